using Ringbound.Engine.Scenes;

namespace Ringbound.Engine.Platform;

/// <summary>
/// What the platform shows, built from the engine's UI: one object kept across scene loads holding a
/// high-sorted canvas per overlay (banner, ads, game-service screens, consent dialog, alerts, toasts),
/// each following its service's state every frame, after the game's updates.
/// </summary>
public static class PlatformOverlays
{
    public const string ObjectName = "PlatformOverlays";

    public static SceneObject Install(World world)
    {
        var root = world.CreateObject(ObjectName);
        world.Scenes.KeepAcrossLoads(root);
        root.AddComponent<BannerOverlay>();
        root.AddComponent<FullscreenAdOverlay>();
        root.AddComponent<GameServiceOverlay>();
        root.AddComponent<ConsentDialogOverlay>();
        root.AddComponent<AlertOverlay>();
        root.AddComponent<ToastOverlay>();
        return root;
    }
}
