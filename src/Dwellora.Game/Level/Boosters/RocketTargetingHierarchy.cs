/*
 * Builds the ordered table of rules by which a flyer picks its target, an entry's place in the
 * array being its priority. Build appends the entries from top priority to bottom, using small
 * factories for the recurring shapes: Charged tests an element's class and charge, while Grass,
 * Aufeis and Jelly look at the layers of the element's cell and aim at the cell itself. The class
 * keeps no state, and each call to Build returns a new array.
 */
using Dwellora.Game.Board;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Board.Elements.Kinds;
using Dwellora.Game.Board.Goals;

namespace Dwellora.Game.Level.Boosters;

/// <summary>
/// The rocket's priority list, goal kinds first: grass for a rocket launched from grass, then lamps,
/// plates, pans, fruit plates, books, rocks, ice under sofas, coconuts, jelly, bubbles, safes, drums,
/// sponges, surprise boxes, coins and last the plain pieces. Entries with a repeat rule serve only
/// while a goal of their kind is unfinished; their rule says how many rockets may share one target.
/// </summary>
public static class RocketTargetingHierarchy
{
    /// <summary>
    /// Must equal the number of entries Build adds: 6 in the initializer, 19 from the four charge
    /// loops, 13 from the cocos entry through the coin, then 8 for simple pieces. Build itself uses
    /// it only as a starting capacity, so a mismatch raises no error there.
    /// </summary>
    public const int Count = 46;
    public const int Unlimited = int.MaxValue;

    public static RocketTargeting[] Build()
    {
        var list = new List<RocketTargeting>(Count)
        {
            Grass(true),
            Grass(false),
            Charged<ElementPaperLanternLamp>(ElementType.PAPER_LANTERN_LAMP, 0),
            new(ElementType.STEEL_PLATE, ElementColor.NONE),
            Charged<ZNElementRollerAndPan>(ElementType.ROLLER_N_PAN, 0),
            Charged<ZNElementRollerAndPan>(ElementType.ROLLER_N_PAN, 1, (_, rest) => Math.Min(rest, 2)),
        };
        for (var charge = 0; charge <= 5; charge++)
        {
            // The lambda runs long after the loop and would see the loop variable's final value,
            // so each pass captures its own copy. A plate with charge 2 takes up to 3 rockets, or
            // 1 if rest is 1.
            var shared = charge + 1;
            list.Add(Charged<ElementFruitPlate>(ElementType.FRUIT_PLATE, charge, (_, rest) => Math.Min(rest, shared)));
        }
        // Starts at 1 because the cap equals the charge; a book with charge 0 gets no entry.
        for (var charge = 1; charge <= 5; charge++)
        {
            var shared = charge;
            list.Add(Charged<ZNElementBookshelf>(ElementType.BOOK, charge, (_, rest) => Math.Min(rest, shared)));
        }
        for (var charge = 0; charge <= 4; charge++)
        {
            var shared = charge + 1;
            list.Add(Charged<ElementStoneRock>(ElementType.STONE_ROCK, charge, (_, rest) => Math.Min(rest, shared)));
        }
        for (var charge = 0; charge <= 2; charge++)
        {
            list.Add(Aufeis(charge));
        }
        list.Add(new RocketTargeting(ElementType.BLOCKER_COCOS, ElementColor.NONE));
        list.Add(Jelly(0, 1));
        list.Add(Jelly(1, 2));
        list.Add(new RocketTargeting(ElementType.BUBBLE, element => element is ElementBubble));
        // Clearing the element check drops the default IsPassive test, so in flight the target
        // need only stay on the board in an existing cell.
        list.Add(Charged<ZNElementSafeBox>(ElementType.SAFEBOX_RING, 0, (_, rest) => Math.Min(rest, 1)).OnCheckElement(null));
        list.Add(new RocketTargeting(ElementType.BLOCKER_DJEMBE_DRUM, element => element is ElementBlockerDjembeDrum, (_, rest) => rest).OnCheckElement(null));
        for (var charge = 0; charge <= 2; charge++)
        {
            list.Add(Charged<ElementBubbleSponge>(ElementType.BUBBLE, charge, (_, _) => Unlimited).OnCheckElement(null));
        }
        list.Add(new RocketTargeting(ElementType.BLOCKER_COCOS, element => element is ElementSurpriseBox));
        list.Add(Charged<ElementPaperLanternLamp>(ElementType.PAPER_LANTERN_LAMP, 1, (_, _) => 2));
        list.Add(Charged<ZNElementSafeBox>(ElementType.SAFEBOX_RING, 1, (_, rest) => 2 * rest).OnCheckElement(null));
        list.Add(new RocketTargeting(ElementType.BLOCKER_COIN, ElementColor.NONE));
        foreach (var color in (ReadOnlySpan<ElementColor>)[ElementColor.RED, ElementColor.YELLOW, ElementColor.ORANGE, ElementColor.PURPLE, ElementColor.GREEN, ElementColor.BLUE])
        {
            list.Add(new RocketTargeting(ElementType.SIMPLE, color));
        }
        // NONE matches a simple piece of any colour, so this has to follow the coloured entries.
        list.Add(new RocketTargeting(ElementType.SIMPLE, ElementColor.NONE));
        list.Add(new RocketTargeting(ElementType.SIMPLE, element => element is ElementJellyChain chain && chain.getProtegee() is ElementSimple));
        return [.. list];
    }

    /// <summary>
    /// Elements that carry no charge count as 0, so they pass a charge 0 entry if their class fits.
    /// </summary>
    static int Charge(IElement element) => (element as ElementResistibleAbstract)?.GetCharge() ?? 0;

    static RocketTargeting Charged<T>(ElementType type, int charge, Func<IElement, int, int>? repeats = null) where T : IElement =>
        new(type, element => element is T && Charge(element) == charge, repeats);

    static bool Bare(CellRC rc, Grid grid) =>
        grid.getElement(rc, ElementLayer.SUBSTATE) == null && grid.getElement(rc, ElementLayer.BOTTOM) == null;

    /// <summary>
    /// The launch cell must have grass and the target cell nothing in its SUBSTATE or BOTTOM layer.
    /// In flight only SUBSTATE is checked again, so the piece above may change.
    /// </summary>
    static RocketTargeting Grass(bool goalPieceOnly) =>
        new RocketTargeting(ElementType.SPREADING_GRASS, (element, goals, grid, originHasGrass) =>
                originHasGrass && Bare(element.RC, grid) && (!goalPieceOnly || AnyGoalMatches(goals, element)))
            .IsTargetingCell(true)
            .OnCheckCell((rc, grid) => grid.getElement(rc, ElementLayer.SUBSTATE) == null);

    /// <summary>
    /// With no goals this is false, leaving the choice to the second grass entry.
    /// </summary>
    static bool AnyGoalMatches(IReadOnlyList<LevelGoal> goals, IElement element)
    {
        for (var i = 0; i < goals.Count; i++)
        {
            if (goals[i].Assert(element))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// The share limit ignores rest: ice with charge 2 takes up to 3 rockets. The flight check asks
    /// only that ice remains, whatever its charge.
    /// </summary>
    static RocketTargeting Aufeis(int charge) =>
        new RocketTargeting(ElementType.AUFEIS_DIVAN, (element, _, grid, _) =>
                grid.getElement(element.RC, ElementLayer.SUBSTATE) is ZNElementAufeis ice && ice.GetCharge() == charge
                && grid.getElement(element.RC, ElementLayer.BOTTOM) is ZNElementAufeisDivan, (_, _) => charge + 1)
            .IsTargetingCell(true)
            .OnCheckCell((rc, grid) => grid.getElement(rc, ElementLayer.SUBSTATE) is ZNElementAufeis);

    static RocketTargeting Jelly(int charge, int shared) =>
        new RocketTargeting(ElementType.JELLY, (element, _, grid, _) =>
                grid.getElement(element.RC, ElementLayer.SUBSTATE) is ElementJelly jelly && jelly.GetCharge() == charge, (_, rest) => Math.Min(rest, shared))
            .IsTargetingCell(true)
            .OnCheckCell((rc, grid) => grid.getElement(rc, ElementLayer.SUBSTATE) is ElementJelly);
}
