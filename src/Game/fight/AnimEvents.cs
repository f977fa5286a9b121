using Ringbound.Engine.Scenes;

namespace Ringbound.Game;

/// <summary>On the boxer's animated model: the punch animations call <see cref="OnClimax"/> at their impact.</summary>
public sealed class AnimEvents : Component
{
    private BoxerController? boxerController;

    protected override void OnCreate() => boxerController = Owner.Parent?.GetComponentInParent<BoxerController>();

    /// <summary>The punch reaches its target; <paramref name="side"/> is a <see cref="BoxerController.Sides"/> value.</summary>
    public void OnClimax(int side) => boxerController?.CheckHit((BoxerController.Sides)side);
}
