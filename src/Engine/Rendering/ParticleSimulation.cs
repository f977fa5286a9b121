using Ringbound.Engine.Scenes;

namespace Ringbound.Engine.Rendering;

/// <summary>
/// Advances every enabled particle emitter by the frame's game time (or real time, per emitter). Stepping
/// never changes the list: an emitter that is done asks for its hide or destroy at the frame's end.
/// </summary>
internal sealed class ParticleSimulation(RenderRegistry registry) : IFrameSystem
{
    public void Run(World world)
    {
        foreach (var emitter in registry.ParticleEmitters)
        {
            emitter.Simulate(emitter.UseUnscaledTime ? world.Time.UnscaledDelta : world.Time.Delta);
        }
    }
}
