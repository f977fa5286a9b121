using System.Numerics;

namespace Ringbound.Engine.Input;

/// <summary>
/// An input source driven by code, for tests and the simulator. Changes made directly take effect at
/// the next poll; steps scheduled with <see cref="At"/> or <see cref="After"/> run at the start of the
/// poll of their frame, before it reports.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly List<Key> held = [];
    private readonly List<Key> tapped = [];
    private readonly Dictionary<string, float> axes = new(StringComparer.Ordinal);
    private readonly List<(long Frame, bool Relative, Action<ScriptedInput> Step)> steps = [];
    private readonly List<char> text = [];
    private long polls;
    private float wheel;

    public Vector2 PointerPosition { get; private set; }

    public bool PointerHeld { get; private set; }

    /// <summary>Holds the key until <see cref="Release"/>.</summary>
    public void Press(Key key)
    {
        if (!held.Contains(key))
        {
            held.Add(key);
        }
    }

    public void Release(Key key) => held.Remove(key);

    /// <summary>Holds the key for one poll only: pressed in the next frame, released in the one after.</summary>
    public void Tap(Key key) => tapped.Add(key);

    /// <summary>Sets an analog axis (a stick); it stays until set again.</summary>
    public void SetAxis(string axis, float value) => axes[axis] = value;

    public void MovePointer(Vector2 position) => PointerPosition = position;

    public void PointerDown() => PointerHeld = true;

    public void PointerDown(Vector2 position)
    {
        PointerPosition = position;
        PointerHeld = true;
    }

    public void PointerUp() => PointerHeld = false;

    /// <summary>Presses at <paramref name="position"/> in the next frame and releases in the one after.</summary>
    public void Click(Vector2 position)
    {
        After(0, s => s.PointerDown(position));
        After(1, s => s.PointerUp());
    }

    /// <summary>
    /// Presses at <paramref name="from"/> in the next frame, moves in <paramref name="moveFrames"/> equal
    /// steps to <paramref name="to"/>, and releases in the frame after the last step.
    /// </summary>
    public void Drag(Vector2 from, Vector2 to, int moveFrames)
    {
        moveFrames = Math.Max(1, moveFrames);
        After(0, s => s.PointerDown(from));
        for (var i = 1; i <= moveFrames; i++)
        {
            var point = Vector2.Lerp(from, to, i / (float)moveFrames);
            After(i, s => s.MovePointer(point));
        }
        After(moveFrames + 1, s => s.PointerUp());
    }

    /// <summary>Wheel notches reported at the next poll.</summary>
    public void Scroll(float notches) => wheel += notches;

    /// <summary>Characters reported as typed at the next poll.</summary>
    public void Type(string characters) => text.AddRange(characters);

    /// <summary>Runs <paramref name="step"/> at the poll of world frame <paramref name="frame"/>.</summary>
    public void At(long frame, Action<ScriptedInput> step) => steps.Add((frame, false, step));

    /// <summary>Runs <paramref name="step"/> <paramref name="polls"/> polls from now (0: the next poll).</summary>
    public void After(int polls, Action<ScriptedInput> step) => steps.Add((this.polls + Math.Max(0, polls), true, step));

    void IInputSource.Poll(InputFeed feed)
    {
        RunDueSteps(feed.Frame);
        polls++;
        foreach (var key in held)
        {
            feed.ReportKey(key);
        }
        foreach (var key in tapped)
        {
            feed.ReportKey(key);
        }
        tapped.Clear();
        foreach (var (axis, value) in axes)
        {
            feed.ReportAxis(axis, value);
        }
        feed.ReportPointer(PointerPosition, PointerHeld);
        feed.ReportWheel(wheel);
        wheel = 0f;
        foreach (var c in text)
        {
            feed.ReportCharacter(c);
        }
        text.Clear();
    }

    private void RunDueSteps(long frame)
    {
        // Steps may schedule further steps; those due now run in this same pass.
        for (var i = 0; i < steps.Count;)
        {
            var (due, relative, step) = steps[i];
            if (due == (relative ? polls : frame))
            {
                steps.RemoveAt(i);
                step(this);
                i = 0;
                continue;
            }
            if (relative ? due < polls : due < frame)
            {
                steps.RemoveAt(i);
                continue;
            }
            i++;
        }
    }
}
