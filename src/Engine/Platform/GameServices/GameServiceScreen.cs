namespace Ringbound.Engine.Platform;

/// <summary>Which game-service screen is open over the game.</summary>
public enum GameServiceScreenKind
{
    None,
    Achievements,
    Leaderboards,
}

/// <summary>The open screen; for leaderboards, the one shown (null: all) and the time scope.</summary>
public sealed record GameServiceScreen(GameServiceScreenKind Kind, string? Leaderboard = null, LeaderboardTimeScope Scope = LeaderboardTimeScope.AllTime)
{
    public static GameServiceScreen Closed { get; } = new(GameServiceScreenKind.None);
}
