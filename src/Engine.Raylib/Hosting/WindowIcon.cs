/*
 * Draws the icon into a SpritePainter and hands its pixels to the native library; Apply runs Paint
 * itself, so it is the one call a host needs.
 */
using System.Numerics;
using Raylib_cs;
using Ringbound.Engine.Raylib.UI;

namespace Ringbound.Engine.Raylib.Hosting;

/// <summary>The window's icon, painted in code: a warm glove-red disc in a ring on a navy rounded square.</summary>
internal static unsafe class WindowIcon
{
    public const int Size = 64;

    public static SpritePainter Paint()
    {
        var painter = new SpritePainter(Size, Size, Color.FromHex("#16203A"));
        painter.RoundedRect(new Vector2(2f), new Vector2(Size - 2f), 14f, Color.FromHex("#22305A"), Color.FromHex("#111827"));
        var center = new Vector2(Size * 0.5f);
        // Each circle covers the middle of the one before: radii 21, 17 and 13 leave a ring 4
        // pixels wide and a gap of 4, so the order matters.
        painter.Circle(center, 21f, Color.FromHex("#F5A524"));
        painter.Circle(center, 17f, Color.FromHex("#16203A"));
        painter.Circle(center, 13f, Color.FromHex("#E5483B"));
        painter.Circle(center - new Vector2(4f, 4f), 4f, Color.FromHex("#F47B72"));
        return painter;
    }

    public static void Apply()
    {
        var pixels = Paint().Pixels;
        fixed (byte* data = pixels)
        {
            // The pointer holds only inside the fixed block.
            RaylibApi.SetWindowIcon(new Image { Data = data, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        }
    }
}
