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
        RoomListButton = built.Hud.TopRowButton(RoomHudSlot.RoomList, RoomUiSprites.RoomList, OnRoomListButtonClick);
    }

    void OnRoomListButtonClick()
    {
        if (Mode is ZNRoomRoot.Mode.GENERAL or ZNRoomRoot.Mode.PRICE_LIST && !AnyWindow() && screenshotPopup?.IsVisible != true) OpenRoomList();
    }
}
