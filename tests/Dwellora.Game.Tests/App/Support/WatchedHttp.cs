using Dwellora.Engine.Net;

namespace Dwellora.Game.Tests.App.Support;

/// <summary>The real web client, keeping its last request so a test can wait for the loopback answer before stepping frames.</summary>
public sealed class WatchedHttp : IHttp
{
    readonly Http http = new(TimeSpan.FromSeconds(10));

    public Task<HttpResult> Last { get; private set; } = Task.FromResult<HttpResult>(null!);
    public int Count { get; private set; }

    public Task<HttpResult> GetAsync(string url, CancellationToken cancellation = default)
    {
        Count++;
        return Last = http.GetAsync(url, cancellation);
    }

    public Task<HttpResult> PostFormAsync(string url, IEnumerable<KeyValuePair<string, string>> fields, CancellationToken cancellation = default) =>
        http.PostFormAsync(url, fields, cancellation);

    public Task<HttpResult> DownloadAsync(string url, string filePath, IProgress<float>? progress = null, CancellationToken cancellation = default) =>
        http.DownloadAsync(url, filePath, progress, cancellation);
}
