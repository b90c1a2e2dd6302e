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
            if (parts?.PriceTag.GetVisible() == true) parts.PriceTag.Close();
            HideUI();
        };
        popup.ShowHud = () => ShowUI(enableSelectors: true);
        screenshotPopup = popup;
        var hud = built.OffSceneUIToggle.SceneObject;
        var button = hud.AddButton("Camera Button", UiLayout.At(new Vector2(1f, 0f), new Vector2(190, 190), new Vector2(-120, 130), new Vector2(0.5f, 0.5f)),
            null, ShellUi.Sprite(World, RoomUiSprites.Camera));
        if (button.GetComponent<Dwellora.Engine.UI.Image>() is { } image) image.PreserveAspect = true;
        button.SceneObject.AddComponent(new ZNSceneHidingItem { HidingOffset = new Vector2(400, 0) });
        button.OnClick += OnCameraButtonClick;
        CameraButton = button;
    }

    void OnCameraButtonClick()
    {
        if (Mode is not (ZNRoomRoot.Mode.GENERAL or ZNRoomRoot.Mode.PRICE_LIST) || AnyWindow() || screenshotPopup is null) return;
        SetGeneralMode();
        screenshotPopup.Open();
    }
}
