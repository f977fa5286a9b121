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
        Assert.Equal(KeyMap.Keyboard.Length, KeyMap.Keyboard.Select(m => m.Native).Distinct().Count());
    }

    [Fact]
    public void The_gamepad_reaches_the_fight_keys_and_back()
    {
        var keys = KeyMap.Gamepad.Select(m => m.Key).ToHashSet();
        Assert.Superset(new HashSet<Key> { Key.X, Key.Z, Key.C, Key.E, Key.Q, Key.Escape }, keys);
        Assert.Equal(KeyMap.Gamepad.Length, KeyMap.Gamepad.Select(m => m.Native).Distinct().Count());
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.2f, 0f)]
    [InlineData(-0.19f, 0f)]
    [InlineData(0.6f, 0.5f)]
    [InlineData(-0.6f, -0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(-1.3f, -1f)]
    public void The_stick_dead_zone_reads_rest_and_full_travel_still_reads_one(float raw, float expected) =>
        Assert.Equal(expected, GamepadReader.ApplyDeadZone(raw), 4);
}
