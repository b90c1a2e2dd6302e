using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Board.Elements.Kinds;
using Dwellora.Game.Board.Goals;

namespace Dwellora.Game.Board.Mechanics;

/// <summary>Spreading grass: every grass placed counts for the goal at once, and grass joins its edges with its neighbours.</summary>
public sealed class MechanicSpreadingGrass(Grid grid, ElementCreator elementCreator)
    : MechanicElementAbstract(grid, elementCreator, ElementType.SPREADING_GRASS), IGrassSpreader
{
    static readonly GoalDescriptor grassDescriptor = new(ElementType.SPREADING_GRASS, ElementColor.NONE, 0);

    public override void init()
    {
        base.init();
        grid.mechanicSpreadingGrass = this;
    }

    public override IElement? createElement()
    {
        var element = base.createElement();
        if (element is ElementSpreadingGrass)
        {
            grid.Goals?.MeasureGoal(grassDescriptor, true);
        }
        return element;
    }

    protected override void Adopt(IElement element)
    {
        base.Adopt(element);
        if (element is ElementSpreadingGrass grass)
        {
            grass.mechanic = this;
        }
    }

    /// <summary>Covers an existing cell whose lower layer is free; true when grass was placed.</summary>
    public bool TrySpread(CellRC rc)
    {
        if (grid.getCell(rc) == null || grid.getElement(rc, ElementLayer.SUBSTATE) != null || createElement() is not { } grass)
        {
            return false;
        }
        grid.setElement(grass, rc, ElementLayer.SUBSTATE);
        viewInterface.onElementCreatingStart(grass.toElementData());
        return true;
    }

    /// <summary>Grass grows only on a board that has some: over the cells, then every grass shows its new edges.</summary>
    public void Spread(CellRCList cells)
    {
        if (Elements.Count == 0 || cells.Count == 0)
        {
            return;
        }
        foreach (var rc in cells)
        {
            TrySpread(rc);
        }
        foreach (var element in Elements)
        {
            element.CompleteChange();
        }
    }

    /// <summary>The grass around the cell recomputes its edges and shows them.</summary>
    public void UpdateKnitSide(CellRC rc)
    {
        foreach (var direction in Grid.Directions)
        {
            var neighbour = new CellRC(rc.row + (int)direction.Y, rc.column + (int)direction.X);
            if (grid.getElement(neighbour, ElementLayer.SUBSTATE) is ElementSpreadingGrass grass)
            {
                grass.UpdateKnitSide();
                viewInterface.onElementChanged(grass.toElementData());
            }
        }
    }

    /// <summary>On a won grass level the grass covers every free cell, one after another.</summary>
    public void CompleteGrid()
    {
        foreach (var cell in grid.GetActiveCells())
        {
            if (TrySpread(cell.RC))
            {
                UpdateKnitSide(cell.RC);
            }
        }
    }
}
