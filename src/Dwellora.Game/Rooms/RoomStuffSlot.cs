using Dwellora.Engine.Core;
using Dwellora.Engine.Tweens;
using Dwellora.Game.App;

namespace Dwellora.Game.Rooms;

/// <summary>
/// The state of one furniture slot, on the slot's object: bought or not, the variant shown and
/// its selector bubble's flags. Drawing follows <see cref="Changed"/>; the slot itself draws nothing.
/// </summary>
public class RoomStuffSlot : Behaviour, IRoomStuffView
{
    public const int MaxVariant = ZNPlayerRoom.VARIANT_4;
    const float SelectorPulseSeconds = 0.25f;

    public ZNRoomFurniture.Item? Data { get; private set; }
    public bool Locked { get; private set; } = true;
    public bool Unlocked => !Locked;
    public bool IsNew { get; set; }
    public bool IsBonus { get; private set; }
    public int Variant { get; private set; }
    public int Changes { get; set; }
    public int VariantsAmount => Data?.variants ?? 0;

    /// <summary>Whether the slot shows its unfurnished look rather than a variant.</summary>
    public bool ShowsInitialState { get; private set; } = true;

    public bool HasSelector { get; init; } = true;
    public bool SelectorVisible { get; private set; }
    public bool SelectorHighlighted { get; private set; }
    public bool SelectorInteractable { get; private set; }
    /// <summary>The holiday calendar's snowflake on the bubble, and whether it shows its bright look of a day won.</summary>
    public bool SnowflakeVisible { get; private set; }
    public bool SnowflakeActive { get; private set; }

    /// <summary>Raised after every change of look or selector; the flag tells whether the new variant should play its appearance.</summary>
    public event Action<RoomStuffSlot, bool>? Changed;

    public event Action<IRoomStuffView>? SelectorClicked;

    public void Initialize(ZNRoomFurniture.Item item, ZNPlayerRoom.Item? recordItem, bool regular)
    {
        Data = item;
        IsBonus = !regular;
        if (recordItem is null || !recordItem.IsUnlocked)
        {
            Locked = true;
            Changes = 0;
            SetInitialState();
        }
        else
        {
            Locked = false;
            Changes = recordItem.changes;
            SetVariantActive(recordItem.variant, appearanceAnimation: false);
        }
        SetSelectorVisible(false, false, false);
    }

    public bool HasVariant(int index) => index >= 0 && index < VariantsAmount;

    public void SetInitialState()
    {
        Variant = ZNPlayerRoom.VARIANT_1;
        ShowsInitialState = true;
        Changed?.Invoke(this, false);
    }

    public void SetVariantActive(int index, bool appearanceAnimation)
    {
        Variant = Math.Clamp(index, ZNPlayerRoom.VARIANT_1, MaxVariant);
        ShowsInitialState = false;
        Changed?.Invoke(this, appearanceAnimation);
    }

    public void Unlock(bool value) => Locked = !value;

    public void SetSelectorVisible(bool visible, bool highlight, bool interactable)
    {
        if (!HasSelector) return;
        SelectorVisible = visible;
        SelectorHighlighted = highlight;
        SelectorInteractable = interactable;
        Changed?.Invoke(this, false);
    }

    public void SetSnowflake(bool visible, bool active)
    {
        if (!HasSelector || (SnowflakeVisible == visible && SnowflakeActive == active)) return;
        SnowflakeVisible = visible;
        SnowflakeActive = active;
        Changed?.Invoke(this, false);
    }

    /// <summary>A short pulse of the bubble; a slot without a bubble calls back at once.</summary>
    public Tween? HighlightSelector(Action? callback)
    {
        if (!HasSelector)
        {
            callback?.Invoke();
            return null;
        }
        var pulse = World.Tweens.DelayedCall(SelectorPulseSeconds, () => callback?.Invoke());
        return pulse.SetTarget(this);
    }

    /// <summary>What a tap on the bubble does; only a visible, interactable bubble answers.</summary>
    public void ClickSelector()
    {
        if (SelectorVisible && SelectorInteractable) SelectorClicked?.Invoke(this);
    }
}
