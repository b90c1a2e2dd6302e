namespace Dwellora.Game.Board.Elements.Kinds;

/// <summary>Jelly under a piece, cleared at the second hit.</summary>
public sealed class ElementJelly() : ElementResistibleAbstract(ElementType.JELLY, 1)
{
    public override ElementLayer LayerDefault => ElementLayer.SUBSTATE;
}
