using Ringbound.Engine.Scenes;
using Ringbound.Engine.UI;

namespace Ringbound.Game;

/// <summary>
/// Shows one card: picture, name, level, copies towards the next level, and the upgrade offer. It
/// listens to its card while enabled, so every change of the card's level or copies redraws it.
/// Screens that reuse one view for several cards set <see cref="card"/> while it is disabled.
/// </summary>
public sealed class CardSetter : Component
{
    public CardInfo? card;
    public UiText? level;
    public UiImage? icon;
    public UiText? cardName;
    public UiImage? bar;
    public UiText? amount;
    public UiButton? upgradeButton;
    public UiText? upgradeCost;

    /// <summary>Only its presence matters: a view with this label keeps the bar beside the upgrade button.</summary>
    public UiText? amountOfCards;

    private CardInfo? listenedCard;

    public void SetSkin()
    {
        if (card is null)
        {
            return;
        }
        var required = card.GetRequiredAmount();
        var copies = card.amount;
        var canUpgrade = card.CanUpgrade();
        icon?.SpritePath = card.icon;
        cardName?.Text = card.cardName;
        bar?.FillAmount = required == 0 ? 1f : copies / (float)required;
        amount?.Text = $"{copies}/{required}";
        // On compact views the upgrade button takes the bar's place.
        bar?.Owner.Parent?.SetActive(!canUpgrade || amountOfCards is not null);
        level?.Text = card.level.ToString();
        upgradeButton?.Owner.SetActive(canUpgrade);
        upgradeCost?.Text = card.GetRequiredPrice().ToString();
    }

    public void UpgradeCard() => card?.Upgrade();

    public void Suscribe()
    {
        Unsuscribe();
        if (card is null)
        {
            return;
        }
        listenedCard = card;
        card.OnChangeLevel += SetSkin;
        card.OnChangeAmount += SetSkin;
    }

    public void Unsuscribe()
    {
        if (listenedCard is null)
        {
            return;
        }
        listenedCard.OnChangeLevel -= SetSkin;
        listenedCard.OnChangeAmount -= SetSkin;
        listenedCard = null;
    }

    protected override void OnEnable()
    {
        SetSkin();
        Suscribe();
    }

    protected override void OnDisable() => Unsuscribe();

    protected override void OnStart() => upgradeButton?.OnClick.AddListener(UpgradeCard);
}
