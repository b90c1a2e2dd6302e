/*
 * Checks that a schedule is read from exactly three non-empty lines and that any other count gives
 * null.
 */
using Dwellora.Game.Services.Bundles;

namespace Dwellora.Game.Tests.Services.Bundles;

public sealed class EventScheduleFileTests
{
    /// <summary>
    /// Lines are split at \n alone and not trimmed, so a leading space and each \r stay in the
    /// values.
    /// </summary>
    [Theory]
    [InlineData("bonus-7\n2026-12-01\n2026-12-31", "bonus-7|2026-12-01|2026-12-31")]
    [InlineData("bonus-7\n\n2026-12-01\n2026-12-31\n", "bonus-7|2026-12-01|2026-12-31")]
    [InlineData(" bonus-7\r\n2026-12-01\r\n2026-12-31\r\n", " bonus-7\r|2026-12-01\r|2026-12-31\r")]
    [InlineData("bonus-7\n2026-12-01\n2026-12-31\nextra", null)]
    [InlineData("bonus-7\n2026-12-01", null)]
    [InlineData(" \n \n", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void OnlyThreeNonEmptyLinesMakeASchedule(string? text, string? expected)
    {
        var schedule = EventScheduleFile.Read(text);
        // The pattern does not match a null schedule.
        Assert.Equal(expected, schedule is var (name, start, end) ? $"{name}|{start}|{end}" : null);
    }
}
