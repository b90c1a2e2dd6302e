using Dwellora.Engine.Core;
using Dwellora.Game.App;
using Dwellora.Game.Services.Ads;
using Dwellora.Game.Services.Platform.Cloud;

namespace Dwellora.Game.Services.Platform;

/// <summary>
/// The platform services start-up calls, each possibly absent (null): the game then skips that
/// step, the way it does on a device without the service. <see cref="Offline"/> never touches the network;
/// <see cref="Local"/> adds the sandboxes that make the flows really happen on this machine.
/// </summary>
public sealed record PlatformServices
{
    public ISocialSdk? Social { get; init; }
    public IEngineAnalytics? Analytics { get; init; }
    public IAttributionSdk? Attribution { get; init; }
    public ICrashReporting? CrashReporting { get; init; }
    public ICloudSdk? Cloud { get; init; }
    public IStatistics? Statistics { get; init; }
    public IHaptics? Haptics { get; init; }
    public IAdMediation? Ads { get; init; }
    public IConsentForms? Consent { get; init; }
    public IAudienceNetwork? AudienceNetwork { get; init; }
    public ICloudAnalytics? CloudAnalytics { get; init; }
    public IAchievements? Achievements { get; init; }
    public IStoreInfo Store { get; init; } = new OfflineStoreInfo();
    public IStoreService? Purchasing { get; init; }
    public IBrowser Browser { get; init; } = new LoggingBrowser();
    public IMediaStorage? Media { get; init; }
    public IShareSheet? Share { get; init; }
    public INotificationService? Notifications { get; init; }
    public ICloudAuth? Auth { get; init; }
    public IRealtimeDatabase? Database { get; init; }
    public IPlatformAccountSignIn? AccountSignIn { get; init; }
    public IDeviceLink? DeviceLink { get; init; }

    /// <summary>These services with the cloud save's four, which share one account, replaced.</summary>
    public PlatformServices WithCloud(CloudServices cloud) =>
        this with { Auth = cloud.Auth, Database = cloud.Database, AccountSignIn = cloud.AccountSignIn, DeviceLink = cloud.DeviceLink };

    public static PlatformServices Offline(World world)
    {
        // The gallery is a folder of the player's data, so it needs no network; without a data folder there is none.
        var gallery = world.Services.Get<GameOptions>() is { } options ? LocalMediaStorage.InDataFolder(world, options.DataFolder) : null;
        return new PlatformServices
        {
            Social = new OfflineSocialSdk(world),
            Cloud = new OfflineCloudSdk(),
            Achievements = new LocalAchievements(world),
            Ads = new OfflineAdMediation(),
            Purchasing = new OfflineStore(world),
            Consent = new OfflineConsentForms(world),
            Media = gallery,
            Share = gallery is null ? null : new LocalShareSheet(world, gallery),
        }.WithCloud(CloudServices.Offline());
    }

    /// <summary>The offline set with the sandboxes of the player's data folder in place of the absent services.</summary>
    public static PlatformServices Local(World world)
    {
        var offline = Offline(world);
        if (world.Services.Get<GameOptions>() is not { } options) return offline;
        return offline with
        {
            Ads = new SandboxAdMediation(world, SandboxAdSettings.Load(options.DataFolder)),
            Purchasing = SandboxStore.InDataFolder(world, options.DataFolder),
            Notifications = FreedesktopNotifications.Session(),
        };
    }

    /// <summary>The world's services, or the offline set when start-up registered none.</summary>
    public static PlatformServices Of(World world)
    {
        if (world.Services.Get<PlatformServices>() is { } services) return services;
        services = Offline(world);
        world.Services.Add(services);
        return services;
    }
}
