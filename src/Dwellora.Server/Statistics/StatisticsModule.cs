/*
 * Takes the game's form posts and checks them strictly before storing them. MapRoutes sends both
 * intake routes to ReceiveAsync, which looks up the expected fields in StatisticsHandles, reads
 * the form, compares names and order, and awaits StatisticsWriter. That await ends only when the
 * record's batch is committed or has failed, so the status tells the client what became of its
 * record. The admin listing reads from the store directly.
 */
using System.Text;
using Dwellora.Server.Hosting;
using Dwellora.Server.Storage;
using Microsoft.AspNetCore.WebUtilities;
using Microsoft.Net.Http.Headers;

namespace Dwellora.Server.Statistics;

/// <summary>
/// The statistics intake: form posts at "/" + handle + "/", the download errors at "/vxdslogn/".
/// Each record is stored with its fields in the order sent and answered 200 only once it is durable.
/// With administration on, GET /admin/statistics?after=ID lists what was stored.
/// </summary>
public sealed class StatisticsModule : IServerModule
{
    const int MaxKeyLength = 64;

    public void AddServices(IServiceCollection services, IConfiguration configuration)
    {
        services.AddSingleton(configuration.GetSection("Statistics").Get<StatisticsSettings>() ?? new StatisticsSettings());
        // The writer is registered once and the hosted service resolves that same instance.
        // Registering it separately as a hosted service would start the loop of a second writer,
        // and posts would wait on a queue nobody reads.
        services.AddSingleton<StatisticsWriter>();
        services.AddHostedService(provider => provider.GetRequiredService<StatisticsWriter>());
    }

    public void MapRoutes(WebApplication app)
    {
        var settings = app.Services.GetRequiredService<StatisticsSettings>();
        // Matches any single path segment, so unknown handles are turned away in ReceiveAsync.
        // When download errors have their own port, this route answers 404 for them.
        var records = app.MapPost("/{handle}/", (string handle, HttpContext context, StatisticsWriter writer, TimeProvider clock) =>
            handle == StatisticsHandles.DownloadError && settings.DownloadErrorPort > 0
                ? Task.FromResult(Results.NotFound())
                : ReceiveAsync(handle, context, writer, settings, clock));
        // RequireHost compares the port in the Host header, so a proxy in front has to keep it.
        if (settings.DataPort > 0) records.RequireHost($"*:{settings.DataPort}");
        if (settings.DownloadErrorPort > 0)
        {
            app.MapPost($"/{StatisticsHandles.DownloadError}/", (HttpContext context, StatisticsWriter writer, TimeProvider clock) =>
                    ReceiveAsync(StatisticsHandles.DownloadError, context, writer, settings, clock))
                .RequireHost($"*:{settings.DownloadErrorPort}");
        }

        if (!app.Services.GetRequiredService<AdminSettings>().Enabled) return;
        app.MapGet("/admin/statistics", async (long? after, int? limit, IServerStore store, CancellationToken cancel) =>
            {
                // The limit is 1000 by default and held within 1 to 10,000: 0 becomes 1, and
                // 50,000 becomes 10,000. To page on, pass the last id received as "after".
                var stored = await store.ReadStatisticsAsync(after ?? 0, Math.Clamp(limit ?? 1000, 1, 10_000), cancel);
                return Results.Json(stored.Select(r => new
                {
                    id = r.Id,
                    handle = r.Handle,
                    receivedAt = r.ReceivedAt,
                    fields = r.Fields.Select(f => new[] { f.Key, f.Value }),
                }));
            })
            .AddEndpointFilter<LoopbackOnlyFilter>().DisableRateLimiting();
    }

    static async Task<IResult> ReceiveAsync(string handle, HttpContext context, StatisticsWriter writer,
        StatisticsSettings settings, TimeProvider clock)
    {
        var expected = StatisticsHandles.FieldsOf(handle);
        if (expected is null) return Results.NotFound();
        if (!MediaTypeHeaderValue.TryParse(context.Request.ContentType, out var type)
            || !type.MediaType.Equals("application/x-www-form-urlencoded", StringComparison.OrdinalIgnoreCase))
        {
            return Results.StatusCode(StatusCodes.Status415UnsupportedMediaType);
        }

        var fields = new List<KeyValuePair<string, string>>(expected.Count);
        try
        {
            // Reading pair by pair keeps the order and any repeated names, which the check below
            // depends on. A key or value over its limit throws InvalidDataException.
            using var reader = new FormReader(context.Request.Body, Encoding.UTF8)
            {
                ValueCountLimit = expected.Count + 1,
                KeyLengthLimit = MaxKeyLength,
                ValueLengthLimit = settings.MaxValueLength,
            };
            while (await reader.ReadNextPairAsync(context.RequestAborted) is { } pair) fields.Add(pair);
        }
        catch (InvalidDataException overLimit)
        {
            return Results.BadRequest(overLimit.Message);
        }
        catch (BadHttpRequestException refused)
        {
            // Keeps the server's own status, such as 413 for a body over the size limit.
            return Results.StatusCode(refused.StatusCode);
        }
        // Count, spelling, case and order must all match. For "vxlogin" that is ABT, OS, AS, ID,
        // Platform, Version, Country; swapping two of them answers 400.
        if (!fields.Select(f => f.Key).SequenceEqual(expected, StringComparer.Ordinal))
            return Results.BadRequest($"{handle} takes the fields {string.Join(", ", expected)}, in that order");

        try
        {
            // Cancellation only ends the wait for room in the queue; once queued, the record is
            // still written even if the client has gone.
            await writer.StoreAsync(new StatisticsRecord(0, handle, clock.GetUtcNow(), fields), context.RequestAborted);
        }
        catch (Exception error) when (error is not OperationCanceledException)
        {
            // Store errors are answered here, so StoreFailureMiddleware does not see them. A post
            // arriving after the writer's queue has closed for shutdown also ends here.
            return Results.StatusCode(StatusCodes.Status503ServiceUnavailable);
        }
        return Results.Ok();
    }
}
