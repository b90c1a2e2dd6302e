/*
 * Turns one theme row into a room's header, furniture table, layout and texts. Generate is the
 * entry: Choose picks the spots, Ids names them, Layout places and colours them, and Furniture
 * prices them. One Random, seeded from the room's name, runs through Choose and then Layout, so
 * adding, dropping or reordering a draw changes the later choices. Spots and ids are parallel
 * lists, and an index means the same piece in both and in the layout's slots. The start of the
 * room's name decides its kind, and with it the prices, rewards and bonus piece.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Dwellora.Game.Rooms;

namespace Dwellora.Content.Rooms;

/// <summary>
/// Builds a room from its theme row: the template's core spots and a seeded choice of the others,
/// three variants per piece in the palette's colours, prices from the economy. The same row and
/// seed always give the same bytes.
/// </summary>
public sealed class RoomGenerator(RoomEconomy economy)
{
    public const int Seed = 20261227;

    /// <summary>Rows naming this template are authored by hand: the tool writes only their header.</summary>
    public const string HandTemplate = "hand";

    /// <summary>
    /// Sets both the styles per layout slot and the count written for each item, so the layout and
    /// the furniture table agree.
    /// </summary>
    public const int Variants = 3;
    const int Jitter = 10;
    const int CollectionPriceRoom = 20;

    public RoomContent Generate(RoomTheme theme)
    {
        var header = Header(theme);
        var roomTexts = RoomTexts(theme);
        // Hand rooms must leave here, because no template is named "hand" and the lookup below
        // would throw.
        if (theme.Template == HandTemplate) return new RoomContent(theme.Name, header, null, null, [], roomTexts);
        var random = new Random(Seed ^ StableHash(theme.Name));
        var template = RoomTemplates.Find(theme.Template);
        var palette = RoomPalettes.Find(theme.Palette);
        var hasBonus = !IsEventRoom(theme.Name);
        // Rooms other than event rooms get one piece beyond theme.Items, the bonus. The living
        // template has 18 spots, so it allows 17 items in a career room and 18 in an event room.
        var wanted = theme.Items + (hasBonus ? 1 : 0);
        if (wanted > template.Spots.Count) throw new InvalidOperationException($"Room {theme.Name} wants {wanted} pieces; template {template.Name} holds {template.Spots.Count}");
        var spots = Choose(template, wanted, random);
        var ids = Ids(spots);
        var layout = Layout(template, palette, spots, ids, random, bubblesApart: IsEventRoom(theme.Name) || IsCollectionRoom(theme.Name),
            clearOfEventColumn: IsCollectionRoom(theme.Name), cursorOverStops: IsEventRoom(theme.Name));
        // Applied after Layout has made its own sky draw, so naming a sky in the row leaves the
        // rest of the room unchanged.
        if (theme.Sky is { } sky) layout.backdrop.sky = sky;
        // Counted from the chosen spots, not from wanted, because Choose keeps every core spot
        // even when the row asks for fewer. The last spot in template order is the bonus and stays
        // outside the count.
        var count = hasBonus ? spots.Count - 1 : spots.Count;
        var furniture = Furniture(theme.Name, spots, ids, count, hasBonus);
        var itemTexts = ids.Select((id, i) => (TitleKey(id), FurnitureLook.NameOf(spots[i].Archetype))).Distinct().Concat(RoomDialogues.Texts(theme)).ToList();
        return new RoomContent(theme.Name, header, furniture, layout.ToJson(), itemTexts, roomTexts);
    }

    /// <summary>A hash of the name that does not change between runs, unlike string hash codes.</summary>
    static int StableHash(string text)
    {
        // FNV-1a over the UTF-16 characters; it relies on uint multiplication wrapping. The mask
        // clears the top bit, so the int is never negative. Changing any of this reseeds every
        // generated room.
        var hash = 2166136261u;
        foreach (var c in text) hash = (hash ^ c) * 16777619u;
        return (int)(hash & 0x7FFFFFFF);
    }

    /// <summary>
    /// The four tests are case-sensitive and read only the name: "e" for event, "br" for bonus, "c"
    /// for collection, all digits for career.
    /// </summary>
    static bool IsEventRoom(string name) => name.StartsWith('e');
    static bool IsBonusRoom(string name) => name.StartsWith("br", StringComparison.Ordinal);
    static bool IsCollectionRoom(string name) => name.StartsWith('c');
    static bool IsCareerRoom(string name) => name.All(char.IsAsciiDigit);

    /// <summary>Every core spot, then optional spots drawn by the seed, all kept in the template's order.</summary>
    static List<RoomSpot> Choose(RoomTemplate template, int wanted, Random random)
    {
        // Shuffles the optional spots by a random key and takes what the core leaves open: living
        // has 11 core spots, so 14 wanted pieces take 3 of its 7 others. With fewer wanted than
        // core spots, Max makes that zero.
        var optional = template.Spots.Where(s => !s.Core).OrderBy(_ => random.Next()).Take(Math.Max(0, wanted - template.CoreCount)).ToHashSet();
        return [.. template.Spots.Where(s => s.Core || optional.Contains(s))];
    }

    static List<string> Ids(List<RoomSpot> spots)
    {
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        var ids = new List<string>();
        foreach (var spot in spots)
        {
            // The first piece of an archetype keeps the bare name and later ones are numbered:
            // chair, chair_2, chair_3. Furniture relies on the bare name when it looks for the
            // rug.
            var n = seen[spot.Archetype] = seen.GetValueOrDefault(spot.Archetype) + 1;
            ids.Add(n == 1 ? spot.Archetype : spot.Archetype + "_" + n);
        }
        return ids;
    }

    public static string TitleKey(string id) => "ITEM_" + id.ToUpperInvariant();

    /// <summary>
    /// Half the rooms are the template's mirror image, and patterns, view and sky vary by seed, so rooms of a kind differ.
    /// With <paramref name="bubblesApart"/> no selector bubble covers another, for rooms that show them all at once,
    /// with <paramref name="cursorOverStops"/> nor the holiday cursor over another, and with <paramref name="clearOfEventColumn"/>
    /// none covers the event column beside them.
    /// </summary>
    static RoomLayout Layout(RoomTemplate template, RoomPalette palette, List<RoomSpot> spots, List<string> ids, Random random, bool bubblesApart, bool clearOfEventColumn, bool cursorOverStops)
    {
        // Selector points of the slots done so far. Each new slot can only keep clear of earlier
        // ones, so the loop below must add its point after placing it.
        var placed = new List<(int X, int Y)>();
        var mirrored = random.Next(2) == 1;
        // Mirrors a left edge, not a centre, hence the width: on the 720 wide picture a lamp at
        // 66, 96 wide, moves to 720 - 66 - 96 = 558. Openings and spots both go through it, so
        // curtains stay with their window.
        int Across(int x, int width) => mirrored ? RoomLayout.PictureWidth - x - width : x;
        // Drawn before the initializer because an outdoor floor takes its colours from the
        // pattern.
        var floorPattern = template.FloorPatterns[random.Next(template.FloorPatterns.Length)];
        var layout = new RoomLayout
        {
            backdrop = new RoomBackdrop
            {
                scene = template.Scene,
                horizon = template.Horizon,
                wall = palette.Wall,
                wallPattern = template.WallPatterns[random.Next(template.WallPatterns.Length)],
                floor = template.Scene == RoomBackdrop.Outdoor ? Ground(floorPattern) : palette.Floor,
                floorPattern = floorPattern,
                view = template.Scene == RoomBackdrop.Outdoor ? template.View : Views[random.Next(Views.Length)],
                sky = random.Next(4) == 0 ? "sunset" : "day",
                openings = [.. template.Openings.Select(o => new RoomOpening { kind = o.kind, rect = [Across(o.rect[0], o.rect[2]), o.rect[1], o.rect[2], o.rect[3]] })],
            },
        };
        for (var i = 0; i < spots.Count; i++)
        {
            var spot = spots[i];
            // The upper bound of Next is exclusive, so the shift runs from -10 to 10. The clamp
            // keeps the piece inside the picture; a fence as wide as the picture always ends at 0.
            var x = Math.Clamp(Across(spot.X, spot.Width) + random.Next(-Jitter, Jitter + 1), 0, RoomLayout.PictureWidth - spot.Width);
            // A random first shape, from which the variants step round: a start of 2 gives shapes
            // 2, 0, 1, so each shape appears once.
            var shape = random.Next(Variants);
            layout.slots.Add(new RoomSlotLayout
            {
                id = ids[i],
                archetype = spot.Archetype,
                rect = [x, spot.Y, spot.Width, spot.Height],
                z = spot.Z,
                initial = FurnitureLook.InitialOf(spot.Archetype),
                variants = [.. Enumerable.Range(0, Variants).Select(v => new SlotVariantStyle { shape = (shape + v) % Variants, colors = FurnitureLook.Colours(spot.Archetype, palette, i, v) })],
                selector = SelectorPlacement.For(x, spot.Y, spot.Width, spot.Height, bubblesApart ? placed : null, clearOfEventColumn, cursorOverStops),
            });
            placed.Add(layout.slots[^1].SelectorPoint);
        }
        return layout;
    }

    static readonly string[] Views = ["hills", "trees", "sea", "city"];

    /// <summary>
    /// Any pattern other than "lawn" gets the second pair of colours.
    /// </summary>
    static string[] Ground(string pattern) => pattern == "lawn" ? ["#7CC85A", "#5EA844"] : ["#EFE3CF", "#CDBA9C"];

    string Furniture(string room, List<RoomSpot> spots, List<string> ids, int count, bool hasBonus)
    {
        var prices = Prices(room, count);
        var items = new List<JsonObject>();
        var groups = spots.GroupBy(s => s.Archetype).Where(g => g.Count() > 1).Select(g => g.Key).ToHashSet();
        for (var i = 0; i < count; i++)
        {
            var item = Item(ids[i], i + 1, prices[i]);
            // Only chairs and armchairs are grouped, and only when the room has more than one; the
            // count includes the bonus piece.
            if (groups.Contains(spots[i].Archetype) && spots[i].Archetype is FurnitureArchetypes.Chair or FurnitureArchetypes.Armchair) item["group"] = spots[i].Archetype + "s";
            // The table depends on the rug only if the rug is among the ordinary items; a rug that
            // became the bonus does not count.
            if (spots[i].Archetype == FurnitureArchetypes.Table && ids.Take(count).Contains(FurnitureArchetypes.Rug)) item["dependentId"] = FurnitureArchetypes.Rug;
            // Event rooms reward single items in a cycle of five: the 3rd, 8th and 13th give a
            // prebooster, the 5th, 10th and 15th give 5 gems.
            if (IsEventRoom(room)) item["reward"] = new JsonObject { ["gemAmount"] = i % 5 == 4 ? 5 : 0, ["preboosterAmount"] = i % 5 == 2 ? 1 : 0, ["hammerAmount"] = 0, ["brushAmount"] = 0 };
            items.Add(item);
        }
        var root = new JsonObject { ["reward"] = CompletionReward(room) };
        // The bonus is the spot just past the ordinary items and borrows a middle place: with 12
        // items it gets order 6 and the price of the seventh.
        if (hasBonus) root["bonus"] = Item(ids[count], count / 2, prices[count / 2]);
        return FurnitureText(root, items);
    }

    static JsonObject Item(string id, int order, int price) =>
        new() { ["id"] = id, ["title"] = TitleKey(id), ["order"] = order, ["price"] = price, ["variants"] = Variants };

    /// <summary>Career rooms are priced by the economy; bonus rooms in coupons; holiday rooms are unlocked by levels, not bought.</summary>
    int[] Prices(string room, int count)
    {
        if (IsEventRoom(room)) return new int[count];
        // Integer division gives steps of 5 from 10 to 40: with 13 items the first costs 10, the
        // seventh 10 + 5 * 3 = 25 and the last 40.
        if (IsBonusRoom(room)) return [.. Enumerable.Range(0, count).Select(i => 10 + 5 * (6 * i / Math.Max(1, count - 1)))];
        // Collection rooms have no number, so they take the budget of career room 20. Spread
        // rounds each price to ten, so the sum can differ a little from that budget.
        var number = IsCareerRoom(room) ? int.Parse(room) : CollectionPriceRoom;
        return RoomEconomy.Spread(economy.Budget(number), count);
    }

    static JsonObject CompletionReward(string room)
    {
        // Rooms without a number count as 10 and give 20 gems and 1 prebooster. Career room 12
        // gives 22 gems, 1 prebooster, a hammer and a brush; gems stop at 60 from room 50 on.
        var number = IsCareerRoom(room) ? int.Parse(room) : 10;
        return new JsonObject
        {
            ["gemAmount"] = Math.Min(10 + number, 60),
            ["preboosterAmount"] = 1 + number / 15,
            ["hammerAmount"] = number % 3 == 0 ? 1 : 0,
            ["brushAmount"] = number % 4 == 0 ? 1 : 0,
        };
    }

    /// <summary>One item a line, so a room's table reads and diffs item by item.</summary>
    static string FurnitureText(JsonObject root, List<JsonObject> items)
    {
        // The outer object is joined by hand, so a new field on root is not written until it gets
        // a line here.
        var lines = new List<string> { "{", "  \"reward\": " + root["reward"]!.ToJsonString() + "," };
        if (root["bonus"] is { } bonus) lines.Add("  \"bonus\": " + bonus.ToJsonString() + ",");
        lines.Add("  \"items\": [");
        lines.Add(string.Join(",\n", items.Select(i => "    " + i.ToJsonString())));
        lines.Add("  ]");
        lines.Add("}");
        return string.Join("\n", lines) + "\n";
    }

    /// <summary>
    /// Header writes these keys and RoomTexts supplies their English, so both must build them here:
    /// room br1 gives ROOM_BR1_TITLE.
    /// </summary>
    static string RoomKey(string room, string field) => $"ROOM_{room.ToUpperInvariant()}_{field}";

    static string Header(RoomTheme theme)
    {
        // An event room sets both flags, a bonus room only the first. A text field added here
        // needs its row in RoomTexts too.
        var header = new JsonObject
        {
            ["isBonus"] = IsBonusRoom(theme.Name) || IsEventRoom(theme.Name),
            ["isEventBonus"] = IsEventRoom(theme.Name),
            ["title"] = RoomKey(theme.Name, "TITLE"),
            ["houseType"] = RoomKey(theme.Name, "HOUSE_TYPE"),
            ["location"] = RoomKey(theme.Name, "LOCATION"),
            ["description"] = RoomKey(theme.Name, "DESCRIPTION"),
            ["roomListBanner"] = "",
        };
        return header.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n";
    }

    static List<(string, string)> RoomTexts(RoomTheme theme) =>
    [
        (RoomKey(theme.Name, "TITLE"), theme.Title),
        (RoomKey(theme.Name, "HOUSE_TYPE"), theme.HouseType),
        (RoomKey(theme.Name, "LOCATION"), theme.Location),
        (RoomKey(theme.Name, "DESCRIPTION"), theme.Description),
    ];
}
