using Ringbound.Engine.Scenes;

namespace Ringbound.Engine.Rendering;

/// <summary>
/// What the backend draws: every enabled camera, mesh renderer, particle emitter, light and drop shadow
/// of the world, in the order they were enabled, as spans it can walk without allocating. Installing it
/// also advances the particle emitters once a frame after routines. The first render component to be
/// enabled installs it if the host has not.
/// </summary>
public sealed class RenderRegistry
{
    private readonly RenderList<Camera> cameras = new();
    private readonly RenderList<MeshRenderer> meshRenderers = new();
    private readonly RenderList<ParticleEmitter> particleEmitters = new();
    private readonly RenderList<DirectionalLight> lights = new();
    private readonly RenderList<DropShadow> shadows = new();

    private RenderRegistry()
    {
    }

    public static RenderRegistry Install(World world)
    {
        var existing = world.Services.TryGet<RenderRegistry>();
        if (existing is not null)
        {
            return existing;
        }
        var registry = new RenderRegistry();
        world.Services.Set(registry);
        world.AddSystem(FrameStage.AfterRoutines, new ParticleSimulation(registry));
        return registry;
    }

    public ReadOnlySpan<Camera> Cameras => cameras.Items;

    public ReadOnlySpan<MeshRenderer> MeshRenderers => meshRenderers.Items;

    public ReadOnlySpan<ParticleEmitter> ParticleEmitters => particleEmitters.Items;

    public ReadOnlySpan<DirectionalLight> Lights => lights.Items;

    public ReadOnlySpan<DropShadow> Shadows => shadows.Items;

    /// <summary>The first enabled camera flagged as main, or null.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var camera in cameras.Items)
            {
                if (camera.IsMain)
                {
                    return camera;
                }
            }
            return null;
        }
    }

    /// <summary>The first enabled light, or null.</summary>
    public DirectionalLight? MainLight => lights.Items.Length > 0 ? lights.Items[0] : null;

    internal void Add(RenderComponent component)
    {
        switch (component)
        {
            case Camera camera: cameras.Add(camera); break;
            case MeshRenderer renderer: meshRenderers.Add(renderer); break;
            case ParticleEmitter emitter: particleEmitters.Add(emitter); break;
            case DirectionalLight light: lights.Add(light); break;
            case DropShadow shadow: shadows.Add(shadow); break;
        }
    }

    internal void Remove(RenderComponent component)
    {
        switch (component)
        {
            case Camera camera: cameras.Remove(camera); break;
            case MeshRenderer renderer: meshRenderers.Remove(renderer); break;
            case ParticleEmitter emitter: particleEmitters.Remove(emitter); break;
            case DirectionalLight light: lights.Remove(light); break;
            case DropShadow shadow: shadows.Remove(shadow); break;
        }
    }
}
