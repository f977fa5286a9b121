using System.Numerics;

namespace Ringbound.Engine.Rendering;

/// <summary>Light from far away (the arena's lamps) shining along its object's forward, plus the scene's ambient light.</summary>
public sealed class DirectionalLight : RenderComponent
{
    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    public Color AmbientColor { get; set; } = Color.White;

    public float AmbientIntensity { get; set; } = 0.3f;

    /// <summary>The unit direction the light travels in.</summary>
    public Vector3 Direction => Transform.Forward;
}
