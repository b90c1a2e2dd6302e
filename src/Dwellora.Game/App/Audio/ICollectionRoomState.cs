namespace Dwellora.Game.App.Audio;

/// <summary>
/// Whether the collection event's room is open, as the room music asks it to pick its tune; the
/// collection event owns it, and without it the regular tune plays.
/// </summary>
public interface ICollectionRoomState
{
    bool IsOpen { get; }
}
