using Ringbound.Engine.Platform;
using Ringbound.Engine.Scenes;

namespace Ringbound.Game;

/// <summary>Starts the platform's services (ads load from then on) when it is created, unless they run already.</summary>
public sealed class MobileServicesInitializer : Component
{
    protected override void OnCreate()
    {
        if (!PlatformServices.Current.IsInitialized)
        {
            PlatformServices.Current.Initialize();
        }
    }
}
