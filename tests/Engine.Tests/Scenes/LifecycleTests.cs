/*
 * Pins down when the World calls each lifecycle method of a component: on scene load, activation,
 * enabling, destruction and after an error. Recorder components write their calls into a list
 * shared within the test, and the assertions compare that list, so the order of entries is the
 * contract. Tests often clear the journal after a first step, to leave creation and start out of
 * what they check.
 */
using Ringbound.Engine.Scenes;

namespace Ringbound.Engine.Tests.Scenes;

// One test captures the shared log, so these run with the other tests of global state, not in parallel.
[Collection(Ringbound.Engine.Tests.Audio.GlobalStateCollection.Name)]
public class LifecycleTests
{
    [Fact]
    public void SceneLoadCreatesEverythingBeforeEnablingAndStartsOnTheNextFrame()
    {
        var journal = new List<string>();
        var (world, stepper) = TestWorld.Create(new SceneDefinition("Arena", scene =>
        {
            var a = scene.CreateObject("A");
            a.AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "a"; });
            var b = scene.CreateObject("B", a);
            b.AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "b"; });
            scene.CreateObject("C").AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "c"; });
        }));

        world.LoadSceneNow("Arena");
        // Create runs over the whole scene before the first enable, so OnEnable can rely on other
        // objects having been created. Start is absent because it waits for a frame.
        Assert.Equal(["a.create", "b.create", "c.create", "a.enable", "b.enable", "c.enable"], journal);

        journal.Clear();
        stepper.Step();
        // Each phase finishes for the three components before the next begins, so an OnLateUpdate
        // sees the updates of this frame completed.
        Assert.Equal(["a.start", "b.start", "c.start", "a.update", "b.update", "c.update", "a.late", "b.late", "c.late"], journal);
    }

    [Fact]
    public void DeactivationDisablesTheSubtreeAndReactivationDoesNotCreateOrStartAgain()
    {
        var journal = new List<string>();
        var (world, stepper) = TestWorld.Create();
        var parent = world.CreateObject("Parent");
        var child = world.CreateObject("Child", parent);
        child.AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "child"; });
        stepper.Step();
        journal.Clear();

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        // The child's own flag is untouched; only its effective state follows the parent. That is
        // why reactivating the parent is enough to bring it back.
        Assert.True(child.ActiveSelf);
        stepper.Step();
        parent.SetActive(true);
        stepper.Step();

        // The step taken while inactive adds nothing, and the return brings enable without a
        // second create or start.
        Assert.Equal(["child.disable", "child.enable", "child.update", "child.late"], journal);
    }

    [Fact]
    public void ComponentAddedToInactiveObjectIsCreatedOnlyWhenTheObjectFirstBecomesActive()
    {
        var journal = new List<string>();
        var (world, stepper) = TestWorld.Create();
        var obj = world.CreateObject("Panel");
        obj.SetActive(false);
        var recorder = obj.AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "p"; });
        // Disabled as well, to separate the two conditions: activating the object brings create,
        // but enable and start wait for this flag.
        recorder.Enabled = false;
        stepper.Step();
        Assert.Empty(journal);

        obj.SetActive(true);
        Assert.Equal(["p.create"], journal);
        recorder.Enabled = true;
        stepper.Step();
        Assert.Equal(["p.create", "p.enable", "p.start", "p.update", "p.late"], journal);
    }

    [Fact]
    public void DisablingDuringUpdateSkipsThatComponentInTheSameWalk()
    {
        var journal = new List<string>();
        var (world, stepper) = TestWorld.Create();
        // Created before Second, so its update comes first and the disabling happens before the
        // walk reaches the recorder.
        var first = world.CreateObject("First").AddComponent<Disabler>();
        var second = world.CreateObject("Second").AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "second"; });
        first.Target = second;
        stepper.Step();

        Assert.DoesNotContain("second.update", journal);
        Assert.Contains("second.disable", journal);
        stepper.Step();
        Assert.DoesNotContain("second.update", journal);
    }

    [Fact]
    public void DestroyRunsAtTheEndOfTheFrameAndCallsDisableThenDestroy()
    {
        var journal = new List<string>();
        var (world, stepper) = TestWorld.Create();
        var obj = world.CreateObject("Doomed");
        obj.AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "d"; });
        stepper.Step();
        journal.Clear();

        world.Destroy(obj);
        // Destroy only marks the object. It still gets update and late update in the coming frame,
        // and is torn down after them.
        Assert.False(obj.IsDestroyed);
        stepper.Step();

        Assert.Equal(["d.update", "d.late", "d.disable", "d.destroy"], journal);
        Assert.True(obj.IsDestroyed);
        Assert.Null(world.Find("Doomed"));
    }

    [Fact]
    public void AnErrorInOneComponentIsLoggedAndTheOthersStillRun()
    {
        var journal = new List<string>();
        var (world, stepper) = TestWorld.Create();
        // Makes the world log a component's exception and go on, instead of letting it reach the
        // test.
        world.RethrowErrors = false;
        var sink = new Ringbound.Engine.Diagnostics.MemoryLogSink();
        Ringbound.Engine.Diagnostics.Log.AddSink(sink);
        try
        {
            // Created first, so that the update of Fine comes after the exception and shows that
            // the walk continued.
            world.CreateObject("Broken").AddComponent<Thrower>();
            world.CreateObject("Fine").AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "fine"; });
            stepper.Step();
        }
        finally
        {
            // The log is static, so the sink must come off even when the step or the setup throws;
            // otherwise it would keep collecting messages from later tests.
            Ringbound.Engine.Diagnostics.Log.RemoveSink(sink);
        }

        Assert.Contains("fine.update", journal);
        // The message must name both the component type and the lifecycle method, so that the
        // source of an error can be found.
        Assert.Contains(sink.Messages, m => m.Contains("Thrower") && m.Contains("OnUpdate"));
    }

    private sealed class Disabler : Component
    {
        /// <summary>
        /// Assigned after the component is added, so it may be null; the update then does nothing.
        /// </summary>
        public Component? Target;

        protected internal override void OnUpdate()
        {
            if (Target is not null)
            {
                Target.Enabled = false;
            }
        }
    }

    private sealed class Thrower : Component
    {
        protected internal override void OnUpdate() => throw new InvalidOperationException("boom");
    }
}
