/*
 * Checks the two key tables for gaps and for native inputs listed twice.
 */
using Ringbound.Engine.Input;
using Ringbound.Engine.Raylib.Input;

namespace Ringbound.Engine.Raylib.Tests.Input;

public class InputMappingTests
{
    [Fact]
    public void Every_key_the_game_can_ask_about_has_a_physical_key()
    {
        var mapped = KeyMap.Keyboard.Select(m => m.Key).ToHashSet();
        Assert.All(Enum.GetValues<Key>().Where(k => k != Key.None), k => Assert.Contains(k, mapped));
        // Equal counts mean no physical key appears in two entries.
        Assert.Equal(KeyMap.Keyboard.Length, KeyMap.Keyboard.Select(m => m.Native).Distinct().Count());
    }

    [Fact]
    public void The_gamepad_reaches_the_fight_keys_and_back()
    {
        var keys = KeyMap.Gamepad.Select(m => m.Key).ToHashSet();
        // The set given first must be contained in the mapped keys; further keys may be mapped as
        // well.
        Assert.Superset(new HashSet<Key> { Key.X, Key.Z, Key.C, Key.E, Key.Q, Key.Escape }, keys);
        Assert.Equal(KeyMap.Gamepad.Length, KeyMap.Gamepad.Select(m => m.Native).Distinct().Count());
    }
}
