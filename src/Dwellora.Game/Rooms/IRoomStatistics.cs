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
    void logUniversalEventDataFinished(int level, string roomName);
    void logCollectionEventFinished(string roomName);

    /// <summary>After each purchase: the items bought in the room so far, the levels won while it was open and the coupons spent on it.</summary>
    void logUniversalRoomData(string roomName, int itemsBought, int levelsPlayed, int couponsUsed);
}
