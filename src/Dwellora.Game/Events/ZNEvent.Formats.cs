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
        if (showSeconds) return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", (int)span.TotalHours, span.Minutes, span.Seconds);
        span += TimeSpan.FromSeconds(59);
        return string.Format(CultureInfo.InvariantCulture, "{0:D2} : {1:D2}", (int)span.TotalHours, span.Minutes);
    }

    public static string FormatTimer_InDaysFormat(int seconds, bool showSeconds) => FormatTimer_InDaysFormat(TimeSpan.FromSeconds(seconds), showSeconds);

    /// <summary>From two days (rounded, halves to even) on, the days text; below, the default format.</summary>
    public static string FormatTimer_InDaysFormat(TimeSpan span, bool showSeconds)
    {
        var days = Math.Round(span.TotalDays);
        if (days < 2) return FormatTimer_Default(span, showSeconds);
        return DaysFormat().Replace("{0}", days.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }

    /// <summary>Translated once, and again after the player changes language; "{0} days" without a translation.</summary>
    static string DaysFormat()
    {
        var statics = S;
        if (!statics.followsLocale)
        {
            ZNLocalization.onLocaleChanged += () => statics.daysFormat = null;
            statics.followsLocale = true;
        }
        if (statics.daysFormat is { } cached) return cached;
        // Without a translation the key itself would be shown, with no number in it.
        var text = ZNLocalization.FindString(DaysFormatKey, ZNLocalization.Domain.MAIN) is null ? "" : ZNLocalization.GetString(DaysFormatKey, ZNLocalization.Domain.MAIN);
        return statics.daysFormat = text.Length == 0 ? FallbackDaysFormat : text.Replace("%S", "{0}", StringComparison.Ordinal);
    }
}
