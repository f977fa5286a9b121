/*
 * Checks ParticleEmitter inside a live World: bursts, rate emission, pool limits, ageing,
 * end-of-effect handling, blending, motion and allocation. The Emitter helper attaches a
 * configured emitter to a new active object, so a burst is already in the pool when it returns,
 * unless PlayOnEnable is off. Time then moves in one of two ways: the stepper or world.Step runs
 * whole frames, including the end-of-frame work that hides or destroys objects, while Simulate
 * advances a single emitter. xUnit builds a new instance of the class for each test case, so world
 * and stepper are not shared between tests.
 */
using System.Numerics;
using Ringbound.Engine.Hosting;
using Ringbound.Engine.Rendering;
using Ringbound.Engine.Scenes;

namespace Ringbound.Engine.Tests.Rendering;

public sealed class ParticleEmitterTests
{
    /// <summary>
    /// With RethrowErrors on, an exception thrown inside a component fails the test instead of
    /// being only logged.
    /// </summary>
    private readonly World world = new() { RethrowErrors = true };
    private readonly FixedStepper stepper;

    public ParticleEmitterTests()
    {
        stepper = new FixedStepper(world, 0.01f);
    }

    [Fact]
    public void Playing_bursts_and_emission_is_capped_by_the_pool()
    {
        var emitter = Emitter(e => { e.BurstCount = 10; e.MaxParticles = 16; });

        Assert.Equal(10, emitter.ParticleCount);
        // Emit returns how many particles were really added: 16 slots less the 10 from the burst
        // leaves 6, so the other 24 are dropped.
        Assert.Equal(6, emitter.Emit(30));
        Assert.Equal(16, emitter.Particles.Length);
        Assert.Equal(0, emitter.Emit(1));
    }

    [Fact]
    public void Particles_die_at_the_end_of_their_lifetime_and_the_emitter_then_is_not_alive()
    {
        var emitter = Emitter(e => { e.BurstCount = 10; e.Lifetime = FloatRange.Constant(0.5f); e.Duration = 0.2f; });

        // 40 steps are 0.4 s, after the 0.2 s duration but before the 0.5 s lifetime. That gap is
        // where IsPlaying is false while IsAlive is still true. The next 15 steps reach 0.55 s,
        // when the particles are gone.
        stepper.Run(40);
        Assert.Equal(10, emitter.ParticleCount);
        Assert.True(emitter.IsAlive);
        Assert.False(emitter.IsPlaying);

        stepper.Run(15);
        Assert.Equal(0, emitter.ParticleCount);
        Assert.False(emitter.IsAlive);
    }

    [Theory]
    [InlineData(false, 30)]
    [InlineData(true, 60)]
    public void Rate_emits_over_the_duration_and_loops_when_asked(bool loop, int expected)
    {
        var emitter = Emitter(e => { e.RatePerSecond = 30f; e.Duration = 1f; e.Loop = loop; e.Lifetime = FloatRange.Constant(10f); e.MaxParticles = 200; });

        stepper.Run(200);

        // 200 steps are 2 s. One pass of 1 s at 30 per second gives 30, and looping fills both
        // seconds for 60. One less is accepted because summed float steps can fall just short of
        // the last particle. The 10 s lifetime and the pool of 200 keep deaths and the cap out of
        // the count.
        Assert.InRange(emitter.ParticleCount, expected - 1, expected);
        Assert.Equal(loop, emitter.IsPlaying);
    }

    [Fact]
    public void A_looping_burst_repeats_every_cycle()
    {
        var emitter = Emitter(e => { e.BurstCount = 5; e.Duration = 0.5f; e.Loop = true; e.Lifetime = FloatRange.Constant(10f); });

        // 1.05 s covers cycle starts at 0, 0.5 and 1.0 s, so three bursts of 5. The extra 0.05 s
        // keeps the third start clear of rounding.
        stepper.Run(105);

        Assert.Equal(15, emitter.ParticleCount);
    }

    [Fact]
    public void A_one_shot_effect_destroys_its_object_when_done_but_not_before_playing()
    {
        var oneShot = Emitter(e => { e.BurstCount = 3; e.Duration = 0f; e.Lifetime = FloatRange.Constant(0.3f); e.AutoDestroy = true; });
        // Has no particles from the outset but has not played, so being empty must not count as
        // being done.
        var waiting = Emitter(e => { e.PlayOnEnable = false; e.AutoDestroy = true; });
        var kept = Emitter(e => { e.BurstCount = 3; e.Duration = 0f; e.Lifetime = FloatRange.Constant(0.3f); });

        // 0.25 s is still inside the 0.3 s lifetime; 10 more steps reach 0.35 s, past it.
        stepper.Run(25);
        Assert.False(oneShot.Owner.IsDestroyed);
        stepper.Run(10);

        Assert.True(oneShot.Owner.IsDestroyed);
        Assert.False(waiting.Owner.IsDestroyed);
        Assert.False(kept.Owner.IsDestroyed);
    }

    [Fact]
    public void A_pooled_effect_hides_at_the_frames_end_when_done_and_replays_when_shown_again()
    {
        var pooled = Emitter(e => { e.BurstCount = 3; e.Duration = 0f; e.Lifetime = FloatRange.Constant(0.3f); e.HideWhenDone = true; });
        var later = Emitter(e => { e.BurstCount = 1; e.Lifetime = FloatRange.Constant(10f); });
        var emptyButShownWhenDrawn = false;
        var frames = 0;
        // When the object is hidden, the short-circuit skips the increment, so frames equals the
        // number of steps taken. The limit of 100 stops the loop if the effect never hides.
        while (pooled.Owner.ActiveSelf && frames++ < 100)
        {
            // The callback runs inside the frame, after the emitters are stepped and before the
            // end-of-frame hide. It overwrites the flag each frame, so the value left is that of
            // the last frame.
            world.Step(0.01f, () => emptyButShownWhenDrawn = pooled.Owner.ActiveSelf && pooled.ParticleCount == 0);
        }

        // The frame its last particle died in still had it shown; it was hidden at that frame's end.
        Assert.True(emptyButShownWhenDrawn);
        // 0.3 s at 0.01 s per frame is 30 frames; the two spare ones allow for float rounding in
        // the age.
        Assert.InRange(frames, 30, 32);
        Assert.False(pooled.Owner.IsDestroyed);
        // The emitter after it was stepped in that frame too.
        Assert.Equal(frames * 0.01f, later.Particles[0].Age, 4);

        // Activation enables the emitter again, which plays the burst at once, without a step.
        pooled.Owner.SetActive(true);
        Assert.Equal(3, pooled.ParticleCount);
        // Shown again in the very frame it ended: the hide due at that frame's end is called off.
        var showAgain = true;
        for (frames = 0; showAgain && frames < 100; frames++)
        {
            world.Step(0.01f, () =>
            {
                // Acts in the first frame that finds the pool empty. Switching off and on there
                // replays the burst before the frame's end, where the pending hide would otherwise
                // take effect.
                if (pooled.ParticleCount == 0)
                {
                    pooled.Owner.SetActive(false);
                    pooled.Owner.SetActive(true);
                    showAgain = false;
                }
            });
        }
        // Proves that the callback did its work and the loop did not merely run out at 100.
        Assert.False(showAgain);
        Assert.True(pooled.Owner.ActiveSelf);
        Assert.Equal(3, pooled.ParticleCount);
        stepper.Run(35);
        Assert.False(pooled.Owner.ActiveSelf);
    }

    [Fact]
    public void Size_and_colour_blend_over_life()
    {
        var emitter = Emitter(e =>
        {
            e.BurstCount = 1;
            e.Lifetime = FloatRange.Constant(1f);
            e.StartSize = 0.2f;
            e.EndSize = 1f;
            e.StartColor = new Color(1f, 0.5f, 0f, 1f);
            e.EndColor = new Color(1f, 0.5f, 0f, 0f);
        });

        // Half of the 1 s life: size is 0.2 + 0.8 * 0.5 = 0.6 and alpha falls from 1 to 0.5. Green
        // is 0.5 at both ends, so it must not change.
        emitter.Simulate(0.5f);

        var particle = emitter.Particles[0];
        Assert.Equal(0.6f, particle.Size, 4);
        Assert.Equal(0.5f, particle.Color.A, 4);
        Assert.Equal(0.5f, particle.Color.G, 4);
        Assert.Equal(0.5f, particle.LifeFraction, 4);
    }

    [Fact]
    public void Particles_leave_along_forward_and_fall_with_gravity()
    {
        var emitter = Emitter(e =>
        {
            e.BurstCount = 4;
            e.SpreadAngle = 0f;
            e.StartSpeed = FloatRange.Constant(2f);
            e.Gravity = new Vector3(0f, -10f, 0f);
            e.Lifetime = FloatRange.Constant(5f);
        }, position: new Vector3(1f, 5f, 0f), rotation: Rotations.Euler(0f, 90f, 0f));

        for (var i = 0; i < 50; i++)
        {
            emitter.Simulate(0.01f);
        }

        // Yaw 90 turns forward (-Z) to -X.
        foreach (var p in emitter.Particles)
        {
            Assert.Equal(1f - 2f * 0.5f, p.Position.X, 3);
            Assert.Equal(0f, p.Position.Z, 3);
            Assert.Equal(-5f, p.Velocity.Y, 3);
            // After 0.5 s at -10 the exact fall is 1.25. The range leaves room for the error of
            // stepping: 50 steps give 1.275 if velocity is updated before position, or 1.225 if
            // after.
            Assert.InRange(p.Position.Y, 5f - 1.3f, 5f - 1.2f);
        }
    }

    [Theory]
    [InlineData(ParticleSpace.World)]
    [InlineData(ParticleSpace.Local)]
    public void World_particles_stay_behind_when_the_emitter_moves_and_local_ones_do_not(ParticleSpace space)
    {
        var emitter = Emitter(e => { e.BurstCount = 1; e.StartSpeed = FloatRange.Constant(0f); e.Space = space; }, position: new Vector3(3f, 0f, 0f));

        emitter.Transform.Position = new Vector3(10f, 0f, 0f);
        emitter.Simulate(0.1f);

        // The burst happened at x = 3, before the move. World particles keep that point, while
        // local positions are relative to the emitter and so stay at zero.
        var expected = space == ParticleSpace.World ? new Vector3(3f, 0f, 0f) : Vector3.Zero;
        Assert.Equal(expected, emitter.Particles[0].Position);
    }

    [Fact]
    public void Instantiated_copies_have_pools_of_their_own()
    {
        var template = world.CreateTemplate("Spark");
        template.AddComponent<ParticleEmitter>(e => e.BurstCount = 2);
        var a = world.Instantiate(template).GetComponent<ParticleEmitter>()!;
        var b = world.Instantiate(template).GetComponent<ParticleEmitter>()!;

        a.Emit(5);

        // Both copies burst 2 when instantiated. Only a gets 5 more, so a shared pool would show
        // up in b's count.
        Assert.Equal((7, 2), (a.ParticleCount, b.ParticleCount));
    }

    [Fact]
    public void Stepping_a_full_pool_allocates_nothing()
    {
        var emitter = Emitter(e =>
        {
            e.MaxParticles = 200;
            e.BurstCount = 200;
            e.RatePerSecond = 100f;
            e.Loop = true;
            e.Lifetime = new FloatRange(0.2f, 1f);
            e.Gravity = new Vector3(0f, -9.8f, 0f);
        });
        // One step before measuring keeps one-time costs, such as those of a first call, out of
        // the count.
        emitter.Simulate(0.016f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // 300 steps are 4.8 s, several times the longest lifetime of 1 s, so the measured span
        // includes deaths and new emission as well as ageing.
        for (var i = 0; i < 300; i++)
        {
            emitter.Simulate(0.016f);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Position and rotation are set before the component is added, because adding it to an active
    /// object enables it and fires the burst from wherever the object then stands. The fixed seed
    /// makes random values repeatable, and configure runs after it, so a test can override it.
    /// </summary>
    private ParticleEmitter Emitter(Action<ParticleEmitter> configure, Vector3 position = default, Quaternion? rotation = null)
    {
        var obj = world.CreateObject("Effect");
        obj.Transform.Position = position;
        // The rotation is nullable because a default Quaternion is all zeros, which is not a valid
        // rotation; null stands for identity.
        obj.Transform.Rotation = rotation ?? Quaternion.Identity;
        return obj.AddComponent<ParticleEmitter>(e => { e.Seed = 7; configure(e); });
    }
}
