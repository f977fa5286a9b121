/*
 * Drives InputState with a scripted source and virtual input, then reads back keys, axes, pointer
 * and text. The constructor installs the state in a world and attaches the script; scripted
 * actions become visible on the next step of the stepper, while virtual keys act at once. The
 * shared order is therefore script, step, read, and a state that belongs to one frame has to be
 * gone after a further step.
 */
using System.Numerics;
using Ringbound.Engine.Hosting;
using Ringbound.Engine.Input;
using Ringbound.Engine.Scenes;

namespace Ringbound.Engine.Tests.Input;

public sealed class InputStateTests
{
    private readonly World world = new() { RethrowErrors = true };
    private readonly InputState input;
    private readonly ScriptedInput script = new();
    private readonly FixedStepper stepper;

    public InputStateTests()
    {
        input = InputState.Install(world);
        input.AddSource(script);
        stepper = new FixedStepper(world);
    }

    [Fact]
    public void Install_IsIdempotent_AndRegistersTheService()
    {
        // A second install must return the existing state. A new one would lack the script source
        // added in the constructor.
        Assert.Same(input, InputState.Install(world));
        Assert.Same(input, world.Services.Get<InputState>());
    }

    [Fact]
    public void KeyIsDownAndUpOnlyInTheFrameItChanges()
    {
        // Each row: what the script does before the frame, then held/down/up seen during it.
        var timeline = new (Action? Act, bool Held, bool Down, bool Up)[]
        {
            (() => script.Press(Key.X), true, true, false),
            (null, true, false, false),
            (null, true, false, false),
            (() => script.Release(Key.X), false, false, true),
            (null, false, false, false),
            (() => script.Tap(Key.X), true, true, false),
            (null, false, false, true),
        };
        // A tap needs no release: it reads as held and down in one frame and as up in the next.
        foreach (var (act, held, down, up) in timeline)
        {
            act?.Invoke();
            stepper.Step();
            Assert.Equal((held, down, up), (input.GetKey(Key.X), input.GetKeyDown(Key.X), input.GetKeyUp(Key.X)));
        }
        Assert.False(input.GetKey(Key.Z));
    }

    /// <summary>
    /// Opposite keys cancel to 0, two keys for the same direction still give 1 and not 2, and Q and
    /// E drive neither axis.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.W }, 1f, 0f)]
    [InlineData(new[] { Key.Up }, 1f, 0f)]
    [InlineData(new[] { Key.S }, -1f, 0f)]
    [InlineData(new[] { Key.Down }, -1f, 0f)]
    [InlineData(new[] { Key.A }, 0f, -1f)]
    [InlineData(new[] { Key.Left }, 0f, -1f)]
    [InlineData(new[] { Key.D }, 0f, 1f)]
    [InlineData(new[] { Key.Right }, 0f, 1f)]
    [InlineData(new[] { Key.W, Key.S }, 0f, 0f)]
    [InlineData(new[] { Key.W, Key.Up }, 1f, 0f)]
    [InlineData(new[] { Key.S, Key.D }, -1f, 1f)]
    [InlineData(new[] { Key.Q, Key.E }, 0f, 0f)]
    public void KeysFeedTheRawAxes(Key[] held, float vertical, float horizontal)
    {
        foreach (var key in held)
        {
            script.Press(key);
        }
        stepper.Step();
        Assert.Equal(vertical, input.GetAxisRaw(InputState.Vertical));
        Assert.Equal(horizontal, input.GetAxisRaw(InputState.Horizontal));
    }

    /// <summary>
    /// The value furthest from zero wins and keeps its sign: analog 0.7 against the S key's -1
    /// gives -1, and 0.2 against a virtual -0.5 gives -0.5. Results are limited to the range -1 to
    /// 1, so an analog 3 reads as 1.
    /// </summary>
    [Theory]
    [InlineData(Key.None, 0.4f, 0f, 0.4f)]
    [InlineData(Key.W, 0.4f, 0f, 1f)]
    [InlineData(Key.S, 0.7f, 0f, -1f)]
    [InlineData(Key.None, -0.6f, 0.3f, -0.6f)]
    [InlineData(Key.None, 0.2f, -0.5f, -0.5f)]
    [InlineData(Key.None, 3f, 0f, 1f)]
    [InlineData(Key.None, 0f, -2f, -1f)]
    public void AnalogVirtualAndKeyValuesCombine_LargestMagnitudeWins(Key key, float analog, float virtualValue, float expected)
    {
        if (key != Key.None)
        {
            script.Press(key);
        }
        script.SetAxis(InputState.Vertical, analog);
        input.SetVirtualAxis(InputState.Vertical, virtualValue);
        stepper.Step();
        Assert.Equal(expected, input.GetAxisRaw(InputState.Vertical));
    }

    [Fact]
    public void SmoothedAxis_RisesAtSensitivity_FallsAtGravity_AndSnapsThroughZeroOnReversal()
    {
        // The change in one frame at 60 frames per second. The checks below need a sensitivity of
        // at most 6, so that ten frames do not hit the limit, and at least 2, so that thirty reach
        // it.
        const float step = InputState.AxisSensitivity / 60f;
        script.Press(Key.D);
        stepper.Run(10);
        Assert.Equal(10 * step, input.GetAxis(InputState.Horizontal), 4);
        Assert.Equal(1f, input.GetAxisRaw(InputState.Horizontal));
        stepper.Run(20);
        Assert.Equal(1f, input.GetAxis(InputState.Horizontal));

        script.Release(Key.D);
        stepper.Run(5);
        // The fall is five frames of gravity from the full value of 1, while the raw axis would
        // already be back at 0.
        Assert.Equal(1f - 5 * InputState.AxisGravity / 60f, input.GetAxis(InputState.Horizontal), 4);

        script.Press(Key.A);
        stepper.Step();
        // Reversing drops the remaining positive value first, so one frame later the axis is a
        // single step below zero, not one step below where it was.
        Assert.Equal(-step, input.GetAxis(InputState.Horizontal), 4);
    }

    [Fact]
    public void AnalogValuesPassTheSmoothedAxisUnchanged()
    {
        script.SetAxis(InputState.Horizontal, 0.35f);
        stepper.Step();
        // The full 0.35 shows up in the first frame, as only key input is ramped.
        Assert.Equal(0.35f, input.GetAxis(InputState.Horizontal));
    }

    [Fact]
    public void VirtualKeys_CountLikePhysicalOnes_AndEachPressNeedsItsRelease()
    {
        stepper.Step();
        input.PressVirtualKey(Key.E);
        // Read before any step: a virtual press is visible immediately.
        Assert.True(input.GetKeyDown(Key.E));
        input.PressVirtualKey(Key.E);
        stepper.Step();
        Assert.Equal((true, false), (input.GetKey(Key.E), input.GetKeyDown(Key.E)));

        // Two presses are outstanding, so this release leaves the key held and only the next one
        // lets it go.
        input.ReleaseVirtualKey(Key.E);
        Assert.Equal((true, false), (input.GetKey(Key.E), input.GetKeyUp(Key.E)));
        input.ReleaseVirtualKey(Key.E);
        Assert.Equal((false, true), (input.GetKey(Key.E), input.GetKeyUp(Key.E)));
        stepper.Step();
        Assert.False(input.GetKeyUp(Key.E));

        // A virtual hold on top of a physical one adds no second press, and the key stays held until both let go.
        script.Press(Key.Q);
        stepper.Step();
        input.PressVirtualKey(Key.Q);
        script.Release(Key.Q);
        // The physical release alone gives no key-up, because the virtual hold is still there.
        stepper.Step();
        Assert.Equal((true, false), (input.GetKey(Key.Q), input.GetKeyUp(Key.Q)));
        input.ReleaseVirtualKey(Key.Q);
        // This release has no press left to match and must not disturb the key-up of the one
        // before.
        input.ReleaseVirtualKey(Key.Q);
        Assert.True(input.GetKeyUp(Key.Q));
    }

    [Fact]
    public void VirtualKeysFeedAxesToo()
    {
        input.PressVirtualKey(Key.Left);
        // No step has run, so the axis has to reflect the virtual key at the time of the read.
        Assert.Equal(-1f, input.GetAxisRaw(InputState.Horizontal));
    }

    [Fact]
    public void PointerAndTextAreReportedPerFrame()
    {
        // This frame sets the starting point, so the next move to (15, 30) has a delta of (5, 10).
        script.MovePointer(new Vector2(10, 20));
        stepper.Step();
        script.PointerDown(new Vector2(15, 30));
        script.Scroll(2f);
        script.Type("ab");
        stepper.Step();
        // Fetched once and read again after later steps, so the pointer object must show the
        // current frame and not a snapshot.
        var p = input.Pointer;
        Assert.Equal((true, true, false), (p.IsHeld, p.WasPressed, p.WasReleased));
        Assert.Equal(new Vector2(5, 10), p.Delta);
        Assert.Equal(2f, p.Wheel);
        Assert.Equal("ab", input.TypedCharacters.ToString());

        script.MovePointer(new Vector2(25, 30));
        stepper.Step();
        Assert.Equal((true, false, false), (p.IsHeld, p.WasPressed, p.WasReleased));
        // 25 - 15 = 10 while the button is held. Wheel and typed text belong to one frame and are
        // empty again.
        Assert.Equal(new Vector2(10, 0), p.DragDelta);
        Assert.Equal(0f, p.Wheel);
        Assert.Equal(0, input.TypedCharacters.Length);

        script.PointerUp();
        stepper.Step();
        Assert.Equal((false, false, true), (p.IsHeld, p.WasPressed, p.WasReleased));
        script.MovePointer(new Vector2(40, 30));
        stepper.Step();
        // The pointer did move by 15, but with the button up this is no drag.
        Assert.Equal(Vector2.Zero, p.DragDelta);
    }

    [Fact]
    public void ScheduledStepsRunAtTheirFrame()
    {
        // At(3) takes effect in the third step. After(4) lets four steps pass, so the release
        // shows in the fifth, and the key reads as held in steps three and four.
        script.At(3, s => s.Press(Key.Space));
        script.After(4, s => s.Release(Key.Space));
        var seen = new List<bool>();
        for (var i = 0; i < 6; i++)
        {
            stepper.Step();
            seen.Add(input.GetKey(Key.Space));
        }
        Assert.Equal([false, false, true, true, false, false], seen);
    }

    [Fact]
    public void UnknownAxesReadZero_AndBadValuesAreTamed()
    {
        Assert.Equal(0f, input.GetAxisRaw("Nope"));
        // NaN must be stored or read as zero, since it would otherwise spread through the axis
        // arithmetic.
        input.SetVirtualAxis("Jump", float.NaN);
        Assert.Equal(0f, input.GetAxisRaw("Jump"));
        // A key value far outside the enum's names must read as not held instead of throwing.
        Assert.False(input.GetKey((Key)9999));
    }
}
