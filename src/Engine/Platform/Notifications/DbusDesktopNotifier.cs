using Ringbound.Engine.Diagnostics;
using Tmds.DBus.Protocol;

namespace Ringbound.Engine.Platform;

/// <summary>
/// Desktop notifications through the freedesktop notifications service on the session bus. Sending
/// never blocks the frame: the call goes out in the background. The first failure (no bus, no
/// notification daemon) is logged and the notifier goes quiet for the rest of the run; the in-game
/// toast still shows.
/// </summary>
public sealed class DbusDesktopNotifier(string busAddress, string applicationName) : IDesktopNotifier, IDisposable
{
    public const string AddressVariable = "DBUS_SESSION_BUS_ADDRESS";
    private const string Service = "org.freedesktop.Notifications";
    private const string ObjectPath = "/org/freedesktop/Notifications";
    private const int DefaultExpiry = -1;

    private readonly object gate = new();
    private DBusConnection? connection;
    private Task? connecting;
    private volatile bool failed;

    /// <summary>A notifier for the session bus named in the environment, or null when there is none.</summary>
    public static DbusDesktopNotifier? FromEnvironment(string applicationName)
    {
        var address = Environment.GetEnvironmentVariable(AddressVariable);
        return string.IsNullOrWhiteSpace(address) ? null : new DbusDesktopNotifier(address, applicationName);
    }

    public bool HasFailed => failed;

    public void Notify(string title, string body)
    {
        if (failed)
        {
            return;
        }
        _ = SendAsync(title, body);
    }

    public void Dispose()
    {
        lock (gate)
        {
            connection?.Dispose();
            connection = null;
        }
    }

    private async Task SendAsync(string title, string body)
    {
        try
        {
            var bus = await ConnectedAsync().ConfigureAwait(false);
            await bus.CallMethodAsync(NotifyMessage(bus, title, body)).ConfigureAwait(false);
        }
        catch (Exception e)
        {
            // Whatever the bus does wrong, the game goes on without desktop notifications.
            if (!failed)
            {
                failed = true;
                Log.Warning($"Desktop notifications are off for this run: {e.Message}");
            }
        }
    }

    private async Task<DBusConnection> ConnectedAsync()
    {
        Task pending;
        DBusConnection bus;
        lock (gate)
        {
            if (connection is null)
            {
                connection = new DBusConnection(busAddress);
                connecting = connection.ConnectAsync().AsTask();
            }
            bus = connection;
            pending = connecting!;
        }
        await pending.ConfigureAwait(false);
        return bus;
    }

    private MessageBuffer NotifyMessage(DBusConnection bus, string title, string body)
    {
        using var writer = bus.GetMessageWriter();
        writer.WriteMethodCallHeader(Service, ObjectPath, Service, "Notify", "susssasa{sv}i");
        writer.WriteString(applicationName);
        writer.WriteUInt32(0);
        writer.WriteString("");
        writer.WriteString(title);
        writer.WriteString(body);
        writer.WriteArray(Array.Empty<string>());
        var hints = writer.WriteDictionaryStart();
        writer.WriteDictionaryEnd(hints);
        writer.WriteInt32(DefaultExpiry);
        return writer.CreateMessage();
    }
}
