using Dwellora.Engine.Core;
using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.Rendering;
using Dwellora.Engine.Tweens;
using Dwellora.Game.App;
using Dwellora.Game.App.Audio;
using Dwellora.Game.App.Boards;
using Dwellora.Game.App.Popups;
using Dwellora.Game.Art;
using Dwellora.Game.Rooms;

namespace Dwellora.Game.RoomScene;

/// <summary>
/// The road from a tapped selector to a placed item: the price tag, paying, storing the item
/// before anything is animated, the currency flight, the item's appearance, choosing its variant
/// and the checks that offer the next selectors.
/// </summary>
public sealed class RoomItemPurchase(Behaviour owner, ZNRoomRoot rooms, ZNRoomItemPriceTag priceTag, ZNRoomItemVariantsBrowser browser,
    ZNRoomStuffSelectorUISystem selectors, Action hideUI, Action onWindowClosed)
{
    public const string MoreFundsTitle = "More Funds";
    public const string MoreFundsText = "Not enough funds. Beat design levels to earn more funds!";
    public const string MoreCouponsTitle = "More_Coupons";
    public const string MoreCouponsText = "Not enough coupons. Beat design levels to earn more coupons!";
    public const float FlightSeconds = 0.8f;
    public const float ChangeSettleSeconds = 0.2f;
    public const float ProgressWaitSeconds = 1.4f;

    World World => owner.World;
    bool IsBonusRoom => rooms.room?.header?.isBonus == true;

    /// <summary>Raised when a newly bought item has made its appearance and its variant is chosen.</summary>
    public event Action<ZNRoomStuffView>? ItemPlaced;

    /// <summary>The slot being bought or restyled.</summary>
    public ZNRoomStuffView? currentRoomItem { get; private set; }

    /// <summary>The variant the slot showed before the browser opened, restored when the browser closes unconfirmed.</summary>
    int? safeRoomItemVariant;

    public void OnRoomItemSelectorClick(IRoomStuffView slot)
    {
        AudioManager.Play(SFX.Type.TAP_ITEM);
        if (slot.Locked) OpenRoomItemPrice(slot);
        else OnRoomItemClick(slot);
    }

    public void OpenRoomItemPrice(IRoomStuffView slot)
    {
        if (rooms.currentMode == ZNRoomRoot.Mode.STUFF_BROWSER || !slot.Locked || slot is not ZNRoomStuffView view) return;
        rooms.currentMode = ZNRoomRoot.Mode.PRICE_LIST;
        priceTag.Open(slot, coins: !IsBonusRoom, selectors.CanvasPointOf(view.SelectorWorldPosition));
    }

    public void OnPriceTagPressed(IRoomStuffView slot)
    {
        priceTag.Close();
        TryUnlockRoomItem(slot);
    }

    /// <summary>Pays and stores the item in one frame, so a game that stops during the animations keeps exactly one purchase.</summary>
    public bool TryUnlockRoomItem(IRoomStuffView? slot)
    {
        if (slot is not ZNRoomStuffView view || !view.Locked || rooms.room is not { } master) return false;
        var price = view.Data?.price ?? 0;
        var bonusRoom = IsBonusRoom;
        if (price > (bonusRoom ? Player.Coupons : Player.Coins))
        {
            OpenMoreFundsHint(bonusRoom);
            return false;
        }
        AudioManager.Play(SFX.Type.BUY_ITEM);
        view.Unlock(true);
        view.IsNew = true;
        if (price > 0)
        {
            if (bonusRoom) Player.Coupons -= price;
            else
            {
                Player.Coins -= price;
                Player.CoinsSpentAdd(price);
            }
            ZNCoinsScoreBoard.UpdateAll();
        }
        if (!view.IsBonus) master.AddPurchasedItem();
        master.SaveStuffChanges(view);
        currentRoomItem = view;
        Log.Info($"Bought {view.Name} in room {master.header?.name} for {price}");
        if (price > 0) EndUnlockingRoomItemWithAnimation(view, bonusRoom);
        else EndUnlockingRoomItem(view);
        return true;
    }

    void OpenMoreFundsHint(bool bonusRoom)
    {
        if (bonusRoom) MessagePopupView.Open(MoreCouponsTitle, MoreCouponsText, SpriteNames.Ribbon);
        else MessagePopupView.Open(MoreFundsTitle, MoreFundsText, SpriteNames.IconCoin);
    }

    void EndUnlockingRoomItemWithAnimation(ZNRoomStuffView slot, bool coupons)
    {
        var from = selectors.CanvasPointOf(slot.SelectorWorldPosition);
        if (!coupons) ZNCoinsScoreBoard.StartCoinsFlight(from);
        World.Tweens.DelayedCall(FlightSeconds, () => EndUnlockingRoomItem(slot)).SetTarget(owner);
    }

    void EndUnlockingRoomItem(ZNRoomStuffView slot)
    {
        if (!slot.IsAlive) return;
        var highlight = slot.HighlightSelector(null);
        void Continue()
        {
            if (!slot.IsAlive) return;
            hideUI();
            slot.EndUnlocking(() => OnRoomItemUnlockingEnd(slot));
        }
        if (highlight is null) Continue();
        else highlight.OnComplete(Continue);
    }

    void OnRoomItemUnlockingEnd(ZNRoomStuffView slot)
    {
        if (!slot.IsAlive || !slot.IsNew || slot.Locked) return;
        slot.SetVariantActive(ZNPlayerRoom.VARIANT_1, appearanceAnimation: true);
        if (slot.VariantsAmount > 1)
        {
            OpenRoomItemVariantsBrowser(slot);
            return;
        }
        rooms.currentMode = ZNRoomRoot.Mode.NONE;
        SaveRoomItemChanges(slot);
        ZNBuySparkleEffect.Play(World, slot.Transform.Position);
        EndRoomItemChanging(slot);
    }

    /// <summary>A tap on a bought item offers its variants again.</summary>
    public void OnRoomItemClick(IRoomStuffView slot)
    {
        if (slot is ZNRoomStuffView { Locked: false, VariantsAmount: > 1 } view && rooms.currentMode == ZNRoomRoot.Mode.GENERAL)
        {
            hideUI();
            OpenRoomItemVariantsBrowser(view);
        }
    }

    void OpenRoomItemVariantsBrowser(ZNRoomStuffView slot)
    {
        rooms.currentMode = ZNRoomRoot.Mode.STUFF_BROWSER;
        currentRoomItem = slot;
        safeRoomItemVariant = slot.Variant;
        var count = Math.Min(slot.VariantsAmount, ZNRoomItemVariantsBrowser.MaxPreviews);
        var pictures = new Sprite?[count];
        for (var i = 0; i < count; i++) pictures[i] = slot.Picture.Preview(slot.Name, i);
        browser.Open(pictures, slot.Variant);
    }

    public void OnRoomItemVariantsBrowserSelectionChanging(int variant)
    {
        if (currentRoomItem is not { Locked: false } slot || !slot.HasVariant(variant) || variant == slot.Variant) return;
        slot.SetVariantActive(variant, appearanceAnimation: true);
        slot.Changes++;
        browser.SetVariantPreviewSelected(variant);
    }

    public void OnRoomItemVariantsBrowserOkButtonClicked()
    {
        browser.Close();
        safeRoomItemVariant = null;
        if (currentRoomItem is not { } slot) return;
        rooms.currentMode = ZNRoomRoot.Mode.NONE;
        SaveRoomItemChanges(slot);
        if (slot.IsNew) ZNBuySparkleEffect.Play(World, slot.Transform.Position);
        EndRoomItemChanging(slot);
    }

    /// <summary>The back key closes the browser: a restyled item gets back the variant it had, a new one keeps what it shows.</summary>
    public bool CloseBrowserUnconfirmed()
    {
        if (!browser.GetVisible()) return false;
        if (currentRoomItem is { IsNew: false } slot && safeRoomItemVariant is { } before) slot.SetVariantActive(before, appearanceAnimation: false);
        OnRoomItemVariantsBrowserOkButtonClicked();
        return true;
    }

    public void SaveRoomItemChanges(ZNRoomStuffView? slot)
    {
        if (slot is null || slot.Locked) return;
        rooms.room?.SaveStuffChanges(slot);
    }

    void EndRoomItemChanging(ZNRoomStuffView slot)
    {
        rooms.UpdateRoomProgress();
        if (slot.IsNew) ItemPlaced?.Invoke(slot);
        var wait = ChangeSettleSeconds + (rooms.mainProgressBar is ZNMainProgressBar { animating: true } ? ProgressWaitSeconds : 0f);
        World.Tweens.DelayedCall(wait, () =>
        {
            if (slot.IsAlive && slot.IsNew)
            {
                slot.Changes = 0;
                slot.IsNew = false;
            }
            currentRoomItem = null;
            onWindowClosed();
        }).SetTarget(owner);
    }
}
