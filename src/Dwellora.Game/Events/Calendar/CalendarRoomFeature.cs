using Dwellora.Game.App;
using Dwellora.Game.RoomScene;

namespace Dwellora.Game.Events.Calendar;

/// <summary>
/// The calendar in the room scene: it tells the room which items of room "2" have a holiday look and
/// whether their day is done, sends a tap on a look still to be earned to the calendar's popup on that
/// day, records the look once chosen, and plays the next level for the popup's play button.
/// </summary>
public sealed class CalendarRoomFeature : RoomFeature
{
    /// <summary>The holiday look is each calendar item's fourth variant.</summary>
    public const int CalendarVariant = 3;

    readonly CalendarRoomItems items = new();

    protected override void OnAttach(RoomWindowChecks checks)
    {
        Scene.Rooms.Calendar = items;
        Scene.Purchase.VariantChoosing = OnVariantChoosing;
        Scene.Purchase.VariantHeldBack = (slot, variant) => IsHeldBack(slot, variant, out _);
        ReleaseOnDestroy(() =>
        {
            if (Scene.Rooms.Calendar == items) Scene.Rooms.Calendar = null;
        });
    }

    /// <summary>The calendar's look of an item of room "2" whose day is still to be won.</summary>
    bool IsHeldBack(ZNRoomStuffView slot, int variant, out string id)
    {
        id = slot.Data?.id ?? "";
        return variant == CalendarVariant && items.IsEventRoomOpened && items.ContainsRoomItem(id, out var locked) && locked;
    }

    bool OnVariantChoosing(ZNRoomStuffView slot, int variant)
    {
        if (IsHeldBack(slot, variant, out var id))
        {
            // A look still to be earned shows what its day needs; after the calendar it simply stays locked.
            if (items.IsEventRunning) ZNXmasCalendar.Instance?.OpenMainPopup(id);
            return true;
        }
        if (variant == CalendarVariant && items.IsEventRoomOpened && items.ContainsRoomItem(id, out _)) Player.SetXmasPlayerSetItem(id);
        return false;
    }

    /// <summary>The popup's play: a look being tried is confirmed first, then the level starts as from the play button.</summary>
    public void PlayLevel()
    {
        if (Scene.Parts.Browser.GetVisible()) Scene.Parts.Browser.OkButton.Click();
        Scene.Parts.PlayButton.Click();
    }
}
