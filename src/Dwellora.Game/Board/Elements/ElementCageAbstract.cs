namespace Dwellora.Game.Board.Elements;

/// <summary>A resistible element that holds another off the board and lets it out when it breaks.</summary>
public abstract class ElementCageAbstract(ElementType type, int maxCharge) : ElementResistibleAbstract(type, maxCharge), IElementCageable
{
    IElement? protegee;

    public override void onInstantiated()
    {
        base.onInstantiated();
        protegee = null;
    }

    public IElement? getProtegee() => protegee;

    public void setProtegee(IElement? element) => protegee = element;

    // The cage leaves without its own clear animation: its view breaks when told to delete the cage,
    // releases the protegee and acknowledges both.
    public override bool resist(IElement? activator)
    {
        if (GetCharge() > 0)
        {
            return base.resist(activator);
        }
        var holder = Holder;
        clear(false);
        grid?.RemoveElement(this);
        if (protegee != null)
        {
            grid?.setElement(protegee, holder);
            protegee.SetElementActive();
        }
        NoteAcknowledgementPending();
        viewInterface?.DeleteCage(Token);
        return false;
    }

    public override ElementData toElementData()
    {
        var data = base.toElementData();
        if (protegee != null)
        {
            data.child = protegee.toElementData();
        }
        return data;
    }
}
