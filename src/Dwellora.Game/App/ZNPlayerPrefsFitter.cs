using System.Globalization;

namespace Dwellora.Game.App;

/// <summary>
/// Turns the per-slot variants that earlier releases stored ("room-{0}-item-{1}-variant") into one
/// progress record per room, once per installation, first thing at start-up. A record already
/// stored always wins over old keys, and the old keys are left as they are.
/// </summary>
public static class ZNPlayerPrefsFitter
{
    public const string ROOM_STUFF_VARIANT_PREF = "room-{0}-item-{1}-variant";
    public const string DoneKey = "FitPlayerRoomProgress-Done";
    public const string MissingBR9DoneKey = "FitPlayerRoomProgress_MissingBR9-Done";
    public const string BR9 = "br9";

    /// <summary>The slots whose id changed between releases: (room, current id, the id its old key still uses).</summary>
    static readonly (string Room, string Id, string FormerId)[] RenamedSlots =
    [
        ("5", "Refrigerator", "Refridgerator"),
        ("4", "Mantle", "Manlte"),
        ("3", "Basket", "Misc"),
    ];

    /// <summary>
    /// The slots of each room in the old releases, in the old order. Rows "1", "4", "5", "br9", "e1"
    /// and "e2" are complete. Of the others only the room names and their order are known (the old
    /// ids are lost with those releases, and this game never shipped them), so they hold only the
    /// slots known by name: room "3"'s renamed "Basket". A row without ids converts nothing.
    /// </summary>
    public static readonly IReadOnlyList<KeyValuePair<string, string[]>> roomToFurnituresMap = BuildMap();

    public static void FitPlayerRoomProgress()
    {
        if (PlayerPrefsExtension.HasKey(DoneKey))
        {
            FitPlayerRoomProgress_MissingBR9();
            return;
        }
        foreach (var (room, ids) in roomToFurnituresMap) CreatePlayerRoom(room, ids);
        PlayerPrefsExtension.SetInt(DoneKey, 1);
        PlayerPrefsExtension.SetInt(MissingBR9DoneKey, 1);
    }

    /// <summary>An installation converted before room "br9" was in the table gets that room once.</summary>
    public static void FitPlayerRoomProgress_MissingBR9()
    {
        if (PlayerPrefsExtension.HasKey(MissingBR9DoneKey)) return;
        foreach (var (room, ids) in roomToFurnituresMap)
            if (room == BR9) CreatePlayerRoom(room, ids);
        PlayerPrefsExtension.SetInt(MissingBR9DoneKey, 1);
    }

    public static void CreatePlayerRoom(string room, IReadOnlyList<string> ids)
    {
        if (Player.LoadInstalledRoomItems(room, out _)) return;
        var record = new ZNPlayerRoom();
        foreach (var id in ids)
        {
            var variant = FixRoomItemVariant(room, id, PlayerPrefsExtension.GetInt(GetPlayerRoomItemKey_PlayerPrefs_OLD(room, id), ZNPlayerRoom.NO_VARIANT));
            if (AssertRoomItem(room, id, variant)) record.SetItemVariant(id, variant, 0);
        }
        if (record.items.Count > 0) Player.SaveInstalledRoomItems(room, record);
    }

    /// <summary>A slot with no old value of its own takes the one stored under its former id, if it had one.</summary>
    public static int FixRoomItemVariant(string room, string id, int variant)
    {
        if (variant != ZNPlayerRoom.NO_VARIANT) return variant;
        foreach (var renamed in RenamedSlots)
        {
            if (renamed.Room == room && renamed.Id == id)
                return PlayerPrefsExtension.GetInt(GetPlayerRoomItemKey_PlayerPrefs_OLD(room, renamed.FormerId), ZNPlayerRoom.NO_VARIANT);
        }
        return variant;
    }

    /// <summary>Only the variants the old releases had (0 to 2) of a named slot pass, and never a former id.</summary>
    public static bool AssertRoomItem(string room, string id, int variant)
    {
        if (string.IsNullOrWhiteSpace(room) || string.IsNullOrWhiteSpace(id)) return false;
        if (variant is < ZNPlayerRoom.VARIANT_1 or > ZNPlayerRoom.VARIANT_3) return false;
        foreach (var renamed in RenamedSlots)
            if (renamed.Room == room && renamed.FormerId == id) return false;
        return true;
    }

    public static string GetPlayerRoomItemKey_PlayerPrefs_OLD(string room, string id) =>
        string.Format(CultureInfo.InvariantCulture, ROOM_STUFF_VARIANT_PREF, room, id);

    static List<KeyValuePair<string, string[]>> BuildMap()
    {
        var rows = new List<KeyValuePair<string, string[]>>();
        void Row(string room, params string[] ids) => rows.Add(new(room, ids));
        Row("1", "Sofa", "Windows", "Coffee Table", "Floor", "Shelf", "Wall", "Carpet", "Ceiling", "Lamp", "Chair", "Plant", "SideTable",
            "Frame", "Right Chair", "CeilingLamp", "Flower Box");
        Row("2");
        Row("3", "Basket");
        Row("4", "Floor", "Windows", "Wall", "Plant", "Side Wall", "Fireplace", "Carpet", "Ceiling", "Left Shelf", "Ceiling Lamp", "Curtains",
            "Side Cabinet", "Table", "Chairs", "Wall Lamps", "Wall Decor", "Mirror", "Mantle", "Bench", "Right Shelf", "Cart", "Table Setting",
            "Fireplace Tools");
        Row("5", "Floor", "Ceiling", "Door", "Bottom Cabinets", "Wall", "Refrigerator", "Windows", "Pantry Cabinet", "Range Hood",
            "Kitchen Island", "Rug", "Ceiling Lamp", "Left Cabinet", "Right Cabinet", "Backsplash", "Back Counter Decor", "Window Shade",
            "Front Counter Decor", "Bottom Shelf", "Top Cabinet", "Top Shelf", "Chairs", "Island Decor", "Plant");
        for (var number = 6; number <= 28; number++) Row(number.ToString(CultureInfo.InvariantCulture));
        for (var number = 1; number <= 8; number++) Row("br" + number.ToString(CultureInfo.InvariantCulture));
        Row(BR9, "floor", "walll", "wallr", "ceiling", "bathroom", "door", "bed", "desk", "chair", "rug", "bench", "nightstand", "armchair",
            "coffeetable", "lamp", "floorlamp", "pillows", "tv", "painting");
        string[] numbered = [.. Enumerable.Range(1, 20).Select(n => n.ToString(CultureInfo.InvariantCulture))];
        Row("e1", numbered);
        Row("e2", numbered);
        return rows;
    }
}
