namespace Ringbound.Game;

/// <summary>
/// The economy's one way out to the platform services: analytics, achievements, leaderboard
/// scores and local notifications. Every call is forwarded as it is, and also described to <see cref="Observed"/>,
/// so that the rules can be checked without the services running.
/// </summary>
internal static class ServiceCalls
{
    /// <summary>Hears a short description of every call, for example "event Cards / Upgrade: Jab".</summary>
    internal static event Action<string>? Observed;

    public static void SendEvent(string category, string action, string label = "", int value = -1)
    {
        AnalyticsManager.instance?.SendEvent(category, action, label, value);
        Observed?.Invoke($"event {category} / {action} / {label} / {value}");
    }

    public static void ReportAchievement(string id)
    {
        GameServicesManager.instance?.ReportAchievement(id);
        Observed?.Invoke($"achievement {id}");
    }

    public static void SubmitScore(string leaderboard, long score)
    {
        GameServicesManager.instance?.SubmitScore(leaderboard, score);
        Observed?.Invoke($"score {leaderboard} {score}");
    }

    public static void CreateNotification(string key, string title, string message, int seconds)
    {
        NotificationsManager.CreateNotification(key, title, message, seconds);
        Observed?.Invoke($"notification {key} in {seconds}s: {title} / {message}");
    }

    public static void CancelNotification(string key)
    {
        NotificationsManager.CancelNotification(key);
        Observed?.Invoke($"cancel notification {key}");
    }
}
