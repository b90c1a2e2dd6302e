/*
 * Works out the names of a room's dialogues from its header and furniture and resets each by name,
 * with no scene or open view needed. The overload taking a room name only loads those two and
 * hands them on.
 */
using Dwellora.Game.Rooms;

namespace Dwellora.Game.RoomScene.Dialogue;

// Clearing a room's progress lets its dialogues play again.
public sealed partial class RoomDialogueHooks
{
    static readonly string[] RoomTargets = [ZNRoomDialogue.ENTER_ROOM, ZNRoomDialogue.BONUS_WHEEL, ZNRoomDialogue.COMPLETED_ROOM, ZNRoomDialogue.NEXT_ROOM];
    /// <summary>
    /// Full script names, reset as they stand; the targets above become names only through
    /// DialogName and a header.
    /// </summary>
    static readonly string[] FirstRoomNames = [ZNRoomDialogue.R1_PLAY_LEVEL, ZNRoomDialogue.R1_BLUEPRINT, ZNRoomDialogue.R1_PLAYER_NAME_1, ZNRoomDialogue.R1_PLAYER_NAME_2];

    public static void ResetDialogues(string? roomName)
    {
        if (string.IsNullOrWhiteSpace(roomName)) return;
        ResetDialogues(ZNRoomAssets.LoadRoomHeader(roomName), ZNRoomAssets.LoadRoomFurniture(roomName));
    }

    /// <summary>Every item's dialogue, a premium item's two, the bonus item's, the room's own and, in career room 1, its fixed ones.</summary>
    public static void ResetDialogues(ZNRoomHeader? header, ZNRoomFurniture? furniture)
    {
        // With either one missing nothing is reset, not even the room's own dialogues, which need
        // only the header.
        if (header is null || furniture is null) return;
        foreach (var item in furniture.items ?? [])
        {
            if (item is null) continue;
            ZNRoomDialogue.Reset(ZNRoomDialogExtension.DialogName(header, item.id));
            // The two premium names come from the item's data, not from DialogName.
            if (!item.hasPremiumOption) continue;
            ZNRoomDialogue.Reset(item.mainDialogue);
            ZNRoomDialogue.Reset(item.alterDialogue);
        }
        if (furniture.bonus is { } bonus) ZNRoomDialogue.Reset(ZNRoomDialogExtension.DialogName(header, bonus.id));
        foreach (var target in RoomTargets) ZNRoomDialogue.Reset(ZNRoomDialogExtension.DialogName(header, target));
        // A bonus room numbered 1 must not match, or resetting it would also replay career room
        // 1's dialogues.
        if (header is { isBonus: false, number: 1 })
        {
            foreach (var name in FirstRoomNames) ZNRoomDialogue.Reset(name);
        }
    }
}
