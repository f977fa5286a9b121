namespace Ringbound.Game;

/// <summary>How the simulated player plays.</summary>
public enum PlayerSkill
{
    /// <summary>Touches nothing.</summary>
    Idle,

    /// <summary>Mashes the stick and the buttons at random.</summary>
    Random,

    /// <summary>Walks in, punches when in reach and its energy allows, dodges or guards the CPU's punches it sees coming.</summary>
    Sensible,
}
