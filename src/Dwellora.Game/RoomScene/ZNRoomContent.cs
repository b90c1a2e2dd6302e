using Dwellora.Engine.Core;
using Dwellora.Game.App;

namespace Dwellora.Game.RoomScene;

/// <summary>
/// The scene object every room is built under, one per scene: a second one removes itself. The room
/// camera fits the room's picture to the window, so the holder itself keeps its scale of 1.
/// </summary>
public sealed class ZNRoomContent : Behaviour
{
    public static ZNRoomContent? Instance => AppState.Singletons.Get<ZNRoomContent>();

    protected override void Awake()
    {
        if (!AppState.Singletons.Claim(this))
        {
            World.Destroy(this);
            return;
        }
        SceneObject.SetActive(true);
    }

    protected override void OnDestroy() => AppState.Singletons.Release(this);
}
