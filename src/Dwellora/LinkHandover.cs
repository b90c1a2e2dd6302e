using System.Net.Sockets;
using System.Text;
using Dwellora.Engine.Diagnostics;

namespace Dwellora;

/// <summary>
/// Hands a link from a second start of the game to the one already running on the same data folder,
/// over a unix socket in that folder: the desktop opens every link by starting the game, and only
/// the running game may act on it. One link per connection, a line of text, answered "ok".
/// </summary>
public sealed class LinkHandover : IDisposable
{
    public const string SocketName = "link.sock";

    /// <summary>A link longer than this is no link of ours; reading stops there.</summary>
    public const int MaxLinkBytes = 4096;

    // Unix socket paths are limited by the system to about this many bytes.
    const int MaxSocketPath = 100;
    const string Ack = "ok\n";
    static readonly TimeSpan ExchangeTimeout = TimeSpan.FromSeconds(3);

    readonly Socket listener;
    readonly string path;
    readonly Action<string> deliver;
    readonly Thread thread;
    volatile bool disposed;

    LinkHandover(Socket listener, string path, Action<string> deliver)
    {
        this.listener = listener;
        this.path = path;
        this.deliver = deliver;
        thread = new Thread(AcceptLoop) { IsBackground = true, Name = "Link handover" };
        thread.Start();
    }

    public static string SocketPath(string dataFolder) => Path.Combine(Path.GetFullPath(dataFolder), SocketName);

    public enum SendResult { NoGameRunning, Delivered, Failed }

    /// <summary>Hands the link to the game running on the data folder, if one listens there.</summary>
    public static SendResult TrySend(string dataFolder, string url)
    {
        var path = SocketPath(dataFolder);
        if (!File.Exists(path) || path.Length > MaxSocketPath) return SendResult.NoGameRunning;
        using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        try
        {
            socket.Connect(new UnixDomainSocketEndPoint(path));
        }
        catch (SocketException)
        {
            // A socket left behind by a game that did not close cleanly.
            return SendResult.NoGameRunning;
        }
        try
        {
            socket.SendTimeout = socket.ReceiveTimeout = (int)ExchangeTimeout.TotalMilliseconds;
            socket.Send(Encoding.UTF8.GetBytes(url.ReplaceLineEndings(" ") + "\n"));
            socket.Shutdown(SocketShutdown.Send);
            var answer = new byte[Ack.Length];
            var read = 0;
            while (read < answer.Length && socket.Receive(answer, read, answer.Length - read, SocketFlags.None) is var n and > 0) read += n;
            return Encoding.ASCII.GetString(answer, 0, read) == Ack ? SendResult.Delivered : SendResult.Failed;
        }
        catch (SocketException e)
        {
            Log.Error($"Cannot hand the link to the running game - {e.Message}");
            return SendResult.Failed;
        }
    }

    /// <summary>Listens for links on the data folder's socket; null, logged, when another game listens there or the socket cannot be made.</summary>
    public static LinkHandover? Listen(string dataFolder, Action<string> deliver)
    {
        var path = SocketPath(dataFolder);
        if (path.Length > MaxSocketPath)
        {
            Log.Warning($"Links opened while the game runs cannot reach it: the data folder's path is too long for a socket ({path})");
            return null;
        }
        if (File.Exists(path))
        {
            if (SomeoneListens(path))
            {
                Log.Warning($"Another game already listens for links on {path}; links go to it");
                return null;
            }
            File.Delete(path);
        }
        var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            socket.Bind(new UnixDomainSocketEndPoint(path));
            // Only the player may hand the game a link.
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            socket.Listen(4);
            return new LinkHandover(socket, path, deliver);
        }
        catch (Exception e) when (e is SocketException or IOException or UnauthorizedAccessException)
        {
            socket.Dispose();
            Log.Error($"Cannot listen for links on {path} - {e.Message}");
            return null;
        }
    }

    public void Dispose()
    {
        disposed = true;
        listener.Dispose();
        thread.Join(ExchangeTimeout);
        try
        {
            File.Delete(path);
        }
        catch (IOException e)
        {
            Log.Warning($"Cannot remove the link socket {path} - {e.Message}");
        }
    }

    static bool SomeoneListens(string path)
    {
        using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        try
        {
            socket.Connect(new UnixDomainSocketEndPoint(path));
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    void AcceptLoop()
    {
        while (!disposed)
        {
            Socket client;
            try
            {
                client = listener.Accept();
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
                if (!disposed) Log.Error($"The link socket stopped - {e.Message}");
                return;
            }
            using (client) Receive(client);
        }
    }

    void Receive(Socket client)
    {
        try
        {
            client.ReceiveTimeout = client.SendTimeout = (int)ExchangeTimeout.TotalMilliseconds;
            var buffer = new byte[MaxLinkBytes];
            var length = 0;
            while (length < buffer.Length && client.Receive(buffer, length, buffer.Length - length, SocketFlags.None) is var n and > 0)
            {
                length += n;
                if (Array.IndexOf(buffer, (byte)'\n', 0, length) >= 0) break;
            }
            var end = Array.IndexOf(buffer, (byte)'\n', 0, length);
            if (end < 0)
            {
                Log.Warning($"A link handed over was dropped: it was longer than {MaxLinkBytes} bytes or unfinished");
                return;
            }
            deliver(Encoding.UTF8.GetString(buffer, 0, end));
            client.Send(Encoding.ASCII.GetBytes(Ack));
        }
        catch (SocketException e)
        {
            Log.Warning($"A link handed over was dropped - {e.Message}");
        }
    }
}
