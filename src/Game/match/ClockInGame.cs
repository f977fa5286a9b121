using Ringbound.Engine.Diagnostics;
using Ringbound.Engine.Scenes;

namespace Ringbound.Game;

/// <summary>
/// The round clock. It counts game time from the load of the scene, announcement and pauses
/// included, in whole seconds (rounded halves to even), and raises <see cref="OnFinishWait"/> once, at
/// the first frame in which the elapsed seconds exceed the round's length. A revival carries the time
/// left into the next load.
/// </summary>
public sealed class ClockInGame : Component
{
    public delegate void EventHandler();

    // Rounds are minutes and seconds long: the hours are never set.
    private readonly int hours = 0;
    public int mins;
    public int secs;
    public bool getCurrentTime;
    public bool restartTime;
    public TimeSpan totalTime = TimeSpan.Zero;
    public TimeSpan timeLeft = TimeSpan.Zero;
    private float savedTimeR;
    private bool notified;

    /// <summary>The time is up.</summary>
    public event EventHandler? OnFinishWait;

    /// <summary>Game time at which counting started; writing it also re-arms the time-out.</summary>
    public float savedTime
    {
        get => savedTimeR;
        set
        {
            savedTimeR = value;
            notified = false;
        }
    }

    protected override void OnCreate()
    {
        totalTime = RoundManager.currentTime != TimeSpan.Zero ? RoundManager.currentTime : new TimeSpan(hours, mins, secs);
        savedTime = (float)World.Time.Time;
        notified = false;
    }

    protected override void OnUpdate()
    {
        if (getCurrentTime)
        {
            getCurrentTime = false;
            Log.Info(GetCurrentTime(true));
        }
        if (restartTime)
        {
            restartTime = false;
            RestartTime();
        }
        var elapsed = Math.Round(World.Time.Time - savedTimeR, MidpointRounding.ToEven);
        if (elapsed > totalTime.TotalSeconds)
        {
            timeLeft = TimeSpan.Zero;
            if (!notified)
            {
                NotifyFinishWait();
                notified = true;
            }
        }
        else
        {
            timeLeft = totalTime - TimeSpan.FromSeconds(elapsed);
        }
    }

    public void NotifyFinishWait() => OnFinishWait?.Invoke();

    public void RestartTime()
    {
        savedTime = (float)World.Time.Time;
        notified = false;
    }

    /// <summary>
    /// The minutes and seconds left (larger units dropped): "1mins 5secs " as text, or "01:05".
    /// </summary>
    public string GetCurrentTime(bool textResult = false)
    {
        var minutes = timeLeft.Minutes;
        var seconds = timeLeft.Seconds;
        if (!textResult)
        {
            return minutes.ToString("00") + ":" + seconds.ToString("00");
        }
        var text = minutes > 0 ? minutes + "mins " : "";
        return text + (seconds > 0 ? seconds + "secs " : "0 secs");
    }
}
