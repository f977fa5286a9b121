namespace Ringbound.Engine.Platform;

/// <summary>An achievement's progress in percent (100 = unlocked) and when it was unlocked.</summary>
public sealed record AchievementState(string Name, double Progress, DateTime? UnlockedAt)
{
    public bool IsUnlocked => UnlockedAt is not null;
}
