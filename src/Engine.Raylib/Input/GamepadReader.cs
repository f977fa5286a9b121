using Raylib_cs;
using Ringbound.Engine.Diagnostics;
using Ringbound.Engine.Input;

namespace Ringbound.Engine.Raylib.Input;

/// <summary>
/// Gamepads as keys and axes: every connected pad reports its left stick to the movement axes and
/// its buttons to keys through <see cref="KeyMap.Gamepad"/>. Pads may come and go at any time; the
/// log says when. The window's input source polls it; it is an input source of its own so the mapping
/// can be tried without a window.
/// </summary>
internal sealed class GamepadReader(IGamepadDevice device) : IInputSource
{
    public const int MaxGamepads = 4;

    /// <summary>Stick travel below this share counts as rest, so a worn stick does not walk the boxer.</summary>
    public const float StickDeadZone = 0.2f;

    private readonly bool[] connected = new bool[MaxGamepads];

    public void Poll(InputFeed feed)
    {
        device.BeginPoll(feed.Frame);
        for (var pad = 0; pad < MaxGamepads; pad++)
        {
            PollPad(feed, pad);
        }
    }

    /// <summary>Rescales a stick value so the dead zone reads 0 and full travel still reads 1.</summary>
    public static float ApplyDeadZone(float value)
    {
        var magnitude = MathF.Abs(value);
        return magnitude <= StickDeadZone ? 0f : MathF.Sign(value) * MathF.Min(1f, (magnitude - StickDeadZone) / (1f - StickDeadZone));
    }

    private void PollPad(InputFeed feed, int pad)
    {
        var available = device.IsAvailable(pad);
        if (available != connected[pad])
        {
            connected[pad] = available;
            Log.Info(available ? $"Gamepad {pad + 1} connected: {device.Name(pad)}" : $"Gamepad {pad + 1} disconnected");
        }
        if (!available)
        {
            return;
        }
        feed.ReportAxis(InputState.Horizontal, ApplyDeadZone(device.Axis(pad, GamepadAxis.LeftX)));
        // The stick's y grows downwards; up is positive for the game.
        feed.ReportAxis(InputState.Vertical, -ApplyDeadZone(device.Axis(pad, GamepadAxis.LeftY)));
        foreach (var (key, native) in KeyMap.Gamepad)
        {
            if (device.IsButtonDown(pad, native))
            {
                feed.ReportKey(key);
            }
        }
    }
}
