/*
 * Keeps room progress, room flags and level-reward claims in the key-value store behind
 * PlayerPrefsExtension, mostly under keys built from a fixed prefix and a room name, item id or
 * level. A room's installed items are saved as a JSON record, while their count lives under a
 * separate key that the record methods do not touch. Flags come in several forms: exactly 1, any
 * non-zero number, or the mere presence of the key, so a getter and its setter have to be changed
 * together. Some methods both read and write, depending on whether an optional value is passed.
 */
using System.Globalization;

namespace Dwellora.Game.App;

/// <summary>Room progress: the current and last completed career rooms, per-room records and flags.</summary>
public sealed partial class Player
{
    const string PlayerRoomProgressPrefix = "player-room-progress-";
    const string RoomPurchasedItemsCountPrefix = "room-purchased-items-count-";

    /// <summary>
    /// A missing number, or one below the first room, reads as the first room. The setter does not
    /// check, so the floor holds on reading.
    /// </summary>
    public static int CurrentCareerRoomNumber { get => PlayerPrefsExtension.GetInt("PlayerRoom", ZNConst.FIRST_ROOM, ZNConst.FIRST_ROOM, int.MaxValue); set => PlayerPrefsExtension.SetInt("PlayerRoom", value); }

    /// <summary>
    /// Returns -1 when no completed room has been stored.
    /// </summary>
    public static int GetLastCompletedRoom() => PlayerPrefsExtension.GetInt("last-complete-room", -1);

    /// <summary>Only moves forward, and never past the last career room.</summary>
    public static void SetLastCompletedRoom(int value)
    {
        // With 5 stored, writing 5 or 4 does nothing and 6 is saved if it is within the last room.
        // Progress therefore cannot be reset through this method.
        if (value <= ZNConst.LAST_ROOM && value > GetLastCompletedRoom()) PlayerPrefsExtension.SetInt("last-complete-room", value);
    }

    /// <summary>
    /// Returns false with a null record when the name is blank, the stored text is blank, or the
    /// JSON yields no object; a true result guarantees a record.
    /// </summary>
    public static bool LoadInstalledRoomItems(string? room, out ZNPlayerRoom? record)
    {
        record = null;
        if (PlayerPrefsExtension.IsBlank(room)) return false;
        var key = PlayerRoomProgressPrefix + room;
        var text = PlayerPrefsExtension.GetString(key, "");
        if (string.IsNullOrWhiteSpace(text)) return false;
        record = PlayerPrefsExtension.ReadJson<ZNPlayerRoom>(text, key);
        return record is not null;
    }

    public static void SaveInstalledRoomItems(string? room, ZNPlayerRoom? record)
    {
        if (record is null || PlayerPrefsExtension.IsBlank(room)) return;
        // When ToJson reports failure nothing is written, so the previously saved record stays in
        // place.
        if (record.ToJson(out var json)) PlayerPrefsExtension.SetString(PlayerRoomProgressPrefix + room, json);
    }

    /// <summary>
    /// Removes the record alone; the purchased-items count of the room remains until
    /// SetInstalledRoomItemsCount clears it.
    /// </summary>
    public static void ClearInstalledRoomItems(string? room)
    {
        if (!PlayerPrefsExtension.IsBlank(room)) PlayerPrefsExtension.DeleteKey(PlayerRoomProgressPrefix + room);
    }

    public static int GetInstalledRoomItemsCount(string? room) =>
        PlayerPrefsExtension.IsBlank(room) ? 0 : ReadCount(RoomPurchasedItemsCountPrefix + room, 0);

    public static void SetInstalledRoomItemsCount(string? room, int value)
    {
        if (PlayerPrefsExtension.IsBlank(room)) return;
        // Zero or less deletes the key rather than storing it, which reads back the same because a
        // missing count is 0.
        if (value <= 0) PlayerPrefsExtension.DeleteKey(RoomPurchasedItemsCountPrefix + room);
        else PlayerPrefsExtension.SetInt(RoomPurchasedItemsCountPrefix + room, value);
    }

    public static bool RoomRewardIsClaimed(string room) => FlagIsOne("RoomRewardClaimed_" + room);
    public static void SetRoomRewardClaimed(string room, bool value) => PlayerPrefsExtension.SetBool("RoomRewardClaimed_" + room, value);

    /// <summary>
    /// -1 means no number was stored, which keeps "not known" distinct from 0 items left.
    /// </summary>
    public static int RoomItemsLeft { get => PlayerPrefsExtension.GetInt("RoomItemsLeft", -1); set => PlayerPrefsExtension.SetInt("RoomItemsLeft", value); }

    /// <summary>
    /// Called without a value it reads the flag; called with true or false it stores that and
    /// returns it.
    /// </summary>
    public static bool GetBonusRoomStarted(string room, bool? value = null) => ReadOrWriteBool("isBonusRoomStarted_" + room, value);

    public static void SetBonusWheelOpenedInRoom(string room) => PlayerPrefsExtension.SetInt("BonusWheelShown" + room, 1);
    /// <summary>
    /// Tests that the key exists, not what it holds, so storing 0 under it would still count as
    /// opened.
    /// </summary>
    public static bool GetBonusWheelOpenedInRoom(string room) => PlayerPrefsExtension.HasKey("BonusWheelShown" + room);

    public static bool IsBonusItemAwarded(string room, bool? value = null) => ReadOrWriteBool("wait-for-bonus-item-awarding" + room, value);

    /// <summary>
    /// Tells a setting that was never stored from one stored as false; the getter below returns
    /// false for both.
    /// </summary>
    public static bool HasKey_OldRooms1And16Enabled() => PlayerPrefsExtension.HasKey("old-rooms-1-and-16-enabled");
    public static void DeleteKey_OldRooms1And16Enabled() => PlayerPrefsExtension.DeleteKey("old-rooms-1-and-16-enabled");
    public static bool GetOldRooms1And16Enabled() => PlayerPrefsExtension.GetBool("old-rooms-1-and-16-enabled", false);
    public static void SetOldRooms1And16Enabled(bool value) => PlayerPrefsExtension.SetBool("old-rooms-1-and-16-enabled", value);

    public static bool GetOldRoom16Enabled(bool? value = null) => ReadOrWriteBool("old-room-16-enabled", value);

    public static string OptOutEventRoomName { get => PlayerPrefsExtension.GetString("OptOutEventRoomName", ""); set => PlayerPrefsExtension.SetString("OptOutEventRoomName", value); }
    public static string OptOutEventRoomStart { get => PlayerPrefsExtension.GetString("OptOutEventRoomStart", ""); set => PlayerPrefsExtension.SetString("OptOutEventRoomStart", value); }
    public static string OptOutEventRoomEnd { get => PlayerPrefsExtension.GetString("OptOutEventRoomEnd", ""); set => PlayerPrefsExtension.SetString("OptOutEventRoomEnd", value); }

    /// <summary>
    /// The key contains the current OptOutEventRoomStart, so a new start text gives a popup flag of
    /// its own. Set the start before reading or writing this flag, or it lands under the previous
    /// event's key.
    /// </summary>
    public static bool GetOptOutEventRoomPopupShowed() => FlagIsOne("OptOut_ShowedEventPopup_" + OptOutEventRoomStart);
    public static void SetOptOutEventRoomPopupShowed(bool value) => PlayerPrefsExtension.SetBool("OptOut_ShowedEventPopup_" + OptOutEventRoomStart, value);

    public static bool GetXmasPlayerSetItem(string name) => PlayerPrefsExtension.GetInt("xmitemset_" + name, 0) != 0;
    public static void SetXmasPlayerSetItem(string name) => PlayerPrefsExtension.SetInt("xmitemset_" + name, 1);

    public static bool GetXmasFirstRoomItemChanged(string id) => PlayerPrefsExtension.GetBool("xmas_room_1_item_variant4_set_once" + id, false);

    public static void SetXmasFirstRoomItemChanged(string id, bool value)
    {
        // False deletes the key instead of storing it, and the getter's default of false gives the
        // same answer.
        if (value) PlayerPrefsExtension.SetBool("xmas_room_1_item_variant4_set_once" + id, true);
        else PlayerPrefsExtension.DeleteKey("xmas_room_1_item_variant4_set_once" + id);
    }

    public static bool isXMSdataSent() => PlayerPrefsExtension.GetInt("xmsclnd", 0) != 0;
    public static void setXMSdataSent() => PlayerPrefsExtension.SetInt("xmsclnd", 1);

    /// <summary>
    /// Whether the reward of a holiday or ice-cream-party level was claimed. Pass the room's name only
    /// when its header marks it an event-bonus room: such rooms keep a claim per room.
    /// </summary>
    public static bool LevelRewardIsClaimed(int level, string? eventBonusRoomName) => FlagIsOne(LevelRewardClaimedKey(level, eventBonusRoomName));

    /// <summary>
    /// The last argument picks the action: true stores the claim, false removes its key. The room
    /// name must match the one used for reading, or a different claim is changed.
    /// </summary>
    public static void SetLevelRewardClaimed(int level, string? eventBonusRoomName, bool setOrDelete)
    {
        var key = LevelRewardClaimedKey(level, eventBonusRoomName);
        if (setOrDelete) PlayerPrefsExtension.SetInt(key, 1);
        else PlayerPrefsExtension.DeleteKey(key);
    }

    static string LevelRewardClaimedKey(int level, string? eventBonusRoomName)
    {
        var key = "LevelRewardClaimed_" + level.ToString(CultureInfo.InvariantCulture);
        // Level 12 without a room gives "LevelRewardClaimed_12"; with room "R" it gives
        // "LevelRewardClaimed_12_R". Null and an empty name share the first form, so the two
        // claims are independent of each other.
        return string.IsNullOrEmpty(eventBonusRoomName) ? key : key + "_" + eventBonusRoomName;
    }

    static bool ReadOrWriteBool(string key, bool? value)
    {
        // The pattern fails for null alone, so an explicit false goes on to be written. Reading
        // accepts any non-zero number, more loosely than FlagIsOne.
        if (value is not { } set) return PlayerPrefsExtension.GetInt(key, 0) != 0;
        PlayerPrefsExtension.SetBool(key, set);
        return set;
    }

}
