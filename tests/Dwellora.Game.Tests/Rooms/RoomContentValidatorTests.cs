using Dwellora.Engine.Resources;
using Dwellora.Game.Rooms;
using Dwellora.Game.Tests.App.Support;
using Dwellora.Game.Tests.Rooms.Support;

namespace Dwellora.Game.Tests.Rooms;

public sealed class RoomContentValidatorTests : IDisposable
{
    const string SoundFurniture = """
        { "bonus": { "id": "fountain", "title": "ITEM_FOUNTAIN", "order": 1 },
          "items": [ { "id": "sofa", "title": "ITEM_SOFA", "order": 1, "variantPrice": 50 },
                     { "id": "lamp", "title": "ITEM_LAMP", "order": 2, "dependentId": "sofa", "variants": 4 } ] }
        """;
    const string SoundLayout = """{ "slots": [ { "id": "sofa", "variants": [ {}, {}, {} ] }, { "id": "lamp" }, { "id": "fountain" } ] }""";

    readonly RoomWorld rooms = new();
    readonly RoomContentValidator validator;

    public RoomContentValidatorTests()
    {
        validator = new RoomContentValidator(rooms.Data);
        WriteText("_local_rooms_info_en.po", "ROOM_12_TITLE");
        WriteText("_local_12-en.po", "ITEM_SOFA", "ITEM_LAMP", "ITEM_FOUNTAIN");
        WriteText("_local_en.po", "CAL_LAMP");
    }

    public void Dispose() => rooms.Dispose();

    void WriteText(string file, params string[] keys)
    {
        var folder = Path.Combine(rooms.Folder, "Localization");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, file), string.Concat(keys.Select(key => $"msgctxt \"{key}\"\nmsgid \"{key} text\"\nmsgstr \"\"\n\n")));
    }

    void WriteRoom(string room, string furniture, string layout = SoundLayout, string header = """{ "title": "ROOM_12_TITLE" }""")
    {
        rooms.WriteFile(room, RoomDataStore.HeaderFile, header);
        rooms.WriteFile(room, RoomDataStore.FurnitureFile, furniture);
        rooms.WriteFile(room, RoomDataStore.LayoutFile, layout);
    }

    [Fact]
    public void ASoundRoomHasNoFaults()
    {
        WriteRoom("12", SoundFurniture);
        rooms.WriteFile("12", RoomDataStore.CalendarFile, """{ "items": [ { "itemId": "lamp", "order": 1, "itemTitle": "CAL_LAMP" } ] }""");

        Assert.Empty(validator.ValidateRoom("12"));
    }

    public static TheoryData<string, string, string> Broken => new()
    {
        { "has no slot in the layout", SoundFurniture, """{ "slots": [ { "id": "sofa" }, { "id": "fountain" } ] }""" },
        { "twice", """{ "items": [ { "id": "sofa", "title": "ITEM_SOFA", "order": 1 }, { "id": "sofa", "title": "ITEM_SOFA", "order": 2 } ] }""", SoundLayout },
        { "order 1 is used twice", """{ "items": [ { "id": "sofa", "title": "ITEM_SOFA", "order": 1 }, { "id": "lamp", "title": "ITEM_LAMP", "order": 1 } ] }""", SoundLayout },
        { "unknown item \"rug\"", """{ "items": [ { "id": "sofa", "title": "ITEM_SOFA", "order": 1, "dependentId": "rug" } ] }""", SoundLayout },
        { "dependency cycle", """{ "items": [ { "id": "sofa", "title": "ITEM_SOFA", "order": 1, "dependentId": "lamp" }, { "id": "lamp", "title": "ITEM_LAMP", "order": 2, "dependentId": "sofa" } ] }""", SoundLayout },
        { "not below the item count", """{ "bonus": { "id": "fountain", "title": "ITEM_FOUNTAIN", "order": 1 }, "items": [ { "id": "sofa", "title": "ITEM_SOFA", "order": 1 } ] }""", SoundLayout },
        { "prices a third variant", """{ "items": [ { "id": "sofa", "title": "ITEM_SOFA", "order": 1, "variants": 2, "variantPrice": 10 } ] }""", SoundLayout },
        { "but its slot draws 3", """{ "items": [ { "id": "sofa", "title": "ITEM_SOFA", "order": 1, "variants": 2 } ] }""", SoundLayout },
        { "has no English text", """{ "items": [ { "id": "sofa", "title": "ITEM_MISSING", "order": 1 } ] }""", SoundLayout },
        { "has no layout", SoundFurniture, "" },
        { "layout does not parse", SoundFurniture, "{ slots" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void EachFaultIsNamed(string fault, string furniture, string layout)
    {
        WriteRoom("12", furniture, layout);
        if (layout.Length == 0) File.Delete(Path.Combine(rooms.Folder, RoomDataStore.Folder, "12", "layout.json"));

        Assert.Contains(validator.ValidateRoom("12"), found => found.Message.Contains(fault, StringComparison.Ordinal));
    }

    [Fact]
    public void RoomDataMustBeCompleteAndKnown()
    {
        WriteRoom("1", SoundFurniture);
        WriteRoom("zz", SoundFurniture);
        rooms.WriteFile("2", RoomDataStore.HeaderFile, """{ "title": "NOPE" }""");

        Assert.Contains(validator.ValidateRoom("1"), fault => fault.Message.Contains("room 1's item \"renovation_deck\""));
        Assert.Contains(validator.ValidateRoom("1"), fault => fault.Message.Contains("room 1's item \"buildingl\""));
        Assert.Contains(validator.ValidateRoom("zz"), fault => fault.Message.Contains("not in the room catalogue"));
        Assert.Contains(validator.ValidateRoom("2"), fault => fault.Message.Contains("no readable furniture table"));
        var all = validator.ValidateAll();
        Assert.Contains(all, fault => fault.Room == "58" && fault.Message.Contains("no readable header"));
        Assert.Contains(all, fault => fault.Room == "zz");
        Assert.DoesNotContain(all, fault => fault.Room == "1new");
    }

    [Fact]
    public void EveryRoomOfTheCatalogueShipsSound()
    {
        var shipped = new RoomContentValidator(new RoomDataStore(new ResourceStore(ResourceStore.FindRoot())));

        var faults = shipped.ValidateAll().Select(fault => fault.ToString()).ToList();

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
