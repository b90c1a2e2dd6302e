using System.Collections;
using Dwellora.Engine.Core;
using Dwellora.Engine.Routines;
using Dwellora.Game.App;
using Dwellora.Game.Rooms;
using Dwellora.Game.RoomScene;

namespace Dwellora.Game.EventRooms.Collection;

/// <summary>
/// The master of a collection room: an item stands installed exactly when the collection of its name
/// has been collected. An item installed since the player last looked arrives with its animation once,
/// the last one first; the selectors of the running room open the event's popup at their collection,
/// since nothing here is bought with coins.
/// </summary>
public sealed class CollectionEventRoomMaster : ZNRoomMaster
{
    public const float UnlockStep = 0.2f;
    public const float EnableDelay = 0.5f;
    public const string WATCHED_SUFFIX = "-unlocking-watched";

    RoutineHandle? unlocking;

    public static bool GetItemUnlockingWatched(string? roomName, string? itemId, bool? value = null)
    {
        if (string.IsNullOrWhiteSpace(roomName) || string.IsNullOrWhiteSpace(itemId)) return false;
        var key = roomName + "-" + itemId + WATCHED_SUFFIX;
        if (value is { } stored) PlayerPrefsExtension.SetBool(key, stored);
        return PlayerPrefsExtension.GetBool(key);
    }

    /// <summary>The running event's room is the one open.</summary>
    public bool IsOpenEventRoom => CollectionEvent.Instance is { IsTicking: true, Room: { } room } && room.Equals(entry);

    protected override void Start()
    {
        base.Start();
        CollectionEvent.Instance?.InvalidateUI();
    }

    public override void Invalidate()
    {
        items.Clear();
        PurchasedStuffCount = 0;
        if (unlocking is not null) StopRoutine(unlocking);
        unlocking = null;
        if (!IsAlive || furniture?.items is null) return;
        var roomName = header?.name;
        if (ZNPrefs.GetRoomMarkedToReset(roomName))
        {
            foreach (var item in furniture.items) GetItemUnlockingWatched(roomName, item?.id, false);
            ZNRoomRoot.ClearPlayerRoomProgress(header, furniture);
            // Clearing marks the room again; this master has just done what the mark asks.
            ZNPrefs.SetRoomMarkedToReset(roomName, false);
        }
        var arriving = new Stack<IRoomStuffView>();
        foreach (var item in furniture.items)
        {
            if (item is null || AddItem(item, regular: true) is not { } view || !CollectionEvent.GetCollectionCompleted(item.id)) continue;
            PurchasedStuffCount++;
            if (!GetItemUnlockingWatched(roomName, item.id))
            {
                arriving.Push(view);
                continue;
            }
            view.SetVariantActive(0, appearanceAnimation: false);
            view.Unlock(true);
        }
        var root = ZNRoomRoot.Instance;
        root?.radialProgressBar?.SetProfile(FindSprite(GetOwnerAvatar()));
        root?.radialProgressBar?.SetStarPosition(0f);
        root?.mainProgressBar?.SetStarPosition(0f);
        UpdateProgress();
        unlocking = StartRoutine(Unlock(roomName, arriving));
    }

    IEnumerator Unlock(string? roomName, Stack<IRoomStuffView> arriving)
    {
        while (arriving.TryPop(out var view))
        {
            yield return new WaitForSeconds(UnlockStep);
            view.SetVariantActive(0, appearanceAnimation: true);
            view.Unlock(true);
            if (view is Behaviour { IsAlive: true } shown) ZNBuySparkleEffect.Play(World, shown.Transform.Position);
            GetItemUnlockingWatched(roomName, view.Name, true);
        }
        yield return new WaitForSeconds(EnableDelay);
        unlocking = null;
        SetPurchaseEnabled();
    }

    /// <summary>
    /// Offers the selectors of the items whose collections are still open, only while the room's event
    /// runs; an item whose collection is finished and waits to be collected carries a tick.
    /// </summary>
    public override void SetPurchaseEnabled()
    {
        var open = IsOpenEventRoom;
        var selectors = ZNRoomStuffSelectorUISystem.Find(World);
        Engine.Tweens.Sequence? highlight = null;
        foreach (var view in items)
        {
            var offered = open && CheckItemForUnlocking(view);
            if (view is ZNRoomStuffView slot) selectors?.SetCheckmarkVisible(slot, offered && CollectionEvent.GetCollectionReady(view.Name));
            view.SetSelectorVisible(offered, true, true);
            if (offered) HighlightRoomItem(view, ref highlight);
        }
    }

    protected override void OnRoomItemSelectorClick(IRoomStuffView slot)
    {
        if (IsOpenEventRoom) CollectionEvent.Instance?.OpenPopupAtCollection(slot.Name);
    }

    /// <summary>A room found damaged by a restore completes when every collection of its items has been collected.</summary>
    public override void InvalidateIncomplete()
    {
        var roomName = header?.name;
        if (!ZNRoomRoot.GetRoomInvalid(roomName) || furniture?.items is null) return;
        var collected = furniture.items.Count(item => item is not null && CollectionEvent.GetCollectionCompleted(item.id));
        if (ZNRoomRoot.GetRoomState(roomName) != RoomState.COMPLETE && collected >= furniture.itemsCount) ZNRoomRoot.GetRoomState(roomName, RoomState.COMPLETE);
        ZNRoomRoot.SetRoomInvalid(roomName, false);
    }
}
