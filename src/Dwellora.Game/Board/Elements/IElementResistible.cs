/*
 * Exposes an element's charge; ElementResistibleAbstract clamps initCharge to 0 through MaxCharge.
 */
namespace Dwellora.Game.Board.Elements;

public interface IElementResistible
{
    int MaxCharge { get; }
    int GetCharge();
    void initCharge(int value);
}
