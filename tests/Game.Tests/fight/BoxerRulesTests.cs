/*
 * Tests the fight rules of a boxer: impacts, guarding, dodging, energy, knock-outs, walking and
 * the values a bout starts with. StartBout sets up Player and Cpu, so anything read during that
 * setup, such as rank, card levels or carried lives, must be written before it. DoAttack makes a
 * move current and CheckHit then settles its impact, which lets the tests trigger a hit without
 * waiting for an animation. Watch records the punches and reactions of a boxer, ClipOf tells which
 * sound it plays, and Stepper moves time forward where a rule depends on it.
 */
using System.Numerics;
using Ringbound.Engine.Input;
using static Ringbound.Game.BoxerController;

namespace Ringbound.Game.Tests.Fight;

public sealed class BoxerRulesTests : FightTest
{
    [Theory]
    [InlineData(10, 5, 1)] // 0.75 rounds up
    [InlineData(10, 0, 0)] // 0.5 rounds to the even 0
    [InlineData(50, 0, 2)] // 2.5 to even 2
    [InlineData(70, 0, 4)] // 3.5 to even 4
    public void AGuardedImpact_TakesATwentiethRoundedHalvesToEven_WithoutReaction(int damage, int bonus, int loss)
    {
        StartBout();
        var reactions = Watch(Cpu);
        Player.damage = damage;
        // The move comes before the impact because CheckHit adds the bonus of the current move.
        // With damage 10 and bonus 5 the guarded loss is 15 / 20 = 0.75, hence 1.
        Player.DoAttack(Move(MoveIds.JabLeft, bonus, 0));
        Cpu.guard = true;
        var before = Cpu.currentLife;

        Player.CheckHit(Sides.Left);

        Assert.Equal(before - loss, Cpu.currentLife);
        // The sound of a block comes from the attacker; the guarding boxer plays nothing.
        Assert.Equal("block", ClipOf(Player)?.Name);
        Assert.Null(ClipOf(Cpu));
        Assert.Empty(reactions);
    }

    [Theory]
    [InlineData(2f, true)]
    [InlineData(2.01f, false)]
    public void AnImpactConnectsUpToExactlyTheRange_BeyondItOnlyTheMissPlays(float distance, bool connects)
    {
        StartBout(distance);
        var reactions = Watch(Cpu);
        Player.DoAttack(Move(MoveIds.JabLeft, 5, 0));
        var before = Cpu.currentLife;

        Player.CheckHit(Sides.Left);

        if (connects)
        {
            // An unguarded hit takes the full sum, 10 damage plus the move's bonus of 5.
            Assert.Equal(before - 15, Cpu.currentLife);
            Assert.Equal("hit", ClipOf(Player)?.Name);
            Assert.Equal("hurt", ClipOf(Cpu)?.Name);
            Assert.Equal(["punched PunchedLeft"], reactions);
        }
        else
        {
            Assert.Equal(before, Cpu.currentLife);
            // A miss is still heard, unlike a dodged punch, which makes no sound at all.
            Assert.Equal("miss", ClipOf(Player)?.Name);
            Assert.Null(ClipOf(Cpu));
            Assert.Empty(reactions);
        }
    }

    [Theory]
    [InlineData("DodgeLeft", Sides.Left, false, true)]
    [InlineData("DodgeRight", Sides.Right, false, true)]
    [InlineData("DodgeFront", Sides.Front, false, true)]
    [InlineData("DodgeRight", Sides.Left, false, false)]
    [InlineData("DodgeLeft", Sides.Front, false, false)]
    [InlineData("DodgeLeft", Sides.Left, true, true)] // the dodge wins over the guard
    public void ADodgeToThePunchesSide_AvoidsItSilently(string dodge, Sides side, bool guarding, bool avoided)
    {
        StartBout();
        // A bonus of 0 leaves the plain 10 damage, the loss expected when the dodge goes to the
        // wrong side.
        Cpu.DoAttack(Move(MoveIds.JabLeft, 0, 0));
        Player.guard = guarding;
        Player.Dodge(dodge);
        var before = Player.currentLife;

        Cpu.CheckHit(side);

        if (avoided)
        {
            Assert.Equal(before, Player.currentLife);
            // The silence matters in the guarding case: a blocked 10 would also cost no life, as
            // 0.5 rounds to 0, but it would play the block sound.
            Assert.Null(ClipOf(Cpu));
        }
        else
        {
            Assert.Equal(before - 10, Player.currentLife);
            Assert.Equal("hit", ClipOf(Cpu)?.Name);
        }
    }

    [Fact]
    public void ReachingZeroLife_ReportsTheEndOfCombatOnce_LaterHitsStillKnockOutAndDie()
    {
        StartBout();
        var reports = 0;
        RoundManager.OnEndCombat += () => reports++;
        var reactions = Watch(Cpu);

        // Writing the life directly is enough to report the end of combat. The two hits that
        // follow leave life at 0 and add no second report, though each one still gives a knock-out
        // reaction.
        Cpu.currentLife = 0;
        Player.CheckHit(Sides.Front);
        Player.CheckHit(Sides.Right);

        Assert.Equal(1, reports);
        Assert.Equal(0, Cpu.currentLife);
        Assert.Equal(["punched KnockOut", "punched KnockOut"], reactions);
        Assert.Equal("die", ClipOf(Cpu)?.Name);
    }

    [Fact]
    public void AGuardedHitCanKnockOut_ReportingTheEndButNoKnockOutReaction()
    {
        StartBout();
        var reports = 0;
        RoundManager.OnEndCombat += () => reports++;
        var reactions = Watch(Cpu);
        // A damage of 20 costs exactly 1 through a guard, which is all the life that the opponent
        // is given.
        Player.damage = 20;
        Cpu.currentLife = 1;
        Cpu.guard = true;

        Player.CheckHit(Sides.Front);

        Assert.Equal(0, Cpu.currentLife);
        Assert.Equal(1, reports);
        Assert.Empty(reactions);
    }

    [Fact]
    public void LifeAndEnergyWritesClampToTheirMaximum()
    {
        StartBout();
        // Values beyond either end are cut rather than refused: 500 becomes the maximum life, -5
        // becomes 0 and 5000 becomes the maximum energy.
        Player.currentLife = 500;
        Player.currentEnergy = -5;
        Assert.Equal(Player.life, Player.currentLife);
        Assert.Equal(0, Player.currentEnergy);
        Player.currentEnergy = 5000;
        Assert.Equal(Player.energy, Player.currentEnergy);
    }

    [Theory]
    [InlineData(0, 200)]
    [InlineData(7, 235)]
    public void TheCpusLife_IsItsRecordsPlus100And5PerRankPoint(int rank, int expected)
    {
        // The rank has to be set before the bout, as the opponent's life is worked out when it
        // starts. At rank 7 that is 100 from the record, plus 100, plus 35. The player's life gets
        // no such addition.
        GuiManager.rank = rank;
        StartBout();
        Assert.Equal(expected, Cpu.life);
        Assert.Equal(expected, Cpu.currentLife);
        Assert.Equal(100, Player.life);
    }

    [Fact]
    public void CardLevels_RaiseTheBoxersOwnMoveCopiesAndItsDodge()
    {
        GuiManager.GetCardById("AceLeft")!.level = 3;
        GuiManager.GetCardById("AceDodge")!.level = 2;
        StartBout(configure: b => b.dodgeTime = 0.65f);

        // Each card level adds 2 damage to its move, so level 3 gives 6, and the untouched cards
        // at level 1 still give 2.
        Assert.Equal(4 + 6, Player.move1!.damageBonus);
        Assert.Equal(7 + 2, Player.move2!.damageBonus);
        Assert.Equal(12 + 2, Player.move3!.damageBonus);
        // The dodge card adds 0.2 seconds per level: 0.4 for the player's level 2 and 0.2 for the
        // opponent's level 1.
        Assert.Equal(0.65f + 0.4f, Player.dodgeTime, 5);
        Assert.Equal(0.65f + 0.2f, Cpu.dodgeTime, 5);
        var record = GuiManager.GetSelectedBoxer()!;
        // The record keeps its own bonus of 4. Were the move shared instead of copied, the card
        // bonus would pile up with each bout.
        Assert.Equal(4, record.move1.damageBonus);
        Assert.NotSame(record.move1, Player.move1);
    }

    [Fact]
    public void AMoveCostingExactlyTheEnergyLeft_StartsAndLeavesNone()
    {
        StartBout();
        var seen = Watch(Player);
        // Energy equal to the cost is the lowest amount that still lets the move start.
        Player.currentEnergy = Player.move1!.energyCost;

        Player.DoAttack(Player.move1);

        Assert.Equal(["punch JabLeft"], seen);
        Assert.Equal(0, Player.currentEnergy);
        Assert.Same(Player.move1, Player.LastMove);
        Assert.Equal(Player.move1.damageBonus, Player.CurrentBonus);
    }

    [Fact]
    public void MovesAreRefusedWhileGuarding_TheOutOfEnergyNoticeStillComesWhenEnergyIsShort_NeverFromTheCpu()
    {
        StartBout();
        var notices = 0;
        BoxerController.OnNoStamina += () => notices++;
        var seen = Watch(Player);
        Player.guard = true;

        // The energy is short and the guard is up, and the notice still comes, so the guard does
        // not hide it. With 1000 energy the move is refused because of the guard alone, without a
        // notice.
        Player.currentEnergy = 50;
        Player.DoAttack(Player.move1);
        Assert.Equal(1, notices);

        Player.currentEnergy = 1000;
        Player.DoAttack(Player.move1);
        Assert.Equal(1, notices);
        Assert.Empty(seen);

        Cpu.currentEnergy = 10;
        Cpu.DoAttack(Cpu.move3);
        Assert.Equal(1, notices);
    }

    [Fact]
    public void MovesAreRefusedOnceEitherBoxerIsKnockedOut()
    {
        StartBout();
        var seen = Watch(Player);
        Cpu.currentLife = 0;
        Player.DoAttack(Player.move1);
        Assert.Empty(seen);
        // The energy is still full, so a refused move costs nothing.
        Assert.Equal(1000, Player.currentEnergy);
    }

    [Fact]
    public void EveryDodgeSchedulesItsOwnEnd_TheFirstEndClearsAllOfThem()
    {
        StartBout(configure: b => b.dodgeTime = 0.65f);
        // Set again after the start, because StartBout adds the dodge card's bonus to the
        // configured 0.65.
        Player.dodgeTime = 0.65f;
        Player.Dodge("DodgeLeft");
        Stepper.RunSeconds(0.5f);
        Player.Dodge("DodgeRight");
        Assert.True(Player.dodgeLeft && Player.dodgeRight);

        // The first dodge ends at 0.65 seconds and the second, begun at 0.5, would end at 1.15. At
        // 0.63 the boxer is still dodging; at 0.67 the first end has cleared both sides.
        Stepper.RunSeconds(0.13f);
        Assert.True(Player.IsDodging);
        Stepper.RunSeconds(0.04f);
        Assert.False(Player.dodgeLeft || Player.dodgeRight || Player.dodgeFront);
    }

    [Fact]
    public void EnergyRecharges10TimesTheSpeedPerSecond_EvenWhileStopped_ButNotWhileGuarding()
    {
        StartBout(configure: b => b.rechargeSpeed = 1);
        Assert.True(RoundManager.stop);
        // Set after the bout starts, so only the player gets speed 3, which should give 30 energy
        // in one second.
        Player.rechargeSpeed = 3;
        Player.currentEnergy = 0;
        Player.guard = true;
        Stepper.RunSeconds(1f);
        Assert.Equal(0, Player.currentEnergy);

        Player.guard = false;
        Stepper.RunSeconds(1f);
        // The range leaves a tenth on either side for how the recharge falls on single steps.
        Assert.InRange(Player.currentEnergy, 27, 33);
    }

    [Theory]
    [InlineData(0.3f, 0f)]
    [InlineData(1f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(0f, -0.2f)]
    public void AnyIntent_WalksAtFullSpeed_AwayFromTheCamerasSideForThePlayer(float vertical, float horizontal)
    {
        StartBout(distance: 50f);
        // Walking is blocked while the round is stopped, which is how StartBout leaves it.
        RoundManager.stop = false;
        Input.SetAxis(InputState.Vertical, vertical);
        Input.SetAxis(InputState.Horizontal, horizontal);
        var start = Player.Transform.Position;

        Stepper.Run(60);

        var moved = Player.Transform.Position - start;
        // Sixty steps cover the distance of one second, and the length must match the speed for
        // the input of 0.3 and for the diagonal alike, so the strength of the input does not
        // count.
        Assert.Equal(Player.movementSpeed, moved.Length(), 1);
        // Without a camera the world's forward is -Z and its right +X.
        var expected = Vector3.Normalize(new Vector3(horizontal, 0f, -vertical));
        // Both vectors have length 1, so their dot product is the cosine of the angle between
        // them; above 0.999 means less than about 3 degrees apart.
        Assert.True(Vector3.Dot(Vector3.Normalize(moved), expected) > 0.999f);
    }

    [Fact]
    public void NothingStepsWhileTheRoundIsStopped()
    {
        StartBout(distance: 50f);
        Input.SetAxis(InputState.Vertical, 1f);
        var start = Player.Transform.Position;
        Stepper.Run(30);
        Assert.Equal(start, Player.Transform.Position);
        // The player's v also stays 0, so the input is not taken over while the round is stopped.
        Assert.Equal(0f, Player.v);
    }

    [Fact]
    public void ARevivalsCarriedLives_StartTheNextLoad_ClampedToTheMaximum_WithFullEnergy()
    {
        // Both lives are carried in before the bout starts. The player's 30 is kept, while 500 is
        // more than the opponent can have and is cut to its maximum.
        RoundManager.currentPlayerLife = 30;
        RoundManager.currentCPULife = 500;
        StartBout();
        Assert.Equal(30, Player.currentLife);
        Assert.Equal(Cpu.life, Cpu.currentLife);
        Assert.Equal(Player.energy, Player.currentEnergy);
        Assert.Equal(Cpu.energy, Cpu.currentEnergy);
    }
}
