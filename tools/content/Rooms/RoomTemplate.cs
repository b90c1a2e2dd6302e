using Dwellora.Game.Rooms;

namespace Dwellora.Content.Rooms;

/// <summary>A kind of room: its backdrop and the spots its furniture may take.</summary>
public sealed record RoomTemplate(string Name, string Scene, string View, int Horizon, string WallPattern, string FloorPattern, IReadOnlyList<RoomOpening> Openings, IReadOnlyList<RoomSpot> Spots)
{
    public int CoreCount => Spots.Count(s => s.Core);
}
