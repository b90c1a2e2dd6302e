using Dwellora.Game.App;
using Dwellora.Game.RoomScene.Tutor;
using Dwellora.Game.Rooms;

namespace Dwellora.Game.RoomScene.Introduction;

/// <summary>
/// Moves progress stored for the earlier layout of room 1 into the renovated room 1: the renovation
/// items, and as many further items (in table order) as the earlier room had, or every item for a
/// player who completed it. The earlier record is kept under "oldR1". Acts at most once per device.
/// </summary>
public static class Room1Upgrade
{
    public const string OLD_ROOM_1_RECORD = "oldR1";
    public const string FlowerBoxId = "Flower Box";

    public static void TryReplaceOldR1WithNewR1_Upgrade()
    {
        if (!Player.HasKey_OldRooms1And16Enabled()) Player.SetOldRooms1And16Enabled(HasOldProgress());
        if (!Player.GetOldRooms1And16Enabled()) return;
        if (ZNRoomAssets.LoadRoomFurniture(ZNConst.FIRST_ROOM_NAME) is not { } furniture) return;
        Player.SetOldRooms1And16Enabled(false);
        Player.GetOldRoom16Enabled(true);
        var lastCompleted = Player.GetLastCompletedRoom();
        ZNRoomTutorialExtension.SetPassed(TutorStep.R1_SET_FIRST_RENOVATION_ITEM, true);
        ZNRoomTutorialExtension.SetPassed(TutorStep.R1_SET_SECOND_RENOVATION_ITEM, true);
        RoomIntroduction.MarkIntroductionComplete();
        var renewed = new ZNPlayerRoom();
        foreach (var id in new[] { "renovation_building", "renovation_pools", "renovation_deck" }) renewed.SetItemVariant(id, ZNPlayerRoom.VARIANT_1, 0);
        var old = Player.LoadInstalledRoomItems(ZNConst.FIRST_ROOM_NAME, out var stored) && stored is not null ? stored : new ZNPlayerRoom();
        var oldCount = old.UnlockedItemsCount;
        var added = 0;
        if (furniture.ActiveBonus is { } bonus && (lastCompleted > 0 || old.IsItemUnlocked(FlowerBoxId)))
        {
            renewed.SetItemVariant(bonus.id, ZNPlayerRoom.VARIANT_1, 0);
            added = 1;
        }
        furniture.SortItemsByOrder();
        foreach (var item in furniture.items ?? [])
        {
            if (item is null || renewed.IsItemUnlocked(item.id)) continue;
            if (lastCompleted <= 0 && added >= oldCount) continue;
            renewed.SetItemVariant(item.id, ZNPlayerRoom.VARIANT_1, 0);
            added++;
        }
        Player.SaveInstalledRoomItems(OLD_ROOM_1_RECORD, old);
        Player.SaveInstalledRoomItems(ZNConst.FIRST_ROOM_NAME, renewed);
    }

    /// <summary>
    /// A stored room 1 with an unlocked slot of the earlier layout that the renovated room does not have.
    /// Any other unknown id (a renamed slot of the renovated room, a damaged record) is no earlier layout:
    /// taking it for one would rewrite the record and give its owner items never bought.
    /// </summary>
    static bool HasOldProgress()
    {
        if (!Player.LoadInstalledRoomItems(ZNConst.FIRST_ROOM_NAME, out var record) || record is not { UnlockedItemsCount: >= 1 }) return false;
        var current = ZNRoomAssets.LoadRoomFurniture(ZNConst.FIRST_ROOM_NAME);
        var ids = (current?.items ?? []).Append(current?.bonus).OfType<ZNRoomFurniture.Item>().Select(item => item.id).ToHashSet(StringComparer.Ordinal);
        var earlier = ZNPlayerPrefsFitter.roomToFurnituresMap.First(row => row.Key == ZNConst.FIRST_ROOM_NAME).Value;
        return record.items.Any(item => item is { IsUnlocked: true } && earlier.Contains(item.id, StringComparer.Ordinal) && !ids.Contains(item.id));
    }
}
