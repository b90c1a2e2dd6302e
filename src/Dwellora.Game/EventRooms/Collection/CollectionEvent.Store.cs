using Dwellora.Game.App;

namespace Dwellora.Game.EventRooms.Collection;

public sealed partial class CollectionEvent
{
    public const string ITEM_AMOUNT_KEY = "collection-item-amount-";
    public const string ADDED_AMOUNT_KEY = "collection-item-amount-added-";
    public const string PURCHASED_AMOUNT_KEY = "collection-item-amount-purchased-";
    public const string REWARD_RECEIVED_SUFFIX = "rewardreceived";
    public const string COMING_SOON_NOTIFIED_KEY = "collection-event-coming-soon-notified";
    public const string REMINDERS_IGNORED_KEY = "collection_reminders_ignored";
    public const string FIRST_OPEN_KEY = "collection_firstopen";
    public const string ICON_ACTIVATED_STAT_KEY = "collection-icon-activated-stat";
    public const string OPENED_STAT_KEY = "collection-opened-stat";

    // Older builds kept the amount under the bare id and the added amount under id + "added".
    const string OLD_ADDED_SUFFIX = "added";

    /// <summary>Whether the collection's reward was received; with a value, stores it first.</summary>
    public static bool GetCollectionCompleted(string? collectionName, bool? value = null) =>
        Flag(Blank(collectionName) ? null : collectionName + REWARD_RECEIVED_SUFFIX, value);

    /// <summary>The item's collected amount; with a value, stores it first.</summary>
    public static int GetItemAmount(string? itemId, int? value = null) =>
        Blank(itemId) ? 0 : Migrated(ITEM_AMOUNT_KEY + itemId, itemId!, value);

    /// <summary>How much of the amount the popup has still to show arriving; with a value, stores it first.</summary>
    public static int GetAddedItemAmount(string? itemId, int? value = null) =>
        Blank(itemId) ? 0 : Migrated(ADDED_AMOUNT_KEY + itemId, itemId + OLD_ADDED_SUFFIX, value);

    public static int GetItemPurchasedAmount(string? itemId, int? value = null)
    {
        if (Blank(itemId)) return 0;
        var key = PURCHASED_AMOUNT_KEY + itemId;
        if (value is { } stored) PlayerPrefsExtension.SetInt(key, stored);
        return PlayerPrefsExtension.GetInt(key, 0, 0, int.MaxValue);
    }

    public static bool GetComingSoonNotified(string? roomName, bool? value = null) =>
        Flag(Blank(roomName) ? COMING_SOON_NOTIFIED_KEY : COMING_SOON_NOTIFIED_KEY + "-" + roomName, value);

    /// <summary>The running room has the collection, it is finished and its reward is still to collect.</summary>
    public static bool GetCollectionReady(string? collectionName) =>
        Instance?.Settings?.FindCollection(collectionName) is { } collection && IsFinished(collection) && !GetCollectionCompleted(collection.name);

    public static bool IsFinished(TGCollection collection)
    {
        for (var i = 0; i < collection.items.Length; i++)
        {
            var item = collection.items[i];
            item.SetID(collection, i);
            if (GetItemAmount(item.id) < item.finishAmount) return false;
        }
        return true;
    }

    /// <summary>How many of the item are still missing, between 0 and its finish amount.</summary>
    public static int ItemsLeft(TGItem item) => Math.Clamp(item.finishAmount - GetItemAmount(item.id), 0, Math.Max(0, item.finishAmount));

    /// <summary>One collected item: its amount and the amount still to show arriving each grow by one.</summary>
    public static void AddItem(TGItem? item)
    {
        if (item is null || Blank(item.id)) return;
        GetItemAmount(item.id, GetItemAmount(item.id) + 1);
        GetAddedItemAmount(item.id, GetAddedItemAmount(item.id) + 1);
    }

    public bool AnyCollectionFinished() => Settings?.collections.Any(IsFinished) == true;

    public bool CheckForNotification() => Settings?.collections.Any(collection => IsFinished(collection) && !GetCollectionCompleted(collection.name)) == true;

    static bool Flag(string? key, bool? value)
    {
        if (key is null) return false;
        if (value is { } stored) PlayerPrefsExtension.SetBool(key, stored);
        return PlayerPrefsExtension.GetBool(key);
    }

    /// <summary>Reads the new key, falling back to the old one; every write goes to the new key and drops the old.</summary>
    static int Migrated(string key, string oldKey, int? value)
    {
        if (value is { } stored)
        {
            PlayerPrefsExtension.SetInt(key, stored);
            PlayerPrefsExtension.DeleteKey(oldKey);
            return Math.Max(0, stored);
        }
        // A damaged amount reads as none, logged: the collection starts over rather than the event failing.
        return PlayerPrefsExtension.GetInt(PlayerPrefsExtension.HasKey(key) ? key : oldKey, 0, 0, int.MaxValue);
    }

    static bool Blank(string? text) => string.IsNullOrWhiteSpace(text);
}
