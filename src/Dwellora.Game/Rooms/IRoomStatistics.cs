namespace Dwellora.Game.Rooms;

/// <summary>The statistics front as a room's purchases and completion report to it; absent offline, and then nothing is posted.</summary>
public interface IRoomStatistics
{
    void OnRoomCompleted(string roomName);
    void logRoomFinished(int roomNumber);
    void LogRoomData(int roomNumber, string summary);
    void logABParam(int value, int orderParam);
    void logBonusActions(int level, string action);
    void HalloweenLogRoomCompleted();

    /// <summary>A level of the first holiday room won.</summary>
    void HalloweenLogLevelCompleted(int level);
    void logUniversalEventDataFinished(int level, string roomName);
    void logCollectionEventFinished(string roomName);

    /// <summary>A career room built for the first time.</summary>
    void logRoomStarted(int roomNumber);

    /// <summary>A step of the start-game funnel (room 1 built is step 3); only steps beyond the stored one count.</summary>
    void FireBaseLogStartGameConversion(int step);

    /// <summary>Room 1's renovation items stored: the building first, then the pools and the deck.</summary>
    void FireBaseLogSaveSetBaseItemsProgress(bool isFirst);

    /// <summary>One of room 1's tutorial items styled; each counts once.</summary>
    void FireBaseLogSaveSetItemsProgress(string itemName);

    /// <summary>After each purchase: the items bought in the room so far, the levels won while it was open and the coupons spent on it.</summary>
    void logUniversalRoomData(string roomName, int itemsBought, int levelsPlayed, int couponsUsed);
}
