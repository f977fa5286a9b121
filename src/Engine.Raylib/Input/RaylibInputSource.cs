using System.Numerics;
using Raylib_cs;
using Ringbound.Engine.Diagnostics;
using Ringbound.Engine.Input;

namespace Ringbound.Engine.Raylib.Input;

/// <summary>
/// The window's keyboard, mouse and gamepads as an input source. The mouse is the pointer (left
/// button, wheel), in drawable pixels. Gamepads may come and go at any time: every connected one
/// reports, its left stick to the movement axes and its buttons to keys.
/// </summary>
internal sealed class RaylibInputSource : IInputSource
{
    public const int MaxGamepads = 4;

    /// <summary>Stick travel below this share counts as rest, so a worn stick does not walk the boxer.</summary>
    public const float StickDeadZone = 0.2f;

    private readonly bool[] connected = new bool[MaxGamepads];

    /// <summary>Drawable pixels per window coordinate (above 1 on high-density screens).</summary>
    public Vector2 PixelScale { get; set; } = Vector2.One;

    public void Poll(InputFeed feed)
    {
        foreach (var (key, native) in KeyMap.Keyboard)
        {
            if (RaylibApi.IsKeyDown(native))
            {
                feed.ReportKey(key);
            }
        }
        feed.ReportPointer(RaylibApi.GetMousePosition() * PixelScale, RaylibApi.IsMouseButtonDown(MouseButton.Left));
        var wheel = RaylibApi.GetMouseWheelMove();
        if (wheel != 0f)
        {
            feed.ReportWheel(wheel);
        }
        for (var code = RaylibApi.GetCharPressed(); code != 0; code = RaylibApi.GetCharPressed())
        {
            ReportCodepoint(feed, code);
        }
        for (var pad = 0; pad < MaxGamepads; pad++)
        {
            PollGamepad(feed, pad);
        }
    }

    /// <summary>Rescales a stick value so the dead zone reads 0 and full travel still reads 1.</summary>
    public static float ApplyDeadZone(float value)
    {
        var magnitude = MathF.Abs(value);
        return magnitude <= StickDeadZone ? 0f : MathF.Sign(value) * MathF.Min(1f, (magnitude - StickDeadZone) / (1f - StickDeadZone));
    }

    private static void ReportCodepoint(InputFeed feed, int code)
    {
        if (code <= char.MaxValue)
        {
            feed.ReportCharacter((char)code);
            return;
        }
        if (code <= 0x10FFFF)
        {
            var scalar = code - 0x10000;
            feed.ReportCharacter((char)(0xD800 + (scalar >> 10)));
            feed.ReportCharacter((char)(0xDC00 + (scalar & 0x3FF)));
        }
    }

    private void PollGamepad(InputFeed feed, int pad)
    {
        var available = (bool)RaylibApi.IsGamepadAvailable(pad);
        if (available != connected[pad])
        {
            connected[pad] = available;
            Log.Info(available ? $"Gamepad {pad + 1} connected: {RaylibApi.GetGamepadName_(pad)}" : $"Gamepad {pad + 1} disconnected");
        }
        if (!available)
        {
            return;
        }
        feed.ReportAxis(InputState.Horizontal, ApplyDeadZone(RaylibApi.GetGamepadAxisMovement(pad, GamepadAxis.LeftX)));
        // The stick's y grows downwards; up is positive for the game.
        feed.ReportAxis(InputState.Vertical, -ApplyDeadZone(RaylibApi.GetGamepadAxisMovement(pad, GamepadAxis.LeftY)));
        foreach (var (key, native) in KeyMap.Gamepad)
        {
            if (RaylibApi.IsGamepadButtonDown(pad, native))
            {
                feed.ReportKey(key);
            }
        }
    }
}
