namespace Dwellora.Game.Rooms;

/// <summary>The rooms' state for one run, read across the room and level scenes.</summary>
internal sealed class RoomStatics
{
    /// <summary>A test's fixture store in place of the game's own room data; none reads the game's own.</summary>
    public RoomDataStore? builtIn;

    public int minItemPrice = ZNRoomRoot.NO_PRICE;
    public bool bonusItemIntroductionPlaying;
    public Action<ZNRoomHeader, ZNRoomFurniture?>? progressCleared;
    public ZNRoomHeader? lastRoom;
}
