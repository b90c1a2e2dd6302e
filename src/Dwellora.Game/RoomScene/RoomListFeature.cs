using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.Art.RoomUi;
using Dwellora.Game.Rooms;

namespace Dwellora.Game.RoomScene;

/// <summary>The HUD's room-list button, the rule that shows it, and the list over the room, offered to the other features as <see cref="IRoomList"/>.</summary>
public sealed class RoomListFeature : RoomFeature, IRoomList
{
    /// <summary>The level from which the room list is always open.</summary>
    public const int RoomListFromLevel = 16;

    public Button Button { get; private set; } = null!;

    protected override void OnAttach(RoomWindowChecks checks)
    {
        Button = Scene.Hud.TopRowButton(RoomHudSlot.RoomList, RoomUiSprites.RoomList, OnButtonClick);
        Scene.Ports.Add<IRoomList>(this);
        Scene.UIShown += InvalidateRoomListAccess;
        InvalidateRoomListAccess();
    }

    public void Open()
    {
        Scene.SetGeneralMode();
        PopupCommand.Open(PopupType.ROOM_LIST);
    }

    public void OpenOrLastRoomNotice()
    {
        if (Player.CurrentCareerRoomNumber < ZNConst.LAST_ROOM)
        {
            Open();
            return;
        }
        Scene.SetGeneralMode();
        PopupCommand.Open(PopupType.ZN_LAST_ROOM);
    }

    /// <summary>Before any room is completed, the room list opens only once the shown room is finished; later, always.</summary>
    public void InvalidateRoomListAccess()
    {
        var shown = Player.LastPlayedLevelNumber >= RoomListFromLevel
            || (Player.GetLastCompletedRoom() < 0 ? Scene.Rooms.room?.IsCompleted() == true : Player.GetLastCompletedRoom() >= 0);
        Button.SceneObject.SetActive(shown);
    }

    void OnButtonClick()
    {
        if (Scene.Mode is not (ZNRoomRoot.Mode.GENERAL or ZNRoomRoot.Mode.PRICE_LIST) || Scene.AnyWindow()) return;
        if (Scene.Ports.Get<IRoomScreenshot>()?.IsVisible == true) return;
        Open();
    }
}
