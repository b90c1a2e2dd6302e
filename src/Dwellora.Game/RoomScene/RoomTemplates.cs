using Dwellora.Engine.Core;
using Dwellora.Game.Art.Rooms;
using Dwellora.Game.Rooms;

namespace Dwellora.Game.RoomScene;

/// <summary>
/// The room templates the room root builds from ("prefab/room/room-12"): the room's picture with a
/// furniture slot on each item's object, all of them unfurnished until the room master binds them.
/// </summary>
public static class RoomTemplates
{
    /// <summary>Every room of the catalogue by the name its data folder has.</summary>
    public static List<string> CatalogueRooms() =>
    [
        .. ZNCareerRooms.All.Select(r => RoomNames.ToRoomName(r.name)),
        .. ZNBonusRooms.All.Select(r => r.name),
        .. ZNCollectionRooms.All.Select(r => r.name),
    ];

    public static void Register(World world, IEnumerable<string> roomNames)
    {
        foreach (var room in roomNames.Select(RoomNames.ToRoomName).Distinct())
            world.Templates.Register(ZNRoomAssets.TemplateName(room), (w, parent) => BuildRoom(w, parent, room));
    }

    /// <summary>The game registers one cache at start; a world without one gets its own on first use.</summary>
    static RoomArtCache ArtCache(World world)
    {
        if (world.Services.Get<RoomArtCache>() is { } cache) return cache;
        var made = new RoomArtCache(world.Backend.Renderer);
        world.Services.Add(made);
        return made;
    }

    /// <summary>The room's template as registered, for rooms whose templates add parts of their own to it.</summary>
    public static SceneObject BuildRoom(World world, SceneObject? parent, string room)
    {
        var holder = parent?.CreateChild("Room " + room) ?? world.CreateObject("Room " + room);
        if (RoomPicture.Load(holder, RoomDataStore.BuiltIn, ArtCache(world), room, _ => RoomLook.Unfurnished) is not { } picture) return holder;
        foreach (var id in picture.SlotIds)
        {
            if (picture.SceneObject.Find(id) is { } slot) slot.AddComponent(new ZNRoomStuffView { Picture = picture });
        }
        return holder;
    }
}
