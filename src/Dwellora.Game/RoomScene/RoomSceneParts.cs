using Dwellora.Engine.Core;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.Rooms;

namespace Dwellora.Game.RoomScene;

/// <summary>The pieces of the room scene its root drives, built by the scene after the root.</summary>
public sealed record RoomSceneParts(
    SceneObject RoomContent,
    ZNRoomStuffSelectorUISystem Selectors,
    ZNRoomItemPriceTag PriceTag,
    ZNRoomItemVariantsBrowser Browser,
    ZNMainProgressBar ProgressBar,
    ZNRadialProgressBar ProgressRing,
    Button PlayButton,
    PlayLevelCaption PlayCaption,
    RoomHud Hud)
{
    public ZNOffSceneUIToggle OffSceneUIToggle => Hud.OffSceneUIToggle;
}
