using System.Security.Cryptography;
using System.Text;
using Dwellora.Server.Hosting;
using Dwellora.Server.Statistics;
using Dwellora.Server.Storage;
using Microsoft.AspNetCore.WebUtilities;
using Microsoft.Net.Http.Headers;

namespace Dwellora.Server.Compensations;

/// <summary>
/// Compensations support leaves for a player's short id, on the statistics address: "/vxcgeckrf/" {ID} answers
/// "rf;1" when one waits, "/vxcgecvalkrf/" {ID, CODE} answers its reply when the code matches, "/vxdeleterf/"
/// {ID, CODE} deletes it, again only with the matching code, so nobody else can throw a player's compensation away.
/// With administration on, POST /admin/compensation?id=ID&amp;code=CODE from this machine leaves one, the body being the reply.
/// </summary>
public sealed class CompensationsModule : IServerModule
{
    public const string CheckPath = "/vxcgeckrf/";
    public const string RedeemPath = "/vxcgecvalkrf/";
    public const string DeletePath = "/vxdeleterf/";
    const int MaxFieldLength = 256;
    const int MaxReplyLength = 4096;

    public void AddServices(IServiceCollection services, IConfiguration configuration)
    {
    }

    public void MapRoutes(WebApplication app)
    {
        var settings = app.Services.GetRequiredService<StatisticsSettings>();
        var routes = new[]
        {
            app.MapPost(CheckPath, CheckAsync),
            app.MapPost(RedeemPath, RedeemAsync),
            app.MapPost(DeletePath, DeleteAsync),
        };
        if (settings.DataPort > 0)
        {
            foreach (var route in routes) route.RequireHost($"*:{settings.DataPort}");
        }

        if (!app.Services.GetRequiredService<AdminSettings>().Enabled) return;
        app.MapPost("/admin/compensation", LeaveAsync).AddEndpointFilter<LoopbackOnlyFilter>().DisableRateLimiting();
    }

    static async Task<IResult> CheckAsync(HttpContext context, IServerStore store)
    {
        var form = await ReadFormAsync(context);
        if (form is null || !form.TryGetValue("ID", out var id)) return Results.BadRequest();
        // Nothing waiting is a plain answer, not an error: the game asks each time its info popup opens.
        return Results.Text(await store.CompensationAsync(id, context.RequestAborted) is null ? "" : "rf;1");
    }

    static async Task<IResult> RedeemAsync(HttpContext context, IServerStore store)
    {
        var matched = await MatchingAsync(context, store);
        return matched is null ? Results.StatusCode(StatusCodes.Status403Forbidden) : Results.Text(matched.Reply);
    }

    static async Task<IResult> DeleteAsync(HttpContext context, IServerStore store)
    {
        var matched = await MatchingAsync(context, store);
        if (matched is null) return Results.StatusCode(StatusCodes.Status403Forbidden);
        await store.DeleteCompensationAsync(matched.ShortId, matched.Code, context.RequestAborted);
        return Results.NoContent();
    }

    static async Task<IResult> LeaveAsync(string? id, string? code, HttpContext context, IServerStore store)
    {
        if (string.IsNullOrEmpty(id) || id.Length > MaxFieldLength) return Results.BadRequest("id is required");
        if (string.IsNullOrEmpty(code) || code.Length > MaxFieldLength) return Results.BadRequest("code is required");
        using var body = new StreamReader(context.Request.Body, Encoding.UTF8);
        var reply = await body.ReadToEndAsync(context.RequestAborted);
        if (!reply.StartsWith("rf;", StringComparison.Ordinal) || reply.Length > MaxReplyLength)
            return Results.BadRequest("the reply starts with \"rf;\"");
        await store.PutCompensationAsync(new Compensation(id, code, reply), context.RequestAborted);
        return Results.NoContent();
    }

    /// <summary>The compensation of the posted ID when the posted CODE is its code, else null.</summary>
    static async Task<Compensation?> MatchingAsync(HttpContext context, IServerStore store)
    {
        var form = await ReadFormAsync(context);
        if (form is null || !form.TryGetValue("ID", out var id) || !form.TryGetValue("CODE", out var code)) return null;
        var stored = await store.CompensationAsync(id, context.RequestAborted);
        return stored is not null && SameCode(stored.Code, code) ? stored : null;
    }

    /// <summary>Compares hashes, so the time taken tells nothing of how much of the code or its length was right.</summary>
    static bool SameCode(string expected, string given) =>
        CryptographicOperations.FixedTimeEquals(SHA256.HashData(Encoding.UTF8.GetBytes(expected)), SHA256.HashData(Encoding.UTF8.GetBytes(given)));

    static async Task<Dictionary<string, string>?> ReadFormAsync(HttpContext context)
    {
        if (!MediaTypeHeaderValue.TryParse(context.Request.ContentType, out var type)
            || !type.MediaType.Equals("application/x-www-form-urlencoded", StringComparison.OrdinalIgnoreCase))
        {
            return null;
        }
        var fields = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            using var reader = new FormReader(context.Request.Body, Encoding.UTF8)
            {
                ValueCountLimit = 4, KeyLengthLimit = 16, ValueLengthLimit = MaxFieldLength,
            };
            while (await reader.ReadNextPairAsync(context.RequestAborted) is { } pair) fields.TryAdd(pair.Key, pair.Value);
        }
        catch (Exception error) when (error is InvalidDataException or BadHttpRequestException)
        {
            return null;
        }
        return fields;
    }
}
