using System.Text.RegularExpressions;
using Dwellora.Game.App;

namespace Dwellora.Game.Rooms;

/// <summary>
/// Career room 1 has two names: the catalogue lists it as "1new", while its data folder, stored
/// keys, state and texts all use "1". Every translation between the two goes through here.
/// </summary>
public static partial class RoomNames
{
    /// <summary>The name stored keys and data folders use for a catalogue name ("1new" gives "1").</summary>
    public static string ToRoomName(string catalogueName) =>
        catalogueName == ZNCareerRooms.NEW_ROOM1 ? ZNConst.FIRST_ROOM_NAME : catalogueName;

    /// <summary>The catalogue name of a room name ("1" gives "1new").</summary>
    public static string ToCatalogueName(string roomName) =>
        roomName == ZNConst.FIRST_ROOM_NAME ? ZNCareerRooms.NEW_ROOM1 : roomName;

    /// <summary>
    /// Room names end up in file paths and come from stored text, so only plain names pass:
    /// letters, digits, '-' and '_', at most 32 characters.
    /// </summary>
    public static bool IsSafe(string? name) => name is not null && SafeName().IsMatch(name);

    /// <summary>
    /// Whether a room counts toward the career. The catalogue decides, not the header's flags, so a
    /// collection room whose header is not marked bonus never moves the career room.
    /// </summary>
    public static bool IsCareerRoom(string? roomName) =>
        !string.IsNullOrWhiteSpace(roomName) && ZNCareerRooms.Find(ToCatalogueName(roomName)) is not null;

    [GeneratedRegex("^[A-Za-z0-9_-]{1,32}$")]
    private static partial Regex SafeName();
}
