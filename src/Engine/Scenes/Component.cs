using System.Collections;
using Ringbound.Engine.Scheduling;
using Ringbound.Engine.Timing;

namespace Ringbound.Engine.Scenes;

/// <summary>
/// A behaviour attached to a scene object. The engine calls the lifecycle hooks in this order:
/// <see cref="OnCreate"/> once when the object is first active; <see cref="OnEnable"/> each time the
/// component becomes enabled in an active object; <see cref="OnStart"/> once, just before its first
/// <see cref="OnUpdate"/>; <see cref="OnUpdate"/> and <see cref="OnLateUpdate"/> every frame;
/// <see cref="OnDisable"/> each time it stops being enabled; <see cref="OnDestroy"/> once at the end.
/// Only overridden per-frame hooks cost anything: the world skips components that do not override them.
/// </summary>
public abstract class Component
{
    private bool enabledSelf = true;

    public SceneObject Owner { get; internal set; } = null!;

    public Transform Transform => Owner.Transform;

    public World World => Owner.World;

    public FrameTime Time => Owner.World.Time;

    public string Name => Owner.Name;

    /// <summary>Whether the component itself is switched on (it may still sit in an inactive object).</summary>
    public bool Enabled
    {
        get => enabledSelf;
        set
        {
            if (enabledSelf == value)
            {
                return;
            }
            enabledSelf = value;
            World.Lifecycle.EnabledChanged(this);
        }
    }

    /// <summary>Enabled and inside an active object: it receives frame calls.</summary>
    public bool IsActiveAndEnabled => Live;

    public bool IsDestroyed => Destroyed;

    // Lifecycle bookkeeping, owned by ComponentLifecycle.
    internal bool Created;
    internal bool Live;
    internal bool Started;
    internal bool Destroyed;
    internal bool QueuedForStart;
    internal int UpdateSlot = -1;
    internal int LateUpdateSlot = -1;

    protected internal virtual void OnCreate() { }

    protected internal virtual void OnEnable() { }

    protected internal virtual void OnStart() { }

    protected internal virtual void OnUpdate() { }

    protected internal virtual void OnLateUpdate() { }

    protected internal virtual void OnDisable() { }

    protected internal virtual void OnDestroy() { }

    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Owner.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => Owner.GetComponentInParent<T>();

    /// <summary>Starts a stepwise routine; it runs to its first wait at once and ends with this object.</summary>
    public Routine StartRoutine(IEnumerator steps) => World.Routines.Start(this, steps);

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null)
        {
            World.Routines.Stop(routine);
        }
    }

    public void StopAllRoutines() => World.Routines.StopAll(this);

    /// <summary>Calls the parameterless method named <paramref name="methodName"/> after a delay in game time.</summary>
    public void CallLater(string methodName, float delaySeconds) => World.DeferredCalls.Schedule(this, methodName, delaySeconds, 0f);

    /// <summary>Calls the named method after <paramref name="delaySeconds"/>, then every <paramref name="repeatSeconds"/>.</summary>
    public void CallRepeating(string methodName, float delaySeconds, float repeatSeconds) =>
        World.DeferredCalls.Schedule(this, methodName, delaySeconds, repeatSeconds);

    public void CancelCall(string methodName) => World.DeferredCalls.Cancel(this, methodName);

    public void CancelAllCalls() => World.DeferredCalls.Cancel(this, null);

    public bool IsCallPending(string methodName) => World.DeferredCalls.IsPending(this, methodName);

    /// <summary>Clones this component's fields for an instantiated copy; lifecycle state starts afresh.</summary>
    internal Component CloneUnbound()
    {
        var copy = (Component)MemberwiseClone();
        copy.Created = false;
        copy.Live = false;
        copy.Started = false;
        copy.Destroyed = false;
        copy.QueuedForStart = false;
        copy.UpdateSlot = -1;
        copy.LateUpdateSlot = -1;
        return copy;
    }

    public override string ToString() => $"{GetType().Name} on {Owner?.Name}";
}
