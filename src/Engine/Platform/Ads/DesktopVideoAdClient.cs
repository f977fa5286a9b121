using Ringbound.Engine.Diagnostics;
using Ringbound.Engine.Scenes;

namespace Ringbound.Engine.Platform;

/// <summary>
/// The second network's client on the desktop: once initialised, its configured placements (and any
/// other it is asked about) have a house video ready after the load time, shown on the ad service's
/// full-window screen. The first configured placement is the default one.
/// </summary>
public sealed class DesktopVideoAdClient : IVideoAdClient, IFrameSystem
{
    private readonly DesktopAdService screen;
    private readonly float loadSeconds;
    private readonly Dictionary<string, AdSlot> placements = new(StringComparer.Ordinal);

    public DesktopVideoAdClient(DesktopAdService screen, PlatformSettings settings)
    {
        this.screen = screen;
        loadSeconds = settings.AdLoadSeconds;
        DefaultPlacementId = settings.VideoAdsPlacements[0];
        foreach (var placement in settings.VideoAdsPlacements)
        {
            SlotOf(placement);
        }
    }

    public string DefaultPlacementId { get; }

    public bool IsInitialized { get; private set; }

    public string GameId { get; private set; } = "";

    public bool TestMode { get; private set; }

    public void Initialize(string gameId, bool testMode)
    {
        if (string.IsNullOrWhiteSpace(gameId))
        {
            Log.Error("The video network needs a game id; its ads stay off");
            return;
        }
        GameId = gameId;
        TestMode = testMode;
        IsInitialized = true;
    }

    public bool IsReady() => IsReady(DefaultPlacementId);

    public bool IsReady(string placementId) => IsInitialized && SlotOf(placementId).IsLoaded;

    public void Show() => Show(DefaultPlacementId, _ => { });

    public void Show(string placementId, Action<ShowResult> resultCallback)
    {
        var slot = SlotOf(placementId);
        if (!IsInitialized || !slot.IsLoaded || !screen.TryShowVideo(AdNetwork.VideoAds, new AdPlacement(placementId), resultCallback))
        {
            resultCallback(ShowResult.Failed);
            return;
        }
        slot.Consume();
    }

    public void Run(World world)
    {
        if (!IsInitialized || !screen.IsActive)
        {
            return;
        }
        foreach (var slot in placements.Values)
        {
            if (slot.State == AdLoadState.NotLoaded)
            {
                slot.RequestLoad(AdPlacement.Default);
            }
            slot.Advance(world.Time.UnscaledDelta);
        }
    }

    /// <summary>A placement not configured starts loading the first time it is asked about.</summary>
    private AdSlot SlotOf(string placementId)
    {
        if (!placements.TryGetValue(placementId, out var slot))
        {
            slot = new AdSlot(loadSeconds);
            placements[placementId] = slot;
        }
        return slot;
    }
}
