/*
 * Fills the bonus tab in the order ZNBonusRoomOrder gives and reuses its few cards while the
 * player scrolls. A card's Index is its position in bonusRoomHeaders. After cards are filled they
 * are sorted by Index and only then laid out, because Layout places them in array order.
 */
using System.Numerics;
using Dwellora.Game.Rooms;

namespace Dwellora.Game.RoomScene.RoomListPopup;

public sealed partial class ZNRoomListPopupView
{
    void BuildBonusRoomList()
    {
        bonusRoomHeaders.Clear();
        var bonusEvent = World.Services.Get<IBonusRoomEvent>();
        var order = ZNBonusRoomOrder.Build(ZNBonusRooms.All, GetBonusRoomState, bonusEvent?.Progress ?? 0, bonusEvent?.CurrentRoom);
        bonusRoomHeaders.AddRange(order);
        for (var k = 0; k < Bonus.Icons.Length; k++)
        {
            // With three rooms and five cards, cards 3 and 4 are switched off, which also leaves
            // them out of layout, focus and recycling.
            Bonus.Icons[k].SceneObject.SetActive(k < bonusRoomHeaders.Count);
            SetBonusRoomCell(Bonus.Icons[k], k);
        }
        Bonus.SortIconsByIndex();
        LayoutBonus();
        bonusRoomToSnap = Bonus.FirstActiveIcon();
    }

    void SetBonusRoomCell(RoomListItem row, int position)
    {
        Bonus.SetItemUnfocused(row);
        var header = position < bonusRoomHeaders.Count ? ZNRoomAssets.LoadRoomHeader(bonusRoomHeaders[position]) : null;
        row.Init(null, header, position);
    }

    void OnBonusRoomListScrollChanged(Vector2 _)
    {
        if (Bonus.FirstActiveIcon() is not { } first || Bonus.LastActiveIcon() is not { } last) return;
        var x = Bonus.Content.AnchoredPosition.X;
        // The limits scale to -900 and -240 and one recycle shifts the content by 636. From -901
        // it lands at -265, still short of the other limit, so the card does not move straight
        // back.
        if (x < -RECYCLE_RIGHT_LIMIT * LAYOUT_SCALE && last.Index < bonusRoomHeaders.Count - 1) RecycleBonusScroll(+1, first, last.Index + 1);
        else if (x > -RECYCLE_LEFT_LIMIT * LAYOUT_SCALE && first.Index > 0) RecycleBonusScroll(-1, last, first.Index - 1);
        Bonus.FocusNearestCard();
    }

    void RecycleBonusScroll(int direction, RoomListItem row, int position)
    {
        Bonus.RecycleScroll(direction);
        SetBonusRoomCell(row, position);
        Bonus.SortIconsByIndex();
        LayoutBonus();
    }

    /// <summary>
    /// The banner shows once the last room has a card, and also when no card is active.
    /// </summary>
    void LayoutBonus() => Bonus.Layout(bannerShown: Bonus.LastActiveIcon() is not { } last || last.Index >= bonusRoomHeaders.Count - 1);
}
