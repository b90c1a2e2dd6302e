using Dwellora.Game.Services.Platform.RemoteConfig;

namespace Dwellora.Game.Tests.Services.Platform.RemoteConfig;

/// <summary>A recurring window reads as the one running now, else the next, and both edges of one event land on the same window.</summary>
public sealed class EventWindowRuleTests
{
    public static TheoryData<string, string, string> Cases() => new()
    {
        // Before the first window: the first one.
        { "start of every 14 days for 3 days from 2026-01-02", "2025-12-20 08:00", "2026-01-02 00:00:00" },
        // Inside the third window: its own edges.
        { "start of every 14 days for 3 days from 2026-01-02", "2026-01-31 23:59", "2026-01-30 00:00:00" },
        { "end of every 14 days for 3 days from 2026-01-02", "2026-01-31 23:59", "2026-02-02 00:00:00" },
        // The end itself is outside; the next window follows.
        { "start of every 14 days for 3 days from 2026-01-02", "2026-02-02 00:00", "2026-02-13 00:00:00" },
        { "end of every 14 days for 3 days from 2026-01-02", "2026-02-02 00:00", "2026-02-16 00:00:00" },
        { "start of every 2 weeks for 12 hours from 2026-01-02 18:30", "2026-01-17 06:00", "2026-01-16 18:30:00" },
        // Years ahead of the shipped date, the calendar still runs.
        { "start of every 7 days for 2 days from 2026-01-07", "2031-06-01 12:00", "2031-06-04 00:00:00" },
        // A holiday keeps its date each year.
        { "start of every year for 14 days from 2025-12-18", "2026-12-28 10:00", "2026-12-18 00:00:00" },
        { "end of every year for 14 days from 2025-12-18", "2026-12-28 10:00", "2027-01-01 00:00:00" },
        { "start of every year for 14 days from 2025-12-18", "2027-01-02 10:00", "2027-12-18 00:00:00" },
        { "start of every year for 8 days from 2025-10-24", "2028-03-01 00:00", "2028-10-24 00:00:00" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ARuleReadsAsTheWindowRunningElseTheNext(string text, string now, string expected)
    {
        Assert.True(EventWindowRule.TryParse(text, out var rule, out var error), error);

        Assert.Equal(expected, rule.Resolve(DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture)));
    }

    [Theory]
    [InlineData("start of every 3 days for 4 days from 2026-01-02")]
    [InlineData("start of every 0 days for 1 day from 2026-01-02")]
    [InlineData("start of every 7 days for 2 days from 2026-13-02")]
    [InlineData("start of every 7 days for 2 days")]
    [InlineData("middle of every 7 days for 2 days from 2026-01-02")]
    public void ABrokenRuleIsRefused(string text) => Assert.False(EventWindowRule.TryParse(text, out _, out _));
}
