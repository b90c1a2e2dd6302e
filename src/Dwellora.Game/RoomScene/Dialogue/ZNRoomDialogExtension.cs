using System.Globalization;
using Dwellora.Game.Rooms;

namespace Dwellora.Game.RoomScene.Dialogue;

/// <summary>Dialogue names of a room header, and opening a dialogue on the room scene that is up.</summary>
public static class ZNRoomDialogExtension
{
    /// <summary>A career room's part is its number in two digits ("07"); a bonus room's its name, trimmed and lower-cased ("br3").</summary>
    public static string? DialogName(ZNRoomHeader? header, string? target)
    {
        if (header is null) return null;
        return header.isBonus
            ? ZNRoomDialogue.Name(header.name.Trim().ToLower(CultureInfo.InvariantCulture), target)
            : ZNRoomDialogue.Name(header.number, target);
    }

    /// <summary>Opens the dialogue of that name at its stored progress on the live room scene; false without one.</summary>
    public static bool Open(string? name) =>
        ZNRoomRoot.Instance?.Host is RoomSceneRoot { DialogueHooks: { } hooks } && hooks.OpenDialogue(name, ZNRoomDialogue.Setting.NONE);
}
