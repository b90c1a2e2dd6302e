/*
 * Checks that DevelopmentClock adds the real time passed and any requested move to its placed
 * date, here 10:00 + 90 s + 1 h = 11:01:30, while its timestamps remain those of the real clock.
 */
using Dwellora.Game.App;
using Dwellora.Game.Tests.App.Support;

namespace Dwellora.Game.Tests.App;

public sealed class DevelopmentClockTests
{
    [Fact]
    public void StartsAtThePlacedDateRunsWithTheRealClockAndMovesOnRequest()
    {
        var real = new ManualClock(new DateTime(2026, 12, 28, 12, 0, 0, DateTimeKind.Utc));
        var placed = new DateTimeOffset(2027, 1, 15, 10, 0, 0, TimeSpan.Zero);
        var clock = new DevelopmentClock(placed, real);

        real.Advance(TimeSpan.FromSeconds(90));
        clock.Move(TimeSpan.FromHours(1));

        Assert.Equal(placed + TimeSpan.FromSeconds(90) + TimeSpan.FromHours(1), clock.GetUtcNow());
        Assert.Equal(real.GetTimestamp(), clock.GetTimestamp());
    }
}
