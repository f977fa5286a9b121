using System.Numerics;
using Ringbound.Engine.Scenes;

namespace Ringbound.Engine.Rendering;

/// <summary>
/// A soft round shadow laid on the ground under a target (a boxer's model): it sits at the target's
/// horizontal position on the ground plane and fades out as the target rises above the ground. Without
/// a target it follows its own object; a hidden or destroyed target casts none.
/// </summary>
public sealed class DropShadow : RenderComponent
{
    public Transform? Target { get; set; }

    /// <summary>Height of the ground plane the shadow lies on.</summary>
    public float GroundHeight { get; set; }

    /// <summary>Raise above the ground so the shadow never flickers against the floor.</summary>
    public float Lift { get; set; } = 0.01f;

    /// <summary>Diameter of the blob in world units.</summary>
    public float Size { get; set; } = 1f;

    /// <summary>Opacity with the target on the ground.</summary>
    public float Opacity { get; set; } = 0.5f;

    /// <summary>Height above the ground at which the shadow has faded out completely.</summary>
    public float FadeHeight { get; set; } = 2f;

    public Color Color { get; set; } = Color.Black;

    /// <summary>Where the blob's centre lies.</summary>
    public Vector3 Center
    {
        get
        {
            var p = Followed.Position;
            return new Vector3(p.X, GroundHeight + Lift, p.Z);
        }
    }

    /// <summary>How far the followed transform is above the ground (0 when at or below it).</summary>
    public float Height => MathF.Max(0f, Followed.Position.Y - GroundHeight);

    /// <summary>The opacity to draw with now.</summary>
    public float CurrentOpacity
    {
        get
        {
            if (Target is { } target && (target.Owner.IsDestroyed || !target.Owner.ActiveInHierarchy))
            {
                return 0f;
            }
            var opacity = Math.Clamp(Opacity, 0f, 1f);
            return FadeHeight > 0f ? opacity * Math.Clamp(1f - Height / FadeHeight, 0f, 1f) : opacity;
        }
    }

    /// <summary>The colour to draw with now: <see cref="Color"/> with the current opacity as alpha.</summary>
    public Color CurrentColor => Color.WithAlpha(Color.A * CurrentOpacity);

    private Transform Followed => Target ?? Transform;
}
