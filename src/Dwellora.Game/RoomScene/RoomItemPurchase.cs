using Dwellora.Engine.Core;
using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.Tweens;
using Dwellora.Game.App;
using Dwellora.Game.App.Audio;
using Dwellora.Game.App.Boards;
using Dwellora.Game.App.Popups;
using Dwellora.Game.Rooms;
using Dwellora.Game.RoomScene.Tutor;
using Dwellora.Game.Services.Ads;

namespace Dwellora.Game.RoomScene;

/// <summary>
/// The road from a tapped selector to a placed item: the price tag, paying, storing the item
/// before anything is animated, the currency flight, the item's appearance, choosing its variant
/// and the checks that offer the next selectors.
/// </summary>
public sealed class RoomItemPurchase(Behaviour owner, ZNRoomRoot rooms, ZNRoomItemPriceTag priceTag, ZNRoomItemVariantsBrowser browser,
    ZNRoomStuffSelectorUISystem selectors, Action hideUI, Action onWindowClosed)
{
    public const float FlightSeconds = 0.8f;
    public const float ChangeSettleSeconds = 0.2f;
    public const float ProgressWaitSeconds = 1.4f;

    World World => owner.World;
    bool IsBonusRoom => rooms.room?.header?.isBonus == true;

    /// <summary>Raised when a newly bought item has appeared and settled, just before the after-window checks.</summary>
    public event Action<ZNRoomStuffView>? ItemPlaced;

    /// <summary>The funnel step of room 1's first item's price tag opened.</summary>
    public const int FC_TUTORIAL_TAP_MARKER1 = 5;

    /// <summary>Offers a slot's premium choice in place of its price tag or variants; true when it did.</summary>
    public Func<ZNRoomStuffView, bool>? PremiumChoice { get; set; }

    /// <summary>Takes a tapped preview of the slot over before the browser's own road (the holiday calendar's look); true when it did.</summary>
    public Func<ZNRoomStuffView, int, bool>? VariantChoosing { get; set; }

    /// <summary>Whether a feature holds a look of the slot back (the calendar's look of a day still to come), so its preview shows the lock.</summary>
    public Func<ZNRoomStuffView, int, bool>? VariantHeldBack { get; set; }

    /// <summary>Shown when the player cannot pay for an item: the hint that levels earn more.</summary>
    public Action? MoreFundsHint { get; set; }

    /// <summary>The slot being bought or restyled.</summary>
    public ZNRoomStuffView? currentRoomItem { get; private set; }

    /// <summary>The variant the slot showed before the browser opened, restored when the browser closes unconfirmed.</summary>
    int? safeRoomItemVariant;

    /// <summary>The road of items sold through the premium choice; set by the scene.</summary>
    public ZNPremiumItemOption? Premium { get; set; }

    public void OnRoomItemSelectorClick(IRoomStuffView slot)
    {
        AudioManager.Play(SFX.Type.TAP_ITEM);
        if (slot is ZNRoomStuffView view && PremiumChoice?.Invoke(view) == true) return;
        if (slot.Locked && slot is ZNRoomStuffView { Data.hasPremiumOption: true } premium) Premium?.OpenPremiumCase(premium);
        else if (slot.Locked) OpenRoomItemPrice(slot);
        else OnRoomItemClick(slot);
    }

    public void OpenRoomItemPrice(IRoomStuffView slot)
    {
        if (rooms.currentMode == ZNRoomRoot.Mode.STUFF_BROWSER || !slot.Locked || slot is not ZNRoomStuffView view) return;
        rooms.currentMode = ZNRoomRoot.Mode.PRICE_LIST;
        priceTag.Open(slot, coins: !IsBonusRoom, selectors.CanvasPointOf(view.SelectorWorldPosition));
        if (rooms.room?.header?.number == 1 && slot.Data?.order == 1) World.Services.Get<IRoomStatistics>()?.FireBaseLogStartGameConversion(FC_TUTORIAL_TAP_MARKER1);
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
            MoreFundsHint?.Invoke();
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
                RoomTaskAction.Report(World, RoomTaskAction.SPEND_FUNDS, price);
            }
            ZNCoinsScoreBoard.UpdateAll();
        }
        if (!view.IsBonus) master.AddPurchasedItem();
        master.SaveStuffChanges(view);
        currentRoomItem = view;
        Log.Info($"Bought {view.Name} in room {master.header?.name} for {price}");
        if (price > 0) EndUnlockingRoomItemWithAnimation(view, bonusRoom);
        else EndUnlockingRoomItem(view);
        RoomTaskAction.Report(World, RoomTaskAction.PLACE_FURNITURE);
        PostRoomData(master, bonusRoom ? price : 0);
        return true;
    }

    // The coupons counter is kept whether or not statistics are posted now, so a later post is not short of earlier purchases.
    void PostRoomData(ZNRoomMaster master, int coupons)
    {
        if (master.header?.name is not { } room) return;
        var couponsKey = room + ZNConst.ROOM_COUPONS_USED_KEY;
        var couponsUsed = 0;
        if (IsBonusRoom)
        {
            couponsUsed = PlayerPrefsExtension.GetInt(couponsKey, 0) + coupons;
            PlayerPrefsExtension.SetInt(couponsKey, couponsUsed);
        }
        if (World.Services.Get<IRoomStatistics>() is not { } statistics || !GDPRUtils.CanCollectPlayerData()) return;
        statistics.logUniversalRoomData(room, master.PurchasedStuffCount, PlayerPrefsExtension.GetInt(room + ZNConst.ROOM_LEVELS_PASSED_KEY, 0), couponsUsed);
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

    /// <summary>A tap on a bought item offers its variants again; a premium item in its classic look offers the deluxe one.</summary>
    public void OnRoomItemClick(IRoomStuffView slot)
    {
        if (slot is not ZNRoomStuffView { Locked: false } view || rooms.currentMode != ZNRoomRoot.Mode.GENERAL) return;
        if (PremiumChoice?.Invoke(view) == true) return;
        if (view.Data?.hasPremiumOption == true)
        {
            Premium?.OnBoughtItemClick(view);
            return;
        }
        if (view.IsNew || view.VariantsAmount <= 1) return;
        AudioManager.Play(SFX.Type.TAP_ITEM);
        hideUI();
        view.SetVariantActive(view.Variant, appearanceAnimation: false);
        OpenRoomItemVariantsBrowser(view);
    }

    void OpenRoomItemVariantsBrowser(ZNRoomStuffView slot)
    {
        rooms.currentMode = ZNRoomRoot.Mode.STUFF_BROWSER;
        currentRoomItem = slot;
        safeRoomItemVariant = slot.Variant;
        var adLocked = slot.Data?.variantsLockedWithAd == true;
        var coinPrice = slot.Data?.variantPrice ?? 0;
        SetItemVariantUnlocked(0, true);
        if (!adLocked) SetItemVariantUnlocked(1, true);
        if (!adLocked && coinPrice <= 0) SetItemVariantUnlocked(2, true);
        var count = Math.Min(slot.VariantsAmount, ZNRoomItemVariantsBrowser.MaxPreviews);
        var previews = new VariantPreview[count];
        for (var i = 0; i < count; i++)
        {
            var locked = !GetItemVariantUnlocked(i);
            var coinLocked = i == 2 && locked && coinPrice > 0;
            var heldBack = VariantHeldBack?.Invoke(slot, i) == true;
            previews[i] = new VariantPreview(slot.Picture.Preview(slot.Name, i), AdLocked: heldBack || (i is 1 or 2 && locked && adLocked), coinLocked, coinLocked ? coinPrice : 0);
        }
        browser.Open(previews, slot.Variant);
        ZNRoomTutor.KeepClearOf(slot.Picture.SpriteOf(slot.Name)?.SceneObject);
    }

    /// <summary>Whether the current slot's variant is unlocked, from its stored flag.</summary>
    public bool GetItemVariantUnlocked(int index) =>
        currentRoomItem is { } slot && rooms.room?.header is { } header && PlayerPrefsExtension.GetInt(VariantUnlockKey(header.name, slot.Name, index), 0) != 0;

    public void SetItemVariantUnlocked(int index, bool value)
    {
        if (currentRoomItem is not { } slot || rooms.room?.header is not { } header) return;
        var key = VariantUnlockKey(header.name, slot.Name, index);
        if (value) PlayerPrefsExtension.SetInt(key, 1);
        else PlayerPrefsExtension.DeleteKey(key);
    }

    public static string VariantUnlockKey(string roomName, string slotName, int index) =>
        roomName + "_" + slotName + "_" + index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>A tapped preview: an unlocked variant is tried on the slot; a locked one is offered through the locked-furniture window.</summary>
    public void OnRoomItemVariantsBrowserSelectionChanging(int variant)
    {
        if (currentRoomItem is not { Locked: false } slot || !slot.HasVariant(variant)) return;
        if (VariantChoosing?.Invoke(slot, variant) == true) return;
        if (!GetItemVariantUnlocked(variant))
        {
            var price = variant == 2 ? slot.Data?.variantPrice ?? 0 : 0;
            var key = rooms.room?.header is { } header ? VariantUnlockKey(header.name, slot.Name, variant) : null;
            ZNLockedFurniturePopupView.Open(slot.Picture.Preview(slot.Name, variant), price, CanShowItemAd(), () =>
            {
                // Paid for is unlocked, even if the browser was closed meanwhile.
                if (key is not null) PlayerPrefsExtension.SetInt(key, 1);
                if (currentRoomItem != slot || !browser.GetVisible()) return;
                browser.ClearLocks(variant);
                SelectVariant(slot, variant);
            });
            return;
        }
        SelectVariant(slot, variant);
    }

    /// <summary>A rewarded video can unlock a look outside the market that has these ads off, on a device with memory to spare.</summary>
    bool CanShowItemAd()
    {
        try
        {
            return !Player.GetUSAMarket() && IronSourceInit.IsRewardedVideoAvailable() && !Player.IsLowRAM();
        }
        catch (Exception e) when (e is InvalidOperationException or IOException)
        {
            Log.Error("Cannot ask whether a rewarded video is ready", e);
            return false;
        }
    }

    void SelectVariant(ZNRoomStuffView slot, int variant)
    {
        slot.SetVariantActive(variant, appearanceAnimation: true);
        if (!ZNRoomTutorialExtension.IsPassed(TutorStep.SELECT_VARIANT))
        {
            ZNRoomTutorialExtension.SetPassed(TutorStep.SELECT_VARIANT, true);
            ZNRoomTutorialExtension.Open(TutorStep.CLOSE_VARIANTS_BROWSER, "", requireText: false, tapEnabled: false);
        }
        SetItemVariantUnlocked(variant, true);
        browser.SetVariantPreviewSelected(variant);
    }

    /// <summary>The tick: the shown variant is stored, a restyle counted, and the browser closes.</summary>
    public void OnRoomItemVariantsBrowserOkButtonClicked()
    {
        if (currentRoomItem is { Locked: false } slot)
        {
            safeRoomItemVariant = null;
            if (!slot.IsNew) slot.Changes++;
            SaveRoomItemChanges(slot);
            if (Player.CurrentCareerRoomNumber == 1 && RoomContentValidator.RoomOneTutorialItems.Contains(slot.Name))
            {
                World.Services.Get<IRoomStatistics>()?.FireBaseLogSaveSetItemsProgress(slot.Name);
            }
            RoomTaskAction.Report(World, RoomTaskAction.STYLE_FURNITURE);
            // The sparkle plays the confirming chime.
            ZNBuySparkleEffect.Play(World, slot.Transform.Position);
        }
        CloseBrowser();
    }

    /// <summary>The back key closes the browser unconfirmed: the slot gets back the variant it had and nothing is stored.</summary>
    public bool CloseBrowserUnconfirmed()
    {
        // A window over the browser (the offer of a locked look) takes the back key first.
        if (!browser.GetVisible() || PopupCommand.AnyPopup()) return false;
        CloseBrowser();
        return true;
    }

    void CloseBrowser()
    {
        ZNRoomTutor.KeepClearOf(null);
        browser.Close();
        OnRoomItemVariantsBrowserActive(false);
    }

    void OnRoomItemVariantsBrowserActive(bool active)
    {
        if (active) return;
        if (rooms.currentMode == ZNRoomRoot.Mode.STUFF_BROWSER) rooms.currentMode = ZNRoomRoot.Mode.NONE;
        if (currentRoomItem is not { } slot) return;
        if (safeRoomItemVariant is { } before) slot.SetVariantActive(before, appearanceAnimation: true);
        safeRoomItemVariant = null;
        EndRoomItemChanging(slot);
    }

    public void SaveRoomItemChanges(ZNRoomStuffView? slot)
    {
        if (slot is null || slot.Locked) return;
        rooms.room?.SaveStuffChanges(slot);
        if (Player.CurrentCareerRoomNumber != 1 || World.Services.Get<IRoomStatistics>() is not { } statistics) return;
        if (slot.Name == ZNRoomRoot.RENOVATION_ITEMS[0]) statistics.FireBaseLogSaveSetBaseItemsProgress(true);
        else if (ZNRoomRoot.RENOVATION_ITEMS.Contains(slot.Name)) statistics.FireBaseLogSaveSetBaseItemsProgress(false);
    }

    void EndRoomItemChanging(ZNRoomStuffView slot)
    {
        rooms.UpdateRoomProgress();
        var wait = ChangeSettleSeconds + (rooms.mainProgressBar is ZNMainProgressBar { animating: true } ? ProgressWaitSeconds : 0f);
        World.Tweens.DelayedCall(wait, () =>
        {
            if (slot.IsAlive && slot.IsNew)
            {
                slot.Changes = 0;
                slot.IsNew = false;
                ItemPlaced?.Invoke(slot);
            }
            currentRoomItem = null;
            onWindowClosed();
        }).SetTarget(owner);
    }
}
