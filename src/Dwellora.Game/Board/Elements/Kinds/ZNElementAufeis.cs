namespace Dwellora.Game.Board.Elements.Kinds;

/// <summary>Frozen ground under a piece that takes three hits; when it goes it frees the furniture under it.</summary>
public sealed class ZNElementAufeis() : ElementResistibleAbstract(ElementType.AUFEIS, 2)
{
    public override ElementLayer LayerDefault => ElementLayer.SUBSTATE;

    // Its changes are shown without holding up the turn, and its last hit lets it leave the board at once.
    protected override bool onHit(object? sender)
    {
        if (sender is not (IElement or IBoostable))
        {
            return false;
        }
        if (GetCharge() <= 0)
        {
            SetElementActive();
            clear(true);
            return false;
        }
        SetActionComplete();
        initCharge(GetCharge() - 1);
        viewInterface?.onElementChanged(toElementData());
        return true;
    }

    public override bool resist(IElement? activator) => true;
}
