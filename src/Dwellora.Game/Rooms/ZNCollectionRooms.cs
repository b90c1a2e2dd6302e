/*
 * Lists the collection rooms as shared static entries that RoomEntry.Find searches last, so a name
 * also held by the career or bonus table would resolve there first.
 */
namespace Dwellora.Game.Rooms;

/// <summary>The collection-event rooms; only the Christmas room ships a bundle.</summary>
public static class ZNCollectionRooms
{
    public sealed class Entry(string name, string? assetBundle = null) : RoomEntry(name, assetBundle, Kind.COLLECTION);

    public static readonly Entry THANKSGIVING = new("c1");
    public static readonly Entry XMAS = new("c2", "room-c2");
    public static readonly Entry VDAY = new("c3");
    public static readonly Entry MDAY = new("c4");
    public static readonly Entry NYDAY = new("c5");
    public static readonly Entry CHDAY = new("c6");
    public static readonly Entry HALLOWEEN = new("c7");
    public static readonly Entry BABYSHOWER = new("c8");
    public static readonly Entry POOLPARTYRECEPTION = new("c9");
    public static readonly Entry POOLPARTY = new("c10");

    /// <summary>
    /// Static fields initialise in textual order, so this list must stay below the entries; above
    /// them it would capture nulls and Find would throw.
    /// </summary>
    public static readonly IReadOnlyList<Entry> All =
        [THANKSGIVING, XMAS, VDAY, MDAY, NYDAY, CHDAY, HALLOWEEN, BABYSHOWER, POOLPARTYRECEPTION, POOLPARTY];

    public static Entry? Find(string? name) => All.FirstOrDefault(entry => entry.name == name);
}
