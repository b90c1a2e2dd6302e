namespace Dwellora.Content.Rooms;

/// <summary>A place in a room template where a piece of furniture can stand.</summary>
/// <param name="Core">Core spots are filled in every room of the template; the others by the room's seed.</param>
public sealed record RoomSpot(string Archetype, int X, int Y, int Width, int Height, int Z, bool Core)
{
    /// <summary>Reads "archetype x y width height z [core]".</summary>
    public static RoomSpot Parse(string line)
    {
        var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return new RoomSpot(parts[0], int.Parse(parts[1]), int.Parse(parts[2]), int.Parse(parts[3]), int.Parse(parts[4]), int.Parse(parts[5]), parts.Length > 6 && parts[6] == "core");
    }
}
