using Reelhouse.Engine;
using Tmds.DBus.Protocol;

namespace Reelhouse.Desktop.Platform;

/// <summary>
/// Shows notifications through the desktop's notification service on the session bus. The call
/// is made off the main thread and never awaited by the game; without a session bus, or when the
/// service does not answer, the notification is written to the log instead.
/// </summary>
public sealed class DesktopNotifier : IDisposable
{
    private const string Service = "org.freedesktop.Notifications";
    private const string ObjectPath = "/org/freedesktop/Notifications";
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(2);
    private readonly object _gate = new();
    private DBusConnection? _connection;

    public void Show(string title, string body)
    {
        var address = DBusAddress.Session;
        if (string.IsNullOrEmpty(address))
        {
            Log.Info("Notification (no session bus):", title, "-", body);
            return;
        }
        _ = Task.Run(() => SendAsync(address, title, body));
    }

    private async Task SendAsync(string address, string title, string body)
    {
        try
        {
            var connection = Connection(address);
            using var timeout = new CancellationTokenSource(Timeout);
            await connection.ConnectAsync().AsTask().WaitAsync(timeout.Token);
            await connection.CallMethodAsync(Notify(connection, title, body)).WaitAsync(timeout.Token);
        }
        catch (Exception error)
        {
            Log.Info("Notification not shown on the desktop:", title, "-", body, "(" + error.Message + ")");
        }
    }

    private DBusConnection Connection(string address)
    {
        lock (_gate) return _connection ??= new DBusConnection(address);
    }

    private static MessageBuffer Notify(DBusConnection connection, string title, string body)
    {
        using var writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(Service, ObjectPath, Service, "Notify", "susssasa{sv}i", MessageFlags.None);
        writer.WriteString("Reelhouse");
        writer.WriteUInt32(0);
        // The icon by its name in the icon theme, and the desktop entry, so the desktop shows and
        // groups the notification as the game's.
        writer.WriteString(DesktopEntry.Id);
        writer.WriteString(title);
        writer.WriteString(body);
        writer.WriteArrayEnd(writer.WriteArrayStart(DBusType.String));
        var hints = writer.WriteDictionaryStart();
        writer.WriteDictionaryEntryStart();
        writer.WriteString("desktop-entry");
        writer.WriteVariantString(DesktopEntry.Id);
        writer.WriteDictionaryEnd(hints);
        writer.WriteInt32(-1);
        return writer.CreateMessage();
    }

    public void Dispose()
    {
        lock (_gate) _connection?.Dispose();
    }
}
