using System.Numerics;
using Ringbound.Engine;
using Ringbound.Engine.Rendering;
using Ringbound.Engine.Scenes;

namespace Ringbound.Game;

/// <summary>
/// The punch feedback templates: a landed punch bursts in a white-hot flash and a spray of sparks (bigger
/// and redder for a combination), a blocked one in a blue shield flash with cold sparks, a missed or
/// dodged one in a soft puff of air. Each instance hides itself once its particles are gone, and the
/// boxer's <see cref="FxManager"/> shows it again for a later punch.
/// </summary>
internal static class FightEffects
{
    public static SceneObject Landed(World world, string name, Color sparks, int count, float flashSize) =>
        Burst(world, name, sparks, count, speed: new FloatRange(2f, 4.5f), new Color(1f, 0.97f, 0.85f, 0.95f), flashSize);

    public static SceneObject Blocked(World world) =>
        Burst(world, "BlockSpark", new Color(0.45f, 0.75f, 1f), 14, speed: new FloatRange(1.2f, 2.6f), new Color(0.4f, 0.7f, 1f, 0.6f), 0.5f);

    public static SceneObject Whoosh(World world)
    {
        var template = world.CreateTemplate("Whoosh");
        template.AddComponent<ParticleEmitter>(e =>
        {
            e.MaxParticles = 10;
            e.BurstCount = 10;
            e.RatePerSecond = 0f;
            e.Duration = 0.05f;
            e.Lifetime = new FloatRange(0.18f, 0.32f);
            e.StartSpeed = new FloatRange(0.4f, 1.2f);
            e.StartSize = 0.05f;
            e.EndSize = 0.22f;
            e.StartColor = new Color(1f, 1f, 1f, 0.45f);
            e.EndColor = new Color(1f, 1f, 1f, 0f);
            e.SpreadAngle = 180f;
            e.HideWhenDone = true;
            e.Seed = 5;
        });
        return template;
    }

    /// <summary>Sparks on the root (they live longest, so their end hides the whole effect) and a flash under it.</summary>
    private static SceneObject Burst(World world, string name, Color sparks, int count, FloatRange speed, Color flash, float flashSize)
    {
        var template = world.CreateTemplate(name);
        template.AddComponent<ParticleEmitter>(e =>
        {
            e.MaxParticles = count;
            e.BurstCount = count;
            e.RatePerSecond = 0f;
            e.Duration = 0.05f;
            e.Lifetime = new FloatRange(0.25f, 0.5f);
            e.StartSpeed = speed;
            e.StartSize = 0.06f;
            e.EndSize = 0.01f;
            e.StartColor = sparks;
            e.EndColor = sparks.WithAlpha(0f);
            e.Gravity = new Vector3(0f, -6f, 0f);
            e.SpreadAngle = 180f;
            e.HideWhenDone = true;
            e.Seed = count;
        });
        var glow = world.CreateTemplate(name + "Flash", template);
        glow.AddComponent<ParticleEmitter>(e =>
        {
            e.MaxParticles = 2;
            e.BurstCount = 2;
            e.RatePerSecond = 0f;
            e.Duration = 0.05f;
            e.Lifetime = new FloatRange(0.1f, 0.16f);
            e.StartSpeed = FloatRange.Constant(0f);
            e.StartSize = flashSize;
            e.EndSize = flashSize * 0.3f;
            e.StartColor = flash;
            e.EndColor = flash.WithAlpha(0f);
            e.SpreadAngle = 0f;
        });
        return template;
    }
}
