using System.Threading.Channels;
using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.Net;
using Polly;
using Polly.Retry;

namespace Dwellora.Game.Services.Statistics;

/// <summary>
/// Records to a statistics server as form posts, one at a time in the order given, each with a 30 s
/// time-out and two retries with growing pauses for a failure the network or server may get over.
/// Nothing piles up on a dead network: the queue is bounded, a record that finds it full or that
/// fails for good on a transient error goes to the capped outbox, and the outbox is sent first at
/// the next start. A refused record (4xx) is lost. Log lines carry the error, never the reply.
/// </summary>
public sealed class HttpStatsTransport : IStatsTransport
{
    public const int QueueCapacity = 256;
    public const int MaxRetries = 2;
    public static readonly TimeSpan RequestTimeout = TimeSpan.FromSeconds(30);

    readonly Channel<StatsPost> queue = Channel.CreateBounded<StatsPost>(new BoundedChannelOptions(QueueCapacity) { SingleReader = true });
    readonly string dataUrl;
    readonly string loginUrl;
    readonly IHttp http;
    readonly StatsOutbox? outbox;
    readonly ResiliencePipeline<HttpResult> pipeline;

    /// <param name="dataUrl">The server's base address for records; <paramref name="loginUrl"/> that of the download errors.</param>
    /// <param name="retryDelay">The pause before the first retry; tests make it zero.</param>
    public HttpStatsTransport(string dataUrl, string loginUrl, IHttp http, StatsOutbox? outbox, TimeSpan? retryDelay = null)
    {
        this.dataUrl = dataUrl.TrimEnd('/');
        this.loginUrl = loginUrl.TrimEnd('/');
        this.http = http;
        this.outbox = outbox;
        pipeline = new ResiliencePipelineBuilder<HttpResult>()
            .AddRetry(new RetryStrategyOptions<HttpResult>
            {
                MaxRetryAttempts = MaxRetries,
                Delay = retryDelay ?? TimeSpan.FromSeconds(1),
                BackoffType = DelayBackoffType.Exponential,
                UseJitter = true,
                ShouldHandle = args => ValueTask.FromResult(args.Outcome.Result is { } result && IsTransient(result)),
            })
            .Build();
        foreach (var kept in outbox?.TakeAll() ?? []) Post(kept);
        Sending = Task.Run(SendAllAsync);
    }

    /// <summary>The sender, which ends only when the queue is closed.</summary>
    public Task Sending { get; }

    public void Post(StatsPost post)
    {
        if (queue.Writer.TryWrite(post)) return;
        Log.Warning("Statistics queue is full; the record waits in the outbox");
        outbox?.Post(post);
    }

    /// <summary>Takes no more records; the sender ends once those queued are answered.</summary>
    public void Close() => queue.Writer.TryComplete();

    async Task SendAllAsync()
    {
        await foreach (var post in queue.Reader.ReadAllAsync())
        {
            try
            {
                await SendAsync(post);
            }
            catch (Exception e)
            {
                // The sender outlives any one record; a fault of one must not stop the rest.
                Log.Error($"WebRequest Error: {e.GetType().Name}");
            }
        }
    }

    async Task SendAsync(StatsPost post)
    {
        var url = (post.Server == StatsServer.Login ? loginUrl : dataUrl) + post.Path;
        var result = await pipeline.ExecuteAsync(async cancel => await http.PostFormAsync(url, post.Fields, cancel));
        if (result.Succeeded)
        {
            Log.Debug("WebRequest result success!");
            return;
        }
        Log.Warning("WebRequest Error: " + result.Error);
        if (IsTransient(result)) outbox?.Post(post);
    }

    static bool IsTransient(HttpResult result) =>
        !result.Succeeded && (result.StatusCode is 0 or 408 or 429 || result.StatusCode >= 500);
}
