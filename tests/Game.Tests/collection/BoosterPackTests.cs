/*
 * Checks what opening a booster pack draws and how the result reaches the player. OpenBoosterPack
 * raises a static event with the drawn content, which the constructor records; balances and held
 * cards change only when an enabled ContentSetter is in the world to receive it. Tests of the draw
 * itself therefore need no world, while tests of granting create one first.
 */
using Ringbound.Engine.Scenes;

namespace Ringbound.Game.Tests.Collection;

public sealed class BoosterPackTests : GameTest
{
    /// <summary>
    /// One entry per opening, in order, so opened[0] is the first pack a test opens.
    /// </summary>
    private readonly List<BoosterPackInfo.ContentInfo> opened = [];

    public BoosterPackTests() => BoosterPackInfo.OnOpenBoosterPack += opened.Add;

    private static BoosterPackInfo Pack(string id) => GuiManager.GetBoosterPackById(id)!;

    private static CardInfo Card(string id) => GuiManager.GetCardById(id)!;

    /// <summary>A scene with the one content receiver that grants opened packs.</summary>
    private void WithReceiver()
    {
        var (world, _) = NewWorld();
        world.CreateObject("Content").AddComponent<ContentSetter>();
    }

    [Fact]
    public void CoinsAndGold_AreDrawnFromTheLowerBoundUpToButNotIncludingTheUpper()
    {
        var pack = Pack("Small");

        // So many openings make a missed value practically impossible: with even draws, one of ten
        // values stays absent with a chance of 0.9 to the power of 400. The results must cover 10
        // to 19 coins and 1 to 2 gold.
        for (var i = 0; i < 400; i++)
        {
            pack.OpenBoosterPack();
        }

        Assert.Equal(Enumerable.Range(10, 10), opened.Select(c => c.coins).Distinct().Order());
        Assert.Equal([1, 2], opened.Select(c => c.hardCoins).Distinct().Order());
        Assert.All(opened, c => Assert.Equal("Small", c.packId));
    }

    [Fact]
    public void OpenedCards_AreHeldCardsOfEachLinesRarityWithTheLinesCopies()
    {
        var pack = Pack("Mixed");
        // The extra line adds another rarity and copy count to match; each line must yield one
        // card, in the order of the lines.
        pack.contentSetup.Add(new BoosterPackInfo.ContentSetup(CardInfo.Rarities.Common, 6));

        for (var i = 0; i < 100; i++)
        {
            pack.OpenBoosterPack();
        }

        Assert.All(opened, content =>
        {
            Assert.Equal(pack.contentSetup.Select(l => (l.rarity, l.amount)), content.cards.Select(c => (c.card.rarity, c.amount)));
            Assert.All(content.cards, c => Assert.True(c.card.amount > 0, $"{c.card.id} is held"));
        });
        Assert.DoesNotContain(opened.SelectMany(c => c.cards), c => c.card.itemOwner!.id is "Bolt" or "Crush");
    }

    [Fact]
    public void TwoLinesOnTheSameCard_GrantBothAmounts()
    {
        WithReceiver();
        // With these two cards emptied, the pack's lines all land on AceLeft. It starts with 1
        // copy and the pack holds 8, so the result is 9.
        Card("DashLeft").amount = 0;
        Card("DashDodge").amount = 0;
        var coinWrites = 0;
        GuiManager.OnChangeCoins += () => coinWrites++;

        Pack("Small").OpenBoosterPack();

        Assert.Equal(9, Card("AceLeft").amount);
        Assert.Equal(opened[0].coins, GuiManager.coins);
        Assert.Equal(opened[0].hardCoins, GuiManager.hardCoins);
        Assert.Equal(1, coinWrites);
    }

    [Fact]
    public void APackWithoutCoins_StillWritesTheCoins()
    {
        WithReceiver();
        var pack = Pack("Quick");
        (pack.minCoins, pack.maxCoins, pack.minHardCoins, pack.maxHardCoins) = (0, 0, 0, 0);
        // Set before the counter subscribes, so this write is not counted. Adding a draw of 0
        // leaves 30 but still raises the event once.
        GuiManager.coins = 30;
        var coinWrites = 0;
        GuiManager.OnChangeCoins += () => coinWrites++;

        pack.OpenBoosterPack();

        Assert.Equal((0, 0), (opened[0].coins, opened[0].hardCoins));
        Assert.Equal((30, 1), (GuiManager.coins, coinWrites));
    }

    [Fact]
    public void WithoutAReceiver_NothingIsGrantedButTheOpeningIsReported()
    {
        var (world, _) = NewWorld();
        var receiver = world.CreateObject("Content").AddComponent<ContentSetter>();
        // A disabled receiver gets no event: balances stay at zero and no card amount is saved.
        // The analytics call is still made, so it does not depend on the receiver.
        receiver.Enabled = false;

        Pack("Small").OpenBoosterPack();

        Assert.Equal((0, 0), (GuiManager.coins, GuiManager.hardCoins));
        Assert.All(GuiManager.cards, c => Assert.False(File.Exists(FileOf("amount_" + c.id))));
        Assert.Equal(["event BoosterPack / Open Small /  / -1"], Calls);
    }

    [Fact]
    public void ALineOfARarityNotHeld_TakesTheNearestRarityHeld_AndWithNoCardHeldIsLeftOut()
    {
        // Emptying these three cards leaves a single candidate for each of the pack's three lines,
        // which makes the random draw predictable.
        Card("AceDodge").amount = 0;
        Card("DashRight").amount = 0;
        Card("DashCombo").amount = 0;

        Pack("Mixed").OpenBoosterPack();

        Assert.Equal(["AceRight", "AceCombo", "AceCombo"], opened[0].cards.Select(c => c.card.id));

        foreach (var card in GuiManager.cards)
        {
            card.amount = 0;
        }
        // Now there is no rarity left to fall back on. The opening is still reported, with an
        // empty card list and a log message.
        Pack("Mixed").OpenBoosterPack();

        Assert.Empty(opened[1].cards);
        Assert.Contains(LogLines.Messages, m => m.Contains("Booster pack Mixed: the player holds no card"));
    }

    [Fact]
    public void TheAmountOfCards_IsTheSumOfTheLines()
    {
        // Copies are summed rather than lines: Mixed has three lines but 4 cards. A pack without
        // lines gives 0.
        Assert.Equal(8, Pack("Small").GetAmountOfCards());
        Assert.Equal(4, Pack("Mixed").GetAmountOfCards());
        Assert.Equal(0, new BoosterPackInfo().GetAmountOfCards());
    }
}
