using System.Globalization;
using Dwellora.Game.App.Localization;

namespace Dwellora.Game.Events;

public abstract partial class ZNEvent
{
    /// <summary>The localization key of the days text, whose "%S" takes the number.</summary>
    public const string DaysFormatKey = "Event Timer";

    const string FallbackDaysFormat = "{0} days";

    /// <summary>The event's own timer text; the default format with seconds.</summary>
    public virtual string FormatTimer() => FormatTimer_Default(Seconds, true);

    public static string FormatTimer_Default(int seconds, bool showSeconds) => FormatTimer_Default(TimeSpan.FromSeconds(seconds), showSeconds);

    /// <summary>"HH:MM:SS" with as many hours as the span holds, or "HH : MM" with the minutes rounded up.</summary>
    public static string FormatTimer_Default(TimeSpan span, bool showSeconds)
    {
        if (span < TimeSpan.Zero) span = TimeSpan.Zero;
        if (!showSeconds) span += TimeSpan.FromSeconds(59);
        var hours = (int)span.TotalHours;
        // A ticking icon asks once a second: the text is written straight into its string, with no boxing or format parsing.
        var length = Digits(hours) + (showSeconds ? 6 : 5);
        return string.Create(length, (hours, span.Minutes, span.Seconds, showSeconds), static (text, parts) =>
        {
            var at = WriteTwoDigits(text, parts.hours);
            if (parts.showSeconds)
            {
                text[at] = ':';
                at = WriteTwoDigits(text[(at + 1)..], parts.Minutes) + at + 1;
                text[at] = ':';
                WriteTwoDigits(text[(at + 1)..], parts.Seconds);
                return;
            }
            " : ".CopyTo(text[at..]);
            WriteTwoDigits(text[(at + 3)..], parts.Minutes);
        });
    }

    static int Digits(int value) => value < 100 ? 2 : value.ToString(CultureInfo.InvariantCulture).Length;

    /// <summary>Writes the value with at least two digits; returns how many it wrote.</summary>
    static int WriteTwoDigits(Span<char> into, int value)
    {
        value.TryFormat(into, out var written, "D2", CultureInfo.InvariantCulture);
        return written;
    }

    public static string FormatTimer_InDaysFormat(int seconds, bool showSeconds) => FormatTimer_InDaysFormat(TimeSpan.FromSeconds(seconds), showSeconds);

    /// <summary>From two days (rounded, halves to even) on, the days text; below, the default format.</summary>
    public static string FormatTimer_InDaysFormat(TimeSpan span, bool showSeconds)
    {
        var days = Math.Round(span.TotalDays);
        if (days < 2) return FormatTimer_Default(span, showSeconds);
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
        if (!statics.followsLocale)
        {
            ZNLocalization.onLocaleChanged += () =>
            {
                statics.daysFormat = null;
                statics.daysTexts.Clear();
            };
            statics.followsLocale = true;
        }
        if (statics.daysFormat is { } cached) return cached;
        // Without a translation the key itself would be shown, with no number in it.
        var text = ZNLocalization.FindString(DaysFormatKey, ZNLocalization.Domain.MAIN) is null ? "" : ZNLocalization.GetString(DaysFormatKey, ZNLocalization.Domain.MAIN);
        return statics.daysFormat = text.Length == 0 ? FallbackDaysFormat : text.Replace("%S", "{0}", StringComparison.Ordinal);
    }
}
