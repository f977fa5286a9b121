using System.Numerics;
using System.Runtime.InteropServices;
using Ringbound.Engine.Scenes;

namespace Ringbound.Engine.Physics;

/// <summary>
/// The world's colliders and gravity. Colliders join while enabled in an active object and leave when
/// disabled; the first collider installs this service if the host has not. Resolving a move walks the
/// list without allocating.
/// </summary>
public sealed class PhysicsWorld
{
    private const float CeilingCosine = 0.7071f;
    private readonly List<Collider> colliders = [];

    /// <summary>Gives the world's physics, creating and registering it on first use.</summary>
    public static PhysicsWorld Install(World world)
    {
        var existing = world.Services.TryGet<PhysicsWorld>();
        if (existing is not null)
        {
            return existing;
        }
        var physics = new PhysicsWorld();
        world.Services.Set(physics);
        return physics;
    }

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Push-out passes per substep of a move; a body wedged between several shapes needs more than one.</summary>
    public int MaxIterations { get; set; } = 4;

    /// <summary>The enabled colliders, in the order they were enabled.</summary>
    public ReadOnlySpan<Collider> Colliders => CollectionsMarshal.AsSpan(colliders);

    internal void Add(Collider collider)
    {
        if (!colliders.Contains(collider))
        {
            colliders.Add(collider);
        }
    }

    internal void Remove(Collider collider) => colliders.Remove(collider);

    /// <summary>Pushes the mover's body at <paramref name="position"/> out of every collider it overlaps.</summary>
    internal Vector3 Resolve(CharacterMover mover, Vector3 position, Vector3 motion, ref CollisionFlags flags)
    {
        var floorCosine = MathF.Cos(Math.Clamp(mover.SlopeLimit, 0f, 90f) * MathF.PI / 180f);
        var skin = MathF.Max(0f, mover.SkinWidth);
        for (var iteration = 0; iteration < MaxIterations; iteration++)
        {
            var pushed = false;
            var body = mover.ShapeAt(position);
            for (var i = 0; i < colliders.Count; i++)
            {
                var collider = colliders[i];
                if (collider.Owner.IsSelfOrDescendantOf(mover.Owner))
                {
                    continue; // the body's own shapes (a hit box on its model) never block it
                }
                if (!collider.TryContact(body, skin, out var normal, out var separation) || separation >= skin)
                {
                    continue;
                }
                if (separation >= 0f && Vector3.Dot(motion, normal) > 1e-7f)
                {
                    continue; // merely near a surface it is leaving
                }
                var isFloor = normal.Y >= floorCosine && normal.Y > 0f;
                flags |= isFloor ? CollisionFlags.Below : normal.Y <= -CeilingCosine ? CollisionFlags.Above : CollisionFlags.Sides;
                if (separation < 0f)
                {
                    // Floors lift the body straight up so standing on a slope does not drift it sideways.
                    position += isFloor ? new Vector3(0f, -separation / normal.Y, 0f) : normal * -separation;
                    body = mover.ShapeAt(position);
                    pushed = true;
                }
            }
            if (!pushed)
            {
                break;
            }
        }
        return position;
    }
}
