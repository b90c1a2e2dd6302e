using Dwellora.Engine.Core;
using Dwellora.Engine.Rendering;
using Dwellora.Game.App;
using Dwellora.Game.Art.Rooms;
using Dwellora.Game.Rooms;

namespace Dwellora.Game.RoomScene.RoomListPopup;

/// <summary>
/// The pictures of the room list's cards, painted once per room and kept for the next opening; apart
/// from the room art the scene shows, so a card never frees the textures of the room on screen.
/// </summary>
public sealed class RoomListPostcards(World world) : IDisposable
{
    public const int Capacity = 12;

    readonly List<RoomArt> recent = [];

    public static RoomListPostcards Of(World world)
    {
        if (world.Services.Get<RoomListPostcards>() is { } kept) return kept;
        var made = new RoomListPostcards(world);
        world.Services.Add(made);
        return made;
    }

    /// <summary>The room's card picture in the looks the player chose, first looks for what is not bought; null for a room without a layout.</summary>
    public Sprite? For(string roomName)
    {
        var index = recent.FindIndex(a => a.Room == roomName);
        RoomArt art;
        if (index >= 0)
        {
            art = recent[index];
            recent.RemoveAt(index);
        }
        else
        {
            if (RoomLayout.Load(RoomDataStore.BuiltIn, roomName) is not { slots.Count: > 0 } layout) return null;
            art = new RoomArt(world.Backend.Renderer, roomName, layout);
        }
        recent.Insert(0, art);
        while (recent.Count > Capacity)
        {
            recent[^1].Dispose();
            recent.RemoveAt(recent.Count - 1);
        }
        var bought = Player.LoadInstalledRoomItems(roomName, out var record) ? record : null;
        return art.Postcard(id => bought?.FindItem(id) is { IsUnlocked: true } item ? item.variant : 0);
    }

    public void Dispose()
    {
        foreach (var art in recent) art.Dispose();
        recent.Clear();
    }
}
