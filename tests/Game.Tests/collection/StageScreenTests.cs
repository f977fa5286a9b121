/*
 * Runs the stage screens inside a small world to see what they show and which scene they load.
 * Each test changes the shared fixture records or stored values, builds a "Menu" scene through
 * NewMenu, then works the components and steps the world. Some results are there as soon as the
 * scene is loaded, while others, such as a requested scene change, are read after a step.
 * StageManager and GuiManager hold the state behind the screens, so it outlives a reload of the
 * menu, unlike the scene's objects.
 */
using Ringbound.Engine.Hosting;
using Ringbound.Engine.Rendering;
using Ringbound.Engine.Scenes;
using Ringbound.Engine.UI;

namespace Ringbound.Game.Tests.Collection;

public sealed class StageScreenTests : GameTest
{
    /// <summary>
    /// Both fields stay null until a test calls NewMenu, which creates the world and its stepper
    /// together.
    /// </summary>
    private World world = null!;
    private FixedStepper stepper = null!;

    private static StageInfo Stage(int position) => GuiManager.stages[position];

    /// <summary>A world whose build list holds the fixture stages' fight scenes and a menu made by <paramref name="menu"/>.</summary>
    private void NewMenu(Action<Scene> menu)
    {
        // The fight scenes are empty, but their names must be registered for a stage to have
        // somewhere to go when it is played.
        var fights = GuiManager.stages.Select(s => new SceneDefinition(s.sceneName, _ => { }));
        (world, stepper) = NewWorld([new SceneDefinition("Menu", menu), .. fights]);
        world.LoadSceneNow("Menu");
    }

    private static T Add<T>(Scene scene, string name, SceneObject? parent = null) where T : Engine.Scenes.Component, new() =>
        scene.CreateObject(name, parent).AddComponent<T>();

    /// <summary>
    /// ToList creates the slots once, right away. A lazy sequence would add new objects to the
    /// scene each time it was enumerated.
    /// </summary>
    private static List<UiImage> Slots(Scene scene, SceneObject parent, int count) =>
        Enumerable.Range(0, count).Select(i => Add<UiImage>(scene, "Slot" + i, parent)).ToList();

    [Fact]
    public void TheChampionshipPanel_ShowsTheCurrentStageAndPlaysIt()
    {
        // The records are shared, so images set here reach the panel through GuiManager when the
        // menu is built.
        Stage(0).logo = "Logos/Noob";
        Stage(1).icon = "Icons/Rookie";
        NewMenu(scene =>
        {
            var loading = scene.CreateObject("Loading");
            loading.SetActive(false);
            var panel = scene.CreateObject("Championship");
            var (name, logo, icon) = (Add<UiText>(scene, "Name", panel), Add<UiImage>(scene, "Logo", panel), Add<UiImage>(scene, "Icon", panel));
            // The callback connects the panel to its parts. The name and logo can be read right
            // after the load, before any step.
            panel.AddComponent<StageSetter>(s => (s.loadingPanel, s.stageName, s.stageLogo, s.stageIcon) = (loading, name, logo, icon));
        });
        var setter = world.FindFirst<StageSetter>()!;
        Assert.Equal(("NoobTournament Cup", "Logos/Noob"), (setter.stageName!.Text, setter.stageLogo!.SpritePath));

        GuiManager.rank = 12;
        // The panel has to follow the stage change by itself, as the menu is not loaded again.
        StageManager.AutoSetCurrentStage();
        Assert.Equal(("RookieTournament Cup", "Icons/Rookie"), (setter.stageName.Text, setter.stageIcon!.SpritePath));

        // A finished round comes first, so the 0, 0 and round 1 asserted below show that LoadStage
        // starts the count afresh.
        RoundManager.WinCPU();
        setter.LoadStage();

        Assert.Equal(GameModes.Championship, GuiManager.currentGameMode);
        Assert.NotNull(GuiManager.currentCPU);
        Assert.Equal((0, 0, 1), (RoundManager.playerWins, RoundManager.cpuWins, RoundManager.currentRound));
        Assert.True(setter.loadingPanel!.ActiveSelf);
        Assert.Contains("Load stage RookieTournamentScene", LogLines.Messages);
        Assert.Equal(["event Play / Championship /  / -1", "event Selection / Ace the Boxer /  / -1"], Calls);
        // LoadStage asks for the scene; the active scene is checked only after a step has carried
        // the change out.
        stepper.Step();
        Assert.Equal("RookieTournamentScene", world.Scenes.Active.Name);
    }

    [Fact]
    public void TheQuickPanel_ChoosesAnyStageWrappingAtBothEndsAndPlaysIt()
    {
        NewMenu(scene =>
        {
            var panel = scene.CreateObject("Quick");
            var name = Add<UiText>(scene, "Name", panel);
            var (play, left, right) = (Add<UiButton>(scene, "Play", panel), Add<UiButton>(scene, "Left", panel), Add<UiButton>(scene, "Right", panel));
            panel.AddComponent<QuickStageSetter>(s => (s.stageName, s.stageButton, s.leftButton, s.rightButton) = (name, play, left, right));
        });
        stepper.Step();
        var quick = world.FindFirst<QuickStageSetter>()!;
        // Collects the shown name at three moments: at the start, after one press left, and after
        // two presses right.
        var shown = new List<string> { quick.stageName!.Text };

        // One step left of index 0 wraps to 2, the champion stage. The two presses right then lead
        // from 2 over 0 to 1, the rookie stage.
        quick.leftButton!.OnClick.Invoke();
        shown.Add(quick.stageName.Text);
        quick.rightButton!.OnClick.Invoke();
        quick.rightButton.OnClick.Invoke();
        shown.Add(quick.stageName.Text);

        Assert.Equal(["NoobTournament Cup", "ChampionTournament Cup", "RookieTournament Cup"], shown);
        // The quick choice has its own stored value, separate from currentStage. No rank is set in
        // this test, so a stage can be played here without being reached.
        Assert.Equal("1", File.ReadAllText(FileOf("currentQuickStage")));

        quick.stageButton!.OnClick.Invoke();
        Assert.Equal(GameModes.QuickRace, GuiManager.currentGameMode);
        Assert.Equal(["event Play / Quick Race /  / -1", "event Selection / Ace the Boxer /  / -1"], Calls);
        stepper.Step();
        Assert.Equal("RookieTournamentScene", world.Scenes.Active.Name);
    }

    [Fact]
    public void TheAnnouncement_PresentsTheFirstStageOnceAndEachNewlyReachedStageAtTheNextLoad()
    {
        Stage(1).unlockedItems[0].icon = "Icons/Bolt";
        var changes = 0;
        StageManager.OnChangeStage += () => changes++;
        NewMenu(scene =>
        {
            var panel = scene.CreateObject("NewStage");
            panel.SetActive(false);
            var name = Add<UiText>(scene, "Name", panel);
            var slots = Slots(scene, panel, 3);
            // The announcer gets an object of its own, because the panel starts out inactive and
            // is the thing it has to switch on.
            scene.CreateObject("Announcer").AddComponent<NewStageSetter>(s => (s.newStagePanel, s.stageName, s.items) = (panel, name, slots));
        });
        // The objects are looked up on each call, since every load of the menu builds new ones and
        // a kept reference would point into the old scene. The index follows the order of
        // creation: panel first, announcer second.
        SceneObject Panel() => world.Scenes.Active.Roots[0];
        NewStageSetter Announcer() => world.Scenes.Active.Roots[1].GetComponent<NewStageSetter>()!;

        stepper.Step();
        Assert.True(Panel().ActiveSelf);
        Assert.Equal("NoobTournament Cup", Announcer().stageName!.Text);
        Assert.False(StageManager.showNewStage);

        world.LoadSceneNow("Menu");
        stepper.Step();
        // The first stage was already presented before the reload, so its panel must stay closed
        // this time.
        Assert.False(Panel().ActiveSelf);

        // Only the rank is written. The test does not call AutoSetCurrentStage, so the menu itself
        // must bring about the stage change counted below.
        GuiManager.rank = 10;
        world.LoadSceneNow("Menu");
        Assert.False(Panel().ActiveSelf);
        stepper.Step();

        Assert.True(Panel().ActiveSelf);
        Assert.Equal("RookieTournament Cup", Announcer().stageName!.Text);
        // The rookie stage has one boxer for three slots, and the two left over are hidden.
        Assert.Equal([true, false, false], Announcer().items.Select(i => i.Owner.ActiveSelf));
        Assert.Equal("Icons/Bolt", Announcer().items[0].SpritePath);
        Assert.Equal(1, changes);
        Assert.True(GuiManager.GetItemById("Bolt")!.unlocked);
        Assert.False(StageManager.showNewStage);
    }

    [Fact]
    public void AStageCard_ShowsItsBoxersAndTheRankItNeeds()
    {
        var stage = Stage(2);
        // With Dash added to Crush the stage has two boxers, so two of the four slots must switch
        // off.
        stage.unlockedItems.Add(GuiManager.GetItemById("Dash")!);
        NewMenu(scene =>
        {
            var card = scene.CreateObject("StageCard");
            var slots = Slots(scene, card, 4);
            var rank = Add<UiText>(scene, "Rank", card);
            card.AddComponent<StageViewSetter>(s => (s.stage, s.items, s.rankRequired) = (stage, slots, rank));
        });

        var view = world.FindFirst<StageViewSetter>()!;

        Assert.Equal([true, true, false, false], view.items.Select(i => i.Owner.ActiveSelf));
        // The plus sign follows the number on this card, while the label for the current stage
        // puts it in front.
        Assert.Equal("25+", view.rankRequired!.Text);
    }

    [Fact]
    public void TheRankLabel_ShowsWhatTheCurrentStageNeeds()
    {
        SerializationManager.SaveFile("currentStage", 2);

        NewMenu(scene =>
        {
            var label = scene.CreateObject("Rank");
            label.AddComponent<UiText>();
            label.AddComponent<CurrentStageRankSetter>();
        });

        Assert.Equal("+25", world.FindFirst<UiText>()!.Text);
    }

    /// <summary>
    /// A stage id unknown to the arena leaves both decorations shown and both materials without a
    /// texture.
    /// </summary>
    public static TheoryData<string, bool, bool, string?, string?> Arenas => new()
    {
        // current stage's id; decoration A shown, B shown; textures of A and B
        { "NoobTournament", true, false, "noob.png", null },
        { "RookieTournament", true, false, "rookie.png", null },
        { "ChampionTournament", false, true, null, "champion.png" },
        { "SomewhereElse", true, true, null, null },
    };

    [Theory]
    [MemberData(nameof(Arenas))]
    public void TheArena_IsDressedAfterTheCurrentStage(string stageId, bool meshA, bool meshB, string? textureA, string? textureB)
    {
        // The current stage stays at position 1 in each case and only its id changes, so the arena
        // must go by the id and not by the index.
        Stage(1).id = stageId;
        SerializationManager.SaveFile("currentStage", 1);
        var (matA, matB) = (new Material(), new Material());

        NewMenu(scene =>
        {
            var (a, b) = (scene.CreateObject("MeshA"), scene.CreateObject("MeshB"));
            // The skins are matched by position: the first belongs to the beginners' stage, the
            // second to the rookies' and the third to the champions'.
            scene.CreateObject("Arena").AddComponent<StageSkinSetter>(s =>
                (s.meshA, s.meshB, s.matA, s.matB, s.skins) = (a, b, matA, matB, ["noob.png", "rookie.png", "champion.png"]));
        });

        Assert.Equal((meshA, meshB), (world.Scenes.Active.Roots[0].ActiveSelf, world.Scenes.Active.Roots[1].ActiveSelf));
        Assert.Equal((textureA, textureB), (matA.TexturePath, matB.TexturePath));
    }
}
