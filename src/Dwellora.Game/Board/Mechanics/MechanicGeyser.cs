using Dwellora.Engine.Mathematics;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Board.Elements.Kinds;

namespace Dwellora.Game.Board.Mechanics;

/// <summary>Geysers that turn nearby pieces into boosters: 30 % stripes, 30 % diagonals, 40 % squares.</summary>
public sealed class MechanicGeyser(Grid grid, ElementCreator elementCreator, ElementReplaceCommand elementReplaceCommand, GameRandom random)
    : MechanicSpreadableAbstract(grid, elementCreator, elementReplaceCommand, ElementType.GEYSER, ElementType.NONE)
{
    /// <summary>The level's spread number is ignored: a geyser keeps the spread of its kind.</summary>
    public IElement? CreateGeyser(int spreadQuantity, int charge)
    {
        var geyser = createElement(charge);
        (geyser as ElementSpreadableAbstract)?.SetSpreadQuantity(spreadQuantity);
        return geyser;
    }

    public override IElement? CreateSpread(IElement origin)
    {
        if (origin is not ElementGeyser)
        {
            return null;
        }
        var draw = random.Range(0, 100);
        return draw switch
        {
            < 30 => elementCreator.createRandomStripeBooster(),
            < 60 => elementCreator.createBooster(BoosterType.DIAGONALS),
            _ => elementCreator.createBooster(BoosterType.SQUARE),
        };
    }
}
