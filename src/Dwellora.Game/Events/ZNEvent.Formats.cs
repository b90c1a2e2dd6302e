using System.Globalization;
using Dwellora.Game.App.Localization;

namespace Dwellora.Game.Events;

public abstract partial class ZNEvent
{
    /// <summary>The localization key of the days text, whose "%S" takes the number.</summary>
    public const string DaysFormatKey = "Event Timer";

    const string FallbackDaysFormat = "{0} days";

    /// <summary>Room enough for any timer text written into a buffer: the most hours a span of int seconds holds, and the separators.</summary>
    public const int TimerBufferLength = 16;

    /// <summary>The event's own timer text.</summary>
    public string FormatTimer()
    {
        Span<char> buffer = stackalloc char[TimerBufferLength];
        return new string(WriteTimer(buffer));
    }

    /// <summary>
    /// The event's own timer text, written into the buffer (at least <see cref="TimerBufferLength"/> long) or
    /// taken from a text kept for it; the default format with seconds. A ticking icon shows it without a new string.
    /// </summary>
    public virtual ReadOnlySpan<char> WriteTimer(Span<char> buffer) => buffer[..WriteTimer_Default(buffer, TimeSpan.FromSeconds(Seconds), true)];

    public static string FormatTimer_Default(int seconds, bool showSeconds) => FormatTimer_Default(TimeSpan.FromSeconds(seconds), showSeconds);

    public static string FormatTimer_Default(TimeSpan span, bool showSeconds)
    {
        Span<char> buffer = stackalloc char[TimerBufferLength];
        return new string(buffer[..WriteTimer_Default(buffer, span, showSeconds)]);
    }

    /// <summary>"HH:MM:SS" with as many hours as the span holds, or "HH : MM" with the minutes rounded up; returns how many characters it wrote.</summary>
    public static int WriteTimer_Default(Span<char> text, TimeSpan span, bool showSeconds)
    {
        if (span < TimeSpan.Zero) span = TimeSpan.Zero;
        if (!showSeconds) span += TimeSpan.FromSeconds(59);
        var at = WriteTwoDigits(text, (int)span.TotalHours);
        if (showSeconds)
        {
            text[at] = ':';
            at += 1 + WriteTwoDigits(text[(at + 1)..], span.Minutes);
            text[at] = ':';
            return at + 1 + WriteTwoDigits(text[(at + 1)..], span.Seconds);
        }
        " : ".CopyTo(text[at..]);
        return at + 3 + WriteTwoDigits(text[(at + 3)..], span.Minutes);
    }

    /// <summary>Writes the value with at least two digits; returns how many it wrote.</summary>
    static int WriteTwoDigits(Span<char> into, int value)
    {
        value.TryFormat(into, out var written, "D2", CultureInfo.InvariantCulture);
        return written;
    }

    public static string FormatTimer_InDaysFormat(int seconds, bool showSeconds) => FormatTimer_InDaysFormat(TimeSpan.FromSeconds(seconds), showSeconds);

    public static string FormatTimer_InDaysFormat(TimeSpan span, bool showSeconds) => DaysText(span) ?? FormatTimer_Default(span, showSeconds);

    /// <summary>From two days (rounded, halves to even) on, the days text; below, the default format written into the buffer.</summary>
    public static ReadOnlySpan<char> WriteTimer_InDaysFormat(Span<char> buffer, TimeSpan span, bool showSeconds) =>
        DaysText(span) is { } days ? days : buffer[..WriteTimer_Default(buffer, span, showSeconds)];

    /// <summary>The days text, or none below two days.</summary>
    static string? DaysText(TimeSpan span)
    {
        var days = Math.Round(span.TotalDays);
        if (days < 2) return null;
        var statics = S;
        var format = DaysFormat();
        // The days text stays the same for a day, so it is made once, not at every tick.
        if (statics.daysTexts.TryGetValue((int)days, out var text)) return text;
        text = format.Replace("{0}", days.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        statics.daysTexts[(int)days] = text;
        return text;
    }

    /// <summary>Translated once, and again after the player changes language; "{0} days" without a translation.</summary>
    static string DaysFormat()
    {
        var statics = S;
        if (!statics.followsLocale) FollowLocale(statics);
        if (statics.daysFormat is { } cached) return cached;
        // Without a translation the key itself would be shown, with no number in it.
        var text = ZNLocalization.FindString(DaysFormatKey, ZNLocalization.Domain.MAIN) is null ? "" : ZNLocalization.GetString(DaysFormatKey, ZNLocalization.Domain.MAIN);
        return statics.daysFormat = text.Length == 0 ? FallbackDaysFormat : text.Replace("%S", "{0}", StringComparison.Ordinal);
    }

    // Apart, since a lambda capturing a local of the caller would make its closure at every tick, not only the first.
    static void FollowLocale(EventStatics statics)
    {
        ZNLocalization.onLocaleChanged += () =>
        {
            statics.daysFormat = null;
            statics.daysTexts.Clear();
        };
        statics.followsLocale = true;
    }
}
