/*
 * Lets hit handlers recognise a booster by testing the sender's type.
 */
using Dwellora.Game.Board.Cells;

namespace Dwellora.Game.Board.Elements;

public interface IBoostable
{
    BoosterType BoosterType { get; }
    void activate(object? activator, CellRC? cell);
}
