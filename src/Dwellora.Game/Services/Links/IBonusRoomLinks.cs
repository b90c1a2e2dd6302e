using Dwellora.Game.Rooms;

namespace Dwellora.Game.Services.Links;

/// <summary>The bonus-room event as the bonus-room link asks it; absent while the game runs no such event.</summary>
public interface IBonusRoomLinks
{
    /// <summary>The next bonus room named by the remote configuration.</summary>
    string? GetNextRoom();

    /// <summary>The room the event counts down to or runs; null without one.</summary>
    string? CurrentRoom { get; }

    /// <summary>Opens the event's coming-soon popup for the room.</summary>
    void OpenComingSoon(ZNRoomHeader room);
}
