using System.Numerics;
using Ringbound.Engine.Scenes;
using Ringbound.Engine.UI;

namespace Ringbound.Engine.Raylib.Gallery;

/// <summary>Small helpers that keep the gallery's layout code readable.</summary>
internal static class GalleryUi
{
    /// <summary>A node anchored at one point of its parent (anchors and pivot the same), at an offset, of a size.</summary>
    public static SceneObject At(Scene scene, SceneObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var obj = scene.CreateObject(name, parent);
        var rect = UiRect.Of(obj);
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = anchor;
        rect.AnchoredPosition = offset;
        rect.SizeDelta = size;
        return obj;
    }

    /// <summary>A node filling its parent, less <paramref name="inset"/> on every side.</summary>
    public static SceneObject Fill(Scene scene, SceneObject parent, string name, float inset = 0f)
    {
        var obj = scene.CreateObject(name, parent);
        var rect = UiRect.Of(obj);
        rect.Stretch();
        rect.SizeDelta = new Vector2(-2f * inset);
        return obj;
    }

    /// <summary>A node filling its parent's height, less <paramref name="inset"/> on the left and right (text inside a box).</summary>
    public static SceneObject FillWidth(Scene scene, SceneObject parent, string name, float inset)
    {
        var obj = Fill(scene, parent, name);
        UiRect.Of(obj).SizeDelta = new Vector2(-2f * inset, 0f);
        return obj;
    }

    /// <summary>A row of a vertical layout: only its height counts, the group sets the rest.</summary>
    public static SceneObject Row(Scene scene, SceneObject parent, string name, float height)
    {
        var obj = scene.CreateObject(name, parent);
        UiRect.Of(obj).SizeDelta = new Vector2(0f, height);
        return obj;
    }

    public static UiImage Image(SceneObject obj, Color color, Sprite? sprite = null, UiImageType type = UiImageType.Simple) =>
        obj.AddComponent<UiImage>(i =>
        {
            i.Color = color;
            i.Sprite = sprite;
            i.Type = sprite is { Borders.IsEmpty: false } && type == UiImageType.Simple ? UiImageType.Sliced : type;
        });

    public static UiText Text(SceneObject obj, string text, float size, Color color, UiAlignment alignment = UiAlignment.MiddleLeft, bool bold = false) =>
        obj.AddComponent<UiText>(t =>
        {
            t.Text = text;
            t.FontSize = size;
            t.Color = color;
            t.Alignment = alignment;
            t.Bold = bold;
            t.RaycastTarget = false;
        });

    /// <summary>A small capitalised heading over a group of controls.</summary>
    public static void Heading(Scene scene, SceneObject panel, string text) =>
        Text(Fill(scene, Row(scene, panel, text, 16f), "Label"), text, 13f, GalleryTheme.Muted, UiAlignment.MiddleLeft, bold: true);

    /// <summary>A sliced button with a centred label.</summary>
    public static UiButton Button(Scene scene, SceneObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, Sprite sprite, Color color, string label, Color labelColor)
    {
        var obj = At(scene, parent, name, anchor, offset, size);
        Image(obj, color, sprite);
        var button = obj.AddComponent<UiButton>(b => b.Colors = GalleryTheme.ButtonTints);
        Text(Fill(scene, obj, "Label"), label, 17f, labelColor, UiAlignment.MiddleCenter, bold: true);
        return button;
    }
}
