/*
 * Builds a small ring once and then measures character movement, particle simulation and both
 * together on it. State carries over between calls: the boxers stay where the last call left them,
 * and the frame counter goes on across MoversFrame and FightFrame. The particle emitter is stepped
 * directly, without World.Step.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Ringbound.Engine.Physics;
using Ringbound.Engine.Rendering;
using Ringbound.Engine.Scenes;

namespace Ringbound.Bench;

/// <summary>
/// One fight frame of the headless models: two boxers walking into each other and the ring's ropes and
/// posts, and a full 200-particle hit effect.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmark
{
    private const float Frame = 1f / 60f;
    private World world = null!;
    private CharacterMover player = null!;
    private CharacterMover cpu = null!;
    private ParticleEmitter sparks = null!;
    /// <summary>
    /// Sets the sideways direction: calls 0 to 59 push towards positive z, 60 to 119 towards
    /// negative z, and so on.
    /// </summary>
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        world = new World();
        // Centred at -0.25 with a height of 0.5, so the floor's top lies at y = 0, where the
        // boxers start.
        AddBox("Floor", new Vector3(0f, -0.25f, 0f), new Vector3(7f, 0.5f, 7f));
        foreach (var side in new[] { -1f, 1f })
        {
            AddBox("Ropes", new Vector3(3.4f * side, 0.8f, 0f), new Vector3(0.1f, 1.6f, 7f));
            AddBox("Ropes", new Vector3(0f, 0.8f, 3.4f * side), new Vector3(7f, 1.6f, 0.1f));
            foreach (var other in new[] { -1f, 1f })
            {
                var post = world.CreateObject("Post");
                // Half the capsule's height of 1.8, so the post stands on the floor.
                post.Transform.Position = new Vector3(3.4f * side, 0.9f, 3.4f * other);
                post.AddComponent<CapsuleCollider>(c => { c.Radius = 0.15f; c.Height = 1.8f; });
            }
        }
        // The boxers start 1.6 apart at z = 2.5, near the ropes whose inner face is at 3.35.
        player = AddBoxer("Boxer", new Vector3(-0.8f, 0f, 2.5f));
        cpu = AddBoxer("BoxerCPU", new Vector3(0.8f, 0f, 2.5f));
        sparks = world.CreateObject("Sparks").AddComponent<ParticleEmitter>(e =>
        {
            // The burst alone equals the particle limit, so the emitter starts full.
            e.MaxParticles = 200;
            e.BurstCount = 200;
            e.RatePerSecond = 200f;
            e.Loop = true;
            e.Lifetime = new FloatRange(0.5f, 1.5f);
            e.StartSpeed = new FloatRange(1f, 4f);
            e.Gravity = new Vector3(0f, -9.8f, 0f);
            e.SpreadAngle = 60f;
        });
        world.Step(Frame);
    }

    [Benchmark]
    public void MoversFrame()
    {
        // Each pushes towards the other and sideways into the ropes, swapping sides every second.
        var sideways = (frame++ / 60 % 2 == 0 ? 1f : -1f) * 1.5f;
        // A unit vector, so the approach speed is 2.5 whatever the distance; the other boxer gets
        // its negative.
        var toCpu = Vector3.Normalize(cpu.Transform.Position - player.Transform.Position);
        player.SimpleMove(toCpu * 2.5f + new Vector3(0f, 0f, sideways));
        cpu.SimpleMove(-toCpu * 2.5f + new Vector3(0f, 0f, sideways));
    }

    [Benchmark]
    public void ParticleStep() => sparks.Simulate(Frame);

    [Benchmark]
    public void FightFrame()
    {
        MoversFrame();
        ParticleStep();
    }

    private void AddBox(string name, Vector3 center, Vector3 size)
    {
        var obj = world.CreateObject(name);
        obj.Transform.Position = center;
        obj.AddComponent<BoxCollider>(b => b.Size = size);
    }

    private CharacterMover AddBoxer(string name, Vector3 position)
    {
        var obj = world.CreateObject(name);
        obj.Transform.Position = position;
        // The centre at half the height puts the mover's origin at its feet.
        return obj.AddComponent<CharacterMover>(m => { m.Radius = 0.35f; m.Height = 1.8f; m.Center = new Vector3(0f, 0.9f, 0f); });
    }
}
