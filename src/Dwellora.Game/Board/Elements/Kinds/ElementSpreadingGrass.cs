using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Mechanics;

namespace Dwellora.Game.Board.Elements.Kinds;

/// <summary>Grass under the pieces that joins its edges with neighbouring grass; nothing hits it and it never leaves.</summary>
public sealed class ElementSpreadingGrass() : ElementAbstract(ElementType.SPREADING_GRASS)
{
    [Flags]
    public enum KnitSide
    {
        NONE = 0,
        TOP = 1,
        BOTTOM = 2,
        LEFT = 4,
        RIGHT = 8,
    }

    KnitSide knitSide;
    bool isModified;

    public MechanicSpreadingGrass? mechanic { get; set; }
    public KnitSide Sides => knitSide;

    public override ElementLayer LayerDefault => ElementLayer.SUBSTATE;

    public override void onInstantiated()
    {
        base.onInstantiated();
        knitSide = KnitSide.NONE;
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
        Knit(-1, 0, KnitSide.TOP, KnitSide.BOTTOM);
        Knit(1, 0, KnitSide.BOTTOM, KnitSide.TOP);
        Knit(0, -1, KnitSide.LEFT, KnitSide.RIGHT);
        Knit(0, 1, KnitSide.RIGHT, KnitSide.LEFT);
    }

    void Knit(int rows, int columns, KnitSide side, KnitSide opposite)
    {
        if (grid?.getElement(new CellRC(RC.row + rows, RC.column + columns), Layer) is ElementSpreadingGrass neighbour)
        {
            AddKnitSide(side);
            neighbour.AddKnitSide(opposite);
        }
    }

    /// <summary>Sides are only ever added while the grass lives.</summary>
    public void AddKnitSide(KnitSide flags)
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
