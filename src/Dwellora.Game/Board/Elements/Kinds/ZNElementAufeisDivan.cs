/*
 * Keeps furniture on the bottom layer until no frozen ground is left over it. A hit counts only
 * when its sender is a ZNElementAufeis. IsCovered then scans the footprint that Kind selects, and
 * the furniture clears once no other such element remains there.
 */
using Dwellora.Game.Board.Cells;

namespace Dwellora.Game.Board.Elements.Kinds;

/// <summary>A divan (3 x 2) or armchair (2 x 2) on the bottom layer, freed when the frozen ground over it has gone.</summary>
public sealed class ZNElementAufeisDivan() : ElementAbstract(ElementType.AUFEIS_DIVAN)
{
    const string ClearingActivity = "Aufeis-Divan-Clearing";

    public static readonly ElementSize divanSize = new(3, 2);

    public AufeisDivanKind Kind { get; set; }

    public override ElementLayer LayerDefault => ElementLayer.BOTTOM;

    public override bool IsShuffling => false;

    public override ElementSize GetSize() => Kind == AufeisDivanKind.DIVAN ? divanSize : ElementSize.Double;

    public override void onInstantiated()
    {
        base.onInstantiated();
        // A different kind has to be set after this call, which puts DIVAN back.
        Kind = AufeisDivanKind.DIVAN;
    }

    protected override bool onHit(object? sender)
    {
        if (sender is not ZNElementAufeis aufeis || grid == null || IsCovered(aufeis))
        {
            return false;
        }
        var activity = elementActivityList?.Create(ClearingActivity, true);
        activity?.Add(this);
        clear(true);
        elementActivityList?.CollectEmpty(activity);
        return true;
    }

    bool IsCovered(ZNElementAufeis sender)
    {
        var size = GetSize();
        for (var i = 0; i < size.height; i++)
        {
            for (var j = 0; j < size.width; j++)
            {
                // RC is the top right cell: an armchair at row 4, column 5 checks columns 5 and 4
                // in rows 4 and 5.
                var over = grid!.getElement(new CellRC(RC.row + i, RC.column - j), sender.Layer);
                // A sender still standing in its cell would otherwise count as cover and block the
                // release.
                if (over is ZNElementAufeis && over != sender)
                {
                    return true;
                }
            }
        }
        return false;
    }

    public override ElementData toElementData()
    {
        var data = base.toElementData();
        data.custom = Kind;
        return data;
    }
}
