namespace Dwellora.Game.Rooms;

/// <summary>What the rest of the game asks of a catalogue row: its stored state and whether it is the room on screen.</summary>
public static class RoomEntryExtention
{
    /// <summary>The stored state of the row's room; career room 1 keeps its state under "1", not "1new".</summary>
    public static RoomState GetState(this RoomEntry? entry) =>
        entry is null ? RoomState.UNKNOWN : ZNRoomRoot.GetRoomState(RoomNames.ToRoomName(entry.name));

    public static bool IsOpen(this RoomEntry? entry) =>
        entry is not null && ZNRoomRoot.Instance?.room?.entry is { } shown && shown.name == entry.name;
}
