using Ringbound.Engine.Diagnostics;
using Ringbound.Engine.Platform;
using Ringbound.Engine.Storage;
using Ringbound.Engine.Timing;

namespace Ringbound.Game;

/// <summary>
/// Local notifications under short keys, so that a feature can cancel what it scheduled: the id of
/// the last notification scheduled under a key is kept in the preferences.
/// </summary>
public static class NotificationsManager
{
    public const string KeyPrefix = "LocalNotification_";

    /// <summary>Schedules a notification <paramref name="seconds"/> from now; only the newest id of a key is kept.</summary>
    public static void CreateNotification(string key, string title, string message, int seconds)
    {
        if (!HasService())
        {
            return;
        }
        var id = PlatformServices.Notifications.Schedule(WallClock.Now.AddSeconds(seconds), title, message);
        PreferencesStore.Current.SetString(KeyPrefix + key, id);
    }

    /// <summary>Cancels the last notification scheduled under the key; the kept id stays.</summary>
    public static void CancelNotification(string key)
    {
        var id = PreferencesStore.Current.GetString(KeyPrefix + key, "");
        if (id.Length > 0 && HasService())
        {
            PlatformServices.Notifications.Cancel(id);
        }
    }

    /// <summary>Without a platform (a tool, a test of other rules) notifications are skipped, not fatal.</summary>
    private static bool HasService()
    {
        if (PlatformServices.IsInstalled)
        {
            return true;
        }
        Log.Warning("No platform is installed; local notifications are skipped");
        return false;
    }
}
