/*
 * Measures loading a room, binding it to a half-furnished player record and switching its
 * purchases on. Setup picks the room data, registers a template with one slot per furniture id,
 * saves the record and builds a single ZNRoomRoot, which the benchmark method loads into again on
 * each run. The nested loader and host call their callbacks inline, with no download or loading
 * screen to wait for, so the benchmark can use the room as soon as LoadRoom returns.
 */
using System.Globalization;
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Dwellora.Engine.Backend.Headless;
using Dwellora.Engine.Core;
using Dwellora.Engine.Resources;
using Dwellora.Engine.Storage;
using Dwellora.Game.App;
using Dwellora.Game.Rooms;

namespace Dwellora.Bench;

/// <summary>
/// From room data to a bound room, as the room scene builds one: read header and furniture table,
/// build the template's slots, load the player's record and bind, repair and offer every item.
/// Runs on the largest room the game ships, or on a 25-item room when none ships yet.
/// </summary>
[MemoryDiagnoser]
public class RoomLoadBenchmarks
{
    const int GeneratedItems = 25;

    World world = null!;
    ZNRoomRoot root = null!;
    string folder = "";

    public string Room { get; private set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        var shipped = new RoomDataStore(new ResourceStore(ResourceStore.FindRoot()));
        // MaxBy gives null when there are no room folders; only then does Generated run, and it
        // assigns largest through its out parameter, so both branches leave it set.
        var data = LargestRoom(shipped) is { } largest ? shipped : Generated(out largest);
        Room = largest;
        world = new World(new HeadlessBackend());
        var prefs = Prefs.InMemory();
        prefs.AttachTo(world);
        AppState.Use(prefs, world: world);
        var furniture = data.LoadFurniture(Room)!;
        // A missing item list counts as empty, and OfType drops a null bonus, so a room without
        // one gets no extra slot.
        var slotIds = (furniture.items ?? []).Append(furniture.bonus).OfType<ZNRoomFurniture.Item>().Select(item => item.id).ToArray();
        world.Templates.Register(ZNRoomAssets.TemplateName(Room), (w, parent) =>
        {
            var room = w.CreateObject("room-" + Room, parent);
            foreach (var id in slotIds) room.CreateChild(id).AddComponent<RoomStuffSlot>();
            return room;
        });
        // Half the ids, rounded down, are recorded as furnished, so a run binds both filled and
        // empty slots. The generated room has 25 items and a bonus, 26 ids, so item1 to item13 are
        // recorded.
        var record = new ZNPlayerRoom();
        foreach (var id in slotIds.Take(slotIds.Length / 2)) record.SetItemVariant(id, 1, 0);
        Player.SaveInstalledRoomItems(Room, record);
        var obj = world.CreateObject("room-root");
        root = obj.AddComponent(new ZNRoomRoot { Host = new QuietHost(), roomAssets = ZNRoomAssets.Create(new NoBundles(), world.Templates, data), RoomContent = obj.CreateChild("content") });
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        world.Dispose();
        // The folder is set only by Generated, so shipped room data is left alone.
        if (folder.Length > 0) Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Returning the count hands BenchmarkDotNet a result to consume, which keeps the work from
    /// being optimised away.
    /// </summary>
    [Benchmark]
    public int LoadBindAndOffer()
    {
        root.LoadRoom(Room, false, true, false);
        root.room!.SetPurchaseEnabled();
        world.Step();
        return root.room.PurchasedStuffCount;
    }

    /// <summary>
    /// A room whose furniture can't be loaded counts as having no items.
    /// </summary>
    static string? LargestRoom(RoomDataStore data) =>
        new RoomContentValidator(data).RoomFolders.MaxBy(room => data.LoadFurniture(room)?.itemsCount ?? 0);

    RoomDataStore Generated(out string room)
    {
        room = "25";
        folder = Path.Combine(Path.GetTempPath(), "dwellora-room-bench-" + Guid.NewGuid().ToString("N"));
        var roomFolder = Path.Combine(folder, RoomDataStore.Folder, room);
        Directory.CreateDirectory(roomFolder);
        // The first three items have no dependency and each later one names the item three before
        // it: item4 names item1, item25 names item22. Items 7, 14 and 21 share a group, and prices
        // run from 320 to 800.
        var furniture = new ZNRoomFurniture
        {
            items = [.. Enumerable.Range(1, GeneratedItems).Select(n => new ZNRoomFurniture.Item
            {
                id = "item" + n.ToString(CultureInfo.InvariantCulture),
                order = n,
                price = 300 + 20 * n,
                dependentId = n > 3 ? "item" + (n - 3).ToString(CultureInfo.InvariantCulture) : "",
                group = n % 7 == 0 ? "set" : "",
            })],
            bonus = new ZNRoomFurniture.Item { id = "bonus", order = 12 },
        };
        File.WriteAllText(Path.Combine(roomFolder, "header.json"), "{}");
        // System.Text.Json skips public fields unless IncludeFields is set.
        File.WriteAllText(Path.Combine(roomFolder, "furniture.json"), JsonSerializer.Serialize(furniture, new JsonSerializerOptions { IncludeFields = true }));
        return new RoomDataStore(new ResourceStore(folder));
    }

    sealed class NoBundles : IRoomBundleLoader
    {
        public bool IsAlive => true;
        public IReadOnlyList<RoomBundle> LoadedAssetBundles { get; } = [];
        public void StartLoading(string bundleName, bool verifyRemote, Action onComplete) => onComplete();
    }

    sealed class QuietHost : IRoomSceneHost
    {
        public string? RunningCollectionRoomName => null;
        public bool IsPlayLevelTutorialPassed => true;
        public void OpenLoadingScreen() { }
        public void CloseLoadingScreen(Action closed) => closed();
        public bool TryLoadRoomIntroduction(string roomName) => false;
        public bool TryOpenBonusRoom() => false;
        public void ShowRoomLoadError(string roomName) { }
        public void OnRoomBuilt(ZNRoomMaster room) { }
        public void OnRestarted() { }
        public void HideUI() { }
        public void OnRoomItemSelectorClick(IRoomStuffView slot) { }
        public void ShowPlayLevelButton(bool randomLevel) { }
        public void LogRoomStarted(int roomNumber) { }
    }
}
