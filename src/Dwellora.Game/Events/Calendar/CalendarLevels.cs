using Dwellora.Game.Level.Scene;

namespace Dwellora.Game.Events.Calendar;

/// <summary>The calendar as the win sequence books every won level into it.</summary>
public sealed class CalendarLevels : ILevelWinEvents
{
    public void OnLevelComplete(int level) => ZNXmasCalendar.Instance?.OnLevelComplete();
}
