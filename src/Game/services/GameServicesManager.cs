using Ringbound.Engine.Platform;
using Ringbound.Engine.Scenes;
using Ringbound.Engine.Storage;

namespace Ringbound.Game;

/// <summary>
/// The one entry for achievements and leaderboard scores. Everything is dropped while no player is
/// signed in. Lives in the start scene for the whole run and signs the player in again at start when
/// they were signed in before.
/// </summary>
public sealed class GameServicesManager : Component
{
    public const string LoginKey = "GSLogin";

    public static GameServicesManager? instance;

    private static IGameService Service => PlatformServices.GameService;

    public bool IsInitialized() => Service.IsInitialized;

    public void Login()
    {
        if (!IsInitialized())
        {
            Service.ManagedInit();
        }
    }

    public void Logout()
    {
        if (IsInitialized())
        {
            Service.SignOut();
        }
        PreferencesStore.Current.SetInt(LoginKey, 0);
    }

    public void ShowAchievements()
    {
        if (IsInitialized())
        {
            Service.ShowAchievementsUI();
        }
    }

    public void ReportAchievement(string id)
    {
        if (IsInitialized())
        {
            Service.UnlockAchievement(id);
        }
    }

    public void ReportAchievement(string id, double percentage)
    {
        if (IsInitialized())
        {
            Service.ReportAchievementProgress(id, percentage);
        }
    }

    /// <summary>Steps count as percent on the desktop's game service.</summary>
    public void ReportAchievementByStep(string id, int step) => ReportAchievement(id, step);

    public void ShowLeaderboards()
    {
        if (IsInitialized())
        {
            Service.ShowLeaderboardUI();
        }
    }

    public void ShowLeaderboards(string id)
    {
        if (IsInitialized())
        {
            Service.ShowLeaderboardUI(id);
        }
    }

    public void ShowLeaderboards(string id, LeaderboardTimeScope scope)
    {
        if (IsInitialized())
        {
            Service.ShowLeaderboardUI(id, scope);
        }
    }

    public void SubmitScore(string id, long score)
    {
        if (IsInitialized())
        {
            Service.ReportScore(id, score);
        }
    }

    protected override void OnCreate() => instance = this;

    protected override void OnEnable()
    {
        // A failed sign-in changes nothing in the game, so only success is listened to.
        Service.UserLoginSucceeded += LoginSucceeded;
    }

    protected override void OnDisable()
    {
        Service.UserLoginSucceeded -= LoginSucceeded;
    }

    protected override void OnStart()
    {
        World.Scenes.KeepAcrossLoads(Owner);
        Service.ManagedInit();
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    private static void LoginSucceeded() => PreferencesStore.Current.SetInt(LoginKey, 1);
}
