using System.Collections.Concurrent;
using System.Text.Json;
using Dwellora.Server.Hosting;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Dwellora.Game.Tests.Services.Loopback;

/// <summary>The game's own server in this process on a free loopback port, with its administration routes for scripting outages.</summary>
public sealed class GameServer : IAsyncDisposable
{
    readonly WebApplication app;
    readonly LogLines log;

    GameServer(WebApplication app, string url, LogLines log)
    {
        this.app = app;
        this.log = log;
        Url = url;
        Admin = new HttpClient { BaseAddress = new Uri(url) };
    }

    public string Url { get; }

    public HttpClient Admin { get; }

    /// <summary>Every line the server logged, with its exception, so a test can say what never reaches the log.</summary>
    public string LogText => string.Join('\n', log.Lines);

    /// <param name="settings">Settings laid over the test defaults (no rate limit, administration on).</param>
    public static async Task<GameServer> StartAsync(string dataFolder, IReadOnlyDictionary<string, string?>? settings = null)
    {
        var merged = new Dictionary<string, string?> { ["Limits:PermitsPerSecond"] = "0", ["Admin:Enabled"] = "true" };
        foreach (var (key, value) in settings ?? new Dictionary<string, string?>()) merged[key] = value;
        var log = new LogLines();
        var app = await ServerApp.BuildAsync(["--data", dataFolder, "--urls", "http://127.0.0.1:0"], merged, logging =>
        {
            logging.ClearProviders();
            logging.AddProvider(log);
        });
        await app.StartAsync();
        return new GameServer(app, app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First(), log);
    }

    /// <summary>The next <paramref name="count"/> requests under the path are answered 503.</summary>
    public async Task OutageAsync(int count, string prefix) =>
        (await Admin.PostAsync($"/admin/outage?count={count}&prefix={Uri.EscapeDataString(prefix)}", null)).EnsureSuccessStatusCode();

    public async Task PublishAsync(string json) =>
        (await Admin.PutAsync("/admin/remote-config", new StringContent(json))).EnsureSuccessStatusCode();

    /// <summary>Every stored statistics record as its handle and its fields, in the order stored.</summary>
    public async Task<List<string>> RecordsAsync()
    {
        using var document = JsonDocument.Parse(await Admin.GetStringAsync("/admin/statistics"));
        return [.. document.RootElement.EnumerateArray().Select(record => record.GetProperty("handle").GetString() + " "
            + string.Join("&", record.GetProperty("fields").EnumerateArray().Select(f => f[0].GetString() + "=" + f[1].GetString())))];
    }

    public async ValueTask DisposeAsync()
    {
        Admin.Dispose();
        await app.StopAsync();
        await app.DisposeAsync();
    }

    sealed class LogLines : ILoggerProvider
    {
        public ConcurrentQueue<string> Lines { get; } = new();

        public ILogger CreateLogger(string categoryName) => new Logger(categoryName, Lines);

        public void Dispose()
        {
        }

        sealed class Logger(string category, ConcurrentQueue<string> lines) : ILogger
        {
            public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

            public bool IsEnabled(LogLevel logLevel) => true;

            public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
                lines.Enqueue($"{logLevel} {category}: {formatter(state, exception)} {exception}");
        }
    }
}
