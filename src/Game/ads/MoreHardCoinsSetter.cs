namespace Ringbound.Game;

/// <summary>Gold for a video, or gold bought with coins.</summary>
public sealed class MoreHardCoinsSetter : VideoCurrencyOffer
{
    protected override int Paid { get => GuiManager.hardCoins; set => GuiManager.hardCoins = value; }

    protected override int Price { get => GuiManager.coins; set => GuiManager.coins = value; }

    protected override string Ending => " GOLD.";

    protected override string Reason => "GetHardCoins";
}
