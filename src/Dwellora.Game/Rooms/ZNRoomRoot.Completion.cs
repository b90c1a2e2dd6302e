using Dwellora.Game.App;

namespace Dwellora.Game.Rooms;

/// <summary>The per-room stored state of a completion and the values its statistics and popup read.</summary>
public sealed partial class ZNRoomRoot
{
    /// <summary>The statistics value of a bonus room: its number in thousands for "br2" to "br14", 1000 for any other.</summary>
    static readonly IReadOnlyDictionary<string, int> BonusRoomStatsValues = new Dictionary<string, int>(StringComparer.Ordinal)
    {
        ["br2"] = 2000, ["br3"] = 3000, ["br4"] = 4000, ["br5"] = 5000, ["br6"] = 6000, ["br7"] = 7000,
        ["br8"] = 8000, ["br9"] = 9000, ["br10"] = 10000, ["br11"] = 11000, ["br12"] = 12000, ["br13"] = 13000, ["br14"] = 14000,
    };

    public const int DefaultBonusRoomStatsValue = 1000;

    /// <summary>Whether the room's completion popup and furnishing replay were shown; with a value, stores it. A blank name is never shown.</summary>
    public static bool RoomProgressIsShown(string? roomName, bool? value = null)
    {
        if (string.IsNullOrWhiteSpace(roomName)) return false;
        var key = ROOM_PROGRESS_IS_SHOWN_PREF + roomName;
        if (value is not { } set) return PlayerPrefsExtension.GetBool(key);
        PlayerPrefsExtension.SetBool(key, set);
        return set;
    }

    public static int GetBonusRoomStatsPref(string? roomName) =>
        roomName is not null && BonusRoomStatsValues.TryGetValue(roomName, out var value) ? value : DefaultBonusRoomStatsValue;

    /// <summary>The sprite name of the shown room's owner, from its config; none when the room has no owner picture.</summary>
    public string? GetRoomOwnerAvatar() => room?.GetOwnerAvatar();
}
