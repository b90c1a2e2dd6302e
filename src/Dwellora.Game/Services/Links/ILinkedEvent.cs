namespace Dwellora.Game.Services.Links;

/// <summary>A timed live event a link can open (the coin rush, the prize boxes, the holiday calendar).</summary>
public interface ILinkedEvent
{
    /// <summary>The link's action word that opens this event.</summary>
    string LinkAction { get; }

    /// <summary>Checks the event's window, minimum level and countdown against the given time.</summary>
    void Invalidate(DateTime serverTime);

    bool IsTicking();

    void OpenMainPopup();
}
