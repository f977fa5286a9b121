namespace Ringbound.Engine.Platform;

/// <summary>
/// A consent dialog as a model: a title and a content text in which toggles and buttons sit at their
/// markers, paragraph by paragraph. The content can be read and rewritten (to translate it) as long
/// as the markers stay. The overlay draws the paragraphs in order and reports the player's actions
/// through <see cref="SetToggle"/> and <see cref="PressButton"/>.
/// </summary>
public sealed class ConsentDialog
{
    public const string ParagraphBreak = "\n\n";

    private readonly List<ConsentDialogToggle> toggles = [];
    private readonly List<ConsentDialogButton> buttons = [];

    /// <summary>Raised when the player flips a toggle: the dialog, the toggle's id, its new state.</summary>
    public event Action<ConsentDialog, string, bool>? ToggleStateUpdated;

    /// <summary>Raised when a button closed the dialog: the dialog and every toggle's final state by id.</summary>
    public event Action<ConsentDialog, IReadOnlyDictionary<string, bool>>? Completed;

    /// <summary>Raised when the player dismissed a dismissible dialog without a button.</summary>
    public event Action<ConsentDialog>? Dismissed;

    public string Title { get; set; } = "";

    /// <summary>The whole content: paragraphs separated by blank lines, toggles and buttons as markers.</summary>
    public string Content { get; set; } = "";

    public IReadOnlyList<ConsentDialogToggle> Toggles => toggles;

    public IReadOnlyList<ConsentDialogButton> Buttons => buttons;

    /// <summary>Whether it is on screen now.</summary>
    public bool IsShowing { get; internal set; }

    public bool IsDismissible { get; internal set; }

    public static string ToggleMarker(string id) => $"[[toggle:{id}]]";

    public static string ButtonMarker(string id) => $"[[button:{id}]]";

    public void AppendText(string text) => AppendParagraph(text);

    public void AppendToggle(ConsentDialogToggle toggle)
    {
        toggles.Add(toggle);
        AppendParagraph(ToggleMarker(toggle.Id));
    }

    public void AppendButton(ConsentDialogButton button)
    {
        buttons.Add(button);
        AppendParagraph(ButtonMarker(button.Id));
    }

    /// <summary>The content's paragraphs in order, each a text, a toggle or a button.</summary>
    public IEnumerable<ConsentDialogPart> Parts()
    {
        foreach (var paragraph in Content.Split(ParagraphBreak))
        {
            var toggle = toggles.Find(t => paragraph == ToggleMarker(t.Id));
            var button = buttons.Find(b => paragraph == ButtonMarker(b.Id));
            yield return new ConsentDialogPart(toggle is null && button is null ? paragraph : "", toggle, button);
        }
    }

    /// <summary>The player flipped a toggle.</summary>
    public void SetToggle(string id, bool isOn)
    {
        var toggle = toggles.Find(t => t.Id == id);
        if (toggle is null || !IsShowing || toggle.IsOn == isOn)
        {
            return;
        }
        toggle.IsOn = isOn;
        ToggleStateUpdated?.Invoke(this, id, isOn);
    }

    /// <summary>The player pressed a button: the dialog closes and reports its toggles.</summary>
    public void PressButton(string id)
    {
        if (!IsShowing || buttons.TrueForAll(b => b.Id != id))
        {
            return;
        }
        IsShowing = false;
        Completed?.Invoke(this, toggles.ToDictionary(t => t.Id, t => t.IsOn));
    }

    /// <summary>The player closed the dialog by other means; only a dismissible one closes.</summary>
    public void Dismiss()
    {
        if (!IsShowing || !IsDismissible)
        {
            return;
        }
        IsShowing = false;
        Dismissed?.Invoke(this);
    }

    private void AppendParagraph(string text) =>
        Content = Content.Length == 0 ? text : Content + ParagraphBreak + text;
}
