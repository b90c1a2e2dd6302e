using Dwellora.Game.Board.Elements;

namespace Dwellora.Game.Board.Mechanics;

/// <summary>Charging crystals; each new one takes a random colour of the level.</summary>
public sealed class MechanicChargingCrystal(Grid grid, ElementCreator elementCreator)
    : MechanicSpawnableAbstract(grid, elementCreator, ElementType.CHARGING_CRYSTAL)
{
    public override IElement? createElement()
    {
        var crystal = base.createElement();
        elementCreator.EnsureElementColor(crystal, ElementColor.NONE);
        return crystal;
    }
}
