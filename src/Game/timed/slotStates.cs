namespace Ringbound.Game;

/// <summary>What a booster-pack slot shows and offers; stored as its number.</summary>
public enum slotStates
{
    /// <summary>No pack.</summary>
    Empty = 0,

    /// <summary>A pack, and no slot researching: its research can start.</summary>
    Start = 1,

    /// <summary>This slot's pack is being researched.</summary>
    Working = 2,

    /// <summary>Research finished: the pack can be opened.</summary>
    Claim = 3,

    /// <summary>A pack waiting while another slot researches.</summary>
    Locked = 4,
}
