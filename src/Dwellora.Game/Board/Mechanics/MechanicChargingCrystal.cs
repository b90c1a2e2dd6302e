using Dwellora.Game.Board.Elements;
using Dwellora.Game.Board.Elements.Kinds;

namespace Dwellora.Game.Board.Mechanics;

/// <summary>Charging crystals; each new one takes a random colour of the level and fires the level's square booster.</summary>
public sealed class MechanicChargingCrystal(Grid grid, ElementCreator elementCreator)
    : MechanicSpawnableAbstract(grid, elementCreator, ElementType.CHARGING_CRYSTAL)
{
    public override IElement? createElement()
    {
        var crystal = base.createElement();
        elementCreator.EnsureElementColor(crystal, ElementColor.NONE);
        return crystal;
    }

    protected override void Adopt(IElement element)
    {
        base.Adopt(element);
        if (element is ElementChargingCrystal crystal)
        {
            crystal.mechanic = this;
            crystal.boosterCommand = elementCreator.BoosterCommand;
            crystal.boosterSquare ??= elementCreator.createBooster(BoosterType.SQUARE);
        }
    }
}
