namespace Dwellora.Engine.Net;

/// <summary>The web requests the game makes; services take this so tests can answer for the network.</summary>
public interface IHttp
{
    Task<HttpResult> GetAsync(string url, CancellationToken cancellation = default);

    Task<HttpResult> PostFormAsync(string url, IEnumerable<KeyValuePair<string, string>> fields, CancellationToken cancellation = default);

    /// <summary>Saves the body to a file, replacing it only once the whole body has arrived.</summary>
    Task<HttpResult> DownloadAsync(string url, string filePath, IProgress<float>? progress = null, CancellationToken cancellation = default);
}
