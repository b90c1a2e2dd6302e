namespace Dwellora.Game.Rooms;

/// <summary>
/// The room screenshot popup as a completed room's flow asks for it; absent while the game has
/// none, and then the flow goes on at once.
/// </summary>
public interface IRoomScreenshotOffer
{
    /// <summary>
    /// Takes a picture of the finished room and offers to keep or share it; <paramref name="continued"/>
    /// runs once when the player goes on, whatever became of the picture (a failed capture included).
    /// </summary>
    void OfferRoomCompleted(Action continued);
}
