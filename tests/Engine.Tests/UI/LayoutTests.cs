/*
 * Checks the geometry of the interface: anchors and pivots, canvas scaling, layout groups, filled
 * and aspect-preserving images, and best-fit text. Tests build a small tree with the fixture, set
 * its properties and compare the resulting rectangles through AssertRect. Rect is in canvas units
 * and ScreenRect in window pixels, with y growing downwards. Most expected numbers can be worked
 * out by hand from a 1280 by 720 canvas.
 */
using System.Numerics;
using Ringbound.Engine.UI;

namespace Ringbound.Engine.Tests.UI;

public sealed class LayoutTests
{
    /// <summary>
    /// With match 0 the scale is width / 1280, with match 1 it is height / 720. A 1920 by 720
    /// window matching width scales by 1.5, so the canvas is 1280 by 480; margins of 40 and 20
    /// leave 1240 by 460, or 1860 by 690 pixels. Matching height scales by 1, so the canvas is 1920
    /// wide and the box 1880. In the last row the anchors span 320 to 960, and the offset of 5 from
    /// the top-left pivot gives x = 325.
    /// </summary>
    public static TheoryData<string, int, int, float, float[], float[], float[]> Placements => new()
    {
        // name, screen w, h, match, {anchorMin x,y, anchorMax x,y, pivot x,y, size x,y, pos x,y}, canvas rect, screen rect
        { "centred box", 1280, 720, 0f, [0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 200, 100, 0, 0], [540, 310, 200, 100], [540, 310, 200, 100] },
        { "centred box, doubled window", 2560, 1440, 0f, [0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 200, 100, 0, 0], [540, 310, 200, 100], [1080, 620, 400, 200] },
        { "top-left corner, pivot top-left", 1280, 720, 0f, [0, 0, 0, 0, 0, 0, 100, 50, 10, 20], [10, 20, 100, 50], [10, 20, 100, 50] },
        { "bottom-right corner, pivot bottom-right", 1280, 720, 0f, [1, 1, 1, 1, 1, 1, 100, 50, -10, -20], [1170, 650, 100, 50], [1170, 650, 100, 50] },
        { "stretch with margins", 1280, 720, 0f, [0, 0, 1, 1, 0.5f, 0.5f, -40, -20, 0, 0], [20, 10, 1240, 700], [20, 10, 1240, 700] },
        { "stretch, wider window matching width", 1920, 720, 0f, [0, 0, 1, 1, 0.5f, 0.5f, -40, -20, 0, 0], [20, 10, 1240, 460], [30, 15, 1860, 690] },
        { "stretch, wider window matching height", 1920, 720, 1f, [0, 0, 1, 1, 0.5f, 0.5f, -40, -20, 0, 0], [20, 10, 1880, 700], [20, 10, 1880, 700] },
        { "top bar stretched across", 1920, 1080, 1f, [0, 0, 1, 0, 0.5f, 0, 0, 80, 0, 0], [0, 0, 1280, 80], [0, 0, 1920, 120] },
        { "pivot offset from a stretched anchor box", 1280, 720, 0f, [0.25f, 0, 0.75f, 0, 0, 0, 0, 40, 5, 5], [325, 5, 640, 40], [325, 5, 640, 40] },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void RectanglesFollowAnchorsPivotAndScreen(string name, int width, int height, float match, float[] p, float[] canvasRect, float[] screenRect)
    {
        var ui = new UiFixture(width, height);
        var canvas = ui.Canvas();
        canvas.MatchWidthOrHeight = match;
        var node = ui.World.CreateObject(name, canvas.Owner).AddComponent<UiRect>(r =>
        {
            r.AnchorMin = new Vector2(p[0], p[1]);
            r.AnchorMax = new Vector2(p[2], p[3]);
            r.Pivot = new Vector2(p[4], p[5]);
            r.SizeDelta = new Vector2(p[6], p[7]);
            r.AnchoredPosition = new Vector2(p[8], p[9]);
        });
        // Read without a step in between, so the rectangles must be worked out from the current
        // properties on demand.
        AssertRect(canvasRect, node.Rect);
        AssertRect(screenRect, node.ScreenRect);
    }

    [Fact]
    public void ScaleAppliesAboutThePivotAndCarriesToChildren()
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas();
        var panel = ui.Node(canvas, "Panel", 100, 100, 200, 100);
        // Moving the pivot to the centre and the position by half the size leaves the panel at
        // (100, 100), so what follows shows the scale alone.
        panel.Pivot = new Vector2(0.5f, 0.5f);
        panel.AnchoredPosition = new Vector2(200, 150);
        var child = ui.Node(panel, "Child", 0, 0, 50, 50);
        panel.LocalScale = new Vector3(2f, 2f, 1f);
        // Doubling about (200, 150) puts the left edge at 200 - 200 = 0 and the top at 150 - 100 =
        // 50. The child sits in the panel's corner, so it moves and doubles with it, while its
        // Size stays unscaled.
        AssertRect([0, 50, 400, 200], panel.Rect);
        AssertRect([0, 50, 100, 100], child.Rect);
        Assert.Equal(new Vector2(50, 50), child.Size);
    }

    [Fact]
    public void ChangesAreVisibleOnTheNextRead_AndTheWindowSizeOnTheNextLayout()
    {
        var ui = new UiFixture();
        var node = ui.Node(ui.Canvas(), "Box", 10, 10, 100, 100);
        Assert.Equal(10f, node.Rect.X);
        // A changed property shows at once, without a step.
        node.AnchoredPosition = new Vector2(30, 10);
        Assert.Equal(30f, node.Rect.X);
        // A new window size needs a step before it counts. The scale is then 2, so x = 30 becomes
        // pixel 60.
        ui.Ui.Screen.Resize(2560, 1440);
        ui.Step();
        Assert.Equal(60f, node.ScreenRect.X);
    }

    [Fact]
    public void LayoutGroupsPlaceActiveChildrenAndFitTheirContent()
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas();
        var column = ui.Node(canvas, "Column", 0, 0, 300, 0);
        var group = column.Owner.AddComponent<UiLayoutGroup>(g =>
        {
            g.Kind = UiLayoutKind.Vertical;
            // The order is left, top, right, bottom, as the expected height (20 and 5) and width
            // (10 and 10) show.
            g.Padding = new UiPadding(10, 20, 10, 5);
            g.Spacing = 4;
            g.ChildAlignment = UiAlignment.UpperCenter;
            g.FitContent = true;
        });
        var a = ui.Node(column, "A", 0, 0, 100, 30);
        var hidden = ui.Node(column, "Hidden", 0, 0, 100, 500);
        var b = ui.Node(column, "B", 0, 0, 200, 40);
        // An inactive child must take neither room nor spacing; its height of 500 would make a
        // mistake obvious.
        hidden.Owner.SetActive(false);

        // The padding leaves 280 units across, so A starts at 10 + (280 - 100) / 2 = 100 and B at
        // 10 + (280 - 200) / 2 = 50. B's top is 20 + 30 + 4 = 54.
        AssertRect([100, 20, 100, 30], a.Rect);
        AssertRect([50, 54, 200, 40], b.Rect);
        Assert.Equal(20 + 30 + 4 + 40 + 5, column.Rect.Height);

        group.Kind = UiLayoutKind.Horizontal;
        group.StretchCrossAxis = true;
        group.ChildAlignment = UiAlignment.UpperLeft;
        // Width is fitted to the content, so the 0 is replaced by 324. The height of 100 stays,
        // and stretching gives the children 100 - 20 - 5 = 75.
        column.SizeDelta = new Vector2(0, 100);
        AssertRect([10, 20, 100, 75], a.Rect);
        AssertRect([114, 20, 200, 75], b.Rect);
        Assert.Equal(10 + 100 + 4 + 200 + 10, column.Rect.Width);

        group.Kind = UiLayoutKind.Grid;
        // Fitting is switched off so that the width of 130 set below stays and decides the number
        // of columns.
        group.FitContent = false;
        group.CellSize = new Vector2(50, 50);
        // Zero columns means as many as fit in the width.
        group.Columns = 0;
        column.SizeDelta = new Vector2(130, 200);
        // The hidden child comes back between A and B in sibling order, so it takes the second
        // cell and pushes B to the next row, at 20 + 50 + 4 = 74.
        hidden.Owner.SetActive(true);
        // 110 units inside the padding hold two 50-unit columns with 4 between.
        AssertRect([10, 20, 50, 50], a.Rect);
        AssertRect([64, 20, 50, 50], hidden.Rect);
        AssertRect([10, 74, 50, 50], b.Rect);
    }

    /// <summary>
    /// Both arrays are x, y, width, height; the second is the matching part of the texture, so the
    /// picture is cut and not squeezed. Horizontal origin 0 fills from the left and 1 from the
    /// right: a quarter of 100 then starts at 75. Vertical origin 0 fills from the bottom, 1 from
    /// the top. An amount of 2 counts as 1, and a radial fill keeps the whole rectangle whatever
    /// its amount.
    /// </summary>
    [Theory]
    [InlineData(UiFillMethod.Horizontal, 0, 0.25f, new float[] { 0, 0, 25, 40 }, new float[] { 0, 0, 0.25f, 1 })]
    [InlineData(UiFillMethod.Horizontal, 1, 0.25f, new float[] { 75, 0, 25, 40 }, new float[] { 0.75f, 0, 0.25f, 1 })]
    [InlineData(UiFillMethod.Vertical, 0, 0.5f, new float[] { 0, 20, 100, 20 }, new float[] { 0, 0.5f, 1, 0.5f })]
    [InlineData(UiFillMethod.Vertical, 1, 0.5f, new float[] { 0, 0, 100, 20 }, new float[] { 0, 0, 1, 0.5f })]
    [InlineData(UiFillMethod.Horizontal, 0, 2f, new float[] { 0, 0, 100, 40 }, new float[] { 0, 0, 1, 1 })]
    [InlineData(UiFillMethod.Radial360, 0, 0.3f, new float[] { 0, 0, 100, 40 }, new float[] { 0, 0, 1, 1 })]
    public void FilledImagesShowTheirFilledPart(UiFillMethod method, int origin, float amount, float[] area, float[] uv)
    {
        var ui = new UiFixture();
        var image = ui.Node(ui.Canvas(), "Bar", 0, 0, 100, 40).Owner.AddComponent<UiImage>(i =>
        {
            i.Type = UiImageType.Filled;
            i.FillMethod = method;
            i.FillOrigin = origin;
            i.FillAmount = amount;
        });
        var (shownArea, shownUv) = image.Layout(image.Rect.ScreenRect);
        AssertRect(area, shownArea);
        AssertRect(uv, shownUv);
    }

    [Fact]
    public void PreservedAspectFitsInsideAndCentres()
    {
        var ui = new UiFixture();
        var image = ui.Node(ui.Canvas(), "Portrait", 0, 0, 200, 100).Owner.AddComponent<UiImage>(i =>
        {
            i.Sprite = new Sprite("square", 64, 64);
            i.PreserveAspect = true;
        });
        // The square sprite grows to the smaller side, 100, and the 100 units left over in width
        // are split into 50 on either side.
        AssertRect([50, 0, 100, 100], image.Layout(image.Rect.ScreenRect).Area);
    }

    /// <summary>
    /// The first two cases differ only in height, so height is what limits the first to 25, while
    /// the second stops at MaxSize. The last text fits at no allowed size and falls back to MinSize
    /// rather than going below it.
    /// </summary>
    [Theory]
    [InlineData("Hello", 200, 30, 25)]
    [InlineData("Hello", 200, 300, 40)]
    [InlineData("a long line that has to wrap", 100, 100, 20)]
    [InlineData("unbreakable", 10, 10, 12)]
    public void BestFitPicksTheLargestSizeThatFits(string text, float width, float height, float expected)
    {
        var ui = new UiFixture();
        var label = ui.Node(ui.Canvas(), "Label", 0, 0, width, height).Owner.AddComponent<UiText>(t =>
        {
            t.Text = text;
            t.BestFit = true;
            t.MinSize = 12;
            t.MaxSize = 40;
        });
        ui.Step();
        Assert.Equal(expected, label.ResolvedFontSize);
    }

    /// <summary>
    /// Expected values are x, y, width, height, compared to three decimals so that float rounding
    /// from scaling does not fail a test.
    /// </summary>
    private static void AssertRect(float[] expected, RectF actual)
    {
        Assert.Equal(expected[0], actual.X, 3);
        Assert.Equal(expected[1], actual.Y, 3);
        Assert.Equal(expected[2], actual.Width, 3);
        Assert.Equal(expected[3], actual.Height, 3);
    }
}
