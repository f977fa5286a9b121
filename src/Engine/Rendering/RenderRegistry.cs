using System.Runtime.InteropServices;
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
    private readonly List<Camera> cameras = [];
    private readonly List<MeshRenderer> meshRenderers = [];
    private readonly List<ParticleEmitter> particleEmitters = [];
    private readonly List<DirectionalLight> lights = [];
    private readonly List<DropShadow> shadows = [];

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

    public ReadOnlySpan<Camera> Cameras => CollectionsMarshal.AsSpan(cameras);

    public ReadOnlySpan<MeshRenderer> MeshRenderers => CollectionsMarshal.AsSpan(meshRenderers);

    public ReadOnlySpan<ParticleEmitter> ParticleEmitters => CollectionsMarshal.AsSpan(particleEmitters);

    public ReadOnlySpan<DirectionalLight> Lights => CollectionsMarshal.AsSpan(lights);

    public ReadOnlySpan<DropShadow> Shadows => CollectionsMarshal.AsSpan(shadows);

    /// <summary>The first enabled camera flagged as main, or null.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var camera in cameras)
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
    public DirectionalLight? MainLight => lights.Count > 0 ? lights[0] : null;

    internal List<ParticleEmitter> EmitterList => particleEmitters;

    internal void Add(RenderComponent component)
    {
        switch (component)
        {
            case Camera camera: AddOnce(cameras, camera); break;
            case MeshRenderer renderer: AddOnce(meshRenderers, renderer); break;
            case ParticleEmitter emitter: AddOnce(particleEmitters, emitter); break;
            case DirectionalLight light: AddOnce(lights, light); break;
            case DropShadow shadow: AddOnce(shadows, shadow); break;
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

    private static void AddOnce<T>(List<T> list, T item)
    {
        if (!list.Contains(item))
        {
            list.Add(item);
        }
    }
}
