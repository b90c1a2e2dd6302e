using Dwellora.Engine.Diagnostics;
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.EventRooms.Collection;
using Dwellora.Game.Rooms;
using Dwellora.Game.RoomScene;

namespace Dwellora.Game.EventRooms.BonusRooms;

/// <summary>
/// The after-window step that tells a player who shares no data about the event room of the schedule
/// file, once for each start of its window, while the window runs and the collection event could be
/// played. The flag is stored only once the popup has opened, so a pass that could not show it lets
/// the next one try again.
/// </summary>
public sealed class OptOutEventRoomCheck : RoomFeature
{
    protected override void OnAttach(RoomWindowChecks checks) => checks.Add(RoomCheckStep.OptOutEventRoom, StartChecking);

    public void StartChecking()
    {
        if (!Player.GetCCPAOptOut() || string.IsNullOrEmpty(Player.OptOutEventRoomName) || string.IsNullOrEmpty(Player.OptOutEventRoomStart)
            || string.IsNullOrEmpty(Player.OptOutEventRoomEnd) || Player.GetOptOutEventRoomPopupShowed()) return;
        InternetTime.Request((now, _) =>
        {
            // An answer that comes while another window is up waits for the next pass rather than covering it.
            if (IsAlive && !Scene.AnyWindow()) CheckForOptOutEventRoom(now);
        });
    }

    /// <summary>Opens the popup when <paramref name="now"/> lies in the window (start included, end not); answers whether it opened.</summary>
    public bool CheckForOptOutEventRoom(DateTime now)
    {
        var start = PlayerPrefsExtension.ParseTime(Player.OptOutEventRoomStart.Trim());
        var end = PlayerPrefsExtension.ParseTime(Player.OptOutEventRoomEnd.Trim());
        if ((end - now).TotalSeconds <= 0 || (now - start).TotalSeconds < 0 || Player.GetOptOutEventRoomPopupShowed()) return false;
        if (CollectionEvent.Instance is not { } collection || !collection.IsPlayable(now)) return false;
        var name = Player.OptOutEventRoomName.Trim();
        if (ZNRoomAssets.LoadRoomHeader(name) is not { } header)
        {
            Log.Warning($"Opt-out event room: no room '{name}' to announce; asked again after the next window");
            return false;
        }
        if (PopupCommand.Create<OptOutEventRoomAvailablePopup>(PopupType.OPTOUT_EVENT_AVAILABLE) is not { } popup) return false;
        popup.SetRoom(header);
        popup.Open();
        Player.SetOptOutEventRoomPopupShowed(true);
        return true;
    }
}
