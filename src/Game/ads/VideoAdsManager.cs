/*
 * Plays simple and rewarded videos through the platform's video client, which it initialises at
 * start and again from either show method if the client is not yet initialised. A rewarded video
 * reports back to HandleShowResult, which pays out through Adman; a simple one is shown without a
 * callback.
 */
using Ringbound.Engine.Diagnostics;
using Ringbound.Engine.Platform;
using Ringbound.Engine.Scenes;

namespace Ringbound.Game;

/// <summary>Drives the second video network through its own client; a finished rewarded video pays like any other.</summary>
public sealed class VideoAdsManager : Component
{
    public const string RewardedPlacement = "rewardedVideo";

    private static IVideoAdClient Client => PlatformServices.VideoAds;

    public void Initialize() => Client.Initialize(PlatformServices.Settings.VideoAdsGameId, testMode: false);

    public bool IsInterstitialReady() => Client.IsReady();

    public bool IsRewardedReady() => Client.IsReady(RewardedPlacement);

    public void ShowSimpleAd()
    {
        Log.Info("Simple ADs");
        if (!Client.IsInitialized)
        {
            Initialize();
        }
        if (Client.IsReady())
        {
            Client.Show();
        }
    }

    public void ShowRewardedAd()
    {
        Log.Info("Rewarded ADs");
        if (!Client.IsInitialized)
        {
            Initialize();
        }
        // With no rewarded video ready the request ends here: nothing is shown, HandleShowResult
        // is not called and no reward is cast.
        if (!Client.IsReady(RewardedPlacement))
        {
            return;
        }
        Client.Show(RewardedPlacement, HandleShowResult);
    }

    protected override void OnStart() => Initialize();

    private static void HandleShowResult(ShowResult result)
    {
        switch (result)
        {
            case ShowResult.Finished:
                Log.Info("The ad was successfully shown.");
                // The only path to the reward: a skipped video, or a result that falls to the
                // default case, is just logged.
                Adman.CastGetReward();
                break;
            case ShowResult.Skipped:
                Log.Info("The ad was skipped before reaching the end.");
                break;
            default:
                Log.Error("The ad failed to be shown.");
                break;
        }
    }
}
