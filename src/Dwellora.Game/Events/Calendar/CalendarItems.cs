using System.Globalization;
using Dwellora.Engine.Core;
using Dwellora.Engine.Rendering;
using Dwellora.Game.App.Localization;
using Dwellora.Game.App.Widgets;
using Dwellora.Game.Art.Rooms;
using Dwellora.Game.Rooms;

namespace Dwellora.Game.Events.Calendar;

/// <summary>A day's room item as the calendar's windows show it: its holiday look's picture, its title and the day.</summary>
public static class CalendarItems
{
    /// <summary>Fills a reward cell with the day's item: its title, the preview the table names, and the day's number.</summary>
    public static void SetRoomItemReward(World world, ZNRewardItem? cell, ZNXmasCalendar.Step? step)
    {
        if (cell is null || step is null || !ZNXmasCalendar.LoadRoomCalendar(out var table)) return;
        cell.SetCaption(step.roomItemTitle, ZNLocalization.Domain.MAIN);
        if (table!.Find(step.roomItemId) is { } entry && Preview(world, entry.itemPreview) is { } preview) cell.SetImage(preview);
        cell.SetAmount(step.name);
    }

    /// <summary>
    /// The picture a table's preview names as "slot/variant" in room "2"'s art; none, logged, for a
    /// name the room does not draw.
    /// </summary>
    public static Sprite? Preview(World world, string? name)
    {
        var parts = name?.Split('/') ?? [];
        var cache = world.Services.Get<RoomArtCache>();
        if (cache is null || parts.Length != 2 || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var variant)) return null;
        var art = cache.For(ZNXmasCalendar.ROOM_NAME, () => RoomLayout.Load(RoomDataStore.BuiltIn, ZNXmasCalendar.ROOM_NAME) ?? new RoomLayout());
        var slot = art.Layout.slots.Find(s => s.id == parts[0]);
        if (slot is null || variant >= slot.variants.Count)
        {
            Engine.Diagnostics.Log.Warning($"Christmas calendar: room \"{ZNXmasCalendar.ROOM_NAME}\" draws no preview \"{name}\"");
            return null;
        }
        return art.Preview(slot, variant);
    }

    /// <summary>The item's title: the room's own strings first, then the room texts, then the main texts where the calendar's titles live.</summary>
    public static string Title(string key, IReadOnlyDictionary<string, string>? roomStrings)
    {
        var trimmed = key.Trim();
        return ZNLocalization.FindString(trimmed, ZNLocalization.Domain.ROOM, roomStrings)
            ?? ZNLocalization.FindString(trimmed, ZNLocalization.Domain.ROOM)
            ?? ZNLocalization.GetString(trimmed);
    }
}
