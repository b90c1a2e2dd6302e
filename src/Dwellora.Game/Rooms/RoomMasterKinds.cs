using Dwellora.Engine.Core;

namespace Dwellora.Game.Rooms;

/// <summary>
/// Which master a built room gets by the kind of its catalogue row: the event rooms add theirs at
/// set-up, and a kind with none (the career rooms) gets the plain master.
/// </summary>
public sealed class RoomMasterKinds
{
    readonly Dictionary<RoomEntry.Kind, Func<ZNRoomMaster>> makers = [];

    public static RoomMasterKinds Of(World world)
    {
        if (world.Services.Get<RoomMasterKinds>() is { } kinds) return kinds;
        kinds = new RoomMasterKinds();
        world.Services.Add(kinds);
        return kinds;
    }

    public void Add(RoomEntry.Kind kind, Func<ZNRoomMaster> make) => makers[kind] = make;

    public ZNRoomMaster Make(RoomEntry? entry) =>
        entry is not null && makers.TryGetValue(entry.kind, out var make) ? make() : new ZNRoomMaster();
}
