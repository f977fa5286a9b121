using Ringbound.Engine.Rendering;
using Ringbound.Engine.Scenes;

namespace Ringbound.Engine.Tests.Rendering;

public sealed class RenderRegistryTests
{
    private readonly World world = new() { RethrowErrors = true };

    [Fact]
    public void Components_are_listed_while_enabled_in_an_active_object()
    {
        var ring = world.CreateObject("Ring");
        var floor = ring.AddComponent<MeshRenderer>(r => r.Mesh = MeshPrimitives.Box(new(6f, 0.2f, 6f)));
        var light = ring.AddComponent<DirectionalLight>();
        var shadow = world.CreateObject("Boxer").AddComponent<DropShadow>();
        var emitter = world.CreateObject("Spark").AddComponent<ParticleEmitter>();
        var registry = world.Services.Get<RenderRegistry>();

        Assert.Equal([floor], registry.MeshRenderers.ToArray());
        Assert.Same(light, registry.MainLight);
        Assert.Equal([shadow], registry.Shadows.ToArray());
        Assert.Equal([emitter], registry.ParticleEmitters.ToArray());

        floor.Enabled = false;
        ring.SetActive(false);
        world.Destroy(shadow.Owner);
        world.Step(0.01f);

        Assert.Equal(0, registry.MeshRenderers.Length);
        Assert.Null(registry.MainLight);
        Assert.Equal(0, registry.Shadows.Length);

        ring.SetActive(true);
        Assert.Equal(0, registry.MeshRenderers.Length);
        floor.Enabled = true;
        Assert.Equal([floor], registry.MeshRenderers.ToArray());
    }

    [Fact]
    public void Emitters_are_stepped_by_the_world_frame()
    {
        var emitter = world.CreateObject("Spark").AddComponent<ParticleEmitter>(e => { e.BurstCount = 1; e.Lifetime = FloatRange.Constant(0.05f); });

        world.Step(0.03f);
        Assert.Equal(1, emitter.ParticleCount);
        world.Step(0.03f);
        Assert.Equal(0, emitter.ParticleCount);
    }
}
