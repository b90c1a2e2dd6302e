using Dwellora.Engine.Core;

namespace Dwellora.Game.Tests.App.Support;

/// <summary>A device clock that runs with the world's simulated time, and jumps when a test moves it.</summary>
public sealed class WorldClock(World world, DateTimeOffset start) : TimeProvider
{
    TimeSpan moved;

    public override DateTimeOffset GetUtcNow() => start + moved + TimeSpan.FromSeconds(world.Time.UnscaledTime);

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    /// <summary>Moves the device clock without time passing in the game, as a player changing the clock would.</summary>
    public void Move(TimeSpan by) => moved += by;
}
