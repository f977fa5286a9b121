using System.Collections.Concurrent;
using System.Numerics;
using Ringbound.Engine.Rendering;

namespace Ringbound.Game;

/// <summary>
/// The primitive meshes the boxers and arenas are made of, built once and shared by every scene. Round
/// parts use the unit sphere and capsules scaled by their objects, so a few meshes make every shape.
/// </summary>
internal static class SharedMeshes
{
    private static readonly ConcurrentDictionary<string, Mesh> Cache = new(StringComparer.Ordinal);

    public static Mesh Box(float x, float y, float z) => Cache.GetOrAdd($"box {x} {y} {z}", _ => MeshPrimitives.Box(new Vector3(x, y, z)));

    public static Mesh Sphere(float radius) => Cache.GetOrAdd($"sphere {radius}", _ => MeshPrimitives.Sphere(radius, 20, 14));

    /// <summary>A sphere of radius 1, for ellipsoids scaled by their object.</summary>
    public static Mesh Ball => Sphere(1f);

    public static Mesh Capsule(float radius, float height) => Cache.GetOrAdd($"capsule {radius} {height}", _ => MeshPrimitives.Capsule(radius, height, 16, 5));

    public static Mesh Plane(float width, float depth) => Cache.GetOrAdd($"plane {width} {depth}", _ => MeshPrimitives.Plane(width, depth));

    public static Mesh Cone(float radius, float height) => Cache.GetOrAdd($"cone {radius} {height}", _ => MeshPrimitives.Cone(radius, height, 20));

    public static Mesh Cylinder(float radius, float height) => Cache.GetOrAdd($"cylinder {radius} {height}", _ => MeshPrimitives.Cylinder(radius, height, 20));
}
