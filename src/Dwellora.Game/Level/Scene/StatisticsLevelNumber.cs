namespace Dwellora.Game.Level.Scene;

/// <summary>
/// The level number the statistics see. A level's start and its win must land on the same number,
/// so both ask here: event room "e1" adds 70000, "e2" 80000, and a level tester's level in test 50000.
/// </summary>
public static class StatisticsLevelNumber
{
    public const int EVENT_ROOM_1_OFFSET = 70000;
    public const int EVENT_ROOM_2_OFFSET = 80000;
    public const int LEVEL_TEST_OFFSET = 50000;

    public static int For(int level, string lastOpenRoomName, bool levelInTest) => lastOpenRoomName switch
    {
        "e1" => level + EVENT_ROOM_1_OFFSET,
        "e2" => level + EVENT_ROOM_2_OFFSET,
        _ when levelInTest => level + LEVEL_TEST_OFFSET,
        _ => level,
    };
}
