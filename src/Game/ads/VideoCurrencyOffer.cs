using System.Globalization;
using Ringbound.Engine.Scenes;
using Ringbound.Engine.UI;

namespace Ringbound.Game;

/// <summary>
/// A panel that pays one currency for a watched rewarded video and sells it for the other. It keeps
/// no flag of its own: every rewarded video that ends while it is open pays it.
/// </summary>
public abstract class VideoCurrencyOffer : Component
{
    public const string GoodButton = "UIReferences/ButtonGood";
    public const string BadButton = "UIReferences/ButtonBad";

    public int watchAmount;
    public int changeAmount;
    public int changePrice;
    public UiText? watchAmountText;
    public UiImage? watchButton;
    public UiText? changeAmountText;
    public UiImage? changeButton;
    public UiText? changeButtonText;

    /// <summary>The currency paid, and the one the exchange costs.</summary>
    protected abstract int Paid { get; set; }

    protected abstract int Price { get; set; }

    /// <summary>The end of the congratulation (" COINS.") and the analytics reason ("GetCoins").</summary>
    protected abstract string Ending { get; }

    protected abstract string Reason { get; }

    public void WatchButton()
    {
        Adman.instance?.ShowRewardedAd();
        AnalyticsManager.instance?.SendEvent("VideoReward", Reason);
    }

    public void ChangeButton()
    {
        if (Price < changePrice)
        {
            return;
        }
        Price -= changePrice;
        Paid += changeAmount;
        MsgManager.SendMsg(Congratulations(changeAmount));
    }

    protected override void OnStart()
    {
        watchButton?.GetComponent<UiButton>()?.OnClick.AddListener(WatchButton);
        changeButton?.GetComponent<UiButton>()?.OnClick.AddListener(ChangeButton);
    }

    protected override void OnEnable()
    {
        Refresh();
        // Both currencies: the panel shows one, the exchange's look depends on the other.
        GuiManager.OnChangeCoins += Refresh;
        GuiManager.OnChangeHardCoins += Refresh;
        Adman.OnGetReward += GetReward;
    }

    protected override void OnDisable()
    {
        GuiManager.OnChangeCoins -= Refresh;
        GuiManager.OnChangeHardCoins -= Refresh;
        Adman.OnGetReward -= GetReward;
    }

    private void GetReward()
    {
        Paid += watchAmount;
        MsgManager.SendMsg(Congratulations(watchAmount));
    }

    private string Congratulations(int amount) => "Congratulations, you have obtained " + amount + Ending;

    private void Refresh()
    {
        SetText(watchAmountText, watchAmount.ToString(CultureInfo.InvariantCulture));
        if (watchButton is not null)
        {
            watchButton.SpritePath = GoodButton;
        }
        SetText(changeAmountText, changeAmount.ToString(CultureInfo.InvariantCulture));
        if (changeButton is not null)
        {
            changeButton.SpritePath = Price < changePrice ? BadButton : GoodButton;
        }
        SetText(changeButtonText, changePrice.ToString(CultureInfo.InvariantCulture));
    }

    private static void SetText(UiText? text, string value)
    {
        if (text is not null)
        {
            text.Text = value;
        }
    }
}
