/*
 * Checks that instantiating an object yields an independent copy: listeners already registered
 * travel with it, later ones stay on the object they were added to, and references inside the
 * copied tree point at the copy's own parts. One test clicks three copied cards and compares the
 * order of a shared log; the other moves a copied scrollbar and reads both views.
 */
using System.Numerics;
using Ringbound.Engine.UI;

namespace Ringbound.Engine.Tests.UI;

public sealed class InstantiationTests
{
    [Fact]
    public void CopiesOfATemplateKeepItsListenersButNotEachOthers()
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas();
        var template = ui.World.CreateTemplate("Card");
        template.AddComponent<UiRect>(r => { r.AnchorMin = r.AnchorMax = r.Pivot = Vector2.Zero; r.SizeDelta = new Vector2(100, 100); });
        template.AddComponent<UiImage>();
        var log = new List<string>();
        template.AddComponent<UiButton>().OnClick.AddListener(() => log.Add("template"));

        var first = ui.World.Instantiate(template, canvas.Owner);
        var second = ui.World.Instantiate(template, canvas.Owner);
        // Cards are 100 units wide and sit 200 apart, so the clicks at x = 50, 250 and 450 hit
        // first, second and third.
        second.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(200, 0);
        first.GetComponent<UiButton>()!.OnClick.AddListener(() => log.Add("first"));
        // Copied after first gained its listener, so third logs template, first, third, while
        // first must not gain third's.
        var third = ui.World.Instantiate(first, canvas.Owner);
        third.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(400, 0);
        third.GetComponent<UiButton>()!.OnClick.AddListener(() => log.Add("third"));
        ui.Step();

        foreach (var x in new[] { 50f, 250f, 450f })
        {
            ui.ClickAt(new Vector2(x, 50));
        }
        Assert.Equal(["template", "first", "template", "template", "first", "third"], log);
    }

    [Fact]
    public void ACopiedListDrivesItsOwnScrollbar()
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas();
        var view = ui.Node(canvas, "List", 0, 0, 300, 300);
        var content = ui.Node(view, "Content", 0, 0, 300, 900);
        var bar = ui.Node(view, "Bar", 280, 0, 20, 300).Owner.AddComponent<UiScrollbar>(b => b.Direction = UiDirection.BottomToTop);
        var original = view.Owner.AddComponent<UiScrollView>(s => { s.Content = content; s.VerticalScrollbar = bar; });
        var copy = ui.World.Instantiate(view.Owner, canvas.Owner).GetComponent<UiScrollView>()!;
        ui.Step();

        // The bar is a child of the view, so the copy must refer to its own cloned bar; a kept
        // reference would scroll the original to 0 instead.
        copy.VerticalScrollbar!.Value = 0f;
        Assert.Equal(0f, copy.VerticalNormalizedPosition, 3);
        Assert.Equal(1f, original.VerticalNormalizedPosition, 3);
        Assert.NotSame(bar, copy.VerticalScrollbar);
    }
}
