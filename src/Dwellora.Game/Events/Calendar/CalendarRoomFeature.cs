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
        ReleaseOnDestroy(() =>
        {
            if (Scene.Rooms.Calendar == items) Scene.Rooms.Calendar = null;
        });
    }

    bool OnVariantChoosing(ZNRoomStuffView slot, int variant)
    {
        if (variant != CalendarVariant || !items.IsEventRoomOpened || slot.Data?.id is not { } id || !items.ContainsRoomItem(id, out var locked)) return false;
        if (!locked)
        {
            Player.SetXmasPlayerSetItem(id);
            return false;
        }
        // A look still to be earned shows what its day needs; after the calendar it simply stays locked.
        if (items.IsEventRunning) ZNXmasCalendar.Instance?.OpenMainPopup(id);
        return true;
    }

    /// <summary>The popup's play: a look being tried is confirmed first, then the level starts as from the play button.</summary>
    public void PlayLevel()
    {
        if (Scene.Parts.Browser.GetVisible()) Scene.Parts.Browser.OkButton.Click();
        Scene.Parts.PlayButton.Click();
    }
}
