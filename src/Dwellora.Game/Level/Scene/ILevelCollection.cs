using Dwellora.Game.Board.Elements;

namespace Dwellora.Game.Level.Scene;

/// <summary>The collection event as a level meets it; the event rooms own it, and without it levels drop and credit nothing.</summary>
public interface ILevelCollection
{
    /// <summary>Draws what this level may drop; the spawner the board asks, or none while no event runs.</summary>
    ICollectibleSpawner? InitializeLevel();

    /// <summary>A won level that is neither a coin-rush level nor a holiday level: the items it collected are credited.</summary>
    void OnLevelWin();

    /// <summary>Every won level, for the event's statistics.</summary>
    void AddLevelsPassed();

    void AddBoostersUsed(int count);
}
