using Dwellora.Game.Board.Elements;
using Dwellora.Game.Board.Elements.Kinds;

namespace Dwellora.Game.Board.Mechanics;

/// <summary>Charging flowers: retained at the start of every turn, so each flower left alone grows back when the board settles.</summary>
public sealed class MechanicChargingFlower(Grid grid, ElementCreator elementCreator)
    : MechanicElementAbstract(grid, elementCreator, ElementType.BLOCKER_CHARGING_FLOWER)
{
    protected override void Adopt(IElement element)
    {
        base.Adopt(element);
        if (element is ElementChargingFlower flower)
        {
            flower.mechanic = this;
        }
    }

    protected override bool onRetain()
    {
        foreach (var element in Elements)
        {
            (element as ElementChargingFlower)?.retain();
        }
        return true;
    }

    protected override void onRelease()
    {
        foreach (var element in HeldSnapshot())
        {
            (element as ElementChargingFlower)?.release();
        }
    }
}
