/*
 * Checks the path from the option buttons through GameServicesManager to the desktop game service
 * and the stored login. Start installs the platform and loads a scene holding the manager; Options
 * then builds the button panel in that world, so it has to come after Start. The tests press the
 * ButtonServices methods or call the manager, and read the outcome from the service, the
 * preferences and the active state of the buttons.
 */
using Ringbound.Engine.Platform;
using Ringbound.Engine.Scenes;
using Ringbound.Engine.Storage;
using Ringbound.Game.Tests.Support;

namespace Ringbound.Game.Tests.Services;

public sealed class GameServicesTests : GameWorldTest
{
    private GameServicesManager manager = null!;

    private void Start()
    {
        InstallPlatform();
        AddScene("Start", scene => manager = scene.CreateObject("GameServices").AddComponent<GameServicesManager>());
        World.LoadSceneNow(0);
        Stepper.Step();
    }

    private (ButtonServices Services, SceneObject Achievements, SceneObject Leaderboards) Options()
    {
        var options = World.CreateObject("Options");
        // The object stays inactive until its button references are set, so that code run on
        // enabling finds them. The step after activation gives the panel a frame to match the
        // buttons to the sign-in state.
        options.SetActive(false);
        var achievements = Ui.Child(options, "Achievements");
        var leaderboards = Ui.Child(options, "Leaderboards");
        var services = options.AddComponent<ButtonServices>(b => { b.achievementsButtton = achievements; b.leaderboardsButton = leaderboards; });
        options.SetActive(true);
        Stepper.Step();
        return (services, achievements, leaderboards);
    }

    [Fact]
    public void OnAFreshInstall_NobodyIsSignedIn_AndReportsAreDropped()
    {
        Start();
        manager.ReportAchievement("FirstWin");
        manager.SubmitScore("Rank", 4);
        manager.ShowAchievements();

        Assert.False(manager.IsInitialized());
        // The service is initialised only after the reports, so anything the manager had queued
        // would show up now; the empty results prove that the calls were dropped.
        Platform.GameService.Init();
        Assert.Empty(Platform.GameService.Achievements);
        Assert.Null(Platform.GameService.BestScore("Rank"));
        Assert.Equal(GameServiceScreenKind.None, Platform.GameService.Screen.Kind);
    }

    [Fact]
    public void SigningInFromTheOptions_ShowsTheButtons_StoresTheLogin_AndLaterStartsSignInByThemselves()
    {
        Start();
        var (services, achievements, leaderboards) = Options();
        Assert.False(achievements.ActiveSelf || leaderboards.ActiveSelf);

        services.ButtonLogInOut();

        Assert.True(manager.IsInitialized());
        Assert.True(achievements.ActiveSelf && leaderboards.ActiveSelf);
        Assert.Equal(1, PreferencesStore.Current.GetInt(GameServicesManager.LoginKey));
        Assert.Equal("ana", Platform.GameService.UserName);

        // Restart keeps the data folder but replaces the static state, the world and the platform,
        // and Start then loads a new manager. No button is pressed this time, so the sign-in can
        // only come from what was stored.
        Restart();
        Start();
        Assert.True(manager.IsInitialized());
    }

    [Fact]
    public void SigningOutFromTheOptions_HidesTheButtons()
    {
        Start();
        var (services, achievements, _) = Options();
        services.ButtonLogInOut();
        // The same method works both ways: the first press signs in, the second signs out.
        services.ButtonLogInOut();

        Assert.False(manager.IsInitialized());
        Assert.False(achievements.ActiveSelf);
    }

    [Fact]
    public void AFailedSignIn_ChangesNothing()
    {
        // The platform gets the user name through a delegate that reads this property when called,
        // so null makes the sign-in behind the button fail.
        SystemUser = null;
        Start();
        var (services, achievements, _) = Options();

        services.ButtonLogInOut();

        Assert.False(manager.IsInitialized());
        Assert.False(achievements.ActiveSelf);
        Assert.Equal(0, PreferencesStore.Current.GetInt(GameServicesManager.LoginKey));
    }

    [Fact]
    public void ASignedInPlayer_GetsAchievementsScoresAndScreens()
    {
        Start();
        // Initialises the service directly, without the button, and the reports below are then
        // accepted.
        Platform.GameService.Init();
        var (services, _, _) = Options();

        manager.ReportAchievement("FirstWin");
        // A report without a progress value unlocks its achievement, whereas 50 records this one
        // but leaves it locked.
        manager.ReportAchievement("UnlockAllBoxers", 50);
        manager.SubmitScore("Rank", 12);
        services.ButtonShowLeaderboards();
        Assert.Equal(GameServiceScreenKind.Leaderboards, Platform.GameService.Screen.Kind);
        services.ButtonShowAchievements();

        Assert.Equal(GameServiceScreenKind.Achievements, Platform.GameService.Screen.Kind);
        Assert.Equal([("FirstWin", true), ("UnlockAllBoxers", false)], Platform.GameService.Achievements.Select(a => (a.Name, a.IsUnlocked)));
        Assert.Equal(12, Platform.GameService.BestScore("Rank")!.Score);

        manager.Logout();
        Assert.False(manager.IsInitialized());
        Assert.Equal(0, PreferencesStore.Current.GetInt(GameServicesManager.LoginKey));
    }

    [Fact]
    public void MoreGames_OpensTheDevelopersPageFromTheSettings()
    {
        // InstallPlatform passes on the Settings object it finds, and "with" creates a new one, so
        // a change made after Start would not reach the platform.
        Settings = Settings with { DeveloperPageUrl = "https://example.org/developer?id=Moravent" };
        Start();
        Options().Services.ButtonMoreGames();

        Assert.Equal(["https://example.org/developer?id=Moravent"], Assert.Single(Started).ArgumentList);
    }

    [Fact]
    public void ADamagedGameServiceFile_IsLogged_AndTheGameStarts()
    {
        // The JSON breaks off inside the value true. It is written before Start so that the
        // service meets it while starting, which must end in a log line and a signed-out player.
        File.WriteAllText(Path.Combine(Folder, DesktopGameService.FileName), "{\"signedIn\": tru");

        Start();

        Assert.False(manager.IsInitialized());
        Assert.Contains(LogLines.Messages, m => m.Contains(DesktopGameService.FileName) && m.Contains("damaged"));
    }
}
