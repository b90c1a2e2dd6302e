using Dwellora.Engine.Core;
using Dwellora.Engine.Platform;
using Dwellora.Engine.Resources;
using Dwellora.Game.App.Loading;
using Dwellora.Game.Rooms;
using Dwellora.Game.Services.Platform;
using Dwellora.Game.Services.Statistics;

namespace Dwellora.Game.Services.Bundles;

/// <summary>
/// The room scene's bundle loader: the game's server when one is set (its bundles cached in the user
/// cache folder, progress on the loading screen), else the bundles shipped in the resources folder.
/// </summary>
public static class RoomBundleLoaders
{
    public static IRoomBundleLoader Create(World world)
    {
        var main = world.MainThread;
        if (world.Services.Get<BundleSourceSettings>() is { } sources)
        {
            var master = new ZNAssetBundlesMaster(new BundleSources(sources), UserCacheFolder.Resolve(), main)
            {
                Progress = new Progress<float>(share => main.Post(_ => LoadingView.SetProgress(share), null)),
            };
            // The record names only the server's host: a signed link is a bearer secret.
            var host = new Uri(sources.Server).Host;
            master.OnError += error => (PlatformServices.Of(world).Statistics as StatsManager)?.logDownloadSystemError(
                error.ToStatsError(), error.Message, error.Storage.ToString(), host);
            return master;
        }
        var resources = ResourceStore.FindRoot();
        return new LocalRoomBundleLoader(Path.Combine(resources, LocalRoomBundleLoader.FolderName), main)
        {
            BuiltBundles = Path.Combine(resources, LocalRoomBundleLoader.BuiltFolderName, RoomBundleManifest.PlatformFolder),
        };
    }
}
