namespace Dwellora.Game.RoomScene.RoomListPopup;

/// <summary>The collection event as the room list asks it; absent while no collection event runs.</summary>
public interface ICollectionEvent
{
    /// <summary>The collection room the event counts down to; null without one.</summary>
    string? ComingSoonRoom { get; }

    /// <summary>The countdown text to the coming-soon room; null without one.</summary>
    string? Countdown { get; }
}
