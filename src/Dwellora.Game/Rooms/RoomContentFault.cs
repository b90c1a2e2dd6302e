namespace Dwellora.Game.Rooms;

/// <summary>One thing wrong with a room's data, named by room.</summary>
public sealed record RoomContentFault(string Room, string Message)
{
    public override string ToString() => $"room {Room}: {Message}";
}
