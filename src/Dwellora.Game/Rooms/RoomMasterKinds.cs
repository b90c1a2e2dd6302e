using Dwellora.Engine.Core;

namespace Dwellora.Game.Rooms;

/// <summary>
/// The room masters that subsystems above the rooms bring for rooms of their own (the holiday rooms,
/// the collection rooms): each registers once how to make its master for a header it claims, and a
/// built room whose template carries no master gets the first that claims its header, else the plain one.
/// </summary>
public sealed class RoomMasterKinds
{
    readonly List<Func<ZNRoomHeader, ZNRoomMaster?>> makers = [];

    public static RoomMasterKinds Of(World world)
    {
        if (world.Services.Get<RoomMasterKinds>() is { } kinds) return kinds;
        kinds = new RoomMasterKinds();
        world.Services.Add(kinds);
        return kinds;
    }

    /// <summary>Adds a maker that answers a new master for the headers it claims and none for the rest.</summary>
    public void Add(Func<ZNRoomHeader, ZNRoomMaster?> make) => makers.Add(make);

    public ZNRoomMaster? Make(ZNRoomHeader? header)
    {
        if (header is null) return null;
        foreach (var make in makers)
        {
            if (make(header) is { } master) return master;
        }
        return null;
    }
}
