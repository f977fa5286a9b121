/*
 * Checks that RenderRegistry, a service of the World, follows the renderers, lights, shadows and
 * emitters that are enabled in active objects. The tests change components and objects through the
 * scene API, then compare the registry's lists by content and order. A last test confirms that a
 * plain world step also advances particle emitters.
 */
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

        // The floor is switched off twice, by its own flag and through its object. Reactivating
        // the ring undoes only the second, so the renderer stays unlisted until its flag is set
        // again.
        floor.Enabled = false;
        ring.SetActive(false);
        world.Destroy(shadow.Owner);
        // Destroy takes effect at the end of a frame, so a step is needed before the shadow leaves
        // the list.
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
    public void Removals_keep_the_others_in_enabling_order_and_a_copy_of_a_listed_part_is_listed_too()
    {
        var parts = Enumerable.Range(0, 40).Select(i => world.CreateObject("Part" + i).AddComponent<MeshRenderer>()).ToList();
        var registry = world.Services.Get<RenderRegistry>();

        // Covers the first, the last, two neighbours and one from the middle, removed out of
        // order, so a removal that shifts or swaps entries wrongly breaks the expected order.
        foreach (var i in new[] { 0, 5, 6, 39, 20 })
        {
            parts[i].Enabled = false;
        }
        // Enabled and at once disabled again: part 5 must leave no entry behind.
        parts[5].Enabled = true;
        parts[5].Enabled = false;
        parts[6].Enabled = true;
        var copy = world.Instantiate(parts[1].Owner).GetComponent<MeshRenderer>()!;

        // 35 untouched parts keep their order. Part 6 follows because enabling it again puts it at
        // the end, and the copy comes last as the newest.
        var expected = parts.Where((_, i) => i is not (0 or 5 or 6 or 39 or 20)).Append(parts[6]).Append(copy);
        Assert.Equal(expected, registry.MeshRenderers.ToArray());

        copy.Owner.SetActive(false);
        parts[6].Owner.SetActive(false);
        Assert.Equal(expected.SkipLast(2), registry.MeshRenderers.ToArray());
    }

    [Fact]
    public void Emitters_are_stepped_by_the_world_frame()
    {
        var emitter = world.CreateObject("Spark").AddComponent<ParticleEmitter>(e => { e.BurstCount = 1; e.Lifetime = FloatRange.Constant(0.05f); });

        // 0.03 s is below the 0.05 s lifetime; the second step makes 0.06 s and ends the particle.
        world.Step(0.03f);
        Assert.Equal(1, emitter.ParticleCount);
        world.Step(0.03f);
        Assert.Equal(0, emitter.ParticleCount);
    }
}
