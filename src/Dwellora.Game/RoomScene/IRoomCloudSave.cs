using Dwellora.Engine.Core;

namespace Dwellora.Game.RoomScene;

/// <summary>
/// The cloud save as the room scene drives it. The services side owns it; without it the room keeps
/// its progress on this device only.
/// </summary>
public interface IRoomCloudSave
{
    /// <summary>A room scene was made: its background sync follows the sign-in until the owner ends.</summary>
    void RoomCreated(Behaviour owner);

    /// <summary>The scene's first frame: with background sync on, the sync rule, rebuilding the room after a download.</summary>
    void FirstFrame();

    /// <summary>Back from the background: the connection is made afresh, then the sync rule runs.</summary>
    void Resumed();

    /// <summary>The game pauses, quits or leaves the room: with background sync on, the local state goes up.</summary>
    void Leaving();

    /// <summary>The settings closed: when a sign-in ended there, the player is offered the cloud copy.</summary>
    void SettingsClosed();
}
