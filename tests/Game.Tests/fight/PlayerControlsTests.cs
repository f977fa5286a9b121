/*
 * Drives the player's boxer with scripted keys and axes and checks the moves, dodges, guard and
 * animation that follow. Input is set first and takes effect on the next Stepper step, after which
 * notifications from Watch, fields of Player or the state of the animator are read. Tests of pure
 * control logic use the bare bout, while those that need an animator, a skin or a landed hit use
 * the full fight scene. Both starts leave the round stopped, so tests that need live controls
 * clear RoundManager.stop.
 */
using Ringbound.Engine.Animation;
using Ringbound.Engine.Input;
using static Ringbound.Game.BoxerController;

namespace Ringbound.Game.Tests.Fight;

public sealed class PlayerControlsTests : FightTest
{
    /// <summary>
    /// The sideways axis has no dead zone here: -0.01 already dodges left, and exactly 0 dodges to
    /// the front.
    /// </summary>
    [Theory]
    [InlineData(0f, "DodgeFront")]
    [InlineData(-0.01f, "DodgeLeft")]
    [InlineData(-1f, "DodgeLeft")]
    [InlineData(0.4f, "DodgeRight")]
    public void TheDodgeKey_DodgesTowardsTheSidewaysPush(float horizontal, string dodge)
    {
        StartBout();
        RoundManager.stop = false;
        var seen = Watch(Player);
        Input.SetAxis(InputState.Horizontal, horizontal);
        Input.Tap(Key.E);

        Stepper.Step();

        Assert.Equal(["dodge " + dodge], seen);
        Assert.Equal(dodge == "DodgeLeft", Player.dodgeLeft);
        Assert.Equal(dodge == "DodgeRight", Player.dodgeRight);
        Assert.Equal(dodge == "DodgeFront", Player.dodgeFront);
    }

    /// <summary>
    /// Z is tried first and pays 120 of the 150 for HookRight. The 30 left cover neither the jab at
    /// 80 nor the combo at 200. Starting with X would have left 70 and a JabLeft instead.
    /// </summary>
    [Fact]
    public void ThreeMovesInOneFrame_AreTriedZXC_EachOnTheEnergyLeft()
    {
        StartBout(configure: b => b.rechargeSpeed = 0);
        Player.rechargeSpeed = 0;
        RoundManager.stop = false;
        var seen = Watch(Player);
        Player.currentEnergy = 150;
        // X is tapped before Z to show that the order of the taps does not decide.
        Input.Tap(Key.X);
        Input.Tap(Key.Z);
        Input.Tap(Key.C);

        Stepper.Step();

        Assert.Equal(["punch HookRight"], seen);
        Assert.Equal(30, Player.currentEnergy);
    }

    [Fact]
    public void TheGuardIsReadAfterTheMoves_SoMovesFollowTheGuardOfThePreviousFrame()
    {
        StartBout();
        RoundManager.stop = false;
        var seen = Watch(Player);

        Input.Press(Key.Q);
        Input.Tap(Key.X);
        Stepper.Step();
        // The guard was still down when the move was tried; it went up later in the same frame.
        Assert.Equal(["punch JabLeft"], seen);
        Assert.True(Player.guard);

        Stepper.Step();
        Input.Tap(Key.X);
        Stepper.Step();
        Assert.Single(seen);

        Stepper.Step();
        Input.Release(Key.Q);
        Input.Tap(Key.X);
        Stepper.Step();
        // The key is already released, but the move was tried against the guard still up from the
        // frame before, so the punch is refused.
        Assert.Single(seen);
        Assert.False(Player.guard);

        Stepper.Step();
        Input.Tap(Key.X);
        Stepper.Step();
        Assert.Equal(2, seen.Count);
    }

    [Fact]
    public void AJab_LandsAQuarterOfASecondAfterItsPress_ThroughItsAnimation()
    {
        StartFight();
        RoundManager.stop = false;
        // Puts the CPU 1.2 units in front of the player, and the zero speed below keeps it from
        // walking off that spot before the blow lands.
        Cpu.Transform.Position = Player.Transform.Position + Player.Transform.Forward * 1.2f;
        Cpu.movementSpeed = 0f;
        var before = Cpu.currentLife;
        Input.Tap(Key.X);
        Stepper.Step();
        // Read after the step, so this is the time of the frame that handled the press.
        var pressedAt = World.Time.Time;

        Assert.True(Stepper.RunUntil(() => Cpu.currentLife < before, 60));

        Assert.InRange(World.Time.Time - pressedAt, 0.22, 0.28);
        // Base damage 10 plus the move's bonus: with the fixture's +4 jab, a hit takes 14 life.
        Assert.Equal(before - 10 - Player.move1!.damageBonus, Cpu.currentLife);
        Assert.NotNull(Player.GetComponentInChildren<AnimEvents>());
    }

    [Fact]
    public void HoldingTheGuard_ShowsTheGuardOverlay_ADodgeKeepsItOn()
    {
        StartFight();
        RoundManager.stop = false;
        var animator = Driver().Animator!;
        Input.Press(Key.Q);
        Stepper.Run(2);
        Assert.Equal(1f, animator.GetLayerWeight(BoxerAnimatorController.GuardLayer));
        Assert.True(animator.GetBool("Guard"));

        Input.Release(Key.Q);
        Stepper.Run(2);
        Assert.Equal(0f, animator.GetLayerWeight(BoxerAnimatorController.GuardLayer));

        // The guard key is up by now, so the overlay seen below comes from the dodge alone.
        Input.Tap(Key.E);
        Stepper.Run(2);
        Assert.Equal("DodgeFront", animator.GetCurrentStateName(0));
        Assert.Equal(1f, animator.GetLayerWeight(BoxerAnimatorController.GuardLayer));
    }

    [Fact]
    public void TheDriverPassesPunchesOnlyWithoutGuard_AndAfterAKnockOutOnlyTheKnockOut()
    {
        StartFight();
        var driver = Driver();
        var animator = driver.Animator!;

        // The driver is called directly and no frame runs in between, so the triggers can be
        // inspected before the animator has a chance to consume them.
        Player.guard = true;
        driver.DoPunch("JabLeft");
        Assert.False(animator.IsTriggerSet("JabLeft"));
        Player.guard = false;
        driver.DoPunch("JabLeft");
        Assert.True(animator.IsTriggerSet("JabLeft"));

        Player.currentLife = 0;
        driver.DoPunched("PunchedLeft");
        driver.DoDodge("DodgeLeft");
        driver.DoPunched("KnockOut");
        Assert.False(animator.IsTriggerSet("PunchedLeft"));
        Assert.False(animator.IsTriggerSet("DodgeLeft"));
        Assert.True(animator.IsTriggerSet("KnockOut"));
    }

    [Fact]
    public void AKnockedOutBoxer_PlaysTheKnockOutAndKeepsItsLastWalk()
    {
        StartFight();
        RoundManager.stop = false;
        Input.SetAxis(InputState.Vertical, 1f);
        Stepper.Run(20);
        var animator = Driver().Animator!;
        Assert.Equal("WalkForward", animator.GetCurrentStateName(0));

        Cpu.CheckHit(Sides.Front);
        // Life must be 0 before the punch arrives for it to end in the knock-out.
        Player.currentLife = 0;
        Player.Punched(Sides.Front);
        // The stick is let go after the knock-out, yet "v" must stay at 1: walking values no
        // longer reach the animator of a beaten boxer.
        Input.SetAxis(InputState.Vertical, 0f);
        Stepper.Run(2);

        Assert.Equal("KnockOut", animator.GetCurrentStateName(0));
        Assert.Equal(1f, animator.GetFloat("v"));
    }

    /// <summary>
    /// Needs StartFight first, because AddBoxer puts no AnimController on the boxers of a bare
    /// bout.
    /// </summary>
    private AnimController Driver() => Player.GetComponent<AnimController>()!;

    [Fact]
    public void TheFightBoxersWearTheirRecordsSkins_AndTheirShadowsFollowThem()
    {
        StartFight();
        var playerSkin = Player.GetComponent<SkinSetter>()!;
        var cpuSkin = Cpu.GetComponent<SkinSetter>()!;
        // Ace wears UFC 0, Bolt wears Boxer 2 in the fixture catalogue.
        Assert.True(playerSkin.models[0].ActiveSelf);
        Assert.False(playerSkin.models[1].ActiveSelf);
        Assert.True(playerSkin.subModels1[0].ActiveSelf);
        Assert.True(cpuSkin.models[1].ActiveSelf);
        // Only the worn variant shows, whatever number of variants the family has.
        Assert.Equal([2], Enumerable.Range(0, cpuSkin.subModels2.Count).Where(i => cpuSkin.subModels2[i].ActiveSelf));
        // The target is the worn variant's own transform, not the boxer's root, so changing skin
        // must also move the target.
        Assert.Same(cpuSkin.subModels2[2].Transform, Cpu.dto!.Target);
        Assert.Same(playerSkin.subModels1[0].Transform, Player.dto!.Target);
        Assert.IsType<Animator>(Driver().Animator);
    }
}
