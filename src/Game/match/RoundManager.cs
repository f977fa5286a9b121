namespace Ringbound.Game;

/// <summary>
/// The match state that outlives the fight scene: every round is a fresh load of that scene, so the
/// score, the round number and what a revival carries into the next load live here.
/// </summary>
public static class RoundManager
{
    public delegate void EventHandlerStr(string msg);

    public delegate void EventHandler();

    public static bool stop = true;
    public static bool revival;
    public static readonly int maxRounds = 2;
    public static int playerWins;
    public static int cpuWins;
    public static int currentRound = 1;
    public static int currentPlayerLife;
    public static int currentCPULife;
    public static TimeSpan currentTime = TimeSpan.Zero;

    public static EventHandlerStr? OnGetRoundMsg;
    public static EventHandler? OnEndCombat;

    public static void InitCombat()
    {
        playerWins = 0;
        cpuWins = 0;
        currentRound = 1;
        currentPlayerLife = 0;
        currentCPULife = 0;
        revival = false;
        currentTime = TimeSpan.Zero;
        RevivalTap.attempts = 0;
    }

    public static void WinPlayer()
    {
        playerWins++;
        ClearCarried();
    }

    public static void WinCPU()
    {
        cpuWins++;
        ClearCarried();
    }

    public static void NotifyEndCombat() => OnEndCombat?.Invoke();

    public static void SendRoundMsg(string msg) => OnGetRoundMsg?.Invoke(msg);

    private static void ClearCarried()
    {
        currentRound++;
        currentPlayerLife = 0;
        currentCPULife = 0;
        currentTime = TimeSpan.Zero;
    }
}
