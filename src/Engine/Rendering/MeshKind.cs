namespace Ringbound.Engine.Rendering;

/// <summary>What a mesh is: a primitive the backend may also make natively, or a mesh built in code.</summary>
public enum MeshKind
{
    Custom,
    Box,
    Sphere,
    Cylinder,
    Capsule,
    Plane,
    Cone,
}
