/*
 * Checks the two timed rewards of the menu: a free pack on a 90-minute countdown and a glory pack
 * on a three-hour one that also costs points. Launch builds a new world from Menu and steps it
 * once, after which Free and Glory reach the managers through their static instances. Tests move
 * time with Step, which advances the shared Clock before running a frame, and read the ids of
 * opened packs from the opened list.
 */
using Ringbound.Engine.Hosting;
using Ringbound.Engine.Scenes;

namespace Ringbound.Game.Tests.Timed;

public sealed class TimedRewardTests : GameTest
{
    private readonly List<string> opened = [];

    private FixedStepper stepper = null!;
    private World world = null!;

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so opened starts out empty every
    /// time.
    /// </summary>
    public TimedRewardTests() => BoosterPackInfo.OnOpenBoosterPack += content => opened.Add(content.packId);

    /// <summary>The menu's two reward managers, each with its clock, and the content receiver.</summary>
    private static SceneDefinition Menu => new("Menu", scene =>
    {
        var free = scene.CreateObject("Free");
        // Each manager sits on the same object as its own clock, and the clocks have different
        // names, so the two countdowns can be told apart.
        free.AddComponent<ClockManager>(c => c.clockName = "FreeClock");
        free.AddComponent<FreeRewardManager>(f => f.boosterPack = GuiManager.GetBoosterPackById("Small"));
        var glory = scene.CreateObject("Glory");
        glory.AddComponent<ClockManager>(c => c.clockName = "GloryClock");
        glory.AddComponent<GloryRewardManager>(g => g.boosterPack = GuiManager.GetBoosterPackById("Mixed"));
        scene.CreateObject("Content").AddComponent<ContentSetter>();
        scene.CreateObject("Hack").AddComponent<HackGetGloryPoints>();
    });

    /// <summary>
    /// Reads the static instance on each access, so after a second Launch it refers to the new
    /// world's manager.
    /// </summary>
    private static FreeRewardManager Free => FreeRewardManager.instance!;

    private static GloryRewardManager Glory => GloryRewardManager.instance!;

    private void Launch()
    {
        (world, stepper) = NewWorld(Menu);
        world.LoadSceneNow("Menu");
        stepper.Step();
    }

    private void Step(TimeSpan span)
    {
        Clock.Advance(span);
        stepper.Step();
    }

    [Fact]
    public void OnAFreshInstall_BothRewardsAreAvailableAtOnce()
    {
        Launch();

        Assert.Equal(TimeSpan.FromMinutes(90), Free.clock!.timeLeft);
        Assert.True(Free.IsAvailable());
        Assert.True(Free.CanOpen());
        Assert.True(Glory.IsAvailable());
        Assert.False(Glory.CanOpen());
        Assert.Equal(TimeSpan.FromHours(3), Glory.clock!.totalTime);
    }

    [Fact]
    public void TheFreeReward_OpensOnceThenWaitsForItsCountdown()
    {
        Launch();
        var opens = 0;
        FreeRewardManager.OnOpen += () => opens++;

        // The first call opens the pack and starts the countdown. The second, made after a frame
        // with no time passing, must be ignored, so opens stays at 1.
        Free.Open();
        Step(TimeSpan.Zero);
        Free.Open();

        Assert.Equal(["Small"], opened);
        Assert.Equal(1, opens);
        Assert.True(FreeRewardManager.firstFree);
        Assert.False(Free.IsAvailable());
        Assert.InRange(GuiManager.coins, 10, 19);

        // 89.9 minutes is just short of the 90-minute countdown; the further 0.1 completes it
        // exactly, and the reward must be available at that point.
        Step(TimeSpan.FromMinutes(89.9));
        Assert.False(Free.IsAvailable());
        Step(TimeSpan.FromMinutes(0.1));
        Assert.True(Free.IsAvailable());
        Free.Open();
        Assert.Equal(["Small", "Small"], opened);
    }

    [Fact]
    public void ACountdownThatEndsWhileTheGameIsClosed_LeavesTheRewardAvailableAtTheNextLaunch()
    {
        Launch();
        Free.Open();
        Step(TimeSpan.Zero);
        Close(world);
        Assert.Null(FreeRewardManager.instance);

        // Time passes here with no world running. Two hours exceed the 90 minutes, so the
        // relaunched manager must work out from the clock that the countdown is over.
        Clock.Advance(TimeSpan.FromHours(2));
        Launch();

        Assert.Same(world.FindFirst<FreeRewardManager>(), FreeRewardManager.instance);
        Assert.True(Free.IsAvailable());
    }

    [Fact]
    public void GloryPoints_AreCollectedWhileAvailableAndSpentByOpening()
    {
        Launch();
        // Four points are one short of the price, so Open does nothing and the points are kept:
        // adding 3 gives 7. Opening then takes all 7, not just the price.
        Glory.gloryPoints = 4;
        Glory.Open();
        Assert.Empty(opened);

        Glory.gloryPoints += 3;
        Assert.Equal(7, Glory.gloryPoints);
        Assert.True(Glory.CanOpen());

        Glory.Open();
        Step(TimeSpan.Zero);

        Assert.Equal(["Mixed"], opened);
        Assert.Equal(0, Glory.gloryPoints);
        Assert.True(GloryRewardManager.firstGlory);
        // Three hours are 10800 seconds, and the notification is scheduled one second after that.
        Assert.Equal(["notification GloryReward in 10801s: Your glory reward is ready! / You can already collect your reward."],
            Calls.Where(c => c.StartsWith("notification", StringComparison.Ordinal)));
        Assert.False(Glory.IsAvailable());
    }

    [Fact]
    public void GloryPointsEarnedDuringTheCountdown_AreLost()
    {
        Launch();
        var hack = world.FindFirst<HackGetGloryPoints>()!;
        Glory.gloryPoints = 5;
        Glory.Open();
        Step(TimeSpan.Zero);

        // The countdown is running, so both ways of adding points, the property and the hack
        // component, must leave the total at 0.
        Glory.gloryPoints += 3;
        hack.gloryPoints = 2;
        hack.getPoints = true;
        Step(TimeSpan.Zero);
        Assert.Equal(0, Glory.gloryPoints);

        // 3.1 hours is past the three-hour countdown, so the same hack request now adds its 2
        // points and its flag is cleared.
        Step(TimeSpan.FromHours(3.1));
        hack.getPoints = true;
        Step(TimeSpan.Zero);
        Assert.Equal(2, Glory.gloryPoints);
        Assert.False(hack.getPoints);
    }
}
