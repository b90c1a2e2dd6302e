/*
 * Serves scripted HTTP answers to tests over a real TCP socket. The constructor starts listening
 * and launches AcceptLoop, which hands each connection to its own Serve task. Serve reads one
 * request, records it in Received, passes it to the handler and writes back the bytes it gets.
 * None of these tasks is awaited, so the handler may run on another thread than the test. Dispose
 * cancels the shared stopping token, which ends the accept loop and lets go of connections held
 * open by a null response.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Dwellora.Engine.Tests.Net;

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1 that answers each request with the bytes its handler
/// writes, so tests control every header exactly. One request per connection.
/// </summary>
public sealed class LoopbackHttpServer : IDisposable
{
    public sealed record Request(string Method, string Target, IReadOnlyDictionary<string, string> Headers, string Body);

    /// <summary>
    /// Port 0 lets the system pick a free port, so servers in parallel tests do not collide; the
    /// real number is known only after Start, which is why Url reads it from LocalEndpoint.
    /// </summary>
    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly Func<Request, byte[]?> handler;
    readonly CancellationTokenSource stopping = new();

    /// <param name="handler">The raw response, or null to keep the connection open without answering.</param>
    public LoopbackHttpServer(Func<Request, byte[]?> handler)
    {
        // The handler must be in place before the loop starts, since a request may arrive at once.
        this.handler = handler;
        listener.Start();
        _ = AcceptLoop();
    }

    public string Url => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/";

    public ConcurrentQueue<Request> Received { get; } = new();

    /// <summary>
    /// Content-Length is the body's byte count and Connection: close matches the one request per
    /// connection, so callers pass only the other headers.
    /// </summary>
    public static byte[] Response(int status, string reason, byte[] body, params (string Name, string Value)[] headers)
    {
        var head = new StringBuilder($"HTTP/1.1 {status} {reason}\r\n");
        foreach (var (name, value) in headers) head.Append($"{name}: {value}\r\n");
        head.Append($"Content-Length: {body.Length}\r\nConnection: close\r\n\r\n");
        return [.. Encoding.ASCII.GetBytes(head.ToString()), .. body];
    }

    public static byte[] Response(int status, string reason, string body, params (string Name, string Value)[] headers) =>
        Response(status, reason, Encoding.UTF8.GetBytes(body), headers);

    /// <summary>A port nothing listens on.</summary>
    public static int ClosedPort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        stopping.Cancel();
        listener.Stop();
    }

    async Task AcceptLoop()
    {
        while (!stopping.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stopping.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            _ = Serve(client);
        }
    }

    async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var request = await ReadRequest(stream);
                // Recorded before the handler runs, so a test that has its response can rely on
                // finding the request in the queue.
                Received.Enqueue(request);
                var response = handler(request);
                if (response is null)
                {
                    // This delay ends only by cancellation, which throws into the catch below and
                    // closes the client.
                    await Task.Delay(Timeout.Infinite, stopping.Token);
                    return;
                }
                await stream.WriteAsync(response, stopping.Token);
            }
            catch (Exception e) when (e is IOException or OperationCanceledException or SocketException)
            {
                // The client gave up or the test ended; nothing to answer.
            }
        }
    }

    static async Task<Request> ReadRequest(NetworkStream stream)
    {
        var buffer = new List<byte>();
        var one = new byte[1];
        while (!EndsWithBlankLine(buffer))
        {
            // Reading one byte at a time stops exactly after the blank line, so no body byte is
            // swallowed with the headers.
            if (await stream.ReadAsync(one) == 0) throw new IOException("connection closed mid-request");
            buffer.Add(one[0]);
        }
        var lines = Encoding.ASCII.GetString(buffer.ToArray()).Split("\r\n", StringSplitOptions.RemoveEmptyEntries);
        var parts = lines[0].Split(' ');
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var line in lines.Skip(1))
        {
            var colon = line.IndexOf(':');
            headers[line[..colon].Trim()] = line[(colon + 1)..].Trim();
        }
        // Without a Content-Length, as in a plain GET, the body is empty.
        var length = headers.TryGetValue("Content-Length", out var text) ? int.Parse(text) : 0;
        var body = new byte[length];
        var read = 0;
        // One read may return only part of the body, hence the loop; a client that closes early
        // yields a shorter body and not an exception.
        while (read < length)
        {
            var got = await stream.ReadAsync(body.AsMemory(read));
            if (got == 0) break;
            read += got;
        }
        return new Request(parts[0], parts[1], headers, Encoding.UTF8.GetString(body, 0, read));
    }

    static bool EndsWithBlankLine(List<byte> b) =>
        b.Count >= 4 && b[^4] == '\r' && b[^3] == '\n' && b[^2] == '\r' && b[^1] == '\n';
}
