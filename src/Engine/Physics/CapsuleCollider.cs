using System.Numerics;

namespace Ringbound.Engine.Physics;

/// <summary>
/// A capsule along its object's local Y axis: centre, radius and total height (end caps included).
/// The radius scales with the larger of the object's X and Z scales, the height with its Y scale.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    public Vector3 Center { get; set; }

    public float Radius { get; set; } = 0.5f;

    public float Height { get; set; } = 2f;

    internal CapsuleShape WorldShape()
    {
        var m = Transform.WorldMatrix;
        ScaledAxis(m.M11, m.M12, m.M13, Vector3.UnitX, out var sx);
        var up = ScaledAxis(m.M21, m.M22, m.M23, Vector3.UnitY, out var sy);
        ScaledAxis(m.M31, m.M32, m.M33, Vector3.UnitZ, out var sz);
        var radius = MathF.Abs(Radius) * MathF.Max(sx, sz);
        var half = MathF.Max(0f, MathF.Abs(Height) * sy * 0.5f - radius);
        var center = Vector3.Transform(Center, m);
        return new CapsuleShape(center - up * half, center + up * half, radius);
    }

    internal override bool TryContact(in CapsuleShape body, float margin, out Vector3 normal, out float separation)
    {
        var capsule = WorldShape();
        if (!WithinReach(body.Center, body.BoundingRadius, capsule.Center, capsule.BoundingRadius, margin))
        {
            normal = default;
            separation = float.MaxValue;
            return false;
        }
        Contacts.CapsuleVsCapsule(body, capsule, out normal, out separation);
        return true;
    }
}
