using System.Numerics;

namespace Ringbound.Engine.Physics;

/// <summary>A capsule in world space: the segment between the centres of its two end spheres, and its radius.</summary>
internal readonly struct CapsuleShape(Vector3 a, Vector3 b, float radius)
{
    public readonly Vector3 A = a;
    public readonly Vector3 B = b;
    public readonly float Radius = radius;

    public Vector3 Center => (A + B) * 0.5f;

    /// <summary>Radius of a sphere around <see cref="Center"/> that holds the whole capsule.</summary>
    public float BoundingRadius => Vector3.Distance(A, B) * 0.5f + Radius;

    /// <summary>An upright capsule of total height <paramref name="height"/> (end caps included) around <paramref name="center"/>.</summary>
    public static CapsuleShape Upright(Vector3 center, float radius, float height)
    {
        var half = MathF.Max(0f, height * 0.5f - radius);
        return new CapsuleShape(center - new Vector3(0f, half, 0f), center + new Vector3(0f, half, 0f), radius);
    }
}
