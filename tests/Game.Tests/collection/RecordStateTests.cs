/*
 * Covers the state that boxers, cards and the player's rank keep between sessions, on top of the
 * fixed catalogue records. The tests write through the record properties or SelectItem, then check
 * what GuiManager returns, which events ran and which files appeared in Folder. The fixture boxers
 * are compared in catalogue order, Ace, Bolt, Crush and Dash, with Ace and Dash owned and Ace
 * selected on a fresh install. Randomness is either sampled often enough to see the possible
 * results or replaced by a script.
 */
namespace Ringbound.Game.Tests.Collection;

public sealed class RecordStateTests : GameTest
{
    private static ItemInfo Boxer(string id) => GuiManager.GetItemById(id)!;

    private static CardInfo Card(string id) => GuiManager.GetCardById(id)!;

    [Fact]
    public void AFreshInstall_OwnsTheStartingBoxersAndOneCopyOfEachOfTheirCards()
    {
        Assert.Equal([true, false, false, true], FixtureCatalogue.Boxers.Select(b => Boxer(b).unlocked));
        Assert.Equal([true, false, false, false], FixtureCatalogue.Boxers.Select(b => Boxer(b).selected));
        Assert.Same(Boxer("Ace"), GuiManager.GetSelectedBoxer());
        foreach (var boxer in FixtureCatalogue.Boxers)
        {
            // An owned boxer's cards start with one copy and a locked boxer's with none, while the
            // level is 1 in both cases.
            var copies = Boxer(boxer).unlocked ? 1 : 0;
            Assert.All(Boxer(boxer).cards, c => Assert.Equal((1, copies), (c.level, c.amount)));
        }
        // All the reads above were answered from defaults; looking at a value must not create its
        // file.
        Assert.Empty(Directory.GetFileSystemEntries(Folder));
    }

    [Fact]
    public void UnlockingABoxer_GivesItsUnwrittenCardsOneCopyAndAlertsOnce()
    {
        var alerts = 0;
        AlertManager.OnAlert += () => alerts++;
        // Written while Bolt is still locked, this amount must survive the unlocking, whereas the
        // three cards without a stored amount go to 1.
        Card("BoltRight").amount = 7;

        Boxer("Bolt").unlocked = true;
        Boxer("Bolt").unlocked = true;
        // Ace is owned from the start, so this write changes nothing and raises no alert, just
        // like the second write to Bolt.
        Boxer("Ace").unlocked = true;

        Assert.Equal([1, 7, 1, 1], Boxer("Bolt").cards.Select(c => c.amount));
        Assert.Equal(["Bolt"], AlertManager.lastUnlockedBoxer);
        Assert.Equal(1, alerts);
        Assert.Equal("True", File.ReadAllText(FileOf("unlocked_Bolt")));
    }

    [Fact]
    public void PersistedValues_UseThePrefixFollowedByTheId()
    {
        var card = Card("CrushDodge");
        card.level = 4;
        card.amount = 9;
        Boxer("Crush").unlocked = true;
        Boxer("Crush").selected = true;

        // The list is exact. Unlocking Crush leaves no amount files for its other three cards, so
        // their single copy is not stored, and setting selected directly writes nothing for Ace.
        Assert.Equal(["amount_CrushDodge.dat", "lastUnlockedBoxer.dat", "level_CrushDodge.dat", "selected_Crush.dat", "unlocked_Crush.dat"],
            Directory.GetFiles(Folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Equal(("4", "9"), (File.ReadAllText(FileOf("level_CrushDodge")), File.ReadAllText(FileOf("amount_CrushDodge"))));
    }

    [Fact]
    public void ACardWrite_IsStoredBeforeItsOwnNotificationIsRaised()
    {
        var card = Card("AceLeft");
        var other = Card("AceRight");
        var seen = new List<string>();
        // The handler reads the property back instead of receiving a value, so "level 3" can
        // appear only if the write is visible before the event runs.
        card.OnChangeLevel += () => seen.Add($"level {card.level}");
        card.OnChangeAmount += () => seen.Add($"amount {card.amount}");
        other.OnChangeAmount += () => seen.Add("other card");

        card.level = 3;
        card.amount = 0;

        Assert.Equal(["level 3", "amount 0"], seen);
    }

    [Fact]
    public void SelectingABoxer_ClearsEveryOtherSelection()
    {
        var ace = Boxer("Ace");
        Assert.True(ace.selected);

        Boxer("Dash").SelectItem();

        Assert.Equal([false, false, false, true], FixtureCatalogue.Boxers.Select(b => Boxer(b).selected));
        // Ace is selected by default, so its deselection has to be stored as False; with no file
        // it would count as selected again.
        Assert.Equal("False", File.ReadAllText(FileOf("selected_Ace")));
        Assert.Same(Boxer("Dash"), GuiManager.GetSelectedBoxer());

        // An id that no boxer has clears them all, since each one keeps its selection only on a
        // match.
        ItemInfo.NotifySelectItem("Nobody");

        Assert.All(FixtureCatalogue.Boxers, b => Assert.False(Boxer(b).selected));
        Assert.Null(GuiManager.GetSelectedBoxer());
    }

    [Fact]
    public void BoxersSetInPlaceOfTheCatalogue_TakeOverTheSelection()
    {
        var loaded = GuiManager.items.ToList();
        var stranger = new ItemInfo { id = "Stranger" };

        // Only Bolt and the new boxer remain in the list. Ace keeps its selected flag, but
        // GetSelectedBoxer looks in the current list and so finds the stranger.
        GuiManager.items = [loaded[1], stranger];
        stranger.SelectItem();

        Assert.True(stranger.selected);
        Assert.False(loaded[1].selected);
        // Boxers that left the list no longer hear selections.
        Assert.True(loaded[0].selected);
        Assert.Same(stranger, GuiManager.GetSelectedBoxer());
    }

    [Fact]
    public void TheFirstSelectedBoxerInCatalogueOrder_IsThePlayersBoxer()
    {
        // Crush is written before Bolt, which shows that the position in the catalogue decides and
        // not the time of writing.
        Boxer("Crush").selected = true;
        Boxer("Bolt").selected = true;
        Boxer("Ace").selected = false;

        Assert.Same(Boxer("Bolt"), GuiManager.GetSelectedBoxer());
    }

    [Fact]
    public void ARandomHeldCard_IsAlwaysHeldAndOfTheRarityAskedFor()
    {
        // Many draws are needed because the set must equal the three held common cards: too few
        // could miss one, and a wrong one must get its chance to appear.
        var drawn = Enumerable.Range(0, 200).Select(_ => GuiManager.GetRandomUnlockedCardByRarity(CardInfo.Rarities.Common)!.id).ToHashSet();

        // Bolt's common cards belong to a locked boxer and have no copy.
        Assert.Equal(new HashSet<string> { "AceLeft", "DashLeft", "DashDodge" }, drawn);
        Card("AceCombo").amount = 0;
        Assert.Null(GuiManager.GetRandomUnlockedCardByRarity(CardInfo.Rarities.Epic));
        // Crush is still locked here, so holding a copy is enough for a card to be drawn; owning
        // its boxer is not required.
        Card("CrushLeft").amount = 2;
        var legendary = Enumerable.Range(0, 50).Select(_ => GuiManager.GetRandomUnlockedCardByRarity(CardInfo.Rarities.Legendary)!.id).ToHashSet();
        Assert.Equal(new HashSet<string> { "AceDodge", "CrushLeft" }, legendary);
    }

    [Fact]
    public void WithoutAHeldCardOfTheRarity_TheNearestHeldRarityIsDrawn()
    {
        Card("AceCombo").amount = 0;
        // The legendary AceDodge is still held at this point, yet the draw falls to Rare, so the
        // lower neighbour is preferred.
        Assert.Equal(CardInfo.Rarities.Rare, GuiManager.GetRandomUnlockedCardNearRarity(CardInfo.Rarities.Epic)!.rarity);

        Card("AceDodge").amount = 0;
        // Epic is empty as well by now, so the search from Legendary passes over it and reaches
        // Rare.
        Assert.Equal(CardInfo.Rarities.Rare, GuiManager.GetRandomUnlockedCardNearRarity(CardInfo.Rarities.Legendary)!.rarity);
        Assert.Equal(CardInfo.Rarities.Common, GuiManager.GetRandomUnlockedCardNearRarity(CardInfo.Rarities.Common)!.rarity);

        foreach (var card in GuiManager.cards)
        {
            card.amount = 0;
        }
        Assert.Null(GuiManager.GetRandomUnlockedCardNearRarity(CardInfo.Rarities.Rare));
    }

    [Fact]
    public void TheOpponent_IsDrawnAmongAllBoxers()
    {
        GameRandom.Source = new ScriptedRandom(0, 1, 2, 3);

        // Select is lazy, so the four draws run one by one during the comparison, and each id is
        // read before the next draw replaces the opponent.
        var opponents = Enumerable.Range(0, 4).Select(_ =>
        {
            GuiManager.SelectRandomCPU();
            return GuiManager.currentCPU!.id;
        });

        Assert.Equal(FixtureCatalogue.Boxers, opponents);
    }

    [Theory]
    [InlineData(24, 0)]
    [InlineData(25, 1)]
    [InlineData(90, 1)]
    public void ARankAtTheLastStagesRequirement_ReportsAllRingsAtEveryWrite(int rank, int reportsPerWrite)
    {
        GuiManager.rank = rank;
        GuiManager.rank = rank;

        // With two writes, rank 24 gives no reports and rank 25 gives two, even though the second
        // write does not change the value.
        Assert.Equal(Enumerable.Repeat("achievement UnlockAllRings", 2 * reportsPerWrite), Calls);
    }
}
