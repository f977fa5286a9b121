/*
 * Plays knock-outs of the player in the loaded fight scene and follows what comes next: a tap
 * window after about a second, an offer once enough quick taps fill its bar, and then a revival, a
 * video or giving up. KnockOutPlayer brings a test to the open window, TapEveryFrame fills the bar
 * and Press chooses from the offer. The outcome is read from static fields of RoundManager, which
 * carry lives, time and score into the next load, and from RevivalTap.attempts, which makes each
 * window of a match harder.
 */
using Ringbound.Engine.Platform;
using Ringbound.Engine.UI;
using Ringbound.Game.Tests.Fight;

namespace Ringbound.Game.Tests.Match;

/// <summary>Revivals in the stage's real fight scene: the tap window, the offer and what a revival carries.</summary>
public sealed class RevivalTests : FightTest
{
    private readonly List<string> messages = [];

    public RevivalTests()
    {
        RoundManager.OnGetRoundMsg += messages.Add;
        ServiceCalls.Observed += Calls.Add;
    }

    private RevivalTap TapWindow => Director.revivalPanel!.GetComponent<RevivalTap>()!;

    private bool OfferOpen => Director.revivalRewardPanel!.ActiveInHierarchy;

    /// <summary>
    /// Invokes the button's click handlers directly, without pointer input; First throws if the
    /// offer has no child of that name.
    /// </summary>
    private void Press(string button) =>
        Director.revivalRewardPanel!.Children.First(c => c.Name == button).GetComponent<UiButton>()!.OnClick.Invoke();

    /// <summary>Knocks the player out once the round is fought and waits for the tap window.</summary>
    private void KnockOutPlayer(int life = 100)
    {
        // By 2.4 s the "FIGHT" message has come in a first load as well as in a revived one, so
        // the round is running. The boxers are looked up again because each load creates new ones.
        Stepper.RunSeconds(2.4f);
        FindBoxers();
        // The maximum life is set before the knock-out because a revival gives back a share of it.
        Player.life = life;
        Cpu.rechargeSpeed = 0;
        Cpu.currentEnergy = 0;
        // Writing zero life is the knock-out itself; the window follows one second later, hence
        // the 1.05 s.
        Player.currentLife = 0;
        Stepper.RunSeconds(1.05f);
        Assert.True(Director.revivalPanel!.ActiveSelf);
    }

    private void TapEveryFrame(int taps)
    {
        for (var i = 0; i < taps; i++)
        {
            TapWindow.Tap();
            Stepper.Step();
        }
    }

    /// <summary>
    /// Opening a window adds 1 to attempts but stops at 2.9, so 2 becomes 2.9 and 2.9 stays. The
    /// quick taps needed go 2, 4, 6 and then remain at 6.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 2)]
    [InlineData(1f, 2f, 4)]
    [InlineData(2f, 2.9f, 6)]
    [InlineData(2.9f, 2.9f, 6)]
    public void TheWindowsOfAMatch_NeedMoreQuickTapsEachTime(float before, float during, int taps)
    {
        RevivalTap.attempts = before;
        StartFight();
        KnockOutPlayer();
        Assert.Equal(during, RevivalTap.attempts, 4);

        // One tap short must leave the offer closed, which pins the exact number and not just an
        // upper limit.
        TapEveryFrame(taps - 1);
        Assert.False(OfferOpen);
        TapEveryFrame(1);
        Stepper.Step();

        Assert.True(OfferOpen);
        Assert.False(Director.revivalPanel!.ActiveSelf);
    }

    [Fact]
    public void TapsHalfASecondApart_NeverFillTheBar_AndTheWindowGivesTheRoundToTheCpu()
    {
        StartFight();
        KnockOutPlayer();
        for (var i = 0; i < 5; i++)
        {
            TapWindow.Tap();
            Stepper.RunSeconds(0.5f);
            Assert.False(OfferOpen);
        }
        // Five taps at 0.5 s have used 2.5 s of the window; this runs the rest plus a small
        // margin.
        Stepper.RunSeconds(FightPanels.TapWindowSeconds - 2.5f + 0.05f);

        Assert.Equal((0, 1), (RoundManager.playerWins, RoundManager.cpuWins));
        Assert.False(Director.revivalPanel!.ActiveSelf);
        Assert.False(RoundManager.revival);
    }

    [Fact]
    public void PartialRevivals_GiveAQuarterThenAnEighthOfLife_AndTheCpuFivePercentMore()
    {
        StartFight();
        KnockOutPlayer(life: 150);
        Cpu.life = 100;
        Cpu.currentLife = 60;
        TapEveryFrame(2);
        Stepper.Step();
        // Read before the press, because this is the time the revival has to carry over.
        var timeLeft = Director.clock!.timeLeft;
        Press(FightPanels.RevivalOfferRevive);

        // A quarter of 150 is 37.5, booked as 38. The CPU gets 5 % of its maximum of 100 on top of
        // its 60, which makes 65.
        Assert.Equal((38, 65, timeLeft), (RoundManager.currentPlayerLife, RoundManager.currentCPULife, RoundManager.currentTime));
        Assert.True(RoundManager.revival);
        // Drops the messages of the first load, so that the list shows whether the replay skips
        // "ROUND 1". The 2.3 s cover the 2 s before the load and the 0.25 s before "FIGHT".
        messages.Clear();
        Stepper.RunSeconds(2.3f);
        FindBoxers();
        Assert.Equal(["FIGHT"], messages);
        Assert.Equal((0, 0, 1), (RoundManager.playerWins, RoundManager.cpuWins, RoundManager.currentRound));
        Assert.Equal(38, Player.currentLife);
        // The reloaded CPU has its own maximum again, not the 100 set above, and the carried life
        // cannot exceed it.
        Assert.Equal(Math.Min(65, Cpu.life), Cpu.currentLife);

        KnockOutPlayer(life: 150);
        TapEveryFrame(4);
        Stepper.Step();
        Press(FightPanels.RevivalOfferRevive);
        // The second revival gives an eighth: 150 / 8 = 18.75, booked as 19. Its window took four
        // taps instead of two.
        Assert.Equal(19, RoundManager.currentPlayerLife);
    }

    [Fact]
    public void AWatchedVideo_RevivesFully_ButARewardOutsideARevivalChangesNothing()
    {
        StartFight();
        Stepper.RunSeconds(2.4f);
        Adman.CastGetReward();
        // Long enough for a replay to load, had the reward wrongly started one.
        Stepper.RunSeconds(2.1f);
        Assert.Equal(0, RoundManager.currentPlayerLife);
        Assert.False(RoundManager.stop);

        KnockOutPlayer();
        TapEveryFrame(2);
        Stepper.Step();
        Press(FightPanels.RevivalOfferVideo);
        Assert.Contains("event VideoReward / KORefillLife /  / -1", Calls);
        Adman.CastGetReward();

        Assert.Equal(100, RoundManager.currentPlayerLife);
        Assert.False(OfferOpen);
        Assert.True(RoundManager.revival);
    }

    [Fact]
    public void ASkippedVideo_ShowsTheTapWindowAgain_WithAnEmptyDrainingBar()
    {
        StartFight();
        KnockOutPlayer();
        TapEveryFrame(2);
        Stepper.Step();
        Press(FightPanels.RevivalOfferVideo);

        // Skipping closes the offer without booking the round; the window returns after its usual
        // second and counts as the second attempt.
        Director.RewardedAdSkipped(AdNetwork.AdMob, new AdPlacement("rewardedVideo"));
        Assert.False(OfferOpen);
        Stepper.RunSeconds(1.05f);

        Assert.True(Director.revivalPanel!.ActiveSelf);
        Assert.Equal(0f, TapWindow.bar!.FillAmount);
        Assert.Equal(2f, RevivalTap.attempts);
        TapWindow.Tap();
        Stepper.RunSeconds(0.2f);
        // A single tap has drained to about 0.05 after 0.2 s, so it hardly helps and four quick
        // taps are still needed.
        Assert.InRange(TapWindow.bar.FillAmount, 0.04f, 0.06f);
        TapEveryFrame(4);
        Stepper.Step();
        Assert.True(OfferOpen);
    }

    [Fact]
    public void GivingUp_BooksTheRoundForTheCpu_AndALaterVideoRewardDoesNotReplayIt()
    {
        StartFight();
        KnockOutPlayer();
        TapEveryFrame(2);
        Stepper.Step();
        Press(FightPanels.RevivalOfferGiveUp);
        // Giving up has already ended the revival and booked the round, so the late reward must
        // find nothing to restore.
        Adman.CastGetReward();

        Assert.Equal((0, 1, 2), (RoundManager.playerWins, RoundManager.cpuWins, RoundManager.currentRound));
        Assert.Equal(0, RoundManager.currentPlayerLife);
        Assert.False(RoundManager.revival);
    }

    [Fact]
    public void ANewMatch_StartsTheWindowsAgain()
    {
        RevivalTap.attempts = 2.5f;
        Assert.Equal(2.5f, RevivalTap.attempts);
        // The setter caps larger values at MaxAttempts. The field is static, so without the reset
        // in InitCombat a new match would begin with the hard windows of the last one.
        RevivalTap.attempts = 7f;
        Assert.Equal(RevivalTap.MaxAttempts, RevivalTap.attempts);

        RoundManager.InitCombat();

        Assert.Equal(0f, RevivalTap.attempts);
    }
}
