using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Tweens;
using Dwellora.Engine.UI.Controls;

namespace Dwellora.Game.RoomScene.RoomListPopup;

public sealed partial class ZNRoomListPopupView
{
    /// <summary>
    /// One tab's sideways list: a scroll view over a small fixed set of cards that move from one end to
    /// the other as the player scrolls, with the coming-soon banner after the last room.
    /// </summary>
    public class RoomList
    {
        public required SceneObject HeaderShadow { get; init; }
        public required Button Tab { get; init; }
        public required ScrollView ScrollRect { get; init; }
        public required RectTransform ViewPort { get; init; }
        public required RectTransform Content { get; init; }
        public required SceneObject ComingSoonBanner { get; init; }
        public required RoomListItem[] Icons { get; set; }
        public RoomListItem? focusedItem { get; private set; }

        protected ZNRoomListPopupView popup = null!;
        Action<Vector2>? scrollListener;

        public float RecycleStep => RECYCLE_STEP * LAYOUT_SCALE;

        public virtual void Init(ZNRoomListPopupView owner)
        {
            popup = owner;
            foreach (var row in Icons)
            {
                row.roomListPopupView = owner;
                row.onClick += OnItemClick;
            }
        }

        public virtual void OnOpen() { }

        public void SetVisible(bool visible)
        {
            ScrollRect.SceneObject.SetActive(visible);
            if (!visible) return;
            foreach (var row in ActiveIcons) row.RefreshPicture();
            OnOpen();
        }

        public void SetScrollEnabled(bool enabled) => ScrollRect.Horizontal = enabled;

        public void SetEnabled(bool enabled) => ScrollRect.Enabled = enabled;

        public void EnableHook()
        {
            scrollListener ??= _ => OnScrollChanged(Content.AnchoredPosition.X);
            ScrollRect.OnValueChanged += scrollListener;
        }

        public void DisableHook()
        {
            if (scrollListener is not null) ScrollRect.OnValueChanged -= scrollListener;
        }

        public virtual void OnScrollChanged(float x) { }

        public IEnumerable<RoomListItem> ActiveIcons => Icons.Where(icon => icon.SceneObject.ActiveSelf);

        public RoomListItem? FirstActiveIcon() => ActiveIcons.FirstOrDefault();

        public RoomListItem? LastActiveIcon() => ActiveIcons.LastOrDefault();

        public void SortIconsByIndex() => Icons = [.. Icons.OrderBy(icon => icon.Index)];

        public void FocusNearestCard() => FocusNearest(FocusDistance);

        /// <summary>How near the middle a card must come to take the focus while scrolling.</summary>
        protected virtual float FocusDistance => 480f;

        /// <summary>Cards sit one step apart in index order, the banner after them when the list has reached its end.</summary>
        public void Layout(bool bannerShown = false)
        {
            var pad = ViewPort.Size.X / 2f;
            var slot = 0;
            foreach (var row in ActiveIcons)
            {
                row.RectTransform.AnchoredPosition = new Vector2(pad + slot * RecycleStep, 0f);
                slot++;
            }
            ComingSoonBanner.SetActive(bannerShown);
            if (bannerShown) ComingSoonBanner.RectTransform!.AnchoredPosition = new Vector2(pad + slot * RecycleStep, 0f);
            var cards = slot + (bannerShown ? 1 : 0);
            Content.SizeDelta = new Vector2(2f * pad + Math.Max(0, cards - 1) * RecycleStep, Content.SizeDelta.Y);
        }

        /// <summary>Moves a card to the other end; the content shifts by one step so nothing on screen jumps.</summary>
        public void RecycleScroll(int direction) => ScrollRect.ShiftContent(new Vector2(direction * RecycleStep, 0f));

        public void SetItemFocused(RoomListItem? row, bool centre, float duration)
        {
            if (row is null || (focusedItem is not null && focusedItem == row)) return;
            if (focusedItem is not null) OnItemFocused(focusedItem, false);
            OnItemFocused(row, true);
            focusedItem = row;
            if (!centre) return;
            var target = new Vector2(ViewPort.Size.X / 2f - row.RectTransform.AnchoredPosition.X, Content.AnchoredPosition.Y);
            Content.KillTweens();
            ScrollRect.StopMovement();
            if (duration <= 0f) Content.AnchoredPosition = target;
            else Content.TweenAnchorMove(target, duration).SetEase(Ease.OutQuad);
        }

        /// <summary>Puts the content where the card sits in the middle, at once and without a scroll event that would recycle cards.</summary>
        public void CentreAt(RoomListItem? row)
        {
            if (row is null) return;
            Content.AnchoredPosition = new Vector2(ViewPort.Size.X / 2f - row.RectTransform.AnchoredPosition.X, Content.AnchoredPosition.Y);
        }

        public void SetItemUnfocused(RoomListItem? row)
        {
            if (row is null) return;
            OnItemFocused(row, false);
            if (focusedItem == row) focusedItem = null;
        }

        static void OnItemFocused(RoomListItem row, bool focused)
        {
            row.Transform.KillTweens();
            var scale = focused ? 1f : UNFOCUSED_ITEM_SCALE;
            if (!row.SceneObject.ActiveInHierarchy) row.Transform.LocalScale = new Vector2(scale);
            else row.Transform.TweenScale(scale, FOCUSING_DURATION);
            row.OnFocused(focused);
        }

        public void OnItemClick(RoomListItem? row)
        {
            if (row is not null && ScrollRect.Enabled) SetItemFocused(row, true, FOCUSING_DURATION);
        }

        /// <summary>The first card near enough the middle of the view takes the focus.</summary>
        void FocusNearest(float within)
        {
            var centre = ViewPort.Size.X / 2f - Content.AnchoredPosition.X;
            foreach (var row in ActiveIcons)
            {
                if (MathF.Abs(row.RectTransform.AnchoredPosition.X - centre) >= within * LAYOUT_SCALE) continue;
                SetItemFocused(row, false, FOCUSING_DURATION);
                return;
            }
        }
    }
}
