using Dwellora.Game.Board.Cells;

namespace Dwellora.Game.Board.HandBoosters;

/// <summary>A hand booster the player applies to a touched element.</summary>
public interface IHandBooster
{
    BoosterType BoosterType { get; }
    void activate(object? activator, CellRC? cell);
}
