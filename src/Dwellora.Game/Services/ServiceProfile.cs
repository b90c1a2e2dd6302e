using Dwellora.Engine.Core;
using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.Net;
using Dwellora.Engine.Resources;
using Dwellora.Game.App;
using Dwellora.Game.Level.Scene;
using Dwellora.Game.Rooms;
using Dwellora.Game.Services.Bundles;
using Dwellora.Game.Services.CloudSave;
using Dwellora.Game.Services.Platform;
using Dwellora.Game.Services.Platform.Cloud;
using Dwellora.Game.Services.Platform.RemoteConfig;
using Dwellora.Game.Services.Refunds;
using Dwellora.Game.Services.Shop;
using Dwellora.Game.Services.Statistics;
using Dwellora.Game.Services.Store;

namespace Dwellora.Game.Services;

/// <summary>
/// Puts the remote configuration and the statistics in place. With the game's server (--server, or
/// "server_url" in the settings file) both talk to it; without one the configuration is the game's own
/// file with the player's override, and the statistics wait in the outbox until a server is set.
/// With the services offline there is no configuration and nothing is sent, only kept. Cloud analytics,
/// where the platform has none, are lines of the game's log. The cloud save's sign-in and database run
/// on the server when there is one, else inside the game over a file shared by the machine's data
/// folders ("local_cloud_file" in the settings names another), and offline not at all.
/// </summary>
public static class ServiceProfile
{
    public const string ServerSetting = "server_url";
    public const string StatisticsSetting = "statistics_url";
    public const string DownloadErrorsSetting = "statistics_login_url";
    public const string LocalCloudFileSetting = "local_cloud_file";

    public static void Install(World world, GameOptions options)
    {
        var platform = PlatformServices.Of(world);
        var server = options.OfflineServices ? null : ServerUrl(options.ServerUrl ?? AppState.Settings.Get<string?>(ServerSetting, null));
        var outbox = new StatsOutbox(Path.Combine(options.DataFolder, StatsOutbox.FileName));
        var analytics = platform.CloudAnalytics ?? (options.OfflineServices ? null : new LoggingCloudAnalytics());
        var statistics = new StatsManager(server is null ? outbox : HttpStatistics(server, outbox), analytics);
        var cloud = options.OfflineServices ? platform.Cloud : new LocalCloudSdk();
        var services = (platform with { Cloud = cloud, Statistics = statistics, CloudAnalytics = analytics })
            .WithCloud(options.OfflineServices ? CloudServices.Offline() : CloudServices.Over(CloudBackend(server, options), options.DataFolder, options.Clock));
        var firebase = ZNFirebase.Install(cloud, options.OfflineServices ? null : RemoteConfig(server, options.DataFolder),
            new CloudAccount(services.Auth, services.Database, services.AccountSignIn, services.DeviceLink));
        world.Services.Add(services);
        CloudSaveSetup.Install(world, firebase, services.AccountSignIn);
        if (server is not null) RoomBundleLoaders.Install(world, BundleSourceSettings.From(server, AppState.Settings));
        world.Services.Add(new RefoundManager(server is null ? null : StatisticsUrl(server), AppState.Http));
        world.Services.Add<IRoomStatistics>(statistics);
        world.Services.Add<IPurchaseStatistics>(statistics);
        world.Services.Add<IOfferStatistics>(statistics);
        world.Services.Add<IShopStatistics>(statistics);
        world.Services.Add(statistics);
        if (world.Services.Get<MatchSceneServices>() is { } match) match.Statistics = statistics;
        Log.Info(options.OfflineServices ? "Services offline" : server is null ? "Services on this machine (no server set)" : $"Services on the server {server}");
    }

    static IRemoteConfig RemoteConfig(string? server, string dataFolder) => server is null
        ? new EmbeddedRemoteConfig(Path.Combine(ResourceStore.FindRoot(), EmbeddedRemoteConfig.ResourcePath), Path.Combine(dataFolder, EmbeddedRemoteConfig.OverrideFileName))
        : new HttpRemoteConfig(server, AppState.Http);

    static ICloudBackend CloudBackend(string? server, GameOptions options) => server is not null
        ? new HttpCloudBackend(server)
        : new EmbeddedCloudBackend(AppState.Settings.Get<string?>(LocalCloudFileSetting, null) is { Length: > 0 } file
            ? file
            : EmbeddedCloudBackend.PathBeside(options.DataFolder), options.Clock);

    static HttpStatsTransport HttpStatistics(string server, StatsOutbox outbox)
    {
        var data = StatisticsUrl(server);
        var downloadErrors = ServerUrl(AppState.Settings.Get<string?>(DownloadErrorsSetting, null)) ?? data;
        return new HttpStatsTransport(data, downloadErrors, new Http(HttpStatsTransport.RequestTimeout), outbox);
    }

    static string StatisticsUrl(string server) => ServerUrl(AppState.Settings.Get<string?>(StatisticsSetting, null)) ?? server;

    /// <summary>The address as scheme, host, port and path; null (logged) when it is not an http or https address.</summary>
    static string? ServerUrl(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        if (Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            && uri.UserInfo.Length == 0 && uri.Query.Length == 0)
        {
            return uri.GetComponents(UriComponents.SchemeAndServer | UriComponents.Path, UriFormat.UriEscaped).TrimEnd('/');
        }
        Log.Error("The server address is not an http or https address without credentials or query; running without a server");
        return null;
    }
}
