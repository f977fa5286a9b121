/*
 * Tests the menu tiles for the free and the glory reward, which switch between an offer, a
 * countdown and, for glory, a points display. Launch builds both tiles, and each shares its
 * object, and so its clock, with its reward manager. Pressing a tile's button opens the booster
 * pack and starts the clock, and the tile changes its skin after a short delay in frame time.
 * Tests therefore advance Clock for the countdown and run the stepper for the delay.
 */
using Ringbound.Engine.Hosting;
using Ringbound.Engine.Scenes;
using Ringbound.Engine.UI;

namespace Ringbound.Game.Tests.Timed;

public sealed class RewardTileTests : GameTest
{
    private World world = null!;
    private FixedStepper stepper = null!;

    /// <summary>The menu's free and glory tiles, each on its reward's object so that tile and reward share one clock.</summary>
    private void Launch()
    {
        (world, stepper) = NewWorld(new SceneDefinition("Menu", scene =>
        {
            var free = scene.CreateObject("Free");
            free.AddComponent<ClockManager>(c => c.clockName = "FreeClock");
            free.AddComponent<FreeRewardManager>(f => f.boosterPack = GuiManager.GetBoosterPackById("Small"));
            Tile<FreeRewardSetter>(scene, free, _ => { });
            var glory = scene.CreateObject("Glory");
            glory.AddComponent<ClockManager>(c => c.clockName = "GloryClock");
            glory.AddComponent<GloryRewardManager>(g => g.boosterPack = GuiManager.GetBoosterPackById("Mixed"));
            var toOpen = scene.CreateObject("ToOpen", glory);
            var amount = scene.CreateObject("Amount", toOpen).AddComponent<UiText>();
            // Adds the parts only the glory tile has; the amount text sits inside the toOpen skin.
            Tile<GloryRewardSetter>(scene, glory, g => (g.toOpenSkin, g.amount) = (toOpen, amount));
            scene.CreateObject("Content").AddComponent<ContentSetter>();
        }));
        world.LoadSceneNow("Menu");
        stepper.Step();
    }

    /// <summary>
    /// Builds what both kinds of tile share: a countdown skin with a time text and an offer skin
    /// with a button. The extra callback runs in the same setup step, after the common fields are
    /// set.
    /// </summary>
    private static void Tile<T>(Scene scene, SceneObject owner, Action<T> more) where T : RewardTileSetter, new()
    {
        var nextIn = scene.CreateObject("NextIn", owner);
        var time = scene.CreateObject("Time", nextIn).AddComponent<UiText>();
        var open = scene.CreateObject("Open", owner);
        var button = scene.CreateObject("Button", open).AddComponent<UiButton>();
        owner.AddComponent<T>(t =>
        {
            (t.nextInSkin, t.openSkin, t.openButton, t.time) = (nextIn, open, button, time);
            more(t);
        });
    }

    private FreeRewardSetter FreeTile => world.FindFirst<FreeRewardSetter>()!;

    private GloryRewardSetter GloryTile => world.FindFirst<GloryRewardSetter>()!;

    /// <summary>
    /// Names the skins that are switched on, in the fixed order toOpen, nextIn, open. For a free
    /// tile the cast yields null, which the filter drops, so two names in the result would mean
    /// that two skins overlap.
    /// </summary>
    private static string Skins(RewardTileSetter tile) =>
        string.Join(" ", new[] { ("toOpen", (tile as GloryRewardSetter)?.toOpenSkin), ("nextIn", tile.nextInSkin), ("open", tile.openSkin) }
            .Where(s => s.Item2 is { ActiveSelf: true }).Select(s => s.Item1));

    [Fact]
    public void OnAFreshInstall_BothTilesOfferTheirReward()
    {
        Launch();
        stepper.Run(2);

        Assert.Equal("open", Skins(FreeTile));
        Assert.Equal("toOpen", Skins(GloryTile));
        Assert.Equal("0/5", GloryTile.amount!.Text);
    }

    [Fact]
    public void OpeningTheFreeReward_SchedulesItsNoticeAndTurnsTheTileToTheCountdownHalfASecondLater()
    {
        Launch();
        stepper.Run(2);
        var opened = new List<string>();
        BoosterPackInfo.OnOpenBoosterPack += c => opened.Add(c.packId);

        FreeTile.openButton!.OnClick.Invoke();
        stepper.Step();
        Assert.Equal(["Small"], opened);
        // The notice is due after 3601 seconds, one hour and one second, although the countdown
        // lasts 90 minutes.
        Assert.Equal(["notification FreeReward in 3601s: Your free reward is ready! / You can already collect your reward."], Calls.Where(c => c.StartsWith("notification")));
        Assert.Equal("open", Skins(FreeTile));

        stepper.RunSeconds(0.5f);
        Assert.Equal("nextIn", Skins(FreeTile));

        Clock.Advance(TimeSpan.FromMinutes(60));
        stepper.Step();
        // 60 of 90 minutes have passed. The exact half hour also shows that the frames run above
        // did not move the wall clock.
        Assert.Equal("00:30:00", FreeTile.time!.Text);

        // The button is invoked directly although its skin is hidden, which shows that the press
        // itself is refused during the wait.
        FreeTile.openButton.OnClick.Invoke();
        Assert.Single(opened);

        // 60 + 31 = 91 minutes, just past the end of the wait; the skin changes back after the
        // half-second delay.
        Clock.Advance(TimeSpan.FromMinutes(31));
        stepper.Step();
        stepper.RunSeconds(0.5f);
        Assert.Equal("open", Skins(FreeTile));
    }

    [Fact]
    public void TheGloryTile_ShowsThePointsAndOpensOnlyAtTheThreshold()
    {
        Launch();
        var glory = GloryRewardManager.instance!;
        glory.gloryPoints = 3;
        // The points were set directly on the manager, so the tile is told to refresh.
        GloryTile.SetSkin();
        Assert.Equal(("toOpen", "3/5"), (Skins(GloryTile), GloryTile.amount!.Text));
        GloryTile.openButton!.OnClick.Invoke();
        Assert.Equal(3, glory.gloryPoints);

        // 3 + 4 = 7 points reach the threshold of 5. Opening uses up all of them, and the two
        // extra points are not carried over.
        glory.gloryPoints += 4;
        GloryTile.SetSkin();
        Assert.Equal(("open", "7/5"), (Skins(GloryTile), GloryTile.amount.Text));

        GloryTile.openButton.OnClick.Invoke();
        stepper.Step();
        stepper.RunSeconds(0.5f);

        Assert.Equal(("nextIn", "0/5"), (Skins(GloryTile), GloryTile.amount.Text));
        Assert.Equal("03:00:00", GloryTile.time!.Text);
    }
}
