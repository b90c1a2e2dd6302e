using System.Text.Json.Serialization;

namespace Dwellora.Game.Rooms;

/// <summary>One furniture slot of a room picture, named like the furniture item it shows.</summary>
public sealed class RoomSlotLayout
{
    public string id = "";

    /// <summary>The kind of furniture the painter draws here, one of <see cref="FurnitureArchetypes"/>.</summary>
    public string archetype = "";

    /// <summary>Left, top, width and height in picture pixels.</summary>
    public int[] rect = [0, 0, 0, 0];

    /// <summary>Back to front: a higher z draws over a lower one.</summary>
    public int z;

    /// <summary>The look before the item is bought, one of <see cref="SlotInitialLook"/>.</summary>
    public string initial = SlotInitialLook.Outline;

    /// <summary>The item's variants in the order the player sees them: one to four.</summary>
    public List<SlotVariantStyle> variants = [];

    /// <summary>Where the selector bubble floats, in picture pixels; the slot's top centre when absent.</summary>
    public int[]? selector;

    [JsonIgnore]
    public int Left => rect[0];
    [JsonIgnore]
    public int Top => rect[1];
    [JsonIgnore]
    public int Width => rect[2];
    [JsonIgnore]
    public int Height => rect[3];

    /// <summary>
    /// Why the slot cannot be drawn, or none. Its rectangle must lie within the room picture: a slot
    /// of absurd size would be painted for seconds, and one outside the picture is never seen.
    /// </summary>
    public string? Problem()
    {
        if (!RoomNames.IsSafe(id)) return $"slot \"{id}\" has a missing or unusable id";
        if (rect is not [var x, var y, var width, var height]) return $"slot \"{id}\" has no rectangle of left, top, width and height";
        if (width <= 0 || height <= 0 || !OnPicture(x, y) || !OnPicture((long)x + width, (long)y + height))
            return $"slot \"{id}\" rectangle {x},{y},{width},{height} does not lie within the {RoomLayout.PictureWidth}x{RoomLayout.PictureHeight} picture";
        if (selector is not (null or [_, _]) || selector is [var sx, var sy] && !OnPicture(sx, sy)) return $"slot \"{id}\" has a selector that is no point on the picture";
        if (variants is null || variants.Count > RoomContentValidator.MaxVariants || variants.Any(v => v?.colors is null))
            return $"slot \"{id}\" does not list up to {RoomContentValidator.MaxVariants} variants, each with its colours";
        return null;
    }

    static bool OnPicture(long x, long y) => x is >= 0 and <= RoomLayout.PictureWidth && y is >= 0 and <= RoomLayout.PictureHeight;

    [JsonIgnore]
    public (int X, int Y) SelectorPoint => selector is [var x, var y] ? (x, y) : (Left + Width / 2, Top);
}
