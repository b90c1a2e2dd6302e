using Dwellora.Engine.Core;
using Dwellora.Engine.Diagnostics;
using Dwellora.Game.App;
using Dwellora.Game.App.Audio;
using Dwellora.Game.App.Boards;
using Dwellora.Game.App.Popups;
using Dwellora.Game.Rooms;

namespace Dwellora.Game.RoomScene;

/// <summary>
/// Items with a premium option are not sold through the price tag. When the host's premium dialogue
/// cannot play (the room's dialogues have no script for it), the choice window offers the same
/// deal: the classic variant for free or the deluxe one for gems.
/// </summary>
public sealed class ZNPremiumItemOption(Behaviour owner, ZNRoomRoot rooms, ZNPremiumChoiceView choice,
    Action closePriceTag, Action hideUI, Action onWindowClosed)
{
    public const int PremiumVariant = ZNPlayerRoom.VARIANT_2;
    public const int StandardVariant = ZNPlayerRoom.VARIANT_1;

    World World => owner.World;

    /// <summary>The slot being discussed.</summary>
    public ZNRoomStuffView? currentRoomItem { get; private set; }

    public static bool HasPremiumOption(IRoomStuffView slot) => slot is ZNRoomStuffView { Data.hasPremiumOption: true };

    /// <summary>The selector of a locked premium item.</summary>
    public bool OpenPremiumCase(ZNRoomStuffView slot) => slot is { Locked: true, Data.hasPremiumOption: true } && Open(slot);

    /// <summary>A tap on a bought premium item that still shows its classic variant offers the deluxe one again.</summary>
    public bool OnBoughtItemClick(ZNRoomStuffView slot)
    {
        if (slot is not { Locked: false, Variant: StandardVariant, Data.hasPremiumOption: true }) return false;
        AudioManager.Play(SFX.Type.TAP_ITEM);
        return Open(slot);
    }

    /// <summary>Without the host's dialogue the choice still has to be offered, or the item could never be had.</summary>
    bool Open(ZNRoomStuffView slot)
    {
        choice.Open(this, slot);
        rooms.currentMode = ZNRoomRoot.Mode.PREMIUM;
        currentRoomItem = slot;
        closePriceTag();
        hideUI();
        return true;
    }

    public void Preview(int variant) => currentRoomItem?.SetVariantActive(variant, appearanceAnimation: true);

    public bool SetOriginalItem()
    {
        if (currentRoomItem is not { } slot || rooms.room is not { } master) return false;
        slot.SetVariantActive(StandardVariant, appearanceAnimation: true);
        if (!slot.Locked) return true;
        Place(slot, master);
        RoomTaskAction.Report(World, RoomTaskAction.PLACE_FURNITURE);
        return true;
    }

    /// <summary>Pays the gems and stores the deluxe variant, whatever the dialogue showed last, so what was paid for is what is kept.</summary>
    public bool SetPremiumItem()
    {
        if (currentRoomItem is not { Data: { } data } slot || rooms.room is not { } master) return false;
        var price = data.gemsPerPremium;
        if (Player.Gems < price)
        {
            PopupCommand.Open(PopupType.ZN_GEM_SHOP);
            return false;
        }
        Player.Gems -= price;
        Player.GemSpentAdd(price);
        ZNGemsScoreBoard.UpdateAll();
        slot.SetVariantActive(PremiumVariant, appearanceAnimation: true);
        if (slot.Locked)
        {
            AudioManager.Play(SFX.Type.BUY_ITEM);
            ZNBuySparkleEffect.Play(World, slot.Transform.Position);
            Place(slot, master);
            RoomTaskAction.Report(World, RoomTaskAction.PLACE_FURNITURE);
        }
        else master.SaveStuffChanges(slot);
        Log.Info($"Premium {slot.Name} bought in room {master.header?.name} for {price} gems at level {Player.LastPlayedLevelNumber}");
        return true;
    }

    /// <summary>Closing the choice (its close button or the back key): the classic variant, free. True when it was taken.</summary>
    public bool TakeStandardForFree()
    {
        if (rooms.currentMode != ZNRoomRoot.Mode.PREMIUM || currentRoomItem is not { } slot || rooms.room is not { } master) return false;
        slot.SetVariantActive(StandardVariant, appearanceAnimation: true);
        if (slot.Locked)
        {
            AudioManager.Play(SFX.Type.BUY_ITEM);
            ZNBuySparkleEffect.Play(World, slot.Transform.Position);
            Place(slot, master);
            RoomTaskAction.Report(World, RoomTaskAction.PLACE_FURNITURE);
        }
        return true;
    }

    /// <summary>The end of the choice: the room takes taps again and offers the next selectors.</summary>
    public void OnChoiceComplete()
    {
        if (rooms.currentMode == ZNRoomRoot.Mode.PREMIUM) rooms.currentMode = ZNRoomRoot.Mode.NONE;
        currentRoomItem = null;
        rooms.UpdateRoomProgress();
        onWindowClosed();
    }

    static void Place(ZNRoomStuffView slot, ZNRoomMaster master)
    {
        slot.Unlock(true);
        master.AddPurchasedItem();
        master.SaveStuffChanges(slot);
    }
}
