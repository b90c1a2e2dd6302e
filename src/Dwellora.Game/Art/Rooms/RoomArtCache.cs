using Dwellora.Engine.Backend;
using Dwellora.Game.Rooms;

namespace Dwellora.Game.Art.Rooms;

/// <summary>
/// Keeps the art of the rooms shown last, so going back to a room does not paint it again, and lets
/// older rooms go: a room's textures are freed once more than <see cref="Capacity"/> other rooms were asked for.
/// </summary>
public sealed class RoomArtCache(IRenderer renderer)
{
    public const int Capacity = 3;

    readonly List<RoomArt> recent = [];

    /// <summary>The room's art, painted so far; <paramref name="load"/> reads its layout only when the room is not kept.</summary>
    public RoomArt For(string room, Func<RoomLayout> load) => Keep(room, () => Create(room, load()));

    /// <summary>Art for a room, not kept yet; it may be made and start painting on any thread before <see cref="Adopt"/> keeps it.</summary>
    public RoomArt Create(string room, RoomLayout layout) => new(renderer, room, layout);

    /// <summary>Keeps art made with <see cref="Create"/>; when the room's art is kept already, that art stays and is returned.</summary>
    public RoomArt Adopt(RoomArt art) => Keep(art.Room, () => art);

    RoomArt Keep(string room, Func<RoomArt> make)
    {
        var index = recent.FindIndex(a => a.Room == room);
        RoomArt art;
        if (index >= 0)
        {
            art = recent[index];
            recent.RemoveAt(index);
        }
        else art = make();
        recent.Insert(0, art);
        while (recent.Count > Capacity)
        {
            recent[^1].Dispose();
            recent.RemoveAt(recent.Count - 1);
        }
        return art;
    }
}
