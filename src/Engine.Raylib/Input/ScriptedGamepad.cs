/*
 * Parses a text script into steps sorted by frame and answers gamepad queries from the step in
 * force. Load reads the file and leaves the rest to Parse, which checks every line and yields a
 * pad only if none had a problem. During play BeginPoll moves the current index forward, and the
 * button and axis queries read that step, so it must run before them in each poll.
 */
using System.Globalization;
using Raylib_cs;

namespace Ringbound.Engine.Raylib.Input;

/// <summary>
/// A gamepad played from a script instead of a device, for unattended play-tests: it stands in for
/// gamepad 1 and goes through the same mapping as a real pad. A script has one line per change,
/// <c>FRAME NAME...</c>: from that world frame on the pad holds the named buttons and sets the named
/// axes (<c>AXIS=VALUE</c>, -1..1); each line replaces the whole state, so <c>FRAME</c> alone lets
/// everything go. Frames rise from line to line; <c>#</c> starts a comment.
/// </summary>
internal sealed class ScriptedGamepad : IGamepadDevice
{
    /// <summary>Button names as docs/controls.md calls them: the Xbox layout, the d-pad as directions.</summary>
    public static readonly IReadOnlyDictionary<string, GamepadButton> ButtonNames = new Dictionary<string, GamepadButton>(StringComparer.OrdinalIgnoreCase)
    {
        ["A"] = GamepadButton.RightFaceDown,
        ["B"] = GamepadButton.RightFaceRight,
        ["X"] = GamepadButton.RightFaceLeft,
        ["Y"] = GamepadButton.RightFaceUp,
        ["LB"] = GamepadButton.LeftTrigger1,
        ["RB"] = GamepadButton.RightTrigger1,
        ["LT"] = GamepadButton.LeftTrigger2,
        ["RT"] = GamepadButton.RightTrigger2,
        ["Start"] = GamepadButton.MiddleRight,
        ["Back"] = GamepadButton.MiddleLeft,
        ["Up"] = GamepadButton.LeftFaceUp,
        ["Down"] = GamepadButton.LeftFaceDown,
        ["Left"] = GamepadButton.LeftFaceLeft,
        ["Right"] = GamepadButton.LeftFaceRight,
        ["LS"] = GamepadButton.LeftThumb,
        ["RS"] = GamepadButton.RightThumb,
    };

    public static readonly IReadOnlyDictionary<string, GamepadAxis> AxisNames = new Dictionary<string, GamepadAxis>(StringComparer.OrdinalIgnoreCase)
    {
        ["LeftX"] = GamepadAxis.LeftX,
        ["LeftY"] = GamepadAxis.LeftY,
        ["RightX"] = GamepadAxis.RightX,
        ["RightY"] = GamepadAxis.RightY,
        ["LeftTrigger"] = GamepadAxis.LeftTrigger,
        ["RightTrigger"] = GamepadAxis.RightTrigger,
    };

    private readonly string name;
    private readonly List<Step> steps;
    /// <summary>
    /// Index of the step in force; -1 until the first step's frame is reached, when the pad is
    /// connected but at rest.
    /// </summary>
    private int current = -1;

    private ScriptedGamepad(string name, List<Step> steps)
    {
        this.name = name;
        this.steps = steps;
    }

    /// <summary>Reads the script in <paramref name="path"/>; null, with the reasons added to <paramref name="problems"/>, when it cannot be read or is malformed.</summary>
    public static ScriptedGamepad? Load(string path, List<string> problems)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problems.Add($"--pad-script: the file '{path}' cannot be read ({e.Message})");
            return null;
        }
        return Parse(text, Path.GetFileName(path), problems);
    }

    public static ScriptedGamepad? Parse(string text, string name, List<string> problems)
    {
        var steps = new List<Step>();
        // The list is shared with the caller and may already hold other problems, so only growth
        // past this count fails the script.
        var found = problems.Count;
        var lines = text.Split('\n');
        for (var n = 0; n < lines.Length; n++)
        {
            var line = lines[n];
            var hash = line.IndexOf('#');
            // Splitting on any whitespace also drops the carriage return that Windows line ends
            // leave behind. A line with only a comment gives no words and is skipped.
            var words = (hash >= 0 ? line[..hash] : line).Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0)
            {
                continue;
            }
            var where = $"--pad-script {name}, line {n + 1}";
            // NumberStyles.None takes digits only, so a sign such as '+5' is refused.
            if (!long.TryParse(words[0], NumberStyles.None, CultureInfo.InvariantCulture, out var frame) || frame < 1)
            {
                problems.Add($"{where}: '{words[0]}' is not a frame number (1 or more)");
                continue;
            }
            // BeginPoll depends on strictly rising frames. The comparison is with the last step
            // kept, since refused lines add none.
            if (steps.Count > 0 && frame <= steps[^1].Frame)
            {
                problems.Add($"{where}: frame {frame} does not come after frame {steps[^1].Frame}");
                continue;
            }
            var step = new Step(frame);
            foreach (var word in words.AsSpan(1))
            {
                Read(step, word, where, problems);
            }
            // Added even when a word was bad, so later lines are still checked against this frame;
            // the problem already rules out the whole script.
            steps.Add(step);
        }
        // A script without any steps is valid and gives a pad that stays at rest.
        return problems.Count > found ? null : new ScriptedGamepad($"scripted pad ({name})", steps);
    }

    public void BeginPoll(long frame)
    {
        // Loops so that skipped frames are caught up. With steps at 10 and 20, frame 9 leaves -1,
        // frame 10 gives 0 and frame 25 gives 1. The index only moves forward, so an earlier frame
        // does not rewind it.
        while (current + 1 < steps.Count && steps[current + 1].Frame <= frame)
        {
            current++;
        }
    }

    public bool IsAvailable(int pad) => pad == 0;

    public string Name(int pad) => name;

    public bool IsButtonDown(int pad, GamepadButton button) => pad == 0 && current >= 0 && steps[current].Buttons.Contains(button);

    /// <summary>
    /// An axis the step does not name reads 0. Values are raw: GamepadReader still applies its dead
    /// zone, so LeftX=0.6 reaches the game as (0.6 - 0.2) / 0.8 = 0.5, and it flips LeftY, so
    /// LeftY=-1 means up.
    /// </summary>
    public float Axis(int pad, GamepadAxis axis) =>
        pad == 0 && current >= 0 && steps[current].Axes.TryGetValue(axis, out var value) ? value : 0f;

    /// <summary>
    /// Adds one word to the step, or a problem if it is unknown: a word without '=' is a button,
    /// any other an axis, split at the first '='.
    /// </summary>
    private static void Read(Step step, string word, string where, List<string> problems)
    {
        var eq = word.IndexOf('=');
        if (eq < 0)
        {
            if (ButtonNames.TryGetValue(word, out var button))
            {
                step.Buttons.Add(button);
            }
            else
            {
                problems.Add($"{where}: no button is called '{word}' (the buttons: {string.Join(' ', ButtonNames.Keys)})");
            }
            return;
        }
        var (axisName, valueText) = (word[..eq], word[(eq + 1)..]);
        // The range test is written as a negation so that NaN, which float parsing accepts, fails
        // it too.
        if (!AxisNames.TryGetValue(axisName, out var axis))
        {
            problems.Add($"{where}: no axis is called '{axisName}' (the axes: {string.Join(' ', AxisNames.Keys)})");
        }
        else if (!float.TryParse(valueText, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !(value >= -1f && value <= 1f))
        {
            problems.Add($"{where}: {axisName} needs a value from -1 to 1, not '{valueText}'");
        }
        else
        {
            // An axis named twice on one line keeps the last value.
            step.Axes[axis] = value;
        }
    }

    private sealed class Step(long frame)
    {
        public long Frame { get; } = frame;

        public HashSet<GamepadButton> Buttons { get; } = [];

        public Dictionary<GamepadAxis, float> Axes { get; } = [];
    }
}
