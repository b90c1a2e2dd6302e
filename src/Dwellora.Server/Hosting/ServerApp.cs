/*
 * Turns a command line into a web application that is set up but not yet listening. BuildAsync
 * fixes the data folder, layers the settings, registers services and limits, builds the host,
 * orders the middleware and maps routes, then initializes both stores and starts the modules. One
 * array of modules goes through all these phases, so the instance that registered services also
 * maps its routes and is started. The caller decides what follows: Program runs the app, while
 * AccountsCommand only takes a service from it.
 */
using System.Net;
using System.Threading.RateLimiting;
using Dwellora.Server.Bundles;
using Dwellora.Server.Compensations;
using Dwellora.CloudCore.Storage;
using Dwellora.Server.Configuration;
using Dwellora.Server.Identity;
using Dwellora.Server.RealtimeDatabase;
using Dwellora.Server.Statistics;
using Dwellora.Server.Storage;
using Microsoft.AspNetCore.HttpOverrides;

namespace Dwellora.Server.Hosting;

/// <summary>
/// Builds the server: settings from appsettings.json beside the binary, then appsettings.json in the
/// data folder, then environment variables, then the command line; one module per capability, each
/// adding its routes.
/// </summary>
public static class ServerApp
{
    static IServerModule[] Modules() =>
        [new HealthModule(), new AdminModule(), new RemoteConfigModule(), new BundlesModule(), new StatisticsModule(), new CompensationsModule(),
            new IdentityModule(), new RealtimeDatabaseModule()];

    /// <param name="args">The command line: --data DIR, --urls URLS and any setting as --Section:Key value.</param>
    /// <param name="overrides">Settings laid over the files (tests), below the command line.</param>
    /// <param name="logging">Extra logging set-up (tests capture the log here).</param>
    public static async Task<WebApplication> BuildAsync(string[] args,
        IReadOnlyDictionary<string, string?>? overrides = null, Action<ILoggingBuilder>? logging = null)
    {
        // The command line is parsed on its own first because the data folder must be known before
        // the settings file inside it can be added. So the folder can come only from --data or the
        // default, not from a settings file.
        var commandLine = new ConfigurationBuilder().AddCommandLine(args).Build();
        var paths = new ServerPaths(Path.GetFullPath(commandLine["data"] ?? DefaultDataFolder()));
        Directory.CreateDirectory(paths.DataFolder);

        var builder = WebApplication.CreateBuilder(new WebApplicationOptions
        {
            Args = args,
            ContentRootPath = AppContext.BaseDirectory,
        });
        // CreateBuilder has already added environment variables and the command line, and a later
        // source wins. This file would therefore override both, which is why they are added again
        // below.
        builder.Configuration.AddJsonFile(Path.Combine(paths.DataFolder, "appsettings.json"), optional: true);
        if (overrides is not null) builder.Configuration.AddInMemoryCollection(overrides);
        // Environment variables (a deployment's secrets) and then the command line win over the files.
        builder.Configuration.AddEnvironmentVariables();
        builder.Configuration.AddCommandLine(args);
        // The framework's own request lines carry full URLs with their query strings; ours carry templates.
        builder.Logging.AddFilter("Microsoft.AspNetCore.Hosting.Diagnostics", LogLevel.None);
        builder.Logging.AddFilter("Microsoft.AspNetCore.Routing", LogLevel.Warning);
        logging?.Invoke(builder.Logging);

        // Settings are bound once, after the last source is added; binding any earlier would miss
        // values from the later sources.
        var limits = Bind<LimitSettings>(builder.Configuration, "Limits");
        var storage = Bind<StorageSettings>(builder.Configuration, "Storage");
        builder.Services.AddSingleton(paths);
        builder.Services.AddSingleton(TimeProvider.System);
        builder.Services.AddSingleton(limits);
        builder.Services.AddSingleton(Bind<AdminSettings>(builder.Configuration, "Admin"));
        // The factory runs on first use, and the container then owns the store and disposes it
        // with the app.
        builder.Services.AddSingleton(_ => ServerStoreFactory.Create(storage, paths.DataFolder));
        builder.Services.AddSingleton(_ => ServerStoreFactory.CreateCloud(storage, paths.DataFolder));
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            // Applies to each request unless its handler raises the limit before reading the body,
            // as POST /db does.
            kestrel.Limits.MaxRequestBodySize = limits.MaxBodyBytes;
            kestrel.Limits.MaxRequestHeadersTotalSize = 16 * 1024;
            kestrel.Limits.MaxRequestLineSize = 4 * 1024;
        });
        AddRateLimits(builder.Services, limits);

        var modules = Modules();
        foreach (var module in modules) module.AddServices(builder.Services, builder.Configuration);

        var app = builder.Build();
        // Replaces the connection's remote address with the one from X-Forwarded-For. It has to
        // come before the rate limiter, which counts by that address; otherwise all clients behind
        // the proxy would share one bucket.
        if (limits.BehindProxy)
        {
            var forwarded = new ForwardedHeadersOptions { ForwardedHeaders = ForwardedHeaders.XForwardedFor };
            forwarded.KnownProxies.Add(IPAddress.Loopback);
            forwarded.KnownProxies.Add(IPAddress.IPv6Loopback);
            app.UseForwardedHeaders(forwarded);
        }
        // Order matters: the request log is outermost, so it surrounds the 503 that
        // StoreFailureMiddleware writes, and that one surrounds everything that can use the store
        // after it.
        app.UseMiddleware<RequestLogMiddleware>();
        app.UseMiddleware<StoreFailureMiddleware>();
        app.UseMiddleware<OutageMiddleware>();
        app.UseRateLimiter();
        foreach (var module in modules) module.MapRoutes(app);

        // Both stores are ready before any module starts, and a failure here leaves BuildAsync by
        // exception, before the server listens. Hosted services such as StatisticsWriter start
        // only when the app is run.
        await app.Services.GetRequiredService<IServerStore>().InitializeAsync();
        await app.Services.GetRequiredService<ICloudStore>().InitializeAsync();
        foreach (var module in modules) await module.StartAsync(app.Services, CancellationToken.None);
        return app;
    }

    static void AddRateLimits(IServiceCollection services, LimitSettings limits)
    {
        services.AddRateLimiter(options =>
        {
            options.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            // Zero or less leaves out only the global limiter; the 429 status above still serves
            // the policies modules add.
            if (limits.PermitsPerSecond <= 0) return;
            // One token bucket per client address, with requests lacking an address sharing
            // "unknown". With 10 permits and a burst of 50, a client may send 50 at once, then 10
            // a second; a burst of 5 is raised to 10. Nothing queues, so an empty bucket refuses
            // immediately.
            options.GlobalLimiter = PartitionedRateLimiter.Create<HttpContext, string>(context =>
                RateLimitPartition.GetTokenBucketLimiter(
                    context.Connection.RemoteIpAddress?.ToString() ?? "unknown",
                    _ => new TokenBucketRateLimiterOptions
                    {
                        TokenLimit = Math.Max(limits.Burst, limits.PermitsPerSecond),
                        TokensPerPeriod = limits.PermitsPerSecond,
                        ReplenishmentPeriod = TimeSpan.FromSeconds(1),
                        QueueLimit = 0,
                        AutoReplenishment = true,
                    }));
        });
    }

    /// <summary>
    /// Get gives null for an absent section, so the type's own defaults apply.
    /// </summary>
    static T Bind<T>(IConfiguration configuration, string section) where T : new() =>
        configuration.GetSection(section).Get<T>() ?? new T();

    static string DefaultDataFolder()
    {
        // An empty XDG_DATA_HOME counts as unset.
        var home = Environment.GetEnvironmentVariable("XDG_DATA_HOME") is { Length: > 0 } xdg
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(home, "dwellora-server");
    }
}
