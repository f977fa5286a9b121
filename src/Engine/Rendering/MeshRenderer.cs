using System.Numerics;

namespace Ringbound.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's world matrix.</summary>
public sealed class MeshRenderer : RenderComponent
{
    public Mesh? Mesh { get; set; }

    public Material? Material { get; set; }

    public bool Visible { get; set; } = true;

    /// <summary>Whether the backend should draw it this frame.</summary>
    public bool IsDrawable => Visible && Mesh is not null;

    public Matrix4x4 WorldMatrix => Transform.WorldMatrix;
}
