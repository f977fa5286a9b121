using System.Numerics;
using Ringbound.Engine.Resources;
using Ringbound.Engine.UI;

namespace Ringbound.Engine.Raylib.UI;

/// <summary>
/// Sprites made in code for the ones no file provides: the green and red button sprites the shop
/// screens swap between, a white rounded panel any colour can tint, a white disc, and a soft blob.
/// </summary>
public static class GeneratedSprites
{
    public const string ButtonGoodPath = "UIReferences/ButtonGood";
    public const string ButtonBadPath = "UIReferences/ButtonBad";
    public const string PanelPath = "UIReferences/Panel";
    public const string CirclePath = "UIReferences/Circle";

    private const int ButtonSize = 48;
    private const float ButtonRadius = 13f;
    private const int PanelSize = 48;
    private const float PanelRadius = 14f;

    private static readonly Lazy<Sprite> ButtonGoodSprite = new(() => Button("ButtonGood", Color.FromHex("#5BD17E"), Color.FromHex("#23A04F"), Color.FromHex("#1B7A3C")));
    private static readonly Lazy<Sprite> ButtonBadSprite = new(() => Button("ButtonBad", Color.FromHex("#F47B72"), Color.FromHex("#D23B31"), Color.FromHex("#9E2A22")));
    private static readonly Lazy<Sprite> PanelSprite = new(MakePanel);
    private static readonly Lazy<Sprite> CircleSprite = new(MakeCircle);
    private static readonly Lazy<Sprite> BlobSprite = new(MakeBlob);

    public static Sprite ButtonGood => ButtonGoodSprite.Value;

    public static Sprite ButtonBad => ButtonBadSprite.Value;

    /// <summary>White, nine-sliced; tint it with the image's colour.</summary>
    public static Sprite Panel => PanelSprite.Value;

    /// <summary>A white anti-aliased disc (knobs, radial gauges).</summary>
    public static Sprite Circle => CircleSprite.Value;

    /// <summary>A white disc fading to nothing at its rim: drop shadows and particles.</summary>
    public static Sprite Blob => BlobSprite.Value;

    /// <summary>Registers the generated sprites under their paths, except where a file of that name exists.</summary>
    public static void RegisterMissing(ResourceLibrary library)
    {
        Register(library, ButtonGoodPath, () => ButtonGood);
        Register(library, ButtonBadPath, () => ButtonBad);
        Register(library, PanelPath, () => Panel);
        Register(library, CirclePath, () => Circle);
    }

    private static void Register(ResourceLibrary library, string path, Func<Sprite> make)
    {
        if (library.Get<Sprite>(path) is null && library.TextureFile(path) is null)
        {
            library.Register(path, make());
        }
    }

    /// <summary>A glossy rounded button: a lighter top fading to the base colour, over a darker lip at the bottom.</summary>
    private static Sprite Button(string name, Color top, Color bottom, Color lip)
    {
        var painter = new SpritePainter(ButtonSize, ButtonSize, lip);
        painter.RoundedRect(new Vector2(0f, 2f), new Vector2(ButtonSize, ButtonSize), ButtonRadius, lip, lip);
        painter.RoundedRect(Vector2.Zero, new Vector2(ButtonSize, ButtonSize - 3f), ButtonRadius, top, bottom);
        var border = ButtonRadius + 3f;
        return new Sprite(name, ButtonSize, ButtonSize, painter.Pixels, borders: new SpriteBorders(border, border, border, border));
    }

    private static Sprite MakePanel()
    {
        var painter = new SpritePainter(PanelSize, PanelSize);
        painter.RoundedRect(Vector2.Zero, new Vector2(PanelSize), PanelRadius, Color.White, Color.White);
        var border = PanelRadius + 2f;
        return new Sprite("Panel", PanelSize, PanelSize, painter.Pixels, borders: new SpriteBorders(border, border, border, border));
    }

    private static Sprite MakeCircle()
    {
        const int size = 128;
        var painter = new SpritePainter(size, size);
        painter.Circle(new Vector2(size * 0.5f), size * 0.5f - 1f, Color.White);
        return new Sprite("Circle", size, size, painter.Pixels);
    }

    private static Sprite MakeBlob()
    {
        const int size = 64;
        var painter = new SpritePainter(size, size);
        painter.SoftDisc(new Vector2(size * 0.5f), size * 0.5f, Color.White);
        return new Sprite("Blob", size, size, painter.Pixels);
    }
}
