using Ringbound.Engine.Diagnostics;
using Ringbound.Engine.Scheduling;
using Ringbound.Engine.Timing;

namespace Ringbound.Engine.Scenes;

/// <summary>
/// Everything that runs: the scenes, the clocks, routines, deferred calls and frame systems.
/// One frame (<see cref="Step"/>) runs in this order:
/// <list type="number">
/// <item>the clocks advance;</item>
/// <item><see cref="FrameStage.BeforeUpdate"/> systems (input, pointer events);</item>
/// <item>starts of components enabled since the last frame;</item>
/// <item>updates;</item>
/// <item>due deferred calls, then routines (next-frame, seconds, conditions, awaited routines);</item>
/// <item><see cref="FrameStage.AfterRoutines"/> systems (animators, particles);</item>
/// <item>late updates;</item>
/// <item><see cref="FrameStage.BeforeDraw"/> systems, then the backend draws;</item>
/// <item>end-of-frame routines;</item>
/// <item>pending hides (finished pooled effects) and destroys, then a requested scene load.</item>
/// </list>
/// </summary>
public sealed class World
{
    private readonly List<IFrameSystem>[] systems = [[], [], []];

    public World()
    {
        Lifecycle = new ComponentLifecycle(this);
        Routines = new RoutineScheduler(this);
        DeferredCalls = new DeferredCalls(this);
        Scenes = new SceneLoader(this);
        Scenes.CreateEmptyActive();
    }

    /// <summary>The world the game is running; set by the host, read by static game code.</summary>
    public static World? Current { get; private set; }

    public FrameTime Time { get; } = new();

    public SceneLoader Scenes { get; }

    public RoutineScheduler Routines { get; }

    public DeferredCalls DeferredCalls { get; }

    public ServiceRegistry Services { get; } = new();

    /// <summary>When set, an exception in a component is rethrown instead of logged (tests want to see it).</summary>
    public bool RethrowErrors { get; set; }

    internal ComponentLifecycle Lifecycle { get; }

    public int UpdatingComponents => Lifecycle.UpdaterCount;

    public void MakeCurrent() => Current = this;

    public void AddSystem(FrameStage stage, IFrameSystem system) => systems[(int)stage].Add(system);

    public void RemoveSystem(FrameStage stage, IFrameSystem system) => systems[(int)stage].Remove(system);

    /// <summary>Creates an object in the active scene, or under <paramref name="parent"/>.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null) =>
        (parent?.Scene ?? Scenes.Active).CreateObject(name, parent);

    /// <summary>Creates an object that never runs and can be instantiated any number of times.</summary>
    public SceneObject CreateTemplate(string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(this, name, null, isTemplate: true);
        parent?.AttachChildRaw(obj);
        return obj;
    }

    /// <summary>Copies an object tree (a template or a live object) into the active scene or under a parent.</summary>
    public SceneObject Instantiate(SceneObject original, SceneObject? parent = null)
    {
        var scene = parent?.Scene ?? Scenes.Active;
        var copy = ObjectCloner.Clone(this, original, scene, parent, asTemplate: parent?.IsTemplate ?? false);
        Lifecycle.RefreshActivation(copy);
        return copy;
    }

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public void Destroy(SceneObject obj) => Lifecycle.QueueDestroy(obj);

    public void Destroy(Component component) => Lifecycle.QueueDestroy(component);

    /// <summary>Deactivates the object at the end of the frame, just before the pending destroys.</summary>
    internal void HideAtFrameEnd(SceneObject obj) => Lifecycle.QueueHide(obj);

    /// <summary>Takes back a <see cref="HideAtFrameEnd"/> of this frame.</summary>
    internal void KeepShown(SceneObject obj) => Lifecycle.CancelHide(obj);

    /// <summary>The first active object with the name, across the loaded scenes.</summary>
    public SceneObject? Find(string name)
    {
        SceneObject? found = null;
        Visit(o => { if (o.Name == name) { found = o; return true; } return false; }, includeInactive: false);
        return found;
    }

    public SceneObject? FindWithTag(string tag)
    {
        SceneObject? found = null;
        Visit(o => { if (o.Tag == tag) { found = o; return true; } return false; }, includeInactive: false);
        return found;
    }

    public List<SceneObject> FindAllWithTag(string tag)
    {
        var found = new List<SceneObject>();
        Visit(o => { if (o.Tag == tag) { found.Add(o); } return false; }, includeInactive: false);
        return found;
    }

    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        T? found = null;
        Visit(o => { found = o.GetComponent<T>(); return found is not null; }, includeInactive);
        return found;
    }

    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        Visit(o => { o.GetComponents(found); return false; }, includeInactive);
        return found;
    }

    /// <summary>Runs one frame; <paramref name="draw"/> is the backend's drawing, between late updates and the frame's end.</summary>
    public void Step(float unscaledDelta, Action? draw = null)
    {
        var previous = Current;
        Current = this;
        try
        {
            Time.Advance(unscaledDelta);
            RunSystems(FrameStage.BeforeUpdate);
            Lifecycle.RunStarts();
            Lifecycle.RunUpdates();
            DeferredCalls.RunDue();
            Routines.RunFrame();
            RunSystems(FrameStage.AfterRoutines);
            Lifecycle.RunLateUpdates();
            RunSystems(FrameStage.BeforeDraw);
            draw?.Invoke();
            Routines.RunEndOfFrame();
            Lifecycle.ApplyPendingDestroys();
            Scenes.ApplyPendingLoad();
        }
        finally
        {
            Current = previous ?? this;
        }
    }

    /// <summary>Loads a scene at once (the host's first scene, tests); in play, use <see cref="SceneLoader.Load(string)"/>.</summary>
    public void LoadSceneNow(string name)
    {
        var index = Scenes.BuildList.IndexOf(name);
        if (index < 0)
        {
            throw new ArgumentException($"Scene '{name}' is not in the build list.");
        }
        LoadSceneNow(index);
    }

    public void LoadSceneNow(int buildIndex)
    {
        var previous = Current;
        Current = this;
        try
        {
            Scenes.LoadNow(buildIndex);
        }
        finally
        {
            Current = previous ?? this;
        }
    }

    internal void ReportError(Component component, string where, Exception e)
    {
        if (RethrowErrors)
        {
            throw new ComponentException($"{component} failed in {where}", e);
        }
        Log.Error($"{component} failed in {where}: {e}");
    }

    private void RunSystems(FrameStage stage)
    {
        var list = systems[(int)stage];
        for (var i = 0; i < list.Count; i++)
        {
            list[i].Run(this);
        }
    }

    private void Visit(Func<SceneObject, bool> visitor, bool includeInactive)
    {
        if (VisitScene(Scenes.Active, visitor, includeInactive))
        {
            return;
        }
        VisitScene(Scenes.Persistent, visitor, includeInactive);
    }

    private static bool VisitScene(Scene scene, Func<SceneObject, bool> visitor, bool includeInactive)
    {
        foreach (var root in scene.Roots)
        {
            if (VisitTree(root, visitor, includeInactive))
            {
                return true;
            }
        }
        return false;
    }

    private static bool VisitTree(SceneObject obj, Func<SceneObject, bool> visitor, bool includeInactive)
    {
        if (!includeInactive && !obj.ActiveInHierarchy)
        {
            return false;
        }
        if (visitor(obj))
        {
            return true;
        }
        foreach (var child in obj.Children)
        {
            if (VisitTree(child, visitor, includeInactive))
            {
                return true;
            }
        }
        return false;
    }
}
