/*
 * Decides for each kind of goal whether the level just built can fulfil it. FillGoalRules puts one
 * rule per kind into goalCheckMap, and CheckGoal looks the rule up and runs it after clearing the
 * conflict text. A rule measures the board through the two visitors, or asks Spawns about the
 * drop-down, and returns whether the goal passes; when it fails it also registers the reason.
 * Rules read the grid, data and elementCreator fields, so the level must be loaded and its board
 * built before any of them runs.
 */
using Dwellora.Game.Board;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Board.Elements.Kinds;

namespace Dwellora.Game.Level.Checking;

public sealed partial class LevelGoalCheck
{
    /// <summary>Kinds a level file cannot name as a goal.</summary>
    static readonly ElementType[] NotGoals =
    [
        ElementType.BLOCKER_BUSH, ElementType.BLOCKER_STONE, ElementType.BLOCKER_STONE_HEAD, ElementType.SINKER_SNAIL,
        ElementType.BOOSTER_STRIPE_HORIZONTAL, ElementType.BOOSTER_STRIPE_VERTICAL, ElementType.BOOSTER_DIAGONALS,
        ElementType.BOOSTER_SQUARE, ElementType.BOOSTER_SUPER_COLOR, ElementType.CHARGING_CRYSTAL, ElementType.CAGE,
        ElementType.STEELCAGE, ElementType.BEE, ElementType.CLAM, ElementType.SURPRISE_BOX, ElementType.ICE,
        ElementType.ICE_GENERATOR, ElementType.EGG, ElementType.BUBBLE_SPONGE, ElementType.GEYSER, ElementType.BOOKSHELF,
        ElementType.SAFEBOX, ElementType.AUFEIS, ElementType.BLOCKER_COLLECTION,
    ];

    /// <summary>The goal-rule table: 49 kinds with a rule; the others fail with "No check for".</summary>
    public IReadOnlyDictionary<ElementType, Func<GoalStruct, bool>> GoalRules => goalCheckMap;

    /// <summary>
    /// Called once by the constructor, before any level is loaded, so the rules may touch the level
    /// only when they run. Entries are set by key: a kind listed twice would silently keep its last
    /// rule.
    /// </summary>
    void FillGoalRules()
    {
        goalCheckMap[ElementType.SIMPLE] = Check_SIMPLE;
        goalCheckMap[ElementType.BLOCKER_COCOS] = Check_BLOCKER_COCOS;
        goalCheckMap[ElementType.BLOCKER_DJEMBE_DRUM] = Check_GetInOne;
        goalCheckMap[ElementType.CHEST] = Check_GetInOne;
        goalCheckMap[ElementType.BLOCKER_CHARGING_FLOWER] = Check_BLOCKER_CHARGING_FLOWER;
        // These kinds must match the goal's colour as well; those of the next loop count whatever
        // their colour.
        foreach (var kind in new[] { ElementType.JELLY, ElementType.STONE_ROCK, ElementType.STEEL_PLATE, ElementType.AUFEIS_DIVAN })
        {
            goalCheckMap[kind] = goal => CheckGoalByDefault(goal, CountOf(goal.descriptor.elementType, goal.descriptor.elementColor));
        }
        foreach (var kind in new[] { ElementType.SINKER_TURTLE, ElementType.COLOR_CHANGING, ElementType.PAPER_LANTERN_LAMP, ElementType.ROLLER_N_PAN })
        {
            goalCheckMap[kind] = goal => CheckGoalByDefault(goal, CountOf(goal.descriptor.elementType));
        }
        goalCheckMap[ElementType.BEE_HONEY] = Check_BEE_HONEY;
        goalCheckMap[ElementType.COLOR_FLOWER] = Check_COLOR_FLOWER;
        goalCheckMap[ElementType.CLAM_PEARL] = Check_CLAM_PEARL;
        goalCheckMap[ElementType.EGG_NEST] = Check_EGG_NEST;
        // Torches and fruit plates need the exact amount, so one too many on the board fails as
        // well.
        goalCheckMap[ElementType.TORCH] = goal => CheckGoalOnStrictLayouts(goal, CountOf(ElementType.TORCH));
        goalCheckMap[ElementType.FRUIT_PLATE] = goal => CheckGoalOnStrictLayouts(goal, ElementFruitPlate.MAX_FRUITS * CountOf(ElementType.FRUIT_PLATE, goal.descriptor.elementColor));
        goalCheckMap[ElementType.BUBBLE] = Check_BUBBLE;
        goalCheckMap[ElementType.SPREADING_GRASS] = Check_SPREADING_GRASS;
        goalCheckMap[ElementType.JELLY_CHAIN] = Check_JELLY_CHAIN;
        goalCheckMap[ElementType.FIREFLY] = Check_FIREFLY;
        goalCheckMap[ElementType.BOOK] = Check_BOOK;
        goalCheckMap[ElementType.SAFEBOX_RING] = Check_SAFEBOX_RING;
        foreach (var kind in NotGoals)
        {
            // An entry of its own lets these kinds report that they cannot be goals, and not that
            // a check is missing.
            goalCheckMap[kind] = goal =>
            {
                RegisterConflict(true, goal, NOT_GOAL);
                return false;
            };
        }
    }

    // ---- Measures on the board just built ----

    int CountOf(ElementType kind, ElementColor color) =>
        gridElementVisitor.Count(grid, element => element.Type == kind && element.GoalDescriptor.elementColor == color);

    /// <summary>
    /// The visitor also looks inside holders, so a caged element counts. Each count overwrites
    /// foundElements.
    /// </summary>
    int CountOf(ElementType kind) => gridElementVisitor.Count(grid, element => element.Type == kind);

    /// <summary>Whether the level's drop-down brings the kind into at least one open column.</summary>
    bool Spawns(ElementType kind)
    {
        // A level has a single spawnable mechanic, so at most one kind can pass. A negative limit
        // or a probability of 0 rules it out, and a missing list of closed columns means that all
        // are open.
        var spawnable = data.spawnableMechanic;
        if (spawnable.elementType != kind || spawnable.concurrentLimit < 0 || spawnable.probability <= 0)
        {
            return false;
        }
        var closed = spawnable.exceptColumns ?? [];
        for (var column = 0; column < grid.ColumnCount; column++)
        {
            if (Array.IndexOf(closed, column) < 0)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// The test accepts everything, so this is the number of cells the grid lets a visitor see.
    /// </summary>
    int ActiveCells() => gridCellVisitor.Count(grid, static _ => true);

    int ClearableCells() => gridCellVisitor.Count(grid, grid.AssertClearableCell);

    /// <summary>
    /// Sums the charges of all shelves. The first count is run only to fill foundElements, which
    /// must be read before another count clears it; its test admits nothing but shelves, so the
    /// cast holds.
    /// </summary>
    int Books()
    {
        var books = 0;
        gridElementVisitor.Count(grid, static element => element is ZNElementBookshelf);
        foreach (var shelf in gridElementVisitor.foundElements)
        {
            books += ((ZNElementBookshelf)shelf).GetCharge();
        }
        return books;
    }

    // ---- Rules ----

    bool CheckGoalByDefault(GoalStruct goal, int count)
    {
        // A kind that drops in passes for any amount. Otherwise the board must hold enough, and at
        // least one even if the amount is 0. With 7 placed for an amount of 10 the reason reads
        // "amount 10 <> 7".
        if ((count >= goal.amount && count > 0) || Spawns(goal.descriptor.elementType))
        {
            return true;
        }
        // The two conditions exclude each other, so one reason is written; the other rules with
        // such pairs work the same way.
        RegisterConflict(count <= 0, goal, NO_LAYOUT);
        RegisterConflict(count > 0, goal, AMOUNT_DIFF, goal.amount, count);
        return false;
    }

    /// <summary>
    /// Surplus fails like shortage: 5 torches for an amount of 4 are refused.
    /// </summary>
    bool CheckGoalOnStrictLayouts(GoalStruct goal, int expected)
    {
        if (expected > 0 && expected == goal.amount)
        {
            return true;
        }
        RegisterConflict(expected <= 0, goal, NO_LAYOUT);
        RegisterConflict(expected > 0, goal, AMOUNT_DIFF, goal.amount, expected);
        return false;
    }

    /// <summary>Wins or fails as the default rule does, with the count and the amount given.</summary>
    bool AtLeast(GoalStruct goal, int count)
    {
        // Unlike the default rule this ignores the drop-down, so only what stands on the board
        // helps.
        if (count > 0 && count >= goal.amount)
        {
            return true;
        }
        RegisterConflict(count <= 0, goal, NO_LAYOUT);
        RegisterConflict(count > 0, goal, AMOUNT_DIFF, goal.amount, count);
        return false;
    }

    /// <summary>
    /// The amount is not compared. It is enough that the colour has a weight, so that such pieces
    /// can be drawn, or that one piece of it is on the board.
    /// </summary>
    bool Check_SIMPLE(GoalStruct goal)
    {
        var color = goal.descriptor.elementColor;
        var passes = elementCreator.GetColorWeight(color) > 0f || CountOf(ElementType.SIMPLE, color) > 0;
        RegisterConflict(!passes, goal, NO_LAYOUT_ELEMENT, string.Format(System.Globalization.CultureInfo.InvariantCulture, NOT_AVAILABLE_COLOR, color));
        return passes;
    }

    bool Check_BLOCKER_COCOS(GoalStruct goal)
    {
        // A box that always opens into a booster hides no coconut.
        var boxes = data.surpriseBoxMechanic.boosterProbability < 1f ? CountOf(ElementType.SURPRISE_BOX) : 0;
        // Each surprise box counts as one possible coconut: 3 coconuts and 2 boxes meet an amount
        // of 5.
        var count = CountOf(ElementType.BLOCKER_COCOS, goal.descriptor.elementColor) + boxes;
        if (count >= goal.amount || Spawns(ElementType.SURPRISE_BOX))
        {
            return true;
        }
        RegisterConflict(count <= 0, goal, NO_LAYOUT);
        RegisterConflict(count > 0, goal, AMOUNT_DIFF, goal.amount, count);
        return false;
    }

    /// <summary>
    /// One element of the kind and colour is enough, however large the amount.
    /// </summary>
    bool Check_GetInOne(GoalStruct goal)
    {
        var passes = CountOf(goal.descriptor.elementType, goal.descriptor.elementColor) > 0;
        RegisterConflict(!passes, goal, NO_LAYOUT);
        return passes;
    }

    bool Check_BLOCKER_CHARGING_FLOWER(GoalStruct goal) => AtLeast(goal, CountOf(ElementType.BLOCKER_CHARGING_FLOWER));

    /// <summary>
    /// Honey on the board is not looked at; what counts is that bees drop in.
    /// </summary>
    bool Check_BEE_HONEY(GoalStruct goal)
    {
        var passes = Spawns(ElementType.BEE);
        RegisterConflict(!passes, goal, NO_DROPDOWN_ELEMENT, FormatType(ElementType.BEE));
        return passes;
    }

    bool Check_COLOR_FLOWER(GoalStruct goal)
    {
        var flowers = CountOf(ElementType.COLOR_FLOWER);
        // The goal needs the full set of colours in play, not just the flowers.
        var allColors = elementCreator.ColorMin == ElementCreator.ELEMENT_COLORS_MAX;
        RegisterConflict(flowers <= 0, goal, NO_LAYOUT);
        RegisterConflict(flowers > 0 && !allColors, goal, NOT_AVAILABLE_ALL_COLORS);
        return flowers > 0 && allColors;
    }

    /// <summary>
    /// Asks for a clam, not for pearls already placed, and does not compare the amount.
    /// </summary>
    bool Check_CLAM_PEARL(GoalStruct goal)
    {
        var passes = CountOf(ElementType.CLAM) > 0;
        RegisterConflict(!passes, goal, NO_LAYOUT_ELEMENT, FormatType(ElementType.CLAM));
        return passes;
    }

    bool Check_EGG_NEST(GoalStruct goal)
    {
        var nests = CountOf(ElementType.EGG_NEST) > 0;
        var eggs = Spawns(ElementType.EGG);
        RegisterConflict(!nests, goal, NO_LAYOUT);
        // The missing egg is reported only once a nest exists, so the reason names the first thing
        // to put right.
        RegisterConflict(nests && !eggs, goal, NO_DROPDOWN_ELEMENT, FormatType(ElementType.EGG));
        return nests && eggs;
    }

    bool Check_BUBBLE(GoalStruct goal)
    {
        var sponges = CountOf(ElementType.BUBBLE_SPONGE);
        // Counts simple pieces that sit in a bubble. They matter only without a sponge, as one
        // sponge satisfies any amount.
        var bubbled = gridElementVisitor.Count(grid, static element => element.Type == ElementType.SIMPLE && element.GetContainer() is ElementBubble);
        if (sponges > 0 || bubbled >= goal.amount)
        {
            return true;
        }
        // Both reasons are registered, because either more bubbled pieces or a sponge would have
        // satisfied the goal.
        RegisterConflict(true, goal, AMOUNT_DIFF, goal.amount, bubbled);
        RegisterConflict(true, goal, NO_LAYOUT_ELEMENT, FormatType(ElementType.BUBBLE_SPONGE));
        return false;
    }

    /// <summary>
    /// Grass is measured against every visited cell, the jelly chain below only against the
    /// clearable ones.
    /// </summary>
    bool Check_SPREADING_GRASS(GoalStruct goal) =>
        CheckAgainstCells(goal, CountOf(ElementType.SPREADING_GRASS, goal.descriptor.elementColor), ActiveCells());

    bool Check_JELLY_CHAIN(GoalStruct goal) =>
        CheckAgainstCells(goal, CountOf(ElementType.JELLY_CHAIN, goal.descriptor.elementColor), ClearableCells());

    /// <summary>A kind that spreads or chains over the board: one must stand there, and the cells must hold the amount.</summary>
    bool CheckAgainstCells(GoalStruct goal, int count, int cells)
    {
        // The amount is held against the cells, not the elements: one chain on 36 clearable cells
        // passes for 36 and fails for 40, with 36 in the reason.
        if (count > 0 && cells >= goal.amount)
        {
            return true;
        }
        RegisterConflict(count <= 0, goal, NO_LAYOUT);
        RegisterConflict(count > 0, goal, AMOUNT_DIFF, goal.amount, cells);
        return false;
    }

    /// <summary>
    /// A jar is worth three fireflies, so an amount of 7 needs 3 jars, as 2 give only 6. Without
    /// any jar the reason names the jar and not the goal.
    /// </summary>
    bool Check_FIREFLY(GoalStruct goal)
    {
        var jars = CountOf(ElementType.FIREFLY_JAR);
        if ((jars > 0 && 3 * jars >= goal.amount) || Spawns(ElementType.FIREFLY_JAR))
        {
            return true;
        }
        RegisterConflict(jars <= 0, ElementType.FIREFLY_JAR, NO_LAYOUT);
        RegisterConflict(jars > 0, goal, AMOUNT_DIFF, goal.amount, 3 * jars);
        return false;
    }

    /// <summary>
    /// Compares books, not shelves, so several shelves add up to the amount.
    /// </summary>
    bool Check_BOOK(GoalStruct goal)
    {
        var books = Books();
        RegisterConflict(books < goal.amount, goal, AMOUNT_DIFF, goal.amount, books);
        return books >= goal.amount;
    }

    /// <summary>
    /// One safe box is enough; the amount of rings is not compared.
    /// </summary>
    bool Check_SAFEBOX_RING(GoalStruct goal)
    {
        var passes = CountOf(ElementType.SAFEBOX) > 0;
        RegisterConflict(!passes, goal, NO_LAYOUT_ELEMENT, FormatType(ElementType.SAFEBOX));
        return passes;
    }
}
