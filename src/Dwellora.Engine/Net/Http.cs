using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Net;
using System.Net.Http.Headers;
using Dwellora.Engine.Diagnostics;

namespace Dwellora.Engine.Net;

/// <summary>
/// Web requests over the process's one HTTP client, with certificate validation left on. Every
/// failure comes back as a result with an error message; log lines name only scheme, host and
/// path, never the query or form fields, which may carry keys. Continuations run off the main
/// thread; callers that await from the main thread resume there through its synchronisation context.
/// </summary>
public sealed class Http : IHttp
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(15);

    const int CopyBufferSize = 64 * 1024;

    static readonly HttpClient client = CreateClient();

    public Http(TimeSpan? timeout = null) => Timeout = timeout ?? DefaultTimeout;

    /// <summary>How long a request may wait for its response, and a download for each piece of its body.</summary>
    public TimeSpan Timeout { get; }

    public Task<HttpResult> GetAsync(string url, CancellationToken cancellation = default) =>
        SendAsync(HttpMethod.Get, url, null, cancellation);

    public Task<HttpResult> PostFormAsync(string url, IEnumerable<KeyValuePair<string, string>> fields, CancellationToken cancellation = default) =>
        SendAsync(HttpMethod.Post, url, new FormUrlEncodedContent(fields), cancellation);

    public async Task<HttpResult> DownloadAsync(string url, string filePath, IProgress<float>? progress = null, CancellationToken cancellation = default)
    {
        if (!TryParse(url, out var uri)) return Refused(HttpMethod.Get);
        var temporary = filePath + ".download";
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
        timeout.CancelAfter(Timeout);
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, uri);
            using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                var errorBody = await response.Content.ReadAsByteArrayAsync(timeout.Token).ConfigureAwait(false);
                return Finish(HttpMethod.Get, uri, response, errorBody);
            }
            var folder = Path.GetDirectoryName(Path.GetFullPath(filePath));
            if (folder is not null) Directory.CreateDirectory(folder);
            await using (var source = await response.Content.ReadAsStreamAsync(timeout.Token).ConfigureAwait(false))
            await using (var target = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None, CopyBufferSize, useAsync: true))
            {
                await CopyAsync(source, target, response.Content.Headers.ContentLength, progress, timeout).ConfigureAwait(false);
            }
            File.Move(temporary, filePath, overwrite: true);
            progress?.Report(1f);
            return Finish(HttpMethod.Get, uri, response, []);
        }
        catch (Exception e)
        {
            TryDelete(temporary);
            return Failed(HttpMethod.Get, uri, Describe(e, cancellation));
        }
    }

    static HttpClient CreateClient()
    {
        var handler = new SocketsHttpHandler
        {
            ConnectTimeout = TimeSpan.FromSeconds(10),
            // Reconnecting now and then picks up DNS changes in a long session.
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
            AutomaticDecompression = DecompressionMethods.All,
        };
        var created = new HttpClient(handler) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
        created.DefaultRequestHeaders.UserAgent.Add(new ProductInfoHeaderValue("Dwellora", "1.0"));
        return created;
    }

    async Task<HttpResult> SendAsync(HttpMethod method, string url, HttpContent? content, CancellationToken cancellation)
    {
        // Owned here as well, so form content is released even when the address is refused.
        using var ownedContent = content;
        if (!TryParse(url, out var uri)) return Refused(method);
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
        timeout.CancelAfter(Timeout);
        try
        {
            using var request = new HttpRequestMessage(method, uri) { Content = content };
            using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
            var body = await response.Content.ReadAsByteArrayAsync(timeout.Token).ConfigureAwait(false);
            return Finish(method, uri, response, body);
        }
        catch (Exception e)
        {
            return Failed(method, uri, Describe(e, cancellation));
        }
    }

    async Task CopyAsync(Stream source, Stream target, long? length, IProgress<float>? progress, CancellationTokenSource timeout)
    {
        var buffer = new byte[CopyBufferSize];
        long received = 0;
        while (true)
        {
            // Re-armed for every piece: a slow but steady download is fine, a stalled one is not.
            timeout.CancelAfter(Timeout);
            var read = await source.ReadAsync(buffer, timeout.Token).ConfigureAwait(false);
            if (read == 0) return;
            await target.WriteAsync(buffer.AsMemory(0, read), timeout.Token).ConfigureAwait(false);
            received += read;
            if (length > 0) progress?.Report(Math.Min(1f, received / (float)length.Value));
        }
    }

    static HttpResult Finish(HttpMethod method, Uri uri, HttpResponseMessage response, byte[] body)
    {
        var status = (int)response.StatusCode;
        var error = response.IsSuccessStatusCode ? null : $"HTTP {status} {response.ReasonPhrase}".TrimEnd();
        if (error is null) Log.Debug($"HTTP {method} {Printable(uri)} -> {status}");
        else Log.Warning($"HTTP {method} {Printable(uri)} failed: {error}");
        return HttpResult.Response(status, CollectHeaders(response), body, error);
    }

    static HttpResult Failed(HttpMethod method, Uri uri, string error)
    {
        Log.Warning($"HTTP {method} {Printable(uri)} failed: {error}");
        return HttpResult.Failure(error);
    }

    static HttpResult Refused(HttpMethod method)
    {
        const string error = "not an absolute http or https address";
        Log.Error($"HTTP {method} refused: {error}");
        return HttpResult.Failure(error);
    }

    string Describe(Exception e, CancellationToken callerCancellation) => e switch
    {
        OperationCanceledException when callerCancellation.IsCancellationRequested => "cancelled",
        OperationCanceledException => string.Create(CultureInfo.InvariantCulture, $"timed out after {Timeout.TotalSeconds:0.###} s"),
        _ when e.InnerException is { } inner && !e.Message.Contains(inner.Message, StringComparison.Ordinal) => $"{e.Message} ({inner.Message})",
        _ => e.Message,
    };

    static IReadOnlyDictionary<string, string> CollectHeaders(HttpResponseMessage response)
    {
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        // Unvalidated views give the text exactly as the server sent it (a Date header keeps its form).
        foreach (var header in response.Headers.NonValidated) headers[header.Key] = header.Value.ToString();
        foreach (var header in response.Content.Headers.NonValidated) headers[header.Key] = header.Value.ToString();
        return headers;
    }

    static bool TryParse(string url, [NotNullWhen(true)] out Uri? uri) =>
        Uri.TryCreate(url, UriKind.Absolute, out uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    /// <summary>Scheme, host, port and path: the query and any user name stay out of the log.</summary>
    static string Printable(Uri uri) => uri.GetComponents(UriComponents.SchemeAndServer | UriComponents.Path, UriFormat.UriEscaped);

    static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cannot remove a partial download: {path} - {e.Message}");
        }
    }
}
