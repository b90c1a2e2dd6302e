/*
 * Stands in for the room scene in loading tests: calls made on it are noted in lists, counters and
 * flags, and the settable properties are the answers a test prepares beforehand. Nothing is drawn
 * or delayed.
 */
using Dwellora.Game.Rooms;

namespace Dwellora.Game.Tests.Rooms.Support;

/// <summary>The room scene's side, recording what loading asked of it; the loading screen closes at once.</summary>
public sealed class FakeRoomHost : IRoomSceneHost
{
    public bool LoadingScreenOpen { get; private set; }
    public List<string> Errors { get; } = [];
    public List<string> Built { get; } = [];
    public List<int> StartedLogs { get; } = [];
    public List<IRoomStuffView> Clicks { get; } = [];
    public int Restarts { get; private set; }
    /// <summary>
    /// Stays null until the button is shown, so a test can tell "not shown" from "shown without a
    /// random level".
    /// </summary>
    public bool? PlayLevelButtonRandom { get; private set; }

    public bool IntroductionPlays { get; set; }
    public bool BonusRoomOpens { get; set; }
    public string? RunningCollectionRoomName { get; set; }
    public bool IsPlayLevelTutorialPassed { get; set; }

    public void OpenLoadingScreen() => LoadingScreenOpen = true;

    public void CloseLoadingScreen(Action closed)
    {
        // Cleared before the callback, which runs inside this call and so already sees the screen
        // closed.
        LoadingScreenOpen = false;
        closed();
    }

    public bool TryLoadRoomIntroduction(string roomName) => IntroductionPlays;
    public bool TryOpenBonusRoom() => BonusRoomOpens;
    public void ShowRoomLoadError(string roomName) => Errors.Add(roomName);
    /// <summary>
    /// Needs a room whose header is set; a null header throws here.
    /// </summary>
    public void OnRoomBuilt(ZNRoomMaster room) => Built.Add(room.header!.name);
    public void OnRestarted() => Restarts++;
    public void HideUI() { }
    public void OnRoomItemSelectorClick(IRoomStuffView slot) => Clicks.Add(slot);
    public void ShowPlayLevelButton(bool randomLevel) => PlayLevelButtonRandom = randomLevel;
    public void LogRoomStarted(int roomNumber) => StartedLogs.Add(roomNumber);
}
