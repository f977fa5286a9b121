namespace Ringbound.Game;

/// <summary>The player's three switches, each stored on its own in the file store; all start on.</summary>
public static class SettingsManager
{
    public delegate void EventHandler();

    private const string MusicKey = "music";
    private const string SoundFxKey = "soundFx";
    private const string VibrationKey = "vibration";

    /// <summary>Raised after any of the switches is written.</summary>
    public static event EventHandler? OnChangeSetting;

    public static bool music
    {
        get => SerializationManager.ReadFileBool(MusicKey, true);
        set => Write(MusicKey, value);
    }

    public static bool soundFx
    {
        get => SerializationManager.ReadFileBool(SoundFxKey, true);
        set => Write(SoundFxKey, value);
    }

    public static bool vibration
    {
        get => SerializationManager.ReadFileBool(VibrationKey, true);
        set => Write(VibrationKey, value);
    }

    public static void NotifyChangeSetting() => OnChangeSetting?.Invoke();

    private static void Write(string key, bool value)
    {
        SerializationManager.SaveFile(key, value);
        NotifyChangeSetting();
    }
}
