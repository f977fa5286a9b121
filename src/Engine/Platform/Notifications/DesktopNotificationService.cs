using System.Text.Json;
using Ringbound.Engine.Diagnostics;
using Ringbound.Engine.Scenes;
using Ringbound.Engine.Storage;
using Ringbound.Engine.Timing;

namespace Ringbound.Engine.Platform;

/// <summary>
/// Local notifications kept in "notifications.json" in the data folder. A due one is removed from the
/// file, then shown as a toast and, when the desktop offers it, as a desktop notification. The game
/// checks at start and then about once a real second. A damaged file is reported and set aside.
/// </summary>
public sealed class DesktopNotificationService : INotificationService, IFrameSystem
{
    public const string FileName = "notifications.json";
    private const float CheckSeconds = 1f;

    private static readonly JsonSerializerOptions JsonOptions = new() { WriteIndented = true, PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    private readonly string path;
    private readonly ToastQueue toasts;
    private readonly IDesktopNotifier? desktop;
    private readonly List<ScheduledNotification> pending;
    private float sinceCheck;

    public DesktopNotificationService(string folder, ToastQueue toasts, IDesktopNotifier? desktop)
    {
        path = Path.Combine(folder, FileName);
        this.toasts = toasts;
        this.desktop = desktop;
        pending = DamagedFiles.ReadJson<List<ScheduledNotification>>(path, JsonOptions, "notifications") ?? [];
        var unusable = pending.RemoveAll(n => n is null || string.IsNullOrEmpty(n.Id) || n.Title is null || n.Body is null);
        if (unusable > 0)
        {
            Log.Warning($"Dropped {unusable} unusable entries of {path}");
        }
    }

    public event Action<ScheduledNotification>? Delivered;

    public IReadOnlyList<ScheduledNotification> Pending => pending;

    public string Schedule(DateTime due, string title, string body)
    {
        var notification = new ScheduledNotification(Guid.NewGuid().ToString("N"), due, title ?? "", body ?? "");
        pending.Add(notification);
        Save();
        return notification.Id;
    }

    public void Cancel(string id)
    {
        if (pending.RemoveAll(n => n.Id == id) > 0)
        {
            Save();
        }
    }

    /// <summary>Delivers every notification whose moment has come, in the order of their moments.</summary>
    public void DeliverDue()
    {
        var now = WallClock.Now;
        // Checked every second: the usual answer, nothing due, costs no allocation.
        foreach (var notification in pending)
        {
            if (notification.Due <= now)
            {
                Deliver(now);
                return;
            }
        }
    }

    private void Deliver(DateTime now)
    {
        var due = pending.Where(n => n.Due <= now).OrderBy(n => n.Due).ToList();
        // Forgotten before shown: a crash while showing must not show them again at the next start.
        pending.RemoveAll(due.Contains);
        Save();
        foreach (var notification in due)
        {
            toasts.Show(notification.Title, notification.Body);
            desktop?.Notify(notification.Title, notification.Body);
            Delivered?.Invoke(notification);
        }
    }

    public void Run(World world)
    {
        sinceCheck += world.Time.UnscaledDelta;
        if (sinceCheck < CheckSeconds)
        {
            return;
        }
        sinceCheck = 0f;
        DeliverDue();
    }

    private void Save() => AtomicFile.TryWrite(path, JsonSerializer.SerializeToUtf8Bytes(pending, JsonOptions));
}
