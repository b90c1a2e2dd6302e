namespace Dwellora.Game.Rooms;

/// <summary>A window, door or arch in a room's back wall.</summary>
public sealed class RoomOpening
{
    /// <summary>"window", "door" or "arch".</summary>
    public string kind = "window";

    /// <summary>Left, top, width and height in picture pixels.</summary>
    public int[] rect = [0, 0, 0, 0];
}
