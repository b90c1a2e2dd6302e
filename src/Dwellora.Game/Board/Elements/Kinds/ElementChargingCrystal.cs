using Dwellora.Game.Board.Goals;

namespace Dwellora.Game.Board.Elements.Kinds;

/// <summary>A coloured crystal that a second hit sets off as a square blast.</summary>
public sealed class ElementChargingCrystal() : ElementChargeableAbstract(ElementType.CHARGING_CRYSTAL, 1), IElementMovable, IElementColorable
{
    public ElementColor Color { get; set; }

    public override void onInstantiated()
    {
        base.onInstantiated();
        Color = ElementColor.NONE;
    }

    public override GoalDescriptor GoalDescriptor => new(Type, Color, GetCharge());

    public override ElementData toElementData()
    {
        var data = base.toElementData();
        data.color = Color;
        return data;
    }
}
