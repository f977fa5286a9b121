/*
 * Tests the research slots, where a booster pack is put in, researched for its length of time and
 * then claimed. FillSlot stores a pack, SlotButtton starts or claims depending on the slot's
 * state, and OpenNow pays to skip the wait. The slots depend on each other: the static slotList
 * and the shared slotWorking name let one slot research while other filled slots are locked. The
 * tests compare the states of all three slots as one string, in slot order. Pack and working slot
 * are stored, so a second Launch picks up where the first ended.
 */
using Ringbound.Engine.Hosting;
using Ringbound.Engine.Scenes;

namespace Ringbound.Game.Tests.Timed;

public sealed class SlotManagerTests : GameTest
{
    private const string ResearchNotice = "Your research is ready! / You can already collect your reward.";

    private readonly List<BoosterPackInfo.ContentInfo> opened = [];

    private FixedStepper stepper = null!;

    public SlotManagerTests() => BoosterPackInfo.OnOpenBoosterPack += opened.Add;

    /// <summary>Three slots, each with its clock, and the content receiver, as on the menu.</summary>
    private static SceneDefinition Menu => new("Menu", scene =>
    {
        for (var i = 0; i < 3; i++)
        {
            var slot = scene.CreateObject("Slot" + i);
            // A for loop shares its variable between the callbacks it creates, so each one gets
            // its own copy of the number, whenever it runs.
            var index = i;
            slot.AddComponent<ClockManager>(c => c.clockName = "SlotClock" + index);
            slot.AddComponent<SlotManager>(s => s.slotId = "Slot" + index);
        }
        scene.CreateObject("Content").AddComponent<ContentSetter>();
        scene.CreateObject("Hack").AddComponent<HackGetBooster>();
    });

    private static string States => string.Join(" ", SlotManager.slotList!.Select(s => s.slotState));

    private static SlotManager Slot(int i) => SlotManager.slotList![i];

    private static BoosterPackInfo Pack(string id) => GuiManager.GetBoosterPackById(id)!;

    /// <summary>Launches the game on the menu and runs its first frame.</summary>
    private World Launch()
    {
        (var world, stepper) = NewWorld(Menu);
        world.LoadSceneNow("Menu");
        stepper.Step();
        return world;
    }

    private void Step(TimeSpan span)
    {
        Clock.Advance(span);
        stepper.Step();
    }

    [Fact]
    public void APack_IsResearchedOneSlotAtATimeEvenWhileTheGameIsClosed_AndThenClaimed()
    {
        var menu = Launch();
        Assert.Equal("Empty Empty Empty", States);
        var alerts = 0;
        AlertManager.OnAlert += () => alerts++;

        Slot(0).FillSlot(Pack("Small"));
        Slot(1).FillSlot(Pack("Mixed"));
        Assert.Equal("Start Start Empty", States);
        Assert.True(alerts > 0);

        Slot(0).SlotButtton();
        // A pack put in while another slot is researching is locked from the start, and pressing a
        // locked slot does nothing, so only one notice is scheduled.
        Slot(2).FillSlot(Pack("Quick"));
        Slot(1).SlotButtton();
        Assert.Equal("Working Locked Locked", States);
        Assert.Equal([$"notification Slot0 in 3601s: {ResearchNotice}"], Calls);

        // Small takes 90 minutes, so one minute is left, which costs one gold.
        Step(TimeSpan.FromMinutes(89));
        Assert.Equal("00:01:00", Slot(0).clock!.GetCurrentTime());
        Assert.Equal(1, Slot(0).CalculatePriceToOpenNow());
        Assert.Equal("Working Locked Locked", States);

        Close(menu);
        // The research ends by the wall clock while no world is running. A finished pack no longer
        // holds the working place, so the other slots can start before it is claimed.
        Clock.Advance(TimeSpan.FromHours(2));
        var relaunched = Launch();
        Assert.NotSame(menu, relaunched);
        Assert.Equal("Claim Start Start", States);

        Slot(1).SlotButtton();
        Assert.Equal("Claim Working Locked", States);

        Slot(0).SlotButtton();
        Assert.Equal("Empty Working Locked", States);
        Assert.Equal("Small", Assert.Single(opened).packId);
        Assert.InRange(GuiManager.coins, 10, 19);
        Assert.Equal("cancel notification Slot0", Calls[^1]);
        // Read from slot 0, yet it names slot 1: the working slot is shared by all, and claiming
        // did not clear it.
        Assert.Equal("Slot1", Slot(0).slotWorking);
    }

    [Theory]
    [InlineData(91.5, 92)]
    [InlineData(90.5, 90)]
    [InlineData(90.6, 91)]
    [InlineData(0.5, 0)]
    [InlineData(-1, 0)]
    public void TheOpenNowPrice_IsOneGoldPerMinuteLeftRoundedHalvesToEven(double minutesLeft, int price)
    {
        Launch();
        Slot(0).FillSlot(Pack("Mixed"));
        Slot(0).SlotButtton();

        // Mixed takes three hours from the press at Start. For 91.5 minutes left the clock is set
        // to 180 - 91.5 = 88.5 minutes after it.
        Clock.Now = Start + TimeSpan.FromHours(3) - TimeSpan.FromMinutes(minutesLeft);
        stepper.Step();

        Assert.Equal(price, Slot(0).CalculatePriceToOpenNow());
    }

    [Fact]
    public void OpeningNow_TakesExactlyThePriceOrNothingHappens()
    {
        Launch();
        Slot(0).FillSlot(Pack("Mixed"));
        Slot(1).FillSlot(Pack("Small"));
        Slot(0).SlotButtton();
        Step(TimeSpan.FromMinutes(100));
        // 180 - 100 = 80 minutes are left, so the price is 80 and 79 is one short.
        GuiManager.hardCoins = 79;

        Slot(0).OpenNow();
        Assert.Equal(("Working Locked Empty", 79), (States, GuiManager.hardCoins));
        Assert.Empty(opened);

        GuiManager.hardCoins = 80;
        Slot(0).OpenNow();

        Assert.Equal("Empty Start Empty", States);
        Assert.Equal("Mixed", Assert.Single(opened).packId);
        // The 80 paid bring the balance to zero, so what remains is just the hard coins the pack
        // itself contained.
        Assert.Equal(opened[0].hardCoins, GuiManager.hardCoins);
        Assert.Equal("cancel notification Slot0", Calls[^1]);
    }

    [Fact]
    public void AClockRunningOutWhileItsSlotIsNotResearching_ChangesNothing()
    {
        Launch();
        Slot(0).FillSlot(Pack("Mixed"));
        Slot(1).FillSlot(Pack("Small"));
        Slot(0).SlotButtton();

        // Two hours exceed the 90 minutes of Small in slot 1 but not the 180 of Mixed in slot 0.
        // The extra second gives the clocks another frame to announce an end, which a slot that is
        // not researching must ignore.
        Step(TimeSpan.FromHours(2));
        Step(TimeSpan.FromSeconds(1));

        Assert.Equal("Working Locked Empty", States);
        Assert.Equal((false, false), (Slot(1).finished, Slot(2).finished));
    }

    [Fact]
    public void TheResearchNotice_CountsOnlyThePacksHours()
    {
        Launch();
        Slot(0).FillSlot(Pack("Quick"));

        Slot(0).SlotButtton();

        // The notice is due after the pack's whole hours plus one second. Quick has none, so it
        // comes after 1 second, while the slot's clock runs the full 30 minutes.
        Assert.Equal([$"notification Slot0 in 1s: {ResearchNotice}"], Calls);
        Assert.Equal(TimeSpan.FromMinutes(30), Slot(0).clock!.totalTime);
    }

    [Fact]
    public void APackIdTheCatalogueNoLongerHas_ReadsAsAnEmptySlotThatHoldsUpNoResearch()
    {
        // Stored before the launch, as if slot 0 had been researching a pack that has since left
        // the catalogue. If that name were kept as the working slot, slot 1 would read Locked
        // instead of Start.
        SerializationManager.SaveFile("booster_Slot0", "Retired");
        SerializationManager.SaveFile("slotWorking", "Slot0");
        SerializationManager.SaveFile("booster_Slot1", "Small");

        Launch();

        Assert.Equal("Empty Start Empty", States);
        Assert.True(Slot(0).IsAvailable());
        Assert.Equal("none", Slot(0).slotWorking);
        Assert.Contains(LogLines.Messages, m => m.Contains("Slot Slot0: the booster pack \"Retired\" is not in the catalogue"));

        // The slot counts as empty, so a press opens nothing, and it can take a new pack.
        Slot(0).SlotButtton();
        Assert.Empty(opened);
        Slot(0).FillSlot(Pack("Quick"));
        Assert.Equal("Start Start Empty", States);
    }

    [Fact]
    public void TheDebugFiller_FillsTheFirstEmptySlotAndAddsCurrency()
    {
        var menu = Launch();
        Slot(0).FillSlot(Pack("Small"));
        var hack = menu.FindFirst<HackGetBooster>()!;
        hack.booster = Pack("Mixed");
        (hack.addSoftCoins, hack.addHardCoins) = (500, 20);

        hack.getBooster = true;
        hack.getCoins = true;
        Step(TimeSpan.Zero);
        // The second frame would fill slot 2 and double the coins if the switches did not clear
        // themselves after acting.
        Step(TimeSpan.Zero);

        Assert.Equal("Start Start Empty", States);
        Assert.Equal("Mixed", Slot(1).boosterPackInfoId);
        Assert.Equal((500, 20), (GuiManager.coins, GuiManager.hardCoins));
    }
}
