using Ringbound.Engine.Diagnostics;
using Ringbound.Engine.Scenes;
using Ringbound.Engine.Storage;
using Ringbound.Engine.Timing;

namespace Ringbound.Game;

/// <summary>
/// The daily reward streak. The next reward can be claimed once more than 24 hours have passed
/// since the last claim; after more than 48 hours without a claim the streak has failed and must be
/// restarted from day one; after the last day it starts over by itself. Only the elapsed hours
/// count, not calendar days.
/// </summary>
public sealed class DailyRewardManager : Component
{
    public delegate void EventHandlerInt(int days);

    public const string NotificationKey = "DailyReward";
    public const string ReadyTitle = "Your Daily reward is ready!";
    public const string ReadyMessage = "Enter to claim your daily reward.";

    private const string LastDayKey = "DailyRewardLastDay";
    private const string PoolDaysKey = "DailyRewardPoolDays";
    private const string ClaimedKey = "DailyRewardClaimed";
    private const string FailedKey = "DailyRewardFailed";
    private const int SecondsInADay = 86400;

    /// <summary>The panel holding the <c>DailyRewardSetter</c>.</summary>
    public SceneObject? dailyRewardPanel;

    /// <summary>The panel has opened by itself during this run.</summary>
    public static bool showed;

    public static DailyRewardManager? instance;

    /// <summary>Length of the streak.</summary>
    public int maxDays = 4;

    /// <summary>A reward was claimed; carries the days claimed in the streak so far.</summary>
    public static event EventHandlerInt? OnClaimReward;

    private ParsedMoment storedLastDay;

    /// <summary>
    /// The moment of the last claim or restart; now while none has been stored. A stored text that
    /// reads as no date and time is replaced by now, so that the day counting starts again.
    /// </summary>
    public DateTime lastDay
    {
        get
        {
            var text = Preferences.GetString(LastDayKey, "");
            if (text.Length == 0)
            {
                return WallClock.Now;
            }
            if (storedLastDay.TryParse(text, out var moment))
            {
                return moment;
            }
            Log.Warning($"Daily reward: the stored last day \"{text}\" is not a date and time; counting from now");
            var now = WallClock.Now;
            lastDay = now;
            return now;
        }
        set => Preferences.SetString(LastDayKey, StoredDateTime.Format(value));
    }

    /// <summary>Rewards claimed in the current streak, 0 to <see cref="maxDays"/>.</summary>
    public int poolDays
    {
        get => Preferences.GetInt(PoolDaysKey, 0);
        set => Preferences.SetInt(PoolDaysKey, value);
    }

    public bool rewardClaimed
    {
        get => Preferences.GetInt(ClaimedKey, 0) != 0;
        set => Preferences.SetInt(ClaimedKey, value ? 1 : 0);
    }

    /// <summary>The streak was broken and waits for a restart.</summary>
    public bool failed
    {
        get => Preferences.GetInt(FailedKey, 0) != 0;
        set => Preferences.SetInt(FailedKey, value ? 1 : 0);
    }

    private static PreferencesStore Preferences => PreferencesStore.Current;

    /// <summary>Applies the hours since the last claim: the next day waits, the streak fails or starts over.</summary>
    public void CheckDifference()
    {
        var hours = (WallClock.Now - lastDay).TotalHours;
        if (hours <= 24)
        {
            return;
        }
        if (hours <= 48)
        {
            if (poolDays >= maxDays || failed)
            {
                ReStart();
            }
            else
            {
                rewardClaimed = false;
            }
            return;
        }
        if (failed)
        {
            return;
        }
        if (poolDays >= maxDays)
        {
            ReStart();
        }
        else
        {
            failed = true;
        }
    }

    /// <summary>
    /// Records today's claim. A complete streak takes no further claim: it waits for its restart,
    /// which the day counting brings the next day.
    /// </summary>
    public void ClaimReward()
    {
        var days = poolDays;
        if (days >= maxDays)
        {
            Log.Warning($"Daily reward: the streak of {maxDays} days is complete; no claim until it starts over");
            return;
        }
        lastDay = WallClock.Now;
        poolDays = days + 1;
        rewardClaimed = true;
        NotifyClaimReward();
    }

    /// <summary>Starts a new streak: day one can be claimed at once, and a notice is due in a day.</summary>
    public void ReStart()
    {
        poolDays = 0;
        lastDay = WallClock.Now;
        rewardClaimed = false;
        failed = false;
        ServiceCalls.CreateNotification(NotificationKey, ReadyTitle, ReadyMessage, SecondsInADay);
    }

    public void NotifyClaimReward() => OnClaimReward?.Invoke(poolDays);

    protected override void OnCreate()
    {
        instance = this;
        CheckDifference();
    }

    /// <summary>Opens the panel by itself once per run, when a reward waits or the streak has failed.</summary>
    protected override void OnStart()
    {
        if (!showed && (failed || !rewardClaimed))
        {
            showed = true;
            dailyRewardPanel?.SetActive(true);
        }
    }

    protected override void OnUpdate() => CheckDifference();

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }
}
