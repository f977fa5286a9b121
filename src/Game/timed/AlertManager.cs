namespace Ringbound.Game;

/// <summary>The boxers unlocked since the player last looked at them; the boxer screens' badges follow it.</summary>
public static class AlertManager
{
    public delegate void EventHandler();

    private const string Key = "lastUnlockedBoxer";

    public static event EventHandler? OnAlert;

    /// <summary>Every access reads or writes the stored list; an absent or unreadable list reads as empty.</summary>
    public static List<string> lastUnlockedBoxer
    {
        get => SerializationManager.ReadFileObject(Key) as List<string> ?? [];
        set => SerializationManager.SaveFile(Key, (object)value);
    }

    public static void AddBoxer(string id)
    {
        var list = lastUnlockedBoxer;
        list.Add(id);
        lastUnlockedBoxer = list;
        NotifyAlert();
    }

    public static void RemoveBoxer(string id)
    {
        var list = lastUnlockedBoxer;
        list.Remove(id);
        lastUnlockedBoxer = list;
        NotifyAlert();
    }

    public static bool CheckBoxer(string id) => lastUnlockedBoxer.Contains(id);

    public static void NotifyAlert() => OnAlert?.Invoke();
}
