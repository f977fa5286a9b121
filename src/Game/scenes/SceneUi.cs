using System.Numerics;
using Ringbound.Engine;
using Ringbound.Engine.Scenes;
using Ringbound.Engine.UI;

namespace Ringbound.Game;

/// <summary>Small builders for the UI the scene definitions lay out: anchored nodes, panels, texts and buttons.</summary>
public static class SceneUi
{
    public static readonly Color Navy = new(0.09f, 0.11f, 0.17f, 0.92f);
    public static readonly Color Accent = new(0.98f, 0.62f, 0.18f);
    public static readonly Color Light = new(0.95f, 0.96f, 0.98f);
    public static readonly Color Muted = new(0.62f, 0.67f, 0.76f);

    // Sprites the backend generates when no file of that name exists.
    public const string ButtonGoodSprite = "UIReferences/ButtonGood";
    public const string ButtonBadSprite = "UIReferences/ButtonBad";
    public const string PanelSprite = "UIReferences/Panel";

    public static SceneObject Canvas(Scene scene, string name, int sortOrder = 0)
    {
        var obj = scene.CreateObject(name);
        AddCanvas(obj, sortOrder);
        return obj;
    }

    /// <summary>Makes <paramref name="obj"/> a canvas of its own, laid out at the reference size and drawn by its sort order.</summary>
    public static void AddCanvas(SceneObject obj, int sortOrder) => obj.AddComponent<Canvas>(c =>
    {
        c.ReferenceResolution = new Vector2(Screen.DefaultWidth, Screen.DefaultHeight);
        c.SortOrder = sortOrder;
    });

    /// <summary>Hides <paramref name="obj"/> <paramref name="seconds"/> after each time it is shown.</summary>
    public static void HideAfter(SceneObject obj, float seconds) =>
        obj.AddComponent<TimeEvent>(e =>
        {
            e.time = seconds;
            e.invokeAt = TimeEvent.magicMethods.Enable;
            e.OnTimeEnd.AddListener(() => obj.SetActive(false));
        });

    /// <summary>A node anchored at one point of its parent, placed and sized in canvas units.</summary>
    public static SceneObject Node(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var obj = parent.Scene!.CreateObject(name, parent);
        obj.AddComponent<UiRect>(r =>
        {
            r.AnchorMin = anchor;
            r.AnchorMax = anchor;
            r.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
            r.AnchoredPosition = position;
            r.SizeDelta = size;
        });
        return obj;
    }

    /// <summary>A node covering its parent.</summary>
    public static SceneObject Fill(SceneObject parent, string name)
    {
        var obj = parent.Scene!.CreateObject(name, parent);
        UiRect.Of(obj).Stretch();
        return obj;
    }

    public static UiImage Panel(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color) =>
        Node(parent, name, anchor, position, size).AddComponent<UiImage>(i =>
        {
            i.SpritePath = PanelSprite;
            i.Type = UiImageType.Sliced;
            i.Color = color;
        });

    public static UiText Text(SceneObject parent, string name, string text, float size, Vector2 position, Vector2 box,
        UiAlignment alignment = UiAlignment.MiddleCenter, Color? color = null, bool bold = false, bool wrap = false)
    {
        var obj = Node(parent, name, new Vector2(0.5f, 0.5f), position, box);
        return obj.AddComponent<UiText>(t =>
        {
            t.Text = text;
            t.FontSize = size;
            t.Alignment = alignment;
            t.Color = color ?? Light;
            t.Bold = bold;
            t.Wrap = wrap;
            t.RaycastTarget = false;
        });
    }

    /// <summary>A rounded button with a centred label; <paramref name="good"/> picks the green or the red sprite.</summary>
    public static (UiButton Button, UiText Label) Button(SceneObject parent, string name, string label, Vector2 position, Vector2 size, bool good = true)
    {
        var obj = Node(parent, name, new Vector2(0.5f, 0.5f), position, size);
        obj.AddComponent<UiImage>(i =>
        {
            i.SpritePath = good ? ButtonGoodSprite : ButtonBadSprite;
            i.Type = UiImageType.Sliced;
        });
        var button = obj.AddComponent<UiButton>();
        var text = Text(obj, "Label", label, size.Y * 0.42f, Vector2.Zero, size, bold: true);
        return (button, text);
    }
}
