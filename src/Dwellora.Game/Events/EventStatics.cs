namespace Dwellora.Game.Events;

/// <summary>What the live events share for one run: the timer signal, the cached days format, the director and its events.</summary>
sealed class EventStatics
{
    public ZNEvent.TimerUpdateEvent? timerUpdate;
    public string? daysFormat;
    public readonly Dictionary<int, string> daysTexts = [];
    public bool followsLocale;
    public ZNEventDirector? director;
    public readonly List<ZNEvent> events = [];
}
