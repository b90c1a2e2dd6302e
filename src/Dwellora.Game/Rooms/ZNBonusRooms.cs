/*
 * Holds the fixed, ordered table of bonus and event rooms, which RoomEntry.Find searches after the
 * career rooms. The table is built once, on the first use of All or Find, and its rows have no
 * setters, so callers share the same entries.
 */
namespace Dwellora.Game.Rooms;

/// <summary>The timed bonus rooms and the holiday rooms, in the order the bonus-room scheduler walks them.</summary>
public static class ZNBonusRooms
{
    public const string BR1 = "br1";

    public sealed class Entry : RoomEntry
    {
        /// <summary>
        /// The bundle name is derived from the room name, so "br2" gives "room-br2"; the base
        /// constructor rejects a blank name before the kind is checked.
        /// </summary>
        public Entry(string name, Kind kind, bool autoActivation, bool hiddenInRoomList, string? dependantRoomName)
            : base(name, "room-" + name, kind)
        {
            if (kind is not (Kind.BONUS or Kind.EVENT_BONUS)) throw new ArgumentOutOfRangeException(nameof(kind), "a bonus room is BONUS or EVENT_BONUS");
            // Stored inverted: br11 passes false and so reads true here.
            autoActivationDisabled = !autoActivation;
            this.hiddenInRoomList = hiddenInRoomList;
            this.dependantRoomName = dependantRoomName ?? "";
        }

        public bool autoActivationDisabled { get; }
        public bool hiddenInRoomList { get; }
        public string dependantRoomName { get; }
    }

    static readonly Lazy<IReadOnlyList<Entry>> all = new(() =>
    [
        Bonus(BR1), Bonus("br2"), Bonus("br3"), Bonus("br4"), Bonus("br5"),
        new Entry("e1", RoomEntry.Kind.EVENT_BONUS, false, false, null),
        Bonus("br6"),
        new Entry("e2", RoomEntry.Kind.EVENT_BONUS, false, false, null),
        Bonus("br7"), Bonus("br8"), Bonus("br9"), Bonus("br10"),
        Bonus("br11", autoActivation: false),
        Bonus("br12", autoActivation: false, hidden: true, dependant: "br11"),
        Bonus("br13", autoActivation: false),
        Bonus("br14", autoActivation: false, hidden: true, dependant: "br13"),
        Bonus("br15"),
    ]);

    public static IReadOnlyList<Entry> All => all.Value;

    /// <summary>
    /// The match is exact and case-sensitive; null or an unknown name gives null.
    /// </summary>
    public static Entry? Find(string? name) => All.FirstOrDefault(entry => entry.name == name);

    /// <summary>
    /// The defaults give an auto-activated, listed room with an empty dependantRoomName; br12
    /// overrides all three and ends up with "br11" there.
    /// </summary>
    static Entry Bonus(string name, bool autoActivation = true, bool hidden = false, string? dependant = null) =>
        new(name, RoomEntry.Kind.BONUS, autoActivation, hidden, dependant);
}
