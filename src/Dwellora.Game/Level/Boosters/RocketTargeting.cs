using Dwellora.Game.Board;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Board.Goals;
using Dwellora.Game.Board.Views;

namespace Dwellora.Game.Level.Boosters;

/// <summary>
/// One entry of the rocket's priority list: which top elements qualify, whether the rocket aims at the
/// element (following it) or at its cell, how many rockets may share one target, and the check a
/// target must keep passing during the flight. Built once and never changed.
/// </summary>
public sealed class RocketTargeting
{
    public RocketTargeting(ElementType type, ElementColor color)
    {
        target = new GoalDescriptor(type, color, 0);
        onCheckElement = CheckElementByDefault;
    }

    public RocketTargeting(ElementType type, Func<IElement, bool> predicate, Func<IElement, int, int>? repeats = null) : this(type, ElementColor.NONE)
    {
        predicate1 = predicate;
        repeatsGetter = repeats;
    }

    public RocketTargeting(ElementType type, Func<IElement, IReadOnlyList<LevelGoal>, Grid, bool, bool> predicate, Func<IElement, int, int>? repeats = null)
        : this(type, ElementColor.NONE)
    {
        predicate2 = predicate;
        repeatsGetter = repeats;
    }

    public GoalDescriptor target { get; }
    public Func<IElement, bool>? predicate1 { get; private set; }
    public Func<IElement, IReadOnlyList<LevelGoal>, Grid, bool, bool>? predicate2 { get; private set; }
    public Func<IElement, int, int>? repeatsGetter { get; private set; }
    public Func<CellRC, Grid, bool>? onCheckCell { get; private set; }
    public Func<IElement, Grid, bool>? onCheckElement { get; private set; }
    public bool isTargetingCell { get; private set; }

    public bool HasRepeats => repeatsGetter != null;

    public RocketTargeting IsTargetingCell(bool value)
    {
        isTargetingCell = value;
        return this;
    }

    public RocketTargeting OnCheckCell(Func<CellRC, Grid, bool>? check)
    {
        onCheckCell = check;
        return this;
    }

    public RocketTargeting OnCheckElement(Func<IElement, Grid, bool>? check)
    {
        onCheckElement = check;
        return this;
    }

    public int GetRepeats(IElement? element, int max) => element == null ? 0 : repeatsGetter?.Invoke(element, max) ?? 1;

    /// <summary>Whether the element qualifies; without a predicate, its goal kind decides.</summary>
    public bool Assert(IElement? element, IReadOnlyList<LevelGoal> goals, Grid grid, bool originHasGrass)
    {
        if (element == null)
        {
            return false;
        }
        if (predicate1 != null)
        {
            return predicate1(element);
        }
        if (predicate2 != null)
        {
            return predicate2(element, goals, grid, originHasGrass);
        }
        var descriptor = element.GoalDescriptor;
        return descriptor.elementType == target.elementType && (target.elementColor == ElementColor.NONE || target.elementColor == descriptor.elementColor);
    }

    public bool Matches(LevelGoal goal) => goal.Assert(target);

    public RocketTarget ToRocketTarget(int index, IElement element) =>
        isTargetingCell ? RocketTarget.AtCell(index, element.RC) : RocketTarget.AtElement(index, element.Token);

    /// <summary>The in-flight check: the cell still exists, or the element is still on the board, and the entry's own test holds.</summary>
    public bool CheckTarget(RocketTarget rocketTarget, Grid? grid)
    {
        if (grid == null)
        {
            return false;
        }
        if (rocketTarget.IsCell)
        {
            return grid.getCell(rocketTarget.cell) != null && (onCheckCell?.Invoke(rocketTarget.cell, grid) ?? true);
        }
        if (!rocketTarget.elementToken.isValid || grid.getElement(rocketTarget.elementToken) is not { } element || !grid.hasCell(element.RC))
        {
            return false;
        }
        return onCheckElement?.Invoke(element, grid) ?? true;
    }

    public static bool CheckElementByDefault(IElement element, Grid grid) => element.IsPassive;
}
