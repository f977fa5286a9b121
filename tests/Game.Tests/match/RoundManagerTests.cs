/*
 * Checks the static match state of RoundManager: the score, the round counter, the values a
 * revival carries over, and the two notifications. The constructor starts a new match, so each
 * test begins from a 0-0 score in round 1. Tests then book rounds or restart the match and compare
 * the whole state through one tuple.
 */
namespace Ringbound.Game.Tests.Match;

public sealed class RoundManagerTests : GameTest
{
    public RoundManagerTests()
    {
        RoundManager.InitCombat();
        RoundManager.stop = true;
    }

    private static (int Player, int Cpu, int Round, int PlayerLife, int CpuLife, TimeSpan Time) State =>
        (RoundManager.playerWins, RoundManager.cpuWins, RoundManager.currentRound, RoundManager.currentPlayerLife,
            RoundManager.currentCPULife, RoundManager.currentTime);

    /// <summary>
    /// Sets non-zero values, so a later zero in State proves that the call under test cleared them.
    /// </summary>
    private static void Carry()
    {
        RoundManager.currentPlayerLife = 40;
        RoundManager.currentCPULife = 75;
        RoundManager.currentTime = TimeSpan.FromSeconds(33);
    }

    [Fact]
    public void BookingARound_CountsItMovesToTheNextRoundAndDropsWhatARevivalCarried()
    {
        RoundManager.WinPlayer();
        Carry();

        // The second win takes the score from 1-0 in round 2 to 2-0 in round 3.
        RoundManager.WinPlayer();
        Assert.Equal((2, 0, 3, 0, 0, TimeSpan.Zero), State);

        Carry();
        RoundManager.WinCPU();
        Assert.Equal((2, 1, 4, 0, 0, TimeSpan.Zero), State);
        // The round counter has reached 4 by now, so booking is not capped by maxRounds.
        Assert.Equal(2, RoundManager.maxRounds);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void StartingAMatch_ResetsTheScoreAndTheRevivalButNotTheStopFlag(bool stop)
    {
        RoundManager.WinCPU();
        RoundManager.WinPlayer();
        Carry();
        RoundManager.revival = true;
        RoundManager.stop = stop;

        RoundManager.InitCombat();

        Assert.Equal((0, 0, 1, 0, 0, TimeSpan.Zero), State);
        Assert.False(RoundManager.revival);
        Assert.Equal(stop, RoundManager.stop);
    }

    [Fact]
    public void TheMatchNotifications_ReachTheirListenersAndNeedNone()
    {
        Assert.Null(Record.Exception(() =>
        {
            RoundManager.NotifyEndCombat();
            RoundManager.SendRoundMsg("ROUND 1");
        }));
        var heard = new List<string>();
        RoundManager.OnEndCombat += () => heard.Add("end");
        RoundManager.OnGetRoundMsg += heard.Add;

        // Listeners run during the call, so the list keeps the order of the calls.
        RoundManager.SendRoundMsg("FIGHT");
        RoundManager.NotifyEndCombat();

        Assert.Equal(["FIGHT", "end"], heard);
    }
}
