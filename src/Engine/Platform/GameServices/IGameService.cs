namespace Ringbound.Engine.Platform;

/// <summary>
/// The game service: the player's sign-in, achievements by name and leaderboards by name. While no
/// player is signed in, reports and screens are dropped.
/// </summary>
public interface IGameService
{
    event Action? UserLoginSucceeded;

    event Action? UserLoginFailed;

    /// <summary>Whether a player is signed in.</summary>
    bool IsInitialized { get; }

    /// <summary>Whether this platform lets the player sign out.</summary>
    bool CanSignOut { get; }

    /// <summary>The signed-in player's name, or null.</summary>
    string? UserName { get; }

    /// <summary>The signed-in player's picture, or null.</summary>
    AvatarImage? Avatar { get; }

    GameServiceScreen Screen { get; }

    IReadOnlyList<AchievementState> Achievements { get; }

    /// <summary>The leaderboards that have a best score.</summary>
    IReadOnlyList<string> Leaderboards { get; }

    /// <summary>Signs in again a player who was signed in when the game last closed; asks nothing.</summary>
    void ManagedInit();

    /// <summary>Signs the player in (the options screen's button).</summary>
    void Init();

    void SignOut();

    void UnlockAchievement(string name);

    /// <summary>Reports progress in percent; 100 or more unlocks.</summary>
    void ReportAchievementProgress(string name, double percentage);

    /// <summary>Keeps the score when it beats the board's best.</summary>
    void ReportScore(string leaderboard, long score);

    LeaderboardScore? BestScore(string leaderboard, LeaderboardTimeScope scope = LeaderboardTimeScope.AllTime);

    void ShowAchievementsUI();

    void ShowLeaderboardUI();

    void ShowLeaderboardUI(string leaderboard);

    void ShowLeaderboardUI(string leaderboard, LeaderboardTimeScope scope);

    void CloseScreen();
}
