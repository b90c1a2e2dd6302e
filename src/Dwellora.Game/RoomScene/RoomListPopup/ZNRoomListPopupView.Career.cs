/*
 * Fills the career tab and decides for each card whether its room is open, finished or about to be
 * unlocked. BuildMainRoomList notes the cards that OpenMainRoomList and OnOpen later focus or
 * animate, so it has to run before them. Scrolling sends cards through the same SetMainRoomCell.
 * Here a card's Index is the room number, not a position.
 */
using System.Globalization;
using Dwellora.Game.App;
using Dwellora.Game.Rooms;

namespace Dwellora.Game.RoomScene.RoomListPopup;

public sealed partial class ZNRoomListPopupView
{
    /// <summary>The career room that opens next, as this list was built.</summary>
    public int NextRoom { get; private set; }

    void BuildMainRoomList()
    {
        lastCompleteRoom = Player.GetLastCompletedRoom();
        var oldRoom16 = Player.GetOldRoom16Enabled();
        NextRoom = ZNRoomListRules.NextCareerRoom(lastCompleteRoom, oldRoom16);
        mainRoomToSnap = null;
        mainRoomToUnlock = null;
        var current = Player.CurrentCareerRoomNumber;
        // The next-room dialogue belongs to the first opening after a completion, the one that shows its check mark.
        var dialogue = SceneRoot?.Dialogues is not null && Player.ReadsAnyDialogue() && lastCompleteRoom > 0 && !GetFinishingRoomViewed(lastCompleteRoom);
        for (var i = 0; i < Main.Icons.Length; i++)
        {
            var row = Main.Icons[i];
            Main.SetItemUnfocused(row);
            var room = ZNRoomListRules.RowRoom(current, i, oldRoom16);
            // The card before the next room is the one to show its check mark; it was filled on
            // the previous pass. When the next room is on the first card, there is none.
            if (room == NextRoom && dialogue)
            {
                nextRoomDialogueDue = true;
                previousMainRoomToSnap = previousMainRoom = i > 0 ? Main.Icons[i - 1] : null;
            }
            SetMainRoomCell(row, room, true);
            if (room == current) mainRoomToSnap ??= row;
        }
        Main.SortIconsByIndex();
        LayoutMain();
        // Comes after the layout, since centring reads the card's laid-out position.
        Main.CentreAt(previousMainRoomToSnap ?? mainRoomToSnap);
    }

    void SetMainRoomCell(RoomListItem row, int room, bool roomUnlocked)
    {
        // Without a header the card is left as it was, Index included.
        if (ZNRoomAssets.LoadRoomHeader(room.ToString(CultureInfo.InvariantCulture)) is not { } header) return;
        var n = header.number;
        row.Init(null, header, n);
        // With room 3 completed last, rooms 1 to 3 are open here; the next room opens only through
        // its stored flag below or the unlock animation.
        var open = roomUnlocked && lastCompleteRoom >= n;
        // The first room is open from the start, and storing its flag keeps it from being queued
        // for an unlock.
        if (n == ZNConst.FIRST_ROOM)
        {
            open = true;
            SetUnlockingRoomViewed(n, true);
        }
        // This follows the stored flag, not completion: a completed room shows no check mark until
        // its animation has played.
        var finished = GetFinishingRoomViewed(n);
        if (n == NextRoom)
        {
            if (GetUnlockingRoomViewed(n)) open = true;
            else if (row is ZNMainRoomListItemView career)
            {
                mainRoomToUnlock = career;
                // Stored before the animation plays: a list closed early shows the room open next time.
                SetUnlockingRoomViewed(n, true);
            }
        }
        else if (n == lastCompleteRoom) previousMainRoom = row;
        // Init does not touch these flags, so a recycled card would otherwise keep the lock and
        // check mark of its former room.
        row.roomIsFinished = finished;
        row.roomIsLocked = !open;
        row.InvalidateState();
    }

    void OnMainRoomListScrollChanged(System.Numerics.Vector2 _) => OnMainRoomListScrollChanged();

    void OnMainRoomListScrollChanged()
    {
        var icons = Main.Icons;
        if (icons.Length == 0) return;
        var first = icons[0].Index;
        var last = icons[^1].Index;
        var x = Main.Content.AnchoredPosition.X;
        if (last < ZNConst.LAST_ROOM && x < -RECYCLE_RIGHT_LIMIT * LAYOUT_SCALE) RecycleMainScroll(+1, icons[0], last);
        else if (first > ZNConst.FIRST_ROOM && x > -RECYCLE_LEFT_LIMIT * LAYOUT_SCALE) RecycleMainScroll(-1, icons[^1], first);
        Main.FocusNearestCard();
    }

    void RecycleMainScroll(int direction, RoomListItem row, int number)
    {
        // Asked before anything moves: without a neighbour, the content must not shift.
        if (ZNRoomListRules.Neighbour(number, direction, Player.GetOldRoom16Enabled()) is not { } room) return;
        Main.RecycleScroll(direction);
        Main.SetItemUnfocused(row);
        SetMainRoomCell(row, room, true);
        Main.SortIconsByIndex();
        LayoutMain();
    }

    /// <summary>The banner after the last career room says more rooms are on their way.</summary>
    void LayoutMain() => Main.Layout(bannerShown: Main.Icons.Length > 0 && Main.Icons[^1].Index >= ZNConst.LAST_ROOM);
}
