/*
 * Holds one booster chance for all surprise boxes and, as each box is adopted, gives it this
 * mechanic and the element creator.
 */
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Board.Elements.Kinds;

namespace Dwellora.Game.Board.Mechanics;

/// <summary>Surprise boxes, with the chance that an opened box holds a booster.</summary>
public sealed class MechanicSurpriseBox(Grid grid, ElementCreator elementCreator)
    : MechanicSpawnableAbstract(grid, elementCreator, ElementType.SURPRISE_BOX)
{
    public const float BOOSTER_PROBABILITY_DEFAULT = 0.2f;
    float boosterProbability = BOOSTER_PROBABILITY_DEFAULT;

    public float BoosterProbability
    {
        get => boosterProbability;
        // Out-of-range values are pulled to the nearest bound, so 1.5 is stored as 1 and -0.2 as
        // 0; NaN passes through unchanged.
        set => boosterProbability = Math.Clamp(value, 0f, 1f);
    }

    protected override void Adopt(IElement element)
    {
        base.Adopt(element);
        if (element is ElementSurpriseBox box)
        {
            box.mechanic = this;
            box.elementCreator = elementCreator;
        }
    }
}
