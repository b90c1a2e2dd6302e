using Dwellora.Game.Rooms;
using Dwellora.Game.RoomScene;

namespace Dwellora.Game.EventRooms.Collection;

/// <summary>The collection event in the room scene: its switch follows each room that opens, and its popup plays a level as the play button does.</summary>
public sealed class CollectionRoomChecks : RoomFeature
{
    protected override void OnAttach(RoomWindowChecks checks) { }

    public override void OnRoomOpened(ZNRoomMaster room) => CollectionEvent.Instance?.InvalidateUI();

    public void PlayLevel()
    {
        if (Scene.Parts.PlayButton is { IsAlive: true } play && play.SceneObject.ActiveInHierarchy) play.Click();
    }
}
