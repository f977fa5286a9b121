using Ringbound.Engine.Scenes;

namespace Ringbound.Game;

/// <summary>
/// The free reward: a pack that can be opened whenever its countdown (the clock on the same object,
/// as long as the pack's research time) has run out; opening it starts the countdown again. The
/// very first one needs no wait.
/// </summary>
public sealed class FreeRewardManager : TimedPackReward
{
    public delegate void EventHandler();

    private const string FirstFreeKey = "firstFree";

    private static FreeRewardManager? instanceR;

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

    /// <summary>The countdown has run out, or the reward was never opened.</summary>
    public bool IsAvailable() => CountdownDone || !firstFree;

    public bool CanOpen() => IsAvailable();

    /// <summary>Restarts the countdown and opens the pack, when available.</summary>
    public void Open()
    {
        if (!IsAvailable())
        {
            return;
        }
        clock?.RestartTime();
        OpenPack("free");
        firstFree = true;
        NotifyOpen();
    }

    public static void NotifyOpen() => OnOpen?.Invoke();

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
