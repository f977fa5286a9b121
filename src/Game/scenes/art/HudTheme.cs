using System.Numerics;
using Ringbound.Engine;
using Ringbound.Engine.Scenes;
using Ringbound.Engine.UI;

namespace Ringbound.Game;

/// <summary>
/// The look of the fight's HUD and panels: its colours, the generated sprites it draws with (rounded
/// panels, discs, glossy buttons) and builders for the pieces every panel repeats. Panels built
/// elsewhere use these so the fight reads as one design.
/// </summary>
public static class HudTheme
{
    public static readonly Color Panel = new(0.07f, 0.08f, 0.13f, 0.82f);
    public static readonly Color PanelEdge = new(0.98f, 0.72f, 0.22f, 0.9f);
    public static readonly Color Track = new(0f, 0f, 0f, 0.55f);
    public static readonly Color Life = new(0.9f, 0.18f, 0.2f);
    public static readonly Color LifeCpu = new(0.95f, 0.45f, 0.12f);
    public static readonly Color Energy = new(0.25f, 0.7f, 1f);
    public static readonly Color Gold = new(1f, 0.78f, 0.22f);
    public static readonly Color Text = new(0.97f, 0.97f, 0.99f);
    public static readonly Color Muted = new(0.66f, 0.7f, 0.8f);
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.65f);
    public static readonly Color Attack = new(0.93f, 0.26f, 0.22f, 0.88f);
    public static readonly Color Defend = new(0.2f, 0.52f, 0.92f, 0.88f);
    public static readonly Color StickBase = new(1f, 1f, 1f, 0.12f);
    public static readonly Color StickKnob = new(1f, 1f, 1f, 0.55f);

    public const string PanelSprite = SceneUi.PanelSprite;
    public const string CircleSprite = "UIReferences/Circle";
    public const string ButtonGoodSprite = SceneUi.ButtonGoodSprite;
    public const string ButtonBadSprite = SceneUi.ButtonBadSprite;

    /// <summary>A rounded, nine-sliced panel image in the colour.</summary>
    public static UiImage Rounded(SceneObject obj, Color color) => obj.AddComponent<UiImage>(i =>
    {
        i.SpritePath = PanelSprite;
        i.Type = UiImageType.Sliced;
        i.Color = color;
    });

    /// <summary>A disc image in the colour.</summary>
    public static UiImage Disc(SceneObject obj, Color color, bool takesPointer = true) => obj.AddComponent<UiImage>(i =>
    {
        i.SpritePath = CircleSprite;
        i.Color = color;
        i.RaycastTarget = takesPointer;
    });

    /// <summary>A text with a dark drop shadow under it that follows its wording, for text over the 3D view.</summary>
    public static UiText ShadowedText(SceneObject parent, string name, string text, float size, Vector2 anchor, Vector2 position, Vector2 box,
        UiAlignment alignment = UiAlignment.MiddleCenter, Color? color = null, Vector2? pivot = null)
    {
        var shadowObject = SceneUi.Node(parent, name + "Shadow", anchor, position + new Vector2(2f, 3f), box, pivot);
        var shadow = shadowObject.AddComponent<UiText>(t => Style(t, text, size, alignment, Shadow));
        var obj = SceneUi.Node(parent, name, anchor, position, box, pivot);
        var main = obj.AddComponent<UiText>(t => Style(t, text, size, alignment, color ?? Text));
        shadowObject.AddComponent<TextShadow>(s => s.source = main);
        return main;
    }

    /// <summary>A bold label covering its parent, centred (button captions).</summary>
    public static UiText Label(SceneObject parent, string text, float size)
    {
        var obj = SceneUi.Fill(parent, "Label");
        return obj.AddComponent<UiText>(t => Style(t, text, size, UiAlignment.MiddleCenter, Text));
    }

    public static void Style(UiText t, string text, float size, UiAlignment alignment, Color color)
    {
        t.Text = text;
        t.FontSize = size;
        t.Alignment = alignment;
        t.Color = color;
        t.Bold = true;
        t.Wrap = false;
        t.RaycastTarget = false;
    }
}
