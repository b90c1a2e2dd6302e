using System.Numerics;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.Art.RoomUi;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Rooms;

namespace Dwellora.Game.RoomScene;

public sealed partial class RoomSceneRoot
{
    /// <summary>The HUD's button that opens the room list.</summary>
    public Button? RoomListButton { get; private set; }

    /// <summary>After a career room's completion: the room list, or the notice once the last career room is done.</summary>
    public void OpenRoomListOrLastRoomNotice()
    {
        if (Player.CurrentCareerRoomNumber < ZNConst.LAST_ROOM)
        {
            OpenRoomList();
            return;
        }
        SetGeneralMode();
        PopupCommand.Open(PopupType.ZN_LAST_ROOM);
    }

    void AttachRoomList(RoomSceneParts built)
    {
        var hud = built.OffSceneUIToggle.SceneObject;
        var button = hud.AddButton("Room List Button", RoomSceneBuilder.TopRowButton(1),
            null, ShellUi.Sprite(World, RoomUiSprites.RoomList));
        if (button.GetComponent<Dwellora.Engine.UI.Image>() is { } image) image.PreserveAspect = true;
        button.SceneObject.AddComponent(new ZNSceneHidingItem { HidingOffset = RoomSceneBuilder.TopRowHidingOffset });
        button.OnClick += OnRoomListButtonClick;
        RoomListButton = button;
    }

    void OnRoomListButtonClick()
    {
        if (Mode is ZNRoomRoot.Mode.GENERAL or ZNRoomRoot.Mode.PRICE_LIST && !AnyWindow() && screenshotPopup?.IsVisible != true) OpenRoomList();
    }
}
