using Ringbound.Engine.Input;

namespace Ringbound.Engine.UI;

/// <summary>
/// A one-line text field. A click focuses it; while focused it takes the typed characters at the
/// caret (up to <see cref="CharacterLimit"/>), Backspace and Delete remove around the caret, Left,
/// Right, Home and End move it, Enter ends the edit and Escape ends it restoring the text it had when
/// focused. Pressing anywhere else ends the edit too. <see cref="TextComponent"/> shows the text and
/// <see cref="Placeholder"/> shows while it is empty.
/// </summary>
public sealed class UiTextInput : UiSelectable, IPointerClickHandler
{
    /// <summary>Caret blinks per second.</summary>
    public const float CaretBlinkRate = 0.85f;

    private string text = "";
    private string textAtFocus = "";
    private int caret;
    private int characterLimit;
    private double blinkStart;
    private UiText? textComponent;

    public UiEvent<string> OnValueChanged { get; private set; } = new();

    /// <summary>Raised with the final text when focus ends (Enter, Escape, a press elsewhere, <see cref="Unfocus"/>).</summary>
    public UiEvent<string> OnEndEdit { get; private set; } = new();

    public UiText? TextComponent
    {
        get => textComponent;
        set
        {
            if (textComponent?.EditedBy == this)
            {
                textComponent.EditedBy = null;
            }
            textComponent = value;
            ShowText();
        }
    }

    public UiGraphic? Placeholder { get; set; }

    public bool IsFocused { get; private set; }

    /// <summary>The most characters the text may hold; 0 for no limit.</summary>
    public int CharacterLimit
    {
        get => characterLimit;
        set
        {
            characterLimit = Math.Max(0, value);
            SetText(text, notify: true);
        }
    }

    public string Text
    {
        get => text;
        set => SetText(value ?? "", notify: true);
    }

    /// <summary>Characters before the caret, 0..length.</summary>
    public int CaretPosition
    {
        get => caret;
        set
        {
            caret = Math.Clamp(value, 0, text.Length);
            RestartBlink();
        }
    }

    /// <summary>Whether the caret is drawn now: while focused, on for the first half of each blink.</summary>
    public bool CaretVisible
    {
        get
        {
            if (!IsFocused)
            {
                return false;
            }
            var period = 1.0 / CaretBlinkRate;
            return (Time.UnscaledTime - blinkStart) % period < period / 2.0;
        }
    }

    public void SetTextWithoutNotify(string value) => SetText(value ?? "", notify: false);

    public void Focus()
    {
        if (IsFocused || !IsInteractable)
        {
            return;
        }
        IsFocused = true;
        textAtFocus = text;
        CaretPosition = text.Length;
        World.Services.TryGet<UiEventSystem>()?.SetSelected(this);
    }

    public void Unfocus()
    {
        if (!IsFocused)
        {
            return;
        }
        IsFocused = false;
        OnEndEdit.Invoke(text);
    }

    public void OnPointerClick(UiPointerEvent e)
    {
        if (IsInteractable)
        {
            Focus();
        }
    }

    protected internal override void OnCreate()
    {
        OnValueChanged = OnValueChanged.Copy();
        OnEndEdit = OnEndEdit.Copy();
        base.OnCreate();
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        ShowText();
    }

    protected internal override void OnDisable()
    {
        Unfocus();
        base.OnDisable();
    }

    protected internal override void OnUpdate()
    {
        if (!IsFocused)
        {
            return;
        }
        if (World.Services.TryGet<UiEventSystem>() is { } events && events.Selected != this || !IsInteractable)
        {
            Unfocus();
            return;
        }
        var input = World.Services.TryGet<InputState>();
        if (input is null)
        {
            return;
        }
        foreach (var c in input.TypedCharacters)
        {
            if (!char.IsControl(c))
            {
                Insert(c);
            }
        }
        if (input.GetKeyDown(Key.Backspace) && caret > 0)
        {
            caret--;
            Edit(text.Remove(caret, 1));
        }
        if (input.GetKeyDown(Key.Delete) && caret < text.Length)
        {
            Edit(text.Remove(caret, 1));
        }
        if (input.GetKeyDown(Key.Left))
        {
            CaretPosition = caret - 1;
        }
        if (input.GetKeyDown(Key.Right))
        {
            CaretPosition = caret + 1;
        }
        if (input.GetKeyDown(Key.Home))
        {
            CaretPosition = 0;
        }
        if (input.GetKeyDown(Key.End))
        {
            CaretPosition = text.Length;
        }
        if (input.GetKeyDown(Key.Escape))
        {
            SetText(textAtFocus, notify: true);
            Unfocus();
        }
        else if (input.GetKeyDown(Key.Enter))
        {
            Unfocus();
        }
    }

    private void Insert(char c)
    {
        if (characterLimit > 0 && text.Length >= characterLimit)
        {
            return;
        }
        Edit(text.Insert(caret, c.ToString()));
        caret++;
    }

    private void RestartBlink() => blinkStart = IsAttached ? Time.UnscaledTime : 0.0;

    private void Edit(string edited)
    {
        RestartBlink();
        SetText(edited, notify: true);
    }

    private void SetText(string value, bool notify)
    {
        if (characterLimit > 0 && value.Length > characterLimit)
        {
            value = value[..characterLimit];
        }
        var changed = value != text;
        text = value;
        caret = Math.Min(caret, text.Length);
        ShowText();
        if (changed && notify)
        {
            OnValueChanged.Invoke(text);
        }
    }

    private void ShowText()
    {
        if (textComponent is not null)
        {
            textComponent.Text = text;
            textComponent.EditedBy = this;
        }
        if (Placeholder is not null)
        {
            Placeholder.Enabled = text.Length == 0;
        }
    }
}
