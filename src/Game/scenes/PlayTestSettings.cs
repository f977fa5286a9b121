namespace Ringbound.Game;

/// <summary>
/// What a quick match's command line asks of the play-tester: who plays, how fast, which screenshots,
/// and the tunings that make a match short enough to watch (a round's length, each boxer's life as a
/// share of its own). Nothing here is changed for a match that is not a play-test.
/// </summary>
internal sealed record PlayTestSettings(
    string SceneName,
    PlayerSkill? Skill,
    bool Shots,
    float Speed,
    int? RoundSeconds,
    int PlayerLifePercent,
    int CpuLifePercent);
