using Dwellora.Engine.Core;
using Dwellora.Game.Rooms;

namespace Dwellora.Game.RoomScene;

/// <summary>
/// One thing the room scene does besides showing the room: a behaviour on its own child of the root,
/// holding its own state and seeing the scene only through <see cref="IRoomScene"/>.
/// </summary>
public abstract class RoomFeature : Behaviour
{
    protected IRoomScene Scene { get; private set; } = null!;

    internal void Attach(IRoomScene scene, RoomWindowChecks checks)
    {
        Scene = scene;
        OnAttach(checks);
    }

    /// <summary>Builds what the feature shows, takes its HUD slots and fills its steps of the after-window checks.</summary>
    protected abstract void OnAttach(RoomWindowChecks checks);

    /// <summary>A room was built and put on screen, before its first checks.</summary>
    public virtual void OnRoomBuilt(ZNRoomMaster room) { }

    /// <summary>A newly shown room has run its first checks.</summary>
    public virtual void OnRoomOpened(ZNRoomMaster room) { }

    /// <summary>A window of the feature covers the room, so the room takes no taps and the checks wait.</summary>
    public virtual bool IsWindowOpen => false;

    /// <summary>The back key, offered while no tutorial holds it; true when the feature took it.</summary>
    public virtual bool OnBackKey() => false;
}
