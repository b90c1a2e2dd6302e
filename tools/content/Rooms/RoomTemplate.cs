using Dwellora.Game.Rooms;

namespace Dwellora.Content.Rooms;

/// <summary>A kind of room: its backdrop, the wall and floor patterns a room of its kind may take, and the spots its furniture may take.</summary>
public sealed record RoomTemplate(string Name, string Scene, string View, int Horizon, string[] WallPatterns, string[] FloorPatterns, IReadOnlyList<RoomOpening> Openings, IReadOnlyList<RoomSpot> Spots)
{
    public int CoreCount => Spots.Count(s => s.Core);
}
