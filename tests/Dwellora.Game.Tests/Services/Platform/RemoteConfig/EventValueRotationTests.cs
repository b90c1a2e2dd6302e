/*
 * Covers EventValueRotation, which picks one of several listed values by counting event windows
 * from a start date. The tests parse a rule text and resolve it at a given time, then read a
 * rotation through RemoteConfigDocument, where it becomes a plain value.
 */
using System.Globalization;
using Dwellora.Game.Services.Platform.RemoteConfig;

namespace Dwellora.Game.Tests.Services.Platform.RemoteConfig;

/// <summary>A value that takes turns changes with its event's window, and reads the same through a gap between windows as the window coming next.</summary>
public sealed class EventValueRotationTests
{
    const string Seasons = "bp1, bp2 in turn over every 28 days for 28 days from 2026-01-05";
    const string Rooms = "c1,c2,c3 in turn over every 21 days for 7 days from 2026-01-12";

    /// <summary>
    /// The value is the window's number modulo the count of values. 2026-12-28 lies 357 days after
    /// the first season starts, in window 12, and 12 % 2 gives bp1. For the rooms, 2026-03-09 is
    /// day 56: window 2 ended on day 49, so window 3 counts, and 3 % 3 gives c1.
    /// </summary>
    [Theory]
    [InlineData(Seasons, "2025-12-01 00:00", "bp1")]
    [InlineData(Seasons, "2026-02-01 23:59", "bp1")]
    [InlineData(Seasons, "2026-02-02 00:00", "bp2")]
    [InlineData(Seasons, "2026-12-28 10:00", "bp1")]
    [InlineData(Seasons, "2027-01-04 00:00", "bp2")]
    // Between two windows the next one's value, as the event's start already names that window.
    [InlineData(Rooms, "2026-01-20 00:00", "c2")]
    [InlineData(Rooms, "2026-02-23 12:00", "c3")]
    [InlineData(Rooms, "2026-03-09 12:00", "c1")]
    public void AValueReadsAsTheOneOfTheWindowRunningElseTheNext(string text, string now, string expected)
    {
        Assert.True(EventValueRotation.TryParse(text, out var rotation, out var error), error);

        Assert.Equal(expected, rotation.Resolve(DateTime.Parse(now, CultureInfo.InvariantCulture)));
    }

    [Theory]
    [InlineData(" in turn over every 28 days for 28 days from 2026-01-05")]
    [InlineData("bp1, , bp2 in turn over every 28 days for 28 days from 2026-01-05")]
    [InlineData("bp1, bp2 in turn over every 28 days for 29 days from 2026-01-05")]
    [InlineData("bp1, bp2 in turn over every fortnight from 2026-01-05")]
    public void ABrokenRotationIsRefused(string text) => Assert.False(EventValueRotation.TryParse(text, out _, out _));

    [Fact]
    public void TheDocumentReadsARotationAsItsValueAndDropsABrokenOne()
    {
        // 2026-02-10 is 36 days after the start, in window 1, hence bp2. The room's text lacks a
        // number of days, a length and a start, so its key is dropped while the season stays.
        var values = RemoteConfigDocument.Read($$"""{ "season": "{{Seasons}}", "room": "c1, in turn over every day" }""", "test",
            new DateTime(2026, 2, 10, 0, 0, 0, DateTimeKind.Utc))!;

        Assert.Equal("bp2", values["season"]);
        Assert.False(values.ContainsKey("room"));
    }
}
