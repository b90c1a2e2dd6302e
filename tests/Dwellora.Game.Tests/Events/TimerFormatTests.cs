/*
 * Pins the text of event countdowns in hours, minutes and days, and its translation. The
 * formatters are static and read the current language, so tests involving the days text set up a
 * localization fixture first.
 */
using Dwellora.Game.App.Localization;
using Dwellora.Game.Events;
using Dwellora.Game.Tests.App.Support;

namespace Dwellora.Game.Tests.Events;

public sealed class TimerFormatTests
{
    /// <summary>
    /// Without seconds, a started minute counts whole: 61 seconds show as 2 minutes. Negative time
    /// shows as zero. Days begin at 36 hours and round halves to even: 60 hours (2.5) give 2, 84
    /// hours (3.5) give 4.
    /// </summary>
    [Theory]
    [InlineData(0, false, "00 : 00")]
    [InlineData(59, false, "00 : 01")]
    [InlineData(61, true, "00:01:01")]
    [InlineData(61, false, "00 : 02")]
    [InlineData(90_000, true, "25:00:00")]
    [InlineData(-5, true, "00:00:00")]
    [InlineData(-5, false, "00 : 00")]
    [InlineData(35 * 3600, true, "35:00:00")]
    [InlineData(36 * 3600, true, "2 days")]
    [InlineData(47 * 3600, true, "2 days")]
    [InlineData(60 * 3600, true, "2 days")]
    [InlineData(84 * 3600, true, "4 days")]
    public void FormatsHoursMinutesAndDays(int seconds, bool showSeconds, string expected)
    {
        using var l10n = new LocalizationFixture();

        // The 35-hour case goes through the days formatter too, showing that it falls back to
        // hours below 36.
        var text = seconds >= 35 * 3600 ? ZNEvent.FormatTimer_InDaysFormat(seconds, showSeconds) : ZNEvent.FormatTimer_Default(seconds, showSeconds);

        Assert.Equal(expected, text);
    }

    [Theory]
    [InlineData(360_000, true, "100:00:00")]
    [InlineData(360_000, false, "100 : 00")]
    public void HoursPastNinetyNineKeepEveryDigit(int seconds, bool showSeconds, string expected) =>
        Assert.Equal(expected, ZNEvent.FormatTimer_Default(seconds, showSeconds));

    [Fact]
    public void TheDaysTextFollowsTheTranslationAndTheLanguageSwitch()
    {
        using var l10n = new LocalizationFixture()
            .WithFile("_local_en", LocalizationFixture.Entry(ZNEvent.DaysFormatKey, "Only %S days left"))
            .WithFile("_local_de", "msgctxt \"Event Timer\"\nmsgid \"\"\nmsgstr \"Noch %S Tage\"\n");
        ZNLocalization.Initialize(l10n.World);

        // Formatted before the switch, because the language is looked up at the time of the call.
        var english = ZNEvent.FormatTimer_InDaysFormat(TimeSpan.FromDays(3), true);
        ZNLocalization.UpdateLang("de", false);

        Assert.Equal("Only 3 days left", english);
        Assert.Equal("Noch 3 Tage", ZNEvent.FormatTimer_InDaysFormat(TimeSpan.FromDays(3), true));
    }
}
