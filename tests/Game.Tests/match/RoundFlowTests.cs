/*
 * Follows a match round by round in the loaded fight scene: announcement, clock, knock-out or
 * time-out, booking, and the load of the next round. Score, round number, the stop flag and
 * revived lives are static fields of RoundManager and survive each load, while the director,
 * boxers and clock are created anew. Tests therefore set static values before StartFight, change
 * the scene's objects after it, and look the boxers up again after each load. Outcomes are forced
 * by writing lives or shortening the clock, then running the stepper past the known delays.
 */
using Ringbound.Engine.Scenes;
using Ringbound.Engine.UI;
using Ringbound.Game.Tests.Fight;

namespace Ringbound.Game.Tests.Match;

public sealed class RoundFlowTests : FightTest
{
    private readonly List<(string Message, double At)> messages = [];

    public RoundFlowTests()
    {
        // Stores each message with its game time. The handler is added before StartFight, so a
        // missing world counts as time 0.
        RoundManager.OnGetRoundMsg += m => messages.Add((m, World?.Time.Time ?? 0));
    }

    private ClockInGame RoundClock => Director.clock!;

    /// <summary>Deferred from the director's start, which comes with the first frame after the load.</summary>
    private static void AssertAbout(double expected, double at) => Assert.InRange(at, expected, expected + 2.5 / 60);

    /// <summary>Takes the CPU's punches away, so that only the test changes the lives.</summary>
    private void DisarmCpu()
    {
        Cpu.rechargeSpeed = 0;
        Cpu.currentEnergy = 0;
    }

    [Fact]
    public void TheFirstLoad_AnnouncesRound1After025s_AndFightsAfter225s_WhileTheClockCounts()
    {
        StartFight();
        Stepper.RunSeconds(3f);

        Assert.Equal(["ROUND 1", "FIGHT"], messages.Select(m => m.Message));
        AssertAbout(0.25, messages[0].At);
        AssertAbout(2.25, messages[1].At);
        Assert.False(RoundManager.stop);
        // The clock has counted all 3 s since the load, including those of the announcement,
        // although the fight began only at about 2.25 s.
        Assert.Equal(TimeSpan.FromSeconds(FightScene.RoundSeconds - 3), RoundClock.timeLeft);
        Assert.Equal((FightScene.RoundSeconds - 3).ToString(), RoundClock.GetComponent<UiText>()!.Text);
    }

    [Theory]
    [InlineData(1, 0, 2, "ROUND 2")]
    [InlineData(0, 1, 2, "ROUND 2")]
    [InlineData(1, 1, 3, "FINAL ROUND")]
    public void TheAnnouncement_NamesTheRound_OrTheFinalOneAt1To1(int playerWins, int cpuWins, int round, string expected)
    {
        // The score is set before the load because the announcement is chosen from it: 1-1 gives
        // "FINAL ROUND", any other score here the round number.
        RoundManager.playerWins = playerWins;
        RoundManager.cpuWins = cpuWins;
        RoundManager.currentRound = round;
        StartFight();
        // Just past the 0.25 s of the announcement and well before "FIGHT", so exactly one message
        // is expected.
        Stepper.RunSeconds(0.3f);
        Assert.Equal(expected, messages.Single().Message);
    }

    [Fact]
    public void ALoadWithRevivedLives_OnlyFights025sAfterTheLoad_FromTheCarriedTime()
    {
        // A carried player life other than 0 marks the load as a revival, which skips the round
        // announcement and its 2 s.
        RoundManager.currentPlayerLife = 40;
        RoundManager.currentCPULife = 150;
        RoundManager.currentTime = TimeSpan.FromSeconds(30);
        StartFight();
        Stepper.RunSeconds(1f);

        Assert.Equal(["FIGHT"], messages.Select(m => m.Message));
        AssertAbout(0.25, messages[0].At);
        Assert.Equal(40, Player.currentLife);
        Assert.Equal(150, Cpu.currentLife);
        Assert.Equal(TimeSpan.FromSeconds(30), RoundClock.totalTime);
    }

    [Fact]
    public void ARevivalCarryingNoTimeLeft_RestartsTheClockAtTheFullLength()
    {
        RoundManager.currentPlayerLife = 40;
        RoundManager.currentCPULife = 150;
        // With zero seconds carried over the replay would time out almost at once, so the full
        // length is used instead.
        RoundManager.currentTime = TimeSpan.Zero;
        StartFight();
        Assert.Equal(TimeSpan.FromSeconds(FightScene.RoundSeconds), RoundClock.totalTime);
    }

    /// <summary>
    /// Shares of the maximum are compared, not points: 40/100 equals 80/200 and the tie goes to the
    /// player, 99 % loses to 100 %, and 51 points of 100 beat 100 of 200.
    /// </summary>
    [Theory]
    [InlineData(40, 100, 80, 200, true)] // equal shares go to the player
    [InlineData(99, 100, 200, 200, false)]
    [InlineData(51, 100, 100, 200, true)]
    public void ATimeOut_GoesToTheLargerShareOfLife(int playerLife, int playerMax, int cpuLife, int cpuMax, bool playerWins)
    {
        StartFight();
        // Three seconds are enough to get past "FIGHT". The time-out comes when the rounded
        // seconds exceed 3, at about 3.5 s, so the run below takes 3.6 s.
        RoundClock.totalTime = TimeSpan.FromSeconds(3);
        DisarmCpu();
        Player.life = playerMax;
        Player.currentLife = playerLife;
        Cpu.life = cpuMax;
        Cpu.currentLife = cpuLife;

        Stepper.RunSeconds(3.6f);

        Assert.Equal("TIME OUT", messages[^1].Message);
        Assert.True(RoundManager.stop);
        Assert.Equal(playerWins ? (1, 0) : (0, 1), (RoundManager.playerWins, RoundManager.cpuWins));
        Assert.Equal(2, RoundManager.currentRound);
    }

    [Fact]
    public void TheTimeOutIsRaisedOnce_AtTheFirstFrameWhoseRoundedSecondsExceedTheLength()
    {
        StartFight();
        RoundClock.totalTime = TimeSpan.Zero;
        // Restarts the measurement at the current time, so that elapsed seconds count from here
        // against a length of zero.
        RoundClock.savedTime = (float)World.Time.Time;
        var start = World.Time.Time;
        var raised = new List<double>();
        RoundClock.OnFinishWait += () => raised.Add(World.Time.Time - start);

        Stepper.RunSeconds(2f);

        Assert.Single(raised);
        // Elapsed time rounds to 0 up to half a second and to 1 after it, so the first frame past
        // 0.5 s raises the event. The range leaves room for one frame of 1/60 s.
        Assert.InRange(raised[0], 0.5, 0.52);
        Assert.Equal(TimeSpan.Zero, RoundClock.timeLeft);
    }

    [Fact]
    public void AKnockOutOfTheCpu_BooksTheRoundForThePlayer_AndTheNextRoundLoadsAfter2s()
    {
        StartFight();
        Stepper.RunSeconds(2.5f);
        // Kept to tell whether the scene was reloaded: a new round brings a different director
        // object.
        var firstDirector = Director;
        Cpu.currentLife = 0;

        // No frame is run before these checks, because writing zero life books the round at once.
        Assert.Equal("KO", messages[^1].Message);
        Assert.True(RoundManager.stop);
        Assert.Equal((1, 0, 2), (RoundManager.playerWins, RoundManager.cpuWins, RoundManager.currentRound));
        Assert.True(firstDirector.playerBalls[0].ActiveSelf);
        Assert.False(firstDirector.playerBalls[1].ActiveSelf);
        Assert.All(firstDirector.cpuBalls, b => Assert.False(b.ActiveSelf));

        Stepper.RunSeconds(1.9f);
        Assert.Same(firstDirector, Director);
        // 1.9 s is still short of the 2 s delay and 2.4 s is past it. The new director must light
        // the marker again from the static score.
        Stepper.RunSeconds(0.5f);
        Assert.NotSame(firstDirector, Director);
        Assert.True(Director.playerBalls[0].ActiveSelf);
        Stepper.RunSeconds(0.3f);
        Assert.Equal("ROUND 2", messages[^1].Message);
    }

    [Fact]
    public void AKnockedOutPlayer_WithoutARevivalPanel_LosesTheRoundAfterTheOffersSecond()
    {
        StartFight();
        // Without a panel there is no tap window, but the second before the offer still passes
        // before the round is booked.
        Director.revivalPanel = null;
        Stepper.RunSeconds(2.5f);
        Player.currentLife = 0;
        Assert.Equal((0, 0), (RoundManager.playerWins, RoundManager.cpuWins));

        Stepper.RunSeconds(1.05f);
        Assert.Equal((0, 1), (RoundManager.playerWins, RoundManager.cpuWins));
        Assert.True(Director.cpuBalls[0].ActiveSelf);
    }

    [Fact]
    public void AnImpactAfterTheRoundWasDecided_ShowsKoButBooksNothingMore()
    {
        StartFight();
        RoundClock.totalTime = TimeSpan.FromSeconds(3);
        DisarmCpu();
        Stepper.RunSeconds(3.6f);
        // Neither boxer has lost life, so equal shares give the timed-out round to the player.
        Assert.Equal((1, 0), (RoundManager.playerWins, RoundManager.cpuWins));

        Player.CheckHit(BoxerController.Sides.Front);
        // The CPU falls after the round was decided. A second booking would make it 2-0 and end
        // the match.
        Cpu.currentLife = 0;

        Assert.Equal("KO", messages[^1].Message);
        Assert.Equal((1, 0, 2), (RoundManager.playerWins, RoundManager.cpuWins, RoundManager.currentRound));
    }

    /// <summary>
    /// A 2-0 win is first even after a revival, a 2-1 win drops from second to third with one, and
    /// a lost match is fourth either way.
    /// </summary>
    [Theory]
    [InlineData(2, 0, false, 1)]
    [InlineData(2, 0, true, 1)]
    [InlineData(2, 1, false, 2)]
    [InlineData(2, 1, true, 3)]
    [InlineData(1, 2, false, 4)]
    [InlineData(0, 2, true, 4)]
    public void TheFinishingPosition_FollowsTheScoreAndAnyRevival(int playerWins, int cpuWins, bool revival, int position) =>
        Assert.Equal(position, RoundSetter.FinishingPosition(playerWins, cpuWins, revival));

    [Fact]
    public void RoundMarkersBeyondTheWinsStayOff()
    {
        StartFight();
        var extra = World.CreateObject("Extra");
        // Three markers against two wins show that switching on stops at the score and not at the
        // end of the list.
        Director.playerBalls.Add(extra);
        RoundManager.playerWins = 2;
        Director.SetBalls();
        Assert.Equal([true, true, false], Director.playerBalls.Select(b => b.ActiveSelf));
    }

    [Fact]
    public void AWholeMatch_RunsRoundAfterRoundThroughFreshLoads_AndEndsWithThePosition()
    {
        var positions = new List<int>();
        GuiManager.OnEndGame += positions.Add;
        StartFight();
        var loads = 0;
        // Added after the first load, so only the loads of rounds 2 and 3 count; the end of the
        // match must not load another round.
        World.Scenes.Loaded += _ => loads++;

        // The CPU takes the first round (the untouched tap window runs out), the player the next two: 2-1 without a revival.
        KnockOutAfterTheAnnouncement(() => Player);
        // One second until the window, the whole window without a tap, then 2 s until the next
        // load with a small margin.
        Stepper.RunSeconds(1f + FightPanels.TapWindowSeconds + 2.2f);
        KnockOutAfterTheAnnouncement(() => Cpu);
        Stepper.RunSeconds(2.1f);
        KnockOutAfterTheAnnouncement(() => Cpu);
        Stepper.RunSeconds(2.1f);

        Assert.Equal(2, loads);
        Assert.Equal([2], positions);
        Assert.Single(messages, m => m.Message == "FINAL ROUND");

        // Takes a function and not a boxer, because FindBoxers replaces the references after each
        // load; a boxer passed in directly would belong to the previous scene.
        void KnockOutAfterTheAnnouncement(Func<BoxerController> boxer)
        {
            Stepper.RunSeconds(2.4f);
            FindBoxers();
            Assert.False(RoundManager.stop);
            boxer().currentLife = 0;
        }
    }

    [Fact]
    public void ThePausePanel_SlowsTheGameTenThousandTimes_AndHidesTheControls()
    {
        StartFight();
        Stepper.RunSeconds(2.5f);
        var panel = World.Find("HUD")!.FindChild("PausePanel")!;
        var controls = World.Find("HUD")!.FindChild("Controls")!;
        var timeLeft = RoundClock.timeLeft;

        panel.SetActive(true);
        Assert.Equal(0.0001f, World.Time.Scale);
        Assert.False(controls.ActiveSelf);
        // Ten seconds at this scale are 0.001 s of game time, too little to move the clock.
        Stepper.RunSeconds(10f);
        Assert.Equal(timeLeft, RoundClock.timeLeft);

        panel.SetActive(false);
        Assert.Equal(1f, World.Time.Scale);
        Assert.True(controls.ActiveSelf);
    }

    [Fact]
    public void ThePausePanelsShade_IsDrawnOverTheHudAndTheRefillButton_AndItsCardOverTheShade()
    {
        StartFight();
        Stepper.RunSeconds(2.5f);
        var ui = UiSystem.Install(World);
        World.Find("HUD")!.FindChild("PausePanel")!.SetActive(true);

        // Later items are drawn over earlier ones, so positions in this list stand for layers.
        var items = new List<UiDrawItem>();
        ui.CollectDrawables(items);
        var order = items.Select(i => i.Graphic.Owner.Name).ToList();
        var shade = order.IndexOf("PausePanel");

        // The lower bound of 0 also catches a missing item, for which IndexOf returns -1.
        Assert.InRange(order.IndexOf(FightPanels.RefillButtonName), 0, shade - 1);
        Assert.InRange(order.IndexOf("Clock"), 0, shade - 1);
        Assert.InRange(order.IndexOf("ResumeButton"), shade + 1, order.Count - 1);
    }

    [Fact]
    public void LeavingTheFight_GoesToTheMenuAtNormalSpeed_AndTheNextFightStartsStopped()
    {
        StartFight();
        Stepper.RunSeconds(2.5f);
        var panel = World.Find("HUD")!.FindChild("PausePanel")!;
        panel.SetActive(true);
        // Leaving from the pause has to restore the time scale, and it also resets the score and
        // round number for the next match.
        panel.GetComponent<InGameButtons>()!.BackMenu();
        Stepper.Step();

        Assert.Equal(MainMenuScene.Name, World.Scenes.Active.Name);
        Assert.Equal(1f, World.Time.Scale);
        Assert.Equal((0, 0, 1), (RoundManager.playerWins, RoundManager.cpuWins, RoundManager.currentRound));

        World.LoadSceneNow(StageScene);
        Stepper.Step();
        // The fight was left while running, with stop false; the next load must set it again or
        // the boxers could act during the announcement.
        Assert.True(RoundManager.stop);
    }

    [Fact]
    public void TheClockText_InBothForms()
    {
        StartFight();
        RoundClock.timeLeft = TimeSpan.FromSeconds(65);
        // The long form ends in a space when there are seconds to show, has "0 secs" without one
        // on a full minute, and leaves out the minutes below 60 s. The short form pads both parts
        // to two digits.
        Assert.Equal("1mins 5secs ", RoundClock.GetCurrentTime(true));
        Assert.Equal("01:05", RoundClock.GetCurrentTime());
        RoundClock.timeLeft = TimeSpan.FromSeconds(60);
        Assert.Equal("1mins 0 secs", RoundClock.GetCurrentTime(true));
        RoundClock.timeLeft = TimeSpan.FromSeconds(7);
        Assert.Equal("7secs ", RoundClock.GetCurrentTime(true));
        Assert.Equal("00:07", RoundClock.GetCurrentTime());
    }

    [Fact]
    public void TheClock_ShowsTheRoundsFullTimeThroughTheAnnouncement_ThenCounts()
    {
        StartFight();
        Stepper.RunSeconds(1f);
        var text = RoundClock.GetComponent<UiText>()!;
        // Only the text is held during the announcement. The time itself is already running, so by
        // 3 s the text has jumped to the real value.
        Assert.Equal(FightScene.RoundSeconds.ToString(), text.Text);
        Stepper.RunSeconds(2f);
        Assert.Equal(((int)RoundClock.timeLeft.TotalSeconds).ToString(), text.Text);
        Assert.NotEqual(FightScene.RoundSeconds.ToString(), text.Text);
    }

    [Fact]
    public void TheTimerHoldsItsTextWhileTheRoundIsStopped()
    {
        StartFight();
        Stepper.RunSeconds(3f);
        var text = RoundClock.GetComponent<UiText>()!;
        var shown = text.Text;
        Cpu.currentLife = 0;
        // Longer than a second, so the time left must differ from the shown text, but shorter than
        // the 2 s after which the next round would replace this clock.
        Stepper.RunSeconds(1.5f);
        Assert.Equal(shown, text.Text);
        Assert.NotEqual(shown, ((int)RoundClock.timeLeft.TotalSeconds).ToString());
    }
}
