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
    private static readonly ConcurrentDictionary<(MeshKind Kind, float X, float Y, float Z), Mesh> Cache = new();

    public static Mesh Box(float x, float y, float z) => Cache.GetOrAdd((MeshKind.Box, x, y, z), static k => MeshPrimitives.Box(new Vector3(k.X, k.Y, k.Z)));

    public static Mesh Sphere(float radius) => Cache.GetOrAdd((MeshKind.Sphere, radius, 0f, 0f), static k => MeshPrimitives.Sphere(k.X, 20, 14));

    /// <summary>A sphere of radius 1, for ellipsoids scaled by their object.</summary>
    public static Mesh Ball => Sphere(1f);

    public static Mesh Capsule(float radius, float height) => Cache.GetOrAdd((MeshKind.Capsule, radius, height, 0f), static k => MeshPrimitives.Capsule(k.X, k.Y, 16, 5));

    public static Mesh Plane(float width, float depth) => Cache.GetOrAdd((MeshKind.Plane, width, depth, 0f), static k => MeshPrimitives.Plane(k.X, k.Y));

    public static Mesh Cone(float radius, float height) => Cache.GetOrAdd((MeshKind.Cone, radius, height, 0f), static k => MeshPrimitives.Cone(k.X, k.Y, 20));

    public static Mesh Cylinder(float radius, float height) => Cache.GetOrAdd((MeshKind.Cylinder, radius, height, 0f), static k => MeshPrimitives.Cylinder(k.X, k.Y, 20));
}
