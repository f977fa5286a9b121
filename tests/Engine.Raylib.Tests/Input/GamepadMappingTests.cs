/*
 * Sends made-up pad state through GamepadReader into InputState and checks which keys and walking
 * axes come out. A test changes the fake pad, calls Poll, and only then reads the input, since a
 * change is not seen before the next poll. xUnit builds a new instance for each test case, so the
 * pad, the input and the frame counter start fresh.
 */
using Raylib_cs;
using Ringbound.Engine.Input;
using Ringbound.Engine.Raylib.Input;

namespace Ringbound.Engine.Raylib.Tests.Input;

/// <summary>
/// The gamepad table of docs/controls.md, read through the same reader the window uses, from a pad
/// whose raw state the test sets.
/// </summary>
public class GamepadMappingTests
{
    private sealed class FakePad : IGamepadDevice
    {
        public bool Plugged { get; set; } = true;

        public HashSet<GamepadButton> Held { get; } = [];

        public Dictionary<GamepadAxis, float> Axes { get; } = [];

        /// <summary>
        /// Nothing to prepare: the tests set Held and Axes directly.
        /// </summary>
        public void BeginPoll(long frame)
        {
        }

        /// <summary>
        /// Only the first pad exists, and clearing Plugged makes it vanish while its buttons and
        /// axes stay set.
        /// </summary>
        public bool IsAvailable(int pad) => pad == 0 && Plugged;

        public string Name(int pad) => "Test Pad";

        public bool IsButtonDown(int pad, GamepadButton button) => Held.Contains(button);

        /// <summary>
        /// An axis the test has not set reads 0, the stick at rest.
        /// </summary>
        public float Axis(int pad, GamepadAxis axis) => Axes.GetValueOrDefault(axis);
    }

    private readonly FakePad pad = new();
    private readonly InputState input = new();
    private long frame;

    public GamepadMappingTests()
    {
        input.AddSource(new GamepadReader(pad));
    }

    /// <summary>
    /// The counter rises before use, so the first poll is frame 1 and no frame number repeats.
    /// </summary>
    private void Poll() => input.Poll(++frame, 1f / 60f);

    /// <summary>
    /// Goes through the whole Key enum, so a key held by mistake shows up too.
    /// </summary>
    private Key[] HeldKeys() => Enum.GetValues<Key>().Where(input.GetKey).ToArray();

    [Theory]
    [InlineData("A", Key.X)]
    [InlineData("B", Key.Z)]
    [InlineData("X", Key.C)]
    [InlineData("Y", Key.E)]
    [InlineData("LB", Key.Q)]
    [InlineData("RB", Key.Q)]
    [InlineData("Start", Key.Escape)]
    [InlineData("Back", Key.Enter)]
    [InlineData("Up", Key.Up)]
    [InlineData("Down", Key.Down)]
    [InlineData("Left", Key.Left)]
    [InlineData("Right", Key.Right)]
    public void Each_button_holds_its_key_and_nothing_else(string button, Key key)
    {
        // Button names come from the table of the scripted pad, so a name missing there fails the
        // test.
        pad.Held.Add(ScriptedGamepad.ButtonNames[button]);
        Poll();
        Assert.Equal([key], HeldKeys());
        Assert.True(input.GetKeyDown(key));
        pad.Held.Clear();
        Poll();
        Assert.Empty(HeldKeys());
        // The release is seen in the first poll after the button was let go.
        Assert.True(input.GetKeyUp(key));
    }

    [Theory]
    [InlineData("LT")]
    [InlineData("RT")]
    [InlineData("LS")]
    [InlineData("RS")]
    public void Buttons_outside_the_table_hold_no_key(string button)
    {
        pad.Held.Add(ScriptedGamepad.ButtonNames[button]);
        Poll();
        Assert.Empty(HeldKeys());
    }

    [Fact]
    public void The_d_pad_walks_like_the_arrow_keys()
    {
        pad.Held.Add(GamepadButton.LeftFaceUp);
        pad.Held.Add(GamepadButton.LeftFaceLeft);
        Poll();
        // Up gives +1 on the vertical axis and left gives -1 on the horizontal one; the diagonal
        // is not shortened.
        Assert.Equal((1f, -1f), (input.GetAxisRaw(InputState.Vertical), input.GetAxisRaw(InputState.Horizontal)));
    }

    /// <summary>
    /// The stick's Y is negative when pushed up, so its sign is turned round. Travel up to 0.2 is
    /// dropped and the rest stretched to reach 1: 0.6 gives (0.6 - 0.2) / 0.8 = 0.5. Each axis has
    /// its own dead zone, so (0.15, -0.6) gives 0 and 0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, -1f, 0f, 1f)]
    [InlineData(0f, 1f, 0f, -1f)]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(-0.6f, 0.6f, -0.5f, -0.5f)]
    [InlineData(0.15f, -0.2f, 0f, 0f)]
    [InlineData(0.15f, -0.6f, 0f, 0.5f)]
    public void The_left_stick_drives_the_walking_axes_up_being_forward_with_a_dead_zone(float x, float y, float horizontal, float vertical)
    {
        pad.Axes[GamepadAxis.LeftX] = x;
        pad.Axes[GamepadAxis.LeftY] = y;
        Poll();
        Assert.Equal(horizontal, input.GetAxisRaw(InputState.Horizontal), 4);
        Assert.Equal(vertical, input.GetAxisRaw(InputState.Vertical), 4);
    }

    [Fact]
    public void The_right_stick_and_the_triggers_do_not_walk()
    {
        pad.Axes[GamepadAxis.RightX] = 1f;
        pad.Axes[GamepadAxis.RightY] = -1f;
        pad.Axes[GamepadAxis.LeftTrigger] = 1f;
        pad.Axes[GamepadAxis.RightTrigger] = 1f;
        Poll();
        Assert.Equal((0f, 0f), (input.GetAxisRaw(InputState.Horizontal), input.GetAxisRaw(InputState.Vertical)));
    }

    [Fact]
    public void An_unplugged_pad_lets_go_of_everything_it_held()
    {
        pad.Held.Add(GamepadButton.RightFaceDown);
        pad.Axes[GamepadAxis.LeftY] = -1f;
        // This poll has to come first, so that there is a held key to release.
        Poll();
        Assert.True(input.GetKey(Key.X));
        // Held and Axes stay as they were, so the release can only come from the pad being
        // unavailable.
        pad.Plugged = false;
        Poll();
        Assert.Empty(HeldKeys());
        Assert.True(input.GetKeyUp(Key.X));
        Assert.Equal(0f, input.GetAxisRaw(InputState.Vertical));
    }

    /// <summary>
    /// The sign is kept, 0.2 itself still counts as rest, and a raw value beyond full travel such
    /// as -1.3 is clamped to -1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.2f, 0f)]
    [InlineData(-0.19f, 0f)]
    [InlineData(0.6f, 0.5f)]
    [InlineData(-0.6f, -0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(-1.3f, -1f)]
    public void The_stick_dead_zone_reads_rest_and_full_travel_still_reads_one(float raw, float expected) =>
        Assert.Equal(expected, GamepadReader.ApplyDeadZone(raw), 4);
}
