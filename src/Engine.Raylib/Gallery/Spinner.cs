using System.Numerics;
using Ringbound.Engine.Scenes;

namespace Ringbound.Engine.Raylib.Gallery;

/// <summary>Turns its object steadily about an axis.</summary>
public sealed class Spinner : Component
{
    public Vector3 DegreesPerSecond { get; set; } = new(0f, 45f, 0f);

    protected override void OnUpdate() => Transform.Rotate(DegreesPerSecond * Time.Delta);
}
