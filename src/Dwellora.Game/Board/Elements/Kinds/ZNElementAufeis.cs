namespace Dwellora.Game.Board.Elements.Kinds;

/// <summary>Frozen ground under a piece that takes three hits.</summary>
public sealed class ZNElementAufeis() : ElementResistibleAbstract(ElementType.AUFEIS, 2)
{
    public override ElementLayer LayerDefault => ElementLayer.SUBSTATE;
}
