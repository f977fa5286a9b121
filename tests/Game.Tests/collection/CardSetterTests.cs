/*
 * Checks that a card view shows its card's level, copies, progress, cost and upgrade button, and
 * follows later changes. View builds a new world with the labels under one root and attaches the
 * CardSetter, and Shown gathers what is visible into one tuple for comparison. Tests prepare the
 * card before View to check the first display, or change it afterwards to check the listening.
 * Those that click the upgrade button step the world once before doing so.
 */
using Ringbound.Engine.Hosting;
using Ringbound.Engine.Scenes;
using Ringbound.Engine.UI;

namespace Ringbound.Game.Tests.Collection;

public sealed class CardSetterTests : GameTest
{
    /// <summary>
    /// Both are replaced on each call of View and are null until then.
    /// </summary>
    private World world = null!;
    private FixedStepper stepper = null!;

    private static CardInfo Card(string id) => GuiManager.GetCardById(id)!;

    /// <summary>A card view with every label; the compact one has no copies label, so the upgrade button replaces its bar.</summary>
    private CardSetter View(CardInfo? card, bool compact = false)
    {
        (world, stepper) = NewWorld();
        var root = world.CreateObject("CardView");
        T Child<T>(string name, SceneObject? parent = null) where T : Engine.Scenes.Component, new() =>
            world.CreateObject(name, parent ?? root).AddComponent<T>();
        var level = Child<UiText>("Level");
        var icon = Child<UiImage>("Icon");
        var cardName = Child<UiText>("Name");
        // The bar gets a holder of its own because the view hides the bar through its parent.
        // Under the root directly, hiding it would hide the whole view.
        var bar = Child<UiImage>("Bar", world.CreateObject("BarHolder", root));
        var amount = Child<UiText>("Amount");
        var upgrade = Child<UiButton>("Upgrade");
        var cost = Child<UiText>("Cost");
        var amountOfCards = compact ? null : Child<UiText>("AmountOfCards");
        // The fields are wired in the callback so that they are set when the view first draws;
        // tests read the labels right after, without a step.
        return root.AddComponent<CardSetter>(v =>
        {
            (v.card, v.level, v.icon, v.cardName, v.bar, v.amount) = (card, level, icon, cardName, bar, amount);
            (v.upgradeButton, v.upgradeCost, v.amountOfCards) = (upgrade, cost, amountOfCards);
        });
    }

    /// <summary>
    /// BarShown reads the holder's active flag, not the bar's own.
    /// </summary>
    private static (string Level, string Amount, float Bar, bool BarShown, bool ButtonShown, string Cost) Shown(CardSetter view) =>
        (view.level!.Text, view.amount!.Text, view.bar!.FillAmount, view.bar.Owner.Parent!.ActiveSelf, view.upgradeButton!.Owner.ActiveSelf, view.upgradeCost!.Text);

    /// <summary>
    /// Level 2 needs 4 copies, so 5 of them would fill the bar to 1.25; it is capped at 1. In the
    /// compact view the button takes the bar's place.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void AnUpgradableCard_ShowsItsCopiesOverTheNeedAFullBarAndTheButton(bool compact, bool barShown)
    {
        var card = Card("AceLeft");
        card.level = 2;
        card.amount = 5;

        var view = View(card, compact);

        Assert.Equal(("2", "5/4", 1f, barShown, true, "20"), Shown(view));
    }

    [Fact]
    public void ACardShort_OfCopiesShowsItsProgressAndNoButton()
    {
        // At level 3 the need is 10 copies, so 4 give a fill of 0.4. Without the button, even the
        // compact view keeps its bar.
        var card = Card("AceCombo");
        card.level = 3;
        card.amount = 4;
        card.icon = "Icons/Cards/AceCombo";

        var view = View(card, compact: true);

        Assert.Equal(("3", "4/10", 0.4f, true, false, "50"), Shown(view));
        Assert.Equal("Ace Combo", view.cardName!.Text);
        Assert.Equal("Icons/Cards/AceCombo", view.icon!.SpritePath);
    }

    [Fact]
    public void ACardAtTheTop_ShowsAFullBarACostOfNothingAndNoButton()
    {
        var card = Card("AceLeft");
        // Level 13 has no next level and needs 0 copies, so the fill cannot come from dividing 3
        // by 0 and is shown as full. Asking for an upgrade here changes nothing and gives no
        // message.
        card.level = 13;
        card.amount = 3;

        var view = View(card);
        view.UpgradeCard();

        Assert.Equal(("13", "3/0", 1f, true, false, "0"), Shown(view));
        Assert.Empty(Messages);
    }

    [Fact]
    public void TheView_FollowsItsCardWhileEnabled()
    {
        var card = Card("AceLeft");
        var view = View(card);
        Assert.Equal(("1", "1/2", 0.5f, true, false, "5"), Shown(view));

        // No step follows this change, so the view must redraw from the card's own event.
        card.amount = 2;
        Assert.Equal(("1", "2/2", 1f, true, true, "5"), Shown(view));

        stepper.Step();
        // Exactly the price at level 1. The upgrade takes 2 of 2 copies and moves the need to 4,
        // hence "0/4" and the next cost of 20.
        GuiManager.coins = 5;
        view.upgradeButton!.OnClick.Invoke();
        Assert.Equal(("2", "0/4", 0f, true, false, "20"), Shown(view));

        view.Enabled = false;
        card.amount = 4;
        Assert.Equal("0/4", view.amount!.Text);
    }

    [Fact]
    public void AViewGivenAnotherCardWhileDisabled_ListensToTheNewCardOnly()
    {
        var first = Card("AceLeft");
        var second = Card("DashRight");
        var view = View(first);

        view.Enabled = false;
        // Swapping the card while disabled means enabling must subscribe to the new one. Its 3
        // copies over the 2 needed at level 1 give "3/2".
        view.card = second;
        view.Enabled = true;
        first.amount = 9;
        second.amount = 3;

        Assert.Equal("3/2", view.amount!.Text);
    }

    [Fact]
    public void PressingUpgradeWithoutTheCoins_SaysSo()
    {
        var card = Card("AceLeft");
        card.amount = 2;
        var view = View(card);
        stepper.Step();

        // The copies suffice but no coins were given, so only the coin message appears, and the
        // level stays.
        view.upgradeButton!.OnClick.Invoke();

        Assert.Equal(["You don´t have enought coins."], Messages);
        Assert.Equal("1", view.level!.Text);
    }

    [Fact]
    public void AViewWithoutACard_DoesNothing()
    {
        // With no card the labels keep their empty text and the click must pass without an
        // exception.
        var view = View(null);
        stepper.Step();

        view.upgradeButton!.OnClick.Invoke();

        Assert.Equal("", view.amount!.Text);
        Assert.Empty(Messages);
    }
}
