/*
 * Checks switching scenes in a World: when a requested load takes effect, what is torn down, what
 * survives and what a bad request does. TwoScenes sets up a Start scene, whose Manager keeps
 * itself across loads, and a Menu scene. LoadSceneNow switches at once and serves as setup, while
 * Scenes.Load only asks for a switch that happens at the end of the next step.
 */
using System.Collections;
using Ringbound.Engine.Scenes;

namespace Ringbound.Engine.Tests.Scenes;

public class SceneLoadTests
{
    /// <summary>
    /// The order of definitions gives the scene indices used by the tests: Start is 0 and Menu is
    /// 1.
    /// </summary>
    private static (World, Ringbound.Engine.Hosting.FixedStepper) TwoScenes(List<string> journal) => TestWorld.Create(
        new SceneDefinition("Start", scene =>
        {
            var manager = scene.CreateObject("Manager");
            manager.Tag = "Manager";
            manager.AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "manager"; });
            manager.AddComponent<Keeper>();
            scene.CreateObject("Logo").AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "logo"; });
        }),
        new SceneDefinition("Menu", scene =>
            scene.CreateObject("Title").AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "title"; })));

    [Fact]
    public void LoadHappensAtTheEndOfTheFrameAndKeptObjectsSurvive()
    {
        var journal = new List<string>();
        var (world, stepper) = TwoScenes(journal);
        world.LoadSceneNow(0);
        stepper.Step();
        journal.Clear();

        world.Scenes.Load("Menu");
        Assert.Equal("Start", world.Scenes.Active.Name);
        stepper.Step();

        Assert.Equal("Menu", world.Scenes.Active.Name);
        // The old scene gets its full frame first, then Logo is torn down before Title is created.
        // Manager has no disable or destroy entry because it is kept, and title.start is missing
        // because start waits for the next frame.
        Assert.Equal(["manager.update", "logo.update", "manager.late", "logo.late", "logo.disable", "logo.destroy", "title.create", "title.enable"], journal);
        Assert.NotNull(world.Find("Manager"));
        Assert.NotNull(world.FindWithTag("Manager"));
        Assert.Null(world.Find("Logo"));
        Assert.Single(world.FindAll<Keeper>());
    }

    [Fact]
    public void RoutinesAndCallsOfTheOldSceneEndWithIt()
    {
        var journal = new List<string>();
        var (world, stepper) = TwoScenes(journal);
        world.LoadSceneNow("Start");
        var logo = world.Find("Logo")!.GetComponent<Recorder>()!;
        var ticks = 0;
        logo.StartRoutine(Forever());
        // Calls OnStart by name after 0.5 s, which would write "logo.start" if the call outlived
        // its scene.
        logo.CallLater(nameof(Recorder.OnStart), 0.5f);
        world.Scenes.Load(1);
        stepper.Step();
        var after = ticks;
        // Logo's regular start ran in the step above and wrote the same text, so it has to be
        // cleared. The following 1 s goes well past the 0.5 s delay.
        journal.Clear();
        stepper.RunSeconds(1f);

        Assert.Equal(after, ticks);
        Assert.DoesNotContain("logo.start", journal);

        IEnumerator Forever()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
    }

    [Fact]
    public void ReloadingTheSameSceneBuildsFreshObjects()
    {
        var journal = new List<string>();
        var (world, stepper) = TwoScenes(journal);
        world.LoadSceneNow("Menu");
        var first = world.Find("Title");
        world.Scenes.Load("Menu");
        stepper.Step();
        var second = world.Find("Title");

        Assert.NotNull(second);
        // Loading the active scene by name is not skipped: the old Title is destroyed and another
        // is built.
        Assert.NotSame(first, second);
        Assert.True(first!.IsDestroyed);
    }

    [Fact]
    public void UnknownSceneIsRefusedAndTheCurrentSceneStays()
    {
        var journal = new List<string>();
        var (world, stepper) = TwoScenes(journal);
        world.LoadSceneNow("Menu");
        // An unknown name and an index beyond the two scenes; neither may throw or disturb the
        // current scene.
        world.Scenes.Load("Nowhere");
        world.Scenes.Load(7);
        stepper.Step();
        Assert.Equal("Menu", world.Scenes.Active.Name);
    }

    private sealed class Keeper : Component
    {
        /// <summary>
        /// Runs during creation, so the object is already marked as kept before a later load can
        /// tear it down.
        /// </summary>
        protected internal override void OnCreate() => World.Scenes.KeepAcrossLoads(Owner);
    }
}
