using Dwellora.Engine.Core;
using Dwellora.Game.App;
using Dwellora.Game.Services.Platform;

namespace Dwellora.Game.Services.Store;

/// <summary>Plugs purchasing into the game: the store the player's services use, the grant logic, the hooks and the failure popup.</summary>
public static class StoreSetup
{
    public static void Register(World world, GameOptions options)
    {
        world.Services.Add<IStoreService>(options.OfflineServices ? new OfflineStore(world) : SandboxStore.InDataFolder(world, options.DataFolder));
        world.Services.Add(new IAPManager(world));
        PurchaseHooks.Of(world);
        StoreTemplates.Register(world);
        // One purchaser for the whole run, started with the game, so purchases left unconfirmed by the last run are delivered at once.
        Purchaser.Of(world).SceneObject.AddComponent(new CheckMarket());
    }
}
