namespace Dwellora.Game.Rooms;

/// <summary>
/// The room scene's side of loading and showing a room: the loading screen, the room-1
/// introduction, the timed-room features and the scene's own refreshes after a build.
/// </summary>
public interface IRoomSceneHost
{
    void OpenLoadingScreen();

    /// <summary>Closes the loading screen and calls back once it is gone.</summary>
    void CloseLoadingScreen(Action closed);

    /// <summary>For room "1": starts its introduction when it is due; true while the introduction plays.</summary>
    bool TryLoadRoomIntroduction(string roomName);

    /// <summary>The bonus-room event enters its open bonus room itself; true when it did.</summary>
    bool TryOpenBonusRoom();

    /// <summary>The room of the running collection event, or none.</summary>
    string? RunningCollectionRoomName { get; }

    /// <summary>Tells the player that no room could be built at all.</summary>
    void ShowRoomLoadError(string roomName);

    /// <summary>The scene's steps after a successful build: tutorials, texts, shroud, HUD, events, achievements, selector bubbles, music.</summary>
    void OnRoomBuilt(ZNRoomMaster room);

    /// <summary>The checks a restart queues once the room is chosen (trusted time, daily progress, parties).</summary>
    void OnRestarted();

    void HideUI();

    void OnRoomItemSelectorClick(IRoomStuffView slot);

    /// <summary>Shows the play-level button, for the random level when one is pending, else for the last played level.</summary>
    void ShowPlayLevelButton(bool randomLevel);

    /// <summary>Whether the room tutorial's play-level step has been passed.</summary>
    bool IsPlayLevelTutorialPassed { get; }

    /// <summary>The first room build of a career room number, for the statistics.</summary>
    void LogRoomStarted(int roomNumber);
}
