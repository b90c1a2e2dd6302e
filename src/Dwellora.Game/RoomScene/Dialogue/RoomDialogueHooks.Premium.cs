using Dwellora.Engine.Core;
using Dwellora.Engine.Diagnostics;
using Dwellora.Game.App;
using Dwellora.Game.App.Boards;
using Dwellora.Game.App.Popups;
using Dwellora.Game.Rooms;

namespace Dwellora.Game.RoomScene.Dialogue;

// A slot's premium option: its dialogue offers the original look or the premium one for gems.
public sealed partial class RoomDialogueHooks
{
    public const float PreviewSeconds = 2f;

    /// <summary>
    /// The slot whose premium dialogue plays. Only while it is set do the premium tags act, and it
    /// is cleared when that dialogue ends, so later dialogues of the scene keep their own commands.
    /// </summary>
    public ZNRoomStuffView? PremiumSlot { get; private set; }

    /// <summary>
    /// Opens a premium slot's dialogue from its first item: the main one for a locked slot, the
    /// other for a bought slot still showing its original look. Texts may be missing: the offer is the point.
    /// </summary>
    public bool OpenPremiumDialogue(ZNRoomStuffView slot)
    {
        if (Rooms is not { } rooms || slot.Data is not { hasPremiumOption: true } data || IsDialogueOpen()) return false;
        if (!slot.Locked && slot.Variant != ZNPlayerRoom.VARIANT_1) return false;
        var name = slot.Locked ? data.mainDialogue : data.alterDialogue;
        if (LoadDialogueScript(name) is not { } script) return false;
        var before = rooms.currentMode;
        rooms.currentMode = ZNRoomRoot.Mode.PREMIUM;
        PremiumSlot = slot;
        scene.HideUI();
        if (OpenDialogue(0, script, ZNRoomDialogue.Setting.TRANSLATION_MAY_BE_MISSING, null, ZNRoomDialogue.OUTPUT_STRINGS_DOMAIN)) return true;
        PremiumSlot = null;
        rooms.currentMode = before;
        return false;
    }

    bool OnPremiumItemOpening(ZNRoomStuffView slot, string tag, string trimmed)
    {
        if (DialogueTag.Is(trimmed, DialogueTag.ORIGINAL_ITEM_PREVIEW) || DialogueTag.Is(trimmed, DialogueTag.PREMIUM_ITEM_PREVIEW))
        {
            View?.Hide();
            slot.SetVariantActive(DialogueTag.Is(trimmed, DialogueTag.PREMIUM_ITEM_PREVIEW) ? ZNPlayerRoom.VARIANT_2 : ZNPlayerRoom.VARIANT_1, appearanceAnimation: true);
            WaitForDialogueItemOpening((int)PreviewSeconds, tag);
            return false;
        }
        if (DialogueTag.Is(trimmed, DialogueTag.ORIGINAL_ITEM)) return SetOriginalItem();
        if (DialogueTag.Is(trimmed, DialogueTag.PREMIUM_ITEM)) return SetPremiumItem();
        return true;
    }

    /// <summary>The original look: a locked slot is bought for nothing and stored; a bought one shows its first variant again.</summary>
    bool SetOriginalItem()
    {
        if (PremiumSlot is not { IsAlive: true } slot) return true;
        if (slot.Locked) Install(slot, ZNPlayerRoom.VARIANT_1);
        else
        {
            slot.SetVariantActive(ZNPlayerRoom.VARIANT_1, appearanceAnimation: true);
            Room?.SaveStuffChanges(slot);
        }
        return true;
    }

    /// <summary>The premium look for gems; with too few the gem shop opens and the dialogue stays on its question.</summary>
    bool SetPremiumItem()
    {
        if (PremiumSlot is not { IsAlive: true, Data: { } data } slot) return true;
        if (Player.Gems < data.gemsPerPremium)
        {
            PopupCommand.Open(PopupType.ZN_GEM_SHOP);
            return false;
        }
        Player.Gems -= data.gemsPerPremium;
        Player.GemSpentAdd(data.gemsPerPremium);
        ZNGemsScoreBoard.UpdateAll();
        if (slot.Locked) Install(slot, ZNPlayerRoom.VARIANT_2);
        else
        {
            slot.SetVariantActive(ZNPlayerRoom.VARIANT_2, appearanceAnimation: true);
            Room?.SaveStuffChanges(slot);
        }
        Log.Info($"Premium {slot.Name} bought for {data.gemsPerPremium} gems");
        return true;
    }

    void Install(ZNRoomStuffView slot, int variant)
    {
        slot.Unlock(true);
        slot.SetVariantActive(variant, appearanceAnimation: true);
        if (!slot.IsBonus) Room?.AddPurchasedItem();
        Room?.SaveStuffChanges(slot);
    }

    /// <summary>A question whose second answer buys the premium look shows that answer's price and the gems the player has.</summary>
    void OnDialogueChanged(ZNDialogueScript.Speech item, SceneObject panel)
    {
        if (View is not { } view || PremiumSlot?.Data is not { } data) return;
        var priced = panel == view.Choice.parent && DialogueTag.Is(item.nextTag2.Trim(), DialogueTag.PREMIUM_ITEM);
        view.SetGemsScoreBoardActive(priced);
        if (!priced) return;
        view.Choice.option2.SetImageActive(true);
        view.Choice.option2.SetText(data.gemsPerPremium);
    }
}
