using Dwellora.Game.Board.Mechanics;

namespace Dwellora.Game.Board.Elements.Kinds;

/// <summary>A flower that takes three hits and grows back one charge after every turn in which nothing hit it.</summary>
public sealed class ElementChargingFlower() : ElementResistibleAbstract(ElementType.BLOCKER_CHARGING_FLOWER, MAX_CHARGE)
{
    public const int MAX_CHARGE = 2;

    public MechanicChargingFlower? mechanic { get; set; }
    public bool Retain { get; private set; }
    public bool Changed { get; private set; }

    public override void onInstantiated()
    {
        base.onInstantiated();
        Retain = false;
        Changed = false;
    }

    public override void SetCharge(int value)
    {
        base.SetCharge(value);
        Changed = true;
    }

    /// <summary>The start of a player turn.</summary>
    public void retain()
    {
        if (Retain || grid == null || !grid.ContainsElement(this))
        {
            return;
        }
        Retain = true;
        Changed = false;
    }

    /// <summary>The board has settled after the turn.</summary>
    public void release()
    {
        Retain = false;
        if (GetCharge() <= 1 && !Changed)
        {
            SetCharge(GetCharge() + 1);
        }
    }

    protected override MechanicElementAbstract? HoldingMechanic => mechanic;
}
