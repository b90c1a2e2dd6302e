/*
 * Collects content faults room by room, reporting them as data and carrying on, so one run can
 * list many problems. ValidateRoom drives the work: it checks the name first, then the header,
 * then builds a table of items by id that the slot, calendar and bubble checks all look things up
 * in. Each check receives a callback that adds a message to the room's fault list. Texts are
 * looked up through a cache shared by all rooms a validator instance checks, while layouts and
 * calendars are read again by each check that needs them.
 */
using System.Text.Json;
using Dwellora.Game.App;
using Dwellora.Game.App.Localization;

namespace Dwellora.Game.Rooms;

/// <summary>
/// Checks room data before it ships: a room whose item has no slot can never be completed, a
/// dependency cycle locks items for good, and a missing text shows its key to the player.
/// </summary>
public sealed class RoomContentValidator(RoomDataStore data)
{
    public const string EnglishLocale = "en";
    public const int MaxVariants = 4;
    /// <summary>
    /// An exact count for items a calendar step unlocks, whereas MaxVariants is only the upper
    /// bound for any item.
    /// </summary>
    public const int CalendarVariants = 4;
    /// <summary>
    /// The smallest variant count at which a positive variantPrice is accepted.
    /// </summary>
    public const int MinVariantsForVariantPrice = 3;

    /// <summary>Room 1's slots the room tutorials point at.</summary>
    public static readonly string[] RoomOneTutorialItems = ["buildingl", "smallpool", "bigpool"];

    /// <summary>
    /// Text keys by file path, filled by Texts on first use. Entries are not dropped, so a text
    /// file edited after its first lookup is not seen by the same validator.
    /// </summary>
    readonly Dictionary<string, IReadOnlySet<string>> textFiles = [];

    /// <summary>Every room name the catalogue knows, by room name ("1" for "1new").</summary>
    public static IEnumerable<string> CatalogueRoomNames =>
        ZNCareerRooms.All.Cast<RoomEntry>().Concat(ZNBonusRooms.All).Concat(ZNCollectionRooms.All).Select(entry => RoomNames.ToRoomName(entry.name));

    /// <summary>Room folders present under the data folder.</summary>
    public IEnumerable<string> RoomFolders =>
        data.Resources.List(RoomDataStore.Folder, recursive: true)
            .Where(path => path.EndsWith("/" + RoomDataStore.HeaderFile + ".json", StringComparison.Ordinal))
            .Select(path => path.Split('/')[^2])
            .Distinct()
            .Order(StringComparer.Ordinal);

    /// <summary>Every catalogue room and every room folder.</summary>
    public List<RoomContentFault> ValidateAll() =>
        [.. CatalogueRoomNames.Union(RoomFolders).SelectMany(ValidateRoom)];

    /// <summary>
    /// Returns an empty list for a room without faults. The order matters: the name is checked
    /// before any path is built from it, and the item table must exist before the slot, calendar
    /// and bubble checks run.
    /// </summary>
    public List<RoomContentFault> ValidateRoom(string room)
    {
        var faults = new List<RoomContentFault>();
        void Fault(string message) => faults.Add(new RoomContentFault(room, message));
        if (!RoomNames.IsSafe(room))
        {
            Fault("name may not be used in a path");
            return faults;
        }
        // Not a reason to stop: a room folder missing from the catalogue still gets its files
        // checked.
        if (RoomEntry.Find(RoomNames.ToCatalogueName(room)) is null) Fault("is not in the room catalogue");
        var header = data.LoadHeader(room);
        var furniture = data.LoadFurniture(room);
        if (header is null) Fault("has no readable header");
        else CheckHeaderTexts(header, Fault);
        // The remaining checks work on the item table, so without one the room ends here, with the
        // faults found so far.
        if (furniture is null)
        {
            Fault("has no readable furniture table");
            return faults;
        }
        var items = CheckItems(room, furniture, Fault);
        var collection = RoomEntry.Find(RoomNames.ToCatalogueName(room)) is { kind: RoomEntry.Kind.COLLECTION };
        // With an unreadable header the holiday flag counts as false, so the slots are then
        // checked by the ordinary or collection rules.
        CheckSlots(room, furniture, items, header is { isEventBonus: true }, collection, Fault);
        CheckCalendar(room, items, Fault);
        // The bonus item is not in the item table, so its id is added here; OfType drops the null
        // left when there is no active bonus.
        CheckCalendarBubbles(room, items.Keys.Append(furniture.ActiveBonus?.id).OfType<string>().ToList(), Fault);
        if (room == ZNConst.FIRST_ROOM_NAME)
        {
            foreach (var id in ZNRoomRoot.RENOVATION_ITEMS.Concat(RoomOneTutorialItems).Where(id => !items.ContainsKey(id))) Fault($"lacks room 1's item \"{id}\"");
        }
        return faults;
    }

    /// <summary>
    /// Checks the items and the active bonus, and returns the regular items by id. Items with an
    /// unusable id are left out, and so is the bonus, so callers that need the bonus must add it
    /// themselves.
    /// </summary>
    Dictionary<string, ZNRoomFurniture.Item> CheckItems(string room, ZNRoomFurniture furniture, Action<string> fault)
    {
        var items = new Dictionary<string, ZNRoomFurniture.Item>(StringComparer.Ordinal);
        var orders = new HashSet<int>();
        if (furniture.itemsCount == 0) fault("has no items");
        foreach (var item in furniture.items ?? [])
        {
            if (item is null || !RoomNames.IsSafe(item.id))
            {
                fault($"has an item with a missing or unusable id \"{item?.id}\"");
                continue;
            }
            // The first item with an id stays in the table. A duplicate is still checked for its
            // own order, variants, price and title.
            if (!items.TryAdd(item.id, item)) fault($"item \"{item.id}\" appears twice");
            if (!orders.Add(item.order)) fault($"order {item.order} is used twice (item \"{item.id}\")");
            CheckItem(room, item, fault);
        }
        if (furniture.ActiveBonus is { } bonus)
        {
            // The bonus order has to fall inside the range of the regular items: with 10 items, 9
            // passes and 10 is a fault.
            if (bonus.order >= furniture.itemsCount) fault($"bonus order {bonus.order} is not below the item count {furniture.itemsCount}");
            if (items.ContainsKey(bonus.id)) fault($"bonus item \"{bonus.id}\" is also a regular item");
            CheckItem(room, bonus, fault);
        }
        CheckDependencies(items, fault);
        return items;
    }

    /// <summary>
    /// Holds the rules shared by regular items and the bonus item; ids and orders are left to
    /// CheckItems, which compares across items.
    /// </summary>
    void CheckItem(string room, ZNRoomFurniture.Item item, Action<string> fault)
    {
        if (item.variants is < 1 or > MaxVariants) fault($"item \"{item.id}\" has {item.variants} variants, not 1 to {MaxVariants}");
        // An item with 2 variants and a variant price of 5 is a fault; with 3 variants, or a
        // variant price of 0, it passes.
        if (item.variantPrice > 0 && item.variants < MinVariantsForVariantPrice) fault($"item \"{item.id}\" prices a third variant it does not have");
        if (item.price < 0) fault($"item \"{item.id}\" has a negative price");
        CheckText(item.title, RoomTextFile(room), $"item \"{item.id}\" title", fault);
    }

    /// <summary>
    /// Unknown ids are reported first and then skipped by the cycle search, which may only index
    /// items that exist.
    /// </summary>
    static void CheckDependencies(Dictionary<string, ZNRoomFurniture.Item> items, Action<string> fault)
    {
        foreach (var item in items.Values)
        {
            foreach (var id in item.DependencyIds.Where(id => !items.ContainsKey(id))) fault($"item \"{item.id}\" depends on unknown item \"{id}\"");
        }
        // Items whose dependencies have been walked go into done; visiting holds the chain
        // currently being followed. Meeting an id that is still in visiting means the chain has
        // come back on itself.
        var done = new HashSet<string>();
        var visiting = new HashSet<string>();
        bool Cycles(string id)
        {
            if (done.Contains(id)) return false;
            if (!visiting.Add(id)) return true;
            // The ContainsKey filter keeps the items[id] lookup from throwing on an unknown
            // dependency.
            var cycle = items[id].DependencyIds.Where(items.ContainsKey).Any(Cycles);
            visiting.Remove(id);
            done.Add(id);
            return cycle;
        }
        // Where runs the search item by item with shared sets, so a loop is reported once. If a
        // needs b and b needs a, starting at a reports a; b is in done by its own turn and adds
        // nothing.
        foreach (var id in items.Keys.Where(Cycles)) fault($"item \"{id}\" is part of a dependency cycle");
    }

    /// <summary>
    /// A holiday room shows every item's bubble at once, as the stops of its level path with the cursor over the next,
    /// and a collection room every item whose collection is still open, beside the event column.
    /// </summary>
    void CheckSlots(string room, ZNRoomFurniture furniture, Dictionary<string, ZNRoomFurniture.Item> items, bool holiday, bool collection, Action<string> fault)
    {
        // Bubbles are compared with each other only in holiday and collection rooms, and only
        // collection rooms are held clear of the event column here.
        var (allShown, besideEventColumn) = (holiday || collection, collection);
        // A missing or unparsable layout has already been reported by LoadLayoutSlots.
        if (LoadLayoutSlots(room, fault) is not { } slots) return;
        // Ids of the items passed so far. Each new item is compared with these before joining
        // them, so a pair is tested once; only ids with a slot get in, which makes the
        // slots[other] lookups below sound.
        var shown = new List<string>();
        foreach (var item in items.Values.Append(furniture.ActiveBonus).OfType<ZNRoomFurniture.Item>())
        {
            if (!slots.TryGetValue(item.id, out var slot))
            {
                fault($"item \"{item.id}\" has no slot in the layout");
                continue;
            }
            // A slot that lists no variants paints every look from its archetype alone.
            if (slot.variants.Count > 0 && slot.variants.Count != item.variants) fault($"item \"{item.id}\" has {item.variants} variants but its slot draws {slot.variants.Count}");
            CheckReachable(item.id, slot, fault);
            if (besideEventColumn && RoomHudLayout.BubbleCoversEventColumn(slot.SelectorPoint.X, slot.SelectorPoint.Y))
                fault($"item \"{item.id}\" selector bubble at {slot.SelectorPoint.X},{slot.SelectorPoint.Y} covers the event column");
            if (!allShown) continue;
            // Holiday rooms use the path stop test and other rooms the bubble test below. A room
            // that is both holiday and collection takes this one.
            foreach (var other in shown.Where(other => holiday && RoomHudLayout.PathStopsOverlap(slot.SelectorPoint, slots[other].SelectorPoint)))
                fault($"item \"{item.id}\" stop at {slot.SelectorPoint.X},{slot.SelectorPoint.Y} and item \"{other}\"'s at {slots[other].SelectorPoint.X},{slots[other].SelectorPoint.Y} cover each other or the cursor over them");
            foreach (var other in shown.Where(other => !holiday && RoomHudLayout.BubblesOverlap(slot.SelectorPoint, slots[other].SelectorPoint)))
                fault($"item \"{item.id}\" selector bubble at {slot.SelectorPoint.X},{slot.SelectorPoint.Y} covers item \"{other}\"'s at {slots[other].SelectorPoint.X},{slots[other].SelectorPoint.Y}");
            shown.Add(item.id);
        }
    }

    /// <summary>
    /// The HUD takes taps before the bubbles and the price tag: an item whose bubble (any part of its
    /// bob) or price tag lies under a button, or off the window, cannot be bought.
    /// </summary>
    static void CheckReachable(string id, RoomSlotLayout slot, Action<string> fault)
    {
        var (x, y) = slot.SelectorPoint;
        foreach (var blocker in RoomHudLayout.BubbleBlockers(x, y)) fault($"item \"{id}\" selector bubble at {x},{y} " + Where(blocker));
        foreach (var blocker in RoomHudLayout.PriceTagBlockers(x, y)) fault($"item \"{id}\" price tag for its bubble at {x},{y} " + Where(blocker));
    }

    /// <summary>
    /// WindowEdge is a marker among the blocker names rather than a button, so it needs its own
    /// wording.
    /// </summary>
    static string Where(string blocker) => blocker == RoomHudLayout.WindowEdge ? "is not wholly on the window" : $"lies under the {blocker}";

    /// <summary>The layout's sound slots by id; a slot that cannot be drawn is reported and left out.</summary>
    Dictionary<string, RoomSlotLayout>? LoadLayoutSlots(string room, Action<string> fault)
    {
        // ValidateRoom has already turned away names that IsSafe refuses, which is what the
        // null-forgiving mark leans on.
        var path = RoomDataStore.ResourcePath(room, RoomDataStore.LayoutFile)!;
        if (!data.Resources.Exists(path))
        {
            fault("has no layout");
            return null;
        }
        RoomLayout layout;
        try
        {
            layout = RoomLayout.Parse(data.Resources.ReadText(path) ?? "");
        }
        catch (JsonException e)
        {
            fault($"layout does not parse - {e.Message}");
            return null;
        }
        var slots = new Dictionary<string, RoomSlotLayout>(StringComparer.Ordinal);
        foreach (var slot in layout.slots ?? [])
        {
            // A null slot and one that reports a problem are both left out, so an item using such
            // a slot is also reported as having none. Of two sound slots with the same id the
            // first is kept.
            if ((slot is null ? "layout has an empty slot" : slot.Problem()) is { } problem) fault(problem);
            else if (!slots.TryAdd(slot!.id, slot)) fault($"slot \"{slot.id}\" appears twice in the layout");
        }
        return slots;
    }

    /// <summary>
    /// A room without a calendar passes. Steps are matched against regular items only, so one that
    /// names the bonus item counts as unknown.
    /// </summary>
    void CheckCalendar(string room, Dictionary<string, ZNRoomFurniture.Item> items, Action<string> fault)
    {
        if (data.LoadCalendar(room)?.items is not { } steps) return;
        foreach (var step in steps.OfType<ZNRoomCalendar.Item>())
        {
            if (!items.TryGetValue(step.itemId, out var item)) fault($"calendar step {step.order} unlocks unknown item \"{step.itemId}\"");
            else if (item.variants != CalendarVariants) fault($"calendar item \"{step.itemId}\" needs {CalendarVariants} variants");
            // Step titles are looked up in the main text file, unlike item titles, which come from
            // the room's own.
            CheckText(step.itemTitle, MainTextFile, $"calendar item \"{step.itemId}\" title", fault);
        }
    }

    /// <summary>
    /// The calendar's room offers all of the calendar's items at once, beside the event column and
    /// together with whatever the room offers for sale and its bonus item, so their bubbles keep clear of both.
    /// </summary>
    void CheckCalendarBubbles(string room, IReadOnlyList<string> itemIds, Action<string> fault)
    {
        // Layout faults are swallowed here because CheckSlots has already loaded the same layout
        // and reported them.
        if (data.LoadCalendar(room)?.items is not { } steps || LoadLayoutSlots(room, _ => { }) is not { } slots) return;
        var calendarIds = steps.OfType<ZNRoomCalendar.Item>().Select(step => step.itemId).Where(slots.ContainsKey).Distinct().ToList();
        foreach (var id in calendarIds)
        {
            var point = slots[id].SelectorPoint;
            if (RoomHudLayout.BubbleCoversEventColumn(point.X, point.Y)) fault($"calendar item \"{id}\" selector bubble at {point.X},{point.Y} covers the event column");
            // Two calendar items are compared only from the one whose id sorts first: "a" is
            // tested against "b", but "b" skips "a". An item outside the calendar has no turn of
            // its own in the outer loop, so it is always compared.
            foreach (var other in itemIds.Where(other => other != id && slots.ContainsKey(other) && (!calendarIds.Contains(other) || string.CompareOrdinal(other, id) > 0)))
            {
                if (RoomHudLayout.BubblesOverlap(point, slots[other].SelectorPoint))
                    fault($"calendar item \"{id}\" selector bubble at {point.X},{point.Y} covers item \"{other}\"'s at {slots[other].SelectorPoint.X},{slots[other].SelectorPoint.Y}");
            }
        }
    }

    void CheckHeaderTexts(ZNRoomHeader header, Action<string> fault)
    {
        CheckText(header.title, RoomsInfoTextFile, "title", fault);
        foreach (var (key, what) in new[] { (header.houseType, "house type"), (header.location, "location"), (header.description, "description") })
        {
            // These three keys are optional and may be blank; the title above is not, as CheckText
            // reports a blank key.
            if (!string.IsNullOrWhiteSpace(key)) CheckText(key, RoomsInfoTextFile, what, fault);
        }
    }

    /// <summary>
    /// The key is trimmed for the lookup, so stray spaces around it are no fault, but the message
    /// shows it as written.
    /// </summary>
    void CheckText(string? key, string file, string what, Action<string> fault)
    {
        if (string.IsNullOrWhiteSpace(key)) fault($"{what} has no text key");
        else if (!Texts(file).Contains(key.Trim())) fault($"{what} key \"{key}\" has no English text in {file}");
    }

    static string MainTextFile => TextFile(ZNLocalization.Domain.MAIN, null);
    static string RoomsInfoTextFile => TextFile(ZNLocalization.Domain.ROOM_COMMON, null);
    static string RoomTextFile(string room) => TextFile(ZNLocalization.Domain.ROOM, room);

    static string TextFile(ZNLocalization.Domain domain, string? room) =>
        ZNConst.TRANSLATION_FOLDER + "/" + ZNLocalization.PoTextAssetName(EnglishLocale, domain, room) + ".po";

    /// <summary>
    /// A missing file yields an empty set, which is cached too, so every key expected in that file
    /// is reported as lacking its text.
    /// </summary>
    IReadOnlySet<string> Texts(string file)
    {
        if (textFiles.TryGetValue(file, out var keys)) return keys;
        var text = data.Resources.Exists(file) ? data.Resources.ReadText(file) : null;
        keys = text is null ? new HashSet<string>() : PoParser.Parse(text, EnglishLocale).Keys.ToHashSet(StringComparer.Ordinal);
        textFiles[file] = keys;
        return keys;
    }
}
