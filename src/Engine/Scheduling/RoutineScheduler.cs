/*
 * Keeps started routines in one list and steps each when its wait is over. Start runs the first
 * step at once; later RunFrame resumes routines by clock, condition or awaited routine, and
 * RunEndOfFrame resumes those parked for the end of the frame. All three go through Advance, which
 * steps until Park records a wait or the routine ends. Ending only marks the routine;
 * RemoveFinished drops it after a walk, so indexes stay valid while routines start and stop one
 * another.
 */
using System.Collections;
using Ringbound.Engine.Diagnostics;
using Ringbound.Engine.Scenes;

namespace Ringbound.Engine.Scheduling;

/// <summary>
/// Resumes routines once per frame after the updates (and end-of-frame waiters after drawing).
/// A routine ends when its enumerator finishes, when it is stopped, or when its object is
/// deactivated or destroyed.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly World world;
    private readonly List<Routine> running = [];
    // Two lists taking turns: the due ones are walked while a routine may already wait for the next end of frame.
    private List<Routine> endOfFrame = [];
    private List<Routine> endOfFrameDue = [];
    /// <summary>
    /// Set when a listed routine ends, inside a walk or outside one, so that RemoveFinished scans
    /// the list only when there is something to drop.
    /// </summary>
    private bool stoppedDuringWalk;

    internal RoutineScheduler(World world)
    {
        this.world = world;
    }

    /// <summary>
    /// Still counts routines that have ended but not yet been removed.
    /// </summary>
    public int Count => running.Count;

    public Routine Start(Component owner, IEnumerator steps)
    {
        var routine = new Routine(owner, steps);
        // The caller gets a finished routine rather than null, so yielding it continues at once
        // instead of waiting.
        if (!owner.Owner.ActiveInHierarchy || owner.Destroyed)
        {
            Log.Warning($"Routine not started: '{owner.Owner.Name}' is inactive.");
            routine.IsFinished = true;
            return routine;
        }
        // Listed before its first step, so a StopAll made from inside that step finds it.
        running.Add(routine);
        Advance(routine);
        return routine;
    }

    public void Stop(Routine routine)
    {
        if (routine.IsFinished)
        {
            return;
        }
        routine.IsFinished = true;
        stoppedDuringWalk = true;
    }

    public void StopAll(Component owner)
    {
        foreach (var routine in running)
        {
            if (routine.Owner == owner && !routine.IsFinished)
            {
                routine.IsFinished = true;
                stoppedDuringWalk = true;
            }
        }
    }

    internal void RunFrame()
    {
        var time = world.Time;
        // Routines started during the walk already ran their first step; count fixes the walk's end.
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = running[i];
            if (routine.IsFinished || !IsDue(routine, time.Time, time.UnscaledTime))
            {
                continue;
            }
            Advance(routine);
        }
        RemoveFinished();
    }

    internal void RunEndOfFrame()
    {
        if (endOfFrame.Count == 0)
        {
            return;
        }
        (endOfFrameDue, endOfFrame) = (endOfFrame, endOfFrameDue);
        // A routine that yields EndOfFrame again here lands in the other list, so this walk
        // neither changes under the loop nor resumes it twice.
        foreach (var routine in endOfFrameDue)
        {
            if (!routine.IsFinished)
            {
                Advance(routine);
            }
        }
        endOfFrameDue.Clear();
        RemoveFinished();
    }

    /// <summary>
    /// EndOfFrame is never due here, which leaves those routines to RunEndOfFrame. A waiter listed
    /// after the routine it awaits resumes in the same walk that ends it; one listed before it
    /// resumes a frame later.
    /// </summary>
    private static bool IsDue(Routine routine, double time, double unscaledTime) => routine.Waiting switch
    {
        WaitKind.NextFrame => true,
        WaitKind.Seconds => time >= routine.ResumeAt,
        WaitKind.RealSeconds => unscaledTime >= routine.ResumeAt,
        WaitKind.Until => routine.Condition!(),
        WaitKind.Routine => routine.Awaited!.IsFinished,
        _ => false,
    };

    private void Advance(Routine routine)
    {
        while (true)
        {
            bool moved;
            try
            {
                moved = routine.Top.MoveNext();
            }
            catch (Exception e)
            {
                world.ReportError(routine.Owner, "routine", e);
                Finish(routine);
                return;
            }
            // The step may have stopped its own routine; what it yielded is then dropped, not
            // parked.
            if (routine.IsFinished)
            {
                return;
            }
            if (!moved)
            {
                // The enumerator below resumes in the same pass, so returning from a nested one
                // costs no frame.
                routine.Pop();
                if (routine.Depth == 0)
                {
                    Finish(routine);
                    return;
                }
                continue;
            }
            if (Park(routine, routine.Top.Current))
            {
                return;
            }
        }
    }

    /// <summary>Records what the routine waits for; false when it should step again at once.</summary>
    private bool Park(Routine routine, object? yielded)
    {
        var time = world.Time;
        switch (yielded)
        {
            case null:
                routine.Waiting = WaitKind.NextFrame;
                return true;
            case WaitSeconds wait:
                routine.Waiting = wait.Realtime ? WaitKind.RealSeconds : WaitKind.Seconds;
                // The deadline is fixed now: 0.5 seconds yielded at time 10 resumes in the first
                // frame whose clock reads 10.5 or more.
                routine.ResumeAt = (wait.Realtime ? time.UnscaledTime : time.Time) + wait.Seconds;
                return true;
            case WaitUntil until:
                if (until.Condition())
                {
                    return false;
                }
                routine.Waiting = WaitKind.Until;
                routine.Condition = until.Condition;
                return true;
            case Routine other:
                if (other.IsFinished)
                {
                    return false;
                }
                routine.Waiting = WaitKind.Routine;
                routine.Awaited = other;
                return true;
            case IEnumerator nested:
                routine.Push(nested);
                return false;
            case Wait.EndOfFrameWait:
                routine.Waiting = WaitKind.EndOfFrame;
                endOfFrame.Add(routine);
                return true;
            // Wait.NextFrame arrives here, as does a value of any type not listed above.
            default:
                routine.Waiting = WaitKind.NextFrame;
                return true;
        }
    }

    private void Finish(Routine routine)
    {
        routine.IsFinished = true;
        stoppedDuringWalk = true;
    }

    private void RemoveFinished()
    {
        if (!stoppedDuringWalk)
        {
            return;
        }
        stoppedDuringWalk = false;
        running.RemoveAll(static r => r.IsFinished);
    }
}
