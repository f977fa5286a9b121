using System.Collections;
using Ringbound.Engine.Scenes;
using Ringbound.Engine.Scheduling;
using Ringbound.Engine.UI;

namespace Ringbound.Game;

/// <summary>
/// A timer wired in the scene: it starts at the chosen lifecycle moment (or on demand), waits
/// <see cref="time"/> seconds of game time and fires <see cref="OnTimeEnd"/>. Each start runs its own
/// timer; deactivating the object ends them.
/// </summary>
public sealed class TimeEvent : Component
{
    public enum magicMethods
    {
        Create = 0,
        Enable = 1,
        Start = 2,
    }

    public float time;
    public magicMethods invokeAt;
    public UiEvent OnTimeEnd = new();

    protected override void OnCreate()
    {
        if (invokeAt == magicMethods.Create)
        {
            CastTimeEvent();
        }
    }

    protected override void OnEnable()
    {
        if (invokeAt == magicMethods.Enable)
        {
            CastTimeEvent();
        }
    }

    protected override void OnStart()
    {
        if (invokeAt == magicMethods.Start)
        {
            CastTimeEvent();
        }
    }

    public void CastTimeEvent() => StartRoutine(Timer());

    private IEnumerator Timer()
    {
        yield return Wait.Seconds(time);
        OnTimeEnd.Invoke();
    }
}
