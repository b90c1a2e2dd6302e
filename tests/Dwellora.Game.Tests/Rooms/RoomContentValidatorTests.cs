/*
 * Feeds RoomContentValidator small hand-written rooms and checks the wording of the faults it
 * returns, then runs it over the shipped resources. The constructor sets up a temporary RoomWorld
 * and its English texts, WriteRoom puts a room's header, furniture and layout there, and
 * ValidateRoom or ValidateAll reads them back. Most tests start from the sound furniture and
 * layout constants and spoil one thing, so an edit to those constants affects many cases. Faults
 * are matched by fragments of their message, which ties these tests to the validator's phrasing.
 */
using Dwellora.Engine.Resources;
using Dwellora.Game.Rooms;
using Dwellora.Game.Tests.Rooms.Support;

namespace Dwellora.Game.Tests.Rooms;

public sealed class RoomContentValidatorTests : IDisposable
{
    /// <summary>
    /// The bonus order 1 is valid because there are two items; with one item the same order is a
    /// fault, as a row of Broken shows. The lamp depends on the sofa, so removing the sofa would
    /// also break the lamp.
    /// </summary>
    const string SoundFurniture = """
        { "bonus": { "id": "fountain", "title": "ITEM_FOUNTAIN", "order": 1 },
          "items": [ { "id": "sofa", "title": "ITEM_SOFA", "order": 1, "variantPrice": 50 },
                     { "id": "lamp", "title": "ITEM_LAMP", "order": 2, "dependentId": "sofa", "variants": 4 } ] }
        """;
    /// <summary>
    /// The sofa's slot draws three variants, which is what its furniture entry has to agree with.
    /// The lamp's slot lists none although its furniture says 4, and that passes as sound.
    /// </summary>
    const string SoundLayout = """{ "slots": [ { "id": "sofa", "rect": [200, 500, 300, 200], "variants": [ {}, {}, {} ] }, { "id": "lamp", "rect": [100, 400, 80, 200] }, { "id": "fountain", "rect": [500, 700, 150, 150] } ] }""";
    const string OneSofa = """{ "items": [ { "id": "sofa", "title": "ITEM_SOFA", "order": 1 } ] }""";

    /// <summary>Room 12's layout with the sofa's slot as given.</summary>
    static string SofaSlot(string slot) => """{ "slots": [ """ + slot + """ ] }""";

    readonly RoomWorld rooms = new();
    readonly RoomContentValidator validator;

    public RoomContentValidatorTests()
    {
        // The texts are written after the validator is built, so it has to look them up during
        // validation and not in its constructor.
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
        // Each entry is found by its msgctxt key; the English text is the msgid, and msgstr stays
        // empty.
        File.WriteAllText(Path.Combine(folder, file), string.Concat(keys.Select(key => $"msgctxt \"{key}\"\nmsgid \"{key} text\"\nmsgstr \"\"\n\n")));
    }

    /// <summary>
    /// Rewrites all three files of a room, so a test that needs one of them absent has to delete it
    /// afterwards or write its files singly.
    /// </summary>
    void WriteRoom(string room, string furniture, string layout = SoundLayout, string header = """{ "title": "ROOM_12_TITLE" }""")
    {
        rooms.WriteFile(room, RoomDataStore.HeaderFile, header);
        rooms.WriteFile(room, RoomDataStore.FurnitureFile, furniture);
        rooms.WriteFile(room, RoomDataStore.LayoutFile, layout);
    }

    [Fact]
    public void ASoundRoomHasNoFaults()
    {
        // The lamp is moved because the calendar offers it together with the other items, and at
        // its usual place its bubble would cover the event column. Replace needs the exact
        // rectangle text of SoundLayout; if that text changes, the layout is silently left as it
        // was.
        WriteRoom("12", SoundFurniture, SoundLayout.Replace("[100, 400, 80, 200]", "[560, 1000, 80, 200]", StringComparison.Ordinal));
        rooms.WriteFile("12", RoomDataStore.CalendarFile, """{ "items": [ { "itemId": "lamp", "order": 1, "itemTitle": "CAL_LAMP" } ] }""");

        Assert.Empty(validator.ValidateRoom("12"));
    }

    /// <summary>
    /// The first rectangle is the lamp's usual one. The second, x 300 to 380 and y 550 to 650, lies
    /// inside the sofa's, x 200 to 500 and y 500 to 700, so the two bubbles collide.
    /// </summary>
    [Theory]
    [InlineData("[100, 400, 80, 200]", "covers the event column")]
    [InlineData("[300, 550, 80, 100]", "covers item \"sofa\"'s")]
    public void TheCalendarsItemsAllOfferedAtOnceKeepTheirBubblesClear(string lampRect, string fault)
    {
        WriteRoom("12", SoundFurniture, SoundLayout.Replace("[100, 400, 80, 200]", lampRect, StringComparison.Ordinal));
        rooms.WriteFile("12", RoomDataStore.CalendarFile, """{ "items": [ { "itemId": "lamp", "order": 1, "itemTitle": "CAL_LAMP" } ] }""");

        Assert.Contains(validator.ValidateRoom("12"), found => found.Message.Contains("calendar item \"lamp\"", StringComparison.Ordinal) && found.Message.Contains(fault, StringComparison.Ordinal));
    }

    /// <summary>
    /// Each row gives a fragment of the expected message, the furniture and the layout. An empty
    /// layout means that the file is absent. The rectangle starting at 2147483000 with width 2000
    /// would end 1353 past the largest int, so a bounds check that adds in 32 bits would wrap to a
    /// negative edge and let it through.
    /// </summary>
    public static TheoryData<string, string, string> Broken => new()
    {
        { "has no slot in the layout", SoundFurniture, """{ "slots": [ { "id": "sofa", "rect": [200, 500, 300, 200] }, { "id": "fountain", "rect": [500, 700, 150, 150] } ] }""" },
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
        { "layout does not parse", SoundFurniture, """{ "slots": [ { "id": "sofa", "rect": "wide" } ] }""" },
        { "layout does not parse", SoundFurniture, """{ "slots": [ 5 ] }""" },
        // The HUD canvas takes taps before the bubbles: under the gear at the top, or under Play, the sofa can never be bought.
        { "selector bubble at 365,162 lies under the settings button", OneSofa, SofaSlot("""{ "id": "sofa", "rect": [200, 100, 300, 200], "selector": [365, 162] }""") },
        { "selector bubble at 631,162 lies under the camera button", OneSofa, SofaSlot("""{ "id": "sofa", "rect": [500, 150, 200, 200], "selector": [631, 162] }""") },
        { "selector bubble at 360,1200 lies under the play button", OneSofa, SofaSlot("""{ "id": "sofa", "rect": [200, 1100, 300, 150], "selector": [360, 1200] }""") },
        { "selector bubble at 10,600 is not wholly on the window", OneSofa, SofaSlot("""{ "id": "sofa", "rect": [0, 550, 100, 100], "selector": [10, 600] }""") },
        // The tag goes under a bubble whose tag the top row would cover, but here the blueprint button covers it there too.
        { "price tag for its bubble at 75,158 lies under the blueprint button", OneSofa, SofaSlot("""{ "id": "sofa", "rect": [20, 120, 120, 100], "selector": [75, 158] }""") },
        // A slot that cannot be drawn is reported, never thrown on.
        { "rectangle 0,0,100000,100000 does not lie within the 720x1280 picture", OneSofa, SofaSlot("""{ "id": "sofa", "rect": [0, 0, 100000, 100000] }""") },
        { "rectangle 2147483000,0,2000,10 does not lie", OneSofa, SofaSlot("""{ "id": "sofa", "rect": [2147483000, 0, 2000, 10] }""") },
        { "slot \"sofa\" has no rectangle", OneSofa, SofaSlot("""{ "id": "sofa", "rect": [1, 2] }""") },
        { "slot \"sofa\" has a selector that is no point", OneSofa, SofaSlot("""{ "id": "sofa", "rect": [200, 500, 300, 200], "selector": [1] }""") },
        { "slot \"sofa\" does not list up to 4 variants", OneSofa, SofaSlot("""{ "id": "sofa", "rect": [200, 500, 300, 200], "variants": null }""") },
        { "slot \"sofa\" does not list up to 4 variants", OneSofa, SofaSlot("""{ "id": "sofa", "rect": [200, 500, 300, 200], "variants": [ { "colors": null } ] }""") },
        { "layout has an empty slot", OneSofa, """{ "slots": [ null, { "id": "sofa", "rect": [200, 500, 300, 200] } ] }""" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void EachFaultIsNamed(string fault, string furniture, string layout)
    {
        WriteRoom("12", furniture, layout);
        // WriteRoom has just written an empty file, which would test parsing; deleting it makes
        // this the case of a layout that does not exist.
        if (layout.Length == 0) File.Delete(Path.Combine(rooms.Folder, RoomDataStore.Folder, "12", "layout.json"));

        // One matching fault is enough, since a spoiled room may raise others as well, for example
        // when SoundLayout holds slots that the shortened furniture lacks.
        Assert.Contains(validator.ValidateRoom("12"), found => found.Message.Contains(fault, StringComparison.Ordinal));
    }

    /// <summary>
    /// The sofa's stop stays at 350,600 while the lamp's moves. At 370,620 it is 20 away on both
    /// axes, at 350,490 it is 110 above and still too close, and at 350,300 it is 300 above and
    /// clear. The last row repeats the closest position in a career room, where it is allowed.
    /// </summary>
    [Theory]
    [InlineData("the lamp's bubble on the sofa's", true, 370, 620, true)]
    [InlineData("the lamp's bubble under the cursor over the sofa's stop", true, 350, 490, true)]
    [InlineData("the stops well apart", true, 350, 300, false)]
    [InlineData("a career room, which offers a few items at a time", false, 370, 620, false)]
    public void AHolidayRoomsStopsMustNotCoverEachOtherNorLieUnderTheCursor(string why, bool holiday, int lampX, int lampY, bool faulted)
    {
        // The header alone makes the room a holiday room, through isBonus and isEventBonus
        // together; furniture and layout are the same in both kinds.
        WriteRoom("12", """{ "items": [ { "id": "sofa", "title": "ITEM_SOFA", "order": 1 }, { "id": "lamp", "title": "ITEM_LAMP", "order": 2 } ] }""",
            """{ "slots": [ { "id": "sofa", "rect": [200, 500, 300, 200], "selector": [350, 600] }, { "id": "lamp", "rect": [300, 280, 80, 400], "selector": [""" + $"{lampX}, {lampY}" + """] } ] }""",
            holiday ? """{ "title": "ROOM_12_TITLE", "isBonus": true, "isEventBonus": true }""" : """{ "title": "ROOM_12_TITLE" }""");

        var faults = validator.ValidateRoom("12");

        // Comparing with the expected flag makes the clear rows fail if this fault appears, while
        // unrelated faults are ignored in either case.
        Assert.True(faulted == faults.Any(fault => fault.Message.Contains($"item \"lamp\" stop at {lampX},{lampY} and item \"sofa\"'s at 350,600 cover each other", StringComparison.Ordinal)), why);
    }

    [Fact]
    public void RoomDataMustBeCompleteAndKnown()
    {
        // Furniture that is sound for room 12 is not enough for room 1, which must also hold
        // certain items by id, such as renovation_deck and buildingl.
        WriteRoom("1", SoundFurniture);
        WriteRoom("zz", SoundFurniture);
        // Room 2 gets a header and nothing else, so its missing furniture has to be reported
        // instead of ending the validation with an exception.
        rooms.WriteFile("2", RoomDataStore.HeaderFile, """{ "title": "NOPE" }""");

        Assert.Contains(validator.ValidateRoom("1"), fault => fault.Message.Contains("room 1's item \"renovation_deck\""));
        Assert.Contains(validator.ValidateRoom("1"), fault => fault.Message.Contains("room 1's item \"buildingl\""));
        Assert.Contains(validator.ValidateRoom("zz"), fault => fault.Message.Contains("not in the room catalogue"));
        Assert.Contains(validator.ValidateRoom("2"), fault => fault.Message.Contains("no readable furniture table"));
        // ValidateAll has to join two sources: catalogue rooms without files, such as 58, and
        // folders outside the catalogue, such as zz. The name 1new must not be reported as a room
        // of its own, because its data is that of room 1.
        var all = validator.ValidateAll();
        Assert.Contains(all, fault => fault.Room == "58" && fault.Message.Contains("no readable header"));
        Assert.Contains(all, fault => fault.Room == "zz");
        Assert.DoesNotContain(all, fault => fault.Room == "1new");
    }

    /// <summary>
    /// Unlike the other tests this one reads the real resources, so a content edit alone can make
    /// it fail. The faults are joined into the failure message to show them all in one run.
    /// </summary>
    [Fact]
    public void EveryRoomOfTheCatalogueShipsSound()
    {
        var shipped = new RoomContentValidator(new RoomDataStore(new ResourceStore(ResourceStore.FindRoot())));

        var faults = shipped.ValidateAll().Select(fault => fault.ToString()).ToList();

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
