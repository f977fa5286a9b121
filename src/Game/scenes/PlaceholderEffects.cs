/*
 * Builds particle templates for hit effects: the caller picks the name, colour and particle count,
 * and the rest of the burst's shape is fixed here.
 */
using System.Numerics;
using Ringbound.Engine;
using Ringbound.Engine.Rendering;
using Ringbound.Engine.Scenes;

namespace Ringbound.Game;

/// <summary>Stand-in hit effects: a short spark burst per kind of move, which removes itself once played.</summary>
internal static class PlaceholderEffects
{
    public static SceneObject Sparks(World world, string name, Color color, int count)
    {
        var template = world.CreateTemplate(name);
        template.AddComponent<ParticleEmitter>(e =>
        {
            e.MaxParticles = count;
            e.BurstCount = count;
            // With no steady rate, the particles come from the burst alone, which exactly fills
            // the MaxParticles limit.
            e.RatePerSecond = 0f;
            e.Duration = 0.1f;
            e.Lifetime = new FloatRange(0.2f, 0.45f);
            e.StartSpeed = new FloatRange(1.5f, 3.5f);
            e.StartSize = 0.05f;
            e.EndSize = 0.01f;
            e.StartColor = color;
            e.EndColor = color.WithAlpha(0f);
            e.Gravity = new Vector3(0f, -4f, 0f);
            e.SpreadAngle = 180f;
            e.AutoDestroy = true;
            // Seeding by the count gives effects of equal count the same seed.
            e.Seed = count;
        });
        return template;
    }
}
