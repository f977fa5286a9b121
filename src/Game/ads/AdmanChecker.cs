using Ringbound.Engine.Scenes;

namespace Ringbound.Game;

/// <summary>A scene entered without the ad manager sends the run back to the start scene, which makes it.</summary>
public sealed class AdmanChecker : Component
{
    protected override void OnCreate()
    {
        if (Adman.instance is null)
        {
            World.Scenes.Load(0);
        }
    }
}
