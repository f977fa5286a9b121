/*
 * Runs the notifier against a real dbus-daemon process started for the test. The order matters:
 * the daemon prints its address, the server connects and takes the notification name, and only
 * then does the notifier send. The nested handler decodes the call and passes its values to the
 * waiting test through a task.
 */
using System.Diagnostics;
using Ringbound.Engine.Platform;
using Tmds.DBus.Protocol;

namespace Ringbound.Engine.Tests.Platform;

/// <summary>
/// Sends a notification through a private session bus to a stand-in notification service. Skipped
/// where the machine has no bus daemon to start; no other test needs a bus.
/// </summary>
public sealed class DbusNotifierTests : PlatformTestBase
{
    [SkippableFact]
    public async Task ANotification_ReachesTheNotificationServiceWithItsTitleAndBody()
    {
        var daemon = FindDaemon();
        Skip.If(daemon is null, "no dbus-daemon on this machine");
        using var bus = StartBus(daemon!, out var address);
        try
        {
            using var server = new DBusConnection(address);
            await server.ConnectAsync();
            var service = new StandInNotifications();
            // Added before the name is requested, so a call that arrives as soon as the name is
            // taken already finds its handler.
            server.AddMethodHandler(service);
            await server.RequestNameAsync("org.freedesktop.Notifications");

            using var notifier = new DbusDesktopNotifier(address, "Ringbound");
            notifier.Notify("Your research is ready!", "You can already collect your reward.");
            // The limit turns a lost message into a failed test instead of one that hangs.
            var received = await service.Received.Task.WaitAsync(TimeSpan.FromSeconds(10));

            // The 0 means that no earlier notification is replaced, and -1 leaves the display time
            // to the notification service.
            Assert.Equal(("Ringbound", 0u, "Your research is ready!", "You can already collect your reward.", -1), received);
            Assert.False(notifier.HasFailed);
        }
        finally
        {
            // Disposing a Process object does not end the process, so the daemon has to be killed
            // here, also when an assertion fails.
            bus.Kill();
        }
    }

    /// <summary>
    /// Takes the first match in PATH order, or null when there is none, which makes the test skip.
    /// </summary>
    private static string? FindDaemon() =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(dir => Path.Combine(dir, "dbus-daemon")).FirstOrDefault(File.Exists);

    /// <summary>
    /// Returns once the daemon has printed its address; the caller has to end the process.
    /// </summary>
    private Process StartBus(string daemon, out string address)
    {
        var start = new ProcessStartInfo(daemon) { UseShellExecute = false, RedirectStandardOutput = true };
        // With --nofork the daemon stays in the started process, so Kill reaches it. The address
        // goes to descriptor 1, the redirected standard output, and the socket lies in the test's
        // own folder.
        foreach (var argument in new[] { "--session", "--nofork", "--print-address=1", "--address=unix:path=" + FileIn("bus") })
        {
            start.ArgumentList.Add(argument);
        }
        var process = Process.Start(start)!;
        address = process.StandardOutput.ReadLine()!.Trim();
        return process;
    }

    private sealed class StandInNotifications : IPathMethodHandler
    {
        /// <summary>
        /// Continuations run asynchronously so that the waiting test does not resume inside the
        /// handler's TrySetResult call.
        /// </summary>
        public TaskCompletionSource<(string App, uint Replaces, string Summary, string Body, int Expiry)> Received { get; } =
            new(TaskCreationOptions.RunContinuationsAsynchronously);

        public string Path => "/org/freedesktop/Notifications";

        public bool HandlesChildPaths => false;

        public ValueTask HandleMethodAsync(MethodContext context)
        {
            var request = context.Request;
            if (request.InterfaceAsString != "org.freedesktop.Notifications" || request.MemberAsString != "Notify")
            {
                context.ReplyUnknownMethodError();
                return default;
            }
            // The reader only moves forward, so the values must be read in the order of the call's
            // signature, including the icon, actions and hints that the test does not use.
            var reader = request.GetBodyReader();
            var app = reader.ReadString();
            var replaces = reader.ReadUInt32();
            reader.ReadString();
            var summary = reader.ReadString();
            var body = reader.ReadString();
            reader.ReadArrayOfString();
            var hints = reader.ReadDictionaryStart();
            while (reader.HasNext(hints))
            {
                reader.ReadString();
                reader.ReadVariantValue();
            }
            var expiry = reader.ReadInt32();
            // The caller expects a notification id back. The reply goes out before the result is
            // set, because the test may close the connections as soon as it has that result.
            using var writer = context.CreateReplyWriter("u");
            writer.WriteUInt32(1);
            context.Reply(writer.CreateMessage());
            Received.TrySetResult((app, replaces, summary, body, expiry));
            return default;
        }
    }
}
