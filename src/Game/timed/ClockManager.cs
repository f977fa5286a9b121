using Ringbound.Engine.Diagnostics;
using Ringbound.Engine.Scenes;
using Ringbound.Engine.Storage;
using Ringbound.Engine.Timing;

namespace Ringbound.Game;

/// <summary>
/// A countdown of fixed length that survives restarts: the start of the wait is kept in the
/// preferences store under <see cref="clockName"/>, and every frame the clock compares it with the
/// device's local time. It announces once per wait that the wait has run out, and that a new wait
/// has begun. Clocks with the same name share one wait.
/// </summary>
public sealed class ClockManager : Component
{
    public delegate void EventHandler();

    private const string NeverStarted = "nodate";
    private const string NotifiedPrefix = "notified";

    public string clockName = "";
    public int hours;
    public int mins;
    public int secs;

    // Debug switches: each acts once at the next frame and clears itself.
    public bool getCurrentTime;
    public bool getStartedTime;
    public bool getNotifiedState;
    public bool restartTime;

    public TimeSpan totalTime;

    private ParsedMoment storedStart;
    private string? notifiedKeyFor;
    private string notifiedKey = "";

    /// <summary>Refreshed every frame; zero before the first frame and once the wait has run out.</summary>
    public TimeSpan timeLeft;

    public event EventHandler? OnFinishWait;

    public event EventHandler? OnRestart;

    /// <summary>
    /// The start of the current wait. The first read of a clock that never started starts it now;
    /// a stored start that cannot be read in any known form is treated the same way.
    /// </summary>
    public DateTime startedTime
    {
        get
        {
            var text = Preferences.GetString(clockName, NeverStarted);
            if (text != NeverStarted)
            {
                if (storedStart.TryParse(text, out var started))
                {
                    return started;
                }
                Log.Warning($"Clock \"{clockName}\": the stored start \"{text}\" is not a date and time; its wait starts again now");
            }
            var now = WallClock.Now;
            startedTime = now;
            return StoredDateTime.ToWholeSeconds(now);
        }
        set => Preferences.SetString(clockName, StoredDateTime.Format(value));
    }

    /// <summary>The end of the current wait has been announced.</summary>
    public bool notified
    {
        get => Preferences.GetInt(NotifiedKey, 0) != 0;
        set => Preferences.SetInt(NotifiedKey, value ? 1 : 0);
    }

    /// <summary>The store key of <see cref="notified"/>, made again only when the clock's name changes (it is read every frame).</summary>
    private string NotifiedKey
    {
        get
        {
            if (!ReferenceEquals(notifiedKeyFor, clockName))
            {
                notifiedKeyFor = clockName;
                notifiedKey = NotifiedPrefix + clockName;
            }
            return notifiedKey;
        }
    }

    private static PreferencesStore Preferences => PreferencesStore.Current;

    /// <summary>Changes the length of the wait; a running wait keeps its start.</summary>
    public void SetTotalTime(int _hours = 0, int _mins = 0, int _secs = 0)
    {
        hours = _hours;
        mins = _mins;
        secs = _secs;
        totalTime = new TimeSpan(_hours, _mins, _secs);
    }

    /// <summary>Begins a new wait now.</summary>
    public void RestartTime()
    {
        totalTime = new TimeSpan(hours, mins, secs);
        startedTime = WallClock.Now;
        notified = false;
        NotifyRestart();
    }

    public bool IsWorking() => timeLeft > TimeSpan.Zero;

    /// <summary>
    /// The time left as text. Compact: hours (whole days counted in), minutes and seconds, two digits
    /// at least ("27:00:00", "00:05:09"). Long: the hours of the day, minutes and seconds that are not
    /// zero, each with its unit ("1h 5mins 3secs "), and "0 secs" when the seconds are zero.
    /// </summary>
    public string GetCurrentTime(bool textResult = false)
    {
        var left = TimeSpan.FromTicks(timeLeft.Ticks - timeLeft.Ticks % TimeSpan.TicksPerSecond);
        if (!textResult)
        {
            var allHours = left.Days * 24 + left.Hours;
            return $"{TwoDigits(allHours)}:{TwoDigits(left.Minutes)}:{TwoDigits(left.Seconds)}";
        }
        var text = "";
        if (left.Hours > 0)
        {
            text += left.Hours + "h ";
        }
        if (left.Minutes > 0)
        {
            text += left.Minutes + "mins ";
        }
        text += left.Seconds > 0 ? left.Seconds + "secs " : "0 secs";
        return text;
    }

    public void NotifyFinishWait() => OnFinishWait?.Invoke();

    public void NotifyRestart() => OnRestart?.Invoke();

    protected override void OnStart()
    {
        // A length set by another component when the scene was made wins over the editor's values.
        if (totalTime <= TimeSpan.Zero)
        {
            totalTime = new TimeSpan(hours, mins, secs);
        }
    }

    protected override void OnUpdate()
    {
        RunDebugSwitches();
        var started = startedTime;
        var elapsed = WallClock.Now - started;
        if (elapsed > totalTime)
        {
            timeLeft = TimeSpan.Zero;
            if (!notified)
            {
                NotifyFinishWait();
                // Stored after the listeners, so a listener that restarts the clock leaves it set.
                notified = true;
            }
        }
        else
        {
            timeLeft = totalTime - elapsed;
            // The wait had run out and runs again: the device clock went back, or a namesake restarted it.
            if (notified)
            {
                NotifyRestart();
                notified = false;
            }
        }
    }

    private void RunDebugSwitches()
    {
        if (getCurrentTime)
        {
            getCurrentTime = false;
            Log.Info(GetCurrentTime(true));
        }
        if (getStartedTime)
        {
            getStartedTime = false;
            Log.Info(StoredDateTime.Format(startedTime));
        }
        if (getNotifiedState)
        {
            getNotifiedState = false;
            Log.Info(notified.ToString());
        }
        if (restartTime)
        {
            restartTime = false;
            RestartTime();
        }
    }

    private static string TwoDigits(int value) => value.ToString("00", System.Globalization.CultureInfo.InvariantCulture);
}
