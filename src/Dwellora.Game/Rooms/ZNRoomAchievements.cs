using Dwellora.Game.App;
using Dwellora.Game.Services.Platform;

namespace Dwellora.Game.Rooms;

/// <summary>
/// The home-design achievements of the game service: one per completed career room, whose unlock
/// the room remembers once the service confirms it, and three for buying career room 1's items
/// (the first, a third, two thirds). Reveals show the next one to earn; the catch-up sweep unlocks
/// the rooms completed earlier that the service never confirmed.
/// </summary>
public static class ZNRoomAchievements
{
    public const string R1_ITEMS_FIRST_ITEM = "achievement_room_01_first_item";
    public const string R1_ITEMS_THIRD = "achievement_room_01_third";
    public const string R1_ITEMS_TWO_THIRDS = "achievement_room_01_two_thirds";
    public const string UnlockedKeyPrefix = "room-achievement-unlocked-";

    public static bool IsConfirmed(string? roomName) => !string.IsNullOrWhiteSpace(roomName) && PlayerPrefsExtension.GetBool(UnlockedKeyPrefix + roomName);

    public static void Reveale(IAchievements? service, string? roomName)
    {
        if (ZNCareerRooms.HasAchievement(roomName, out var id)) service?.Reveal(id!);
    }

    /// <summary>Asks for the room's achievement unless the service confirmed it before; only a confirmation is remembered.</summary>
    public static void Unlock(IAchievements? service, string? roomName)
    {
        if (service is null || IsConfirmed(roomName) || !ZNCareerRooms.HasAchievement(roomName, out var id)) return;
        service.Unlock(id!, success =>
        {
            if (success) PlayerPrefsExtension.SetBool(UnlockedKeyPrefix + roomName, true);
        });
    }

    /// <summary>In career room 1, reveals the one item achievement the player earns next.</summary>
    public static void TryRevealeItemAchievements(IAchievements? service, ZNRoomMaster? room)
    {
        if (service is null || ItemCounts(room) is not { } counts || NextItemAchievement(counts.bought, counts.total) is not { } next) return;
        service.Reveal(next);
    }

    /// <summary>In career room 1, asks for every item achievement the purchases earned, without waiting for answers.</summary>
    public static void TryUnlockItemAchievements(IAchievements? service, ZNRoomMaster? room)
    {
        if (service is null || ItemCounts(room) is not { } counts) return;
        foreach (var id in ItemAchievementsEarned(counts.bought, counts.total)) service.Unlock(id, _ => { });
    }

    /// <summary>The item achievement to earn next with <paramref name="bought"/> of <paramref name="total"/> items bought; none once all are earned.</summary>
    public static string? NextItemAchievement(int bought, int total)
    {
        if (bought <= 0) return R1_ITEMS_FIRST_ITEM;
        if (bought < Third(total)) return R1_ITEMS_THIRD;
        if (bought < TwoThirds(total)) return R1_ITEMS_TWO_THIRDS;
        return null;
    }

    /// <summary>
    /// The item achievements <paramref name="bought"/> of <paramref name="total"/> items earn, largest
    /// share first. A share is earned only by buying: in a room of fewer than three items a third
    /// rounds down to none, and nothing bought never counts as a third (or two thirds) of it.
    /// </summary>
    public static IReadOnlyList<string> ItemAchievementsEarned(int bought, int total)
    {
        if (bought <= 0) return [];
        var earned = new List<string>(3);
        if (bought >= TwoThirds(total)) earned.Add(R1_ITEMS_TWO_THIRDS);
        if (bought >= Third(total)) earned.Add(R1_ITEMS_THIRD);
        earned.Add(R1_ITEMS_FIRST_ITEM);
        return earned;
    }

    /// <summary>Every career room up to the last completed one, in career order; room 1 is only reached here, as its row "1new".</summary>
    public static void TryUnlockMissingAchievements(IAchievements? service)
    {
        var last = Player.GetLastCompletedRoom();
        foreach (var row in ZNCareerRooms.All)
        {
            if (row.roomNumber > last) break;
            Unlock(service, row.name);
        }
    }

    public static int Third(int total) => total / 3;

    public static int TwoThirds(int total) => 2 * total / 3;

    /// <summary>The player's bought and buyable regular items of career room 1; none in any other room.</summary>
    static (int bought, int total)? ItemCounts(ZNRoomMaster? room) =>
        room is { IsAlive: true, header: { isBonus: false } header } && header.name == ZNConst.FIRST_ROOM_NAME ? room.PlayerProgress() : null;
}
