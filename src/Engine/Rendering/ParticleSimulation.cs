using Ringbound.Engine.Scenes;

namespace Ringbound.Engine.Rendering;

/// <summary>Advances every enabled particle emitter by the frame's game time (or real time, per emitter).</summary>
internal sealed class ParticleSimulation(RenderRegistry registry) : IFrameSystem
{
    public void Run(World world)
    {
        var emitters = registry.EmitterList;
        emitters.Walk(true);
        try
        {
            for (var i = 0; i < emitters.Count; i++)
            {
                if (emitters.At(i) is { } emitter)
                {
                    emitter.Simulate(emitter.UseUnscaledTime ? world.Time.UnscaledDelta : world.Time.Delta);
                }
            }
        }
        finally
        {
            emitters.Walk(false);
        }
    }
}
