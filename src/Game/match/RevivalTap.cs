using System.Collections;
using Ringbound.Engine.Rendering;
using Ringbound.Engine.Scenes;
using Ringbound.Engine.Scheduling;
using Ringbound.Engine.UI;

namespace Ringbound.Game;

/// <summary>
/// The tap-to-revive window of a knocked-out player: every tap fills the bar, which drains by itself
/// (a full bar in one second); a bar at 0.9 opens the revival offer. Each window of a match makes the
/// taps weaker: the first needs two quick taps, the second four, every later one six.
/// </summary>
public sealed class RevivalTap : Component
{
    /// <summary>The highest value <see cref="attempts"/> reaches: ⌊2.9⌋ keeps later partial revivals at an eighth.</summary>
    public const float MaxAttempts = 2.9f;

    /// <summary>Fill from which the bar counts as full.</summary>
    public const float FullFill = 0.9f;

    public List<SceneObject> playerPoints = [];
    public RoundSetter? roundSetter;
    public UiImage? bar;

    private SceneObject? currentPoint;
    private int counter;
    private bool started;
    private Routine? drain;

    private static float attemptsR;

    /// <summary>The tap windows shown in this match; a new match starts it at 0.</summary>
    public static float attempts
    {
        get => attemptsR;
        set => attemptsR = Math.Min(value, MaxAttempts);
    }

    public SceneObject? CurrentPoint => currentPoint;

    protected override void OnCreate() => GetCurrentPoint();

    protected override void OnEnable()
    {
        counter = 0;
        attempts = attempts <= 2f ? attempts + 1f : attempts + 0.2f;
        // A window shown again in the same load (after a skipped video) starts over: an empty bar that drains.
        if (started)
        {
            if (bar is not null)
            {
                bar.FillAmount = 0f;
            }
            RestartDrain();
        }
    }

    protected override void OnStart()
    {
        started = true;
        GetComponent<UiButton>()?.OnClick.AddListener(Tap);
        RestartDrain();
    }

    protected override void OnUpdate()
    {
        if (counter <= 0 && currentPoint is not null && Camera.Main is { } camera)
        {
            camera.Transform.LookAt(currentPoint.Transform.Position);
        }
    }

    /// <summary>The first point on the player's boxer that is active now.</summary>
    public void GetCurrentPoint() => currentPoint = playerPoints.Find(p => p.ActiveInHierarchy);

    public void Tap()
    {
        if (bar is not null)
        {
            bar.FillAmount += 0.5f / attempts;
        }
        counter++;
        if (counter % 2 == 0)
        {
            ShakeGO.NotifyShake();
        }
    }

    /// <summary>The window's time ran out before the bar filled: the round goes to the CPU.</summary>
    public void EndTime()
    {
        roundSetter?.WinCPU();
        Owner.SetActive(false);
    }

    public IEnumerator MinuendoBar()
    {
        var resumed = false;
        while (true)
        {
            yield return Wait.EndOfFrame;
            if (bar is null)
            {
                yield break;
            }
            if (resumed && bar.FillAmount > 0f)
            {
                bar.FillAmount -= Time.Delta;
            }
            resumed = true;
            if (bar.FillAmount >= FullFill)
            {
                bar.FillAmount = 1f;
                yield return Wait.EndOfFrame;
                roundSetter?.ShowRevivalRewardPopUp();
                Owner.SetActive(false);
                yield break;
            }
        }
    }

    private void RestartDrain()
    {
        StopRoutine(drain);
        drain = StartRoutine(MinuendoBar());
    }
}
