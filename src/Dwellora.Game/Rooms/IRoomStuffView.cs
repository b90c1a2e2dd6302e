using Dwellora.Engine.Tweens;
using Dwellora.Game.App;

namespace Dwellora.Game.Rooms;

/// <summary>
/// One furniture slot of a room as the room master drives it: bought or not, the variant it
/// shows, and its selector bubble. The slot's object is named after its furniture item's id.
/// </summary>
public interface IRoomStuffView
{
    /// <summary>The slot's object name, which equals its furniture item's id.</summary>
    string Name { get; }

    ZNRoomFurniture.Item? Data { get; }
    bool Locked { get; }
    bool IsNew { get; }
    bool IsBonus { get; }
    int Variant { get; }
    int Changes { get; set; }

    /// <summary>Raised when the player taps the slot's selector bubble.</summary>
    event Action<IRoomStuffView>? SelectorClicked;

    /// <summary>Binds the item: without a record item, or with a negative variant, the slot is locked and unfurnished; else it shows the stored variant at once.</summary>
    void Initialize(ZNRoomFurniture.Item item, ZNPlayerRoom.Item? recordItem, bool regular);

    void SetVariantActive(int index, bool appearanceAnimation);

    /// <summary>Shows the slot's unfurnished look; a bought slot stays bought.</summary>
    void SetInitialState();

    void Unlock(bool value);

    void SetSelectorVisible(bool visible, bool highlight, bool interactable);

    /// <summary>The holiday calendar's snowflake on the selector bubble; active is its look of a day won.</summary>
    void SetSnowflake(bool visible, bool active);

    /// <summary>The selector bubble's highlight; none, after calling back at once, when the slot has no bubble.</summary>
    Tween? HighlightSelector(Action? callback);
}
