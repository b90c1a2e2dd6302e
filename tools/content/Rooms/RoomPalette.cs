namespace Dwellora.Content.Rooms;

/// <summary>The colours of a room: its wall and floor, and the fabrics and accents its furniture comes in.</summary>
public sealed record RoomPalette(string Name, string[] Wall, string[] Floor, string[] Fabrics, string[] Accents);
