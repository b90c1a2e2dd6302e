/*
 * Publishes configuration documents to the store and serves the latest one. The upload route and
 * the seed file in StartAsync both pass through RemoteConfigDocument.Normalise before
 * PublishConfigAsync, and the read route places the stored text unescaped into its JSON response,
 * so anything published here has to be normalised first. No document is cached in this class.
 */
using Dwellora.Server.Hosting;
using Dwellora.Server.Storage;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Net.Http.Headers;

namespace Dwellora.Server.Configuration;

/// <summary>
/// The remote configuration: GET /remote-config gives the newest published document with its version
/// as the entity tag, and 304 when the client already holds that version. Every read goes to the
/// store, so a version published through one server is served by all of them at once.
/// </summary>
public sealed partial class RemoteConfigModule : IServerModule
{
    public void AddServices(IServiceCollection services, IConfiguration configuration)
    {
        services.AddSingleton(configuration.GetSection("RemoteConfig").Get<RemoteConfigSettings>() ?? new RemoteConfigSettings());
    }

    public void MapRoutes(WebApplication app)
    {
        app.MapGet("/remote-config", async (HttpContext context, IServerStore store, CancellationToken cancel) =>
        {
            var latest = await store.LatestConfigAsync(cancel);
            if (latest is null) return Results.NotFound();
            // The quotes belong to the entity tag's syntax: version 7 is sent as "7" with them.
            var tag = new EntityTagHeaderValue($"\"{latest.Version}\"");
            context.Response.Headers.ETag = tag.ToString();
            // Lets a client keep its copy but makes it ask again before each use, which is what
            // leads to the 304 below.
            context.Response.Headers.CacheControl = "no-cache";
            var held = context.Request.GetTypedHeaders().IfNoneMatch;
            // Weak comparison also accepts a tag that came back as W/"7", and "*" matches because
            // a document exists by now. Without the header nothing matches and the full document
            // is sent.
            if (held.Any(h => h.Compare(tag, useStrongComparison: false) || h.Equals(EntityTagHeaderValue.Any)))
                return Results.StatusCode(StatusCodes.Status304NotModified);
            return Results.Text(RemoteConfigDocument.Response(latest.Version, latest.Values), "application/json");
        });

        if (!app.Services.GetRequiredService<AdminSettings>().Enabled) return;
        app.MapPut("/admin/remote-config", async (HttpContext context, IServerStore store, LimitSettings limits, CancellationToken cancel) =>
        {
            // Has to come before the first read of the body, after which the limit can no longer
            // be changed.
            context.Features.GetRequiredFeature<IHttpMaxRequestBodySizeFeature>().MaxRequestBodySize = limits.MaxConfigBytes;
            byte[] body;
            try
            {
                using var buffer = new MemoryStream();
                await context.Request.Body.CopyToAsync(buffer, cancel);
                body = buffer.ToArray();
            }
            catch (BadHttpRequestException tooLarge)
            {
                // The exception carries its own status, 413 for a body over the limit.
                return Results.StatusCode(tooLarge.StatusCode);
            }
            // Values are stored as text: {"a":1,"b":true} becomes {"a":"1","b":"true"}. A refusal
            // returns its reason with 400 and publishes nothing.
            var values = RemoteConfigDocument.Normalise(body, out var error);
            if (values is null) return Results.BadRequest(error);
            var published = await store.PublishConfigAsync(values, cancel);
            return Results.Json(new { version = published.Version });
        }).AddEndpointFilter<LoopbackOnlyFilter>().DisableRateLimiting();
    }

    /// <summary>
    /// A blank setting or a missing file ends this quietly, leaving the store as it is.
    /// </summary>
    public async Task StartAsync(IServiceProvider services, CancellationToken cancel)
    {
        var settings = services.GetRequiredService<RemoteConfigSettings>();
        if (string.IsNullOrWhiteSpace(settings.SeedFile)) return;
        var path = services.GetRequiredService<ServerPaths>().Resolve(settings.SeedFile);
        if (!File.Exists(path)) return;
        var log = services.GetRequiredService<ILogger<RemoteConfigModule>>();
        var values = RemoteConfigDocument.Normalise(await File.ReadAllBytesAsync(path, cancel), out var error);
        if (values is null)
        {
            // The versions already published stay in service; a broken file never replaces them.
            LogSeedRefused(log, path, error);
            return;
        }
        var published = await services.GetRequiredService<IServerStore>().PublishConfigAsync(values, cancel);
        LogSeedPublished(log, path, published.Version);
    }

    [LoggerMessage(Level = LogLevel.Error, Message = "Cannot read configuration file: {Path} - {Reason}; serving the published version")]
    static partial void LogSeedRefused(ILogger log, string path, string reason);

    [LoggerMessage(Level = LogLevel.Information, Message = "Configuration from {Path} is version {Version}")]
    static partial void LogSeedPublished(ILogger log, string path, long version);
}
