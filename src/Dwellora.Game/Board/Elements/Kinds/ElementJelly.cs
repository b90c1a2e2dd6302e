namespace Dwellora.Game.Board.Elements.Kinds;

/// <summary>Jelly under a piece, worn by what clears above it and by boosters, cleared at the second hit.</summary>
public sealed class ElementJelly() : ElementResistibleAbstract(ElementType.JELLY, 1)
{
    public override ElementLayer LayerDefault => ElementLayer.SUBSTATE;

    protected override bool onHit(object? sender)
    {
        if (sender is not (IBoostable or IElementMatchable or ElementBlockerCocos))
        {
            return false;
        }
        resist(sender as IElement);
        return true;
    }
}
