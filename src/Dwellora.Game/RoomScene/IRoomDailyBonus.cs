namespace Dwellora.Game.RoomScene;

/// <summary>The daily bonus as the room's after-window checks ask it; the live-events side provides it, and without it the room has no daily bonus.</summary>
public interface IRoomDailyBonus
{
    /// <summary>Opens the day's bonus when it is due at <paramref name="now"/> (UTC); true when it opened or counted one.</summary>
    bool TryOpen(DateTime now);
}
