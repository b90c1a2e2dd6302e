using Dwellora.Engine.Core;
using Dwellora.Engine.Rendering;
using Dwellora.Engine.Tweens;
using Dwellora.Game.App;

namespace Dwellora.Game.Rooms;

/// <summary>
/// Turns a built room template into a playable room: binds each furniture item to its slot and
/// to the player's stored progress, repairs purchases the record lost, places the bonus star,
/// chooses which selectors to offer and reports progress.
/// </summary>
public partial class ZNRoomMaster : Behaviour
{
    public const int ITEMS_CAPACITY = 15;
    public const float HighlightLeadIn = 0.3f;

    /// <summary>The header of the room attached last; outlives the scene and is read after a won level.</summary>
    public static ZNRoomHeader? lastRoom
    {
        get => AppState.Statics<RoomStatics>().lastRoom;
        set => AppState.Statics<RoomStatics>().lastRoom = value;
    }

    protected bool highlightItemSelectors = true;
    protected IRoomStuffView[] allItemComponents = [];

    public RoomEntry? entry { get; private set; }
    public ZNRoomHeader? header { get; private set; }
    public ZNRoomFurniture? furniture { get; private set; }
    public ZNRoomConfig Config { get; private set; } = new();
    public ZNPlayerRoom? playerRoomProgress { get; private set; }

    /// <summary>Bought regular items; the bonus item never counts.</summary>
    public int PurchasedStuffCount { get; protected set; }

    public List<IRoomStuffView> items { get; } = new(ITEMS_CAPACITY);
    public IRoomStuffView? bonusItem { get; private set; }

    /// <summary>The star's place on the bars as the last binding computed it; 0 for none.</summary>
    public float BonusStarPosition { get; private set; }

    protected override void Awake() => allItemComponents = [.. SceneObject.GetComponentsInChildren<IRoomStuffView>(includeInactive: true)];

    protected override void Start() => UpdatePlayLevelButton();

    /// <summary>Puts a master on a built room (keeping one the template carries) and binds it.</summary>
    public static ZNRoomMaster? EnsureView(SceneObject? roomObject, RoomEntry? entry, ZNRoomHeader? header, ZNRoomFurniture? furniture, ZNRoomConfig? config = null)
    {
        if (roomObject is null) return null;
        // A room loaded by its name has no catalogue row at hand; its name finds the row, so it still gets its kind's master.
        var master = roomObject.GetComponent<ZNRoomMaster>() ?? roomObject.AddComponent(RoomMasterKinds.Of(roomObject.World).Make(entry ?? RoomEntry.Find(header?.name)));
        master.entry = entry;
        master.header = header;
        master.furniture = furniture;
        master.Config = config ?? new ZNRoomConfig();
        lastRoom = header;
        master.Invalidate();
        return master;
    }

    public virtual void Invalidate()
    {
        items.Clear();
        bonusItem = null;
        PurchasedStuffCount = 0;
        BonusStarPosition = 0f;
        if (!IsAlive || furniture is null || furniture.itemsCount == 0) return;
        var roomName = header?.name;
        if (ZNPrefs.GetRoomMarkedToReset(roomName))
        {
            ZNRoomRoot.ClearPlayerRoomProgress(header, ZNRoomAssets.LoadRoomFurniture(roomName));
            ZNPrefs.SetRoomMarkedToReset(roomName, false);
        }
        playerRoomProgress = Player.LoadInstalledRoomItems(roomName, out var record) ? record : new ZNPlayerRoom();
        foreach (var item in furniture.items!)
        {
            if (item is not null && AddItem(item, regular: true) is { Locked: false }) PurchasedStuffCount++;
        }
        RepairMissingPurchases();
        PlaceBonusItem();
        var root = ZNRoomRoot.Instance;
        root?.radialProgressBar?.SetProfile(FindSprite(GetOwnerAvatar()));
        root?.radialProgressBar?.SetStarPosition(BonusStarPosition);
        root?.mainProgressBar?.SetStarPosition(BonusStarPosition);
    }

    protected virtual IRoomStuffView? AddItem(ZNRoomFurniture.Item item, bool regular)
    {
        var slot = FindItemComponent(item.id);
        if (slot is null) return null;
        slot.Initialize(item, playerRoomProgress?.FindItem(item.id), regular);
        slot.SelectorClicked += OnRoomItemSelectorClick;
        items.Add(slot);
        return slot;
    }

    protected virtual void OnRoomItemSelectorClick(IRoomStuffView slot) => ZNRoomRoot.Instance?.Host.OnRoomItemSelectorClick(slot);

    /// <summary>
    /// A record can lose purchases (a damaged store, a cloud copy without the room) while the
    /// bought-items counter kept them; career rooms get them back, first locked slots first.
    /// </summary>
    void RepairMissingPurchases()
    {
        if (header is null || header.isBonus || !RoomNames.IsCareerRoom(header.name) || playerRoomProgress is null) return;
        var expected = header.number <= Player.GetLastCompletedRoom() ? furniture!.itemsCount : Player.GetInstalledRoomItemsCount(header.name);
        var missing = expected - PurchasedStuffCount;
        var repaired = false;
        foreach (var slot in items)
        {
            if (missing <= 0) break;
            if (!slot.Locked) continue;
            slot.SetVariantActive(ZNPlayerRoom.VARIANT_1, appearanceAnimation: true);
            slot.Unlock(true);
            playerRoomProgress.SetItemVariant(slot.Name, slot.Variant, 0);
            PurchasedStuffCount++;
            missing--;
            repaired = true;
        }
        if (repaired) Player.SaveInstalledRoomItems(header.name, playerRoomProgress);
    }

    void PlaceBonusItem()
    {
        if (furniture!.ActiveBonus is not { } bonus) return;
        bonusItem = AddItem(bonus, regular: false);
        var roomName = header?.name ?? "";
        var due = bonusItem is { Locked: true }
            ? PurchasedStuffCount <= bonus.order || (PurchasedStuffCount == bonus.order + 1 && !Player.IsBonusItemAwarded(roomName))
            : !Player.GetBonusWheelOpenedInRoom(roomName);
        if (due) BonusStarPosition = (bonus.order + 1f) / furniture.itemsCount;
    }

    /// <summary>Offerable: locked, and none of the bound items it depends on is still locked. Ids naming no bound item are ignored.</summary>
    public bool CheckItemForUnlocking(IRoomStuffView? slot)
    {
        if (slot is null || !slot.Locked) return false;
        foreach (var id in slot.Data?.DependencyIds ?? [])
        {
            if (items.FirstOrDefault(other => other.Data?.id == id) is { Locked: true }) return false;
        }
        return true;
    }

    /// <summary>Shows the selectors the player may buy now: a lone item, else one group, else the first free items, within the budget.</summary>
    public virtual void SetPurchaseEnabled()
    {
        Sequence? highlight = null;
        var lowestPrice = ZNRoomRoot.NO_PRICE;
        var offered = new HashSet<IRoomStuffView>();
        void Offer(IRoomStuffView slot)
        {
            slot.SetSelectorVisible(true, true, true);
            offered.Add(slot);
            HighlightRoomItem(slot, ref highlight);
            if (slot.Data is { price: >= 1 } data && data.price < lowestPrice) lowestPrice = data.price;
        }

        foreach (var slot in items) slot.SetSelectorVisible(false, true, true);
        var budget = SelectorBudget();
        if (items.FirstOrDefault(slot => slot.Data?.unlockAlone == true && CheckItemForUnlocking(slot)) is { } alone)
        {
            Offer(alone);
            budget = 0;
        }
        string? group = null;
        foreach (var slot in items)
        {
            if (budget <= 0) break;
            var slotGroup = slot.Data?.group;
            if (string.IsNullOrWhiteSpace(slotGroup) || (group is not null && slotGroup != group) || !CheckItemForUnlocking(slot)) continue;
            group ??= slotGroup;
            Offer(slot);
            budget--;
        }
        if (group is not null) budget = 0;
        foreach (var slot in items)
        {
            if (budget > 0 && CheckItemForUnlocking(slot))
            {
                Offer(slot);
                budget--;
            }
            else if (!offered.Contains(slot) && IsOfferedByCalendar(slot))
            {
                Offer(slot);
            }
        }
        OfferBonusItem(ref highlight);
        ZNRoomRoot.minItemPrice = lowestPrice;
        UpdateRoomItemSelectorSnowflakes();
    }

    /// <summary>
    /// Marks the calendar's items in its room: a snowflake while an item's day is still to be won and
    /// the calendar runs, a bright one once the day is won; none on a day missed after the calendar.
    /// </summary>
    public void UpdateRoomItemSelectorSnowflakes()
    {
        if (ZNRoomRoot.Instance?.Calendar is not { IsEventRoomOpened: true } calendar) return;
        foreach (var slot in items)
        {
            if (slot.Data is not { } data || !calendar.ContainsRoomItem(data.id, out var locked)) continue;
            slot.SetSnowflake(!locked || calendar.IsEventRunning, !locked);
        }
    }

    int SelectorBudget()
    {
        if (Player.CurrentCareerRoomNumber == 1 && Player.LastPlayedLevelNumber == 1)
        {
            if (PurchasedStuffCount == 0) return 1;
            if (PurchasedStuffCount == 1) return 0;
        }
        return header is { isEventBonus: true } ? ZNConst.EVENT_BONUS_ROOM_ITEM_SELECTORS : ZNConst.ROOM_ITEM_SELECTORS_BY_DEFAULT;
    }

    /// <summary>A bought item of the calendar's room whose calendar look is due is offered again so it can be restyled.</summary>
    bool IsOfferedByCalendar(IRoomStuffView slot)
    {
        if (ZNRoomRoot.Instance?.Calendar is not { } calendar || slot.Locked || slot.Data is not { } data) return false;
        if (header?.name != calendar.RoomName || Player.GetXmasPlayerSetItem(data.id)) return false;
        return calendar.ContainsRoomItem(data.id, out var stepLocked) && (!stepLocked || calendar.IsEventRunning);
    }

    void OfferBonusItem(ref Sequence? highlight)
    {
        if (bonusItem is null) return;
        var root = ZNRoomRoot.Instance;
        var due = bonusItem.Locked && furniture is not null && bonusItem.Data is { } data && PurchasedStuffCount > data.order
            && root is not null && !ZNRoomRoot.IsBonusItemIntroductionPlaying && root.radialProgressBar?.IsStarVisible != true;
        bonusItem.SetSelectorVisible(due, true, true);
        if (due) HighlightRoomItem(bonusItem, ref highlight);
    }

    /// <summary>Only the first offer of a master's life pulses its selectors, one after another after a short lead-in.</summary>
    public void HighlightRoomItem(IRoomStuffView? slot, ref Sequence? highlight)
    {
        if (slot is null) return;
        if (highlight is null)
        {
            if (!highlightItemSelectors) return;
            highlight = World.Tweens.Sequence().AppendInterval(HighlightLeadIn).SetTarget(this);
            highlightItemSelectors = false;
        }
        if (slot.HighlightSelector(null) is { } tween) highlight.Append(tween);
    }

    public virtual void SetPurchaseDisabled()
    {
        foreach (var slot in items) slot.SetSelectorVisible(false, true, true);
        bonusItem?.SetSelectorVisible(false, true, true);
    }

    public void UpdateProgress()
    {
        if (header is null || furniture is null) return;
        var total = furniture.itemsCount;
        if (header.number == Player.CurrentCareerRoomNumber) Player.RoomItemsLeft = total - PurchasedStuffCount;
        var (bought, shown) = PlayerProgress();
        ZNRoomRoot.Instance?.SetProgressBars(bought, shown);
    }

    /// <summary>
    /// The regular items the player bought of those there are to buy. Room 1's three renovation items
    /// come pre-installed and are not the player's progress, so they count on neither side.
    /// </summary>
    public (int bought, int total) PlayerProgress()
    {
        var total = furniture?.itemsCount ?? 0;
        var offset = header is { isBonus: false } && header.name == ZNConst.FIRST_ROOM_NAME ? ZNRoomRoot.RENOVATION_ITEMS.Length : 0;
        return (Math.Max(0, PurchasedStuffCount - offset), Math.Max(0, total - offset));
    }

    public void InvalidateProgress()
    {
        PurchasedStuffCount = furniture?.items?.Count(item => item is not null && playerRoomProgress?.IsItemUnlocked(item.id) == true) ?? 0;
        SetInstalledItemsCount(PurchasedStuffCount);
        UpdateProgress();
    }

    public void SetInstalledItemsCount(int count)
    {
        if (header is not null) Player.SetInstalledRoomItemsCount(header.name, count);
    }

    /// <summary>Counts one more bought regular item and stores the room's counter.</summary>
    public void AddPurchasedItem()
    {
        PurchasedStuffCount++;
        SetInstalledItemsCount(PurchasedStuffCount);
    }

    public bool IsCompleted() => furniture is not null && PurchasedStuffCount >= furniture.itemsCount;

    public bool IsItemUnlocked(string? id) => GetItem(id) is { Locked: false };

    public IRoomStuffView? GetItem(string? id) => string.IsNullOrEmpty(id) ? null : items.FirstOrDefault(slot => slot.Name == id);

    public IRoomStuffView? FindItemComponent(string? name) => allItemComponents.FirstOrDefault(slot => slot.Name == name);

    public void Clear()
    {
        foreach (var slot in items) slot.SelectorClicked -= OnRoomItemSelectorClick;
        items.Clear();
        bonusItem = null;
    }

    /// <summary>Writes a slot's variant and restyle count into the record and stores the whole record.</summary>
    public void SaveStuffChanges(IRoomStuffView? slot)
    {
        if (!IsAlive || slot is null || header is null || playerRoomProgress is null) return;
        if (slot.IsNew) slot.Changes = 0;
        playerRoomProgress.SetItemVariant(slot.Name, slot.Variant, slot.Changes);
        Player.SaveInstalledRoomItems(header.name, playerRoomProgress);
    }

    public int GetPlayerProgressValue() => playerRoomProgress?.UnlockedItemsCount ?? 0;

    public string? GetOwnerAvatar() => Config.OwnerAvatar;

    /// <summary>A room the cloud restore marked invalid is completed when its record holds every item, and the mark goes either way.</summary>
    public virtual void InvalidateIncomplete()
    {
        var roomName = header?.name;
        if (!ZNRoomRoot.GetRoomInvalid(roomName)) return;
        var allBought = furniture?.items is { } all && all.All(item => item is null || playerRoomProgress?.IsItemUnlocked(item.id) == true);
        if (allBought && ZNRoomRoot.GetRoomState(roomName) != RoomState.COMPLETE) ZNRoomRoot.GetRoomState(roomName, RoomState.COMPLETE);
        ZNRoomRoot.SetRoomInvalid(roomName, false);
    }

    /// <summary>The room side of a won level: progress moves on (never back), a pending random level is dropped, coupons are added.</summary>
    public static void OnPlayingLevelWon(int level, int coupons)
    {
        if (lastRoom is null || (lastRoom.isBonus && lastRoom.isEventBonus)) return;
        if (Player.LastPlayedLevelNumber < ZNConst.MAX_LEVEL) Player.SetLastPlayedLevelNumber(Math.Max(Player.LastPlayedLevelNumber, level + 1));
        Player.GetRandomLevel(0);
        Player.Coupons += coupons;
        Player.CouponsAdded = coupons;
    }

    public virtual void UpdatePlayLevelButton()
    {
        var root = ZNRoomRoot.Instance;
        if (Player.LastPlayedLevelNumber <= 1
            && !(PurchasedStuffCount >= ZNConst.R1_ITEMS_TO_PLAY_LEVEL && root?.Host.IsPlayLevelTutorialPassed == true)) return;
        root?.Host.ShowPlayLevelButton(randomLevel: Player.RandomLevel > 0);
    }

    protected Sprite? FindSprite(string? name) => name is null ? null : World.Services.Get<SpriteRegistry>()?.TryGet(name);
}
