/*
 * Pins down when routines, written as iterators, start, wait, resume and end. A routine is started
 * on a component, runs up to its first wait inside the start call, and is then resumed by world
 * steps according to what it yielded. The local iterators write to captured variables, which the
 * tests compare after a chosen number of frames. Time-based waits rely on frames of 1/60 s, so a
 * second of unscaled time is 60 frames.
 */
using System.Collections;
using Ringbound.Engine.Scenes;
using Ringbound.Engine.Scheduling;

namespace Ringbound.Engine.Tests.Scheduling;

public class RoutineTests
{
    [Fact]
    public void RunsToItsFirstWaitAtOnceThenFollowsGameTime()
    {
        var (world, stepper) = TestWorld.Create();
        var host = world.CreateObject("Host").AddComponent<Host>();
        var steps = new List<string>();
        host.StartRoutine(Steps());
        // Nothing has stepped the world yet, so this entry can only come from the start call
        // itself.
        Assert.Equal(["begin"], steps);

        world.Time.Scale = 0.5f;
        // At half speed one game second takes 120 frames. The routine must still wait after 119
        // and have resumed by 121, which leaves a frame for rounding. The scale was lowered after
        // the wait began, so the wait has to follow the current scale.
        stepper.Run(119);
        Assert.Equal(["begin"], steps);
        stepper.Run(2);
        Assert.Equal(["begin", "after 1s"], steps);

        IEnumerator Steps()
        {
            steps.Add("begin");
            yield return Wait.Seconds(1f);
            steps.Add("after 1s");
        }
    }

    [Fact]
    public void RealSecondsIgnoreTheTimeScale()
    {
        var (world, stepper) = TestWorld.Create();
        var host = world.CreateObject("Host").AddComponent<Host>();
        var done = false;
        world.Time.Scale = 0.0001f;
        host.StartRoutine(Steps());
        // 61 frames pass just over one unscaled second but only about 0.0001 game seconds. The
        // loop finishes far sooner than a second on the clock, so the wait counts the time handed
        // to each step.
        stepper.Run(61);
        Assert.True(done);

        IEnumerator Steps()
        {
            yield return Wait.RealSeconds(1f);
            done = true;
        }
    }

    [Fact]
    public void NextFrameUntilNestedAndAwaitedRoutines()
    {
        var (world, stepper) = TestWorld.Create();
        var host = world.CreateObject("Host").AddComponent<Host>();
        var log = new List<string>();
        var gate = false;
        // Inner starts first because Outer later yields its handle. Both run to their first wait
        // before any frame is stepped.
        var inner = host.StartRoutine(Inner());
        host.StartRoutine(Outer());

        stepper.Step();
        // A nested iterator that ends at once costs no frame: Outer moves on to its null wait
        // within the start call, so a single step is enough to log "frame".
        Assert.Equal(["inner", "outer", "nested", "frame"], log);
        stepper.Run(5);
        Assert.DoesNotContain("gate", log);
        gate = true;
        // One step has to do two things: Inner sees the open gate and finishes, and Outer, waiting
        // on Inner, resumes in that same step. That is why "awaited" is the last entry.
        stepper.Step();
        Assert.Contains("gate", log);
        Assert.True(inner.IsFinished);
        Assert.Equal("awaited", log[^1]);

        IEnumerator Inner()
        {
            log.Add("inner");
            yield return Wait.Until(() => gate);
            log.Add("gate");
        }

        IEnumerator Outer()
        {
            log.Add("outer");
            yield return Nested();
            yield return null;
            log.Add("frame");
            // Yielding the handle waits for a routine that is already running, whereas yielding an
            // iterator, as with Nested, runs it as part of this one.
            yield return inner;
            log.Add("awaited");
        }

        IEnumerator Nested()
        {
            log.Add("nested");
            yield break;
        }
    }

    [Fact]
    public void EndOfFrameResumesAfterDrawing()
    {
        var (world, _) = TestWorld.Create();
        var host = world.CreateObject("Host").AddComponent<Host>();
        var log = new List<string>();
        host.StartRoutine(Steps());
        // The world is stepped directly here because the test needs to pass its own draw callback;
        // end-of-frame waits resume after that callback returns.
        world.Step(1f / 60f, () => log.Add("draw"));
        Assert.Equal(["draw", "end of frame"], log);

        IEnumerator Steps()
        {
            yield return Wait.EndOfFrame;
            log.Add("end of frame");
        }
    }

    [Fact]
    public void ARoutineWaitingForEveryEndOfFrame_ResumesOnceAFrame_WithoutGarbage()
    {
        var (world, _) = TestWorld.Create();
        var host = world.CreateObject("Host").AddComponent<Host>();
        var ends = 0;
        host.StartRoutine(EveryEnd());
        // The delegate is made once, outside the measured loop, so the test adds no allocation of
        // its own.
        Action draw = () => { };
        // Ten warm-up frames let one-time costs, such as growing buffers, happen before the
        // measurement starts.
        for (var i = 0; i < 10; i++)
        {
            world.Step(1f / 60f, draw);
        }
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            world.Step(1f / 60f, draw);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // 10 warm-up frames plus 100 measured ones, with exactly one resume in each.
        Assert.Equal(110, ends);

        IEnumerator EveryEnd()
        {
            var wait = Wait.EndOfFrame;
            while (true)
            {
                yield return wait;
                ends++;
            }
        }
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("stop")]
    public void RoutineEndsWithItsObject(string ending)
    {
        var (world, stepper) = TestWorld.Create();
        var host = world.CreateObject("Host").AddComponent<Host>();
        var ticks = 0;
        var routine = host.StartRoutine(Forever());
        stepper.Run(3);
        switch (ending)
        {
            case "deactivate": host.Owner.SetActive(false); break;
            case "destroy": world.Destroy(host.Owner); break;
            default: host.StopRoutine(routine); break;
        }
        // This step allows for an ending that takes effect during the next frame. The count is
        // read after it, so only ticks from later frames would fail the test.
        stepper.Step();
        var after = ticks;
        stepper.Run(5);
        Assert.Equal(after, ticks);
        // The handle must report the end in all three cases, since another routine may be waiting
        // on it.
        Assert.True(routine.IsFinished);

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
    public void DisablingTheComponentKeepsItsRoutineRunning()
    {
        var (world, stepper) = TestWorld.Create();
        var host = world.CreateObject("Host").AddComponent<Host>();
        var ticks = 0;
        host.StartRoutine(Forever());
        host.Enabled = false;
        stepper.Run(3);
        // One tick comes from the start call and one from each of the three frames. Disabling the
        // component differs here from deactivating its object, which ends the routine.
        Assert.Equal(4, ticks);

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
    public void StartingOnAnInactiveObjectDoesNothing()
    {
        var (world, _) = TestWorld.Create();
        var host = world.CreateObject("Host").AddComponent<Host>();
        host.Owner.SetActive(false);
        var ran = false;
        // The start call still returns a handle, already finished, and the body does not run even
        // as far as its first wait.
        var routine = host.StartRoutine(Steps());
        Assert.False(ran);
        Assert.True(routine.IsFinished);

        IEnumerator Steps()
        {
            ran = true;
            yield break;
        }
    }

    /// <summary>
    /// Needs no behaviour of its own; it gives the tests a component to start routines on.
    /// </summary>
    private sealed class Host : Component;
}
