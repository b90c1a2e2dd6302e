/*
 * Builds the photo popup and the HUD button that opens it, handing the popup callbacks into the
 * root's own HideUI and ShowUI; the button does nothing until the popup field is filled.
 */
using System.Numerics;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.Art.RoomUi;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Rooms;

namespace Dwellora.Game.RoomScene;

public sealed partial class RoomSceneRoot
{
    /// <summary>The room's camera, for the completion flow's photo of the finished room.</summary>
    public IRoomScreenshot? Screenshot => screenshotPopup;

    public Button? CameraButton { get; private set; }

    ZNRoomScreenshotPopup? screenshotPopup;

    void AttachScreenshot(RoomSceneParts built)
    {
        World.Rendering.MainCamera?.SceneObject.AddComponent<ZNRoomScreenshotHandler>();
        var popup = ZNRoomScreenshotPopup.Build(World, RoomSceneBuilder.HudCanvasOrder + 1);
        popup.HideHud = () =>
        {
            // HideUI hides the HUD and disables purchases but leaves the price tag up, so it is
            // closed here.
            if (parts?.PriceTag.GetVisible() == true) parts.PriceTag.Close();
            HideUI();
        };
        // Passing true re-enables the purchases that HideUI disabled.
        popup.ShowHud = () => ShowUI(enableSelectors: true);
        screenshotPopup = popup;
        CameraButton = built.Hud.TopRowButton(RoomHudSlot.Camera, RoomUiSprites.Camera, OnCameraButtonClick);
    }

    void OnCameraButtonClick()
    {
        // Other modes, such as NONE while Rooms is null, ignore the tap.
        if (Mode is not (ZNRoomRoot.Mode.GENERAL or ZNRoomRoot.Mode.PRICE_LIST) || AnyWindow() || screenshotPopup is null) return;
        SetGeneralMode();
        screenshotPopup.Open();
    }
}
