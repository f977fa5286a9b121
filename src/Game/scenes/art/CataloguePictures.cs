/*
 * Fills a resource library with painted icons for the items, cards, booster packs and stages
 * listed in GuiManager. Register walks those lists and hands Add a path with a paint function,
 * which runs only if nothing is there for that path yet. Each painter draws on a fresh PixelCanvas
 * from back to front, so the order of its calls decides what covers what, and returns a sprite
 * named after its path. Coordinates are pixels with y growing downwards, and Mix derives the
 * shades and highlights from a few base colours.
 */
using System.Numerics;
using Ringbound.Engine;
using Ringbound.Engine.Resources;
using Ringbound.Engine.UI;

namespace Ringbound.Game;

/// <summary>
/// The pictures the catalogue's records name, painted in code and registered under their paths (a file of
/// that name wins): boxer portraits in each boxer's own look, card icons by type and rarity, booster-pack
/// icons, stage icons and logos, and the star of the end panel.
/// </summary>
internal static class CataloguePictures
{
    public const string StarSprite = "UI/Star";

    /// <summary>
    /// The painters' coordinates are literal pixels for a 128 square, so changing this alone
    /// resizes the canvas but not the drawings.
    /// </summary>
    private const int Size = 128;

    /// <summary>
    /// The dark end for shading through Mix, as White is the light end for highlights.
    /// </summary>
    private static readonly Color Ink = new(0.06f, 0.07f, 0.1f);
    private static readonly Color White = new(0.97f, 0.97f, 0.98f);

    /// <summary>
    /// Reads the lists as they are now, so records added later get a picture only from another
    /// call. Repeating the call is cheap, because Add skips paths already filled.
    /// </summary>
    public static void Register(ResourceLibrary library)
    {
        Add(library, StarSprite, Star);
        foreach (var item in GuiManager.items)
        {
            // Items without a skin get no painted icon.
            if (item.skin is { } skin)
            {
                Add(library, item.icon, () => Portrait(item.icon, BoxerStyles.For(skin.model, skin.index)));
            }
        }
        foreach (var card in GuiManager.cards)
        {
            Add(library, card.icon, () => CardIcon(card.icon, card.cardType, card.rarity));
        }
        var packs = GuiManager.boosterPacks;
        for (var i = 0; i < packs.Count; i++)
        {
            var pack = packs[i];
            Add(library, pack.icon, () => PackIcon(pack.icon, PackColor(pack.id)));
        }
        var stages = GuiManager.stages;
        for (var i = 0; i < stages.Count; i++)
        {
            // The loop variable is shared by all of the loop's lambdas, so each stage copies its
            // own index. That index is the rank: position in the list sets the colour and the
            // number of stars.
            var (stage, rank) = (stages[i], i);
            Add(library, stage.icon, () => StageIcon(stage.icon, StageColor(rank), rank));
            Add(library, stage.logo, () => StageLogo(stage.logo, StageColor(rank), rank));
        }
    }

    private static void Add(ResourceLibrary library, string path, Func<Sprite> paint)
    {
        // A blank path, a sprite already registered or a file on disk each stop the painting. When
        // two records share a path, the first one's picture is therefore kept for both.
        if (!string.IsNullOrWhiteSpace(path) && library.Get<Sprite>(path) is null && library.TextureFile(path) is null)
        {
            library.Register(path, paint());
        }
    }

    private static Sprite Star()
    {
        var canvas = new PixelCanvas(Size, Size);
        // A dark star, slightly larger and 4 pixels lower, goes down first and shows as the shadow
        // of the white one.
        canvas.Star(new Vector2(64f, 68f), 60f, 25f, new Color(0.55f, 0.36f, 0.05f));
        canvas.Star(new Vector2(64f, 64f), 58f, 24f, Color.White);
        return canvas.ToSprite(StarSprite);
    }

    /// <summary>Head and shoulders of the boxer in guard, in the skin's colours and hair, on a backdrop of the trunks' colour.</summary>
    private static Sprite Portrait(string name, BoxerStyle style)
    {
        var canvas = new PixelCanvas(Size, Size);
        // The backdrop darkens downwards: the share of Ink grows from 0.35 at the top to 0.8 at
        // the bottom.
        canvas.RoundedRect(Vector2.Zero, new Vector2(Size), 18f, p => Mix(style.Trunks, Ink, 0.35f + p.Y / Size * 0.45f));
        var shade = Mix(style.Skin, Ink, 0.25f);
        // Centred at the lower edge or below it, so only the upper arc shows as shoulders. Breadth
        // widens these two ellipses and nothing else.
        canvas.Ellipse(new Vector2(64f, 132f), new Vector2(54f * style.Breadth, 34f), shade);
        canvas.Ellipse(new Vector2(64f, 128f), new Vector2(50f * style.Breadth, 30f), style.Skin);
        canvas.RoundedRect(new Vector2(54f, 76f), new Vector2(74f, 104f), 6f, shade);
        canvas.Ellipse(new Vector2(64f, 62f), new Vector2(27f, 32f), style.Skin);
        // The ears sit at 64 - 27 and 64 + 27, right on the edge of the head ellipse.
        canvas.Ellipse(new Vector2(37f, 64f), new Vector2(5f, 8f), shade);
        canvas.Ellipse(new Vector2(91f, 64f), new Vector2(5f, 8f), shade);
        // 0 is a wide cap, 1 a narrow crest and 2 a cap with a knot on top. Any other value draws
        // no hair, leaving the head bare.
        switch (style.HairStyle)
        {
            case 0:
                canvas.Ellipse(new Vector2(64f, 42f), new Vector2(28f, 17f), style.Hair);
                break;
            case 1:
                canvas.Ellipse(new Vector2(64f, 34f), new Vector2(9f, 14f), style.Hair);
                break;
            case 2:
                canvas.Ellipse(new Vector2(64f, 40f), new Vector2(29f, 19f), style.Hair);
                canvas.Circle(new Vector2(64f, 20f), 11f, style.Hair);
                break;
        }
        canvas.Ellipse(new Vector2(54f, 64f), new Vector2(3.5f, 3f), Ink);
        canvas.Ellipse(new Vector2(74f, 64f), new Vector2(3.5f, 3f), Ink);
        // The brows take the hair's colour even when no hair is drawn.
        canvas.RoundedRect(new Vector2(47f, 55f), new Vector2(60f, 58f), 1.5f, Mix(style.Hair, Ink, 0.3f));
        canvas.RoundedRect(new Vector2(68f, 55f), new Vector2(81f, 58f), 1.5f, Mix(style.Hair, Ink, 0.3f));
        canvas.RoundedRect(new Vector2(57f, 80f), new Vector2(71f, 82.5f), 1.2f, Mix(style.Skin, Ink, 0.5f));
        // The gloves up at the chin.
        foreach (var x in new[] { 30f, 98f })
        {
            // Gloves come last so that they cover the shoulders. The darker circle behind, offset
            // and larger, gives the rim, and both highlights sit on the left as if lit from one
            // side.
            canvas.Circle(new Vector2(x, 104f), 21f, Mix(style.Gloves, Ink, 0.35f));
            canvas.Circle(new Vector2(x - 2f, 101f), 19f, style.Gloves);
            canvas.Ellipse(new Vector2(x - 7f, 94f), new Vector2(6f, 4f), Mix(style.Gloves, White, 0.55f));
        }
        return canvas.ToSprite(name);
    }

    /// <summary>A card: a frame in the rarity's colour around a dark face with the move's sign.</summary>
    private static Sprite CardIcon(string name, CardInfo.cardTypes type, CardInfo.Rarities rarity)
    {
        // Used for the border, the tint of the face and the gems. An unlisted rarity falls back to
        // grey.
        var frame = rarity switch
        {
            CardInfo.Rarities.Rare => new Color(0.25f, 0.55f, 0.95f),
            CardInfo.Rarities.Epic => new Color(0.62f, 0.3f, 0.9f),
            CardInfo.Rarities.Legendary => new Color(1f, 0.76f, 0.2f),
            _ => new Color(0.68f, 0.7f, 0.74f),
        };
        var sign = type switch
        {
            CardInfo.cardTypes.DODGE => new Color(0.35f, 0.8f, 1f),
            CardInfo.cardTypes.COMBO => new Color(1f, 0.55f, 0.2f),
            _ => new Color(0.95f, 0.25f, 0.22f),
        };
        var canvas = new PixelCanvas(Size, Size);
        // Lightest at the top, where White takes a 0.35 share, fading to the plain frame colour at
        // the bottom. The face inside is tinted on the same slope.
        canvas.RoundedRect(new Vector2(12f, 2f), new Vector2(116f, 126f), 14f, p => Mix(frame, White, 0.35f * (1f - p.Y / Size)));
        canvas.RoundedRect(new Vector2(20f, 10f), new Vector2(108f, 118f), 9f, p => Mix(Ink, frame, 0.12f + 0.2f * (1f - p.Y / Size)));
        switch (type)
        {
            case CardInfo.cardTypes.LEFT:
            case CardInfo.cardTypes.RIGHT:
                var dir = type == CardInfo.cardTypes.LEFT ? -1f : 1f;
                // The sign mirrors the drawing about x = 64: the glove's centre is at 52 for LEFT
                // and 76 for RIGHT.
                Glove(canvas, new Vector2(64f + 12f * dir, 60f), 24f, sign);
                canvas.Polygon([new(64f - 34f * dir, 96f), new(64f - 6f * dir, 84f), new(64f - 6f * dir, 108f)], White);
                break;
            case CardInfo.cardTypes.COMBO:
                // The star must be drawn before the gloves, as it is the burst behind them.
                canvas.Star(new Vector2(64f, 64f), 44f, 20f, Mix(sign, White, 0.3f));
                Glove(canvas, new Vector2(50f, 66f), 18f, sign);
                Glove(canvas, new Vector2(80f, 58f), 18f, new Color(0.95f, 0.25f, 0.22f));
                break;
            default:
                // A body slipping aside: a head and a sweep of motion lines.
                canvas.Circle(new Vector2(74f, 44f), 14f, sign);
                canvas.RoundedRect(new Vector2(60f, 60f), new Vector2(86f, 100f), 10f, sign);
                for (var i = 0; i < 3; i++)
                {
                    // Each line starts 4 pixels further right, lies 16 lower and is fainter than
                    // the last, with alpha 0.8, 0.6 and 0.4, while all end at x = 52.
                    canvas.RoundedRect(new Vector2(28f + i * 4f, 52f + i * 16f), new Vector2(52f, 57f + i * 16f), 2.5f, Mix(sign, White, 0.4f).WithAlpha(0.8f - i * 0.2f));
                }
                break;
        }
        // Relies on the enum's numeric order, so renumbering the rarities changes the count. A
        // value of 2 gives three gems, at x = 50, 64 and 78.
        var gems = (int)rarity + 1;
        for (var i = 0; i < gems; i++)
        {
            canvas.Circle(new Vector2(64f + (i - (gems - 1) * 0.5f) * 14f, 118f), 4.5f, frame);
        }
        return canvas.ToSprite(name);
    }

    /// <summary>
    /// Sizes scale with the radius, except the shadow's offset and the cuff's corners. The cuff
    /// reaches 1.25 radii below the centre, so a radius of 24 needs 30 pixels there.
    /// </summary>
    private static void Glove(PixelCanvas canvas, Vector2 at, float radius, Color color)
    {
        canvas.Circle(at + new Vector2(2f, 3f), radius, Mix(color, Ink, 0.5f));
        canvas.Circle(at, radius, color);
        canvas.Circle(at + new Vector2(-radius * 0.6f, radius * 0.35f), radius * 0.42f, Mix(color, Ink, 0.15f));
        canvas.RoundedRect(at + new Vector2(-radius * 0.7f, radius * 0.75f), at + new Vector2(radius * 0.7f, radius * 1.25f), 3f, White);
        canvas.Ellipse(at + new Vector2(-radius * 0.3f, -radius * 0.45f), new Vector2(radius * 0.3f, radius * 0.18f), Mix(color, White, 0.6f));
    }

    /// <summary>A sealed foil pack: crimped ends, a sheen down one side and a star seal.</summary>
    private static Sprite PackIcon(string name, Color color)
    {
        var canvas = new PixelCanvas(Size, Size);
        var top = new List<Vector2>();
        // Nine points from x = 24 to 104, alternating between y = 6 and 12, make the crimped
        // teeth.
        for (var i = 0; i <= 8; i++)
        {
            top.Add(new Vector2(24f + i * 10f, i % 2 == 0 ? 6f : 12f));
        }
        var bottom = new List<Vector2>();
        // Walks back from right to left, so that top and bottom joined form one outline that does
        // not cross itself.
        for (var i = 8; i >= 0; i--)
        {
            bottom.Add(new Vector2(24f + i * 10f, i % 2 == 0 ? 122f : 116f));
        }
        canvas.Polygon([.. top, .. bottom], Mix(color, Ink, 0.45f));
        // The sheen peaks at x = 48 with a 0.35 share of White and fades to nothing 26 pixels to
        // either side; Max keeps the share from going negative beyond that.
        canvas.RoundedRect(new Vector2(26f, 14f), new Vector2(102f, 114f), 6f, p => Mix(color, White, 0.35f * MathF.Max(0f, 1f - MathF.Abs(p.X - 48f) / 26f)));
        canvas.RoundedRect(new Vector2(26f, 36f), new Vector2(102f, 44f), 2f, Mix(color, Ink, 0.3f));
        canvas.Circle(new Vector2(64f, 78f), 22f, Mix(color, Ink, 0.55f));
        canvas.Star(new Vector2(64f, 79f), 18f, 8f, Mix(color, White, 0.7f));
        return canvas.ToSprite(name);
    }

    /// <summary>The stage's badge: a ring in its colours with a star per step of the championship.</summary>
    private static Sprite StageIcon(string name, Color color, int rank)
    {
        var canvas = new PixelCanvas(Size, Size);
        canvas.Circle(new Vector2(64f, 64f), 60f, Mix(color, Ink, 0.5f));
        canvas.Circle(new Vector2(64f, 64f), 54f, p => Mix(color, White, 0.3f * (1f - p.Y / Size)));
        canvas.Circle(new Vector2(64f, 64f), 40f, Mix(color, Ink, 0.3f));
        // A ring seen from above: canvas and four posts.
        canvas.RoundedRect(new Vector2(40f, 40f), new Vector2(88f, 88f), 4f, new Color(0.92f, 0.92f, 0.9f));
        // The posts stand on the corners of the canvas square above, so both sets of numbers must
        // move together.
        foreach (var (x, y) in new[] { (40f, 40f), (88f, 40f), (40f, 88f), (88f, 88f) })
        {
            canvas.Circle(new Vector2(x, y), 5f, Mix(color, Ink, 0.2f));
        }
        // Rank counts from 0, so the first stage shows one star.
        StarsRow(canvas, rank + 1, new Vector2(64f, 64f), 9f, Mix(color, Ink, 0.1f));
        return canvas.ToSprite(name);
    }

    /// <summary>
    /// A plate with a ribbon tail on each side, on a canvas twice as wide as it is high, so the
    /// middle is x = 128.
    /// </summary>
    private static Sprite StageLogo(string name, Color color, int rank)
    {
        var canvas = new PixelCanvas(Size * 2, Size);
        // The tail runs to x = 40 but the plate starts at 28 and is painted later, hiding the
        // join. The next polygon is its mirror image: 8 becomes 248 and 22 becomes 234.
        canvas.Polygon([new(8f, 34f), new(40f, 34f), new(40f, 94f), new(8f, 94f), new(22f, 64f)], Mix(color, Ink, 0.5f));
        canvas.Polygon([new(248f, 34f), new(216f, 34f), new(216f, 94f), new(248f, 94f), new(234f, 64f)], Mix(color, Ink, 0.5f));
        canvas.RoundedRect(new Vector2(28f, 22f), new Vector2(228f, 106f), 12f, p => Mix(color, White, 0.35f * (1f - p.Y / Size)));
        canvas.RoundedRect(new Vector2(36f, 30f), new Vector2(220f, 98f), 8f, Mix(color, Ink, 0.35f));
        StarsRow(canvas, rank + 1, new Vector2(128f, 64f), 14f, new Color(1f, 0.82f, 0.3f));
        return canvas.ToSprite(name);
    }

    /// <summary>
    /// Centres the row on the given point for odd and even counts alike. Two stars of radius 14 lie
    /// 32.2 apart, 16.1 to either side. At 2.3 radii per step, neighbours keep a gap.
    /// </summary>
    private static void StarsRow(PixelCanvas canvas, int count, Vector2 center, float radius, Color color)
    {
        for (var i = 0; i < count; i++)
        {
            canvas.Star(center + new Vector2((i - (count - 1) * 0.5f) * radius * 2.3f, 0f), radius, radius * 0.45f, color);
        }
    }

    /// <summary>
    /// From the fourth stage on, all share the last colour; only the star count still tells them
    /// apart.
    /// </summary>
    private static Color StageColor(int rank) => rank switch
    {
        0 => new Color(0.55f, 0.56f, 0.58f),
        1 => new Color(0.18f, 0.4f, 0.8f),
        2 => new Color(0.2f, 0.62f, 0.4f),
        _ => new Color(0.75f, 0.12f, 0.14f),
    };

    /// <summary>
    /// Ids must match exactly, including case; any other id gets the red of the last arm.
    /// </summary>
    private static Color PackColor(string id) => id switch
    {
        "FreePack" => new Color(0.3f, 0.75f, 0.4f),
        "CommonPack" => new Color(0.75f, 0.48f, 0.25f),
        "RarePack" => new Color(0.7f, 0.74f, 0.8f),
        "EpicPack" => new Color(0.95f, 0.74f, 0.2f),
        "GloryPack" => new Color(0.6f, 0.3f, 0.85f),
        _ => new Color(0.85f, 0.2f, 0.25f),
    };

    /// <summary>
    /// Linear blend, alpha included: 0 gives the first colour, 1 the second. The share is not
    /// clamped, so callers keep it between 0 and 1.
    /// </summary>
    private static Color Mix(Color a, Color b, float t) => new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
}
