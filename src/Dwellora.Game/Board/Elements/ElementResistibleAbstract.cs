using Dwellora.Game.Board.Goals;
using Dwellora.Game.Board.Matching;

namespace Dwellora.Game.Board.Elements;

/// <summary>
/// An element with a charge that hits wear down: each hit takes one, and the hit at charge 0 clears
/// it, so it takes charge + 1 hits. Matches beside it hit it as well as boosters.
/// </summary>
public abstract class ElementResistibleAbstract : ElementAbstract, IElementResistible
{
    int charge;

    protected ElementResistibleAbstract(ElementType type, int maxCharge) : base(type)
    {
        MaxCharge = maxCharge;
        charge = maxCharge;
    }

    public virtual int MaxCharge { get; set; }

    public override bool IsShuffling => false;

    public override GoalDescriptor GoalDescriptor => new(Type, ElementColor.NONE, charge);

    public override void onInstantiated()
    {
        base.onInstantiated();
        charge = MaxCharge;
    }

    public virtual void initCharge(int value) => charge = Math.Clamp(value, 0, Math.Max(0, MaxCharge));

    public virtual int GetCharge() => charge;

    /// <summary>Unclamped; the view is shown the new charge and acknowledges it.</summary>
    public virtual void SetCharge(int value)
    {
        charge = value;
        SetElementActive();
        CompleteChange();
    }

    /// <summary>One hit's worth of wear; true while the element survives.</summary>
    public virtual bool resist(IElement? activator)
    {
        var current = GetCharge();
        if (current <= 0)
        {
            SetElementActive();
            clear(true);
            return false;
        }
        SetCharge(current - 1);
        return true;
    }

    protected override bool onHit(object? sender)
    {
        switch (sender)
        {
            case IBoostable:
                resist(sender as IElement);
                return true;
            case ElementMatches { Success: true } match:
                resist(match[0]);
                return true;
            default:
                return false;
        }
    }

    public override ElementData toElementData()
    {
        var data = base.toElementData();
        data.charge = GetCharge();
        return data;
    }
}
