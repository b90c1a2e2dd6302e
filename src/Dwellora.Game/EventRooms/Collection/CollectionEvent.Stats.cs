/*
 * Keeps the event's running statistics in the player preferences and reports them to the
 * statistics service. The first popup opening after an activation writes the baseline, and later
 * calls add to the counters or rewrite the item texts. Each such change is stored first and then
 * followed by a full progress record, read back from the stored counters and the live item
 * amounts. A finished collection is reported separately, guarded by a stored flag of its own.
 */
using System.Text;
using Dwellora.Game.App;
using Dwellora.Game.Services.Platform;
using Dwellora.Game.Services.Statistics;

namespace Dwellora.Game.EventRooms.Collection;

public sealed partial class CollectionEvent
{
    public const string LEVEL_STARTED_KEY = "collection_levelstarted";
    public const string LEVELS_PASSED_KEY = "collection_levelspassed";
    public const string GEMS_SPENT_KEY = "collection_gmspent";
    public const string BOOSTERS_USED_KEY = "collection_boostersused";
    public const string ITEMS_PURCHASED_KEY = "collection_itemspurchased";
    public const string PROGRESS_KEY = "collection_progress";
    public const string STATS_LOGGED_SUFFIX = "_stats_logged";

    /// <summary>
    /// Null when the service is absent or of another type; callers then skip the report.
    /// </summary>
    StatsManager? Statistics => PlatformServices.Of(World).Statistics as StatsManager;

    /// <summary>Each collection's name and its items' amounts out of their finish amounts: "A[3/10,10/10]B[0/5]".</summary>
    public string GetProgressSerialized() => Serialized(item => Math.Min(GetItemAmount(item.id), item.finishAmount));

    /// <summary>
    /// Bought counts are not capped as the collected ones are: 12 bought of an item that needs 10
    /// reads "12/10".
    /// </summary>
    public string GetPurchasedItemsSerialized() => Serialized(item => GetItemPurchasedAmount(item.id));

    string Serialized(Func<TGItem, int> amount)
    {
        if (Settings is null) return "";
        var text = new StringBuilder();
        foreach (var collection in Settings.collections)
        {
            text.Append(collection.name).Append('[');
            for (var i = 0; i < collection.items.Length; i++)
            {
                var item = collection.items[i];
                // The id must be set before the amount is asked for, since it forms the preference
                // key and a blank id reads as 0.
                item.SetID(collection, i);
                if (i > 0) text.Append(',');
                text.Append(amount(item)).Append('/').Append(item.finishAmount);
            }
            text.Append(']');
        }
        return text.ToString();
    }

    public void AddLevelsPassed() => AddToStat(LEVELS_PASSED_KEY, 1);

    public void AddGemsSpent(int gems) => AddToStat(GEMS_SPENT_KEY, gems);

    public void AddBoostersUsed(int count) => AddToStat(BOOSTERS_USED_KEY, count);

    /// <summary>
    /// Rebuilds the text from the stored purchase counts, so call it after the purchase itself was
    /// stored.
    /// </summary>
    public void UpdateItemsPurchased()
    {
        PlayerPrefsExtension.SetString(ITEMS_PURCHASED_KEY, GetPurchasedItemsSerialized());
        SendProgressStats();
    }

    public void UpdateProgressStats()
    {
        PlayerPrefsExtension.SetString(PROGRESS_KEY, GetProgressSerialized());
        SendProgressStats();
    }

    /// <summary>The first opening of the popup since the activation sets the baseline the later reports count from.</summary>
    public void CheckFirstOpen()
    {
        // A missing flag counts as a first opening; each activation sets it to true again.
        if (!PlayerPrefsExtension.GetBool(FIRST_OPEN_KEY, true)) return;
        PlayerPrefsExtension.SetInt(LEVEL_STARTED_KEY, Player.LastPlayedLevelNumber);
        PlayerPrefsExtension.SetInt(LEVELS_PASSED_KEY, 0);
        PlayerPrefsExtension.SetInt(GEMS_SPENT_KEY, 0);
        PlayerPrefsExtension.SetInt(BOOSTERS_USED_KEY, 0);
        // Only the text is emptied: the purchase counts of the items outlive an activation, and
        // the record sums those.
        PlayerPrefsExtension.SetString(ITEMS_PURCHASED_KEY, "");
        PlayerPrefsExtension.SetString(PROGRESS_KEY, GetProgressSerialized());
        SendProgressStats();
        if (Room is not null) Statistics?.logCollectionEventStarted(Room.name);
        // Cleared last, so a failure above leaves the baseline to be written again at the next
        // opening.
        PlayerPrefsExtension.SetBool(FIRST_OPEN_KEY, false);
    }

    /// <summary>Reports a finished collection once for good, with the gems of the purchase that finished it (0 when play did).</summary>
    public static void TryLogStats(TGCollection collection, int gems)
    {
        var key = collection.name + STATS_LOGGED_SUFFIX;
        // Without a running event or statistics the flag stays unset, so a later call can still
        // report the collection.
        if (PlayerPrefsExtension.GetInt(key) != 0 || Instance?.Statistics is not { } stats) return;
        stats.logCollItemCompleted(collection.id, gems, Player.LastPlayedLevelNumber);
        PlayerPrefsExtension.SetInt(key, 1);
    }

    void AddToStat(string key, int amount)
    {
        // A sum beyond int.MaxValue wraps to a negative number instead of throwing.
        PlayerPrefsExtension.SetInt(key, unchecked(PlayerPrefsExtension.GetInt(key) + amount));
        SendProgressStats();
    }

    // The record carries numbers where the texts are kept, so it sends how many items are collected and bought.
    void SendProgressStats()
    {
        // Nothing is sent here, but the counters are already stored, so the next record includes
        // them.
        if (Statistics is not { } stats || Settings is null) return;
        var items = Settings.AllItems().ToList();
        // Collected amounts are capped per item, so 12 and 3 of two items needing 10 each sum to
        // 13; bought amounts are summed as they are.
        stats.logCollectionsAdditionalData(PlayerPrefsExtension.GetInt(LEVEL_STARTED_KEY), PlayerPrefsExtension.GetInt(LEVELS_PASSED_KEY),
            PlayerPrefsExtension.GetInt(GEMS_SPENT_KEY), PlayerPrefsExtension.GetInt(BOOSTERS_USED_KEY),
            items.Sum(pair => Math.Min(GetItemAmount(pair.item.id), pair.item.finishAmount)), items.Sum(pair => GetItemPurchasedAmount(pair.item.id)), false);
    }
}
