using System.Reflection;
using Ringbound.Engine.Hosting;
using Ringbound.Engine.Scenes;
using Ringbound.Engine.Timing;
using Ringbound.Game.Tests.Profile;

namespace Ringbound.Game.Tests;

/// <summary>
/// A fresh data folder, the fixture catalogue, a manual wall clock, seeded draws and a record of
/// the calls to the platform services; every piece of static game state is reset afterwards.
/// Worlds made with <see cref="NewWorld"/> run on the fixed stepper and are torn down at the end,
/// so their components see their disable and destroy.
/// </summary>
public abstract class GameTest : StoreTestFolder, IDisposable
{
    public static readonly DateTime Start = new(2025, 3, 10, 9, 0, 0);

    private const string EmptyScene = "Empty";

    private static readonly Type[] TypesWithStaticNotifications =
    [
        typeof(GuiManager), typeof(ItemInfo), typeof(BoosterPackInfo), typeof(StageManager), typeof(SlotManager),
        typeof(DailyRewardManager), typeof(FreeRewardManager), typeof(GloryRewardManager), typeof(AlertManager),
        typeof(RoundManager), typeof(MsgManager), typeof(ServiceCalls),
    ];

    private readonly List<World> worlds = [];

    protected GameTest()
    {
        AssetsRoot = Path.Combine(Root, "Assets");
        FixtureCatalogue.Write(AssetsRoot);
        CatalogueLoader.AssetsRoot = AssetsRoot;
        WallClock.Source = Clock;
        GameRandom.Source = new Random(1234);
        ServiceCalls.Observed += Calls.Add;
        MsgManager.OnShowMsg += Messages.Add;
    }

    protected string AssetsRoot { get; }

    protected ManualWallClock Clock { get; } = new(Start);

    /// <summary>The platform calls made, as "event Category / Action / Label / Value", "achievement Id", "notification ...".</summary>
    protected List<string> Calls { get; } = [];

    /// <summary>The pop-up messages sent.</summary>
    protected List<string> Messages { get; } = [];

    /// <summary>A world with a 60 Hz stepper, made current, that rethrows component errors.</summary>
    protected (World World, FixedStepper Stepper) NewWorld(params SceneDefinition[] scenes)
    {
        var world = new World { RethrowErrors = true };
        world.Scenes.BuildList.Add(EmptyScene, _ => { });
        foreach (var scene in scenes)
        {
            world.Scenes.BuildList.Add(scene);
        }
        world.MakeCurrent();
        worlds.Add(world);
        return (world, new FixedStepper(world));
    }

    /// <summary>Ends a world as closing the game would: every object of its scene is disabled and destroyed.</summary>
    protected static void Close(World world) => world.LoadSceneNow(EmptyScene);

    /// <summary>Undoes everything the test may have left in static state, then lets the store folder go.</summary>
    public new void Dispose()
    {
        foreach (var world in worlds)
        {
            Close(world);
        }
        foreach (var type in TypesWithStaticNotifications)
        {
            ClearStaticNotifications(type);
        }
        SlotManager.slotList = null;
        DailyRewardManager.showed = false;
        DailyRewardManager.instance = null;
        StageManager.showNewStage = false;
        GuiManager.currentCPU = null;
        GuiManager.currentGameMode = GameModes.None;
        CatalogueLoader.AssetsRoot = CatalogueLoader.DefaultAssetsRoot;
        WallClock.Source = SystemWallClock.Instance;
        GameRandom.Source = Random.Shared;
        base.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Drops every listener of the type's static notifications (their fields hold the delegates).</summary>
    private static void ClearStaticNotifications(Type type)
    {
        foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
        {
            if (typeof(Delegate).IsAssignableFrom(field.FieldType) && !field.IsInitOnly)
            {
                field.SetValue(null, null);
            }
        }
    }
}
