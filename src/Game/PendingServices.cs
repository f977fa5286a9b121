using Ringbound.Engine.Scenes;

namespace Ringbound.Game;

// Minimal stand-ins for the platform services, with their real signatures, so that the economy
// builds and runs on its own. They do nothing; the services themselves replace this whole file.

public sealed class AnalyticsManager : Component
{
    public static AnalyticsManager? instance;

    public void SendEvent(string category, string action, string label = "", int value = -1)
    {
    }
}

public sealed class GameServicesManager : Component
{
    public static GameServicesManager? instance;

    public void ReportAchievement(string id)
    {
    }
}

public static class MsgManager
{
    public delegate void EventHandlerS(string S);

    public static EventHandlerS? OnShowMsg;

    public static void SendMsg(string S) => OnShowMsg?.Invoke(S);
}

public static class NotificationsManager
{
    public static void CreateNotification(string key, string title, string message, int seconds)
    {
    }

    public static void CancelNotification(string key)
    {
    }
}
