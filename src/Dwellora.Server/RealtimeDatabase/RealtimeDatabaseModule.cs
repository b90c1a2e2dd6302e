using System.Text;
using Dwellora.CloudCore;
using Dwellora.CloudCore.Database;
using Dwellora.CloudCore.Identity;
using Dwellora.CloudCore.Storage;
using Dwellora.Server.Hosting;
using Dwellora.Server.Identity;
using Microsoft.AspNetCore.Http.Features;

namespace Dwellora.Server.RealtimeDatabase;

/// <summary>
/// The realtime database of the game's cloud save (its client is <c>Services/Platform/Cloud/HttpCloudBackend</c>),
/// as the account of the bearer session: GET /db?path=P answers {"exists":true,"value":...} or
/// {"exists":false}; POST /db with an object of path to value applies it all or none and answers 204.
/// A refused request answers 400 with the reason, a session that does not hold 401. A missing node
/// is always a 200, so no other 404 on the way can pass for one.
/// </summary>
public sealed class RealtimeDatabaseModule : IServerModule
{
    public void AddServices(IServiceCollection services, IConfiguration configuration)
    {
        var limits = configuration.GetSection("Database").Get<CloudLimits>() ?? new CloudLimits();
        services.AddSingleton(provider => new CloudDatabase(provider.GetRequiredService<ICloudStore>(), limits));
    }

    public void MapRoutes(WebApplication app)
    {
        app.MapGet("/db", ReadAsync);
        app.MapPost("/db", UpdateAsync);
    }

    static async Task<IResult> ReadAsync(string? path, HttpContext context, CloudIdentity identity, CloudDatabase database)
    {
        if (await identity.SessionUserAsync(Bearer.Of(context), context.RequestAborted) is not { } userId) return Results.Unauthorized();
        try
        {
            var json = await database.ReadAsync(userId, path ?? "", context.RequestAborted);
            return json is null
                ? Results.Text("""{"exists":false}""", "application/json")
                : Results.Text("""{"exists":true,"value":""" + json + "}", "application/json");
        }
        catch (CloudRefusedException refused)
        {
            return Results.BadRequest(new { error = refused.Message });
        }
    }

    static async Task<IResult> UpdateAsync(HttpContext context, CloudIdentity identity, CloudDatabase database)
    {
        if (await identity.SessionUserAsync(Bearer.Of(context), context.RequestAborted) is not { } userId) return Results.Unauthorized();
        // A full upload of every room is larger than the other routes' bodies; the database's own limit bounds it.
        if (context.Features.Get<IHttpMaxRequestBodySizeFeature>() is { IsReadOnly: false } size) size.MaxRequestBodySize = database.Limits.MaxUpdateBytes + 1024;
        string body;
        try
        {
            using var reader = new StreamReader(context.Request.Body, Encoding.UTF8);
            body = await reader.ReadToEndAsync(context.RequestAborted);
        }
        catch (BadHttpRequestException)
        {
            return Results.BadRequest(new { error = "The update is larger than the database takes" });
        }
        try
        {
            await database.UpdateAsync(userId, body, context.RequestAborted);
            return Results.NoContent();
        }
        catch (CloudRefusedException refused)
        {
            return Results.BadRequest(new { error = refused.Message });
        }
    }
}
