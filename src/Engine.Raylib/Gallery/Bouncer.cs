using System.Numerics;
using Ringbound.Engine.Scenes;

namespace Ringbound.Engine.Raylib.Gallery;

/// <summary>Bounces its object above its starting height like a ball on the floor.</summary>
public sealed class Bouncer : Component
{
    private Vector3 rest;

    public float Height { get; set; } = 1.5f;

    /// <summary>Bounces per second.</summary>
    public float Rate { get; set; } = 0.8f;

    protected override void OnStart() => rest = Transform.LocalPosition;

    protected override void OnUpdate()
    {
        var phase = (float)(Time.Time * Rate % 1.0);
        // A parabola per bounce: on the floor at 0 and 1, at the top halfway.
        var lift = 4f * phase * (1f - phase);
        Transform.LocalPosition = rest + new Vector3(0f, lift * Height, 0f);
    }
}
