/*
 * Shows one alert at a time: Show presents it at once if Current is empty and queues it otherwise,
 * and Dismiss brings up the next.
 */
namespace Ringbound.Engine.Platform;

/// <summary>Alerts drawn by the overlay as an in-window modal, in the order they were asked for.</summary>
public sealed class DesktopAlertService : IAlertService
{
    private readonly Queue<NativeAlert> waiting = new();

    public event Action<NativeAlert>? Shown;

    public NativeAlert? Current { get; private set; }

    public int Waiting => waiting.Count;

    public void Show(string title, string message)
    {
        var alert = new NativeAlert(title ?? "", message ?? "");
        if (Current is not null)
        {
            waiting.Enqueue(alert);
            return;
        }
        Present(alert);
    }

    public void Dismiss()
    {
        Current = null;
        if (waiting.TryDequeue(out var next))
        {
            Present(next);
        }
    }

    private void Present(NativeAlert alert)
    {
        // Set before the event, so a Shown handler already sees this alert as Current.
        Current = alert;
        Shown?.Invoke(alert);
    }
}
