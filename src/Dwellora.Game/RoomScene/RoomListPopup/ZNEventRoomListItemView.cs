/*
 * Turns a timed room's state into its card, with the state, countdown, caption and way in supplied
 * by subclasses. Init reads State once and derives roomIsLocked and roomIsFinished from it;
 * InvalidateState then paints from those flags alone. A focus change repaints without reading the
 * state again, so a state that changes meanwhile shows only after the next Init. Entering goes
 * through the popup, which runs Enter once it has closed.
 */
using Dwellora.Engine.Mathematics;
using Dwellora.Game.App.Localization;
using Dwellora.Game.Rooms;

namespace Dwellora.Game.RoomScene.RoomListPopup;

/// <summary>
/// A card of a timed room (bonus or collection): coming soon with its countdown, running, expired or
/// complete; it can be entered while it runs and once it is complete.
/// </summary>
public abstract class ZNEventRoomListItemView : ZNRoomListPopupView.RoomListItem
{
    public const string ComingSoonKey = "ROOM_LIST_COMING_SOON";
    public const string ExpiredKey = "ROOM_LIST_EXPIRED";
    public const string ActiveKey = "ROOM_LIST_ACTIVE";
    public const string CompleteKey = "ROOM_LIST_COMPLETE";

    public RoomState State { get; private set; }

    protected abstract RoomState ReadState(string roomName);

    /// <summary>The countdown to the room's start while it is coming soon; null without one.</summary>
    protected abstract string? Countdown(string roomName);

    protected abstract string CaptionKey { get; }

    public override void Init(RoomEntry? entry, ZNRoomHeader? header, int index)
    {
        base.Init(entry, header, index);
        // Without a header the card keeps its old texts and State, but the base call has already
        // cleared roomHeader, so neither the picture nor the enter button acts on the old room.
        if (header is null) return;
        State = ReadState(header.name);
        ShowRoomText(Card.Subject, header.title);
        ShowRoomText(Card.Description, header.description);
        ShowRoomText(Card.HouseType, header.houseType);
        ShowRoomText(Card.Location, header.location);
        if (Card.Caption.GetComponent<ZNTextLocalization>() is { } caption) caption.SetText(CaptionKey);
        ShowStatus(header.name);
        // UNKNOWN and EXPIRED both lock the card. The flags must be set before InvalidateState,
        // which reads them.
        roomIsLocked = State is not (RoomState.ACTIVE or RoomState.COMPLETE);
        roomIsFinished = State == RoomState.COMPLETE;
        InvalidateState();
        // A card in a hidden list skips its picture here; SetVisible paints it when the list is
        // shown.
        if (SceneObject.ActiveInHierarchy) RefreshPicture();
    }

    void ShowStatus(string roomName)
    {
        var status = Card.Status.GetComponent<ZNTextLocalization>();
        Card.StatusPill.SetActive(true);
        // Only an UNKNOWN room is asked for a countdown. When that is null, the switch below falls
        // through to ComingSoonKey.
        if (State == RoomState.UNKNOWN && Countdown(roomName) is { } countdown)
        {
            status?.SetText(countdown, ZNLocalization.Domain.MAIN);
            return;
        }
        status?.SetText(State switch
        {
            RoomState.ACTIVE => ActiveKey,
            RoomState.EXPIRED => ExpiredKey,
            RoomState.COMPLETE => CompleteKey,
            _ => ComingSoonKey,
        }, ZNLocalization.Domain.MAIN);
    }

    public override void RefreshPicture()
    {
        if (roomHeader is { } header) Card.Picture.Sprite = RoomListPostcards.Of(World).For(header.name);
    }

    public override void InvalidateState()
    {
        Card.LockIcon.SetActive(roomIsLocked);
        // OnFocused calls this method too, so the button follows the focus from card to card.
        enterButton.SceneObject.SetActive(!roomIsLocked && IsFocused);
        background.Color = roomIsLocked ? LockedTint : Color.White;
        Card.Picture.Color = roomIsLocked ? LockedTint : Color.White;
        Card.CheckmarkIcon.SceneObject.SetActive(roomIsFinished);
    }

    public override void OnEnterClick()
    {
        if (roomHeader is not { } header || roomListPopupView is not { } popup || roomIsLocked) return;
        enterButton.Interactable = false;
        popup.OnEnterClick(() => Enter(header.name));
    }

    protected abstract void Enter(string roomName);
}
