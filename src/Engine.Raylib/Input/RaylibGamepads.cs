/*
 * Passes each gamepad query straight to the native library and keeps no state of its own.
 */
using Raylib_cs;

namespace Ringbound.Engine.Raylib.Input;

/// <summary>The real gamepads, read from the native library.</summary>
internal sealed class RaylibGamepads : IGamepadDevice
{
    /// <summary>
    /// Nothing to advance here: the queries below ask the library directly, whatever the frame.
    /// </summary>
    public void BeginPoll(long frame)
    {
    }

    public bool IsAvailable(int pad) => RaylibApi.IsGamepadAvailable(pad);

    public string Name(int pad) => RaylibApi.GetGamepadName_(pad);

    public bool IsButtonDown(int pad, GamepadButton button) => RaylibApi.IsGamepadButtonDown(pad, button);

    public float Axis(int pad, GamepadAxis axis) => RaylibApi.GetGamepadAxisMovement(pad, axis);
}
