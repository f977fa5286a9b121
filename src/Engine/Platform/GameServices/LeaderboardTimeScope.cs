namespace Ringbound.Engine.Platform;

/// <summary>Which scores a leaderboard screen shows: of today, of the last seven days, or all.</summary>
public enum LeaderboardTimeScope
{
    Today,
    Week,
    AllTime,
}
