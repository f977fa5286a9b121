/*
 * Drives a text field with simulated clicks, typed text and key taps, then checks its text, caret,
 * focus and events. The constructor lays the field over the canvas's top-left corner and puts a
 * button far away, so that a click there can end an edit. Tests call Focus before Do, because
 * typing has no effect on a field that is not being edited. xUnit builds a new instance for each
 * case, so the fixture and the list of ended edits start fresh.
 */
using System.Numerics;
using Ringbound.Engine.Input;
using Ringbound.Engine.UI;

namespace Ringbound.Engine.Tests.UI;

public sealed class TextInputTests
{
    private readonly UiFixture ui = new();
    private readonly UiTextInput field;
    private readonly UiText shown;
    private readonly UiText placeholder;
    private readonly List<string> ended = [];

    public TextInputTests()
    {
        var canvas = ui.Canvas();
        var node = ui.Node(canvas, "Name", 0, 0, 300, 50);
        node.Owner.AddComponent<UiImage>();
        // Both texts cover the same 300 by 50 area as the image, so they are taken out of raycasts
        // to let a click reach the field's own node.
        shown = ui.Node(node, "Text", 0, 0, 300, 50).Owner.AddComponent<UiText>(t => t.RaycastTarget = false);
        placeholder = ui.Node(node, "Placeholder", 0, 0, 300, 50).Owner.AddComponent<UiText>(t => { t.RaycastTarget = false; t.Text = "Your name"; });
        field = node.Owner.AddComponent<UiTextInput>(f => { f.TextComponent = shown; f.Placeholder = placeholder; });
        field.OnEndEdit.AddListener(ended.Add);
        ui.Button(canvas, "Elsewhere", 500, 500, 100, 100);
    }

    private void Focus()
    {
        ui.ClickAt(new Vector2(10, 10));
        Assert.True(field.IsFocused);
    }

    /// <summary>Types text ("abc") in one frame, or taps a key ("[Backspace]": pressed one frame, released the next).</summary>
    private void Do(string action)
    {
        if (action.StartsWith('['))
        {
            // The range drops the brackets, so "[Backspace]" parses as Key.Backspace; a name that
            // is not a Key throws and fails the test.
            ui.Script.Tap(Enum.Parse<Key>(action[1..^1]));
            ui.Step(2);
        }
        else
        {
            ui.Script.Type(action);
            ui.Step();
        }
    }

    /// <summary>
    /// A limit of 0 means unlimited, while a limit of 5 lets "Abc" take just "de" from "defgh". The
    /// tab and the control character are dropped from typed text, and moves or deletions past
    /// either end do nothing.
    /// </summary>
    [Theory]
    [InlineData("", 0, new[] { "Rocky" }, "Rocky", 5)]
    [InlineData("Rocky", 0, new[] { "[Backspace]", "[Backspace]" }, "Roc", 3)]
    [InlineData("Rocky", 0, new[] { "[Home]", "[Delete]", "M" }, "Mocky", 1)]
    [InlineData("Rocky", 0, new[] { "[Left]", "[Left]", "-" }, "Roc-ky", 4)]
    [InlineData("Rocky", 0, new[] { "[Home]", "[Backspace]", "[Right]", "[End]", "[Delete]" }, "Rocky", 5)]
    [InlineData("Abc", 5, new[] { "defgh" }, "Abcde", 5)]
    [InlineData("", 0, new[] { "a\tb\u0001c" }, "abc", 3)]
    [InlineData("Rocky", 0, new[] { "[Home]", "[Right]", "[Right]", "[Right]", "[Right]", "[Right]", "[Right]", "!" }, "Rocky!", 6)]
    public void EditsAtTheCaret(string initial, int limit, string[] actions, string expected, int caret)
    {
        field.CharacterLimit = limit;
        field.Text = initial;
        // Focusing puts the caret at the end, although the click lands near the left edge: from
        // "Rocky", two backspaces leave "Roc" with the caret at 3.
        Focus();
        foreach (var action in actions)
        {
            Do(action);
        }
        Assert.Equal(expected, field.Text);
        Assert.Equal(caret, field.CaretPosition);
        Assert.Equal(expected, shown.Text);
    }

    /// <summary>
    /// Enter and a click elsewhere keep the typed "o"; Escape goes back to the text the field had
    /// when the edit began.
    /// </summary>
    [Theory]
    [InlineData("[Enter]", "Rockyo")]
    [InlineData("[Escape]", "Rocky")]
    [InlineData("press elsewhere", "Rockyo")]
    public void EndingTheEditReportsTheFinalText(string how, string expected)
    {
        field.Text = "Rocky";
        Focus();
        Do("o");
        if (how == "press elsewhere")
        {
            ui.ClickAt(new Vector2(550, 550));
        }
        else
        {
            Do(how);
        }
        Assert.False(field.IsFocused);
        // Comparing the whole list also proves that the end was reported once.
        Assert.Equal([expected], ended);
        Assert.Equal(expected, field.Text);
        Do("zzz");
        Assert.Equal(expected, field.Text);
    }

    [Fact]
    public void PlaceholderShowsWhileEmpty_AndValueChangesAreReported()
    {
        var changes = new List<string>();
        field.OnValueChanged.AddListener(changes.Add);
        ui.Step();
        Assert.True(placeholder.Enabled);
        Focus();
        Do("ab");
        Assert.False(placeholder.Enabled);
        Do("[Backspace]");
        Do("[Backspace]");
        Assert.True(placeholder.Enabled);
        // Two characters typed in one frame are still reported one by one, "a" and then "ab".
        Assert.Equal(["a", "ab", "a", ""], changes);
    }

    [Fact]
    public void CaretBlinksWhileFocused()
    {
        Assert.Same(field, shown.EditedBy);
        Assert.False(field.CaretVisible);
        Focus();
        // Half a blink period, so successive samples fall in alternating visible and hidden
        // phases, starting with visible on focus.
        var half = 1f / UiTextInput.CaretBlinkRate / 2f;
        var seen = new List<bool>();
        for (var t = 0f; t < 4 * half; t += half)
        {
            seen.Add(field.CaretVisible);
            ui.Stepper.RunSeconds(half);
        }
        Assert.Equal([true, false, true, false], seen);
    }
}
