namespace Ringbound.Engine.Platform;

/// <summary>
/// Local notifications: scheduled for a local date and time, they are kept across runs and delivered
/// once when their moment has come, while the game runs or at its next start.
/// </summary>
public interface INotificationService
{
    /// <summary>Raised for each notification delivered.</summary>
    event Action<ScheduledNotification>? Delivered;

    IReadOnlyList<ScheduledNotification> Pending { get; }

    /// <summary>Schedules a notification and returns its id.</summary>
    string Schedule(DateTime due, string title, string body);

    /// <summary>Cancels the pending notification with the id; an unknown or delivered id changes nothing.</summary>
    void Cancel(string id);
}
