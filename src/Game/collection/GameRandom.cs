namespace Ringbound.Game;

/// <summary>The game's integer draws: uniform from the lower bound up to, not including, the upper one.</summary>
public static class GameRandom
{
    /// <summary>The generator behind every draw; tests put a seeded or scripted one here.</summary>
    public static Random Source { get; set; } = Random.Shared;

    /// <summary>A draw in [<paramref name="min"/>, <paramref name="maxExclusive"/>); exactly <paramref name="min"/> when the range is empty.</summary>
    public static int Range(int min, int maxExclusive) => maxExclusive <= min ? min : Source.Next(min, maxExclusive);
}
