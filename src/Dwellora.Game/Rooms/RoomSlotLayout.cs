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

    [JsonIgnore]
    public (int X, int Y) SelectorPoint => selector is [var x, var y] ? (x, y) : (Left + Width / 2, Top);
}
