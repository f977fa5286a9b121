/*
 * Mirrors the alert service's Current alert into a box that OnCreate builds once and leaves
 * hidden. OnLateUpdate polls Current, shows or hides the modal by it and copies the texts. The OK
 * button only calls Dismiss on the service; the box goes away when a late update finds Current
 * null. A platform must be installed by then, as PlatformServices throws without one.
 */
using System.Numerics;
using Ringbound.Engine.Scenes;
using Ringbound.Engine.UI;

namespace Ringbound.Engine.Platform;

/// <summary>The message box: a title, a message and an OK button over a shade that keeps the game from being touched.</summary>
public sealed class AlertOverlay : Component
{
    /// <summary>
    /// Sorted between the consent dialog (1100) and the toast (1300).
    /// </summary>
    public const int SortOrder = 1200;

    private SceneObject modal = null!;

    public Canvas Canvas { get; private set; } = null!;

    public UiText Title { get; private set; } = null!;

    public UiText Message { get; private set; } = null!;

    public UiButton OkButton { get; private set; } = null!;

    public bool IsShowing => modal.ActiveSelf;

    protected internal override void OnCreate()
    {
        Canvas = OverlayUi.Canvas(Owner, "AlertCanvas", SortOrder);
        modal = OverlayUi.ModalBackdrop(Canvas.Owner).Owner;
        var box = OverlayUi.Box(modal, "Box", new Vector2(0.3f, 0.3f), new Vector2(0.7f, 0.7f), OverlayUi.Panel).Owner;
        Title = OverlayUi.Label(box, "Title", new Vector2(0.05f, 0.72f), new Vector2(0.95f, 0.95f), 30f, UiAlignment.MiddleCenter, bold: true);
        Message = OverlayUi.Label(box, "Message", new Vector2(0.05f, 0.3f), new Vector2(0.95f, 0.72f), 22f, UiAlignment.MiddleCenter);
        OkButton = OverlayUi.Button(box, "Ok", new Vector2(0.35f, 0.06f), new Vector2(0.65f, 0.24f), "OK", () => PlatformServices.Alerts.Dismiss()).Button;
        modal.SetActive(false);
    }

    protected internal override void OnLateUpdate()
    {
        var alert = PlatformServices.Alerts.Current;
        // The box is a child of the backdrop, so this one switch also lifts the shade off the
        // game.
        modal.SetActive(alert is not null);
        if (alert is not null)
        {
            Title.Text = alert.Title;
            Message.Text = alert.Message;
        }
    }
}
