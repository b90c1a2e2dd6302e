using Dwellora.Engine.Core;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App.Localization;
using Dwellora.Game.Rooms;

namespace Dwellora.Game.RoomScene.RoomListPopup;

public sealed partial class ZNRoomListPopupView
{
    /// <summary>One card of a list, recycled along it: shows a room, is focused when centred, and enters its room.</summary>
    public abstract class RoomListItem : Behaviour
    {
        public static readonly Color LockedTint = new(0.5f, 0.5f, 0.5f, 1f);

        /// <summary>The room number for career rows, the position in the list's room order for the others.</summary>
        public int Index { get; protected set; }

        public required RoomListCard Card { get; init; }

        public Image background => Card.Background;
        public Button enterButton => Card.EnterButton;
        public Label RoomName_DEBUG => Card.DebugName;
        public ZNRoomListPopupView? roomListPopupView { get; set; }
        public RoomEntry? roomEntry { get; protected set; }
        public ZNRoomHeader? roomHeader { get; protected set; }
        public bool roomIsLocked { get; set; } = true;
        public bool roomIsFinished { get; set; }
        public bool IsFocused { get; private set; }

        public event Action<RoomListItem>? onClick;

        protected override void Awake()
        {
            enterButton.OnClick += OnEnterClick;
            Card.CardButton.OnClick += OnClickItem;
        }

        public virtual void Init(RoomEntry? entry, ZNRoomHeader? header, int index)
        {
            roomEntry = entry;
            roomHeader = header;
            Index = index;
            RoomName_DEBUG.SceneObject.SetActive(false);
        }

        public void SetState(bool unlocked, bool finished)
        {
            roomIsLocked = !unlocked;
            roomIsFinished = finished;
            InvalidateState();
        }

        public void OnFocused(bool focused)
        {
            IsFocused = focused;
            InvalidateState();
        }

        public void OnClickItem() => onClick?.Invoke(this);

        public virtual void InvalidateState() { }

        /// <summary>Paints the card's picture; only shown lists do, so opening the list paints no hidden card.</summary>
        public virtual void RefreshPicture() { }

        public abstract void OnEnterClick();

        /// <summary>Shows a text key of the room texts, or hides the label without one.</summary>
        protected static void ShowRoomText(Label? label, string key)
        {
            if (label is null) return;
            label.SceneObject.SetActive(key.Length > 0);
            if (label.GetComponent<ZNTextLocalization>() is { } text) text.SetText(key, ZNLocalization.Domain.ROOM_COMMON);
            else label.Text = key;
        }
    }
}
