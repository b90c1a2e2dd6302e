using System.Net.Http.Headers;
using System.Text;
using Dwellora.Engine.Diagnostics;
using Dwellora.Game.Rooms;
using Dwellora.Protocol;
using Polly;
using Polly.Retry;

namespace Dwellora.Game.Services.Bundles;

/// <summary>
/// Fetches a bundle file from the game's server: through a signed, expiring object-store link first,
/// then from the file server with its Basic credential. The credential goes only to the configured
/// server's file-server path, since the address is built here from the settings and nothing else.
/// A busy server (502, 503, 504) is asked again a bounded number of times per source; a
/// download whose bytes stop coming for the stall time is abandoned. Log lines name the storage, the
/// file and the status, never a link, a signature or a credential.
/// </summary>
public sealed class BundleSources
{
    public const int MaxRetries = 2;
    public static readonly TimeSpan RequestTimeout = TimeSpan.FromSeconds(600);
    public static readonly TimeSpan StallTimeout = TimeSpan.FromSeconds(60);

    static readonly HttpClient client = new(new SocketsHttpHandler { ConnectTimeout = TimeSpan.FromSeconds(10), PooledConnectionLifetime = TimeSpan.FromMinutes(5) })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    readonly BundleSourceSettings settings;
    readonly ObjectStoreUrlSigner? signer;
    readonly TimeProvider clock;
    readonly ResiliencePipeline<BundleFetch> retry;
    readonly Func<string> region;

    /// <param name="region">The device's two-letter region, read at every link: it picks the regional bucket.</param>
    /// <param name="retryDelay">The pause before the first retry; tests make it zero.</param>
    public BundleSources(BundleSourceSettings settings, TimeProvider? clock = null, TimeSpan? retryDelay = null, Func<string>? region = null)
    {
        this.settings = settings;
        this.region = region ?? (() => "");
        this.clock = clock ?? TimeProvider.System;
        signer = settings.SigningKey.Length > 0 ? new ObjectStoreUrlSigner(settings.SigningKey) : null;
        retry = new ResiliencePipelineBuilder<BundleFetch>()
            .AddRetry(new RetryStrategyOptions<BundleFetch>
            {
                MaxRetryAttempts = MaxRetries,
                Delay = retryDelay ?? TimeSpan.FromSeconds(1),
                BackoffType = DelayBackoffType.Exponential,
                UseJitter = true,
                // Only a server that answered it is busy is asked again: an unreachable one would keep the loading screen up for nothing.
                ShouldHandle = args => ValueTask.FromResult(args.Outcome.Result is { Succeeded: false, StatusCode: 502 or 503 or 504 }),
            })
            .Build();
    }

    /// <summary>
    /// The file from the first source that has it, at most <paramref name="maxBytes"/> long; else the last source's error.
    /// <paramref name="requesting"/> learns each source asked, with the regional bucket's number for the object store.
    /// </summary>
    public async Task<BundleFetch> FetchAsync(string file, long maxBytes, IProgress<float>? progress, CancellationToken cancellation,
        Action<BundleStorage, int>? requesting = null)
    {
        BundleFetch? failed = null;
        foreach (var storage in new[] { BundleStorage.AMAZON_S3, BundleStorage.KELVANE })
        {
            var bucket = BundleBuckets.For(region());
            if (Request(file, storage, bucket) is not { } request) continue;
            requesting?.Invoke(storage, bucket);
            var fetched = await retry.ExecuteAsync(async token => await SendAsync(request, file, storage, maxBytes, progress, token).ConfigureAwait(false),
                cancellation).ConfigureAwait(false);
            if (fetched.Succeeded) return fetched;
            Log.Warning($"Bundle file {file} not fetched from {storage}: {fetched.Error}");
            failed = fetched;
        }
        return failed ?? new BundleFetch(null, "No source is configured for " + file, 0, BundleStorage.AMAZON_S3);
    }

    /// <summary>The address and header of the file at a storage, or none when that storage is not configured.</summary>
    (Uri url, AuthenticationHeaderValue? authorization)? Request(string file, BundleStorage storage, int bucketNumber)
    {
        var platform = RoomBundleManifest.PlatformFolder;
        switch (storage)
        {
            case BundleStorage.AMAZON_S3 when signer is not null:
                var bucket = settings.BucketPrefix + platform.ToLowerInvariant() + "-" + bucketNumber;
                return (new Uri(settings.Server + signer.SignPath(bucket, file, clock.GetUtcNow().AddDays(1))), null);
            case BundleStorage.KELVANE:
                var url = new Uri(settings.Server + settings.FileServerPath.TrimEnd('/') + "/" + settings.FileServerFolderPrefix + platform + "/" + Uri.EscapeDataString(file));
                var authorization = settings.FileServerUser.Length == 0
                    ? null
                    : new AuthenticationHeaderValue("Basic", Convert.ToBase64String(Encoding.Latin1.GetBytes(settings.FileServerUser + ":" + settings.FileServerPassword)));
                return (url, authorization);
            default:
                return null;
        }
    }

    static async Task<BundleFetch> SendAsync((Uri url, AuthenticationHeaderValue? authorization) target, string file, BundleStorage storage, long maxBytes,
        IProgress<float>? progress, CancellationToken cancellation)
    {
        using var overall = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
        overall.CancelAfter(RequestTimeout);
        using var stall = CancellationTokenSource.CreateLinkedTokenSource(overall.Token);
        stall.CancelAfter(StallTimeout);
        try
        {
            using var message = new HttpRequestMessage(HttpMethod.Get, target.url);
            message.Headers.Authorization = target.authorization;
            using var response = await client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, stall.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
                return new BundleFetch(null, $"HTTP/{response.Version} {(int)response.StatusCode} {response.ReasonPhrase}", (int)response.StatusCode, storage);
            var length = response.Content.Headers.ContentLength;
            if (length > maxBytes) return new BundleFetch(null, $"{file} is larger than {maxBytes} bytes", (int)response.StatusCode, storage);
            await using var body = await response.Content.ReadAsStreamAsync(stall.Token).ConfigureAwait(false);
            using var memory = new MemoryStream();
            var buffer = new byte[81920];
            int read;
            while ((read = await body.ReadAsync(buffer, stall.Token).ConfigureAwait(false)) > 0)
            {
                // Each piece that arrives restarts the stall watch; only a download that stops is given up.
                stall.CancelAfter(StallTimeout);
                if (memory.Length + read > maxBytes) return new BundleFetch(null, $"{file} is larger than {maxBytes} bytes", (int)response.StatusCode, storage);
                memory.Write(buffer, 0, read);
                if (length > 0) progress?.Report((float)memory.Length / length.Value);
            }
            return new BundleFetch(memory.ToArray(), null, (int)response.StatusCode, storage);
        }
        catch (OperationCanceledException) when (!cancellation.IsCancellationRequested)
        {
            return new BundleFetch(null, overall.IsCancellationRequested ? "Request timeout" : "Download stalled", 0, storage);
        }
        catch (HttpRequestException e)
        {
            return new BundleFetch(null, e.HttpRequestError == HttpRequestError.NameResolutionError ? "Cannot resolve destination host" : "Cannot connect to destination host",
                (int)(e.StatusCode ?? 0), storage);
        }
        catch (IOException)
        {
            return new BundleFetch(null, "Unable to read data", 0, storage);
        }
    }
}
