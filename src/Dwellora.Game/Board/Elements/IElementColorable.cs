/*
 * Exposes a settable colour; the super colour booster's starts from NONE.
 */
namespace Dwellora.Game.Board.Elements;

public interface IElementColorable
{
    ElementColor Color { get; set; }
}
