namespace Dwellora.Game.Services.Notifications;

/// <summary>The daily bonus as its notification asks it; absent while the game has no daily bonus.</summary>
public interface IDailyBonusNotice
{
    /// <summary>The device-local time of the next daily-bonus notification.</summary>
    DateTime GetNextNotification();
}
