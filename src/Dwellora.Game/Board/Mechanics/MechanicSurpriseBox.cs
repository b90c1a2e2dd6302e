using Dwellora.Game.Board.Elements;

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
        set => boosterProbability = Math.Clamp(value, 0f, 1f);
    }
}
