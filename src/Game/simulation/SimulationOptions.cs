namespace Ringbound.Game;

/// <summary>What to simulate: how many matches, on which stage, with which player, frame by frame at which step.</summary>
public sealed record SimulationOptions(int Matches, PlayerSkill Skill, StageInfo Stage)
{
    /// <summary>Seconds of one frame.</summary>
    public float FrameSeconds { get; init; } = 1f / 60f;

    /// <summary>A match still running after this much game time is given up and counted as unfinished.</summary>
    public float MaxMatchSeconds { get; init; } = 1800f;
}
