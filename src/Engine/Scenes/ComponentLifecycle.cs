/*
 * Moves components through their states, kept as flags on each Component, and calls the hook that
 * belongs to each change. RefreshActivation, ComponentAdded, EnabledChanged and EndBatch bring
 * changes in, and these end in GoLive or GoDead. GoLive queues a component for RunStarts, which
 * calls OnStart and then registers it in the lists that RunUpdates and RunLateUpdates walk. Queued
 * hides and destroys wait for ApplyPendingDestroys, while DestroyNow acts at once. Hooks can call
 * back into this class, so a flag is set before its hook runs and state is read again afterwards.
 */
namespace Ringbound.Engine.Scenes;

/// <summary>
/// Drives every component through its lifecycle. When a tree of objects becomes active, all of its
/// components are created first and enabled second (object by object, parents before children), so
/// a component's enable can rely on every sibling and child having been created. While a scene is
/// being built nothing runs; the whole scene goes through the same two passes once it is complete.
/// </summary>
internal sealed class ComponentLifecycle(World world)
{
    /// <summary>
    /// Register adds components here once Started is set, and GoDead takes them out.
    /// </summary>
    private readonly UpdateList updaters = new(late: false);
    private readonly UpdateList lateUpdaters = new(late: true);
    private readonly List<Component> startQueue = [];
    private readonly List<SceneObject> pendingObjectDestroys = [];
    private readonly List<SceneObject> pendingHides = [];
    private readonly List<Component> pendingComponentDestroys = [];
    /// <summary>
    /// Activation and destruction can nest through hooks, so each call pops a list of its own and
    /// pushes it back cleared; one shared list would be changed while being walked.
    /// </summary>
    private readonly Stack<List<SceneObject>> listPool = new();
    private readonly Stack<List<Component>> componentListPool = new();
    private int batchDepth;

    public int UpdaterCount => updaters.Count;

    /// <summary>
    /// Batches nest, and each call needs a matching EndBatch: only the one that brings the depth
    /// back to zero activates the scene.
    /// </summary>
    public void BeginBatch() => batchDepth++;

    public void EndBatch()
    {
        if (--batchDepth > 0)
        {
            return;
        }
        // The whole scene goes through creation before any of it is enabled.
        var changing = listPool.Count > 0 ? listPool.Pop() : [];
        // WantsActive accepts a root only if its scene has IsLoaded set, so that flag must be true
        // before the last EndBatch or nothing is activated.
        foreach (var root in world.Scenes.Active.Roots)
        {
            if (WantsActive(root) && !root.ActiveInHierarchy)
            {
                CollectChanging(root, true, changing);
            }
        }
        Apply(changing, true);
    }

    public void RefreshActivation(SceneObject obj)
    {
        // Only objects of a scene still being built are put off until EndBatch; those in a loaded
        // scene change at once even during a batch.
        if (batchDepth > 0 && obj.Scene is { IsLoaded: false })
        {
            return;
        }
        var want = WantsActive(obj);
        if (want == obj.ActiveInHierarchy)
        {
            return;
        }
        var changing = listPool.Count > 0 ? listPool.Pop() : [];
        CollectChanging(obj, want, changing);
        Apply(changing, want);
    }

    private void Apply(List<SceneObject> changing, bool want)
    {
        // The flags of the whole group change before any hook runs, so a hook sees the final state
        // of the other objects in it.
        foreach (var o in changing)
        {
            o.ActiveInHierarchy = want;
        }
        if (want)
        {
            foreach (var o in changing)
            {
                CreateComponents(o);
            }
            foreach (var o in changing)
            {
                EnableComponents(o);
            }
        }
        else
        {
            foreach (var o in changing)
            {
                DisableComponents(o);
            }
        }
        changing.Clear();
        listPool.Push(changing);
    }

    public void ComponentAdded(Component component)
    {
        if (!component.Owner.ActiveInHierarchy)
        {
            return;
        }
        Create(component);
        // OnCreate may have disabled the component, hidden its object or destroyed it, so the
        // conditions are tested again.
        if (component.Enabled && component.Owner.ActiveInHierarchy && !component.Destroyed)
        {
            GoLive(component);
        }
    }

    public void EnabledChanged(Component component)
    {
        if (!component.Owner.ActiveInHierarchy || component.Destroyed)
        {
            return;
        }
        if (component.Enabled && !component.Live)
        {
            GoLive(component);
        }
        else if (!component.Enabled && component.Live)
        {
            GoDead(component, objectDeactivated: false);
        }
    }

    public void RunStarts()
    {
        // Count is read on every turn, so a component queued by another's OnStart starts in this
        // same pass: if entry 0 adds entry 1, the loop goes on to 1 before the queue is cleared.
        for (var i = 0; i < startQueue.Count; i++)
        {
            var component = startQueue[i];
            component.QueuedForStart = false;
            // A component disabled while waiting is skipped with Started still false, so GoLive
            // queues it again when it is next enabled.
            if (!component.Live || component.Started)
            {
                continue;
            }
            component.Started = true;
            Call(component, "OnStart", static c => c.OnStart());
            // OnStart may have disabled its own component, which must then stay out of the update
            // lists.
            if (component.Live)
            {
                Register(component);
            }
        }
        startQueue.Clear();
    }

    public void RunUpdates() => updaters.Run(world);

    public void RunLateUpdates() => lateUpdaters.Run(world);

    public void QueueDestroy(SceneObject obj)
    {
        // The object stays usable until ApplyPendingDestroys; asking twice leaves one entry.
        if (!obj.IsDestroyed && !pendingObjectDestroys.Contains(obj))
        {
            pendingObjectDestroys.Add(obj);
        }
    }

    public void QueueDestroy(Component component)
    {
        if (!component.Destroyed && !pendingComponentDestroys.Contains(component))
        {
            pendingComponentDestroys.Add(component);
        }
    }

    public void QueueHide(SceneObject obj) => pendingHides.Add(obj);

    public void CancelHide(SceneObject obj) => pendingHides.Remove(obj);

    /// <summary>
    /// Runs hides, then components, then objects. The indexed loops also take entries that hooks
    /// append meanwhile, so an object queued by a component's OnDestroy goes in this same call,
    /// whereas a component queued while objects are being destroyed waits for the next call.
    /// </summary>
    public void ApplyPendingDestroys()
    {
        for (var i = 0; i < pendingHides.Count; i++)
        {
            if (!pendingHides[i].IsDestroyed)
            {
                pendingHides[i].SetActive(false);
            }
        }
        pendingHides.Clear();
        for (var i = 0; i < pendingComponentDestroys.Count; i++)
        {
            DestroyComponentNow(pendingComponentDestroys[i]);
        }
        pendingComponentDestroys.Clear();
        for (var i = 0; i < pendingObjectDestroys.Count; i++)
        {
            DestroyNow(pendingObjectDestroys[i]);
        }
        pendingObjectDestroys.Clear();
    }

    public void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }
        if (obj.ActiveInHierarchy)
        {
            // With ActiveSelf off, WantsActive gives false and RefreshActivation disables the
            // subtree while it is still attached, so OnDisable comes before any OnDestroy.
            obj.SetActiveSelfRaw(false);
            RefreshActivation(obj);
        }
        obj.DetachFromParent();
        DestroyTree(obj);
    }

    private void DestroyTree(SceneObject obj)
    {
        // Set before the hooks run, so that a DestroyNow or QueueDestroy for this object from an
        // OnDestroy does nothing.
        obj.IsDestroyed = true;
        // Walk copies (an OnDestroy may change the lists), from pooled lists: a scene's unload destroys hundreds of objects.
        var components = componentListPool.Count > 0 ? componentListPool.Pop() : [];
        components.AddRange(obj.Components);
        for (var i = 0; i < components.Count; i++)
        {
            MarkDestroyed(components[i]);
        }
        components.Clear();
        componentListPool.Push(components);
        var children = listPool.Count > 0 ? listPool.Pop() : [];
        children.AddRange(obj.ChildList);
        for (var i = 0; i < children.Count; i++)
        {
            DestroyTree(children[i]);
        }
        children.Clear();
        listPool.Push(children);
        // Cleared last, so OnDestroy hooks in this object and its children can still read the
        // scene.
        obj.Scene = null;
    }

    private void DestroyComponentNow(Component component)
    {
        if (component.Destroyed)
        {
            return;
        }
        if (component.Live)
        {
            // Passing true ends the routines before OnDisable, even though the object itself may
            // stay active.
            GoDead(component, objectDeactivated: true);
        }
        MarkDestroyed(component);
        component.Owner.RemoveComponent(component);
    }

    private void MarkDestroyed(Component component)
    {
        if (component.Destroyed)
        {
            return;
        }
        component.Destroyed = true;
        world.Routines.StopAll(component);
        world.DeferredCalls.Cancel(component, null);
        // A component whose object was never active has had no OnCreate, so it gets no OnDestroy
        // either.
        if (component.Created)
        {
            Call(component, "OnDestroy", static c => c.OnDestroy());
        }
    }

    private bool WantsActive(SceneObject obj)
    {
        if (!obj.ActiveSelf || obj.IsTemplate || obj.IsDestroyed)
        {
            return false;
        }
        // A child relies on its parent's ActiveInHierarchy, so the parent's flag must be settled
        // before the child is asked about.
        return obj.Parent is null ? obj.Scene is { IsLoaded: true } : obj.Parent.ActiveInHierarchy;
    }

    /// <summary>
    /// Lists the objects that will change, parents first. Going active follows ActiveSelf, because
    /// the parents' ActiveInHierarchy is not yet set; going inactive follows ActiveInHierarchy. If
    /// a root has children A (on) and B (off), activating it collects the root and A, and nothing
    /// below B, whatever B's children say.
    /// </summary>
    private static void CollectChanging(SceneObject obj, bool want, List<SceneObject> into)
    {
        into.Add(obj);
        // Indexed, so that showing and hiding objects every few frames (a crowd's frames) allocates nothing.
        var children = obj.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (want ? child.ActiveSelf : child.ActiveInHierarchy)
            {
                CollectChanging(child, want, into);
            }
        }
    }

    private void CreateComponents(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            // Tested for each component, since an OnCreate may hide the object; the rest are then
            // created when it is next activated.
            if (obj.ActiveInHierarchy)
            {
                Create(components[i]);
            }
        }
    }

    private void EnableComponents(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            // A hook in the creation pass may already have made a component live, and Live keeps
            // OnEnable from running twice.
            if (obj.ActiveInHierarchy && component.Enabled && !component.Live && !component.Destroyed)
            {
                GoLive(component);
            }
        }
    }

    private void DisableComponents(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i].Live)
            {
                GoDead(components[i], objectDeactivated: true);
            }
        }
    }

    private void Create(Component component)
    {
        if (component.Created || component.Destroyed)
        {
            return;
        }
        // Set before the call, so neither a nested activation nor an exception makes OnCreate run
        // again.
        component.Created = true;
        Call(component, "OnCreate", static c => c.OnCreate());
    }

    private void GoLive(Component component)
    {
        component.Live = true;
        Call(component, "OnEnable", static c => c.OnEnable());
        // OnEnable may have disabled the component again; GoDead has then done its work and
        // nothing may be queued.
        if (!component.Live)
        {
            return;
        }
        if (component.Started)
        {
            Register(component);
        }
        else if (!component.QueuedForStart)
        {
            component.QueuedForStart = true;
            startQueue.Add(component);
        }
    }

    /// <summary>
    /// Takes the component out of the frame lists before OnDisable runs. An entry in the start
    /// queue stays and is skipped by RunStarts. Deferred calls are left alone here; MarkDestroyed
    /// cancels them.
    /// </summary>
    private void GoDead(Component component, bool objectDeactivated)
    {
        component.Live = false;
        updaters.Remove(component);
        lateUpdaters.Remove(component);
        if (objectDeactivated)
        {
            // Routines belong to the active object: deactivating it ends them, disabling the component does not.
            world.Routines.StopAll(component);
        }
        Call(component, "OnDisable", static c => c.OnDisable());
    }

    private void Register(Component component)
    {
        var type = component.GetType();
        if (HookCache.OverridesUpdate(type))
        {
            updaters.Add(component);
        }
        if (HookCache.OverridesLateUpdate(type))
        {
            lateUpdaters.Add(component);
        }
    }

    /// <summary>
    /// Hands an exception to World.ReportError; if that returns, the lifecycle carries on with the
    /// next component. The static lambdas capture nothing, so calling a hook allocates no closure.
    /// </summary>
    private void Call(Component component, string hook, Action<Component> action)
    {
        try
        {
            action(component);
        }
        catch (Exception e)
        {
            world.ReportError(component, hook, e);
        }
    }
}
