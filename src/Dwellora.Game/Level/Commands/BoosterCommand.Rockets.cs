/*
 * Launches flyer boosters and picks the piece each rocket flies to. ActivateRocketBooster settles
 * the partner and hands over to StartRocket, which clears the boosters, fills a pooled launch with
 * the neighbouring cells and gives it to the board view. PrepareRocketTarget shuffles the top
 * pieces and tries the priority entries until FindRocketTarget meets a piece with room, which it
 * records in rocketTargets. That reservation counts against later searches until one of the two
 * Remove methods releases it. The working lists are refilled by each search, so nothing may hold
 * on to their content afterwards.
 */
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
    // Every rocket in the air reserves its target; one super colour swap can launch a third of the board.
    readonly List<RocketTarget> rocketTargets = new(Grid.BoardCapacity);
    // The target search runs for every rocket and never re-enters itself, so its working lists are kept.
    readonly List<IElement> rocketElements = new(Grid.BoardCapacity);
    readonly List<IElement> rocketCandidates = new(Grid.BoardCapacity);
    readonly HashSet<Token> rocketSeen = new(Grid.BoardCapacity, TokenComparer.Instance);
    readonly List<LevelGoal> rocketGoals = new(4);
    readonly List<int> rocketGoalEntries = new(16);
    /// <summary>
    /// Kept for the life of the command, because a target refers to its entry by index in this
    /// list.
    /// </summary>
    RocketTargeting[]? hierarchy;
    /// <summary>
    /// Each launch reads this field only when it returns itself, and by then the pool that made it
    /// has been stored here.
    /// </summary>
    SparePool<RocketLaunch>? spareLaunches;

    // A launch comes back by itself once the view has answered all it owes it.
    SparePool<RocketLaunch> launches => spareLaunches ??= new(() => new RocketLaunch(this, launch => spareLaunches!.Return(launch)), static launch => launch.Clear());

    /// <summary>The priority list, made on first use.</summary>
    public IReadOnlyList<RocketTargeting> RocketTargetingHierarchy => hierarchy ??= Boosters.RocketTargetingHierarchy.Build();

    /// <summary>The targets reserved by rockets in flight, one entry per reservation.</summary>
    public IReadOnlyList<RocketTarget> allRocketTargets => rocketTargets;

    /// <summary>
    /// A partner counts only when AssertBooster accepts it; otherwise the flyer goes alone and no
    /// combination is reported. A super colour takes over the whole effect with the flyer as its
    /// activator, so no rocket is started here for that pair.
    /// </summary>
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
        // The centre is found before anything is cleared, since getEpicenter accepts a booster
        // only while its cell is on the board. Without a valid centre the method leaves both
        // boosters untouched and launches nothing.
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
        // Grass under either the holder noted before the clear or the flyer's present cell is
        // enough.
        var originHasGrass = grid.getElement(lastHolder.rc, ElementLayer.SUBSTATE) is ElementSpreadingGrass
            || grid.getElement(rocket.RC, ElementLayer.SUBSTATE) is ElementSpreadingGrass;
        // Two flyers send three rockets; a stripe, diagonals or square partner travels with a
        // single one.
        var rockets = partner?.Type == ElementType.BOOSTER_FLYER ? 3 : 1;
        var launch = launches.Take().From(rocket, partner, epicenter, originHasGrass, rockets);
        // Near must be complete before the view receives the launch below. Positions without a
        // cell are left out, so a flyer in a corner lists fewer neighbours.
        foreach (var step in Grid.Directions)
        {
            var rc = new CellRC(epicenter.row + (int)step.Y, epicenter.column + (int)step.X);
            if (grid.getCell(rc) != null)
            {
                launch.Near.Add(rc);
            }
        }
        viewInterface.AnimateRocketBooster(rocket.Token, partner?.Token ?? Token.invalid, rockets, launch);
    }

    /// <summary>The near hit of a launch: the neighbours of the launch cell in one trigger wave.</summary>
    internal void HitNearestCells(IElement rocket, IElement? partner, CellRCList cells, CellRC epicenter)
    {
        if (partner != null)
        {
            grid.RemoveElement(partner);
        }
        // The wave lends only its element list here, as the cells come from the caller.
        // PrepareHitElements must run before the hit, because it marks the pieces active and fills
        // that list; the wave goes back to the pool last, once nothing reads it.
        var activity = elementActivityList.Create(RocketNearHitActivity, true);
        var wave = TakeWave(rocket, null, epicenter);
        PrepareHitElements(cells, activity, wave.Elements);
        grid.SpreadGrass(cells, null, null, epicenter);
        grid.HitActiveElements(wave.Elements, rocket);
        elementActivityList.CollectEmpty(activity);
        waves.Return(wave);
    }

    /// <summary>The search: goal entries first (for piece goals the colour closest to done first), then the rest in list order.</summary>
    public bool PrepareRocketTarget(bool originHasGrass, out RocketTarget target)
    {
        target = RocketTarget.Empty;
        var candidates = rocketCandidates;
        candidates.Clear();
        rocketSeen.Clear();
        rocketElements.Clear();
        grid.SelectElements(static e => e.Token.isValid && e.Layer == ElementLayer.TOP, rocketElements);
        // A piece selected more than once would get extra chances in the shuffle, so each token is
        // kept once.
        foreach (var element in rocketElements)
        {
            if (rocketSeen.Add(element.Token))
            {
                candidates.Add(element);
            }
        }
        rocketElements.Clear();
        random.Shuffle(candidates);
        var goals = UnfinishedGoals();
        var entries = RocketTargetingHierarchy;
        var goalEntries = rocketGoalEntries;
        goalEntries.Clear();
        // Collects the indices of entries that serve an unfinished goal. SortByRest relies on
        // this: each index it gets has a matching goal.
        for (var i = 0; i < entries.Count; i++)
        {
            if (FirstGoal(entries[i], goals) != null)
            {
                goalEntries.Add(i);
            }
        }
        // One goal of another type is enough to keep the plain list order. The count is tested
        // because AllSimple is also true for an empty list.
        if (goals.Count > 0 && AllSimple(goals))
        {
            SortByRest(goalEntries, entries, goals);
        }
        // A successful search has already reserved its target, so the caller owns a reservation
        // that must be released later.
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
        // Success shows only in the returned element: after a null result, target can still hold
        // the last candidate that was full.
        target = RocketTarget.Empty;
        var entry = RocketTargetingHierarchy[index];
        for (var c = 0; c < candidates.Count; c++)
        {
            var element = candidates[c];
            if (!entry.Assert(element, goals, grid, originHasGrass))
            {
                continue;
            }
            // Repeats is how many rockets may share one target. With 2 allowed and 1 reserved, 1 <
            // 2 lets a second rocket in; a third finds 2 < 2 false and moves on to the next
            // candidate.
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

    /// <summary>
    /// The range test comes first so that an index outside the list answers false instead of
    /// throwing; the entry then judges the target against the present board.
    /// </summary>
    public bool CheckRocketTarget(RocketTarget target) =>
        target.Targeting >= 0 && target.Targeting < RocketTargetingHierarchy.Count && RocketTargetingHierarchy[target.Targeting].CheckTarget(target, grid);

    /// <summary>
    /// A target whose Any is false counts as 0, in step with SetRocketTarget, which does not store
    /// it.
    /// </summary>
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

    /// <summary>
    /// Gives back one reservation only, so other rockets heading for the same target keep theirs.
    /// </summary>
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
            // Runs backwards because RemoveAt shifts the later entries down, which would make a
            // forward loop skip one.
            for (var i = rocketTargets.Count - 1; i >= 0; i--)
            {
                if (rocketTargets[i] == target)
                {
                    rocketTargets.RemoveAt(i);
                }
            }
        }
    }

    /// <summary>
    /// Returns the shared list itself, which the next call clears and refills.
    /// </summary>
    List<LevelGoal> UnfinishedGoals()
    {
        var goals = rocketGoals;
        goals.Clear();
        var all = levelObjective.Goals;
        for (var i = 0; i < all.Count; i++)
        {
            var goal = all[i];
            if (goal.GetRest() > 0)
            {
                goals.Add(goal);
            }
        }
        return goals;
    }

    /// <summary>Goal entries by the rest of their goal, fewest first; ties keep list order.</summary>
    static void SortByRest(List<int> goalEntries, IReadOnlyList<RocketTargeting> entries, IReadOnlyList<LevelGoal> goals)
    {
        // Insertion sort in place. Entries 4, 6, 9 with rests 8, 3, 8 become 6, 4, 9: 6 moves
        // ahead since 8 > 3, while 9 stays behind 4 since 8 > 8 is false.
        for (var i = 1; i < goalEntries.Count; i++)
        {
            var index = goalEntries[i];
            var rest = FirstGoal(entries[index], goals)!.GetRest();
            var j = i - 1;
            for (; j >= 0 && FirstGoal(entries[goalEntries[j]], goals)!.GetRest() > rest; j--)
            {
                goalEntries[j + 1] = goalEntries[j];
            }
            goalEntries[j + 1] = index;
        }
    }

    /// <summary>
    /// When several goals match, the first in level order decides, even if a later one has less
    /// left.
    /// </summary>
    static LevelGoal? FirstGoal(RocketTargeting entry, IReadOnlyList<LevelGoal> goals)
    {
        for (var i = 0; i < goals.Count; i++)
        {
            var goal = goals[i];
            if (entry.Matches(goal))
            {
                return goal;
            }
        }
        return null;
    }

    static bool AllSimple(IReadOnlyList<LevelGoal> goals)
    {
        for (var i = 0; i < goals.Count; i++)
        {
            if (goals[i].ElementDescriptor.elementType != ElementType.SIMPLE)
            {
                return false;
            }
        }
        return true;
    }
}
