/*
 * Checks that TimerLine.Write puts the time in place of each upper-case [TIME] in a translated
 * line and leaves a line without that marker as it is.
 */
using Dwellora.Game.App.Localization;

namespace Dwellora.Game.Tests.App.Localization;

public sealed class TimerLineTests
{
    /// <summary>A translated line, the time, and the line as the label must show it.</summary>
    public static TheoryData<string, string, string> Lines => new()
    {
        { "Ends in [TIME]", "01:02:03", "Ends in 01:02:03" },
        { "[TIME] left", "3 days", "3 days left" },
        { "[TIME] / [TIME]", "00:59", "00:59 / 00:59" },
        { "No time here", "01:02:03", "No time here" },
        { "[time] is not the place", "01:02:03", "[time] is not the place" },
        { "[TIME]", "", "" },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void EveryTimePlaceTakesTheTime(string line, string time, string shown) =>
        Assert.Equal(shown, new TimerLine().Write(line, time).ToString());

    [Fact]
    public void ALongerLineAfterAShortOneIsWrittenWhole()
    {
        // One instance takes all the writes, short, then long, then short again, so a buffer that
        // did not grow, or characters left over from the longer line, would show up in the
        // compared text.
        var timer = new TimerLine();
        timer.Write("[TIME]", "1");

        Assert.Equal("Die Saison endet in 120:00:00, beeil dich", timer.Write("Die Saison endet in [TIME], beeil dich", "120:00:00").ToString());
        Assert.Equal("in 9", timer.Write("in [TIME]", "9").ToString());
    }
}
