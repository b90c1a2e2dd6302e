/*
 * Hosts the server application inside the test process and gives tests its address, client, log
 * and store. StartAsync merges settings, builds and starts the application, then wraps it;
 * DisposeAsync stops it again. A folder passed in stays with the caller, which lets a test restart
 * a server on the same data.
 */
using Dwellora.Server.Hosting;
using Dwellora.Server.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Dwellora.Server.Tests.Support;

/// <summary>The real server in this process on a free loopback port, over a fresh data folder.</summary>
public sealed class RunningServer : IAsyncDisposable
{
    public const string SigningKey = "test-signing-key-0123456789";
    public const string FileServerUser = "reader";
    public const string FileServerPassword = "dummy-pässword";

    readonly WebApplication app;
    /// <summary>
    /// Set only when StartAsync made the folder itself; null means the caller owns it and must
    /// dispose it.
    /// </summary>
    readonly TempFolder? ownedFolder;

    RunningServer(WebApplication app, TempFolder? ownedFolder, CapturedLog log, Uri address)
    {
        this.app = app;
        this.ownedFolder = ownedFolder;
        Log = log;
        Address = address;
        Client = new HttpClient { BaseAddress = address };
    }

    public Uri Address { get; }

    public HttpClient Client { get; }

    public CapturedLog Log { get; }

    /// <summary>
    /// Resolved from the running application, so tests see the store the routes use.
    /// </summary>
    public IServerStore Store => app.Services.GetRequiredService<IServerStore>();

    /// <summary>Starts a server; settings lie over the test defaults (no rate limit, administration on, dummy secrets).</summary>
    public static async Task<RunningServer> StartAsync(IReadOnlyDictionary<string, string?>? settings = null, TempFolder? data = null,
        params string[] commandLine)
    {
        var owned = data is null ? new TempFolder() : null;
        var folder = data ?? owned!;
        var merged = new Dictionary<string, string?>
        {
            ["Limits:PermitsPerSecond"] = "0",
            ["Admin:Enabled"] = "true",
            ["Bundles:SigningKey"] = SigningKey,
            ["Bundles:FileServerUser"] = FileServerUser,
            ["Bundles:FileServerPassword"] = FileServerPassword,
        };
        // Settings replace defaults key by key; keys not named keep their default.
        foreach (var (key, value) in settings ?? new Dictionary<string, string?>()) merged[key] = value;
        var log = new CapturedLog();
        var app = await ServerApp.BuildAsync(["--data", folder.Path, "--urls", "http://127.0.0.1:0", .. commandLine], merged, logging =>
        {
            logging.ClearProviders();
            logging.AddProvider(log);
        });
        await app.StartAsync();
        // Port 0 lets the system choose, so the real address is known only after StartAsync has
        // bound it.
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return new RunningServer(app, owned, log, new Uri(address));
    }

    public async ValueTask DisposeAsync()
    {
        Client.Dispose();
        await app.StopAsync();
        await app.DisposeAsync();
        // The folder goes last, once the application has released its files.
        ownedFolder?.Dispose();
    }
}
