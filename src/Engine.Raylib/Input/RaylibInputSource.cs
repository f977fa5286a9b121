using System.Numerics;
using Raylib_cs;
using Ringbound.Engine.Input;

namespace Ringbound.Engine.Raylib.Input;

/// <summary>
/// The window's keyboard, mouse and gamepads as an input source. The mouse is the pointer (left
/// button, wheel), in drawable pixels; the gamepads are read by <see cref="GamepadReader"/>.
/// </summary>
internal sealed class RaylibInputSource(GamepadReader gamepads) : IInputSource
{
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
        gamepads.Poll(feed);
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
}
