namespace Dwellora.Game.Board.Elements.Kinds;

/// <summary>A divan (3 x 2) or armchair (2 x 2) on the bottom layer, freed when the frozen ground over it has gone.</summary>
public sealed class ZNElementAufeisDivan() : ElementAbstract(ElementType.AUFEIS_DIVAN)
{
    public AufeisDivanKind Kind { get; set; }

    public override ElementLayer LayerDefault => ElementLayer.BOTTOM;

    public override bool IsShuffling => false;

    public override ElementSize GetSize() => Kind == AufeisDivanKind.DIVAN ? new(3, 2) : ElementSize.Double;

    public override ElementData toElementData()
    {
        var data = base.toElementData();
        data.custom = Kind;
        return data;
    }
}
