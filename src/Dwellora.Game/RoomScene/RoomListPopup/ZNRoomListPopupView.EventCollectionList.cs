/*
 * Orders the collection rooms and runs their tab on a fixed set of cards. The popup calls Init
 * once from Awake, OnOpen whenever the tab is shown, and OnScrollChanged through the scroll hook.
 * A card's Index is its position in entries, and SetIcon, sorting and Layout run in that order
 * both at the start and after each recycle.
 */
using Dwellora.Game.Rooms;

namespace Dwellora.Game.RoomScene.RoomListPopup;

public sealed partial class ZNRoomListPopupView
{
    /// <summary>The collection rooms: completed ones first, the running or coming-soon room in front of all.</summary>
    public sealed class EventCollectionList : RoomList
    {
        RoomListItem? itemToSnap;

        public List<RoomEntry> entries { get; } = [];

        /// <summary>
        /// With one or two cards the reach doubles, from 288 to 576 after scaling, so a card takes
        /// the focus from further away.
        /// </summary>
        protected override float FocusDistance => ActiveIcons.Count() < 3 ? 960f : 480f;

        public override void Init(ZNRoomListPopupView owner)
        {
            base.Init(owner);
            entries.Clear();
            var comingSoon = owner.World.Services.Get<ICollectionEvent>()?.ComingSoonRoom;
            foreach (var room in ZNCollectionRooms.All)
                if (ZNRoomRoot.GetRoomState(room.name) == RoomState.COMPLETE) entries.Add(room);
            foreach (var room in ZNCollectionRooms.All)
            {
                var state = ZNRoomRoot.GetRoomState(room.name);
                if (state == RoomState.COMPLETE) continue;
                // Each such room goes to the very front, so of two, the later one in the table
                // comes first.
                if (room.name == comingSoon || state == RoomState.ACTIVE) entries.Insert(0, room);
                else entries.Add(room);
            }
            for (var k = 0; k < Icons.Length; k++) SetIcon(Icons[k], k);
            SortIconsByIndex();
            Layout(bannerShown: ReachedEnd());
            itemToSnap = FirstActiveIcon();
        }

        public override void OnOpen()
        {
            // Cleared after the first opening; on later ones SnapLater gets null and does nothing,
            // so the list stays where the player left it.
            var row = itemToSnap;
            itemToSnap = null;
            popup.SnapLater(this, row);
        }

        public override void OnScrollChanged(float x)
        {
            if (FirstActiveIcon() is not { } first || LastActiveIcon() is not { } last) return;
            if (x < -RECYCLE_RIGHT_LIMIT * LAYOUT_SCALE && last.Index < entries.Count - 1) Recycle(+1, first, last.Index + 1);
            else if (x > -RECYCLE_LEFT_LIMIT * LAYOUT_SCALE && first.Index > 0) Recycle(-1, last, first.Index - 1);
            FocusNearestCard();
        }

        void Recycle(int direction, RoomListItem row, int position)
        {
            // The content shifts by one step to make up for the new layout, which starts again at
            // the first slot.
            RecycleScroll(direction);
            SetIcon(row, position);
            SortIconsByIndex();
            Layout(bannerShown: ReachedEnd());
        }

        void SetIcon(RoomListItem row, int k)
        {
            SetItemUnfocused(row);
            if (k < entries.Count && entries[k] is ZNCollectionRooms.Entry entry)
            {
                // Switched on before Init, because a card that is inactive there does not paint
                // its picture.
                row.SceneObject.SetActive(true);
                row.Init(entry, ZNRoomAssets.LoadRoomHeader(entry.name), k);
                return;
            }
            // An unused card still gets its Index, so sorting keeps it behind the filled ones.
            row.SceneObject.SetActive(false);
            row.Init(null, null, k);
        }

        /// <summary>
        /// An empty list counts as having reached its end, so it shows the banner alone.
        /// </summary>
        bool ReachedEnd() => LastActiveIcon() is not { } last || last.Index >= entries.Count - 1;
    }
}
