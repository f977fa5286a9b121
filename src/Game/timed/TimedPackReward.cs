using Ringbound.Engine.Diagnostics;
using Ringbound.Engine.Scenes;

namespace Ringbound.Game;

/// <summary>
/// What the free and the glory reward share: a pack opened after a countdown kept by the clock on the
/// same object, as long as the pack's research time. Each reward keeps its own instance and notices.
/// </summary>
public abstract class TimedPackReward : Component
{
    public BoosterPackInfo? boosterPack;
    public ClockManager? clock;

    /// <summary>Takes the clock on this object and gives it the pack's length.</summary>
    public void GetClock()
    {
        clock = GetComponent<ClockManager>();
        if (boosterPack is not null)
        {
            clock?.SetTotalTime(boosterPack.hours, boosterPack.mins, 0);
        }
    }

    /// <summary>The countdown has run out.</summary>
    protected bool CountdownDone => clock?.timeLeft == TimeSpan.Zero;

    /// <summary>Opens the pack; a reward set up without one is logged, since it can grant nothing.</summary>
    protected void OpenPack(string reward)
    {
        if (boosterPack is null)
        {
            Log.Error($"The {reward} reward has no booster pack to open");
            return;
        }
        boosterPack.OpenBoosterPack();
    }
}
