using System.Numerics;
using Ringbound.Engine.Scenes;
using Ringbound.Engine.UI;

namespace Ringbound.Engine.Platform;

/// <summary>
/// The few UI pieces the platform's overlays are made of, placed by anchors: fractions of their parent
/// measured from its lower-left corner (y up, as one reads a layout sketch); the UI's own y grows down.
/// </summary>
internal static class OverlayUi
{
    public static readonly Color Backdrop = new(0f, 0f, 0f, 0.6f);
    public static readonly Color Panel = new(0.12f, 0.13f, 0.16f, 0.97f);
    public static readonly Color Accent = new(0.26f, 0.70f, 1f);
    public static readonly Color Muted = new(0.35f, 0.37f, 0.42f);

    public static Canvas Canvas(SceneObject root, string name, int sortOrder)
    {
        var obj = root.Scene!.CreateObject(name, root);
        var canvas = obj.AddComponent<Canvas>(c => c.SortOrder = sortOrder);
        canvas.Root.Stretch();
        return canvas;
    }

    /// <summary>A rectangle spanning the anchors inside its parent, inset by <paramref name="inset"/> canvas units.</summary>
    public static UiRect Rect(SceneObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, float inset = 0f)
    {
        var obj = parent.Scene!.CreateObject(name, parent);
        return obj.AddComponent<UiRect>(r =>
        {
            r.AnchorMin = new Vector2(anchorMin.X, 1f - anchorMax.Y);
            r.AnchorMax = new Vector2(anchorMax.X, 1f - anchorMin.Y);
            r.SizeDelta = new Vector2(-2f * inset);
        });
    }

    public static UiImage Box(SceneObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Color color, bool blocksPointer = true)
    {
        var image = Rect(parent, name, anchorMin, anchorMax).Owner.AddComponent<UiImage>();
        image.Color = color;
        image.RaycastTarget = blocksPointer;
        return image;
    }

    public static UiText Label(SceneObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, float size, UiAlignment alignment, bool bold = false)
    {
        var text = Rect(parent, name, anchorMin, anchorMax, inset: 4f).Owner.AddComponent<UiText>();
        text.FontSize = size;
        text.Alignment = alignment;
        text.Bold = bold;
        text.RaycastTarget = false;
        return text;
    }

    public static (UiButton Button, UiText Label) Button(SceneObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, string label, Action onClick)
    {
        var background = Box(parent, name, anchorMin, anchorMax, Accent);
        var button = background.Owner.AddComponent<UiButton>();
        button.TargetGraphic = background;
        button.OnClick.AddListener(onClick);
        var text = Label(background.Owner, "Label", Vector2.Zero, Vector2.One, 22f, UiAlignment.MiddleCenter, bold: true);
        text.Text = label;
        return (button, text);
    }

    /// <summary>A whole-window shade that takes every pointer event, so the game below cannot be touched.</summary>
    public static UiImage ModalBackdrop(SceneObject parent) => Box(parent, "Backdrop", Vector2.Zero, Vector2.One, Backdrop);
}
