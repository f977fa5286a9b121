/*
 * Drives rewarded videos through the ads platform and checks counters, balances and messages
 * afterwards. RunWithOffers goes through the start scene into a menu holding two VideoPurchase
 * offers, which are paid only if they asked, and optionally two currency panels, which are paid
 * for a finished video whoever asked. A test then requests a video, and WatchToTheEnd lets it play
 * out and closes it. The static events are recorded in lists from the moment the menu is ready.
 */
using Ringbound.Engine.Platform;
using Ringbound.Engine.Scenes;
using Ringbound.Engine.UI;
using Ringbound.Game.Tests.Support;

namespace Ringbound.Game.Tests.Ads;

/// <summary>Offers in the menu scene: who gets paid when a rewarded video ends.</summary>
public sealed class RewardRoutingTests : AdmanTestBase
{
    private readonly List<string> completed = [];
    /// <summary>
    /// The offer fields are filled by the menu scene's builder, so they are usable only after
    /// RunWithOffers. The two panel fields stay null when it is called with withCoinPanels false.
    /// </summary>
    private VideoPurchase asking = null!;
    private VideoPurchase notAsking = null!;
    private MoreCoinsSetter coins = null!;
    private MoreHardCoinsSetter gold = null!;
    private readonly List<string> messages = [];

    private void RunWithOffers(bool withCoinPanels = true, int maxAmount = 3)
    {
        InstallPlatform();
        // With consent already stored, the start scene can move on to the menu without waiting for
        // an answer.
        Platform.Consent.GrantAdvertisingConsent();
        var start = new StartScene { ConfigureAdman = a => a.autoShowBanner = false };
        AddScene(StartScene.Name, start.Build);
        AddScene(StartScene.NextScene, scene =>
        {
            var offers = scene.CreateObject("Offers");
            asking = offers.AddComponent<VideoPurchase>(v => { v.id = "skinPack"; v.maxAmount = maxAmount; v.priceLabel = Ui.Text(offers, "Price"); });
            notAsking = offers.AddComponent<VideoPurchase>(v => { v.id = "boxerPack"; v.maxAmount = maxAmount; });
            if (withCoinPanels)
            {
                coins = Panel<MoreCoinsSetter>(scene, "MoreCoins");
                gold = Panel<MoreHardCoinsSetter>(scene, "MoreGold");
            }
        });
        // Index 0 is the start scene because it was added first. Running to 2.5 seconds takes it
        // into the menu, which the assertion confirms before any offer is touched.
        World.LoadSceneNow(0);
        RunUntil(2.5);
        Assert.True(InMenu);
        Stepper.Step();
        // Subscribing this late keeps anything raised during the start out of the lists.
        VideoPurchase.OnCompletePurchase += id => completed.Add(id);
        MsgManager.OnShowMsg += messages.Add;
    }

    /// <summary>
    /// Both panels get the same numbers: 100 for a watched video, or 50 in exchange for 10 of the
    /// other currency. The button fields hold the images, so tests reach the click through
    /// GetComponent on the same object.
    /// </summary>
    private static T Panel<T>(Scene scene, string name) where T : VideoCurrencyOffer, new()
    {
        var panel = scene.CreateObject(name);
        return panel.AddComponent<T>(p =>
        {
            p.watchAmount = 100;
            p.changeAmount = 50;
            p.changePrice = 10;
            p.watchAmountText = Ui.Text(panel, "WatchAmount");
            p.watchButton = Ui.Button(panel, "Watch").GetComponent<UiImage>();
            p.changeAmountText = Ui.Text(panel, "ChangeAmount");
            p.changeButton = Ui.Button(panel, "Change").GetComponent<UiImage>();
            p.changeButtonText = Ui.Text(panel, "ChangePrice");
        });
    }

    /// <summary>
    /// Needs a video to have been requested, otherwise Ads.Showing is null after the first wait.
    /// Both waits count from the current time, which lets a test call this repeatedly. The second
    /// wait is long enough for closing to count as a full view.
    /// </summary>
    private void WatchToTheEnd()
    {
        RunUntil(World.Time.Time + 1.1);
        var video = Ads.Showing!;
        RunUntil(World.Time.Time + 10.1);
        video.Close();
    }

    [Fact]
    public void AWatchedVideo_PaysTheFlaggedOfferThatAsked_NotTheOneThatDidNot_AndEveryUnflaggedOffer()
    {
        RunWithOffers();
        asking.ShowVideoReward();
        WatchToTheEnd();

        Assert.Equal(1, asking.currentAds);
        Assert.Equal(0, notAsking.currentAds);
        Assert.Equal(100, GuiManager.coins);
        Assert.Equal(100, GuiManager.hardCoins);
        Assert.Equal(["Congratulations, you have obtained 100 COINS.", "Congratulations, you have obtained 100 GOLD."], messages);
    }

    [Fact]
    public void ASkippedVideo_PaysNobody_AndTheFlagWaitsForTheNextVideo()
    {
        RunWithOffers();
        asking.ShowVideoReward();
        // Closing after 3 seconds is a skip, in contrast to the wait of over 10 seconds in
        // WatchToTheEnd.
        RunUntil(World.Time.Time + 3);
        Ads.Showing!.Close();
        Assert.Equal(0, asking.currentAds);
        Assert.Equal(0, GuiManager.coins);

        // No offer requests this video; it is asked of Adman directly. The payment to the first
        // offer therefore shows that its flag survived the skipped one.
        Ringbound.Game.Adman.instance!.ShowRewardedAd();
        WatchToTheEnd();
        Assert.Equal(1, asking.currentAds);
    }

    [Fact]
    public void TheWatchNVideosOffer_CountsPastItsGoal_AndAnnouncesEveryViewFromTheGoalOn()
    {
        RunWithOffers(withCoinPanels: false);
        for (var view = 1; view <= 2; view++)
        {
            // Asks through the static event by id, so only the offer with the id skinPack reacts.
            // The label shows the goal minus the views: 3 - 2 = 1 after this loop, 0 at the third
            // view, and -1 at the fourth, with the completion reported at both of the last two.
            VideoPurchase.ShowVideo?.Invoke("skinPack");
            WatchToTheEnd();
        }
        Assert.Equal("1", asking.priceLabel!.Text);
        Assert.Empty(completed);

        asking.ShowVideoReward();
        WatchToTheEnd();
        Assert.Equal(["skinPack"], completed);
        asking.ShowVideoReward();
        WatchToTheEnd();

        Assert.Equal(["skinPack", "skinPack"], completed);
        Assert.Equal("-1", asking.priceLabel.Text);
        Assert.Equal(4, SerializationManager.ReadFileInt("currentAds_skinPack"));
        Assert.Equal(0, notAsking.currentAds);
    }

    [Fact]
    public void SetSkinWithALabel_WritesTheVideosStillNeededAndAds()
    {
        RunWithOffers(withCoinPanels: false, maxAmount: 2);
        var label = Ui.Text(notAsking.Owner, "Label");

        // This offer was built without a price label, so it adopts the one passed in. Nothing has
        // been watched yet, and 2 - 0 gives "2 Ads".
        notAsking.SetSkin(label);

        Assert.Equal("2 Ads", label.Text);
        Assert.Same(label, notAsking.priceLabel);
    }

    [Fact]
    public void AClosedOffer_IsNotPaid()
    {
        RunWithOffers();
        // An inactive panel does not receive the reward, while the gold panel, still open, gets
        // its 100.
        coins.Owner.SetActive(false);
        asking.ShowVideoReward();
        WatchToTheEnd();

        Assert.Equal(0, GuiManager.coins);
        Assert.Equal(100, GuiManager.hardCoins);
    }

    /// <summary>
    /// The price is 10, so 9 falls one short and 10 is just enough. Paying turns 10 gold and 0
    /// coins into 0 and 50; being short leaves 9 and 0, with no message.
    /// </summary>
    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    public void TheExchange_NeedsThePrice_AndItsLookFollowsTheOtherCurrency(int gold, bool affordable)
    {
        RunWithOffers();
        // Changed after the panel is already showing, so the button's look has to follow the
        // balance.
        GuiManager.hardCoins = gold;
        Assert.Equal(affordable ? VideoCurrencyOffer.GoodButton : VideoCurrencyOffer.BadButton, coins.changeButton!.SpritePath);
        Assert.Equal(VideoCurrencyOffer.GoodButton, coins.watchButton!.SpritePath);
        Assert.Equal(("100", "50", "10"), (coins.watchAmountText!.Text, coins.changeAmountText!.Text, coins.changeButtonText!.Text));

        coins.changeButton.GetComponent<UiButton>()!.OnClick.Invoke();

        Assert.Equal(affordable ? 0 : 9, GuiManager.hardCoins);
        Assert.Equal(affordable ? 50 : 0, GuiManager.coins);
        Assert.Equal(affordable ? ["Congratulations, you have obtained 50 COINS."] : [], messages);
    }

    [Fact]
    public void TheWatchButton_AsksForAVideoAndReportsTheReason()
    {
        RunWithOffers();
        gold.watchButton!.GetComponent<UiButton>()!.OnClick.Invoke();

        Assert.Equal(FullscreenAdKind.RewardedVideo, Ads.Showing?.Kind);
        // Single requires exactly one analytics file. The event name and the action must be on the
        // same line, and the action names hard coins because the gold panel asked.
        var lines = File.ReadAllLines(Directory.GetFiles(Path.Combine(Folder, DesktopPlatform.AnalyticsFolderName)).Single());
        Assert.Contains(lines, l => l.Contains("\"event\":\"VideoReward\"") && l.Contains("{\"action\":\"GetHardCoins\"}"));
    }

    [Fact]
    public void WithTheAdmobAdapterLiveToo_OneVideoPaysFlaggedOffersOnceAndUnflaggedTwice()
    {
        RunWithOffers();
        // With this adapter live, the end of one video is reported twice. The unflagged coin panel
        // pays both times, 2 x 100 = 200, while the flagged offer uses up its flag on the first
        // report and counts 1.
        var adapter = World.CreateObject("Adapter").AddComponent<AdmobManager>();
        Stepper.Step();
        asking.ShowVideoReward();
        WatchToTheEnd();

        Assert.Equal(1, asking.currentAds);
        Assert.Equal(200, GuiManager.coins);
        Assert.True(adapter.IsActiveAndEnabled);
    }
}
