/*
 * Checks how the computer-controlled boxer approaches and attacks, using bouts in which the player
 * stands at the origin and receives no input. StartBout leaves the round stopped, so the tests
 * clear RoundManager.stop themselves before expecting movement or punches. Time then advances
 * through Stepper, and punches are collected from OnPunch, directly or through Watch. The expected
 * times rest on one attempt every 3 seconds, counted from the start of the bout.
 */
using System.Numerics;
using static Ringbound.Game.BoxerController;

namespace Ringbound.Game.Tests.Fight;

public sealed class CpuTests : FightTest
{
    [Fact]
    public void BeyondReach_TheCpuWalksAtThePlayer_AndDropsTheAttemptsThatFallDueOutOfReach()
    {
        StartBout(distance: 5f);
        RoundManager.stop = false;
        var punches = Watch(Cpu);
        Stepper.Step();
        Assert.Equal(1f, Cpu.v);
        Assert.Equal(0f, Cpu.h);

        // Pins the CPU out of reach while the attempt at 3 seconds falls due. Had that attempt
        // been kept for later, it would add a second punch to the one due at 6 seconds.
        Cpu.movementSpeed = 0f;
        Stepper.RunSeconds(3.2f);
        Assert.Empty(punches);

        Cpu.Transform.Position = new Vector3(0f, 0f, -2f);
        Stepper.RunSeconds(3f);
        Assert.Single(punches);
    }

    [Fact]
    public void TheCpuWalksTowardsThePlayerAndStopsWithinReach()
    {
        StartBout(distance: 5f);
        RoundManager.stop = false;
        Stepper.RunSeconds(0.5f);
        // Half a second of walking covers about 1.25 units from -5, or 2.5 units a second.
        Assert.InRange(Cpu.Transform.Position.Z, -5f + 1.2f, -5f + 1.3f);
        Stepper.RunSeconds(2f);
        var distance = Vector3.Distance(Player.Transform.Position, Cpu.Transform.Position);
        Assert.InRange(distance, 1.9f, 2f);
        Assert.Equal(0f, Cpu.v);
    }

    [Fact]
    public void AtExactlyTheRange_TheCpuStandsAndAttacks_OnItsRhythm()
    {
        StartBout(distance: 2f);
        RoundManager.stop = false;
        var punchTimes = new List<double>();
        Cpu.OnPunch += _ => punchTimes.Add(World.Time.Time);

        Stepper.RunSeconds(9.1f);

        Assert.Equal(0f, Cpu.v);
        Assert.Equal(3, punchTimes.Count);
        for (var i = 0; i < punchTimes.Count; i++)
        {
            Assert.Equal(3.0 * (i + 1), punchTimes[i], 1);
        }
    }

    [Fact]
    public void NoAttackStartsWhileTheRoundIsStopped_TheRhythmGoesOn()
    {
        StartBout(distance: 1f);
        var punchTimes = new List<double>();
        Cpu.OnPunch += _ => punchTimes.Add(World.Time.Time);
        Stepper.RunSeconds(4f);
        Assert.Empty(punchTimes);

        // About 4 seconds have passed, so the 3-second attempt is already lost. A rhythm restarted
        // here would first punch near 7 seconds, beyond this run.
        RoundManager.stop = false;
        Stepper.RunSeconds(2.5f);
        Assert.Single(punchTimes);
        Assert.Equal(6.0, punchTimes[0], 1);
    }

    [Fact]
    public void TheDrawPicksMove1To3_AndAMoveItCannotPayForIsLostUntilTheNextAttempt()
    {
        GameRandom.Source = new ScriptedRandom(3, 1, 2, 3);
        StartBout(distance: 1f, configure: b => b.rechargeSpeed = 0);
        Cpu.rechargeSpeed = 0;
        RoundManager.stop = false;
        var punches = Watch(Cpu);
        // The first draw is 3, Combo1 at 200 energy, which 100 cannot pay.
        Cpu.currentEnergy = 100;

        Stepper.RunSeconds(3.1f);
        Assert.Empty(punches);

        Cpu.currentEnergy = 1000;
        Stepper.RunSeconds(9f);
        Assert.Equal(["punch JabLeft", "punch HookRight", "punch Combo1"], punches);
    }

    [Fact]
    public void TheCpuNeverGuardsOrDodges()
    {
        StartBout(distance: 1f);
        RoundManager.stop = false;
        Stepper.RunSeconds(7f);
        Assert.False(Cpu.guard);
        Assert.False(Cpu.IsDodging);
    }

    [Fact]
    public void AKnockedOutCpu_StopsAttacking()
    {
        StartBout(distance: 1f);
        RoundManager.stop = false;
        var punches = Watch(Cpu);
        Cpu.currentLife = 0;
        Stepper.RunSeconds(7f);
        // The trailing space keeps "punched X" entries from matching.
        Assert.DoesNotContain(punches, p => p.StartsWith("punch "));
    }
}
