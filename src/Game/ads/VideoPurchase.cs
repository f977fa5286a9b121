using System.Globalization;
using Ringbound.Engine.Scenes;
using Ringbound.Engine.UI;

namespace Ringbound.Game;

/// <summary>
/// An offer unlocked by watching <see cref="maxAmount"/> videos. Views are counted in the file store
/// and only for videos this offer asked for; each counted view from the last one needed on raises
/// <see cref="OnCompletePurchase"/>.
/// </summary>
public sealed class VideoPurchase : Component
{
    public delegate void EventHandler(string purchaseId);

    public const string CountKeyPrefix = "currentAds_";

    public static event EventHandler? OnCompletePurchase;

    /// <summary>Anyone may start the video of the offer with a given id through this list.</summary>
    public static EventHandler? ShowVideo;

    public string id = "";
    public int maxAmount = 1;
    public UiText? priceLabel;

    private bool active;

    public int currentAds
    {
        get => SerializationManager.ReadFileInt(CountKeyPrefix + id, 0);
        set
        {
            SerializationManager.SaveFile(CountKeyPrefix + id, value);
            if (value >= maxAmount)
            {
                NotifyCompletePurchase(id);
            }
            SetSkin();
        }
    }

    public static void NotifyCompletePurchase(string purchaseId) => OnCompletePurchase?.Invoke(purchaseId);

    public void ShowVideoReward()
    {
        AnalyticsManager.instance?.SendEvent("VideoPurchase", id);
        active = true;
        Adman.instance?.ShowRewardedAd();
    }

    public void ShowVideoReward(string purchaseId)
    {
        if (purchaseId == id)
        {
            ShowVideoReward();
        }
    }

    public void SetSkin()
    {
        if (priceLabel is not null)
        {
            priceLabel.Text = Remaining();
        }
    }

    public void SetSkin(UiText label)
    {
        priceLabel = label;
        label.Text = Remaining() + " Ads";
    }

    protected override void OnEnable()
    {
        Adman.OnGetReward += GetReward;
        ShowVideo += ShowVideoReward;
        SetSkin();
    }

    protected override void OnDisable()
    {
        Adman.OnGetReward -= GetReward;
        ShowVideo -= ShowVideoReward;
    }

    private void GetReward()
    {
        if (!active)
        {
            return;
        }
        active = false;
        currentAds = currentAds + 1;
    }

    private string Remaining() => (maxAmount - currentAds).ToString(CultureInfo.InvariantCulture);
}
