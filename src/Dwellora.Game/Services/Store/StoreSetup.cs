using Dwellora.Engine.Core;
using Dwellora.Game.Services.Platform;

namespace Dwellora.Game.Services.Store;

/// <summary>Plugs purchasing into the game: the grant logic, the hooks, the failure popup and the run's purchaser.</summary>
public static class StoreSetup
{
    public static void Register(World world)
    {
        world.Services.Add(new IAPManager(world));
        PurchaseHooks.Of(world);
        if (PlatformServices.Of(world).Purchasing is SandboxStore sandbox) sandbox.PricePoints = IAPManager.getPriceUSD;
        StoreTemplates.Register(world);
        // One purchaser for the whole run, started with the game, so purchases left unconfirmed by the last run are delivered at once.
        Purchaser.Of(world).SceneObject.AddComponent(new CheckMarket());
    }
}
