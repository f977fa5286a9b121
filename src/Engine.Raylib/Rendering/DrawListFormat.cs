namespace Ringbound.Engine.Raylib.Rendering;

/// <summary>
/// The draw-list file, gzip-compressed: <see cref="Magic"/>, the frame's size in pixels, the lighting
/// program's vertex and fragment sources, the textures (a flag for the library's own white one, else
/// width, height, pixel format, byte count and pixels), the meshes (vertex and triangle counts, positions, normals,
/// texture coordinates, optional colours and 16-bit indices), then the length of the commands and the
/// commands (<see cref="DrawOp"/>s with their values), all little-endian as <see cref="BinaryWriter"/> writes.
/// bench/RaylibBaseline compiles this file too.
/// </summary>
internal static class DrawListFormat
{
    /// <summary>The first bytes of a draw-list file, with its layout's version.</summary>
    public const string Magic = "RBDRAWS1";
}
