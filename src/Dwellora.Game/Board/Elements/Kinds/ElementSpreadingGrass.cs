using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Mechanics;

namespace Dwellora.Game.Board.Elements.Kinds;

/// <summary>Grass under the pieces that joins its edges with neighbouring grass; nothing hits it and it never leaves.</summary>
public sealed class ElementSpreadingGrass() : ElementAbstract(ElementType.SPREADING_GRASS)
{
    SpreadingGrassKnitSide knitSide;
    bool isModified;

    public MechanicSpreadingGrass? mechanic { get; set; }
    public SpreadingGrassKnitSide Sides => knitSide;

    public override ElementLayer LayerDefault => ElementLayer.SUBSTATE;

    public override void onInstantiated()
    {
        base.onInstantiated();
        knitSide = SpreadingGrassKnitSide.NONE;
        isModified = false;
    }

    protected override bool onHit(object? sender) => false;

    // A newly placed grass draws its sides from its first snapshot, so only the neighbours need telling.
    public override bool SetCellHolder(CellHolder holder)
    {
        var placed = base.SetCellHolder(holder);
        if (placed)
        {
            UpdateKnitSide();
            isModified = false;
        }
        return placed;
    }

    /// <summary>Joins this grass with the grass up, down, left and right of it, on both sides of each edge.</summary>
    public void UpdateKnitSide()
    {
        Knit(-1, 0, SpreadingGrassKnitSide.TOP, SpreadingGrassKnitSide.BOTTOM);
        Knit(1, 0, SpreadingGrassKnitSide.BOTTOM, SpreadingGrassKnitSide.TOP);
        Knit(0, -1, SpreadingGrassKnitSide.LEFT, SpreadingGrassKnitSide.RIGHT);
        Knit(0, 1, SpreadingGrassKnitSide.RIGHT, SpreadingGrassKnitSide.LEFT);
    }

    void Knit(int rows, int columns, SpreadingGrassKnitSide side, SpreadingGrassKnitSide opposite)
    {
        if (grid?.getElement(new CellRC(RC.row + rows, RC.column + columns), Layer) is ElementSpreadingGrass neighbour)
        {
            AddKnitSide(side);
            neighbour.AddKnitSide(opposite);
        }
    }

    /// <summary>Sides are only ever added while the grass lives.</summary>
    public void AddKnitSide(SpreadingGrassKnitSide flags)
    {
        knitSide |= flags;
        isModified = true;
    }

    public override void CompleteChange()
    {
        if (!isModified)
        {
            return;
        }
        base.CompleteChange();
        isModified = false;
    }

    public override ElementData toElementData()
    {
        var data = base.toElementData();
        data.charge = (int)knitSide;
        return data;
    }
}
