/*
 * Ends matches with GuiManager.EndGame and checks what is booked and shown, without playing a
 * fight. Build saves the packs held in the slots, loads a scene with the reward manager, slots,
 * glory reward and panel, and runs one frame. EndGame then turns the position into glory points (4
 * minus the position), multiplies them by the factors, draws a pack through GameRandom.Source and
 * fills the panel. Results are read from the static GuiManager totals, the booked RewardData, the
 * slots and the panel, so a test must set its scripted draw before it calls EndGame.
 */
using Ringbound.Engine.Hosting;
using Ringbound.Engine.Scenes;
using Ringbound.Engine.UI;
using Ringbound.Game.Tests.Support;

namespace Ringbound.Game.Tests.Match;

/// <summary>
/// The match end on a small scene: the reward (packs Small, Mixed and Quick, each worth 50 coins; rates
/// 70 and 95; factors 10 experience, 50 coins, 1 gold and 10 rank per glory point), three slots, the
/// glory reward (5 points to open) and the end panel.
/// </summary>
public sealed class RewardTests : GameTest
{
    private const string SceneName = "End";

    /// <summary>A slot holding no pack.</summary>
    private static readonly string? Free = null;

    private readonly List<RewardData> booked = [];
    /// <summary>
    /// This and the component fields below are filled by Build and are null until a test has called
    /// it.
    /// </summary>
    private World world = null!;
    private FixedStepper stepper = null!;
    private RewardManager rewards = null!;
    private EndPanelSetter panel = null!;
    private GloryRewardManager glory = null!;
    private readonly List<SlotManager> slots = [];

    public RewardTests()
    {
        // Clears static state left by an earlier test first; the handlers and the game mode are
        // then set on top of it.
        StaticState.Reset();
        ServiceCalls.Observed += Calls.Add;
        MsgManager.OnShowMsg += Messages.Add;
        RewardManager.OnGetReward += booked.Add;
        GuiManager.currentGameMode = GameModes.Championship;
    }

    private static BoosterPackInfo Pack(string id) => GuiManager.GetBoosterPackById(id)!;

    /// <summary>
    /// Creates one slot per argument, where null stands for an empty slot; with no arguments the
    /// scene has no slots at all.
    /// </summary>
    private void Build(params string?[] heldPacks)
    {
        (world, stepper) = NewWorld(new SceneDefinition(SceneName, scene =>
        {
            var root = scene.CreateObject("Rewards");
            rewards = root.AddComponent<RewardManager>(r =>
            {
                r.commonPack = Pack("Small");
                r.rarePack = Pack("Mixed");
                r.epicPack = Pack("Quick");
                (r.commonRate, r.rareRate) = (70, 95);
                (r.pxFactor, r.coinsFactor, r.hardCoinsFactor, r.rankFactor) = (10, 50, 1, 10);
            });
            for (var i = 0; i < heldPacks.Length; i++)
            {
                // The loop variable is shared by all passes, so the lambda captures a copy;
                // otherwise a lambda run after the loop would see the final count in place of its
                // own number.
                var index = i;
                scene.CreateObject("Slot" + i).AddComponent<SlotManager>(s => s.slotId = "Slot" + index);
            }
            var gloryObject = scene.CreateObject("Glory");
            gloryObject.AddComponent<ClockManager>(c => c.clockName = "GloryClock");
            glory = gloryObject.AddComponent<GloryRewardManager>(g => g.boosterPack = Pack("Quick"));
            panel = BuildPanel(scene);
        }));
        // The files must exist before the scene loads, since the slots take their held pack from
        // them. The name has to match "booster_" plus the slotId given above.
        for (var i = 0; i < heldPacks.Length; i++)
        {
            SerializationManager.SaveFile("booster_Slot" + i, heldPacks[i] ?? SlotManager.NoPack);
        }
        world.LoadSceneNow(SceneName);
        stepper.Step();
        // The registry is static and is read after the first frame, when the slots are in it; a
        // null registry leaves the list empty.
        slots.AddRange(SlotManager.slotList ?? []);
    }

    /// <summary>
    /// Builds the panel with its pop-up and reward rows switched off, so that a row found active
    /// later was switched on by the match end.
    /// </summary>
    private static EndPanelSetter BuildPanel(Scene scene)
    {
        var holder = scene.CreateObject("EndPanel");
        var popUp = Ui.Child(holder, "PopUp");
        SceneObject Row(string name)
        {
            var row = Ui.Child(popUp, name);
            row.SetActive(false);
            return row;
        }
        var stars = Enumerable.Range(0, 3).Select(i => Ui.Child(popUp, "Star" + i)).ToList();
        var setter = holder.AddComponent<EndPanelSetter>(e =>
        {
            e.popUp = popUp;
            e.result = Ui.Text(popUp, "Result");
            e.posText = Ui.Text(popUp, "Pos");
            e.posOrdinal = Ui.Text(popUp, "Ordinal");
            e.stars = stars;
            (e.resourcePx, e.resourceRank, e.resourceCoins, e.resourceHardCoins, e.resourcePack) = (Row("Px"), Row("Rank"), Row("Coins"), Row("Gold"), Row("Pack"));
            (e.pxText, e.rankText, e.coinsText, e.hardCoinsText, e.packText) =
                (Ui.Text(popUp, "PxText"), Ui.Text(popUp, "RankText"), Ui.Text(popUp, "CoinsText"), Ui.Text(popUp, "GoldText"), Ui.Text(popUp, "PackText"));
            e.packIcon = Ui.Image(popUp, "PackIcon");
            e.button = Ui.Button(popUp, "Menu");
        });
        // Only the pop-up is hidden. The holder with the EndPanelSetter stays active and can react
        // to the end of the match.
        popUp.SetActive(false);
        return setter;
    }

    /// <summary>
    /// Reads each row's own switch, regardless of whether the pop-up above it is visible.
    /// </summary>
    private (bool Px, bool Rank, bool Coins, bool Gold, bool Pack) Rows =>
        (panel.resourcePx!.ActiveSelf, panel.resourceRank!.ActiveSelf, panel.resourceCoins!.ActiveSelf, panel.resourceHardCoins!.ActiveSelf, panel.resourcePack!.ActiveSelf);

    [Fact]
    public void AChampionshipWon2To0_BooksEveryRewardAndFillsThePanel()
    {
        // A draw of 40 is within the common rate of 70, which gives the Small pack.
        GameRandom.Source = new ScriptedRandom(40);
        Build(Free, Free);
        var coinNotices = 0;
        GuiManager.OnChangeCoins += () => coinNotices++;

        GuiManager.EndGame(1);

        // First place earns 3 glory points: 3 x 10 experience, 3 x 50 coins, 3 x 1 gold and 3 x 10
        // rank.
        Assert.Equal((30, 150, 3, 30), (GuiManager.playerPx, GuiManager.coins, GuiManager.hardCoins, GuiManager.rank));
        // The pack found a slot and was not paid out, so the coins change only once.
        Assert.Equal(1, coinNotices);
        Assert.Equal(("YOU WIN", "1", "st"), (panel.result!.Text, panel.posText!.Text, panel.posOrdinal!.Text));
        Assert.Equal([true, true, true], panel.stars.Select(s => s.ActiveSelf));
        Assert.Equal((true, true, true, true, true), Rows);
        Assert.Equal(("+30", "+30", "+150", "+3", "Small Pack"), (panel.pxText!.Text, panel.rankText!.Text, panel.coinsText!.Text, panel.hardCoinsText!.Text, panel.packText!.Text));
        Assert.Equal("Small", slots[0].boosterPackInfoId);
        Assert.True(booked.Single().packSaved);
        Assert.Contains("achievement FirstWin", Calls);
    }

    /// <summary>
    /// Fourth place earns 0 glory points and loses half the rank factor in whole numbers: 10 costs
    /// 5, while 5 costs 2.
    /// </summary>
    [Theory]
    [InlineData(10, 4, -5, "-5")]
    [InlineData(5, 4, -2, "-2")]
    public void ALostChampionship_CostsHalfTheRankFactor_AndStillGivesAPack(int rankFactor, int pos, int rank, string shown)
    {
        GameRandom.Source = new ScriptedRandom(1);
        Build(Free);
        rewards.rankFactor = rankFactor;

        GuiManager.EndGame(pos);

        Assert.Equal(rank, GuiManager.rank);
        Assert.Equal(("YOU LOSE", "4", "th", shown), (panel.result!.Text, panel.posText!.Text, panel.posOrdinal!.Text, panel.rankText!.Text));
        // Rows with nothing to give stay hidden; the lost rank and the pack remain.
        Assert.Equal((false, true, false, false, true), Rows);
        Assert.All(panel.stars, s => Assert.False(s.ActiveSelf));
        Assert.DoesNotContain("achievement FirstWin", Calls);
        Assert.Contains($"score Rank {rank}", Calls);
    }

    /// <summary>
    /// A quick race gives experience but neither coins nor a pack, and mode None gives nothing.
    /// Glory points are worked out in all three cases: third place gives 1, so 10 experience;
    /// second gives 2, so 20.
    /// </summary>
    [Theory]
    [InlineData(GameModes.QuickRace, 3, 10, false)]
    [InlineData(GameModes.None, 1, 0, false)]
    [InlineData(GameModes.Championship, 2, 20, true)]
    public void TheRewardFollowsTheGameMode(GameModes mode, int pos, int px, bool withPack)
    {
        GameRandom.Source = new ScriptedRandom(50);
        Build(Free);
        GuiManager.currentGameMode = mode;

        GuiManager.EndGame(pos);

        var data = booked.Single();
        Assert.Equal(4 - pos, data.gloryPoints);
        Assert.Equal(px, GuiManager.playerPx);
        Assert.Equal(withPack, data.pack is not null);
        Assert.Equal(withPack ? "Small" : SlotManager.NoPack, slots[0].boosterPackInfoId);
        Assert.Equal(withPack ? 50 * (4 - pos) : 0, GuiManager.coins);
    }

    /// <summary>
    /// The rates are inclusive upper limits on one scale: up to 70 is common, 71 to 95 is rare, and
    /// anything above is epic. The cases sit on both sides of each limit.
    /// </summary>
    [Theory]
    [InlineData(70, "Small")]
    [InlineData(71, "Mixed")]
    [InlineData(95, "Mixed")]
    [InlineData(96, "Quick")]
    [InlineData(100, "Quick")]
    public void TheDrawPicksThePackByCumulativeRates(int draw, string pack)
    {
        GameRandom.Source = new ScriptedRandom(draw);
        Build(Free);

        GuiManager.EndGame(1);

        Assert.Equal(pack, booked.Single().pack!.id);
    }

    [Fact]
    public void WithEverySlotTaken_ThePackIsPaidInCoins_ButThePanelShowsThePackAndTheMatchCoins()
    {
        GameRandom.Source = new ScriptedRandom(40);
        Build("Mixed", "Quick");
        GuiManager.coins = 7;

        GuiManager.EndGame(2);

        // The old 7 coins, 50 for the pack that found no slot, and 2 glory points x 50 for the
        // match make 157.
        Assert.Equal(7 + 50 + 100, GuiManager.coins);
        Assert.False(booked.Single().packSaved);
        Assert.Equal(["Mixed", "Quick"], slots.Select(s => s.boosterPackInfoId));
        Assert.True(panel.resourcePack!.ActiveSelf);
        // The panel shows the match coins alone; the 50 paid for the pack are not added to the
        // figure.
        Assert.Equal("+100", panel.coinsText!.Text);
    }

    [Fact]
    public void ThePackGoesIntoTheFirstEmptySlotInRegistryOrder()
    {
        GameRandom.Source = new ScriptedRandom(40);
        Build("Mixed", Free, Free);

        GuiManager.EndGame(1);

        // The first slot is taken, so the pack goes into the second and the third stays empty. The
        // coins are the plain 3 x 50, with no payment for the pack.
        Assert.Equal(["Mixed", "Small", SlotManager.NoPack], slots.Select(s => s.boosterPackInfoId));
        Assert.Equal(150, GuiManager.coins);
    }

    [Fact]
    public void WithoutASlotRegistry_ThePackIsPaidInCoins()
    {
        GameRandom.Source = new ScriptedRandom(40);
        Build();
        // Set after Build, because loading the scene can fill the registry. A missing registry has
        // to act like full slots: 50 for the pack and 1 x 50 for third place.
        SlotManager.slotList = null;

        GuiManager.EndGame(3);

        Assert.Equal(50 + 50, GuiManager.coins);
        Assert.False(booked.Single().packSaved);
    }

    [Fact]
    public void GloryPointsGather_OnlyWhileTheGloryRewardWaitsForThem()
    {
        // One scripted draw for each of the first two matches.
        GameRandom.Source = new ScriptedRandom(1, 1);
        Build(Free, Free, Free);
        glory.gloryPoints = 4;

        GuiManager.EndGame(1);
        // 4 + 3 = 7 passes the 5 points needed to open, and the surplus is kept. From then on the
        // reward is ready, so the 2 points of the next match are dropped.
        Assert.Equal(7, glory.gloryPoints);

        GuiManager.EndGame(2);
        Assert.Equal(7, glory.gloryPoints);

        // Opening runs on an ordinary seeded Random; the scripted draw is put back for the next
        // match.
        GameRandom.Source = new Random(3);
        glory.Open();
        stepper.Step();
        GameRandom.Source = new ScriptedRandom(1);
        GuiManager.EndGame(1);
        // Opening sets the points to 0, and the reward does not yet gather again, so the 3 points
        // of this win are lost.
        Assert.Equal(0, glory.gloryPoints);
    }

    [Fact]
    public void TheExperienceWriteRunsTheLevelUp()
    {
        GameRandom.Source = new ScriptedRandom(1);
        Build(Free);
        var need = GuiManager.CalculateRequirePx(2);
        // Five points short of level 2, the 30 points of a win pass the limit and leave 25 on the
        // new level.
        GuiManager.playerPx = need - 5;

        GuiManager.EndGame(1);

        Assert.Equal(2, GuiManager.playerLevel);
        Assert.Equal(need - 5 + 30 - need, GuiManager.playerPx);
    }

    [Fact]
    public void ThePanelsButton_GoesBackToTheMenuAtNormalSpeed()
    {
        Build();
        // An empty menu scene is enough for the button to have something to load. The time scale
        // is lowered as in a pause, to show that leaving restores it.
        world.Scenes.BuildList.Add(InGameButtons.MenuScene, _ => { });
        world.Time.Scale = 0.0001f;

        panel.button!.OnClick.Invoke();
        stepper.Step();

        Assert.Equal(1f, world.Time.Scale);
        Assert.Equal(InGameButtons.MenuScene, world.Scenes.Active.Name);
    }
}
