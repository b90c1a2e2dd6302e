using Tmds.DBus.Protocol;

namespace Dwellora.Game.Services.Platform;

/// <summary>
/// Notifications through the desktop's notification service on the session bus
/// (org.freedesktop.Notifications). The bus is reached on first use; a failed connection is tried
/// again at the next call, so a service that starts later is found.
/// </summary>
public sealed class FreedesktopNotifications(string? busAddress) : INotificationService, IDisposable
{
    public const string ServiceName = "org.freedesktop.Notifications";
    public const string ObjectPath = "/org/freedesktop/Notifications";
    public const string AppName = "Dwellora";

    // The desktop entry the game installs for its links: desktops show its name and icon with the notification.
    const string DesktopEntry = "dwellora-link";

    readonly SemaphoreSlim connecting = new(1, 1);
    DBusConnection? connection;

    /// <summary>The session bus of the player's desktop, when there is one.</summary>
    public static FreedesktopNotifications Session() => new(DBusAddress.Session);

    public Task<string> ProbeAsync() => Call(bus =>
    {
        using var writer = bus.GetMessageWriter();
        writer.WriteMethodCallHeader(ServiceName, ObjectPath, ServiceName, "GetServerInformation");
        return bus.CallMethodAsync(writer.CreateMessage(), static (message, _) =>
        {
            var reader = message.GetBodyReader();
            var name = reader.ReadString();
            reader.ReadString();
            var version = reader.ReadString();
            return $"{name} {version}";
        }, null);
    });

    public Task<uint> NotifyAsync(string title, string message, string icon) => Call(bus =>
    {
        using var writer = bus.GetMessageWriter();
        writer.WriteMethodCallHeader(ServiceName, ObjectPath, ServiceName, "Notify", "susssasa{sv}i");
        writer.WriteString(AppName);
        writer.WriteUInt32(0);
        writer.WriteString(icon);
        writer.WriteString(title);
        writer.WriteString(message);
        writer.WriteArray(Array.Empty<string>());
        writer.WriteDictionary(new Dictionary<string, VariantValue> { ["desktop-entry"] = DesktopEntry });
        writer.WriteInt32(-1);
        return bus.CallMethodAsync(writer.CreateMessage(), static (reply, _) => reply.GetBodyReader().ReadUInt32(), null);
    });

    public Task CloseAsync(uint id) => Call(async bus =>
    {
        await bus.CallMethodAsync(CloseMessage(bus, id));
        return true;
    });

    static MessageBuffer CloseMessage(DBusConnection bus, uint id)
    {
        using var writer = bus.GetMessageWriter();
        writer.WriteMethodCallHeader(ServiceName, ObjectPath, ServiceName, "CloseNotification", "u");
        writer.WriteUInt32(id);
        return writer.CreateMessage();
    }

    public void Dispose()
    {
        connection?.Dispose();
        connecting.Dispose();
    }

    async Task<T> Call<T>(Func<DBusConnection, Task<T>> call)
    {
        var bus = await Connect();
        try
        {
            return await call(bus);
        }
        catch (Exception e) when (e is not DBusErrorReplyException)
        {
            // The bus went away: the next call connects again.
            Interlocked.CompareExchange(ref connection, null, bus);
            bus.Dispose();
            throw;
        }
    }

    async Task<DBusConnection> Connect()
    {
        if (busAddress is null) throw new InvalidOperationException("there is no session bus (DBUS_SESSION_BUS_ADDRESS is not set)");
        await connecting.WaitAsync();
        try
        {
            if (connection is not null) return connection;
            var bus = new DBusConnection(busAddress);
            try
            {
                await bus.ConnectAsync();
            }
            catch
            {
                bus.Dispose();
                throw;
            }
            return connection = bus;
        }
        finally
        {
            connecting.Release();
        }
    }
}
