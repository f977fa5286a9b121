/*
 * Checks how energy refills are spent, explained and earned, and that a move the player cannot
 * afford brings up the no-stamina message. The refill and message tests run in the scene started
 * by StartFight, while the offer tests call BuildOffers, which builds a small scene with one
 * energy offer and one pack offer and keeps its world in offersWorld. The refill stock is the
 * static EnergySetter.energyAmount, so a test can read or set it before a scene exists.
 */
using Ringbound.Engine.Scenes;
using Ringbound.Engine.UI;
using Ringbound.Game.Tests.Fight;

namespace Ringbound.Game.Tests.Timed;

/// <summary>The refill button and the no-stamina message of the real fight scene, and the two flagged video offers.</summary>
public sealed class StaminaTests : FightTest
{
    private const string OffersScene = "Offers";

    private (World World, Ringbound.Engine.Hosting.FixedStepper Stepper) offersWorld;

    public StaminaTests() => ServiceCalls.Observed += Calls.Add;

    /// <summary>
    /// Looked up again on each access, so after a scene reload it yields the new scene's button
    /// instead of a stale one.
    /// </summary>
    private SceneObject RefillButton => World.Find(FightPanels.RefillButtonName)!;

    private EnergySetter Refill => RefillButton.GetComponent<EnergySetter>()!;

    /// <summary>
    /// With a stock of 3, one click leaves 2 and full energy; with 1 it leaves 0 and the faded
    /// colour; with 0 nothing is granted and energy stays at 120.
    /// </summary>
    [Theory]
    [InlineData(1, 0, true)]
    [InlineData(3, 2, false)]
    [InlineData(0, 0, true)]
    public void TheRefillButton_SpendsOneRefillToFillTheEnergy_AndFadesWhenEmpty(int stock, int left, bool faded)
    {
        EnergySetter.energyAmount = stock;
        StartFight();
        Player.currentEnergy = 120;

        RefillButton.GetComponent<UiButton>()!.OnClick.Invoke();

        Assert.Equal(left, EnergySetter.energyAmount);
        Assert.Equal(stock > 0 ? Player.energy : 120, Player.currentEnergy);
        Assert.Equal(left.ToString(), Refill.amountLab!.Text);
        Assert.Equal(faded, RefillButton.GetComponent<UiImage>()!.Color == EnergySetter.EmptyColor);
    }

    [Fact]
    public void AFreshInstallHoldsOneRefill_AndTheButtonExplainsItselfOnlyTheFirstTime()
    {
        Assert.Equal(1, EnergySetter.energyAmount);
        StartFight();
        Assert.True(Refill.description!.ActiveSelf);
        Assert.True(SerializationManager.ReadFileBool(EnergySetter.FirstTimeKey));

        // The first start stored FirstTimeKey, so the reloaded scene must keep the description
        // hidden.
        World.LoadSceneNow(StageScene);
        Stepper.Step();
        Assert.False(Refill.description!.ActiveSelf);
    }

    [Fact]
    public void AMoveWithoutTheEnergyForIt_ShowsTheNoStaminaMessage()
    {
        StartFight();
        var message = World.Find(FightPanels.NoStaminaName)!.GetComponent<NoStaminaMsg>()!.msg!;
        Assert.False(message.ActiveSelf);

        Player.currentEnergy = 10;
        Player.DoAttack(Player.move3!);

        Assert.True(message.ActiveSelf);
    }

    private (EnergyExtraReward Energy, LimitedReward Pack) BuildOffers()
    {
        // Both are filled in by the scene callback, so the scene has to be loaded before they are
        // returned.
        EnergyExtraReward? energy = null;
        LimitedReward? pack = null;
        var (world, stepper) = NewWorld(new SceneDefinition(OffersScene, scene =>
        {
            var stage = scene.CreateObject("Stage").AddComponent<StageSetter>();
            energy = scene.CreateObject("EnergyOffer").AddComponent<EnergyExtraReward>(e => e.stage = stage);
            pack = scene.CreateObject("PackOffer").AddComponent<LimitedReward>(l => l.pack = GuiManager.GetBoosterPackById("Quick"));
        }));
        // NewWorld only receives the offers scene; the game's own scenes are registered too
        // because closing the energy offer moves on to a stage.
        GameScenes.Register(world.Scenes.BuildList);
        world.LoadSceneNow(OffersScene);
        stepper.Step();
        offersWorld = (world, stepper);
        return (energy!, pack!);
    }

    [Fact]
    public void EachOffer_PaysOnlyForTheVideoItAskedFor()
    {
        var (energy, pack) = BuildOffers();
        var opened = new List<string>();
        BoosterPackInfo.OnOpenBoosterPack += c => opened.Add(c.packId);

        pack.ShowVideoReward();
        Adman.CastGetReward();
        Assert.Equal(["Quick"], opened);
        Assert.Equal(1, EnergySetter.energyAmount);
        Assert.True(energy.Owner.ActiveSelf);

        // The pack's request was used up by the first reward, so a second reward with no new
        // request must open nothing.
        Adman.CastGetReward();
        Assert.Single(opened);

        energy.ShowVideoReward();
        Adman.CastGetReward();
        Assert.Equal(2, EnergySetter.energyAmount);
        Assert.Single(opened);
        Assert.False(energy.Owner.ActiveSelf);
        Assert.Contains("event VideoReward / GetLimitedReward /  / -1", Calls);
        Assert.Contains("event VideoReward / GetEnergyRecharge /  / -1", Calls);
    }

    [Fact]
    public void ClosingTheRefillOffer_WithoutWatching_StillStartsTheStage()
    {
        var (energy, _) = BuildOffers();

        // Deactivating the offer without a reward leaves the stock at 1, and the next step finds
        // the first stage active.
        energy.Owner.SetActive(false);
        offersWorld.Stepper.Step();

        Assert.Equal(1, EnergySetter.energyAmount);
        Assert.Equal(GuiManager.stages[0].sceneName, offersWorld.World.Scenes.Active.Name);
        Assert.Equal(GameModes.Championship, GuiManager.currentGameMode);
    }
}
