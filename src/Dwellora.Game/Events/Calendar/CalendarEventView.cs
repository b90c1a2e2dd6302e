using Dwellora.Game.Rooms;

namespace Dwellora.Game.Events.Calendar;

/// <summary>The calendar as the level windows' step widget reads it: its countdown and the day being played.</summary>
public sealed class CalendarEventView : IRoomCalendarEvent
{
    Action? timerUpdated;
    ZNEvent.TimerUpdateEvent? listener;

    static ZNXmasCalendar? Calendar => ZNXmasCalendar.Instance;

    public bool IsTicking => Calendar?.IsTicking == true;

    public int CurrentStepIndex => Calendar?.CurrentStepIndex ?? -1;

    public CalendarStep? CurrentStep => Record(Calendar?.CurrentStep);

    public double RemainingSeconds => Calendar?.Seconds ?? -1;

    public ReadOnlySpan<char> WriteTimer(Span<char> buffer) => Calendar is { } calendar ? calendar.WriteTimer(buffer) : [];

    /// <summary>Hears the events' timer only while someone listens here, so a closed window leaves nothing attached.</summary>
    public event Action? TimerUpdated
    {
        add
        {
            timerUpdated += value;
            if (listener is not null) return;
            listener = sender => { if (sender is ZNXmasCalendar) timerUpdated?.Invoke(); };
            ZNEvent.OnTimerUpdate(listener, true);
        }
        remove
        {
            timerUpdated -= value;
            if (timerUpdated is not null || listener is null) return;
            ZNEvent.OnTimerUpdate(listener, false);
            listener = null;
        }
    }

    public static CalendarStep? Record(ZNXmasCalendar.Step? step) => step is null ? null : new CalendarStep(step.name, step.value, step.maxValue);
}
