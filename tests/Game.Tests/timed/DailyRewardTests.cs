/*
 * Tests how the daily reward manager moves a streak along as the wall clock advances. Launch loads
 * the menu and runs one frame; after that ClaimReward counts a day, and each stepped frame
 * compares the time since lastDay with the limits for the next reward and for failure. The tests
 * read the result as the triple of days, claimed and failed. Streak and last day live in the
 * preferences, so a stored state has to be written before Launch.
 */
using Ringbound.Engine.Hosting;
using Ringbound.Engine.Scenes;
using Ringbound.Engine.Storage;

namespace Ringbound.Game.Tests.Timed;

public sealed class DailyRewardTests : GameTest
{
    private readonly List<int> claims = [];

    private FixedStepper stepper = null!;
    private World world = null!;

    /// <summary>
    /// Collects the day number that each claim announces, counted from 1.
    /// </summary>
    public DailyRewardTests() => DailyRewardManager.OnClaimReward += claims.Add;

    private static SceneDefinition Menu => new("Menu", scene =>
    {
        // Has to be created first, because Panel looks it up as the first root of the scene.
        var panel = scene.CreateObject("DailyPanel");
        panel.SetActive(false);
        scene.CreateObject("Daily").AddComponent<DailyRewardManager>(d => d.dailyRewardPanel = panel);
    });

    private DailyRewardManager Launch()
    {
        (world, stepper) = NewWorld(Menu);
        world.LoadSceneNow("Menu");
        stepper.Step();
        return DailyRewardManager.instance!;
    }

    /// <summary>The daily panel of the scene loaded last.</summary>
    private SceneObject Panel => world.Scenes.Active.Roots[0];

    private static (int Days, bool Claimed, bool Failed) Streak(DailyRewardManager daily) => (daily.poolDays, daily.rewardClaimed, daily.failed);

    [Fact]
    public void AFreshInstall_WaitsOnDayOneAndOpensThePanel()
    {
        var daily = Launch();

        Assert.Equal((0, false, false), Streak(daily));
        Assert.Equal(Start, daily.lastDay);
        Assert.True(Panel.ActiveSelf);
        Assert.Equal(4, daily.maxDays);
    }

    /// <summary>
    /// Both limits are exclusive. At exactly 24 hours the reward is still claimed, and one second
    /// later the next one opens; at exactly 48 the streak still holds, and one second later it
    /// fails. A failed streak keeps its day count and goes back to claimed, so nothing can be
    /// collected until a restart.
    /// </summary>
    public static TheoryData<double, int, bool, bool> HoursAfterAClaim => new()
    {
        // hours since the claim of day 1; the streak afterwards
        { 24, 1, true, false },
        { 24 + 1 / 3600.0, 1, false, false },
        { 48, 1, false, false },
        { 48 + 1 / 3600.0, 1, true, true },
        { 400, 1, true, true },
    };

    [Theory]
    [MemberData(nameof(HoursAfterAClaim))]
    public void AfterAClaim_TheNextRewardWaitsOverADayAndTheStreakFailsOverTwo(double hours, int days, bool claimed, bool failed)
    {
        var daily = Launch();
        daily.ClaimReward();

        Clock.Now = Start + TimeSpan.FromHours(hours);
        stepper.Step();

        Assert.Equal((days, claimed, failed), Streak(daily));
    }

    [Fact]
    public void ACompleteStreak_StartsOverByItselfOnTheNextDay()
    {
        var daily = Launch();
        for (var day = 0; day < 4; day++)
        {
            daily.ClaimReward();
            // 25 hours lie between the two limits, so each claim is followed by an open day. After
            // the fourth, the count goes back to 0 instead of waiting for a fifth day.
            Clock.Advance(TimeSpan.FromHours(25));
            stepper.Step();
        }

        Assert.Equal((0, false, false), Streak(daily));
        // Four claims leave a single notification in the list, due 24 * 3600 = 86400 seconds after
        // it was scheduled.
        Assert.Equal(["notification DailyReward in 86400s: Your Daily reward is ready! / Enter to claim your daily reward."], Calls);
        daily.ClaimReward();
        Assert.Equal([1, 2, 3, 4, 1], claims);
    }

    [Fact]
    public void AFailedStreak_WaitsForItsRestartWhichReopensDayOne()
    {
        var daily = Launch();
        daily.ClaimReward();
        // The second claim follows with no day between and is counted too, which brings the streak
        // to 2.
        daily.ClaimReward();
        Clock.Advance(TimeSpan.FromHours(49));
        stepper.Step();
        // Time alone does not clear a failure: a month later the state is the same, and only
        // ReStart resets it and counts from the current time.
        Clock.Advance(TimeSpan.FromDays(30));
        stepper.Step();
        Assert.Equal((2, true, true), Streak(daily));

        daily.ReStart();
        stepper.Step();

        Assert.Equal((0, false, false), Streak(daily));
        Assert.Equal(Clock.Now, daily.lastDay);
    }

    [Fact]
    public void AClaimOnACompleteStreak_IsRefused()
    {
        var daily = Launch();
        // Four equals maxDays, and clearing the claimed flag leaves the full streak as the only
        // reason to refuse. The refusal changes no state and raises no event, but writes a log
        // line.
        daily.poolDays = 4;
        daily.rewardClaimed = false;

        daily.ClaimReward();

        Assert.Equal((4, false, false), Streak(daily));
        Assert.Empty(claims);
        Assert.Contains(LogLines.Messages, m => m.Contains("the streak of 4 days is complete"));
    }

    [Fact]
    public void ThePanel_OpensByItselfOncePerRunAndOnlyWhenSomethingWaits()
    {
        var daily = Launch();
        Assert.True(Panel.ActiveSelf);
        Panel.SetActive(false);

        // Loading the menu again creates a new manager, but the static showed flag remembers that
        // the panel has opened in this run.
        world.LoadSceneNow("Menu");
        stepper.Step();
        Assert.False(Panel.ActiveSelf);

        DailyRewardManager.instance!.ClaimReward();
        // Clearing the flag rules it out as the cause: the panel now stays closed because today's
        // reward is already claimed.
        DailyRewardManager.showed = false;
        world.LoadSceneNow("Menu");
        stepper.Step();
        Assert.False(Panel.ActiveSelf);
        Assert.NotSame(daily, DailyRewardManager.instance);
    }

    [Fact]
    public void AStoredDayThatIsNoDate_CountsFromNow()
    {
        PreferencesStore.Current.SetString("DailyRewardLastDay", "31.02.");
        PreferencesStore.Current.SetInt("DailyRewardClaimed", 1);
        PreferencesStore.Current.SetInt("DailyRewardPoolDays", 2);

        // The claimed flag and the day count survive the unreadable date; only the last day is
        // replaced, by the time of launch.
        var daily = Launch();
        Assert.Equal((2, true, false), Streak(daily));
        Assert.Equal(Start, daily.lastDay);
        Assert.Contains(LogLines.Messages, m => m.Contains("Daily reward: the stored last day \"31.02.\" is not a date and time"));

        // 24.5 hours after launch lie past the first limit and before the second, so the next
        // reward opens without a failure.
        Clock.Advance(TimeSpan.FromHours(24.5));
        stepper.Step();
        Assert.Equal((2, false, false), Streak(daily));
    }
}
