using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Dwellora.Game.Tests.Services.Statistics;

/// <summary>
/// A loopback HTTP server that keeps each request's path and body and answers with the next scripted
/// status (200 once the script is spent), always with a body that must never reach a log.
/// </summary>
public sealed class FormServer : IDisposable
{
    public const string SecretBody = "reply-body-with-a-token";

    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly CancellationTokenSource stopping = new();
    readonly ConcurrentQueue<int> script = new();

    public FormServer(params int[] statuses)
    {
        foreach (var status in statuses) script.Enqueue(status);
        listener.Start();
        _ = AcceptLoop();
    }

    public string Url => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}";

    /// <summary>Each request as "path body", in the order answered.</summary>
    public ConcurrentQueue<string> Requests { get; } = new();

    public void Dispose()
    {
        stopping.Cancel();
        listener.Stop();
    }

    async Task AcceptLoop()
    {
        while (!stopping.IsCancellationRequested)
        {
            try
            {
                using var client = await listener.AcceptTcpClientAsync(stopping.Token);
                var stream = client.GetStream();
                var (path, body) = await ReadRequest(stream);
                var status = script.TryDequeue(out var next) ? next : 200;
                Requests.Enqueue(path + " " + body);
                var reply = Encoding.ASCII.GetBytes($"HTTP/1.1 {status} X\r\nContent-Length: {SecretBody.Length}\r\nConnection: close\r\n\r\n{SecretBody}");
                await stream.WriteAsync(reply, stopping.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException or IOException)
            {
                if (stopping.IsCancellationRequested) return;
            }
        }
    }

    static async Task<(string Path, string Body)> ReadRequest(NetworkStream stream)
    {
        var head = new StringBuilder();
        var one = new byte[1];
        while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal))
        {
            if (await stream.ReadAsync(one) == 0) throw new IOException("closed mid-request");
            head.Append((char)one[0]);
        }
        var lines = head.ToString().Split("\r\n");
        var length = lines.Select(l => l.Split(':', 2)).Where(p => p.Length == 2 && p[0].Equals("Content-Length", StringComparison.OrdinalIgnoreCase))
            .Select(p => int.Parse(p[1].Trim(), System.Globalization.CultureInfo.InvariantCulture)).FirstOrDefault();
        var body = new byte[length];
        for (var read = 0; read < length;)
        {
            var got = await stream.ReadAsync(body.AsMemory(read));
            if (got == 0) throw new IOException("closed mid-body");
            read += got;
        }
        return (lines[0].Split(' ')[1], Encoding.UTF8.GetString(body));
    }
}
