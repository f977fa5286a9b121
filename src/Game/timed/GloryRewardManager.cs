using Ringbound.Engine.Scenes;

namespace Ringbound.Game;

/// <summary>
/// The glory reward: while it is available (its countdown has run out, or it was never opened) the
/// glory points won in matches are collected; at the threshold the pack can be opened, which resets
/// the points and starts the countdown. Points earned during the countdown are lost.
/// </summary>
public sealed class GloryRewardManager : TimedPackReward
{
    public delegate void EventHandler();

    public const string NotificationKey = "GloryReward";
    public const string ReadyTitle = "Your glory reward is ready!";
    public const string ReadyMessage = "You can already collect your reward.";

    private const string FirstGloryKey = "firstGlory";
    private const string PointsKey = "current_goals";

    private static GloryRewardManager? instanceR;

    public int gloryPointsRequired = 5;

    public static event EventHandler? OnOpen;

    /// <summary>The manager; when none has registered, the first active one in the loaded scenes is taken.</summary>
    public static GloryRewardManager? instance
    {
        get
        {
            if (instanceR is null && Engine.Scenes.World.Current?.FindFirst<GloryRewardManager>() is { } found)
            {
                instanceR = found;
                found.GetClock();
            }
            return instanceR;
        }
    }

    /// <summary>The reward has been opened at least once.</summary>
    public static bool firstGlory
    {
        get => SerializationManager.ReadFileBool(FirstGloryKey, false);
        set => SerializationManager.SaveFile(FirstGloryKey, value);
    }

    /// <summary>Points collected; while the reward is not available every write stores 0.</summary>
    public int gloryPoints
    {
        get => SerializationManager.ReadFileInt(PointsKey, 0);
        set => SerializationManager.SaveFile(PointsKey, IsAvailable() ? value : 0);
    }

    public bool IsAvailable() => CountdownDone || !firstGlory;

    public bool CanOpen() => gloryPoints >= gloryPointsRequired;

    /// <summary>At the threshold: spends the points, restarts the countdown, opens the pack and schedules the notice.</summary>
    public void Open()
    {
        if (!CanOpen())
        {
            return;
        }
        gloryPoints = 0;
        clock?.RestartTime();
        OpenPack("glory");
        firstGlory = true;
        ServiceCalls.CreateNotification(NotificationKey, ReadyTitle, ReadyMessage, (clock?.hours ?? 0) * 3600 + 1);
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
