/*
 * Holds the state of one routine: a stack of enumerators, of which only the top is stepped, and
 * the wait it is parked on. RoutineScheduler pushes, pops and fills in the wait.
 */
using System.Collections;
using Ringbound.Engine.Scenes;

namespace Ringbound.Engine.Scheduling;

/// <summary>A running stepwise routine. Nested enumerators run on its own stack.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> stack = new();

    internal Routine(Component owner, IEnumerator steps)
    {
        Owner = owner;
        stack.Push(steps);
    }

    public Component Owner { get; }

    public bool IsFinished { get; internal set; }

    internal WaitKind Waiting;
    /// <summary>
    /// Read only for Seconds and RealSeconds, against game time or unscaled time respectively.
    /// </summary>
    internal double ResumeAt;
    internal Func<bool>? Condition;
    internal Routine? Awaited;

    internal IEnumerator Top => stack.Peek();

    internal int Depth => stack.Count;

    internal void Push(IEnumerator nested) => stack.Push(nested);

    internal void Pop() => stack.Pop();
}

internal enum WaitKind
{
    NextFrame,
    Seconds,
    RealSeconds,
    Until,
    Routine,
    EndOfFrame,
}
