/*
 * Turns the consent service's showing dialog into UI and sends the player's input back to it.
 * OnLateUpdate polls the service and calls Build when the dialog differs from the one last built;
 * Build walks the dialog's parts and adds a label, toggle row or button row for each. Title and
 * toggles are then refreshed from the model every frame, while plain texts and buttons keep what
 * they got at build time. Clicks go to SetToggle and PressButton on the dialog, and the modal
 * hides once the service reports no dialog showing.
 */
using System.Numerics;
using Ringbound.Engine.Scenes;
using Ringbound.Engine.UI;

namespace Ringbound.Engine.Platform;

/// <summary>
/// The consent dialog as an in-window modal: its title, then its paragraphs in order (texts, toggles
/// with their descriptions, buttons in their colours). Rebuilt for each new dialog.
/// </summary>
public sealed class ConsentDialogOverlay : Component
{
    public const int SortOrder = 1100;
    private const float Width = 720f;
    private const float TextSize = 20f;
    private const float ToggleHeight = 48f;
    private const float ButtonHeight = 56f;

    /// <summary>
    /// Pairs each toggle's model with its widgets for the refresh in OnLateUpdate; Build empties it
    /// before adding the new dialog's rows.
    /// </summary>
    private readonly List<(ConsentDialogToggle Model, UiToggle Toggle, UiText Description)> toggles = [];
    private SceneObject modal = null!;
    private UiText title = null!;
    private SceneObject content = null!;
    /// <summary>
    /// The dialog the content was built for. It stays set while the modal is hidden, so showing the
    /// same dialog again reuses its elements.
    /// </summary>
    private ConsentDialog? shown;

    public Canvas Canvas { get; private set; } = null!;

    public bool IsShowing => modal.ActiveSelf;

    public UiText Title => title;

    /// <summary>The elements of the dialog on screen, in order: texts, toggles and buttons.</summary>
    public IReadOnlyList<Component> Elements => [.. content.Children.Where(c => c.ActiveSelf).Select(ElementOf)];

    protected internal override void OnCreate()
    {
        Canvas = OverlayUi.Canvas(Owner, "ConsentCanvas", SortOrder);
        modal = OverlayUi.ModalBackdrop(Canvas.Owner).Owner;
        var box = OverlayUi.Box(modal, "Dialog", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), OverlayUi.Panel);
        // The anchors meet in one point, so this is the full size: 760 by 620. The column's inset
        // of 20 on each side then leaves exactly Width, 720, for the parts.
        box.Rect.SizeDelta = new Vector2(Width + 40f, 620f);
        title = OverlayUi.Label(box.Owner, "Title", new Vector2(0f, 0.88f), new Vector2(1f, 1f), 30f, UiAlignment.MiddleCenter, bold: true);
        var column = OverlayUi.Rect(box.Owner, "Content", new Vector2(0f, 0f), new Vector2(1f, 0.88f), inset: 20f);
        column.Owner.AddComponent<UiLayoutGroup>(g =>
        {
            g.Kind = UiLayoutKind.Vertical;
            g.Spacing = 12f;
            g.StretchCrossAxis = true;
        });
        content = column.Owner;
        modal.SetActive(false);
    }

    protected internal override void OnLateUpdate()
    {
        var consent = PlatformServices.Consent;
        var dialog = consent.IsDialogShowing ? consent.ShowingDialog : null;
        modal.SetActive(dialog is not null);
        if (dialog is null)
        {
            return;
        }
        if (dialog != shown)
        {
            Build(dialog);
        }
        title.Text = dialog.Title;
        foreach (var (model, toggle, description) in toggles)
        {
            // Set without notifying, or the refresh itself would raise OnValueChanged and call
            // SetToggle on the dialog.
            toggle.SetIsOnWithoutNotify(model.IsOn);
            description.Text = string.IsNullOrEmpty(model.Title) ? model.Description : $"{model.Title}: {model.Description}";
        }
    }

    private void Build(ConsentDialog dialog)
    {
        shown = dialog;
        toggles.Clear();
        // Loops over a copy, as destroying children may change the list. Old parts are also
        // deactivated, so Elements, which filters on ActiveSelf, leaves them out even if they are
        // still among the children.
        foreach (var child in content.Children.ToArray())
        {
            World.Destroy(child);
            child.SetActive(false);
        }
        // Without a UiSystem, or without a measurer in it, heights come from the approximate
        // measurer, so building still works.
        var measurer = World.Services.TryGet<UiSystem>()?.TextMeasurer ?? ApproximateTextMeasurer.Instance;
        var index = 0;
        foreach (var part in dialog.Parts())
        {
            var name = "Part" + index++;
            if (part.Toggle is { } toggleModel)
            {
                AddToggle(dialog, toggleModel, name);
            }
            else if (part.Button is { } buttonModel)
            {
                AddButton(dialog, buttonModel, name);
            }
            else
            {
                var text = OverlayUi.Label(content, name, Vector2.Zero, Vector2.Zero, TextSize, UiAlignment.UpperLeft);
                text.Text = part.Text;
                // The label's anchors meet in one point, so SizeDelta is its whole size and
                // replaces the inset Label had set. The height is that of the text wrapped at
                // Width plus 8: a text measured 48 high gets 56.
                text.Rect.SizeDelta = new Vector2(Width, measurer.Measure(part.Text, TextSize, false, Width).Y + 8f);
            }
        }
    }

    private void AddToggle(ConsentDialog dialog, ConsentDialogToggle model, string name)
    {
        var row = OverlayUi.Rect(content, name, Vector2.Zero, Vector2.Zero);
        row.SizeDelta = new Vector2(Width, ToggleHeight);
        var box = OverlayUi.Box(row.Owner, "Box", new Vector2(0f, 0f), new Vector2(0f, 1f), OverlayUi.Muted);
        // The anchors give the box the row's height and no width; adding 48 makes it a 48 by 48
        // square, which the zero pivot lets grow rightwards from the row's left edge.
        box.Rect.SizeDelta = new Vector2(ToggleHeight, 0f);
        box.Rect.Pivot = Vector2.Zero;
        // Takes no pointer events, so a click on the check mark reaches the box that carries the
        // toggle.
        var check = OverlayUi.Box(box.Owner, "Check", new Vector2(0.2f, 0.2f), new Vector2(0.8f, 0.8f), OverlayUi.Accent, blocksPointer: false);
        var toggle = box.Owner.AddComponent<UiToggle>(t => { t.Checkmark = check; t.TargetGraphic = box; });
        // The starting value is set before the listener is attached and without notifying, so
        // building a row never writes to the dialog.
        toggle.SetIsOnWithoutNotify(model.IsOn);
        toggle.OnValueChanged.AddListener(on => dialog.SetToggle(model.Id, on));
        var description = OverlayUi.Label(row.Owner, "Description", new Vector2(0f, 0f), new Vector2(1f, 1f), 22f, UiAlignment.MiddleLeft, bold: true);
        // Moves the text 60 units right, past the 48 wide box and a gap of 12.
        description.Rect.AnchoredPosition = new Vector2(ToggleHeight + 12f, 0f);
        toggles.Add((model, toggle, description));
    }

    /// <summary>
    /// The row has the full column width; the button takes its middle 40 percent, 288 of 720 units.
    /// The cast to UiImage holds because OverlayUi.Button makes its background image the
    /// TargetGraphic.
    /// </summary>
    private void AddButton(ConsentDialog dialog, ConsentDialogButton model, string name)
    {
        var row = OverlayUi.Rect(content, name, Vector2.Zero, Vector2.Zero);
        row.SizeDelta = new Vector2(Width, ButtonHeight);
        var (button, label) = OverlayUi.Button(row.Owner, "Button", new Vector2(0.3f, 0f), new Vector2(0.7f, 1f), model.Title, () => dialog.PressButton(model.Id));
        ((UiImage)button.TargetGraphic!).Color = model.BodyColor;
        label.Color = model.TitleColor;
    }

    /// <summary>
    /// Toggle and button are looked for before the text, since their rows contain a UiText as well.
    /// Inactive objects are included so that the search also works while the modal is hidden.
    /// </summary>
    private static Component ElementOf(SceneObject part) =>
        (Component?)part.GetComponentInChildren<UiToggle>(includeInactive: true)
        ?? (Component?)part.GetComponentInChildren<UiButton>(includeInactive: true)
        ?? part.GetComponent<UiText>()!;
}
