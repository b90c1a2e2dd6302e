namespace Dwellora.Game.EventRooms.Collection;

/// <summary>What the collection event keeps for one run: its one instance and the switch's wish.</summary>
sealed class CollectionStatics
{
    public CollectionEvent? instance;
    public Action? uiChanged;
}
