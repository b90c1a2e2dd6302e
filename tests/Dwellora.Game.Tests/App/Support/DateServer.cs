using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Dwellora.Game.Tests.App.Support;

/// <summary>A one-response-per-connection HTTP server on 127.0.0.1 that answers with a chosen status and Date header.</summary>
public sealed class DateServer : IDisposable
{
    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly CancellationTokenSource stopping = new();

    public DateServer(int status, string? date)
    {
        Status = status;
        Date = date;
        listener.Start();
        _ = AcceptLoop();
    }

    public int Status { get; set; }
    public string? Date { get; set; }
    public int Requests;

    public string Url => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/";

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
                await ReadHead(stream);
                Interlocked.Increment(ref Requests);
                var head = $"HTTP/1.1 {Status} X\r\n" + (Date is null ? "" : $"Date: {Date}\r\n") + "Content-Length: 0\r\nConnection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head), stopping.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException or IOException)
            {
                if (stopping.IsCancellationRequested) return;
            }
        }
    }

    static async Task ReadHead(NetworkStream stream)
    {
        var last = new Queue<byte>(4);
        var one = new byte[1];
        while (!(last.Count == 4 && last.SequenceEqual("\r\n\r\n"u8.ToArray())))
        {
            if (await stream.ReadAsync(one) == 0) throw new IOException("closed mid-request");
            if (last.Count == 4) last.Dequeue();
            last.Enqueue(one[0]);
        }
    }
}
