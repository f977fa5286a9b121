/*
 * Holds the looks that BoxerLook paints onto a model, as one fixed table per family built from a
 * shared palette. For picks the table by family and wraps the index into it, so a lookup yields a
 * style for negative or too large indexes too. A family other than UFC falls to the Boxers table,
 * in Count as in For.
 */
using Ringbound.Engine;

namespace Ringbound.Game;

/// <summary>The variants of each model family, by skin index; an index past the list wraps around.</summary>
internal static class BoxerStyles
{
    /// <summary>
    /// The palette must stay above the two tables: static fields initialise in textual order, so a
    /// table placed first would copy unset colours.
    /// </summary>
    private static readonly Color Fair = new(0.94f, 0.76f, 0.64f);
    private static readonly Color Olive = new(0.8f, 0.6f, 0.44f);
    private static readonly Color Tan = new(0.66f, 0.46f, 0.32f);
    private static readonly Color Brown = new(0.45f, 0.3f, 0.2f);
    private static readonly Color Deep = new(0.3f, 0.19f, 0.13f);

    private static readonly Color Black = new(0.07f, 0.06f, 0.06f);
    private static readonly Color DarkBrown = new(0.22f, 0.13f, 0.08f);
    private static readonly Color Blond = new(0.86f, 0.7f, 0.38f);
    private static readonly Color Auburn = new(0.5f, 0.2f, 0.1f);
    private static readonly Color White = new(0.95f, 0.95f, 0.93f);
    private static readonly Color Gold = new(0.95f, 0.75f, 0.2f);

    private static readonly BoxerStyle[] Boxers =
    [
        new(Olive, DarkBrown, 0, new(0.78f, 0.08f, 0.1f), White, new(0.82f, 0.06f, 0.08f), White, 1.04f, 1f),
        new(Fair, Auburn, 2, new(0.1f, 0.3f, 0.85f), White, new(0.1f, 0.32f, 0.9f), new(0.12f, 0.12f, 0.14f), 0.95f, 0.97f),
        new(Brown, Black, 3, new(0.95f, 0.78f, 0.12f), Black, new(0.12f, 0.12f, 0.12f), new(0.95f, 0.8f, 0.2f), 1.08f, 1.02f),
        new(Deep, Black, 0, White, Gold, new(0.95f, 0.75f, 0.15f), White, 1.02f, 1.04f),
        new(Tan, Blond, 1, new(0.45f, 0.1f, 0.6f), Gold, new(0.55f, 0.12f, 0.7f), Black, 0.98f, 1f),
    ];

    /// <summary>
    /// Black in the shoes slot shows nowhere here, since BoxerModel gives this family bare feet in
    /// the skin paint. Hair style 3 has no parts, so its hair colour is unseen too.
    /// </summary>
    private static readonly BoxerStyle[] Fighters =
    [
        new(Tan, Black, 1, new(0.12f, 0.12f, 0.14f), new(0.85f, 0.1f, 0.1f), new(0.1f, 0.1f, 0.1f), Black, 1.02f, 1f),
        new(Fair, Blond, 0, new(0.1f, 0.5f, 0.3f), White, new(0.9f, 0.9f, 0.88f), Black, 0.97f, 1.02f),
        new(Deep, Black, 3, new(0.85f, 0.35f, 0.05f), Black, new(0.14f, 0.14f, 0.14f), Black, 1.1f, 1.01f),
        new(Olive, DarkBrown, 2, new(0.1f, 0.2f, 0.55f), new(0.3f, 0.75f, 0.95f), new(0.12f, 0.2f, 0.55f), Black, 0.96f, 0.97f),
        new(Brown, Black, 0, new(0.6f, 0.05f, 0.1f), Gold, new(0.6f, 0.05f, 0.1f), Black, 1.05f, 1.03f),
    ];

    public static int Count(SkinInfo.Models family) => family == SkinInfo.Models.UFC ? Fighters.Length : Boxers.Length;

    public static BoxerStyle For(SkinInfo.Models family, int index)
    {
        var styles = family == SkinInfo.Models.UFC ? Fighters : Boxers;
        // The remainder keeps the sign of the index, hence the added length: with 5 styles, -1
        // gives -1, then 4, the last style; 7 gives 2.
        return styles[((index % styles.Length) + styles.Length) % styles.Length];
    }
}
