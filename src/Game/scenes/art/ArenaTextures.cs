using System.Numerics;
using Ringbound.Engine;
using Ringbound.Engine.Resources;
using Ringbound.Engine.UI;

namespace Ringbound.Game;

/// <summary>
/// The ring canvases, painted in code and registered in the resource library: a woven base colour, a
/// darker border band along the edge and a centre ring with the arena's mark.
/// </summary>
internal static class ArenaTextures
{
    public const string Default = "Arenas/Canvas";
    public const string Noob = "Arenas/NoobCanvas";
    public const string Rookie = "Arenas/RookieCanvas";
    public const string Champion = "Arenas/ChampionCanvas";

    private const int Size = 512;

    private static readonly (string Path, Color Base, Color Border, Color Mark)[] Canvases =
    [
        (Default, new(0.78f, 0.75f, 0.69f), new(0.55f, 0.18f, 0.16f), new(0.62f, 0.6f, 0.55f)),
        (Noob, new(0.56f, 0.56f, 0.57f), new(0.32f, 0.32f, 0.34f), new(0.47f, 0.47f, 0.49f)),
        (Rookie, new(0.16f, 0.36f, 0.72f), new(0.06f, 0.14f, 0.36f), new(0.95f, 0.95f, 0.95f)),
        (Champion, new(0.55f, 0.06f, 0.08f), new(0.8f, 0.6f, 0.2f), new(0.78f, 0.6f, 0.22f)),
    ];

    /// <summary>Painted once for the run: every world's library gets the same sprites.</summary>
    private static readonly Lazy<Sprite[]> Painted = new(() => Array.ConvertAll(Canvases, c => Paint(c.Path, c.Base, c.Border, c.Mark)));

    /// <summary>Registers the canvases once per library (later scene loads find them there).</summary>
    public static void Register(ResourceLibrary library)
    {
        for (var i = 0; i < Canvases.Length; i++)
        {
            var path = Canvases[i].Path;
            if (library.Get<Sprite>(path) is null)
            {
                library.Register(path, Painted.Value[i]);
            }
        }
    }

    private static Sprite Paint(string name, Color baseColor, Color border, Color mark)
    {
        var pixels = new byte[Size * Size * 4];
        var center = new Vector2(Size * 0.5f);
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var edge = Math.Min(Math.Min(x, y), Math.Min(Size - 1 - x, Size - 1 - y));
                var distance = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), center);
                var color = edge < 28 ? border
                    : distance is > 92f and < 108f or < 60f ? mark
                    : baseColor;
                // A faint weave so the canvas does not read as flat plastic.
                var weave = ((x + y) % 2 == 0 ? 0.012f : -0.012f) + Hash(x, y) * 0.025f;
                var at = (y * Size + x) * 4;
                pixels[at] = Channel(color.R + weave);
                pixels[at + 1] = Channel(color.G + weave);
                pixels[at + 2] = Channel(color.B + weave);
                pixels[at + 3] = 255;
            }
        }
        return new Sprite(name, Size, Size, pixels);
    }

    private static float Hash(int x, int y)
    {
        var h = (uint)(x * 374761393 + y * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        return ((h ^ (h >> 16)) & 0xFF) / 255f - 0.5f;
    }

    private static byte Channel(float value) => (byte)Math.Clamp((int)(value * 255f), 0, 255);
}
