namespace Dwellora.Game.Board.Elements;

/// <summary>A resistible element that a hit arms for the rest of the turn and its mechanic releases when the board rests.</summary>
public abstract class ElementChargeableAbstract(ElementType type, int maxCharge) : ElementResistibleAbstract(type, maxCharge)
{
    public bool Retain { get; set; }

    public override void onInstantiated()
    {
        base.onInstantiated();
        Retain = false;
    }

    public void retain()
    {
        if (Retain)
        {
            return;
        }
        Retain = true;
        onRetain();
    }

    public void release()
    {
        if (!Retain)
        {
            return;
        }
        Retain = false;
        onRelease();
    }

    protected virtual void onRelease()
    {
    }

    protected virtual void onRetain()
    {
    }
}
