/*
 * Mirrors the toast queue's Current toast into a small box that OnCreate builds hidden.
 * OnLateUpdate polls the queue, shows or hides the box and copies title and body, so a following
 * toast reuses the same widgets. A click calls Dismiss on the queue and leaves the box to the next
 * late update. How long a toast stays is not decided here.
 */
using System.Numerics;
using Ringbound.Engine.Scenes;
using Ringbound.Engine.UI;

namespace Ringbound.Engine.Platform;

/// <summary>The toast in the window's upper right corner; a click sends it away early.</summary>
public sealed class ToastOverlay : Component
{
    /// <summary>
    /// The highest of the platform overlays, above the alert's 1200, so a modal's shade does not
    /// cover a toast.
    /// </summary>
    public const int SortOrder = 1300;

    private SceneObject box = null!;

    public Canvas Canvas { get; private set; } = null!;

    public UiText Title { get; private set; } = null!;

    public UiText Body { get; private set; } = null!;

    public UiButton Button { get; private set; } = null!;

    public bool IsShowing => box.ActiveSelf;

    protected internal override void OnCreate()
    {
        Canvas = OverlayUi.Canvas(Owner, "ToastCanvas", SortOrder);
        // No backdrop is made: outside this box, pointer events stay with what lies below.
        var background = OverlayUi.Box(Canvas.Owner, "Toast", new Vector2(0.68f, 0.82f), new Vector2(0.98f, 0.97f), OverlayUi.Panel);
        box = background.Owner;
        // The button sits on the box itself, and labels take no pointer events, so a click on the
        // text counts too.
        Button = box.AddComponent<UiButton>();
        Button.TargetGraphic = background;
        Button.OnClick.AddListener(() => PlatformServices.Toasts.Dismiss());
        Title = OverlayUi.Label(box, "Title", new Vector2(0.04f, 0.5f), new Vector2(0.96f, 0.96f), 22f, UiAlignment.MiddleLeft, bold: true);
        Body = OverlayUi.Label(box, "Body", new Vector2(0.04f, 0.04f), new Vector2(0.96f, 0.5f), 18f, UiAlignment.UpperLeft);
        box.SetActive(false);
    }

    protected internal override void OnLateUpdate()
    {
        var toast = PlatformServices.Toasts.Current;
        box.SetActive(toast is not null);
        if (toast is not null)
        {
            Title.Text = toast.Title;
            Body.Text = toast.Body;
        }
    }
}
