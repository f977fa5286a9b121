/*
 * Checks sign-in, achievements, scores, screens and avatars of the desktop game service. Init
 * signs the player in, while ManagedInit only takes up a sign-in remembered from an earlier run.
 * Most tests sign in, report something and restart the platform on the same folder to see what was
 * kept. The clock of the base class supplies the dates, so tests on dates and time scopes advance
 * it between reports.
 */
using Ringbound.Engine.Platform;

namespace Ringbound.Engine.Tests.Platform;

public sealed class GameServiceTests : PlatformTestBase
{
    [Fact]
    public void AFreshInstall_HasNobodySignedIn_AndDropsReports()
    {
        var service = Install().GameService;
        service.ManagedInit();

        Assert.False(service.IsInitialized);
        Assert.Null(service.UserName);
        // With nobody signed in these calls do not throw, and they leave no achievement, score or
        // open screen behind.
        service.UnlockAchievement("FirstWin");
        service.ReportScore("Rank", 5);
        service.ShowAchievementsUI();
        Assert.Empty(service.Achievements);
        Assert.Null(service.BestScore("Rank"));
        Assert.Equal(GameServiceScreenKind.None, service.Screen.Kind);
    }

    [Fact]
    public void SigningIn_UsesTheSystemUser_IsRemembered_AndSigningOutIsToo()
    {
        var service = Install().GameService;
        var seen = new List<string>();
        // Subscribed before Init, which raises its event before it returns.
        service.UserLoginSucceeded += () => seen.Add("in");
        service.UserLoginFailed += () => seen.Add("failed");

        service.Init();
        Assert.Equal(["in"], seen);
        Assert.Equal("ana", service.UserName);
        // Four bytes for each pixel of a square image.
        Assert.Equal(AvatarGenerator.Size * AvatarGenerator.Size * 4, service.Avatar!.Pixels.Length);

        var next = Restart().GameService;
        next.ManagedInit();
        Assert.True(next.IsInitialized);

        // Signing out is saved as well, so ManagedInit in the next run finds nothing to take up.
        next.SignOut();
        var last = Restart().GameService;
        last.ManagedInit();
        Assert.False(last.IsInitialized);
    }

    [Fact]
    public void WithoutASystemUserName_SignInFails()
    {
        // A name of blanks counts as no name. It is set before Install so that the service sees
        // it.
        UserName = " ";
        var service = Install().GameService;
        var failed = 0;
        service.UserLoginFailed += () => failed++;

        service.Init();

        Assert.Equal(1, failed);
        Assert.False(service.IsInitialized);
    }

    [Fact]
    public void Achievements_UnlockByProgressOrAtOnce_AndKeepTheirDate()
    {
        var service = Install().GameService;
        service.Init();
        // Progress never falls: 40 followed by 20 stays at 40. In the same way the second unlock,
        // an hour later, leaves the first date in place.
        service.ReportAchievementProgress("UnlockAllBoxers", 40);
        service.ReportAchievementProgress("UnlockAllBoxers", 20);
        service.UnlockAchievement("FirstWin");
        Clock.Advance(TimeSpan.FromHours(1));
        service.UnlockAchievement("FirstWin");

        var achievements = Restart().GameService.Achievements;

        // The order is not that of the reports, since UnlockAllBoxers was reported first.
        Assert.Equal(["FirstWin", "UnlockAllBoxers"], achievements.Select(a => a.Name));
        Assert.Equal(new DateTime(2026, 12, 22, 20, 0, 0), achievements[0].UnlockedAt);
        Assert.False(achievements[1].IsUnlocked);
        Assert.Equal(40, achievements[1].Progress);
    }

    [Fact]
    public void ALeaderboard_KeepsItsBestScoreWithItsDate_PerTimeScope()
    {
        var service = Install().GameService;
        service.Init();
        service.ReportScore("Rank", 7);
        Clock.Advance(TimeSpan.FromDays(1));
        service.ReportScore("Rank", 3);

        var best = Restart().GameService.BestScore("Rank");
        // The later 3 does not beat the 7, so score and date both stay those of the first report.
        Assert.Equal(new LeaderboardScore("Rank", 7, new DateTime(2026, 12, 22, 20, 0, 0)), best);

        var service2 = PlatformServices.GameService;
        // Null although a 3 was reported today: only the best score is kept, and the scope is
        // checked against its date, which is yesterday's.
        Assert.Null(service2.BestScore("Rank", LeaderboardTimeScope.Today));
        Assert.NotNull(service2.BestScore("Rank", LeaderboardTimeScope.Week));
        // The score is now eight days old, so it leaves the week scope and remains only in
        // AllTime.
        Clock.Advance(TimeSpan.FromDays(7));
        Assert.Null(service2.BestScore("Rank", LeaderboardTimeScope.Week));
        Assert.NotNull(service2.BestScore("Rank", LeaderboardTimeScope.AllTime));
    }

    [Fact]
    public void TheScreens_OpenOnlyForASignedInPlayer()
    {
        var service = Install().GameService;
        service.Init();

        service.ShowLeaderboardUI("Rank", LeaderboardTimeScope.Week);
        Assert.Equal(new GameServiceScreen(GameServiceScreenKind.Leaderboards, "Rank", LeaderboardTimeScope.Week), service.Screen);
        // Opening a screen replaces the one that is open; it need not be closed first.
        service.ShowAchievementsUI();
        Assert.Equal(GameServiceScreenKind.Achievements, service.Screen.Kind);
        service.CloseScreen();
        Assert.Equal(GameServiceScreen.Closed, service.Screen);
    }

    /// <summary>
    /// The cases are text that is no JSON, null entries under known names with signedIn set, and a
    /// signedIn of the wrong type.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"signedIn\":true,\"achievements\":{\"FirstWin\":null},\"scores\":{\"Rank\":null}}")]
    [InlineData("{\"signedIn\":\"yes\"}")]
    public void ADamagedFile_IsLogged_AndTheServiceStillWorks(string content)
    {
        File.WriteAllText(FileIn(DesktopGameService.FileName), content);

        var service = Install().GameService;
        service.Init();
        service.UnlockAchievement("FirstWin");

        Assert.Contains(LogLines.Lines, l => l.Level >= Ringbound.Engine.Diagnostics.LogLevel.Warning && l.Message.Contains(DesktopGameService.FileName));
        // Single also shows that the null entry for FirstWin did not survive next to the new one.
        Assert.True(Restart().GameService.Achievements.Single().IsUnlocked);
    }

    [Fact]
    public void TheAvatar_IsTheSameForTheSameName_AndDiffersForAnother()
    {
        var ana = AvatarGenerator.For("ana");
        Assert.Equal(ana.Pixels, AvatarGenerator.For("ana").Pixels);
        Assert.NotEqual(ana.Pixels, AvatarGenerator.For("luis").Pixels);
        // Compares each pixel of row 10 with its mirror image, since the avatar is symmetric from
        // left to right.
        Assert.All(Enumerable.Range(0, ana.Width), x => Assert.Equal(ana.PixelAt(x, 10), ana.PixelAt(ana.Width - 1 - x, 10)));
        // The corner is opaque, so the background is painted and not left transparent.
        Assert.Equal(255, ana.PixelAt(0, 0).A);
    }
}
