using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;

namespace Ringbound.Engine.Raylib.Tests.Windowed;

/// <summary>
/// The real executable running in a window while the test plays it or watches it: on a private
/// display real key and pointer events go in through xdotool; the log comes back line by line to wait
/// on. Every wait is on a condition with a generous limit, so a loaded machine is slower, not flaky.
/// </summary>
internal sealed partial class LiveGame : IDisposable
{
    /// <summary>The longest a test waits for one thing to happen.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    /// <summary>
    /// How long a tapped key or button stays down, and then up: a few frames even on a slow machine,
    /// so the game sees the press and the release in different frames and a next press as new.
    /// </summary>
    private const int HoldMilliseconds = 150;

    private readonly PrivateDisplay? display;
    private readonly Process process;
    private readonly List<string> lines = [];
    private string? window;

    private LiveGame(PrivateDisplay? display, Process process, string dataFolder)
    {
        this.display = display;
        this.process = process;
        DataFolder = dataFolder;
        process.OutputDataReceived += (_, e) => Add(e.Data);
        process.ErrorDataReceived += (_, e) => Add(e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public string DataFolder { get; }

    /// <summary>The xdotool of the game's own display; a game on the shared display is only watched.</summary>
    private PrivateDisplay Input => display ?? throw new InvalidOperationException("a game on the shared display takes no input");

    /// <summary>The game's window, found (and given the focus) before the first event goes to it.</summary>
    private string Window => window ??= FindWindow();

    public static LiveGame Start(PrivateDisplay display, params string[] args) => Launch(display.Name, display, args);

    /// <summary>Runs the game on the display the tests were given, to watch it without sending it input.</summary>
    public static LiveGame StartOnSharedDisplay(params string[] args) => Launch(Environment.GetEnvironmentVariable("DISPLAY")!, null, args);

    private static LiveGame Launch(string displayName, PrivateDisplay? display, string[] args)
    {
        var data = Path.Combine(Path.GetTempPath(), "rb-live-" + Guid.NewGuid().ToString("N"));
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Ringbound.dll"));
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        start.Environment["DISPLAY"] = displayName;
        start.Environment["RINGBOUND_DATA_DIR"] = data;
        return new LiveGame(display, Process.Start(start)!, data);
    }

    /// <summary>The log so far, for failure messages.</summary>
    public string Log
    {
        get
        {
            lock (lines)
            {
                return string.Join('\n', lines);
            }
        }
    }

    public string Line(int number)
    {
        lock (lines)
        {
            return lines[number];
        }
    }

    public int LineCount
    {
        get
        {
            lock (lines)
            {
                return lines.Count;
            }
        }
    }

    /// <summary>Waits for a log line containing <paramref name="text"/> from line <paramref name="from"/> on; returns its number.</summary>
    public int WaitFor(string text, int from = 0, TimeSpan? timeout = null) =>
        TryWaitFor(text, from, timeout ?? Patience) ?? throw new TimeoutException($"no log line with '{text}' came\n{Log}");

    public int? TryWaitFor(string text, int from, TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            lock (lines)
            {
                for (var i = from; i < lines.Count; i++)
                {
                    if (lines[i].Contains(text, StringComparison.Ordinal))
                    {
                        return i;
                    }
                }
            }
            if (clock.Elapsed > timeout)
            {
                return null;
            }
            if (process.HasExited)
            {
                throw new InvalidOperationException($"the game ended (exit {process.ExitCode}) before '{text}'\n{Log}");
            }
            Thread.Sleep(20);
        }
    }

    /// <summary>
    /// Does <paramref name="act"/> until a log line with <paramref name="text"/> comes (a new one, or
    /// one from line <paramref name="from"/> on), waiting <paramref name="each"/> after every try;
    /// returns the line's number.
    /// </summary>
    public int Until(string text, Action act, TimeSpan each, TimeSpan? timeout = null, int? from = null)
    {
        var clock = Stopwatch.StartNew();
        var since = from ?? LineCount;
        if (TryWaitFor(text, since, TimeSpan.Zero) is { } already)
        {
            return already;
        }
        while (clock.Elapsed < (timeout ?? Patience))
        {
            act();
            if (TryWaitFor(text, since, each) is { } line)
            {
                return line;
            }
        }
        throw new TimeoutException($"no log line with '{text}' came\n{Log}");
    }

    /// <summary>Whether a line with <paramref name="text"/> was logged between lines <paramref name="from"/> and <paramref name="to"/>.</summary>
    public bool Logged(string text, int from = 0, int to = int.MaxValue)
    {
        lock (lines)
        {
            for (var i = from; i < Math.Min(to, lines.Count); i++)
            {
                if (lines[i].Contains(text, StringComparison.Ordinal))
                {
                    return true;
                }
            }
        }
        return false;
    }

    /// <summary>Where the game last said a named control is on the screen ("On screen: NAME at X,Y size WxH").</summary>
    public (Vector2 Centre, Vector2 Size) Control(string name)
    {
        lock (lines)
        {
            for (var i = lines.Count - 1; i >= 0; i--)
            {
                var m = PlaceLine().Match(lines[i]);
                if (m.Success && m.Groups[1].Value == name)
                {
                    float F(int g) => float.Parse(m.Groups[g].Value, CultureInfo.InvariantCulture);
                    var size = new Vector2(F(4), F(5));
                    return (new Vector2(F(2), F(3)) + size / 2f, size);
                }
            }
        }
        throw new InvalidOperationException($"the game never said where '{name}' is\n{Log}");
    }

    public void KeyDown(string key)
    {
        _ = Window;
        Input.Tool("keydown", key);
    }

    public void KeyUp(string key) => Input.Tool("keyup", key);

    public void Tap(string key)
    {
        KeyDown(key);
        Thread.Sleep(HoldMilliseconds);
        KeyUp(key);
        Thread.Sleep(HoldMilliseconds);
    }

    /// <summary>
    /// Taps the key <paramref name="times"/> times in one go, as fast as a player mashes it (one
    /// xdotool run, so no time goes on starting it between taps).
    /// </summary>
    public void Mash(string key, int times, int holdMilliseconds = 40)
    {
        var pause = (holdMilliseconds / 1000.0).ToString(CultureInfo.InvariantCulture);
        var args = new List<string>();
        for (var i = 0; i < times; i++)
        {
            args.AddRange(["keydown", key, "sleep", pause, "keyup", key, "sleep", pause]);
        }
        _ = Window;
        Input.Tool([.. args]);
    }

    public void MoveTo(Vector2 pixel) =>
        Input.Tool("mousemove", "--window", Window, ((int)pixel.X).ToString(CultureInfo.InvariantCulture), ((int)pixel.Y).ToString(CultureInfo.InvariantCulture));

    public void PointerDown(Vector2 pixel)
    {
        MoveTo(pixel);
        Input.Tool("mousedown", "1");
    }

    /// <summary>Lets go of the pointer's button and waits until the game has surely seen it up.</summary>
    public void PointerUp()
    {
        Input.Tool("mouseup", "1");
        Thread.Sleep(HoldMilliseconds);
    }

    public void Click(Vector2 pixel) => Click(pixel, HoldMilliseconds);

    /// <summary>A quicker click, for tapping fast: a press the game misses is made up by the next.</summary>
    public void Click(Vector2 pixel, int holdMilliseconds)
    {
        PointerDown(pixel);
        Thread.Sleep(holdMilliseconds);
        Input.Tool("mouseup", "1");
        Thread.Sleep(holdMilliseconds);
    }

    /// <summary>Waits for the screenshot the play-tester saves under <paramref name="name"/> and returns its path.</summary>
    public string Shot(string name)
    {
        var path = Path.Combine(DataFolder, "screenshots", name);
        WaitFor($"Saved the frame to {path}");
        Keep(path);
        return path;
    }

    /// <summary>Presses F12, the window's own screenshot key, and returns the picture it saved.</summary>
    public string Screenshot()
    {
        const string saved = "Screenshot saved to ";
        var text = Line(Until(saved, () => Tap("F12"), TimeSpan.FromSeconds(3)));
        var path = text[(text.IndexOf(saved, StringComparison.Ordinal) + saved.Length)..].Trim();
        // The line comes just before the file is written.
        var clock = Stopwatch.StartNew();
        long size = -1;
        while (clock.Elapsed < Patience && !(File.Exists(path) && new FileInfo(path).Length == size && size > 0))
        {
            size = File.Exists(path) ? new FileInfo(path).Length : -1;
            Thread.Sleep(150);
        }
        Keep(path);
        return path;
    }

    public void Dispose()
    {
        try
        {
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
                process.WaitForExit(10_000);
            }
        }
        finally
        {
            process.Dispose();
            if (Directory.Exists(DataFolder))
            {
                Directory.Delete(DataFolder, recursive: true);
            }
        }
    }

    /// <summary>With RINGBOUND_TEST_SHOTS set, pictures are copied there to be looked at after the run.</summary>
    private static void Keep(string path)
    {
        if (Environment.GetEnvironmentVariable("RINGBOUND_TEST_SHOTS") is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
            File.Copy(path, Path.Combine(folder, Path.GetFileName(path)), overwrite: true);
        }
    }

    private void Add(string? line)
    {
        if (line is null)
        {
            return;
        }
        lock (lines)
        {
            lines.Add(line);
        }
    }

    private string FindWindow()
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < Patience)
        {
            try
            {
                var found = Input.Tool("search", "--onlyvisible", "--name", "^Ringbound$").Split('\n', StringSplitOptions.RemoveEmptyEntries);
                if (found.Length > 0)
                {
                    // The keys go to the focused window; with no window manager nobody else gives it the focus.
                    Input.Tool("windowfocus", "--sync", found[0]);
                    return found[0];
                }
            }
            catch (InvalidOperationException)
            {
                // No such window yet, or not shown yet: xdotool ends with a failure.
            }
            if (process.HasExited)
            {
                throw new InvalidOperationException($"the game ended (exit {process.ExitCode}) before its window opened\n{Log}");
            }
            Thread.Sleep(100);
        }
        throw new TimeoutException($"the game's window did not open\n{Log}");
    }

    [GeneratedRegex(@"On screen: (\S+) at (-?\d+),(-?\d+) size (\d+)x(\d+)")]
    private static partial Regex PlaceLine();
}
