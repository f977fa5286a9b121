/*
 * Hands out primitive meshes by shape and size, building a mesh on the first request and returning
 * the stored one afterwards.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Ringbound.Engine.Rendering;

namespace Ringbound.Game;

/// <summary>The primitive meshes the placeholder models are made of, built once and shared by every scene.</summary>
internal static class PlaceholderMeshes
{
    /// <summary>
    /// Keys join shape and sizes, as in "sphere 0.09". Callers with equal sizes hold the same mesh,
    /// so changing one would change it for them all.
    /// </summary>
    private static readonly ConcurrentDictionary<string, Mesh> Cache = new(StringComparer.Ordinal);

    public static Mesh Box(float x, float y, float z) => Cache.GetOrAdd($"box {x} {y} {z}", _ => MeshPrimitives.Box(new Vector3(x, y, z)));

    public static Mesh Sphere(float radius) => Cache.GetOrAdd($"sphere {radius}", _ => MeshPrimitives.Sphere(radius, 16, 10));

    public static Mesh Capsule(float radius, float height) => Cache.GetOrAdd($"capsule {radius} {height}", _ => MeshPrimitives.Capsule(radius, height, 12, 4));

    public static Mesh Cylinder(float radius, float height) => Cache.GetOrAdd($"cylinder {radius} {height}", _ => MeshPrimitives.Cylinder(radius, height, 16));
}
