namespace Dwellora.Game.Rooms;

/// <summary>The room HUD's linear progress bar with its bonus star.</summary>
public interface IRoomProgressBar
{
    void SetProgress(float fraction);

    /// <summary>Places the bonus star at a fraction of the bar; 0 hides it.</summary>
    void SetStarPosition(float fraction);

    /// <summary>Shows or hides the bonus star where it stands.</summary>
    void SetStarVisible(bool visible) { }
}
