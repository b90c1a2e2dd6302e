using Dwellora.Game.Board.Cells;

namespace Dwellora.Game.Board.Elements;

/// <summary>
/// Applies a firing booster element's effect. The command owns the booster from then on: it hits
/// what the booster reaches and clears the booster, whose view acknowledgement ends the firing.
/// </summary>
public interface IBoosterCommand
{
    void activate(IElement booster, IElement? activator, CellRC? cell);
}
