using Dwellora.Game.Rooms;

namespace Dwellora.Game.RoomScene.RoomListPopup;

/// <summary>A bonus room's card; the bonus-room event enters its rooms itself when it runs.</summary>
public sealed class ZNBonusRoomListItemView : ZNEventRoomListItemView
{
    public const string CaptionText = "ROOM_LIST_BONUS_ROOM";

    IBonusRoomEvent? BonusEvent => World.Services.Get<IBonusRoomEvent>();

    protected override string CaptionKey => CaptionText;

    protected override RoomState ReadState(string roomName) => ZNRoomListPopupView.GetBonusRoomState(World, roomName);

    protected override string? Countdown(string roomName) => BonusEvent?.Countdown(roomName);

    protected override void Enter(string roomName)
    {
        if (BonusEvent?.TryEnterRoom(roomName) == true) return;
        ZNRoomRoot.Instance?.LoadRoom(roomName, verifyRemote: true, force: false, loadingScreen: true);
    }
}
