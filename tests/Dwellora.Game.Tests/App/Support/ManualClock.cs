namespace Dwellora.Game.Tests.App.Support;

/// <summary>
/// A device clock the test moves: <see cref="Advance"/> lets real time pass (wall clock and monotonic
/// timestamps alike); <see cref="SetWallClock"/> is the player changing the device's date, which the
/// monotonic clock does not see.
/// </summary>
public sealed class ManualClock(DateTime utcStart) : TimeProvider
{
    DateTimeOffset utcNow = new(DateTime.SpecifyKind(utcStart, DateTimeKind.Utc));
    long timestamp = 1_000_000;

    public override DateTimeOffset GetUtcNow() => utcNow;
    public override long GetTimestamp() => timestamp;
    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public DateTime LocalNow => utcNow.UtcDateTime.ToLocalTime();

    public void Advance(TimeSpan span)
    {
        utcNow += span;
        timestamp += span.Ticks;
    }

    public void SetWallClock(TimeSpan shift) => utcNow += shift;
}
