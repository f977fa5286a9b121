using Ringbound.Engine.Scenes;
using Ringbound.Engine.UI;

namespace Ringbound.Game;

/// <summary>The seconds left on the round clock of its object; the display holds still while no round is fought.</summary>
public sealed class TimerSetter : Component
{
    private const int Cached = 3600;

    // The texts of every clock under an hour, made once per run, so the display costs nothing per frame.
    private static readonly Lazy<string[]> Numbers = new(() => Enumerable.Range(0, Cached).Select(n => n.ToString()).ToArray());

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

    private static string SecondsText(long seconds) => seconds is >= 0 and < Cached ? Numbers.Value[seconds] : seconds.ToString();
}
