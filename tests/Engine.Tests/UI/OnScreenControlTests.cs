/*
 * Checks the touch controls that stand in for a keyboard: a joystick that feeds the movement axes
 * and a button that holds a key. Tests script pointer or key actions, step the interface, and read
 * the result from the same input state that the game reads. Input changes take effect in the step
 * after they are scripted, so the order of act, step and assert matters.
 */
using System.Numerics;
using Ringbound.Engine.Input;
using Ringbound.Engine.UI;

namespace Ringbound.Engine.Tests.UI;

public sealed class OnScreenControlTests
{
    private readonly UiFixture ui = new();
    private readonly Canvas canvas;

    public OnScreenControlTests()
    {
        canvas = ui.Canvas();
    }

    /// <summary>
    /// Screen y grows downwards while the vertical axis grows upwards, so dy = -100 gives +1. A
    /// push of 300 is cut to the full 1, and (-60, 80) is exactly 100 long, giving -0.6 and -0.8.
    /// </summary>
    [Theory]
    [InlineData(50, 0, 0.5f, 0f)]
    [InlineData(0, -100, 0f, 1f)]
    [InlineData(300, 0, 1f, 0f)]
    [InlineData(-60, 80, -0.6f, -0.8f)]
    public void StickPushFeedsTheAxesAndReturnsToCentre(float dx, float dy, float horizontal, float vertical)
    {
        // A 200-unit stick centred at (200, 500): a full push is 100 units.
        var stick = ui.Node(canvas, "Stick", 100, 400, 200, 200);
        stick.Owner.AddComponent<UiImage>();
        var knob = ui.Node(stick, "Knob", 0, 0, 40, 40);
        var joystick = stick.Owner.AddComponent<UiJoystick>(j => j.Handle = knob);
        var centre = new Vector2(200, 500);
        ui.Script.PointerDown(centre);
        ui.Step();
        // Pressing the centre alone is no push; the axes follow the distance from the centre.
        Assert.Equal(0f, ui.Input.GetAxisRaw(InputState.Horizontal));
        ui.Script.MovePointer(centre + new Vector2(dx, dy));
        ui.Step();

        Assert.Equal(horizontal, ui.Input.GetAxisRaw(InputState.Horizontal), 4);
        Assert.Equal(vertical, ui.Input.GetAxisRaw(InputState.Vertical), 4);
        // The knob is placed in screen directions, so the vertical axis is negated back.
        Assert.Equal(new Vector2(horizontal, -vertical) * 100f, knob.AnchoredPosition);

        ui.Script.PointerUp();
        ui.Step();
        Assert.Equal((0f, 0f), (ui.Input.GetAxisRaw(InputState.Horizontal), ui.Input.GetAxisRaw(InputState.Vertical)));
        Assert.Equal(Vector2.Zero, knob.AnchoredPosition);
        Assert.False(joystick.IsHeld);
    }

    [Fact]
    public void KeyButtonHoldsItsKeyWhilePressed()
    {
        var button = ui.Node(canvas, "Punch", 1000, 500, 100, 100);
        button.Owner.AddComponent<UiImage>();
        button.Owner.AddComponent<UiKeyButton>(k => k.Key = Key.X);
        // Down and Up are true for a single frame, Held from press to release. In the third frame
        // the pointer has slid off the button, yet the key stays held until the pointer goes up.
        var frames = new (Action? Act, bool Held, bool Down, bool Up)[]
        {
            (() => ui.Script.PointerDown(new Vector2(1050, 550)), true, true, false),
            (null, true, false, false),
            (() => ui.Script.MovePointer(new Vector2(10, 10)), true, false, false),
            (() => ui.Script.PointerUp(), false, false, true),
            (null, false, false, false),
        };
        foreach (var (act, held, down, up) in frames)
        {
            act?.Invoke();
            ui.Step();
            Assert.Equal((held, down, up), (ui.Input.GetKey(Key.X), ui.Input.GetKeyDown(Key.X), ui.Input.GetKeyUp(Key.X)));
        }
    }

    [Fact]
    public void KeyButtonLooksPressedWhileItsKeyIsHeldOnTheKeyboard()
    {
        var button = ui.Node(canvas, "Punch", 1000, 500, 100, 100);
        var image = button.Owner.AddComponent<UiImage>();
        var key = button.Owner.AddComponent<UiKeyButton>(k => k.Key = Key.X);
        ui.Step();
        Assert.Equal(key.Colors.Normal, image.Tint);

        ui.Script.Press(Key.X);
        ui.Step();
        Assert.Equal(key.Colors.Pressed, image.Tint);
        // The tint follows the key, whoever holds it; IsHolding is about the button's own press,
        // and the keyboard does not set it.
        Assert.False(key.IsHolding);

        ui.Script.Release(Key.X);
        ui.Step();
        Assert.Equal(key.Colors.Normal, image.Tint);
    }

    [Fact]
    public void HidingPressedControlsLetsGoOfTheirInput()
    {
        var stick = ui.Node(canvas, "Stick", 0, 0, 200, 200);
        stick.Owner.AddComponent<UiImage>();
        stick.Owner.AddComponent<UiJoystick>();
        var key = ui.Node(canvas, "Guard", 400, 0, 100, 100);
        key.Owner.AddComponent<UiImage>();
        key.Owner.AddComponent<UiKeyButton>(k => k.Key = Key.Q);

        ui.Script.PointerDown(new Vector2(450, 50));
        ui.Step();
        Assert.True(ui.Input.GetKey(Key.Q));
        // The pointer is still down here, so it is hiding the button that must release the key.
        key.Owner.SetActive(false);
        ui.Step();
        Assert.False(ui.Input.GetKey(Key.Q));

        ui.Script.PointerUp();
        ui.Step();
        // From the centre to the right edge is 100 units, a full push. Two steps play the press
        // and the move but not yet the release, so the stick is still held when it is hidden.
        ui.Script.Drag(new Vector2(100, 100), new Vector2(200, 100), 1);
        ui.Step(2);
        Assert.Equal(1f, ui.Input.GetAxisRaw(InputState.Horizontal));
        stick.Owner.SetActive(false);
        // No step since hiding: the axis has to drop as part of the deactivation itself.
        Assert.Equal(0f, ui.Input.GetAxisRaw(InputState.Horizontal));
    }
}
