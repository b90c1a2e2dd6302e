using Dwellora.Server.Storage;

namespace Dwellora.Server.Hosting;

/// <summary>Liveness (the process answers) and readiness (its store answers too), for load balancers and supervisors.</summary>
public sealed class HealthModule : IServerModule
{
    public void AddServices(IServiceCollection services, IConfiguration configuration)
    {
    }

    public void MapRoutes(WebApplication app)
    {
        app.MapGet("/healthz", () => Results.Text("ok")).DisableRateLimiting();
        app.MapGet("/readyz", async (IServerStore store, CancellationToken cancel) =>
            await store.IsReadyAsync(cancel)
                ? Results.Text("ready")
                : Results.Text("store unavailable", statusCode: StatusCodes.Status503ServiceUnavailable))
            .DisableRateLimiting();
    }
}
