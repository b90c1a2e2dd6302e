namespace Dwellora.Game.Rooms;

/// <summary>Whether a timed room runs, ran out or was completed; stored per room as an integer.</summary>
public enum RoomState
{
    UNKNOWN = 0,
    ACTIVE = 1,
    EXPIRED = 2,
    COMPLETE = 3,
}
