using System.Numerics;
using Ringbound.Engine.Scenes;

namespace Ringbound.Game;

/// <summary>Spins its object about the vertical at 100 degrees per second of game time.</summary>
public sealed class Rotate : Component
{
    private Vector3 angle;

    protected override void OnStart() => angle = Transform.EulerAngles;

    protected override void OnUpdate()
    {
        angle.Y += 100f * Time.Delta;
        Transform.EulerAngles = angle;
    }
}
