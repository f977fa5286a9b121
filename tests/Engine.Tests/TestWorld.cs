using Ringbound.Engine.Hosting;
using Ringbound.Engine.Scenes;

namespace Ringbound.Engine.Tests;

/// <summary>A world with a fixed 60 Hz stepper that rethrows component errors.</summary>
internal static class TestWorld
{
    public static (World World, FixedStepper Stepper) Create(params SceneDefinition[] scenes)
    {
        var world = new World { RethrowErrors = true };
        foreach (var scene in scenes)
        {
            world.Scenes.BuildList.Add(scene);
        }
        world.MakeCurrent();
        return (world, new FixedStepper(world));
    }
}
