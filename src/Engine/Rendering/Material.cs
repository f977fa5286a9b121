namespace Ringbound.Engine.Rendering;

/// <summary>How a mesh's surface looks. Materials are shared assets: changing one changes every renderer using it.</summary>
public sealed class Material
{
    public string Name { get; set; } = "Material";

    /// <summary>Base colour; multiplies the texture and the vertex colours.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Resource path of a texture (see the resource library), or null for a plain colour.</summary>
    public string? TexturePath { get; set; }

    /// <summary>Drawn with its colour as it is, ignoring the lights.</summary>
    public bool Unlit { get; set; }

    /// <summary>Light the surface gives off itself, added after lighting.</summary>
    public Color Emissive { get; set; } = Color.Black;

    /// <summary>Blended by the colour's alpha and drawn after the opaque surfaces.</summary>
    public bool Transparent { get; set; }

    public Material Clone() => (Material)MemberwiseClone();
}
