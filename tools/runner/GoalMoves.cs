using Dwellora.Game.Board;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Board.Goals;

namespace Dwellora.Runner;

/// <summary>
/// The moves a player who keeps the goals in mind would weigh, best first: every swap of two
/// neighbours that makes a match or fires a booster, scored by what it clears towards the open goals
/// (pieces of a goal's colour, elements a goal counts), what it breaks beside and under the match,
/// the booster a long match earns and how low on the board it lands, where the falls bring more.
/// The order is the board's own, so the same board always gives the same moves.
/// </summary>
public static class GoalMoves
{
    static readonly CellRC[] Steps = [new(0, 1), new(1, 0)];
    static readonly CellRC[] Sides = [new(0, 1), new(1, 0), new(0, -1), new(-1, 0)];

    const int GoalWeight = 6;
    const int BlockerWeight = 3;
    const int LayerWeight = 3;
    const int BoosterWeight = 8;

    /// <summary>Each move as the element to move and its step, best first.</summary>
    public static List<(Token token, CellRC step)> Ranked(Grid grid, IReadOnlyList<LevelGoal> goals)
    {
        var open = goals.Where(goal => goal.GetRest() > 0).ToList();
        var moves = new List<(Token token, CellRC step, int score)>();
        foreach (var cell in grid.GetActiveCells())
        {
            if (grid.getTopElement(cell.RC) is not { } element || element is not IElementMovable)
            {
                continue;
            }
            foreach (var step in Steps)
            {
                var target = new CellRC(cell.RC.row + step.row, cell.RC.column + step.column);
                if (grid.getTopElement(target) is not { } neighbour || neighbour is not IElementMovable)
                {
                    continue;
                }
                var score = Score(grid, open, element, neighbour, cell.RC, target) + Score(grid, open, neighbour, element, target, cell.RC);
                if (element is IBoostable || neighbour is IBoostable)
                {
                    score += BoosterWeight * ((element is IBoostable ? 1 : 0) + (neighbour is IBoostable ? 1 : 0));
                }
                if (score > 0)
                {
                    moves.Add((element.Token, step, score));
                }
            }
        }
        return [.. moves.OrderByDescending(move => move.score).Select(move => (move.token, move.step))];
    }

    /// <summary>What the moved element's match, with it standing on the target, clears; 0 for no match.</summary>
    static int Score(Grid grid, List<LevelGoal> goals, IElement moved, IElement other, CellRC from, CellRC to)
    {
        if (grid.Matches(moved, other) is not { Success: true } match)
        {
            return 0;
        }
        var cells = new HashSet<CellRC>();
        var score = match.Count + (match.Count > 3 ? BoosterWeight : 0);
        foreach (var element in match.Elements)
        {
            var rc = element == moved ? to : element.RC == to ? from : element.RC;
            cells.Add(rc);
            if (goals.Any(goal => goal.Assert(element)))
            {
                score += GoalWeight / 2;
            }
        }
        var rows = Math.Max(1, grid.GetActiveCells().Max(cell => cell.RC.row));
        foreach (var rc in cells)
        {
            score += 2 * rc.row / rows;
            foreach (var layer in new[] { ElementLayer.BOTTOM, ElementLayer.SUBSTATE })
            {
                if (grid.getElement(rc, layer) is { } under)
                {
                    score += LayerWeight + (goals.Any(goal => goal.Assert(under)) ? GoalWeight : 0);
                }
            }
        }
        var hit = new HashSet<Token>();
        foreach (var rc in cells)
        {
            foreach (var side in Sides)
            {
                var beside = new CellRC(rc.row + side.row, rc.column + side.column);
                if (cells.Contains(beside))
                {
                    continue;
                }
                foreach (var layer in new[] { ElementLayer.TOP, ElementLayer.SUBSTATE })
                {
                    if (grid.getElement(beside, layer) is { } blocker && blocker is not IElementMatchable && blocker is not IBoostable && hit.Add(blocker.Token))
                    {
                        score += BlockerWeight + (goals.Any(goal => goal.Assert(blocker)) ? GoalWeight : 0);
                    }
                }
            }
        }
        return score;
    }
}
