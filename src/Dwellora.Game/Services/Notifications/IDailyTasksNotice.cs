namespace Dwellora.Game.Services.Notifications;

/// <summary>The daily-task manager as its notification asks it; absent while the game has no daily tasks.</summary>
public interface IDailyTasksNotice
{
    /// <summary>How many daily tasks the player holds now.</summary>
    int DailyTaskCount { get; }

    /// <summary>The UTC time new daily tasks come.</summary>
    DateTime GetNextDaily();
}
