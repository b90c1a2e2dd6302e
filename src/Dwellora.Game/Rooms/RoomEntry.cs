namespace Dwellora.Game.Rooms;

/// <summary>One row of the room catalogue. Two rows are equal when they come from the same table and carry the same name.</summary>
public abstract class RoomEntry : IEquatable<RoomEntry>
{
    public enum Kind
    {
        MAIN = 0,
        BONUS = 1,
        EVENT_BONUS = 2,
        COLLECTION = 3,
    }

    protected RoomEntry(string name, string? assetBundle, Kind kind)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("name must not be null or white space", nameof(name));
        this.name = name;
        this.assetBundle = assetBundle ?? "";
        this.kind = kind;
    }

    public string name { get; }
    public string assetBundle { get; }
    public Kind kind { get; }

    /// <summary>The row of that name: career rooms first, then bonus, then collection rooms; none for a blank name.</summary>
    public static RoomEntry? Find(string? name)
    {
        if (string.IsNullOrWhiteSpace(name)) return null;
        return ZNCareerRooms.Find(name) ?? ZNBonusRooms.Find(name) ?? (RoomEntry?)ZNCollectionRooms.Find(name);
    }

    public bool Equals(RoomEntry? other) => other is not null && other.GetType() == GetType() && string.Equals(other.name, name, StringComparison.Ordinal);

    public override bool Equals(object? obj) => Equals(obj as RoomEntry);

    public override int GetHashCode() => HashCode.Combine(GetType(), name);

    public override string ToString() => name;
}
