namespace Ringbound.Game;

/// <summary>
/// The player's currencies, rank, level and experience, each read from and written to the file store
/// at every access, with a notification after every write so that open screens refresh; also the
/// mode of the match being set up and the end-of-game notification.
/// </summary>
public static partial class GuiManager
{
    public delegate void EventHandler();

    public delegate void EventHandlerInt(int value);

    private const string CoinsKey = "coins";
    private const string HardCoinsKey = "hardCoins";
    private const string RankKey = "rank";
    private const string PlayerLevelKey = "playerLevel";
    private const string PlayerPxKey = "playerPx";

    public static EventHandler? OnChangeCoins;
    public static EventHandler? OnChangeHardCoins;
    public static EventHandler? OnChangePlayerLevel;
    public static EventHandler? OnChangePlayerPx;
    public static EventHandler? OnChangeRank;

    /// <summary>A match has ended; carries the match-result code.</summary>
    public static EventHandlerInt? OnEndGame;

    /// <summary>The mode of the match being set up; not stored, so every run starts with none.</summary>
    public static GameModes currentGameMode = GameModes.None;

    public static int coins
    {
        get => SerializationManager.ReadFileInt(CoinsKey, 0);
        set
        {
            SerializationManager.SaveFile(CoinsKey, value);
            NotifyChangeCoins();
        }
    }

    /// <summary>The gold.</summary>
    public static int hardCoins
    {
        get => SerializationManager.ReadFileInt(HardCoinsKey, 0);
        set
        {
            SerializationManager.SaveFile(HardCoinsKey, value);
            NotifyChangeHardCoins();
        }
    }

    /// <summary>The championship rank.</summary>
    public static int rank
    {
        get => SerializationManager.ReadFileInt(RankKey, 0);
        set
        {
            SerializationManager.SaveFile(RankKey, value);
            NotifyChangeRank();
            RankWritten();
        }
    }

    /// <summary>Starts at 1; only a level-up raises it.</summary>
    public static int playerLevel
    {
        get => SerializationManager.ReadFileInt(PlayerLevelKey, 1);
        set
        {
            SerializationManager.SaveFile(PlayerLevelKey, value);
            NotifyChangePlayerLevel();
        }
    }

    /// <summary>The experience gathered since the last level-up; every write checks for a level-up.</summary>
    public static int playerPx
    {
        get => SerializationManager.ReadFileInt(PlayerPxKey, 0);
        set
        {
            WritePlayerPx(value);
            CheckLevelUp();
        }
    }

    public static void NotifyChangeCoins() => OnChangeCoins?.Invoke();

    public static void NotifyChangeHardCoins() => OnChangeHardCoins?.Invoke();

    public static void NotifyChangePlayerLevel() => OnChangePlayerLevel?.Invoke();

    public static void NotifyChangePlayerPx() => OnChangePlayerPx?.Invoke();

    public static void NotifyChangeRank() => OnChangeRank?.Invoke();

    /// <summary>
    /// The experience needed to reach <paramref name="level"/>: log10(level) × level × 100 in single
    /// precision, rounded halves to even. Level 1 needs none.
    /// </summary>
    public static int CalculateRequirePx(int level)
    {
        float levelValue = level;
        var product = MathF.Log10(levelValue) * levelValue * 100f;
        return (int)MathF.Round(product, MidpointRounding.ToEven);
    }

    /// <summary>The experience needed for the next level.</summary>
    public static int CalculateRequirePx() => CalculateRequirePx(playerLevel + 1);

    /// <summary>
    /// Spends the experience on level-ups. While the stored experience covers the next level's need,
    /// it drops by that need (raising <see cref="OnChangePlayerPx"/> each time, the level still the
    /// old one); then the level rises once per spending (raising <see cref="OnChangePlayerLevel"/>
    /// each time). Every step costs the need of the level the player had when it started, since the
    /// level only changes after all the spending. This is a loop rather than a chain of setter calls
    /// so that a huge grant cannot exhaust the stack.
    /// </summary>
    public static void CheckLevelUp()
    {
        var levelsGained = 0;
        while (true)
        {
            var need = CalculateRequirePx(playerLevel + 1);
            var px = playerPx;
            // A stored level below 1 needs nothing for the next one; spending nothing forever is no level-up.
            if (need <= 0 || px < need)
            {
                break;
            }
            WritePlayerPx(px - need);
            levelsGained++;
        }
        for (; levelsGained > 0; levelsGained--)
        {
            playerLevel = playerLevel + 1;
        }
    }

    /// <summary>Ends the match with its result code.</summary>
    public static void EndGame(int pos) => NotifyEndGame(pos);

    public static void NotifyEndGame(int i) => OnEndGame?.Invoke(i);

    private static void WritePlayerPx(int value)
    {
        SerializationManager.SaveFile(PlayerPxKey, value);
        NotifyChangePlayerPx();
    }

    /// <summary>Runs after every rank write and its notification: the place for checks that follow the rank.</summary>
    static partial void RankWritten();
}
