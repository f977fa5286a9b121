using System.Numerics;
using Ringbound.Engine.Input;
using Ringbound.Engine.Scenes;

namespace Ringbound.Engine.Raylib.Gallery;

/// <summary>Walks its object over the floor with the movement axes (keys, a gamepad stick or the on-screen stick), inside a square.</summary>
public sealed class StickMover : Component
{
    public float Speed { get; set; } = 2.5f;

    /// <summary>How far from where it started the object may go, each way.</summary>
    public float Range { get; set; } = 2f;

    private Vector3 home;

    protected override void OnStart() => home = Transform.LocalPosition;

    protected override void OnUpdate()
    {
        if (World.Services.TryGet<InputState>() is not { } input)
        {
            return;
        }
        var step = new Vector3(input.GetAxis(InputState.Horizontal), 0f, -input.GetAxis(InputState.Vertical)) * Speed * Time.Delta;
        var next = Transform.LocalPosition + step;
        var min = home - new Vector3(Range, 0f, Range);
        var max = home + new Vector3(Range, 0f, Range);
        Transform.LocalPosition = Vector3.Clamp(next, min, max);
    }
}
