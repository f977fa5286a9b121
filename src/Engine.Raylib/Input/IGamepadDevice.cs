using Raylib_cs;

namespace Ringbound.Engine.Raylib.Input;

/// <summary>
/// The raw state of the gamepads, as the native library reports it: which are plugged in, their
/// buttons and their axes. <see cref="GamepadReader"/> turns it into the game's keys and axes.
/// </summary>
internal interface IGamepadDevice
{
    /// <summary>Called once per poll, before any other call, with the world frame being polled.</summary>
    void BeginPoll(long frame);

    bool IsAvailable(int pad);

    string Name(int pad);

    bool IsButtonDown(int pad, GamepadButton button);

    /// <summary>The axis, -1..1; the sticks' y grows downwards.</summary>
    float Axis(int pad, GamepadAxis axis);
}
