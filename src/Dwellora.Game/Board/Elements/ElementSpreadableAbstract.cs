using Dwellora.Game.Board.Mechanics;

namespace Dwellora.Game.Board.Elements;

/// <summary>
/// A chargeable element that hits never clear: worn to 0 it arms, and when its mechanic is released
/// it recharges and erupts over pieces nearby.
/// </summary>
public abstract class ElementSpreadableAbstract(ElementType type, int maxCharge, int spreads) : ElementChargeableAbstract(type, maxCharge)
{
    public SpreadQuantity spreadQuantity { get; } = new(Math.Max(1, spreads), Math.Max(1, spreads));

    public abstract MechanicSpreadableAbstract? mechanic { get; set; }

    /// <summary>Ignored: an element keeps the spread its kind was made with.</summary>
    public void SetSpreadQuantity(int value)
    {
    }

    public int GetSpreadQuantity() => spreadQuantity.value;

    public override bool resist(IElement? activator)
    {
        if (Retain)
        {
            return true;
        }
        if (GetCharge() > 0)
        {
            return base.resist(activator);
        }
        retain();
        return true;
    }

    protected override void onRetain() => mechanic?.retain();

    protected override void onRelease()
    {
        SetCharge(MaxCharge);
        mechanic?.SpreadFrom(this);
    }
}
