using Dwellora.Engine.Core;
using Dwellora.Engine.Net;

namespace Dwellora.Game.Tests.Services.Refunds;

/// <summary>The real client, keeping every post so a test can wait for the loopback answers before stepping.</summary>
public sealed class RecordingHttp : IHttp
{
    readonly Http http = new(TimeSpan.FromSeconds(10));

    public List<(string Url, Task<HttpResult> Reply)> Posts { get; } = [];

    public Task<HttpResult> GetAsync(string url, CancellationToken cancellation = default) => http.GetAsync(url, cancellation);

    public Task<HttpResult> PostFormAsync(string url, IEnumerable<KeyValuePair<string, string>> fields, CancellationToken cancellation = default)
    {
        var reply = http.PostFormAsync(url, fields, cancellation);
        Posts.Add((url, reply));
        return reply;
    }

    public Task<HttpResult> DownloadAsync(string url, string filePath, IProgress<float>? progress = null, CancellationToken cancellation = default) =>
        http.DownloadAsync(url, filePath, progress, cancellation);

    /// <summary>Waits for every post so far and steps, a few rounds, so routines see their answers and what they post next.</summary>
    public async Task SettleAsync(World world)
    {
        for (var round = 0; round < 3; round++)
        {
            await Task.WhenAll(Posts.Select(p => p.Reply));
            world.Step();
        }
    }
}
