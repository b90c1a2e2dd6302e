namespace Dwellora.Game.App;

/// <summary>What the player model tells the daily tasks; the task manager registers itself in <see cref="AppState.DailyTasks"/>.</summary>
public interface IDailyTaskReporter
{
    /// <summary>Coins were earned (the earn-funds task), reported before the earned counter applies its limits.</summary>
    void ReportEarnedFunds(int amount);

    /// <summary>A level was started from the room (the play-levels task).</summary>
    void ReportPlayedLevel();

    /// <summary>A popup opened (the open-popup tasks).</summary>
    void ReportPopupOpened(Popups.PopupType type);
}
