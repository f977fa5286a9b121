using Ringbound.Engine.Diagnostics;
using Ringbound.Engine.Scenes;

namespace Ringbound.Game;

/// <summary>
/// The free reward: a pack that can be opened whenever its countdown (the clock on the same object,
/// as long as the pack's research time) has run out; opening it starts the countdown again. The
/// very first one needs no wait.
/// </summary>
public sealed class FreeRewardManager : Component
{
    public delegate void EventHandler();

    private const string FirstFreeKey = "firstFree";

    private static FreeRewardManager? instanceR;

    public BoosterPackInfo? boosterPack;
    public ClockManager? clock;

    public static event EventHandler? OnOpen;

    /// <summary>The manager; when none has registered, the first active one in the loaded scenes is taken.</summary>
    public static FreeRewardManager? instance
    {
        get
        {
            if (instanceR is null && Engine.Scenes.World.Current?.FindFirst<FreeRewardManager>() is { } found)
            {
                instanceR = found;
                found.GetClock();
            }
            return instanceR;
        }
    }

    /// <summary>The reward has been opened at least once.</summary>
    public static bool firstFree
    {
        get => SerializationManager.ReadFileBool(FirstFreeKey, false);
        set => SerializationManager.SaveFile(FirstFreeKey, value);
    }

    /// <summary>Takes the clock on this object and gives it the pack's length.</summary>
    public void GetClock()
    {
        clock = GetComponent<ClockManager>();
        if (boosterPack is not null)
        {
            clock?.SetTotalTime(boosterPack.hours, boosterPack.mins, 0);
        }
    }

    /// <summary>The countdown has run out, or the reward was never opened.</summary>
    public bool IsAvailable() => clock?.timeLeft == TimeSpan.Zero || !firstFree;

    public bool CanOpen() => IsAvailable();

    /// <summary>Restarts the countdown and opens the pack, when available.</summary>
    public void Open()
    {
        if (!IsAvailable())
        {
            return;
        }
        clock?.RestartTime();
        OpenPack(boosterPack, "free");
        firstFree = true;
        NotifyOpen();
    }

    public static void NotifyOpen() => OnOpen?.Invoke();

    /// <summary>Opens a reward's pack; a reward set up without one is logged, since it can grant nothing.</summary>
    internal static void OpenPack(BoosterPackInfo? pack, string reward)
    {
        if (pack is null)
        {
            Log.Error($"The {reward} reward has no booster pack to open");
            return;
        }
        pack.OpenBoosterPack();
    }

    protected override void OnCreate()
    {
        instanceR ??= this;
        GetClock();
    }

    protected override void OnDestroy()
    {
        if (instanceR == this)
        {
            instanceR = null;
        }
    }
}
