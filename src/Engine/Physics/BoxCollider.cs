/*
 * Places a box in world space from its object's transform and measures a capsule against it.
 * TryContact rebuilds the shape on each call, rejects distant pairs by their bounding spheres and
 * leaves the exact normal and separation to Contacts.
 */
using System.Numerics;

namespace Ringbound.Engine.Physics;

/// <summary>A box in its object's local space (centre and size), rotated and scaled with the object. Boxes are also the floor.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Center { get; set; }

    public Vector3 Size { get; set; } = Vector3.One;

    internal BoxShape WorldShape()
    {
        var m = Transform.WorldMatrix;
        var x = ScaledAxis(m.M11, m.M12, m.M13, Vector3.UnitX, out var sx);
        var y = ScaledAxis(m.M21, m.M22, m.M23, Vector3.UnitY, out var sy);
        var z = ScaledAxis(m.M31, m.M32, m.M33, Vector3.UnitZ, out var sz);
        // Abs keeps the half size non-negative; a Size.X of 2 under an X scale of 3 gives 3.
        var half = Vector3.Abs(Size) * new Vector3(sx, sy, sz) * 0.5f;
        return new BoxShape(Vector3.Transform(Center, m), x, y, z, half);
    }

    internal override bool TryContact(in CapsuleShape body, float margin, out Vector3 normal, out float separation)
    {
        var box = WorldShape();
        // Passing this test does not mean touching: the separation returned below can still exceed
        // the margin.
        if (!WithinReach(body.Center, body.BoundingRadius, box.Center, box.BoundingRadius, margin))
        {
            normal = default;
            separation = float.MaxValue;
            return false;
        }
        Contacts.CapsuleVsBox(body, box, out normal, out separation);
        return true;
    }
}
