using Dwellora.Engine.Core;
using Dwellora.Engine.Platform;
using Dwellora.Engine.Resources;
using Dwellora.Game.App.Loading;
using Dwellora.Game.Rooms;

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
            return new ZNAssetBundlesMaster(new BundleSources(sources), UserCacheFolder.Resolve(), main)
            {
                Progress = new Progress<float>(share => main.Post(_ => LoadingView.SetProgress(share), null)),
            };
        }
        var resources = ResourceStore.FindRoot();
        return new LocalRoomBundleLoader(Path.Combine(resources, LocalRoomBundleLoader.FolderName), main)
        {
            BuiltBundles = Path.Combine(resources, LocalRoomBundleLoader.BuiltFolderName, RoomBundleManifest.PlatformFolder),
        };
    }
}
