/*
 * Runs a small HTTP server on a background loop that starts in the constructor and ends on
 * disposal. For each connection the loop reads one request, asks the supplied function for a
 * reply, records the request and writes the response. Connections are handled one after another,
 * so a slow reply function holds up the next client.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Dwellora.Game.Tests.App.Support;

/// <summary>
/// An HTTP server on 127.0.0.1 that takes one request per connection, keeps its path and body, and
/// answers what the test's reply gives for it.
/// </summary>
public sealed class LoopbackHttpServer : IDisposable
{
    public sealed record Request(string Path, string Body);

    public sealed record Reply(int Status, string Body = "", string? Date = null);

    /// <summary>
    /// Port 0 lets the system pick a free port, which the address property reads back once the
    /// listener has started.
    /// </summary>
    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly CancellationTokenSource stopping = new();
    readonly Func<Request, Reply> reply;

    public LoopbackHttpServer(Func<Request, Reply> reply)
    {
        this.reply = reply;
        listener.Start();
        _ = AcceptLoop();
    }

    /// <summary>The server's address, without a trailing slash.</summary>
    public string Url => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}";

    /// <summary>Each request in the order answered.</summary>
    public ConcurrentQueue<Request> Requests { get; } = new();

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
                var request = await ReadRequest(stream);
                var answer = reply(request);
                // Recorded after the reply is computed but before it is sent, so a client that has
                // its response can already find its request in the queue.
                Requests.Enqueue(request);
                var body = Encoding.UTF8.GetBytes(answer.Body);
                // The length counts UTF-8 bytes, not characters: a body of "é" has length 2.
                var head = $"HTTP/1.1 {answer.Status} X\r\n" + (answer.Date is null ? "" : $"Date: {answer.Date}\r\n") +
                    $"Content-Length: {body.Length}\r\nConnection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head).Concat(body).ToArray(), stopping.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException or IOException)
            {
                // While the server is running, a broken connection only ends that exchange and the
                // loop accepts the next; once stopping, the same exceptions end the loop.
                if (stopping.IsCancellationRequested) return;
            }
        }
    }

    static async Task<Request> ReadRequest(NetworkStream stream)
    {
        var head = new StringBuilder();
        var one = new byte[1];
        // Reads one byte at a time up to the blank line, so no body byte is swallowed with the
        // headers.
        while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal))
        {
            if (await stream.ReadAsync(one) == 0) throw new IOException("closed mid-request");
            head.Append((char)one[0]);
        }
        var lines = head.ToString().Split("\r\n");
        var length = lines.Select(l => l.Split(':', 2)).Where(p => p.Length == 2 && p[0].Equals("Content-Length", StringComparison.OrdinalIgnoreCase))
            .Select(p => int.Parse(p[1].Trim(), CultureInfo.InvariantCulture)).FirstOrDefault();
        var body = new byte[length];
        // A read may return fewer bytes than asked for, so it repeats until the body is full.
        for (var read = 0; read < length;)
        {
            var got = await stream.ReadAsync(body.AsMemory(read));
            if (got == 0) throw new IOException("closed mid-body");
            read += got;
        }
        // The path is the second word of the request line: "GET /a HTTP/1.1" gives "/a".
        return new(lines[0].Split(' ')[1], Encoding.UTF8.GetString(body));
    }
}
