/*
 * Turns a level's cell placements into board elements and passes the level's colour weights, pool
 * prefills and surprise box probability on to the objects that use them. Create tries the booster
 * case first, then the simple one, then a mechanic found by Owner, and falls back to the creator.
 */
using Dwellora.Game.Board;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Board.Mechanics;

namespace Dwellora.Game.Level.Scene;

/// <summary>
/// The match scene's source of layout elements: kinds that a level mechanic owns come from that
/// mechanic, so it knows them from the start; every other kind comes from the element creator.
/// </summary>
public sealed class MatchLayoutElementFactory(ElementCreator creator, IReadOnlyList<MechanicElementAbstract> mechanics,
    MechanicSurpriseBox? surpriseBoxes) : ILayoutElementFactory
{
    public void SetColors(int[]? availableColors, ColorWeights weights) => creator.SetColorWeights(availableColors, weights);

    public void PrefillSimple(int count) => creator.getElementPool(ElementType.SIMPLE)?.Add(count);

    public void PrefillSpawn(int count) => creator.getElementPool(ElementType.NONE)?.Add(count);

    public void SetSurpriseBoosterProbability(float probability)
    {
        if (surpriseBoxes != null)
        {
            surpriseBoxes.BoosterProbability = probability;
        }
    }

    public IElement? Create(in CellPlacement placement)
    {
        // Kind is tested before Type, so a booster cell's Type and Color are ignored.
        if (placement.Kind == CellCastKind.BOOSTER)
        {
            return creator.createBooster(placement.Booster);
        }
        if (placement.Type == ElementType.SIMPLE)
        {
            return creator.createSimpleElement(placement.Color);
        }
        // Charge is tested only for null; without one, the mechanic's parameterless createElement
        // or the creator's getElementInstance runs.
        var element = Owner(placement.Type) is { } mechanic
            ? placement.Charge is { } owned ? mechanic.createElement(owned) : mechanic.createElement()
            : placement.Charge is { } charge ? creator.createResistibleElement(placement.Type, charge) : creator.getElementInstance(placement.Type);
        // A null element fails this test too and is returned as null.
        if (element is IElementColorable)
        {
            creator.EnsureElementColor(element, placement.Color);
        }
        return element;
    }

    MechanicElementAbstract? Owner(ElementType type)
    {
        // The first mechanic in list order wins; null sends the type to the creator.
        foreach (var mechanic in mechanics)
        {
            if (mechanic.elementType == type)
            {
                return mechanic;
            }
        }
        return null;
    }
}
