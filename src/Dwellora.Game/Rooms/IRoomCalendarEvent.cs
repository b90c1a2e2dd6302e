namespace Dwellora.Game.Rooms;

/// <summary>The running holiday calendar event as its level-popup widget reads it; absent when the game runs no calendar.</summary>
public interface IRoomCalendarEvent
{
    /// <summary>Whether the event runs now.</summary>
    bool IsTicking { get; }

    /// <summary>The index of the step being played; -1 before the first.</summary>
    int CurrentStepIndex { get; }

    CalendarStep? CurrentStep { get; }

    /// <summary>Seconds left in the event; below 0 once it is over.</summary>
    double RemainingSeconds { get; }

    /// <summary>The event's countdown in its own format, written into the buffer (at least 16 long) so a ticking window makes no string.</summary>
    ReadOnlySpan<char> WriteTimer(Span<char> buffer);

    /// <summary>The events' shared timer tick.</summary>
    event Action? TimerUpdated;
}
