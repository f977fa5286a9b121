namespace Ringbound.Engine.Input;

/// <summary>
/// A device the input state polls at the start of every frame: the backend's keyboard, mouse and
/// gamepad, or a script in tests. A source reports what is held now; the state works out what was
/// pressed and released since the last frame.
/// </summary>
public interface IInputSource
{
    void Poll(InputFeed feed);
}
