using BenchmarkDotNet.Attributes;
using Dwellora.Engine.Backend.Headless;
using Dwellora.Engine.Core;
using Dwellora.Engine.Resources;
using Dwellora.Game.Art.Rooms;
using Dwellora.Game.RoomScene;
using Dwellora.Game.Rooms;

namespace Dwellora.Bench;

/// <summary>
/// From room data to a drawn room: read the furniture table and layout, paint the backdrop and every
/// slot's look, and build the scene objects. Each run starts with an empty art cache, as the first
/// visit to a room does. Runs on the room with the most slots.
/// </summary>
[MemoryDiagnoser]
public class RoomDrawBenchmarks
{
    World world = null!;
    RoomDataStore store = null!;

    [Params(RoomLook.Unfurnished, 0)]
    public int Look { get; set; }

    public string Room { get; private set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        store = new RoomDataStore(new ResourceStore(ResourceStore.FindRoot()));
        Room = LargestRoom(store);
        world = new World(new HeadlessBackend());
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    [Benchmark]
    public RoomPicture? DrawRoom()
    {
        var picture = RoomPicture.Load(world.CreateObject("root"), store, new RoomArtCache(world.Backend.Renderer), Room, _ => Look);
        world.Destroy(picture!.SceneObject.Parent!);
        return picture;
    }

    /// <summary>The room whose layout has the most slots.</summary>
    public static string LargestRoom(RoomDataStore store) =>
        store.Resources.List(RoomDataStore.Folder, recursive: true)
            .Select(path => path.Split('/')[^2])
            .Distinct()
            .OrderByDescending(room => RoomLayout.Load(store, room)?.slots.Count ?? 0)
            .ThenBy(room => room, StringComparer.Ordinal)
            .First();
}
