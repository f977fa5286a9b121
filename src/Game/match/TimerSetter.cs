using System.Globalization;
using Ringbound.Engine.Scenes;
using Ringbound.Engine.UI;

namespace Ringbound.Game;

/// <summary>The seconds left on the round clock of its object; the display holds still while no round is fought.</summary>
public sealed class TimerSetter : Component
{
    private const int Cached = 3600;

    // The texts of the clock under an hour, each made once per run; a round's own are made as its scene
    // loads, so the clock's ticks allocate nothing while the round is fought.
    private static readonly string?[] Numbers = new string?[Cached];

    private UiText? myText;
    private ClockInGame? clock;

    protected override void OnCreate()
    {
        myText = GetComponent<UiText>();
        clock = GetComponent<ClockInGame>();
    }

    protected override void OnStart()
    {
        if (clock is null)
        {
            return;
        }
        var longest = Math.Min((long)clock.totalTime.TotalSeconds, Cached - 1);
        for (var seconds = 0L; seconds <= longest; seconds++)
        {
            SecondsText(seconds);
        }
        // The announcement shows the round's full time, held until the fight starts the count.
        if (myText is not null && string.IsNullOrEmpty(myText.Text))
        {
            myText.Text = SecondsText((long)clock.totalTime.TotalSeconds);
        }
    }

    protected override void OnUpdate()
    {
        if (myText is null || clock is null || clock.timeLeft < TimeSpan.Zero || RoundManager.stop)
        {
            return;
        }
        myText.Text = SecondsText((long)clock.timeLeft.TotalSeconds);
    }

    private static string SecondsText(long seconds) => seconds is >= 0 and < Cached
        ? Numbers[seconds] ??= seconds.ToString(CultureInfo.InvariantCulture)
        : seconds.ToString(CultureInfo.InvariantCulture);
}
