using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Ringbound.Engine.Raylib.Tests.Windowed;

/// <summary>
/// An X server of the test's own (Xvfb at 1280×720), so the real key and pointer events a test sends
/// with xdotool reach only its game window, whatever other windowed tests run beside it.
/// </summary>
internal sealed class PrivateDisplay : IDisposable
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(10);

    private readonly Process server;

    private PrivateDisplay(string name, Process server)
    {
        Name = name;
        this.server = server;
    }

    /// <summary>The display's name, such as ":141".</summary>
    public string Name { get; }

    /// <summary>Why these tests cannot run here, or null when they can.</summary>
    public static string? UnavailableReason =>
        GameProcess.NoDisplayReason
        ?? (!OperatingSystem.IsLinux() ? "real X events need Linux's Xvfb and xdotool" : null)
        ?? (FindTool("Xvfb") is null ? "Xvfb is not installed (.ci/run installs it)" : null)
        ?? (FindTool("xdotool") is null ? "xdotool is not installed (.ci/run installs it)" : null);

    /// <summary>Starts a server on a display number it picks itself, so parallel tests never share one.</summary>
    public static PrivateDisplay Start()
    {
        var start = new ProcessStartInfo(FindTool("Xvfb")!) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp" })
        {
            start.ArgumentList.Add(arg);
        }
        var server = Process.Start(start)!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        // With -displayfd the server writes its display number once it is ready for clients.
        var number = server.StandardOutput.ReadLineAsync();
        if (!number.Wait(StartTimeout) || !int.TryParse(number.Result, out var display))
        {
            Stop(server);
            throw new InvalidOperationException("Xvfb did not start");
        }
        return new PrivateDisplay($":{display}", server);
    }

    /// <summary>Runs xdotool on this display; returns its output, or throws when it fails.</summary>
    public string Tool(params string[] args)
    {
        var start = new ProcessStartInfo(FindTool("xdotool")!) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        start.Environment["DISPLAY"] = Name;
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(20)))
        {
            process.Kill();
            throw new TimeoutException($"xdotool {string.Join(' ', args)} did not end");
        }
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed ({process.ExitCode}): {errors.Result}");
        }
        return output.Result;
    }

    public void Dispose() => Stop(server);

    /// <summary>Asks the server to end, so it removes its lock file and socket, and kills it if it does not.</summary>
    private static void Stop(Process server)
    {
        if (!server.HasExited)
        {
            _ = Terminate(server.Id, 15);
            if (!server.WaitForExit(5000))
            {
                server.Kill();
                server.WaitForExit(5000);
            }
        }
        server.Dispose();
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Terminate(int pid, int signal);

    private static string? FindTool(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, name))
            .FirstOrDefault(File.Exists);
}
