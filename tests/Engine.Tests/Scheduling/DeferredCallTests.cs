/*
 * Exercises calls that a component schedules by method name and that the world fires as game time
 * passes. Each test gets its own world and a component that counts or records its calls, then
 * steps whole frames of 1/60 s and looks at what has fired. Game time is frame time multiplied by
 * the world's time scale, so the frame counts follow from both.
 */
using Ringbound.Engine.Scenes;

namespace Ringbound.Engine.Tests.Scheduling;

public class DeferredCallTests
{
    [Theory]
    [InlineData(1f, 2f, 120)]      // two game seconds at normal speed: 120 frames of 1/60 s
    [InlineData(0.5f, 1f, 120)]    // half speed doubles the real time
    [InlineData(2f, 3f, 90)]
    public void DueAfterTheDelayInGameTime(float timeScale, float delay, int framesUntilDue)
    {
        var (world, stepper) = TestWorld.Create();
        world.Time.Scale = timeScale;
        var caller = world.CreateObject("Caller").AddComponent<Caller>();
        caller.CallLater(nameof(Caller.Ring), delay);

        stepper.Run(framesUntilDue - 1);
        Assert.Equal(0, caller.Rings);
        // Two frames, not one, leave room for rounding in the summed frame times. The count of
        // exactly 1 also shows that the call does not repeat.
        stepper.Run(2);
        Assert.Equal(1, caller.Rings);
    }

    [Fact]
    public void PausedTimeScaleHoldsTheCall()
    {
        var (world, stepper) = TestWorld.Create();
        var caller = world.CreateObject("Caller").AddComponent<Caller>();
        caller.CallLater(nameof(Caller.Ring), 1f);
        // The scale changes after scheduling, so the delay cannot be turned into real time up
        // front. These 600 frames add only about 0.001 game seconds.
        world.Time.Scale = 0.0001f;
        stepper.Run(600);
        Assert.Equal(0, caller.Rings);
        world.Time.Scale = 1f;
        stepper.Run(61);
        Assert.Equal(1, caller.Rings);
    }

    [Fact]
    public void CancelRepeatAndDestroyEndCalls()
    {
        var (world, stepper) = TestWorld.Create();
        var caller = world.CreateObject("Caller").AddComponent<Caller>();
        caller.CallLater(nameof(Caller.Ring), 0.5f);
        Assert.True(caller.IsCallPending(nameof(Caller.Ring)));
        caller.CancelCall(nameof(Caller.Ring));
        Assert.False(caller.IsCallPending(nameof(Caller.Ring)));

        caller.CallRepeating(nameof(Caller.Ring), 0.5f, 0.5f);
        // Calls fall due at 0.5, 1.0 and 1.5 s; the next would come at 2.0 s, inside the two
        // seconds run after the destroy.
        stepper.RunSeconds(1.6f);
        Assert.Equal(3, caller.Rings);

        world.Destroy(caller.Owner);
        stepper.RunSeconds(2f);
        Assert.Equal(3, caller.Rings);
    }

    [Fact]
    public void CallsRunInDueOrderAndSurviveDeactivation()
    {
        var (world, stepper) = TestWorld.Create();
        var caller = world.CreateObject("Caller").AddComponent<Caller>();
        // The later call is scheduled first, so running in scheduling order would give the wrong
        // list.
        caller.CallLater(nameof(Caller.Second), 0.2f);
        caller.CallLater(nameof(Caller.First), 0.1f);
        caller.Owner.SetActive(false);
        stepper.RunSeconds(0.5f);
        Assert.Equal(["first", "second"], caller.Order);
    }

    [Fact]
    public void UnknownMethodIsRefusedWithoutThrowing()
    {
        var (world, _) = TestWorld.Create();
        var caller = world.CreateObject("Caller").AddComponent<Caller>();
        caller.CallLater("NoSuchMethod", 1f);
        Assert.False(caller.IsCallPending("NoSuchMethod"));
    }

    private sealed class Caller : Component
    {
        /// <summary>
        /// Calls find these methods by name, so the tests pass them through nameof to keep renames
        /// in step.
        /// </summary>
        public int Rings;
        public List<string> Order = [];

        public void Ring() => Rings++;

        public void First() => Order.Add("first");

        public void Second() => Order.Add("second");
    }
}
