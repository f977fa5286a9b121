namespace Ringbound.Engine.Platform;

/// <summary>The desktop's own notification bubbles, outside the game's window.</summary>
public interface IDesktopNotifier
{
    void Notify(string title, string body);
}
