using System.Text.Json;
using Dwellora.Engine.Core;
using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.Resources;
using Dwellora.Engine.UI;
using Dwellora.Game.Rooms;
using Dwellora.Game.RoomScene;
using Dwellora.Game.Tests.App.Support;

namespace Dwellora.Game.Tests.Rooms.Support;

/// <summary>
/// A headless world with a fresh player, a scratch resources folder for room data, and room
/// templates whose slots are named after the furniture ids. Captures the log.
/// </summary>
public sealed class RoomWorld : IDisposable
{
    static readonly JsonSerializerOptions WriteOptions = new() { IncludeFields = true };

    readonly ShellSceneFixture shell = new();

    public RoomWorld()
    {
        Folder = Path.Combine(Path.GetTempPath(), "dwellora-rooms-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(Folder, RoomDataStore.Folder));
        Data = new RoomDataStore(new ResourceStore(Folder));
        RoomDataStore.UseBuiltIn(Data);
        Log.AddSink(LogSink);
    }

    public World World => shell.World;
    public string Folder { get; }
    public RoomDataStore Data { get; }
    public CapturingLogSink LogSink { get; } = new();

    /// <summary>Writes a room's header and furniture table and registers its template with a slot per item.</summary>
    public void AddRoom(string room, ZNRoomFurniture furniture, string headerJson = "{}", params string[] missingSlots)
    {
        WriteFile(room, RoomDataStore.HeaderFile, headerJson);
        WriteFile(room, RoomDataStore.FurnitureFile, JsonSerializer.Serialize(furniture, WriteOptions));
        var slots = (furniture.items ?? []).Append(furniture.bonus).OfType<ZNRoomFurniture.Item>().Select(item => item.id).Except(missingSlots).ToArray();
        RegisterTemplate(room, slots);
    }

    public void WriteFile(string room, string file, string json)
    {
        var folder = Path.Combine(Folder, RoomDataStore.Folder, room);
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, file + ".json"), json);
    }

    public void RegisterTemplate(string room, params string[] slotIds) =>
        World.Templates.Register(ZNRoomAssets.TemplateName(room), (world, parent) => BuildRoomObject(world, parent, room, slotIds));

    /// <summary>A room object with one slot object per id, as a built template holds them.</summary>
    public static SceneObject BuildRoomObject(World world, SceneObject? parent, string room, IEnumerable<string> slotIds)
    {
        var root = world.CreateObject("room-" + room, parent);
        foreach (var id in slotIds) root.CreateChild(id).AddComponent<RoomStuffSlot>();
        return root;
    }

    public SceneObject BuildRoomObject(ZNRoomFurniture furniture) =>
        BuildRoomObject(World, null, "test", (furniture.items ?? []).Append(furniture.bonus).OfType<ZNRoomFurniture.Item>().Select(item => item.id));

    /// <summary>The ring of the last root made, whose counter and fill can be read.</summary>
    public ZNRadialProgressBar? Ring { get; private set; }

    /// <summary>The room scene's root over the scratch data, with a progress ring whose counter can be read.</summary>
    public ZNRoomRoot CreateRoot(FakeRoomHost host, IRoomBundleLoader? loader = null)
    {
        var obj = World.CreateObject("room-root");
        var ring = obj.CreateChild("ring");
        var circle = ring.CreateChild("circle").AddComponent<Image>();
        var counter = ring.CreateChild("counter").AddComponent<Label>();
        var star = ring.CreateChild("star");
        var bar = Ring = ring.AddComponent(new ZNRadialProgressBar { circle = circle, itemCounterText = counter, star = star.Transform });
        return obj.AddComponent(new ZNRoomRoot
        {
            Host = host,
            roomAssets = ZNRoomAssets.Create(loader ?? new FakeBundleLoader(), World.Templates, Data),
            RoomContent = obj.CreateChild("content"),
            radialProgressBar = bar,
        });
    }

    public void Dispose()
    {
        Log.RemoveSink(LogSink);
        shell.Dispose();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }
}
