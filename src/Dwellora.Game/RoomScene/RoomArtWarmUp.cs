using System.Globalization;
using Dwellora.Game.App;
using Dwellora.Game.Art.Rooms;
using Dwellora.Game.Rooms;

namespace Dwellora.Game.RoomScene;

/// <summary>
/// Paints the player's current room on worker threads while the game starts, so the room scene
/// finds its pictures ready: the backdrop, every slot's unfurnished look and the look it will show.
/// </summary>
public static class RoomArtWarmUp
{
    public static void Start(RoomArtCache cache)
    {
        var room = Player.CurrentCareerRoomNumber.ToString(CultureInfo.InvariantCulture);
        var art = cache.For(room, () => RoomLayout.Load(RoomDataStore.BuiltIn, room) ?? new RoomLayout());
        Player.LoadInstalledRoomItems(room, out var record);
        art.PaintAhead(art.Layout.slots.SelectMany(slot => new[]
        {
            (slot, RoomLook.Unfurnished),
            (slot, record?.GetItemVariant(slot.id, -1) is >= 0 and var variant ? variant : 0),
        }));
    }
}
