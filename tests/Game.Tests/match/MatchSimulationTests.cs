/*
 * Checks MatchSimulator by letting it play whole matches at three skill levels on the first stage
 * and comparing the totals and the per-match records it returns. Play draws on the static
 * GameRandom.Source, so a test that needs repeatable matches puts a seeded Random there just
 * before the run. The last test plays nothing: it builds a result from fixed records and checks
 * the sums and the printed table.
 */
using Ringbound.Game.Tests.Fight;

namespace Ringbound.Game.Tests.Match;

public sealed class MatchSimulationTests : FightTest
{
    private static StageInfo Stage => GuiManager.stages[0];

    [Fact]
    public void AnIdlePlayer_IsKnockedOutTwice_AndFinishesFourthEveryMatch()
    {
        var result = MatchSimulator.Run(new SimulationOptions(3, PlayerSkill.Idle, Stage));

        Assert.Equal(3, result.Count);
        Assert.Equal(3, result.WithPosition(4));
        // Two lost rounds end a match, so 0-2 with two knock-outs leaves no room for a third round
        // or a time-out.
        Assert.All(result.Matches, m => Assert.Equal((0, 2, 2, 0), (m.PlayerWins, m.CpuWins, m.KnockOuts, m.TimeOuts)));
        Assert.Equal(0, result.Revivals);
        Assert.Equal(0, result.Unfinished);
    }

    [Fact]
    public void ASensiblePlayer_WinsMostFirstStageMatches_ThroughRealLoadsOfTheFightScene()
    {
        var loads = 0;
        var result = MatchSimulator.Run(new SimulationOptions(6, PlayerSkill.Sensible, Stage), _ => loads++);

        // The callback counts one per match, not one per round: six matches of two or three rounds
        // would otherwise give at least 12.
        Assert.Equal(6, loads);
        Assert.Equal(0, result.Unfinished);
        Assert.True(result.Wins >= 4, result.ToTable("sensible"));
        // A round ends either by knock-out or by time-out, so the two counts must add up to the
        // rounds.
        Assert.All(result.Matches, m => Assert.Equal(m.Rounds, m.KnockOuts + m.TimeOuts));
        Assert.All(result.Matches, m => Assert.InRange(m.Rounds, 2, 3));
    }

    [Fact]
    public void KnockedOutPlayers_AreRevivedThroughThePanels_AndEveryRevivalIsCounted()
    {
        GameRandom.Source = new Random(7);
        // A revived load opens straight with "FIGHT" while the carried life is still set.
        var revivedLoads = 0;
        RoundManager.OnGetRoundMsg += m => revivedLoads += m == "FIGHT" && RoundManager.currentPlayerLife != 0 ? 1 : 0;

        var result = MatchSimulator.Run(new SimulationOptions(6, PlayerSkill.Random, Stage));

        Assert.True(result.Revivals > 0, result.ToTable("random"));
        Assert.Equal(revivedLoads, result.Revivals);
        // Places 2 and 3 are both 2-1 wins and only a revival separates them; places 1 and 4 say
        // nothing about revivals and are filtered out.
        Assert.All(result.Matches.Where(m => m.Position is 2 or 3), m => Assert.Equal(m.Position == 3, m.Revivals > 0));
    }

    [Fact]
    public void TheSameSeed_PlaysTheSameMatches()
    {
        GameRandom.Source = new Random(7);
        var first = MatchSimulator.Run(new SimulationOptions(3, PlayerSkill.Random, Stage));
        GameRandom.Source = new Random(7);
        var second = MatchSimulator.Run(new SimulationOptions(3, PlayerSkill.Random, Stage));

        Assert.Equal(first.Matches, second.Matches);
    }

    [Fact]
    public void TheTable_CountsPositionsRoundsAndGameTime()
    {
        // Rounds are the sum of both win counts, here 2 + 3 + 2 = 7. Game time is 30 + 90 + 60 =
        // 180 s, an average of 60 s, and 180 / 0.09 wall seconds gives the factor 2000.
        var result = new SimulationResult(
        [
            new MatchRecord(1, 2, 0, 2, 0, 0, 30, "Bolt"),
            new MatchRecord(3, 2, 1, 1, 2, 1, 90, "Ace"),
            new MatchRecord(4, 0, 2, 2, 0, 0, 60, "Crush"),
        ], wallSeconds: 0.09);

        var table = result.ToTable("heading");

        Assert.Equal(2, result.Wins);
        Assert.Equal(5, result.KnockOuts);
        Assert.Equal(2, result.TimeOuts);
        Assert.Equal(1, result.Revivals);
        Assert.Equal(7 / 3.0, result.AverageRounds, 6);
        Assert.Equal(60, result.AverageSeconds, 6);
        Assert.Equal(2000, result.SpeedFactor, 6);
        Assert.Contains("wins                  2 (66.7 %)", table);
        Assert.Contains("2000x real time", table);
    }
}
