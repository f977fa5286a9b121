using Ringbound.Engine.Platform;
using Ringbound.Game.Tests.Support;

namespace Ringbound.Game.Tests.Ads;

/// <summary>A start scene with the managers and the consent screen, and an empty menu scene to go on to.</summary>
public abstract class AdmanTestBase : GameWorldTest
{
    protected StartScene Start { get; private set; } = null!;

    protected Adman Adman => Start.Adman;

    protected bool InMenu => World.Scenes.Active.Name == StartScene.NextScene;

    /// <summary>Starts a run; with <paramref name="answered"/> the player answered the consent on an earlier run.</summary>
    protected void Run(ConsentStatus answered = ConsentStatus.Granted, Action<Adman>? configure = null, bool withConsentScreen = true)
    {
        InstallPlatform();
        if (answered == ConsentStatus.Granted)
        {
            Platform.Consent.GrantAdvertisingConsent();
        }
        else if (answered == ConsentStatus.Revoked)
        {
            Platform.Consent.RevokeAdvertisingConsent();
        }
        Start = new StartScene { ConfigureAdman = configure ?? (_ => { }), WithConsentScreen = withConsentScreen };
        AddScene(StartScene.Name, Start.Build);
        AddScene(StartScene.NextScene, _ => { });
        World.LoadSceneNow(0);
    }

    /// <summary>Runs until <paramref name="seconds"/> of game time have passed since the start scene was loaded.</summary>
    protected void RunUntil(double seconds)
    {
        while (World.Time.Time < seconds - 1e-6)
        {
            Stepper.Step();
        }
    }
}
