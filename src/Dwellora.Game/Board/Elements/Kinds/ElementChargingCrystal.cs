using Dwellora.Game.Board.Goals;
using Dwellora.Game.Board.Matching;
using Dwellora.Game.Board.Mechanics;

namespace Dwellora.Game.Board.Elements.Kinds;

/// <summary>
/// A coloured crystal: a booster or a match of its colour charges it, the next such hit sets it off
/// as a square blast around itself, and the blast clears it. While the blast runs it takes no other hit.
/// </summary>
public sealed class ElementChargingCrystal() : ElementChargeableAbstract(ElementType.CHARGING_CRYSTAL, MAX_CHARGE), IElementMovable, IElementColorable
{
    public const int MAX_CHARGE = 1;

    public MechanicChargingCrystal? mechanic { get; set; }
    public IBoosterCommand? boosterCommand { get; set; }

    /// <summary>The square booster the crystal fires; it never stands on the board.</summary>
    public IElement? boosterSquare { get; set; }

    public ElementColor Color { get; set; }

    public override void onInstantiated()
    {
        base.onInstantiated();
        Color = ElementColor.NONE;
    }

    public override GoalDescriptor GoalDescriptor => new(Type, Color, GetCharge());

    protected override bool onHit(object? sender)
    {
        if (Retain)
        {
            if (sender == null || sender != boosterSquare)
            {
                return false;
            }
            release();
            clear(true);
            return true;
        }
        switch (sender)
        {
            case IBoostable:
                resist(sender as IElement);
                return true;
            case ElementMatches { Success: true } match when match[0] is IElementColorable colored && colored.Color == Color:
                resist(match[0]);
                return true;
            default:
                return false;
        }
    }

    public override bool resist(IElement? activator)
    {
        if (GetCharge() > 0)
        {
            return base.resist(activator);
        }
        retain();
        if (boosterCommand != null && boosterSquare != null)
        {
            boosterCommand.activate(boosterSquare, this, null);
        }
        // A blast that never reaches the crystal would leave it armed for good, refusing every hit.
        if (InState(EState.NONE))
        {
            Retain = false;
            clear(true);
        }
        return false;
    }

    protected override MechanicElementAbstract? HoldingMechanic => mechanic;

    public override ElementData toElementData()
    {
        var data = base.toElementData();
        data.color = Color;
        return data;
    }
}
