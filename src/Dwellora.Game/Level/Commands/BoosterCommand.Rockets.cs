using Dwellora.Game.Board;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Board.Elements.Kinds;
using Dwellora.Game.Board.Goals;
using Dwellora.Game.Board.Views;
using Dwellora.Game.Level.Boosters;

namespace Dwellora.Game.Level.Commands;

// The flyer: rockets ask this command for targets, walking the priority list goal kinds first, and
// reserve what they take so that several rockets spread over several targets.
public partial class BoosterCommand
{
    readonly List<RocketTarget> rocketTargets = new(8);
    RocketTargeting[]? hierarchy;

    /// <summary>The priority list, made on first use.</summary>
    public IReadOnlyList<RocketTargeting> RocketTargetingHierarchy => hierarchy ??= Boosters.RocketTargetingHierarchy.Build();

    /// <summary>The targets reserved by rockets in flight, one entry per reservation.</summary>
    public IReadOnlyList<RocketTarget> allRocketTargets => rocketTargets;

    public void ActivateRocketBooster(IElement rocket, IElement? activator)
    {
        if (AssertBooster(activator) is not { } partner)
        {
            StartRocket(rocket, null);
            return;
        }
        switch (partner.BoosterType)
        {
            case BoosterType.STRIPE_HORIZONTAL:
            case BoosterType.STRIPE_VERTICAL:
            case BoosterType.DIAGONALS:
            case BoosterType.SQUARE:
            case BoosterType.FLYER:
                StartRocket(rocket, activator);
                break;
            case BoosterType.SUPER_COLOR:
                partner.activate(rocket, null);
                break;
        }
        TaskReporter?.CombinationUsed();
    }

    /// <summary>Clears the flyer (and a partner) without telling their views, which fly them, and hands the launch to the board view.</summary>
    public void StartRocket(IElement rocket, IElement? activator)
    {
        var epicenter = getEpicenter(rocket, activator, null);
        if (!epicenter.IsValid)
        {
            return;
        }
        HeavyPulse();
        var lastHolder = rocket.LastHolder;
        clearBooster(rocket, null, false);
        var partner = activator is IBoostable ? activator : null;
        if (partner != null)
        {
            clearBooster(partner, null, false);
            ReportUse(((IBoostable)partner).BoosterType);
        }
        var near = new CellRCList(4);
        foreach (var step in Grid.Directions)
        {
            var rc = new CellRC(epicenter.row + (int)step.Y, epicenter.column + (int)step.X);
            if (grid.getCell(rc) != null)
            {
                near.Add(rc);
            }
        }
        var originHasGrass = grid.getElement(lastHolder.rc, ElementLayer.SUBSTATE) is ElementSpreadingGrass
            || grid.getElement(rocket.RC, ElementLayer.SUBSTATE) is ElementSpreadingGrass;
        var launch = new RocketLaunch(this, rocket, partner, epicenter, near, originHasGrass);
        var rockets = partner?.Type == ElementType.BOOSTER_FLYER ? 3 : 1;
        viewInterface.AnimateRocketBooster(rocket.Token, partner?.Token ?? Token.invalid, rockets, launch);
    }

    /// <summary>The near hit of a launch: the neighbours of the launch cell in one trigger wave.</summary>
    internal void HitNearestCells(IElement rocket, IElement? partner, CellRCList cells, CellRC epicenter)
    {
        if (partner != null)
        {
            grid.RemoveElement(partner);
        }
        var activity = elementActivityList.Create(RocketNearHitActivity, true);
        var elements = PrepareHitElements(cells, activity);
        grid.SpreadGrass(cells, [epicenter]);
        grid.HitActiveElements(elements, rocket);
        elementActivityList.CollectEmpty(activity);
    }

    /// <summary>The search: goal entries first (for piece goals the colour closest to done first), then the rest in list order.</summary>
    public bool PrepareRocketTarget(bool originHasGrass, out RocketTarget target)
    {
        target = RocketTarget.Empty;
        var candidates = new List<IElement>(grid.RowCount * grid.ColumnCount);
        var seen = new HashSet<Token>(TokenComparer.Instance);
        foreach (var element in grid.SelectElements(e => e.Token.isValid && e.Layer == ElementLayer.TOP))
        {
            if (seen.Add(element.Token))
            {
                candidates.Add(element);
            }
        }
        random.Shuffle(candidates);
        var goals = UnfinishedGoals();
        var entries = RocketTargetingHierarchy;
        var goalEntries = new List<int>(entries.Count);
        for (var i = 0; i < entries.Count; i++)
        {
            if (FirstGoal(entries[i], goals) != null)
            {
                goalEntries.Add(i);
            }
        }
        if (goals.Count > 0 && AllSimple(goals))
        {
            var ordered = goalEntries.OrderBy(i => FirstGoal(entries[i], goals)!.GetRest()).ToList();
            goalEntries = ordered;
        }
        foreach (var index in goalEntries)
        {
            if (FindRocketTarget(candidates, index, goals, originHasGrass, out target) != null)
            {
                return true;
            }
        }
        for (var i = 0; i < entries.Count; i++)
        {
            if (!goalEntries.Contains(i) && FindRocketTarget(candidates, i, goals, originHasGrass, out target) != null)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>One entry's search over the shuffled candidates; the first that still has room is reserved.</summary>
    public IElement? FindRocketTarget(IReadOnlyList<IElement> candidates, int index, IReadOnlyList<LevelGoal> goals, bool originHasGrass, out RocketTarget target)
    {
        target = RocketTarget.Empty;
        var entry = RocketTargetingHierarchy[index];
        foreach (var element in candidates)
        {
            if (!entry.Assert(element, goals, grid, originHasGrass))
            {
                continue;
            }
            var repeats = 1;
            if (entry.HasRepeats)
            {
                if (FirstGoal(entry, goals) is not { } goal)
                {
                    continue;
                }
                repeats = entry.GetRepeats(element, goal.GetRest());
                if (repeats <= 0)
                {
                    continue;
                }
            }
            target = entry.ToRocketTarget(index, element);
            if (CountRocketTargets(target) < repeats)
            {
                SetRocketTarget(target);
                return element;
            }
        }
        return null;
    }

    public bool CheckRocketTarget(RocketTarget target) =>
        target.Targeting >= 0 && target.Targeting < RocketTargetingHierarchy.Count && RocketTargetingHierarchy[target.Targeting].CheckTarget(target, grid);

    public int CountRocketTargets(RocketTarget target)
    {
        var count = 0;
        if (target.Any)
        {
            foreach (var reserved in rocketTargets)
            {
                if (reserved == target)
                {
                    count++;
                }
            }
        }
        return count;
    }

    public void SetRocketTarget(RocketTarget target)
    {
        if (target.Any)
        {
            rocketTargets.Add(target);
        }
    }

    public void RemoveFirstRocketTarget(RocketTarget target)
    {
        if (target.Any)
        {
            rocketTargets.Remove(target);
        }
    }

    public void RemoveAllRocketTargets(RocketTarget target)
    {
        if (target.Any)
        {
            rocketTargets.RemoveAll(reserved => reserved == target);
        }
    }

    List<LevelGoal> UnfinishedGoals()
    {
        var goals = new List<LevelGoal>();
        foreach (var goal in levelObjective.Goals)
        {
            if (goal.GetRest() > 0)
            {
                goals.Add(goal);
            }
        }
        return goals;
    }

    static LevelGoal? FirstGoal(RocketTargeting entry, IReadOnlyList<LevelGoal> goals)
    {
        foreach (var goal in goals)
        {
            if (entry.Matches(goal))
            {
                return goal;
            }
        }
        return null;
    }

    static bool AllSimple(IReadOnlyList<LevelGoal> goals)
    {
        foreach (var goal in goals)
        {
            if (goal.ElementDescriptor.elementType != ElementType.SIMPLE)
            {
                return false;
            }
        }
        return true;
    }
}
