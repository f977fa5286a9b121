/*
 * Holds the two tables that tie native keys and buttons to the engine's keys. RaylibInputSource
 * walks Keyboard and GamepadReader walks Gamepad on each poll, reporting the engine key of every
 * pair whose native side is down. The tables are lists of pairs, not dictionaries, because one
 * engine key may have several native ones, as Enter and Q do.
 */
using Raylib_cs;
using Ringbound.Engine.Input;

namespace Ringbound.Engine.Raylib.Input;

/// <summary>The physical keys and gamepad buttons behind the engine's keys (see docs/controls.md).</summary>
internal static class KeyMap
{
    public static readonly (Key Key, KeyboardKey Native)[] Keyboard = Build();

    /// <summary>
    /// Gamepad buttons: the face buttons play the moves and the dodge, either shoulder guards, the
    /// d-pad works like the arrow keys and Start like Escape (back, pause).
    /// </summary>
    public static readonly (Key Key, GamepadButton Native)[] Gamepad =
    [
        (Key.X, GamepadButton.RightFaceDown),
        (Key.Z, GamepadButton.RightFaceRight),
        (Key.C, GamepadButton.RightFaceLeft),
        (Key.E, GamepadButton.RightFaceUp),
        (Key.Q, GamepadButton.LeftTrigger1),
        (Key.Q, GamepadButton.RightTrigger1),
        (Key.Up, GamepadButton.LeftFaceUp),
        (Key.Down, GamepadButton.LeftFaceDown),
        (Key.Left, GamepadButton.LeftFaceLeft),
        (Key.Right, GamepadButton.LeftFaceRight),
        (Key.Escape, GamepadButton.MiddleRight),
        (Key.Enter, GamepadButton.MiddleLeft),
    ];

    private static (Key, KeyboardKey)[] Build()
    {
        var map = new List<(Key, KeyboardKey)>();
        // Adds the distance from the first letter to the native first letter: Key.C is 2 past
        // Key.A and so gives KeyboardKey.A + 2. This needs both enums to list the letters in the
        // same unbroken order; the digit and function key loops rest on the same rule.
        for (var k = Key.A; k <= Key.Z; k++)
        {
            map.Add((k, KeyboardKey.A + (k - Key.A)));
        }
        for (var k = Key.Digit0; k <= Key.Digit9; k++)
        {
            map.Add((k, KeyboardKey.Zero + (k - Key.Digit0)));
        }
        for (var k = Key.F1; k <= Key.F12; k++)
        {
            map.Add((k, KeyboardKey.F1 + (k - Key.F1)));
        }
        // These keys share no common order between the enums, so each pair is spelled out.
        map.AddRange(
        [
            (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Enter, KeyboardKey.KpEnter),
            (Key.Escape, KeyboardKey.Escape), (Key.Tab, KeyboardKey.Tab), (Key.Backspace, KeyboardKey.Backspace),
            (Key.Delete, KeyboardKey.Delete), (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
        ]);
        return [.. map];
    }
}
