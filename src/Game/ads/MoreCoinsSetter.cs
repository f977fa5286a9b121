namespace Ringbound.Game;

/// <summary>Coins for a video, or coins bought with gold.</summary>
public sealed class MoreCoinsSetter : VideoCurrencyOffer
{
    protected override int Paid { get => GuiManager.coins; set => GuiManager.coins = value; }

    protected override int Price { get => GuiManager.hardCoins; set => GuiManager.hardCoins = value; }

    protected override string Ending => " COINS.";

    protected override string Reason => "GetCoins";
}
