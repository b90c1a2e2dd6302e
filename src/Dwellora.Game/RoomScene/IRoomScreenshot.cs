namespace Dwellora.Game.RoomScene;

/// <summary>The photo that ends a room's completion, for the completion flow.</summary>
public interface IRoomScreenshot
{
    /// <summary>The camera or its photo is on screen.</summary>
    bool IsVisible { get; }

    /// <summary>
    /// Photographs the finished room and shows it with a continue button (and share);
    /// <paramref name="continued"/> runs exactly once, after the continue button or once a share has
    /// answered. False, with <paramref name="continued"/> not run, when no photo can be taken: the caller goes on at once.
    /// </summary>
    bool TakeRoomCompletedPhoto(Action continued);
}
