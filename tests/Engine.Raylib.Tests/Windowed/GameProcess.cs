/*
 * Starts Ringbound.dll under dotnet, waits for it to end and returns its exit code and both output
 * streams. The shorter overloads lead to the Run that takes an environment, and the RunGallery
 * ones put the gallery's --scene before the caller's arguments. Each run gets its own data folder
 * name, and the folder is deleted afterwards, so no saved state passes between runs.
 */
using System.Diagnostics;
using Ringbound.Engine.Raylib.Gallery;

namespace Ringbound.Engine.Raylib.Tests.Windowed;

/// <summary>Runs the real executable as a child process (the library owns one window per process), with its own data folder.</summary>
internal sealed class GameProcess
{
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    public int ExitCode { get; private init; }

    public string Output { get; private init; } = "";

    public string Errors { get; private init; } = "";

    /// <summary>The reason windowed tests cannot run here, or null when there is a display.</summary>
    public static string? NoDisplayReason =>
        string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("DISPLAY"))
            ? "No display: DISPLAY is not set. .ci/run starts Xvfb for these tests."
            : null;

    public static GameProcess Run(params string[] args) => Run(new Dictionary<string, string>(), args);

    /// <summary>Runs the engine's gallery scene instead of the game's start scene.</summary>
    public static GameProcess RunGallery(params string[] args) => Run(["--scene", GalleryScene.Name, .. args]);

    public static GameProcess RunGallery(IReadOnlyDictionary<string, string> environment, params string[] args) =>
        Run(environment, ["--scene", GalleryScene.Name, .. args]);

    public static GameProcess Run(IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        var exe = Path.Combine(AppContext.BaseDirectory, "Ringbound.dll");
        var data = Path.Combine(Path.GetTempPath(), "rb-run-" + Guid.NewGuid().ToString("N"));
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(exe);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        start.Environment["RINGBOUND_DATA_DIR"] = data;
        // Applied after the data folder is set, so a caller's entry with the same name wins. The
        // cleanup below still looks only at the generated folder.
        foreach (var (name, value) in environment)
        {
            start.Environment[name] = value;
        }
        try
        {
            using var process = Process.Start(start)!;
            // Both reads start before the wait: a child that fills an unread pipe blocks on
            // writing and would never exit.
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(Timeout))
            {
                // Kills the descendants too, as a surviving one could keep the window or the data
                // folder in use.
                process.Kill(entireProcessTree: true);
                throw new TimeoutException($"Ringbound {string.Join(' ', args)} did not end within {Timeout.TotalSeconds} s");
            }
            // Result blocks until each stream reaches its end, so output written just before the
            // exit is included.
            return new GameProcess { ExitCode = process.ExitCode, Output = output.Result, Errors = errors.Result };
        }
        finally
        {
            // Directory.Delete throws on a missing folder, and a run that stops early may not have
            // created it.
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }
    }

    /// <summary>
    /// Serves as the failure message in the tests, so a failed run shows all that the child
    /// printed.
    /// </summary>
    public override string ToString() => $"exit {ExitCode}\n--- stdout\n{Output}\n--- stderr\n{Errors}";
}
