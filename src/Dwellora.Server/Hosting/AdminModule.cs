namespace Dwellora.Server.Hosting;

/// <summary>
/// Scripted outages for tests, reachable only when enabled in the settings and only from this machine:
/// POST /admin/outage?count=N&amp;prefix=/path arms it, DELETE /admin/outage clears it.
/// </summary>
public sealed class AdminModule : IServerModule
{
    public void AddServices(IServiceCollection services, IConfiguration configuration)
    {
        services.AddSingleton<OutageSwitch>();
    }

    public void MapRoutes(WebApplication app)
    {
        if (!app.Services.GetRequiredService<AdminSettings>().Enabled) return;
        var admin = app.MapGroup("/admin").AddEndpointFilter<LoopbackOnlyFilter>().DisableRateLimiting();
        admin.MapPost("/outage", (int? count, string? prefix, OutageSwitch outage) =>
        {
            if (count is null) return Results.BadRequest("count is required");
            var pathPrefix = string.IsNullOrEmpty(prefix) ? "/" : prefix;
            if (!pathPrefix.StartsWith('/')) return Results.BadRequest("prefix must start with /");
            outage.Arm(count.Value, pathPrefix);
            return Results.NoContent();
        });
        admin.MapDelete("/outage", (OutageSwitch outage) =>
        {
            outage.Clear();
            return Results.NoContent();
        });
    }
}
