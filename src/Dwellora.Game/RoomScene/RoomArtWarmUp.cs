using System.Globalization;
using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.Routines;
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
    /// <summary>
    /// Reading the room's layout is the slow part of asking for the painting, so a worker reads it,
    /// makes the room's art and starts it painting; the cache, which belongs to the main thread, is
    /// handed the art there. A room scene that comes first keeps its own art and paints what it needs.
    /// </summary>
    public static void Start(RoomArtCache cache, MainThreadContext mainThread)
    {
        var room = Player.CurrentCareerRoomNumber.ToString(CultureInfo.InvariantCulture);
        Player.LoadInstalledRoomItems(room, out var record);
        var store = RoomDataStore.BuiltIn;
        Task.Run(() =>
        {
            var art = cache.Create(room, RoomLayout.Load(store, room) ?? new RoomLayout());
            art.PaintAhead(art.Layout.slots.SelectMany(slot => new[]
            {
                (slot, RoomLook.Unfurnished),
                (slot, record?.GetItemVariant(slot.id, -1) is >= 0 and var variant ? variant : 0),
            }));
            return art;
        }).ContinueWith(made =>
        {
            if (made.IsCompletedSuccessfully) mainThread.Post(_ => cache.Adopt(made.Result), null);
            else Log.Error($"Cannot paint room {room} ahead", made.Exception!);
        }, TaskScheduler.Default);
    }
}
