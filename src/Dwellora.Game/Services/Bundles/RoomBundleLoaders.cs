using Dwellora.Engine.Core;
using Dwellora.Engine.Platform;
using Dwellora.Game.App;
using Dwellora.Game.App.Loading;
using Dwellora.Game.Rooms;
using Dwellora.Game.Services.Platform;
using Dwellora.Game.Services.Statistics;

namespace Dwellora.Game.Services.Bundles;

/// <summary>
/// Hands the room scene a loader of the game's server for each scene: its bundles cached in the user
/// cache folder, progress on the loading screen, the first failure of a loading shown to the player
/// in the download warning and posted to the statistics.
/// </summary>
public static class RoomBundleLoaders
{
    /// <param name="cacheFolder">The folder that holds the bundle cache; the user cache folder unless given.</param>
    public static void Install(World world, BundleSourceSettings sources, string? cacheFolder = null)
    {
        ZNDownloadWarningPopup.RegisterTemplate(world);
        world.Services.Add<Func<IRoomBundleLoader>>(() => Create(world, sources, cacheFolder ?? UserCacheFolder.Resolve()));
    }

    static ZNAssetBundlesMaster Create(World world, BundleSourceSettings sources, string cacheFolder)
    {
        var main = world.MainThread;
        var master = new ZNAssetBundlesMaster(new BundleSources(sources, region: () => AppState.Device.Region), cacheFolder, main)
        {
            Progress = new Progress<float>(share => main.Post(_ => LoadingView.SetProgress(share), null)),
            Lines = (info, debug) => main.Post(_ =>
            {
                if (info is not null) LoadingView.SetInfo(info);
                LoadingView.SetDebugInfo(debug);
            }, null),
            ServerMode = PlayerPrefsExtension.GetString(BundleLoadingLines.ServerModeKey),
        };
        // The record names only the server's host: a signed link is a bearer secret.
        var host = new Uri(sources.Server).Host;
        master.OnError += error => ZNDownloadWarningPopup.Open(error);
        master.OnError += error => (PlatformServices.Of(world).Statistics as StatsManager)?.logDownloadSystemError(
            error.ToStatsError(), error.Message, error.Storage.ToString(), host);
        // A player who opted out of data sale gets no remote configuration; the event room comes from this file instead.
        if (Player.GetCCPAOptOut()) master.LoadEventScheduleManifest();
        return master;
    }
}
