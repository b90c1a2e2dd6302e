namespace Dwellora.Game.Rooms;

/// <summary>The statistics front as a room's completion reports to it; absent offline, and then nothing is posted.</summary>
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
}
