namespace Dwellora.Game.RoomScene;

/// <summary>The collection event as the room's level-rewards popup asks it; the event registers it.</summary>
public interface ILevelCollectedItems
{
    /// <summary>The collectibles the last level won, one entry per item picked up, as their sprite names.</summary>
    IReadOnlyList<string> GetLevelCollectedItems();
}
