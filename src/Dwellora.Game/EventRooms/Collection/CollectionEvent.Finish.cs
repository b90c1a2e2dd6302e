using Dwellora.Game.App;
using Dwellora.Game.App.Boards;
using Dwellora.Game.RoomScene;

namespace Dwellora.Game.EventRooms.Collection;

public sealed partial class CollectionEvent
{
    /// <summary>Gems per missing item.</summary>
    public const int ITEM_PRICE = 7;

    public static int GetFinishPrice(int itemsLeft) => itemsLeft * ITEM_PRICE;

    public static int ItemsLeft(TGCollection collection)
    {
        var left = 0;
        for (var i = 0; i < collection.items.Length; i++)
        {
            collection.items[i].SetID(collection, i);
            left += ItemsLeft(collection.items[i]);
        }
        return left;
    }

    /// <summary>
    /// Takes the price from the gems and completes the items, in one frame, so a purchase is never paid
    /// without its items nor its items had without the payment. False, with nothing changed, when the
    /// gems do not reach.
    /// </summary>
    public bool TryFinishWithGems(TGCollection collection, IReadOnlyList<TGItem> items, int price)
    {
        if (price > 0)
        {
            if (Player.Gems < price) return false;
            Player.Gems -= price;
            Player.GemSpentAdd(price);
            ZNGemsScoreBoard.UpdateAll();
        }
        foreach (var item in items)
        {
            var left = ItemsLeft(item);
            GetItemPurchasedAmount(item.id, left);
            GetItemAmount(item.id, item.finishAmount);
            GetAddedItemAmount(item.id, left);
        }
        if (!IsFinished(collection)) return true;
        PassFinishStep();
        TryLogStats(collection, price);
        AddGemsSpent(price);
        UpdateItemsPurchased();
        UpdateProgressStats();
        return true;
    }

    /// <summary>
    /// Collects a finished collection's reward: marks it received and pays its entries in the same frame,
    /// so neither a closed popup nor a killed game can leave it marked and unpaid, and a second tap finds
    /// nothing ready and pays nothing.
    /// </summary>
    public bool CollectReward(TGCollection collection)
    {
        if (!GetCollectionReady(collection.name)) return false;
        GetCollectionCompleted(collection.name, true);
        foreach (var reward in collection.rewards) reward.GetReward(1);
        RoomTaskAction.Report(World, RoomTaskAction.PLACE_FURNITURE);
        return true;
    }
}
