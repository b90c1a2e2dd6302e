using Dwellora.Engine.UI.Controls;
using Dwellora.Game.Art.RoomUi;
using Dwellora.Game.Rooms;

namespace Dwellora.Game.RoomScene;

/// <summary>The HUD's camera and the photo popup it opens; the photo that ends a room's completion is offered to the other features as <see cref="IRoomScreenshot"/>.</summary>
public sealed class RoomScreenshotFeature : RoomFeature
{
    public ZNRoomScreenshotPopup Popup { get; private set; } = null!;

    public Button CameraButton { get; private set; } = null!;

    protected override void OnAttach(RoomWindowChecks checks)
    {
        World.Rendering.MainCamera?.SceneObject.AddComponent<ZNRoomScreenshotHandler>();
        Popup = ZNRoomScreenshotPopup.Build(World, RoomSceneBuilder.HudCanvasOrder + 1);
        Popup.HideHud = () =>
        {
            if (Scene.Parts.PriceTag.GetVisible()) Scene.Parts.PriceTag.Close();
            Scene.HideUI();
        };
        Popup.ShowHud = () => Scene.ShowUI(enableSelectors: true);
        Scene.Ports.Add<IRoomScreenshot>(Popup);
        CameraButton = Scene.Hud.TopRowButton(RoomHudSlot.Camera, RoomUiSprites.Camera, OnCameraButtonClick);
    }

    void OnCameraButtonClick()
    {
        if (Scene.Mode is not (ZNRoomRoot.Mode.GENERAL or ZNRoomRoot.Mode.PRICE_LIST) || Scene.AnyWindow()) return;
        Scene.SetGeneralMode();
        Popup.Open();
    }
}
