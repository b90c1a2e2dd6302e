using Dwellora.Engine.Mathematics;
using Dwellora.Game.App.Localization;
using Dwellora.Game.Rooms;

namespace Dwellora.Game.RoomScene.RoomListPopup;

/// <summary>
/// A bonus room's card; the bonus-room event enters its rooms itself when it runs. The card of the room
/// coming soon shows its countdown, second by second, and is lit like an open room while it ticks.
/// </summary>
public sealed class ZNBonusRoomListItemView : ZNEventRoomListItemView
{
    public const string CaptionText = "ROOM_LIST_BONUS_ROOM";

    float sinceTick;

    IBonusRoomEvent? BonusEvent => World.Services.Get<IBonusRoomEvent>();

    /// <summary>The card counts down to its room's opening.</summary>
    public bool comingSoonIsTicking { get; private set; }

    protected override string CaptionKey => CaptionText;

    protected override RoomState ReadState(string roomName) => ZNRoomListPopupView.GetBonusRoomState(World, roomName);

    protected override string? Countdown(string roomName) => BonusEvent?.Countdown(roomName);

    public override void Init(RoomEntry? entry, ZNRoomHeader? header, int index)
    {
        comingSoonIsTicking = header is not null && Countdown(header.name) is not null;
        sinceTick = 0f;
        base.Init(entry, header, index);
    }

    protected override void Update()
    {
        if (!comingSoonIsTicking || roomHeader is not { } header) return;
        sinceTick += World.Time.DeltaTime;
        if (sinceTick < 1f) return;
        sinceTick = 0f;
        if (Countdown(header.name) is { } countdown) Card.Status.GetComponent<ZNTextLocalization>()?.SetText(countdown, ZNLocalization.Domain.MAIN);
        // The countdown is over: the card shows what the room is now.
        else Init(roomEntry, header, Index);
    }

    public override void InvalidateState()
    {
        base.InvalidateState();
        if (!comingSoonIsTicking) return;
        background.Color = Color.White;
        Card.Picture.Color = Color.White;
    }

    protected override void Enter(string roomName)
    {
        if (BonusEvent?.TryEnterRoom(roomName) == true) return;
        ZNRoomRoot.Instance?.LoadRoom(roomName, verifyRemote: true, force: false, loadingScreen: true);
    }
}
