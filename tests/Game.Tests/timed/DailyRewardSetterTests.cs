/*
 * Tests the daily reward panel together with the manager that counts the days. Launch loads a menu
 * with four day buttons and runs one frame, in which the manager opens the panel. Press then
 * clicks a day, and the tests compare the rewards, the recorded calls and the panel's layout. The
 * manager's poolDays is the zero-based index of the day to claim, so a press has to match it to
 * stand for a real claim. The panel refreshes its layout when it is activated, which is why tests
 * reopen it before reading it again.
 */
using Ringbound.Engine.Hosting;
using Ringbound.Engine.Scenes;
using Ringbound.Engine.UI;

namespace Ringbound.Game.Tests.Timed;

public sealed class DailyRewardSetterTests : GameTest
{
    private World world = null!;
    private FixedStepper stepper = null!;

    /// <summary>The menu's daily panel, with four days and the manager, opened by itself on the first frame.</summary>
    private DailyRewardSetter Launch(params string[] codes)
    {
        (world, stepper) = NewWorld(new SceneDefinition("Menu", scene =>
        {
            var panel = scene.CreateObject("DailyPanel");
            // The panel starts hidden, so seeing it active after the first frame proves that the
            // manager opened it.
            panel.SetActive(false);
            var days = Enumerable.Range(0, 4).Select(i => scene.CreateObject("Day" + i, panel)).ToList();
            var notice = scene.CreateObject("Failed", panel);
            panel.AddComponent<DailyRewardSetter>(s =>
            {
                s.codeRewards = [.. codes];
                s.buttons = days.Select(d => d.AddComponent<UiButton>()).ToList();
                s.images = days.Select(d => scene.CreateObject("Image", d).AddComponent<UiImage>()).ToList();
                s.labels = days.Select(d => scene.CreateObject("Label", d).AddComponent<UiText>()).ToList();
                (s.sprOn, s.sprOff, s.failed) = ("UI/DayOn", "UI/DayOff", notice);
            });
            scene.CreateObject("Daily").AddComponent<DailyRewardManager>(d => d.dailyRewardPanel = panel);
        }));
        world.LoadSceneNow("Menu");
        stepper.Step();
        // The search includes inactive objects so that the panel is found even if it stayed
        // closed.
        return world.FindFirst<DailyRewardSetter>(includeInactive: true)!;
    }

    /// <summary>
    /// Sums up the panel as one string per kind of element, in day order, plus the notice for a
    /// broken streak. A button counts as shown when its own day object is active.
    /// </summary>
    private static (string Labels, string Buttons, string Images, bool Notice) Layout(DailyRewardSetter panel) => (
        string.Join(" ", panel.labels.Select(l => l.Text)),
        string.Join(" ", panel.buttons.Select(b => b.Owner.ActiveSelf ? "shown" : "-")),
        string.Join(" ", panel.images.Select(i => i.SpritePath == "UI/DayOn" ? "on" : "off")),
        panel.failed!.ActiveSelf);

    private static void Press(DailyRewardSetter panel, int day) => panel.buttons[day].OnClick.Invoke();

    [Fact]
    public void ClaimingADay_GrantsItsRewardClosesThePanelAndMarksTheDayCompleted()
    {
        var panel = Launch("500Coins", "1000Coins", "10Gold", "Boxer");
        Assert.True(panel.Owner.ActiveSelf);
        Assert.Equal(("Claim Claim Claim Claim", "shown - - -", "off off off off", false), Layout(panel));

        Press(panel, 0);

        Assert.Equal(500, GuiManager.coins);
        Assert.False(panel.Owner.ActiveSelf);
        Assert.Equal(["event DailyReward / 500Coins /  / -1"], Calls);

        panel.Owner.SetActive(true);
        Assert.Equal(("Completed Claim Claim Claim", "shown - - -", "on off off off", false), Layout(panel));
        // Today's reward is already claimed, so this press only closes the panel and the coins
        // stay at 500.
        Press(panel, 0);
        Assert.False(panel.Owner.ActiveSelf);
        Assert.Equal(500, GuiManager.coins);
    }

    [Theory]
    [InlineData(2, "1000Coins", 1000, 0)]
    [InlineData(3, "10HardCoins", 0, 10)]
    public void EachDay_GrantsItsOwnReward(int day, string action, int coins, int gold)
    {
        var panel = Launch("500Coins", "1000Coins", "10Gold", "Boxer");
        // Jumps straight to the wanted day: day 3 has index 2, so two days count as claimed.
        DailyRewardManager.instance!.poolDays = day - 1;

        Press(panel, day - 1);

        Assert.Equal((coins, gold), (GuiManager.coins, GuiManager.hardCoins));
        Assert.Equal([$"event DailyReward / {action} /  / -1"], Calls);
    }

    [Fact]
    public void ABrokenStreak_OffersItsRestartAndStaysOpenRelabelledForDayOne()
    {
        var panel = Launch("500Coins", "1000Coins", "10Gold", "Boxer");
        Press(panel, 0);
        // The limit is 48 hours after the last claim, so 49 break the streak on the next frame.
        Clock.Advance(TimeSpan.FromHours(49));
        stepper.Step();

        panel.Owner.SetActive(true);
        // The claimed day stays marked, and the button after it now offers the restart.
        Assert.Equal(("Completed Restart Restart Restart", "shown shown - -", "on off off off", true), Layout(panel));

        Press(panel, 1);

        Assert.True(panel.Owner.ActiveSelf);
        Assert.Equal(("Claim Claim Claim Claim", "shown - - -", "off off off off", false), Layout(panel));
        // The restart itself grants nothing: the 500 coins come from the first claim, and day one
        // has to be claimed again.
        Assert.Equal(500, GuiManager.coins);
    }

    [Fact]
    public void TheBoxerReward_UnlocksOneLockedBoxerOrNothingWhenAllAreOwned()
    {
        var panel = Launch("Boxer", "Boxer");

        Press(panel, 0);
        var unlocked = Assert.Single(AlertManager.lastUnlockedBoxer);
        // The reward picks one of the locked boxers, so the test accepts either name.
        Assert.Contains(unlocked, new[] { "Bolt", "Crush" });

        foreach (var boxer in GuiManager.items)
        {
            boxer.unlocked = true;
        }
        // Reopens claiming by hand instead of letting a day pass; poolDays is already 1, so the
        // second button is the one to press.
        DailyRewardManager.instance!.rewardClaimed = false;
        panel.Owner.SetActive(true);
        Press(panel, 1);

        // With no boxer left to unlock, the claim is still reported and still moves the streak on
        // to 2.
        Assert.Equal(["event DailyReward / Boxer /  / -1", "event DailyReward / Boxer /  / -1"], Calls);
        Assert.Equal(2, DailyRewardManager.instance.poolDays);
        Assert.False(panel.Owner.ActiveSelf);
    }

    [Fact]
    public void AnUnknownRewardCode_GrantsAndReportsNothingButStillClosesThePanel()
    {
        var panel = Launch("Diamonds", "500Coins");

        Press(panel, 0);

        Assert.Equal((0, 0), (GuiManager.coins, GuiManager.hardCoins));
        Assert.Empty(Calls);
        Assert.False(panel.Owner.ActiveSelf);
        // The day is used up although nothing was granted.
        Assert.Equal(1, DailyRewardManager.instance!.poolDays);
    }
}
