using System.Globalization;
using System.Text.RegularExpressions;

namespace Dwellora.Game.Services.Platform.RemoteConfig;

/// <summary>
/// A recurring event window written in the configuration file, so the shipped calendar never runs out:
/// "start of every 14 days for 3 days from 2026-01-05" (or "end of ..."; periods in days, weeks or
/// "year", lengths in days or hours, an optional "HH:MM" after the date, all in UTC). It reads as the
/// window running now, else the next one, as the date text the events parse; the start and the end
/// key of one event name the same window so both land on the same occurrence.
/// </summary>
public sealed partial record EventWindowRule(bool IsEnd, DateTime First, int PeriodDays, TimeSpan Length)
{
    public const string DateFormat = "yyyy-MM-dd HH:mm:ss";

    /// <summary>A period of a whole year, which keeps a holiday on its date.</summary>
    public const int Yearly = 0;

    /// <summary>Whether the text is meant as a rule, so a broken one is reported rather than passed on as a date.</summary>
    public static bool IsRule(string text) =>
        text.TrimStart().StartsWith("start of every", StringComparison.OrdinalIgnoreCase)
        || text.TrimStart().StartsWith("end of every", StringComparison.OrdinalIgnoreCase);

    public static bool TryParse(string text, out EventWindowRule rule, out string error)
    {
        rule = new EventWindowRule(false, DateTime.MinValue, 1, TimeSpan.Zero);
        var match = Grammar().Match(text);
        if (!match.Success)
        {
            error = "not of the form 'start|end of every N days|weeks|year for M days|hours from YYYY-MM-DD [HH:MM]'";
            return false;
        }
        var first = match.Groups["date"].Value + (match.Groups["time"].Success ? " " + match.Groups["time"].Value : " 00:00");
        if (!DateTime.TryParseExact(first, "yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture,
                DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var start))
        {
            error = $"'{first}' is not a date";
            return false;
        }
        var periodDays = match.Groups["year"].Success ? Yearly : Count(match, "every") * (match.Groups["weeks"].Success ? 7 : 1);
        var length = match.Groups["hours"].Success ? TimeSpan.FromHours(Count(match, "for")) : TimeSpan.FromDays(Count(match, "for"));
        var period = periodDays == Yearly ? TimeSpan.FromDays(365) : TimeSpan.FromDays(periodDays);
        if (length <= TimeSpan.Zero || period <= TimeSpan.Zero || length > period)
        {
            error = "the window must be at least an hour long and no longer than its period";
            return false;
        }
        rule = new EventWindowRule(match.Groups["edge"].Value.Equals("end", StringComparison.OrdinalIgnoreCase), start, periodDays, length);
        error = "";
        return true;
    }

    /// <summary>The start of the window running at the time, or of the next one when none runs.</summary>
    public DateTime WindowStart(DateTime utcNow) => Occurrence(WindowNumber(utcNow));

    /// <summary>Which window, counted from 0 at the first, is running at the time, or comes next when none runs.</summary>
    public int WindowNumber(DateTime utcNow)
    {
        if (utcNow < First) return 0;
        var k = PeriodDays == Yearly ? utcNow.Year - First.Year : (int)((utcNow - First).Ticks / TimeSpan.FromDays(PeriodDays).Ticks);
        if (Occurrence(k) > utcNow) k--;
        return utcNow < Occurrence(k) + Length ? k : k + 1;
    }

    /// <summary>The date text of this edge of the window at the time.</summary>
    public string Resolve(DateTime utcNow)
    {
        var start = WindowStart(utcNow);
        return (IsEnd ? start + Length : start).ToString(DateFormat, CultureInfo.InvariantCulture);
    }

    DateTime Occurrence(int k) => PeriodDays == Yearly ? First.AddYears(k) : First.AddDays((double)k * PeriodDays);

    static int Count(Match match, string group) => int.Parse(match.Groups[group].Value, CultureInfo.InvariantCulture);

    [GeneratedRegex(@"^\s*(?<edge>start|end) of every (?:(?<year>year)|(?<every>[1-9][0-9]{0,3}) (?:(?<weeks>weeks?)|days?)) for (?<for>[1-9][0-9]{0,3}) (?:(?<hours>hours?)|days?) from (?<date>[0-9]{4}-[0-9]{2}-[0-9]{2})(?: (?<time>[0-9]{2}:[0-9]{2}))?\s*$",
        RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex Grammar();
}
