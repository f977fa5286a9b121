using System.Globalization;
using System.Numerics;
using Ringbound.Engine.Raylib.Input;

namespace Ringbound.Engine.Raylib.Hosting;

/// <summary>
/// What the command line asks of a desktop run. Unknown arguments are left for others (the data
/// folder option, the game's own); malformed values are reported in <see cref="Problems"/> and ignored.
/// </summary>
public sealed class DesktopOptions
{
    public int Width { get; private set; } = Screen.DefaultWidth;

    public int Height { get; private set; } = Screen.DefaultHeight;

    /// <summary>The scene to open instead of the build list's first.</summary>
    public string? Scene { get; private set; }

    /// <summary>Frames to run before exiting; 0 runs until the window closes.</summary>
    public int Frames { get; private set; }

    /// <summary>The frame (1 for the first) to save to <see cref="CapturePath"/> before exiting.</summary>
    public int CaptureFrame { get; private set; }

    public string? CapturePath { get; private set; }

    /// <summary>Run without a window (machines without a display).</summary>
    public bool Headless { get; private set; }

    public bool VSync { get; private set; } = true;

    /// <summary>Frame-rate cap; 0 leaves frames uncapped (vsync still paces them when on).</summary>
    public int FrameRateCap { get; private set; } = 240;

    public bool Fullscreen { get; private set; }

    /// <summary>Show debug lines in the log (the native library's own progress lines among them).</summary>
    public bool Verbose { get; private set; }

    /// <summary>Print frame-time, allocation and start-up figures when the run ends.</summary>
    public bool Stats { get; private set; }

    /// <summary>Frames the stats leave out at the start.</summary>
    public int WarmUpFrames { get; private set; } = FrameStats.WarmUpFrames;

    /// <summary>Where to write the draw list of the last frame, for the plain Raylib baseline to replay.</summary>
    public string? DrawListPath { get; private set; }

    /// <summary>Scripted clicks: a press at the pixel in the given frame, released in the next.</summary>
    public IReadOnlyList<(Vector2 Pixel, int Frame)> Clicks => clicks;

    /// <summary>A scripted gamepad read from <c>--pad-script FILE</c>, played instead of the real pads.</summary>
    internal ScriptedGamepad? PadScript { get; private set; }

    public IReadOnlyList<string> Problems => problems;

    /// <summary>The frame after which the run ends, or 0 when it runs until closed.</summary>
    public int LastFrame => CapturePath is not null ? Math.Max(CaptureFrame, Frames) : Frames;

    private readonly List<(Vector2, int)> clicks = [];
    private readonly List<string> problems = [];

    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var (name, inline) = Split(args[i]);
            string? Value() => inline ?? (i + 1 < args.Count ? args[++i] : null);
            switch (name)
            {
                case "--scene": options.Scene = options.Text(name, Value()); break;
                case "--frames": options.Frames = options.Count(name, Value(), options.Frames); break;
                case "--capture-frame": options.CaptureFrame = options.Count(name, Value(), options.CaptureFrame); break;
                case "--capture": options.CapturePath = options.Text(name, Value()); break;
                case "--size": options.ParseSize(Value()); break;
                case "--fps": options.FrameRateCap = options.Count(name, Value(), options.FrameRateCap, allowZero: true); break;
                case "--click": options.ParseClick(Value()); break;
                case "--pad-script": options.ParsePadScript(Value()); break;
                case "--headless": options.Headless = true; break;
                case "--no-vsync": options.VSync = false; break;
                case "--fullscreen": options.Fullscreen = true; break;
                case "--stats": options.Stats = true; break;
                case "--warm-up": options.WarmUpFrames = options.Count(name, Value(), options.WarmUpFrames, allowZero: true); break;
                case "--dump-draw-list": options.DrawListPath = options.Text(name, Value()); break;
                case "--verbose": options.Verbose = true; break;
            }
        }
        if (options.CapturePath is not null && options.CaptureFrame == 0)
        {
            options.CaptureFrame = 1;
        }
        if (options.DrawListPath is not null && options.LastFrame == 0)
        {
            options.problems.Add("--dump-draw-list keeps the last frame: give --frames too");
            options.DrawListPath = null;
        }
        return options;
    }

    private static (string Name, string? Inline) Split(string arg)
    {
        var eq = arg.IndexOf('=');
        return arg.StartsWith("--", StringComparison.Ordinal) && eq > 0 ? (arg[..eq], arg[(eq + 1)..]) : (arg, null);
    }

    private string? Text(string name, string? value)
    {
        if (string.IsNullOrWhiteSpace(value))
        {
            problems.Add($"{name} needs a value");
            return null;
        }
        return value;
    }

    private int Count(string name, string? value, int current, bool allowZero = false)
    {
        if (int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && (n > 0 || allowZero && n == 0))
        {
            return n;
        }
        problems.Add($"{name} needs a whole number{(allowZero ? "" : " above 0")}, not '{value}'");
        return current;
    }

    private void ParseSize(string? value)
    {
        var parts = value?.Split('x', 'X') ?? [];
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w >= 64 && h >= 64 && w <= 16384 && h <= 16384)
        {
            (Width, Height) = (w, h);
            return;
        }
        problems.Add($"--size needs WIDTHxHEIGHT (64 to 16384 each), not '{value}'");
    }

    private void ParsePadScript(string? path)
    {
        if (Text("--pad-script", path) is { } file)
        {
            PadScript = ScriptedGamepad.Load(file, problems);
        }
    }

    private void ParseClick(string? value)
    {
        // X,Y@FRAME
        var at = value?.Split('@') ?? [];
        var xy = at.Length == 2 ? at[0].Split(',') : [];
        if (xy.Length == 2
            && float.TryParse(xy[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
            && float.TryParse(xy[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var y)
            && int.TryParse(at[1], NumberStyles.None, CultureInfo.InvariantCulture, out var frame) && frame > 0)
        {
            clicks.Add((new Vector2(x, y), frame));
            return;
        }
        problems.Add($"--click needs X,Y@FRAME, not '{value}'");
    }
}
