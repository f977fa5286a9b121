using Ringbound.Engine.Scenes;

namespace Ringbound.Engine.Input;

/// <summary>
/// The world's input for the current frame: keys held, pressed and released, named axes, typed
/// characters and the pointer. It polls its sources at the start of every frame
/// (<see cref="FrameStage.BeforeUpdate"/>), so everything read during a frame is stable.
/// On-screen controls feed it through virtual keys and axes, which count exactly like physical ones.
/// </summary>
public sealed class InputState : IFrameSystem
{
    /// <summary>Units per second a keyboard-driven axis moves toward a held direction (full travel in a third of a second).</summary>
    public const float AxisSensitivity = 3f;

    /// <summary>Units per second a keyboard-driven axis falls back to rest once its keys are released.</summary>
    public const float AxisGravity = 3f;

    public const string Vertical = "Vertical";

    public const string Horizontal = "Horizontal";

    private static readonly int KeyCount = Enum.GetValues<Key>().Max(k => (int)k) + 1;

    private readonly bool[] reported = new bool[KeyCount];
    private readonly bool[] physical = new bool[KeyCount];
    private readonly int[] virtualHolds = new int[KeyCount];
    private readonly bool[] held = new bool[KeyCount];
    private readonly bool[] down = new bool[KeyCount];
    private readonly bool[] up = new bool[KeyCount];
    private readonly Dictionary<string, InputAxis> axes = new(StringComparer.Ordinal);
    private readonly List<InputAxis> axisList = [];
    private readonly List<IInputSource> sources = [];
    private readonly InputFeed feed;
    private char[] typed = new char[16];
    private int typedCount;

    public InputState()
    {
        feed = new InputFeed(this);
        DefineAxis(Vertical, [Key.W, Key.Up], [Key.S, Key.Down]);
        DefineAxis(Horizontal, [Key.D, Key.Right], [Key.A, Key.Left]);
    }

    public Pointer Pointer { get; } = new();

    /// <summary>Characters typed this frame, in order.</summary>
    public ReadOnlySpan<char> TypedCharacters => typed.AsSpan(0, typedCount);

    public IReadOnlyList<InputAxis> Axes => axisList;

    /// <summary>Registers the input state of <paramref name="world"/> (once) and its frame system.</summary>
    public static InputState Install(World world)
    {
        var existing = world.Services.TryGet<InputState>();
        if (existing is not null)
        {
            return existing;
        }
        var state = new InputState();
        world.Services.Set(state);
        world.AddSystem(FrameStage.BeforeUpdate, state);
        return state;
    }

    public void AddSource(IInputSource source)
    {
        if (!sources.Contains(source))
        {
            sources.Add(source);
        }
    }

    public void RemoveSource(IInputSource source) => sources.Remove(source);

    /// <summary>Defines (or redefines) an axis and the keys that push it.</summary>
    public InputAxis DefineAxis(string name, Key[] positive, Key[] negative)
    {
        var axis = new InputAxis(name, positive, negative);
        if (axes.TryGetValue(name, out var old))
        {
            axisList.Remove(old);
        }
        axes[name] = axis;
        axisList.Add(axis);
        return axis;
    }

    public bool GetKey(Key key) => IsValid(key) && held[(int)key];

    public bool GetKeyDown(Key key) => IsValid(key) && down[(int)key];

    public bool GetKeyUp(Key key) => IsValid(key) && up[(int)key];

    /// <summary>The axis as it stands, -1..1, without smoothing; 0 for an unknown axis.</summary>
    public float GetAxisRaw(string name) => axes.TryGetValue(name, out var axis) ? Raw(axis) : 0f;

    /// <summary>
    /// The axis smoothed like a keyboard axis: keys move it toward their direction at
    /// <see cref="AxisSensitivity"/> (snapping through zero when reversed) and let it fall back at
    /// <see cref="AxisGravity"/>, in unscaled time. Analog and virtual values pass unsmoothed.
    /// </summary>
    public float GetAxis(string name) => axes.TryGetValue(name, out var axis) ? axis.Smoothed : 0f;

    /// <summary>Sets an axis from an on-screen control; the value stays until set again. Unknown names define a keyless axis.</summary>
    public void SetVirtualAxis(string name, float value) => AxisNamed(name).Virtual = Clamp(value);

    /// <summary>Holds a key from an on-screen control; each press needs its own release.</summary>
    public void PressVirtualKey(Key key)
    {
        if (!IsValid(key))
        {
            return;
        }
        virtualHolds[(int)key]++;
        Refresh((int)key);
    }

    public void ReleaseVirtualKey(Key key)
    {
        if (!IsValid(key) || virtualHolds[(int)key] == 0)
        {
            return;
        }
        virtualHolds[(int)key]--;
        Refresh((int)key);
    }

    void IFrameSystem.Run(World world) => Poll(world.Time.FrameCount, world.Time.UnscaledDelta);

    /// <summary>Starts a new input frame: forgets this frame's presses and reads every source.</summary>
    public void Poll(long frame, float unscaledDelta)
    {
        Array.Clear(down);
        Array.Clear(up);
        Array.Clear(reported);
        typedCount = 0;
        Pointer.BeginPoll();
        for (var i = 0; i < axisList.Count; i++)
        {
            axisList[i].ReportedAnalog = 0f;
        }
        feed.Frame = frame;
        for (var i = 0; i < sources.Count; i++)
        {
            sources[i].Poll(feed);
        }
        for (var k = 0; k < KeyCount; k++)
        {
            if (physical[k] != reported[k])
            {
                physical[k] = reported[k];
                Refresh(k);
            }
        }
        Pointer.EndPoll();
        for (var i = 0; i < axisList.Count; i++)
        {
            var axis = axisList[i];
            axis.Analog = axis.ReportedAnalog;
            Smooth(axis, unscaledDelta);
        }
    }

    internal void ReportKey(Key key)
    {
        if (IsValid(key))
        {
            reported[(int)key] = true;
        }
    }

    internal void ReportAxis(string name, float value)
    {
        var axis = AxisNamed(name);
        value = Clamp(value);
        if (MathF.Abs(value) > MathF.Abs(axis.ReportedAnalog))
        {
            axis.ReportedAnalog = value;
        }
    }

    internal void ReportCharacter(char c)
    {
        if (typedCount == typed.Length)
        {
            Array.Resize(ref typed, typed.Length * 2);
        }
        typed[typedCount++] = c;
    }

    private InputAxis AxisNamed(string name) => axes.TryGetValue(name, out var axis) ? axis : DefineAxis(name, [], []);

    private void Refresh(int k)
    {
        var now = physical[k] || virtualHolds[k] > 0;
        if (now == held[k])
        {
            return;
        }
        held[k] = now;
        if (now)
        {
            down[k] = true;
        }
        else
        {
            up[k] = true;
        }
    }

    private float KeyValue(InputAxis axis) => (AnyHeld(axis.PositiveKeys) ? 1f : 0f) - (AnyHeld(axis.NegativeKeys) ? 1f : 0f);

    private static float AnalogValue(InputAxis axis) => MathF.Abs(axis.Virtual) > MathF.Abs(axis.Analog) ? axis.Virtual : axis.Analog;

    private float Raw(InputAxis axis)
    {
        var keys = KeyValue(axis);
        var analog = AnalogValue(axis);
        return MathF.Abs(analog) > MathF.Abs(keys) ? analog : keys;
    }

    private void Smooth(InputAxis axis, float dt)
    {
        var keys = KeyValue(axis);
        var analog = AnalogValue(axis);
        if (MathF.Abs(analog) > MathF.Abs(keys))
        {
            axis.Smoothed = analog;
            return;
        }
        var current = axis.Smoothed;
        if (keys == 0f)
        {
            axis.Smoothed = MoveTowards(current, 0f, AxisGravity * dt);
            return;
        }
        if (current != 0f && MathF.Sign(current) != MathF.Sign(keys))
        {
            current = 0f;
        }
        axis.Smoothed = MoveTowards(current, keys, AxisSensitivity * dt);
    }

    private bool AnyHeld(Key[] keys)
    {
        for (var i = 0; i < keys.Length; i++)
        {
            if (held[(int)keys[i]])
            {
                return true;
            }
        }
        return false;
    }

    private static float MoveTowards(float current, float target, float step) =>
        MathF.Abs(target - current) <= step ? target : current + MathF.Sign(target - current) * step;

    private static float Clamp(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, -1f, 1f);

    private static bool IsValid(Key key) => (uint)key < (uint)KeyCount && key != Key.None;
}
