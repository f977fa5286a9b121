using System.Numerics;
using Ringbound.Engine.Animation;
using Ringbound.Engine.Scenes;

namespace Ringbound.Game;

/// <summary>
/// The knock-out clip only turns joints, so the body would topple in mid-air: while the model's animator
/// plays the knock-out, this lowers the body with the fall until it lies on the canvas.
/// </summary>
public sealed class CanvasFall : Component
{
    public const string KnockOutState = "KnockOut";

    public Transform? body;
    public float drop = 0.8f;

    /// <summary>The share of the clip over which the body comes down (it starts as the knees give).</summary>
    public float fallStart = 0.2f;
    public float fallEnd = 0.58f;

    private Animator? animator;

    protected override void OnCreate() => animator = Owner.GetComponent<Animator>();

    protected override void OnLateUpdate()
    {
        if (body is null || animator is null)
        {
            return;
        }
        var down = 0f;
        if (animator.GetCurrentStateName(0) == KnockOutState)
        {
            var t = Math.Clamp((animator.GetNormalizedTime(0) - fallStart) / (fallEnd - fallStart), 0f, 1f);
            down = drop * t * t * (3f - 2f * t);
        }
        body.LocalPosition = new Vector3(0f, -down, 0f);
    }
}
