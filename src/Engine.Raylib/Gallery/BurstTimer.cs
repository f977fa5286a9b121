using Ringbound.Engine.Input;
using Ringbound.Engine.Rendering;
using Ringbound.Engine.Scenes;

namespace Ringbound.Engine.Raylib.Gallery;

/// <summary>Fires its particle emitter every few seconds, and whenever one of the punch keys (X, Z, C) goes down.</summary>
public sealed class BurstTimer : Component
{
    private ParticleEmitter? emitter;
    private float untilNext;

    public float Interval { get; set; } = 1.6f;

    protected override void OnStart()
    {
        emitter = GetComponent<ParticleEmitter>();
        untilNext = Interval * 0.25f;
    }

    protected override void OnUpdate()
    {
        if (emitter is null)
        {
            return;
        }
        untilNext -= Time.Delta;
        var input = World.Services.TryGet<InputState>();
        var punched = input is not null && (input.GetKeyDown(Key.X) || input.GetKeyDown(Key.Z) || input.GetKeyDown(Key.C));
        if (untilNext <= 0f || punched)
        {
            untilNext = Interval;
            emitter.Play();
        }
    }
}
