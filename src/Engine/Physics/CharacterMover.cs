using System.Numerics;

namespace Ringbound.Engine.Physics;

/// <summary>
/// Walks its object through the world with collisions. The body is an upright capsule (radius, total
/// height, centre offset from the object's position, in world units; the object's rotation and scale do
/// not change it). <see cref="Move"/> moves by a displacement and pushes the body back out of every
/// enabled collider it runs into, so it slides along walls, other bodies and the floor. Other movers
/// are solid too, so two bodies never walk through each other; colliders on the mover's own object
/// and its children are ignored. There is no step climbing: ledges are walls.
/// </summary>
public sealed class CharacterMover : Collider
{
    private const int MaxSubsteps = 16;
    private Vector3 fallVelocity;

    public Vector3 Center { get; set; } = new(0f, 1f, 0f);

    public float Radius { get; set; } = 0.5f;

    public float Height { get; set; } = 2f;

    /// <summary>Surfaces this close count as touched (for the flags and <see cref="IsGrounded"/>) without being pushed against.</summary>
    public float SkinWidth { get; set; } = 0.02f;

    /// <summary>Steepest ground, in degrees, that counts as floor; steeper surfaces are walls.</summary>
    public float SlopeLimit { get; set; } = 45f;

    /// <summary>What the last move touched.</summary>
    public CollisionFlags Flags { get; private set; }

    public bool IsGrounded => (Flags & CollisionFlags.Below) != 0;

    /// <summary>The distance actually travelled by the last move, per second of the frame's game time.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>Moves by <paramref name="displacement"/> (world units) and stops at colliders; does nothing while disabled.</summary>
    public CollisionFlags Move(Vector3 displacement)
    {
        if (!IsActiveAndEnabled)
        {
            return CollisionFlags.None;
        }
        var physics = PhysicsWorld.Install(World);
        var start = Transform.Position;
        var position = start;
        var flags = CollisionFlags.None;
        // Short substeps keep a fast body from passing through a thin wall within one move.
        var stepLength = MathF.Max(Radius * 0.5f, 1e-3f);
        var steps = Math.Clamp((int)MathF.Ceiling(displacement.Length() / stepLength), 1, MaxSubsteps);
        var step = displacement / steps;
        for (var i = 0; i < steps; i++)
        {
            position = physics.Resolve(this, position + step, step, ref flags);
        }
        Transform.Position = position;
        Flags = flags;
        var delta = Time.Delta;
        Velocity = delta > 0f ? (position - start) / delta : Vector3.Zero;
        return flags;
    }

    /// <summary>
    /// Walks at <paramref name="horizontalVelocity"/> (units per second; its Y is ignored) for this frame
    /// while the physics world's gravity pulls the body down onto the floor. True when grounded.
    /// </summary>
    public bool SimpleMove(Vector3 horizontalVelocity)
    {
        if (!IsActiveAndEnabled)
        {
            return false;
        }
        var delta = Time.Delta;
        fallVelocity += PhysicsWorld.Install(World).Gravity * delta;
        var walk = new Vector3(horizontalVelocity.X, 0f, horizontalVelocity.Z);
        var flags = Move((walk + fallVelocity) * delta);
        if ((flags & CollisionFlags.Below) != 0 || ((flags & CollisionFlags.Above) != 0 && fallVelocity.Y > 0f))
        {
            fallVelocity = Vector3.Zero;
        }
        return IsGrounded;
    }

    internal CapsuleShape ShapeAt(Vector3 position) => CapsuleShape.Upright(position + Center, Radius, Height);

    internal override bool TryContact(in CapsuleShape body, float margin, out Vector3 normal, out float separation)
    {
        var own = ShapeAt(Transform.Position);
        if (!WithinReach(body.Center, body.BoundingRadius, own.Center, own.BoundingRadius, margin))
        {
            normal = default;
            separation = float.MaxValue;
            return false;
        }
        Contacts.CapsuleVsCapsule(body, own, out normal, out separation);
        return true;
    }
}
