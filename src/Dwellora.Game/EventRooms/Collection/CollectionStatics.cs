namespace Dwellora.Game.EventRooms.Collection;

/// <summary>What the collection event keeps for one run: its one instance, the switch's wish and its tutorial texts.</summary>
sealed class CollectionStatics
{
    public CollectionEvent? instance;
    public Action? uiChanged;
    public RoomScene.Tutor.ZNTutorialScript? tutorial;
}
