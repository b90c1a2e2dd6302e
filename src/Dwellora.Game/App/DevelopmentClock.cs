namespace Dwellora.Game.App;

/// <summary>
/// The device clock placed at a chosen date for development: it starts there and runs on with the
/// real clock, and the developer can move it. The monotonic timestamps stay the real ones, so
/// durations measured across a move stay true.
/// </summary>
public sealed class DevelopmentClock(DateTimeOffset start, TimeProvider real) : TimeProvider
{
    readonly long origin = real.GetTimestamp();
    TimeSpan moved;

    public override DateTimeOffset GetUtcNow() => start + real.GetElapsedTime(origin) + moved;

    public override long GetTimestamp() => real.GetTimestamp();

    public override long TimestampFrequency => real.TimestampFrequency;

    public override TimeZoneInfo LocalTimeZone => real.LocalTimeZone;

    public void Move(TimeSpan by) => moved += by;
}
