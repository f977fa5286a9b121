namespace Ringbound.Engine.Platform;

/// <summary>Message boxes over the game, one at a time; later ones wait their turn.</summary>
public interface IAlertService
{
    /// <summary>Raised when an alert comes on screen.</summary>
    event Action<NativeAlert>? Shown;

    /// <summary>The alert on screen, or null.</summary>
    NativeAlert? Current { get; }

    /// <summary>Alerts waiting behind the current one.</summary>
    int Waiting { get; }

    void Show(string title, string message);

    /// <summary>Closes the current alert (its button); the next waiting one comes up.</summary>
    void Dismiss();
}
