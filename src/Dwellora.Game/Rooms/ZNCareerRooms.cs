using System.Globalization;
using Dwellora.Game.App;

namespace Dwellora.Game.Rooms;

/// <summary>The 58 career rooms in career order. Rooms 1 to 3 ship without a bundle.</summary>
public static class ZNCareerRooms
{
    public const string NEW_ROOM1 = "1new";

    public sealed class Entry : RoomEntry
    {
        public Entry(string name, int roomNumber, string? assetBundle, string? achievementId) : base(name, assetBundle, Kind.MAIN)
        {
            if (roomNumber <= 0) throw new ArgumentOutOfRangeException(nameof(roomNumber), "roomNumber must not be zero or negative");
            this.roomNumber = roomNumber;
            this.achievementId = achievementId ?? "";
        }

        public int roomNumber { get; }
        public string achievementId { get; }
    }

    static readonly Lazy<IReadOnlyList<Entry>> all = new(Build);

    public static IReadOnlyList<Entry> All => all.Value;

    public static Entry? Find(string? name) => All.FirstOrDefault(entry => entry.name == name);

    /// <summary>Whether the career room of exactly that name has an achievement; "1" finds nothing, the row is "1new".</summary>
    public static bool HasAchievement(string? name, out string? achievementId)
    {
        achievementId = Find(name)?.achievementId;
        return !string.IsNullOrWhiteSpace(achievementId);
    }

    static IReadOnlyList<Entry> Build()
    {
        var rows = new List<Entry>(ZNConst.LAST_ROOM);
        for (var number = 1; number <= ZNConst.LAST_ROOM; number++)
        {
            var text = number.ToString(CultureInfo.InvariantCulture);
            var name = number == 1 ? NEW_ROOM1 : text;
            var bundle = number <= 3 ? null : "room-" + number.ToString("00", CultureInfo.InvariantCulture);
            rows.Add(new Entry(name, number, bundle, AchievementId(number)));
        }
        return rows;
    }

    /// <summary>Room 16 and rooms from 48 on have no achievement; the others are named after their number.</summary>
    static string? AchievementId(int number) =>
        number == 16 || number >= 48 ? null : "achievement_room_" + number.ToString("00", CultureInfo.InvariantCulture);
}
