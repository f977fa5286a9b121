namespace Ringbound.Game;

/// <summary>The player's name and team name, stored in the file store.</summary>
public static class PlayerManager
{
    public delegate void EventHandler();

    /// <summary>The name every new profile has; the name entry treats it as "no name chosen yet".</summary>
    public const string DefaultPlayerName = "New Player";

    public const string DefaultTeamName = "New Team";

    private const string PlayerNameKey = "playerName";
    private const string TeamNameKey = "teamName";

    public static EventHandler? OnChangeName;
    public static EventHandler? OnChangeTeam;

    public static string playerName
    {
        get => SerializationManager.ReadFileString(PlayerNameKey, DefaultPlayerName);
        set
        {
            SerializationManager.SaveFile(PlayerNameKey, value);
            NotifyChangeName();
        }
    }

    public static string teamName
    {
        get => SerializationManager.ReadFileString(TeamNameKey, DefaultTeamName);
        set
        {
            SerializationManager.SaveFile(TeamNameKey, value);
            NotifyChangeTeam();
        }
    }

    public static void NotifyChangeName() => OnChangeName?.Invoke();

    public static void NotifyChangeTeam() => OnChangeTeam?.Invoke();
}
