using System.Numerics;
using Ringbound.Engine.Input;
using Ringbound.Engine.Rendering;
using Ringbound.Engine.Scenes;

namespace Ringbound.Game;

/// <summary>
/// Turns a model about its own vertical axis: steadily while left alone, and by dragging the pointer
/// across it (wired to the object's pointer-down, drag and pointer-up events). The turn is scaled by
/// the object's world height.
/// </summary>
public sealed class DragRotation : Component
{
    private Vector3 mouseLastPos;
    private bool rotating = true;
    private Camera? cam;
    public float speed = 10f;
    public float speedDrag = 150f;

    public bool IsRotating => rotating;

    protected override void OnCreate() => cam = GetComponentInParent<Camera>();

    public void OnDown()
    {
        mouseLastPos = PointerPosition();
        rotating = false;
    }

    public void OnDrag()
    {
        var position = PointerPosition();
        var sign = position.X > mouseLastPos.X ? -1.01f : 1.01f;
        Turn(sign * speedDrag);
        mouseLastPos = position;
    }

    public void OnUp() => rotating = true;

    protected override void OnUpdate()
    {
        if (rotating)
        {
            Turn(-1.01f * speed);
        }
    }

    private void Turn(float rate) => Transform.Rotate(new Vector3(0f, Transform.Position.Y * rate * Time.Delta, 0f));

    private Vector3 PointerPosition()
    {
        var pointer = World.Services.TryGet<InputState>()?.Pointer.Position ?? Vector2.Zero;
        return new Vector3(pointer, 0f);
    }
}
