using Ringbound.Engine.UI;
using Ringbound.Game.Tests.Fight;

namespace Ringbound.Game.Tests.Match;

/// <summary>A whole championship match through loads of the real fight scene, from the first bell to the end panel.</summary>
public sealed class MatchEndTests : FightTest
{
    public MatchEndTests() => ServiceCalls.Observed += Calls.Add;

    private RoundSetter Setter => World.Find(FightScene.DirectorName)!.GetComponent<RoundSetter>()!;

    private void AfterTheBell()
    {
        Stepper.RunSeconds(2.4f);
        FindBoxers();
        Assert.False(RoundManager.stop);
        Cpu.rechargeSpeed = 0;
        Cpu.currentEnergy = 0;
    }

    private void TapAndAnswer(string button)
    {
        Stepper.RunSeconds(1.05f);
        var tap = Setter.revivalPanel!.GetComponent<RevivalTap>()!;
        for (var i = 0; i < 8 && !Setter.revivalRewardPanel!.ActiveSelf; i++)
        {
            tap.Tap();
            Stepper.Step();
        }
        Setter.revivalRewardPanel!.Children.First(c => c.Name == button).GetComponent<UiButton>()!.OnClick.Invoke();
    }

    [Fact]
    public void AMatchWon2To1AfterARevival_EndsThirdOnThePanel_WithItsPackInASlot()
    {
        GuiManager.currentGameMode = GameModes.Championship;
        GameRandom.Source = new Random(5);
        StartFight();
        World.Scenes.Loaded += _ =>
        {
            if (RewardManager.instance is { } rewards)
            {
                rewards.commonPack = rewards.rarePack = rewards.epicPack = GuiManager.GetBoosterPackById("Small");
            }
        };

        // Round 1: knocked out, revived, then the CPU goes down in the replay of the same round.
        AfterTheBell();
        Player.currentLife = 0;
        TapAndAnswer(FightPanels.RevivalOfferRevive);
        Stepper.RunSeconds(2.1f);
        Stepper.RunSeconds(0.3f);
        FindBoxers();
        Assert.Equal(25, Player.currentLife);
        Cpu.currentLife = 0;
        Stepper.RunSeconds(2.1f);

        // Round 2: knocked out again, the player gives up.
        AfterTheBell();
        Player.currentLife = 0;
        TapAndAnswer(FightPanels.RevivalOfferGiveUp);
        Stepper.RunSeconds(2.1f);

        // Final round: the CPU goes down; two seconds later the match ends and the reward is booked.
        AfterTheBell();
        Cpu.currentLife = 0;
        Stepper.RunSeconds(2.1f);

        var panel = World.Find(FightPanels.EndPanelName)!.GetComponent<EndPanelSetter>()!;
        Assert.True(panel.popUp!.ActiveSelf);
        Assert.Equal(("YOU WIN", "3", "rd"), (panel.result!.Text, panel.posText!.Text, panel.posOrdinal!.Text));
        Assert.Equal([true, false, false], panel.stars.Select(s => s.ActiveSelf));
        Assert.Equal("Small Pack", panel.packText!.Text);
        Assert.Equal("Small", SerializationManager.ReadFileString("booster_" + RewardSlots.SlotId(0), SlotManager.NoPack));
        Assert.Equal(1, World.FindFirst<GloryRewardManager>()!.gloryPoints);
        Assert.Contains("achievement FirstWin", Calls);
    }
}
