using Dwellora.Game.Board;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Elements;

namespace Dwellora.Game.Tests.Board.Support;

/// <summary>
/// Stands in for the booster commands: the booster is cleared visibly and every TOP element of its
/// reach is hit in one "Booster" activity, with the booster as sender. Stripes reach their row or
/// column, diagonals both diagonals, the square the 3 x 3 around it, the flyer its four neighbours,
/// the super colour every piece of its colour. As the real command does, a booster that stands on no
/// cell fires around its activator and is not cleared, and an activator already busy is cleared with
/// the wave.
/// </summary>
public sealed class ScriptedBoosterCommand(Grid grid) : IBoosterCommand
{
    const string BoosterActivity = "Booster";

    public List<(ElementType type, IElement? activator, CellRC? cell)> Fired { get; } = [];

    public void activate(IElement booster, IElement? activator, CellRC? cell)
    {
        Fired.Add((booster.Type, activator, cell));
        var activity = grid.elementActivityList.Create(BoosterActivity, true);
        var onBoard = OnBoard(booster);
        if (onBoard)
        {
            booster.SetElementActive();
            activity.Add(booster);
        }
        var origin = onBoard ? booster.RC : activator != null && OnBoard(activator) ? activator.RC : cell ?? CellRC.Undefined;
        // Boosters in reach fire from inside this loop, so each firing has a reach of its own.
        var reach = Reach(booster, origin);
        foreach (var rc in reach)
        {
            if (rc != origin)
            {
                grid.HitCell(new CellHolder(rc, ElementLayer.TOP), booster, activity);
            }
        }
        if (onBoard)
        {
            booster.clear(true);
        }
        if (activator is { IsActive: true } && activator != booster && OnBoard(activator))
        {
            activity.Add(activator);
            activator.clear(true);
        }
        grid.elementActivityList.CollectEmpty(activity);
    }

    bool OnBoard(IElement element) => element.Layer == ElementLayer.TOP && grid.hasCell(element.RC) && element.Holder.IsValid;

    List<CellRC> Reach(IElement booster, CellRC origin)
    {
        var reach = new List<CellRC>();
        foreach (var cell in grid.GetActiveCells())
        {
            var rc = cell.RC;
            var dr = Math.Abs(rc.row - origin.row);
            var dc = Math.Abs(rc.column - origin.column);
            var reached = booster.Type switch
            {
                ElementType.BOOSTER_STRIPE_HORIZONTAL => dr == 0,
                ElementType.BOOSTER_STRIPE_VERTICAL => dc == 0,
                ElementType.BOOSTER_DIAGONALS => dr == dc,
                ElementType.BOOSTER_SQUARE => dr <= 1 && dc <= 1,
                ElementType.BOOSTER_FLYER => dr + dc <= 1,
                ElementType.BOOSTER_SUPER_COLOR => SameColor(booster, grid.getTopElement(rc)),
                _ => false,
            };
            if (reached)
            {
                reach.Add(rc);
            }
        }
        return reach;
    }

    static bool SameColor(IElement booster, IElement? element) =>
        booster is IElementColorable own && element is IElementColorable other && element.Type == ElementType.SIMPLE
        && other.Color == own.Color;
}
