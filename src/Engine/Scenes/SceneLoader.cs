using Ringbound.Engine.Diagnostics;

namespace Ringbound.Engine.Scenes;

/// <summary>
/// Loads scenes from the build list. A requested load happens at the end of the current frame: the
/// old scene's objects are disabled and destroyed (their routines and deferred calls end), the new
/// scene is built, then every object of it is created, then enabled. Starts follow on the next frame,
/// so a component's start sees every object of its scene created and enabled.
/// </summary>
public sealed class SceneLoader
{
    private readonly World world;
    private int pendingIndex = -1;

    internal SceneLoader(World world)
    {
        this.world = world;
        Persistent = new Scene(world, "KeptAcrossLoads", -1) { IsLoaded = true };
    }

    public SceneList BuildList { get; } = new();

    /// <summary>The scene most recently loaded; an empty placeholder before the first load.</summary>
    public Scene Active { get; private set; } = null!;

    /// <summary>Holds objects marked to survive scene loads.</summary>
    public Scene Persistent { get; }

    public bool IsLoadPending => pendingIndex >= 0;

    /// <summary>Raised after a scene was built and its objects created and enabled.</summary>
    public event Action<Scene>? Loaded;

    internal void CreateEmptyActive() => Active = new Scene(world, "Empty", -1) { IsLoaded = true };

    public void Load(string name)
    {
        var index = BuildList.IndexOf(name);
        if (index < 0)
        {
            Log.Error($"Scene '{name}' is not in the build list.");
            return;
        }
        pendingIndex = index;
    }

    public void Load(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= BuildList.Count)
        {
            Log.Error($"No scene at build index {buildIndex}.");
            return;
        }
        pendingIndex = buildIndex;
    }

    /// <summary>Marks a root object (and its tree) to survive scene loads.</summary>
    public void KeepAcrossLoads(SceneObject obj)
    {
        var root = obj;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }
        if (root.Scene == Persistent || root.IsTemplate)
        {
            return;
        }
        root.Scene?.RemoveRoot(root);
        Persistent.AddRoot(root);
    }

    internal void ApplyPendingLoad()
    {
        if (pendingIndex < 0)
        {
            return;
        }
        var index = pendingIndex;
        pendingIndex = -1;
        LoadNow(index);
    }

    internal void LoadNow(int index)
    {
        var old = Active;
        if (old is not null)
        {
            old.IsLoaded = false;
            foreach (var root in old.Roots.ToArray())
            {
                world.Lifecycle.DestroyNow(root);
            }
        }
        var definition = BuildList[index];
        var scene = new Scene(world, definition.Name, index);
        Active = scene;
        world.Lifecycle.BeginBatch();
        try
        {
            definition.Build(scene);
        }
        finally
        {
            scene.IsLoaded = true;
            world.Lifecycle.EndBatch();
        }
        Loaded?.Invoke(scene);
    }
}
