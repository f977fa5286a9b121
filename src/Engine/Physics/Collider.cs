using System.Numerics;
using Ringbound.Engine.Scenes;

namespace Ringbound.Engine.Physics;

/// <summary>
/// A solid shape attached to a scene object, placed in the world by the object's transform. It blocks
/// <see cref="CharacterMover"/>s while it is enabled in an active object.
/// </summary>
public abstract class Collider : Component
{
    private const float MinimumScale = 1e-6f;

    protected internal override void OnEnable() => PhysicsWorld.Install(World).Add(this);

    protected internal override void OnDisable() => World.Services.TryGet<PhysicsWorld>()?.Remove(this);

    /// <summary>
    /// Measures <paramref name="body"/> against this shape. False when they are surely farther apart than
    /// <paramref name="margin"/>; otherwise the normal points from this shape to the body and the
    /// separation is negative while they overlap.
    /// </summary>
    internal abstract bool TryContact(in CapsuleShape body, float margin, out Vector3 normal, out float separation);

    /// <summary>A row of the world matrix as a unit axis and the scale along it.</summary>
    protected static Vector3 ScaledAxis(float x, float y, float z, Vector3 fallback, out float scale)
    {
        var row = new Vector3(x, y, z);
        scale = row.Length();
        if (scale < MinimumScale)
        {
            scale = 0f;
            return fallback;
        }
        return row / scale;
    }

    protected static bool WithinReach(Vector3 centerA, float radiusA, Vector3 centerB, float radiusB, float margin)
    {
        var reach = radiusA + radiusB + margin;
        return Vector3.DistanceSquared(centerA, centerB) <= reach * reach;
    }
}
