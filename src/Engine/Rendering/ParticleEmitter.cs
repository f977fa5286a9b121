using System.Numerics;

namespace Ringbound.Engine.Rendering;

/// <summary>
/// A particle effect simulated without drawing, in a pool of <see cref="MaxParticles"/> allocated when
/// the component is created: stepping and emitting allocate nothing. Playing emits
/// <see cref="BurstCount"/> particles at once and then <see cref="RatePerSecond"/> for
/// <see cref="Duration"/> seconds (again and again when it loops). Each particle leaves the emitter's
/// position along its forward (-Z), spread over a cone, with a random lifetime and speed; it falls with
/// <see cref="Gravity"/> while its size and colour blend from the start to the end values. The
/// render registry steps enabled emitters once a frame after routines; emitting needs an enabled emitter.
/// </summary>
public sealed class ParticleEmitter : RenderComponent
{
    private const float DegToRad = MathF.PI / 180f;
    private Particle[] particles = [];
    private int count;
    private Random random = new();
    private float emissionDebt;
    private float cycleTime;
    private bool playing;
    private bool played;
    private bool destroyRequested;
    private bool hideRequested;
    private int maxParticles = 100;

    public int MaxParticles
    {
        get => maxParticles;
        set
        {
            maxParticles = Math.Max(0, value);
            if (Created)
            {
                particles = new Particle[maxParticles];
                count = 0;
            }
        }
    }

    /// <summary>Particles emitted when playing starts, and at the start of every later cycle of a loop.</summary>
    public int BurstCount { get; set; }

    public float RatePerSecond { get; set; }

    /// <summary>Seconds one cycle of emission lasts.</summary>
    public float Duration { get; set; } = 1f;

    public bool Loop { get; set; }

    public bool PlayOnEnable { get; set; } = true;

    public FloatRange Lifetime { get; set; } = FloatRange.Constant(1f);

    public FloatRange StartSpeed { get; set; } = FloatRange.Constant(1f);

    public float StartSize { get; set; } = 0.1f;

    /// <summary>Size at the end of a particle's life; it blends linearly from <see cref="StartSize"/>.</summary>
    public float EndSize { get; set; } = 0.1f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour at the end of life; the default fades white particles out.</summary>
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Acceleration in world units per second squared (world directions in both spaces).</summary>
    public Vector3 Gravity { get; set; }

    /// <summary>Half-angle in degrees of the cone particles leave in: 0 straight along forward, 180 in every direction.</summary>
    public float SpreadAngle { get; set; } = 25f;

    public ParticleSpace Space { get; set; } = ParticleSpace.World;

    /// <summary>Destroys the emitter's object once it has played and its last particle has died (one-shot effects).</summary>
    public bool AutoDestroy { get; set; }

    /// <summary>
    /// Deactivates the emitter's object at the frame's end once it has played and its last particle has
    /// died, so that a pool can show it again instead of making a new one; showing it again replays it.
    /// </summary>
    public bool HideWhenDone { get; set; }

    /// <summary>Step with real time rather than game time (effects that keep moving while the game is paused).</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Seed for the random picks, for repeatable effects; null picks a fresh one.</summary>
    public int? Seed { get; set; }

    /// <summary>Emitting over time.</summary>
    public bool IsPlaying => playing;

    /// <summary>Emitting, or still showing particles.</summary>
    public bool IsAlive => playing || count > 0;

    public int ParticleCount => count;

    /// <summary>The live particles, in no particular order; valid until the next step or emission.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    protected internal override void OnCreate()
    {
        // Copies made by instantiation share the original's pool and state until they get their own here.
        particles = new Particle[maxParticles];
        count = 0;
        random = Seed is { } seed ? new Random(seed) : new Random();
        playing = false;
        played = false;
        destroyRequested = false;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (hideRequested)
        {
            // Shown again (and replayed) before the frame's end came to hide it.
            hideRequested = false;
            World.KeepShown(Owner);
        }
        if (PlayOnEnable)
        {
            Clear();
            Play();
        }
    }

    /// <summary>Starts (or restarts) emitting with a burst.</summary>
    public void Play()
    {
        playing = true;
        played = true;
        cycleTime = 0f;
        emissionDebt = 0f;
        Emit(BurstCount);
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/> removes them.</summary>
    public void Stop(bool clear = false)
    {
        playing = false;
        if (clear)
        {
            Clear();
        }
    }

    public void Clear() => count = 0;

    /// <summary>Emits up to <paramref name="amount"/> particles now, as many as the pool has room for; returns how many.</summary>
    public int Emit(int amount)
    {
        if (!IsActiveAndEnabled)
        {
            return 0;
        }
        var emitted = Math.Clamp(amount, 0, particles.Length - count);
        if (emitted == 0)
        {
            return 0;
        }
        var local = Space == ParticleSpace.Local;
        var origin = local ? Vector3.Zero : Transform.Position;
        var rotation = local ? Quaternion.Identity : Transform.Rotation;
        var cosSpread = MathF.Cos(Math.Clamp(SpreadAngle, 0f, 180f) * DegToRad);
        for (var i = 0; i < emitted; i++)
        {
            // Uniform over the cone's cap: cos(theta) uniform between cos(spread) and 1.
            var cosTheta = 1f - random.NextSingle() * (1f - cosSpread);
            var sinTheta = MathF.Sqrt(MathF.Max(0f, 1f - cosTheta * cosTheta));
            var (sinPhi, cosPhi) = MathF.SinCos(random.NextSingle() * MathF.Tau);
            var direction = Vector3.Transform(new Vector3(sinTheta * cosPhi, sinTheta * sinPhi, -cosTheta), rotation);
            particles[count++] = new Particle
            {
                Position = origin,
                Velocity = direction * StartSpeed.At(random.NextSingle()),
                Lifetime = MathF.Max(Lifetime.At(random.NextSingle()), 1e-3f),
                Size = StartSize,
                Color = StartColor,
            };
        }
        return emitted;
    }

    /// <summary>Ages, moves and emits by <paramref name="deltaSeconds"/>; the render registry calls it every frame.</summary>
    public void Simulate(float deltaSeconds)
    {
        if (deltaSeconds <= 0f || !IsActiveAndEnabled)
        {
            return;
        }
        StepParticles(deltaSeconds);
        if (playing)
        {
            StepEmission(deltaSeconds);
        }
        if (AutoDestroy && played && !IsAlive && !destroyRequested)
        {
            destroyRequested = true;
            World.Destroy(Owner);
        }
        else if (HideWhenDone && played && !IsAlive && !hideRequested)
        {
            // Not now: the particle step walks the list of emitters, and hiding takes this one out of it.
            hideRequested = true;
            World.HideAtFrameEnd(Owner);
        }
    }

    private void StepParticles(float dt)
    {
        var gravity = Space == ParticleSpace.Local ? Transform.InverseTransformDirection(Gravity) : Gravity;
        var i = 0;
        while (i < count)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--count];
                continue;
            }
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            var t = p.Age / p.Lifetime;
            p.Size = StartSize + (EndSize - StartSize) * t;
            p.Color = Color.Lerp(StartColor, EndColor, t);
            i++;
        }
    }

    private void StepEmission(float dt)
    {
        var duration = MathF.Max(Duration, 0f);
        var emittingTime = Loop ? dt : MathF.Min(dt, MathF.Max(0f, duration - cycleTime));
        emissionDebt += MathF.Max(RatePerSecond, 0f) * emittingTime;
        var due = (int)emissionDebt;
        emissionDebt -= due;
        Emit(due);
        cycleTime += dt;
        if (!Loop)
        {
            playing = cycleTime < duration;
            return;
        }
        while (duration > 0f && cycleTime >= duration)
        {
            cycleTime -= duration;
            Emit(BurstCount);
        }
    }
}
