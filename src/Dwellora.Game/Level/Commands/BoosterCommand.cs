using Dwellora.Engine.Injection;
using Dwellora.Engine.Mathematics;
using Dwellora.Game.Board;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Elements;

namespace Dwellora.Game.Level.Commands;

/// <summary>
/// Applies a firing booster in one wave: the elements it reaches are made active together in one
/// "Booster" trigger activity, the booster and its partner are cleared, and the wave is hit. A stripe
/// reaches its row or column, the diagonals both diagonals, the square the 3 x 3 around it, the flyer
/// its four neighbours and one random piece, the super colour every piece of one colour. Effects and
/// combinations of their own come from the commands that derive from this one.
/// </summary>
public class BoosterCommand : MatchGameCommand, IBoosterCommand
{
    public const string BoosterActivity = "Booster";

    // Boosters in a wave fire from inside it, so every firing keeps lists of its own.
    [Inject] public ElementActivityList elementActivityList { get; set; } = null!;
    [Inject] public GameRandom random { get; set; } = null!;

    public virtual void activate(IElement booster, IElement? activator, CellRC? cell)
    {
        if (booster is not IBoostable boostable)
        {
            return;
        }
        var epicenter = getEpicenter(booster, activator, cell);
        var cells = new CellRCList(27);
        switch (boostable.BoosterType)
        {
            case BoosterType.STRIPE_HORIZONTAL:
                AddLine(cells, epicenter, 0, 1);
                break;
            case BoosterType.STRIPE_VERTICAL:
                AddLine(cells, epicenter, 1, 0);
                break;
            case BoosterType.DIAGONALS:
                AddDiagonals(cells, epicenter);
                break;
            case BoosterType.SQUARE:
                AddSquare(cells, epicenter, 1);
                break;
            case BoosterType.FLYER:
                AddNeighbours(cells, epicenter);
                AddRandomTarget(cells);
                break;
            case BoosterType.SUPER_COLOR:
                AddColor(cells, booster, activator);
                break;
        }
        HitElements(cells, booster, activator);
    }

    /// <summary>The booster's cell, else the activator's, else the given cell, else undefined.</summary>
    public CellRC getEpicenter(IElement booster, IElement? activator, CellRC? cell)
    {
        if (grid.hasCell(booster.RC))
        {
            return booster.RC;
        }
        if (activator != null && grid.hasCell(activator.RC))
        {
            return activator.RC;
        }
        return cell is { } given && given != CellRC.Undefined ? given : CellRC.Undefined;
    }

    /// <summary>One wave at once: reserve what the cells hold, clear the booster and its partner, hit the rest.</summary>
    public void HitElements(IReadOnlyList<CellRC> waveCells, IElement booster, IElement? activator)
    {
        var activity = elementActivityList.Create(BoosterActivity, true);
        var hitElements = new ElementList(waveCells.Count);
        foreach (var rc in waveCells)
        {
            if (grid.getTopElement(rc) is { IsPassive: true } element && grid.hasCell(element.RC))
            {
                element.SetElementActive();
                activity.Add(element);
                hitElements.Add(element);
            }
        }
        clearBooster(booster, activity);
        clearBooster(activator, activity);
        grid.HitActiveElements(hitElements, booster);
        elementActivityList.CollectEmpty(activity);
    }

    /// <summary>A booster that took part leaves the board visibly; one that is passive, gone or below the top is left alone.</summary>
    public void clearBooster(IElement? booster, ElementActivity? activity)
    {
        if (booster is not IBoostable || !booster.IsActive || !grid.hasCell(booster.Holder.rc) || booster.Layer != ElementLayer.TOP)
        {
            return;
        }
        activity?.Add(booster);
        booster.clear(true);
    }

    void AddLine(CellRCList cells, CellRC epicenter, int rowStep, int columnStep)
    {
        var start = new CellRC(rowStep == 0 ? epicenter.row : 0, columnStep == 0 ? epicenter.column : 0);
        for (var rc = start; grid.hasCell(rc); rc = new CellRC(rc.row + rowStep, rc.column + columnStep))
        {
            cells.Add(rc);
        }
    }

    void AddDiagonals(CellRCList cells, CellRC epicenter)
    {
        AddRay(cells, epicenter, -1, -1);
        AddRay(cells, epicenter, 1, 1);
        AddRay(cells, epicenter, -1, 1);
        AddRay(cells, epicenter, 1, -1);
    }

    void AddRay(CellRCList cells, CellRC epicenter, int rowStep, int columnStep)
    {
        for (var rc = new CellRC(epicenter.row + rowStep, epicenter.column + columnStep); grid.hasCell(rc);
             rc = new CellRC(rc.row + rowStep, rc.column + columnStep))
        {
            cells.Add(rc);
        }
    }

    void AddSquare(CellRCList cells, CellRC epicenter, int distance)
    {
        for (var column = -distance; column <= distance; column++)
        {
            for (var row = -distance; row <= distance; row++)
            {
                cells.Add(new CellRC(epicenter.row + row, epicenter.column + column));
            }
        }
    }

    void AddNeighbours(CellRCList cells, CellRC epicenter)
    {
        foreach (var direction in Grid.Directions)
        {
            cells.Add(new CellRC(epicenter.row + (int)direction.Y, epicenter.column + (int)direction.X));
        }
    }

    void AddRandomTarget(CellRCList cells)
    {
        var pieces = grid.GetActiveCells();
        if (pieces.Count == 0)
        {
            return;
        }
        var start = random.Range(0, pieces.Count);
        for (var i = 0; i < pieces.Count; i++)
        {
            var rc = pieces[(start + i) % pieces.Count].RC;
            if (grid.getTopElement(rc) is { IsPassive: true, Type: ElementType.SIMPLE } && !cells.Contains(rc))
            {
                cells.Add(rc);
                return;
            }
        }
    }

    // The colour of the partner piece, else the booster's own, else the first piece's on the board.
    void AddColor(CellRCList cells, IElement booster, IElement? activator)
    {
        var color = (activator as IElementColorable)?.Color ?? ElementColor.NONE;
        if (color == ElementColor.NONE)
        {
            color = (booster as IElementColorable)?.Color ?? ElementColor.NONE;
        }
        foreach (var cell in grid.GetActiveCells())
        {
            if (grid.getTopElement(cell.RC) is { Type: ElementType.SIMPLE } piece && piece is IElementColorable colored
                && (color == ElementColor.NONE || colored.Color == color))
            {
                color = colored.Color;
                cells.Add(cell.RC);
            }
        }
    }
}
