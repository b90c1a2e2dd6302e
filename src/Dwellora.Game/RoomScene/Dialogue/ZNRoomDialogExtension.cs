using System.Globalization;
using Dwellora.Game.Rooms;

namespace Dwellora.Game.RoomScene.Dialogue;

/// <summary>Dialogue names of a room header, and opening a dialogue on the room scene that is up.</summary>
public static class ZNRoomDialogExtension
{
    /// <summary>
    /// A career room's part is its number in two digits ("07"); any other room's its name, trimmed
    /// and lower-cased ("br3", "c2"). A collection room is not a bonus room, but its number alone
    /// would give it the dialogues of the career room with that number.
    /// </summary>
    public static string? DialogName(ZNRoomHeader? header, string? target)
    {
        if (header is null) return null;
        var name = header.name.Trim();
        return !header.isBonus && name.Length > 0 && name.All(char.IsAsciiDigit)
            ? ZNRoomDialogue.Name(header.number, target)
            : ZNRoomDialogue.Name(name.ToLower(CultureInfo.InvariantCulture), target);
    }

    /// <summary>Opens the dialogue of that name at its stored progress on the live room scene; false without one.</summary>
    public static bool Open(string? name) =>
        ZNRoomRoot.Instance?.Host is RoomSceneRoot root && root.Ports.Get<RoomDialogueHooks>() is { } hooks && hooks.OpenDialogue(name, ZNRoomDialogue.Setting.NONE);
}
