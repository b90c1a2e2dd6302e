namespace Dwellora.Server.Hosting;

/// <summary>One capability of the server: its services and its routes.</summary>
public interface IServerModule
{
    void AddServices(IServiceCollection services, IConfiguration configuration);

    void MapRoutes(WebApplication app);

    /// <summary>Work to do once the store is ready and before the first request.</summary>
    Task StartAsync(IServiceProvider services, CancellationToken cancel) => Task.CompletedTask;
}
