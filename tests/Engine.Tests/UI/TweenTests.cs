/*
 * Checks the easing curves and the life of tweens, from start through delay, cancellation and
 * completion. The tests start tweens through the fixture's shared Tweens service, advance the
 * world by frames or seconds, and compare the animated property and the number of completion
 * calls. Nothing moves between steps, so a test can change or destroy a target at an exact moment
 * of a tween.
 */
using System.Numerics;
using Ringbound.Engine.UI;

namespace Ringbound.Engine.Tests.UI;

public sealed class TweenTests
{
    private readonly UiFixture ui = new();

    /// <summary>
    /// The midpoints follow from the curves: InQuad gives 0.5 squared, 0.25, and OutQuad mirrors it
    /// to 1 - 0.25 = 0.75. The Back curves leave the 0 to 1 range, InBack dipping to -0.0877 and
    /// OutBack mirroring that to 1.0877, so callers must accept values outside it.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.5f)]
    [InlineData(Ease.InBack, -0.0877f)]
    [InlineData(Ease.OutBack, 1.0877f)]
    [InlineData(Ease.InOutBack, 0.5f)]
    [InlineData(Ease.OutElastic, 1.0156f)]
    public void EasesStartAtZero_EndAtOne_AndPassTheirMidpoint(Ease ease, float middle)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 4);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 4);
        Assert.Equal(middle, Easing.Evaluate(ease, 0.5f), 4);
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.OutElastic)]
    public void ValueTweenEndsExactlyOnItsTarget_AndCompletesOnce(Ease ease)
    {
        var seen = new List<float>();
        var completed = 0;
        var tween = ui.Tweens.Value(10f, 20f, 0.5f, seen.Add).SetEase(ease).OnComplete(() => completed++);
        // Half a second is 30 frames at 60 per second, so 29 leave the tween one short of its end.
        // Of the next five frames just the first may deliver a value, which makes 30 in all.
        ui.Step(29);
        Assert.True(tween.IsRunning);
        Assert.Equal(0, completed);
        ui.Step(5);
        // Compared without a tolerance, because curves that overshoot must still land on the exact
        // target.
        Assert.Equal(20f, seen[^1]);
        Assert.Equal(30, seen.Count);
        Assert.Equal(1, completed);
        Assert.Equal(0, ui.Tweens.Count);
    }

    [Fact]
    public void DelayedPropertyTweensStartFromWhereThePropertyIsWhenTheyBegin()
    {
        var rect = ui.Node(ui.Canvas(), "Badge", 0, 0, 10, 10);
        ui.Tweens.AnchoredPosition(rect, new Vector2(100, 0), 1f).SetDelay(0.5f);
        ui.Stepper.RunSeconds(0.25f);
        // Moved during the delay, so the tween has to read its start at 0.5 s, not at creation.
        // Halfway through it then stands at 50 + (100 - 50) / 2 = 75; a start of 0 would give 50.
        rect.AnchoredPosition = new Vector2(50, 0);
        ui.Stepper.RunSeconds(0.25f);
        Assert.Equal(50f, rect.AnchoredPosition.X, 3);
        ui.Stepper.RunSeconds(0.5f);
        Assert.Equal(75f, rect.AnchoredPosition.X, 3);
        ui.Stepper.RunSeconds(0.5f);
        Assert.Equal(100f, rect.AnchoredPosition.X);
    }

    [Fact]
    public void UnscaledTweensRunThroughAPause()
    {
        var group = ui.Node(ui.Canvas(), "Card", 0, 0, 10, 10).Owner.AddComponent<UiFadeGroup>(g => g.Alpha = 0f);
        var image = group.Owner.AddComponent<UiImage>();
        var scaled = ui.Tweens.Alpha(image, 0f, 0.4f);
        ui.Tweens.Alpha(group, 1f, 0.4f).SetUnscaled();
        // At this scale 0.4 real seconds are 0.00004 game seconds, so the scaled tween barely
        // moves and the image's alpha still rounds to 1.
        ui.World.Time.Scale = 0.0001f;
        ui.Stepper.RunSeconds(0.4f);
        Assert.Equal(1f, group.Alpha);
        Assert.True(scaled.IsRunning);
        Assert.Equal(1f, image.Color.A, 2);
    }

    [Fact]
    public void CancelledAndOrphanedTweensStopWithoutCompleting()
    {
        var canvas = ui.Canvas();
        var image = ui.Node(canvas, "Flash", 0, 0, 10, 10).Owner.AddComponent<UiImage>();
        var node = ui.Node(canvas, "Pop", 0, 0, 10, 10);
        var completions = 0;
        var cancelled = ui.Tweens.GraphicColor(image, Color.Red, 1f).OnComplete(() => completions++);
        var orphaned = ui.Tweens.Scale(node, new Vector3(2f), 1f).OnComplete(() => completions++);
        // A value tween has no target of its own; Link ties it to the image, whose destruction
        // then cancels it.
        var linked = ui.Tweens.Value(0f, 1f, 1f, _ => { }).Link(image).OnComplete(() => completions++);
        ui.Step(10);
        // Taken after ten frames, partway to red, to show that cancelling leaves the colour where
        // it was.
        var colourWhenCancelled = image.Color;
        cancelled.Cancel();
        ui.World.Destroy(node.Owner);
        ui.World.Destroy(image.Owner);
        // Twice the tweens' duration, so one that had survived would have completed by now.
        ui.Stepper.RunSeconds(2f);

        Assert.Equal(colourWhenCancelled, image.Color);
        Assert.Equal((true, true, true), (cancelled.IsCancelled, orphaned.IsCancelled, linked.IsCancelled));
        Assert.Equal(0, completions);
        Assert.Equal(0, ui.Tweens.Count);
    }

    [Fact]
    public void CompleteJumpsToTheEnd_AndCancelAllStopsATargetsTweens()
    {
        var node = ui.Node(ui.Canvas(), "Panel", 0, 0, 10, 10);
        var done = false;
        // Complete applies the final scale and calls the callback at once, without a frame being
        // stepped.
        ui.Tweens.Scale(node, new Vector3(3f, 3f, 1f), 5f).OnComplete(() => done = true).Complete();
        Assert.True(done);
        Assert.Equal(new Vector3(3f, 3f, 1f), node.LocalScale);
        // The node is 10 wide, and a scale of 3 makes its rectangle 30.
        Assert.Equal(30f, node.Rect.Width, 3);

        var move = ui.Tweens.AnchoredPosition(node, new Vector2(100, 100), 1f);
        // Cancelling by target comes before the first frame, so the position never leaves zero.
        ui.Tweens.Cancel(node);
        ui.Step(5);
        Assert.True(move.IsCancelled);
        Assert.Equal(Vector2.Zero, node.AnchoredPosition);
    }
}
