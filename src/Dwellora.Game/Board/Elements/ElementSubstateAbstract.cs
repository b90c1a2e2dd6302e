namespace Dwellora.Game.Board.Elements;

/// <summary>A layer under a piece, cleared by a booster or by what is cleared on top of it.</summary>
public abstract class ElementSubstateAbstract(ElementType type) : ElementAbstract(type)
{
    public override ElementLayer LayerDefault => ElementLayer.SUBSTATE;

    protected override bool onHit(object? sender)
    {
        if (sender == this || sender is not (IBoostable or IElementMatchable or Kinds.ElementBlockerCocos))
        {
            return false;
        }
        clear(true);
        return true;
    }
}
