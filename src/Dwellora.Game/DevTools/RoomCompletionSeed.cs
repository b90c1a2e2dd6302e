using System.Globalization;
using Dwellora.Engine.Storage;
using Dwellora.Game.App;
using Dwellora.Game.EventRooms.BonusRooms;
using Dwellora.Game.EventRooms.Collection;
using Dwellora.Game.Events;
using Dwellora.Game.Events.Offers;
using Dwellora.Game.Events.StarterPack;
using Dwellora.Game.Rooms;
using Dwellora.Game.Services.Store;
using Dwellora.Game.RoomScene.Tutor;

namespace Dwellora.Game.DevTools;

/// <summary>
/// Prepares a saved game one item short of finishing a room, for seeing and testing the room's
/// completion: the privacy questions answered, the room current, every regular item but the last
/// bought (in varied variants), the earlier career rooms completed, enough coins for the last item,
/// the levels a player would have played by then, the name they gave the host, the room tutorials passed and the day's bonus taken. The runner's "seed-room" command writes it
/// into a data folder; the game then opens on the room with one selector left.
/// </summary>
public static class RoomCompletionSeed
{
    public const int SpareCoins = 100;
    public const string SeededPlayerName = "Robin";
    const int LevelsPerRoom = 25;

    /// <summary>The packs a seeded player has bought, so none of them opens its popup over the room.</summary>
    static readonly string[] SeededClaims =
    [
        IAPCatalogue.HalloweenCheapClaimedKey, IAPCatalogue.HalloweenExpensiveClaimedKey, IAPCatalogue.XmasCheapClaimedKey,
        IAPCatalogue.XmasExpensiveClaimedKey, IAPCatalogue.LevelLoseClaimedKey,
    ];

    /// <summary>Writes the seed into the store of a data folder (created when missing); returns the item left to buy.</summary>
    public static string SeedFolder(string dataFolder, string roomName, string? itemLeft = null, int? boughtItems = null)
    {
        Directory.CreateDirectory(dataFolder);
        using var prefs = Prefs.Open(Path.Combine(dataFolder, GameSetup.PrefsFileName));
        var left = Seed(prefs, roomName, boughtItems, itemLeft);
        if (!prefs.Save()) throw new IOException($"Cannot save the seeded store in {dataFolder}");
        return left;
    }

    /// <summary>
    /// Writes the seed into the store, which becomes the current run's unless it is already; returns the
    /// next item to buy. <paramref name="boughtItems"/> bought items in table order instead of all but the last;
    /// <paramref name="itemLeft"/> names the one item left unbought instead.
    /// </summary>
    public static string Seed(Prefs prefs, string roomName, int? boughtItems = null, string? itemLeft = null)
    {
        var name = RoomNames.ToRoomName(roomName);
        if (ZNRoomAssets.LoadRoomFurniture(name) is not { items: { Length: > 0 } } furniture || ZNRoomAssets.LoadRoomHeader(name) is not { } header)
            throw new ArgumentException($"No room data for '{roomName}'", nameof(roomName));
        furniture.SortItemsByOrder();
        if (!ReferenceEquals(AppState.Prefs, prefs)) AppState.Use(prefs);
        GDPRUtils.SetPravicyAndTermAccepted();
        GDPRUtils.SetGDPRShowed();
        var items = furniture.items!.OfType<ZNRoomFurniture.Item>().ToArray();
        var bought = Math.Clamp(boughtItems ?? items.Length - 1, 0, items.Length - 1);
        var leftIndex = itemLeft is null ? bought : Array.FindIndex(items, item => item.id == itemLeft);
        if (leftIndex < 0) throw new ArgumentException($"Room '{roomName}' has no item '{itemLeft}'", nameof(itemLeft));
        var last = items[leftIndex];
        var record = new ZNPlayerRoom();
        var count = 0;
        for (var i = 0; i < items.Length && (itemLeft is not null || i < bought); i++)
        {
            if (i == leftIndex) continue;
            record.SetItemVariant(items[i].id, i % Math.Max(1, Math.Min(3, items[i].variants)), 0);
            count++;
        }
        Player.SaveInstalledRoomItems(name, record);
        Player.SetInstalledRoomItemsCount(name, count);
        Player.Coins = last.price + SpareCoins;
        if (header.isBonus)
        {
            Player.Coupons = last.price + SpareCoins;
            // A bonus room is furnished while it runs: two days left, and the game reopens in it.
            ZNRoomRoot.GetRoomState(name, RoomState.ACTIVE);
            ZNBonusRoomEvent.SetExpired(name, AppState.DeviceUtcNow.AddDays(2));
            ZNBonusRoomEvent.SetExpiredLeft(name, (int)TimeSpan.FromDays(2).TotalSeconds);
            ZNBonusRoomEvent.SetOpenRoomName(name);
        }
        else if (RoomNames.IsCareerRoom(name))
        {
            var number = int.Parse(name, CultureInfo.InvariantCulture);
            Player.CurrentCareerRoomNumber = number;
            for (var done = 1; done < number; done++) Player.SetLastCompletedRoom(done);
        }
        ZNRoomRoot.SetLastOpenRoomName(name);
        var rooms = RoomNames.IsCareerRoom(name) ? int.Parse(name, CultureInfo.InvariantCulture) : 1;
        Player.SetLastPlayedLevelNumber(rooms * LevelsPerRoom);
        for (var level = 1; level <= 30; level++) Player.SetTutorialViewed(level, true);
        // A player this far in has told the host their name and been walked through the room's tutorials long ago.
        Player.Name = SeededPlayerName;
        foreach (var step in Enum.GetValues<TutorStep>()) ZNRoomTutorialExtension.SetPassed(step, true);
        // The bonus rooms' news was told long ago, so no announcement covers the room either.
        ZNBonusRoomEvent.SetComingSoonNotified(true);
        ZNBonusRoomEvent.ForEachRoom(room => ZNBonusRoomEvent.SetActiveNotified(room, true));
        // As were the collection rooms', and the collection's reminder was put aside.
        foreach (var room in ZNCollectionRooms.All) CollectionEvent.GetComingSoonNotified(room.name, true);
        PlayerPrefsExtension.SetInt(CollectionEvent.REMINDERS_IGNORED_KEY, CollectionEvent.REMINDERS_IGNORED_LIMIT + 1);
        // Today's daily bonus is taken, so the game opens on the room rather than on the wheel.
        PlayerPrefsExtension.SetTime(ZNDailyBonus.LAST_OPEN_KEY, AppState.DeviceUtcNow);
        // Nor on an offer: the starter pack's tiers were offered long ago, and the packs that open by themselves are claimed.
        PlayerPrefsExtension.SetInt(ZNSpecialOffer.CURRENT_TIER_KEY, ZNSpecialOffer.LastTier);
        foreach (var pack in SeededClaims) ClaimedFlag.Set(pack, true);
        // Nor does the Christmas calendar open its window at activation: a seeded player has finished it.
        PlayerPrefsExtension.SetBool(Events.Calendar.ZNXmasCalendar.ALL_STEPS_COMPLETED_KEY, true);
        return last.id;
    }
}
