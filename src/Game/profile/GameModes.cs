namespace Ringbound.Game;

/// <summary>The kind of match being set up; the match-end reward depends on it.</summary>
public enum GameModes
{
    None = 0,
    Championship = 1,
    QuickRace = 2,
}
