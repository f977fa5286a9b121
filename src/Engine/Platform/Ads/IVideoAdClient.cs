namespace Ringbound.Engine.Platform;

/// <summary>The second video network's own client: videos by placement id, with a show result.</summary>
public interface IVideoAdClient
{
    bool IsInitialized { get; }

    /// <summary>Starts the client for the network's game id; test mode serves test ads only.</summary>
    void Initialize(string gameId, bool testMode);

    /// <summary>Whether the default placement has a video ready.</summary>
    bool IsReady();

    bool IsReady(string placementId);

    /// <summary>Shows the default placement's video; its result is not reported.</summary>
    void Show();

    void Show(string placementId, Action<ShowResult> resultCallback);
}
