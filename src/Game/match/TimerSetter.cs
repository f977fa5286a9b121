using Ringbound.Engine.Scenes;
using Ringbound.Engine.UI;

namespace Ringbound.Game;

/// <summary>The seconds left on the round clock of its object; the display holds still while no round is fought.</summary>
public sealed class TimerSetter : Component
{
    private static string[] numbers = [];

    private UiText? myText;
    private ClockInGame? clock;

    protected override void OnCreate()
    {
        myText = GetComponent<UiText>();
        clock = GetComponent<ClockInGame>();
    }

    protected override void OnUpdate()
    {
        if (myText is null || clock is null || clock.timeLeft < TimeSpan.Zero || RoundManager.stop)
        {
            return;
        }
        myText.Text = SecondsText((long)clock.timeLeft.TotalSeconds);
    }

    /// <summary>The number as text; the texts of round lengths are made once and reused, so the display costs nothing per frame.</summary>
    private static string SecondsText(long seconds)
    {
        const int Cached = 3600;
        if (seconds < 0 || seconds >= Cached)
        {
            return seconds.ToString();
        }
        if (numbers.Length == 0)
        {
            numbers = new string[Cached];
        }
        return numbers[seconds] ??= seconds.ToString();
    }
}
