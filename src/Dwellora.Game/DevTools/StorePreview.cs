using System.Collections;
using Dwellora.Engine.Core;
using Dwellora.Engine.Routines;
using Dwellora.Game.App.Popups;
using Dwellora.Game.RoomScene;
using Dwellora.Game.Services.Store;

namespace Dwellora.Game.DevTools;

/// <summary>
/// A developer scene: the room scene, where once the room is ready one product of each congratulation
/// form is bought in turn through the store (the sandbox store asks the player to confirm each); the
/// next purchase starts when its congratulation or failure popup has been closed. Opened with <c>--scene store-preview</c>.
/// </summary>
public sealed class StorePreview : Behaviour
{
    public const string SceneName = "store-preview";

    public static readonly IReadOnlyList<string> Products =
    [
        IAPManager.kProductIDCoins55, IAPManager.kProductIDSPack03, IAPManager.kProductIDBankOfferPack01,
        IAPManager.kProductIDDailyInfiniteLife, IAPManager.kProductIDSPackLevelLose,
    ];

    public static void Build(World world)
    {
        RoomSceneBuilder.Build(world);
        world.CreateObject("Store Preview").AddComponent<StorePreview>();
    }

    protected override void Start() => StartRoutine(BuyAll());

    IEnumerator BuyAll()
    {
        yield return new WaitUntil(() => World.FindComponent<RoomSceneRoot>() is { IsReady: true });
        foreach (var product in Products)
        {
            yield return new WaitWhile(PopupCommand.AnyPopup);
            Purchaser.Of(World).BuyConsumable(product);
            yield return new WaitUntil(() => PopupType.PURCHASE_CONGRATS.IsOpen() || PopupType.PURCHASE_FAILED.IsOpen());
        }
    }
}
