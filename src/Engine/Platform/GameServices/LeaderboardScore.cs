namespace Ringbound.Engine.Platform;

/// <summary>The best score reported to a leaderboard and the local date and time it was reached.</summary>
public sealed record LeaderboardScore(string Leaderboard, long Score, DateTime Date);
