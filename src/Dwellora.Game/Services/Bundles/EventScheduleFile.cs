using Dwellora.Game.App;

namespace Dwellora.Game.Services.Bundles;

/// <summary>
/// The event-schedule file offered to players who opted out of data sale: the event room's name,
/// its start and its end, one a line. Empty lines are dropped before counting; the lines are kept
/// as they stand, since the calendar compares them as written.
/// </summary>
public static class EventScheduleFile
{
    public const string FileName = "EventSchedule.manifest";
    public const long MaxBytes = 4096;

    /// <summary>The three entries of a well-formed file; none for blank text or any other count of lines.</summary>
    public static (string Name, string Start, string End)? Read(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        return lines.Length == 3 ? (lines[0], lines[1], lines[2]) : null;
    }

    /// <summary>Stores a well-formed file's entries as the opt-out event room; anything else changes nothing.</summary>
    public static bool Apply(string? text)
    {
        if (Read(text) is not var (name, start, end)) return false;
        Player.OptOutEventRoomName = name;
        Player.OptOutEventRoomStart = start;
        Player.OptOutEventRoomEnd = end;
        return true;
    }
}
