/*
 * Tests the desktop notification client over a real D-Bus connection without touching the user's
 * session. For each test InitializeAsync starts a private dbus-daemon, connects a second
 * connection to it and puts the fake service there under the name the client looks for. A client
 * call then crosses the bus to HandleMethodAsync, which notes it in Calls and replies, and the
 * test compares both ends. DisposeAsync ends the connection and the daemon before it deletes the
 * socket's folder.
 */
using System.Diagnostics;
using Dwellora.Game.Services.Platform;
using Tmds.DBus.Protocol;

namespace Dwellora.Game.Tests.Services.Notifications;

/// <summary>
/// The notification client against a private session bus started by the test, with a notification
/// service of the test's own on it: what it posts and takes back, and how errors and a missing bus reach the caller.
/// </summary>
public sealed class FreedesktopNotificationsTests : IAsyncLifetime
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);
    /// <summary>
    /// The name is cut to 26 characters, the 13 of the prefix and 13 hex digits, because a Unix
    /// socket path may only be about a hundred bytes long.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), $"dwellora-bus-{Guid.NewGuid():N}"[..26]);
    Process? daemon;
    DBusConnection? serviceSide;
    string address = "";
    readonly FakeNotificationService service = new();

    sealed class FakeNotificationService : IPathMethodHandler
    {
        public readonly List<string> Calls = [];
        /// <summary>
        /// While this is set, every call is answered with an error, whichever method it names, and
        /// nothing is added to Calls.
        /// </summary>
        public bool Refuse;

        public string Path => FreedesktopNotifications.ObjectPath;
        public bool HandlesChildPaths => false;

        /// <summary>
        /// Arguments are read strictly in the order they were sent, so even an unwanted one must be
        /// read to reach the next. Notify's unsigned number is skipped this way to get to the icon,
        /// and what follows the body is left unread.
        /// </summary>
        public ValueTask HandleMethodAsync(MethodContext context)
        {
            var request = context.Request;
            var reader = request.GetBodyReader();
            if (Refuse)
            {
                context.ReplyError("org.freedesktop.DBus.Error.Failed", "the test refuses");
                return ValueTask.CompletedTask;
            }
            switch (request.MemberAsString)
            {
                case "Notify":
                    var app = reader.ReadString();
                    reader.ReadUInt32();
                    var icon = reader.ReadString();
                    var title = reader.ReadString();
                    var body = reader.ReadString();
                    // The connection runs this handler, not the test's own flow, hence the lock
                    // around the list.
                    lock (Calls) Calls.Add($"notify {app} | {icon} | {title} | {body}");
                    // The fixed id lets a test see that the client hands back what it was given: 7
                    // returned here must come back as "close 7".
                    ReplyId(context, 7);
                    break;
                case "CloseNotification":
                    var id = reader.ReadUInt32();
                    lock (Calls) Calls.Add($"close {id}");
                    ReplyEmpty(context);
                    break;
                case "GetServerInformation":
                    ReplyServer(context);
                    break;
                default:
                    context.ReplyUnknownMethodError();
                    break;
            }
            return ValueTask.CompletedTask;
        }

        static void ReplyId(MethodContext context, uint id)
        {
            using var writer = context.CreateReplyWriter("u");
            writer.WriteUInt32(id);
            context.Reply(writer.CreateMessage());
        }

        static void ReplyEmpty(MethodContext context)
        {
            // A null signature makes a reply without a body, which still completes the caller's
            // wait.
            using var writer = context.CreateReplyWriter(null);
            context.Reply(writer.CreateMessage());
        }

        static void ReplyServer(MethodContext context)
        {
            using var writer = context.CreateReplyWriter("ssss");
            // The probe's answer, "test-notifier 1.0", is made of the first and third of these
            // strings.
            foreach (var part in new[] { "test-notifier", "dwellora", "1.0", "1.2" }) writer.WriteString(part);
            context.Reply(writer.CreateMessage());
        }
    }

    public async Task InitializeAsync()
    {
        Directory.CreateDirectory(folder);
        var start = new ProcessStartInfo("dbus-daemon") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // With --nofork the daemon stays the process started here, so Kill reaches it;
        // --print-address=1 writes its address to standard output, where the next step reads it.
        foreach (var argument in new[] { "--session", "--nofork", "--print-address=1", $"--address=unix:path={folder}/bus" }) start.ArgumentList.Add(argument);
        daemon = Process.Start(start)!;
        address = (await daemon.StandardOutput.ReadLineAsync().WaitAsync(Patience))!.Trim();
        serviceSide = new DBusConnection(address);
        await serviceSide.ConnectAsync();
        serviceSide.AddMethodHandler(service);
        // The name is requested last, so a client that finds the service also finds its handler in
        // place.
        await serviceSide.RequestNameAsync(FreedesktopNotifications.ServiceName);
    }

    /// <summary>
    /// Fields may still be null if the setup stopped halfway, so each step allows for that. Waiting
    /// for the exit comes before the folder is deleted, as the daemon's socket lies in it.
    /// </summary>
    public Task DisposeAsync()
    {
        serviceSide?.Dispose();
        if (daemon is { HasExited: false }) daemon.Kill();
        daemon?.WaitForExit();
        daemon?.Dispose();
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        return Task.CompletedTask;
    }

    [Fact]
    public async Task ANotificationIsPostedWithItsTextsAndIconAndTakenBackByItsId()
    {
        using var notifications = new FreedesktopNotifications(address);

        Assert.Equal("test-notifier 1.0", await notifications.ProbeAsync().WaitAsync(Patience));
        var id = await notifications.NotifyAsync("Lives Full!", "Your lives are now full.", "emblem-favorite").WaitAsync(Patience);
        await notifications.CloseAsync(id).WaitAsync(Patience);

        Assert.Equal(7u, id);
        Assert.Equal(["notify Dwellora | emblem-favorite | Lives Full! | Your lives are now full.", "close 7"], service.Calls);
    }

    [Fact]
    public async Task AServiceThatAnswersAnErrorOrAMissingBusFailsTheCallAndALaterServiceIsFound()
    {
        service.Refuse = true;
        using var notifications = new FreedesktopNotifications(address);
        var refused = await Assert.ThrowsAsync<DBusErrorReplyException>(() => notifications.NotifyAsync("t", "m", "i").WaitAsync(Patience));
        Assert.Equal("org.freedesktop.DBus.Error.Failed", refused.ErrorName);
        service.Refuse = false;
        // The same client object is used again, which shows that an error reply does not spoil its
        // connection.
        Assert.Equal(7u, await notifications.NotifyAsync("t", "m", "i").WaitAsync(Patience));

        using var noBus = new FreedesktopNotifications(null);
        await Assert.ThrowsAsync<InvalidOperationException>(() => noBus.NotifyAsync("t", "m", "i").WaitAsync(Patience));
        // No socket exists at this path, so connecting fails; the exception's type is left open,
        // unlike the null address, which must give InvalidOperationException.
        using var goneBus = new FreedesktopNotifications($"unix:path={folder}/no-bus");
        await Assert.ThrowsAnyAsync<Exception>(() => goneBus.NotifyAsync("t", "m", "i").WaitAsync(Patience));
    }
}
