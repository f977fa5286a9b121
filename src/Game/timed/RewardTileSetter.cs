using System.Collections;
using Ringbound.Engine.Scenes;
using Ringbound.Engine.Scheduling;
using Ringbound.Engine.UI;

namespace Ringbound.Game;

/// <summary>
/// What the free and glory tiles share: the countdown skin with its time label, the open skin and
/// button, and the refreshes. A refresh waits half a second after the clock or the reward changes,
/// because right after a restart the clock still reads zero time left until its next frame; and
/// once the reward's manager exists the tile lays itself out again a frame later, after the
/// clock's first frame.
/// </summary>
public abstract class RewardTileSetter : Component
{
    private const float RefreshDelaySeconds = 0.5f;

    public SceneObject? nextInSkin;
    public SceneObject? openSkin;
    public UiButton? openButton;
    public UiText? time;

    /// <summary>The clock on the tile's own object; it shows the same wait as the reward's clock.</summary>
    public ClockManager? clock;

    private long shownSecond = -1;

    protected abstract bool ManagerExists { get; }

    public abstract void SetSkin();

    public abstract void OpenPack();

    public void DelaySetSkin() => StartRoutine(RefreshLater());

    protected abstract void ListenToOpen(bool listen);

    protected override void OnCreate() => clock = GetComponent<ClockManager>();

    protected override void OnEnable()
    {
        SetSkin();
        if (clock is not null)
        {
            clock.OnFinishWait += DelaySetSkin;
            clock.OnRestart += DelaySetSkin;
        }
        ListenToOpen(true);
    }

    protected override void OnDisable()
    {
        if (clock is not null)
        {
            clock.OnFinishWait -= DelaySetSkin;
            clock.OnRestart -= DelaySetSkin;
        }
        ListenToOpen(false);
    }

    protected override void OnStart()
    {
        openButton?.OnClick.AddListener(OpenPack);
        StartRoutine(LayOutOnceTheManagerExists());
    }

    protected override void OnUpdate()
    {
        if (nextInSkin is { ActiveSelf: true } && clock is not null && time is not null)
        {
            // The label shows whole seconds: its text is made again only when the second changes.
            var second = clock.timeLeft.Ticks / TimeSpan.TicksPerSecond;
            if (second != shownSecond)
            {
                shownSecond = second;
                time.Text = clock.GetCurrentTime(false);
            }
        }
    }

    private IEnumerator RefreshLater()
    {
        yield return Wait.Seconds(RefreshDelaySeconds);
        SetSkin();
    }

    private IEnumerator LayOutOnceTheManagerExists()
    {
        do
        {
            yield return Wait.EndOfFrame;
        }
        while (!ManagerExists);
        yield return Wait.EndOfFrame;
        SetSkin();
    }
}
