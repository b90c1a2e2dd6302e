using Dwellora.Game.Board.Goals;

namespace Dwellora.Game.Board.Elements.Kinds;

/// <summary>A roller and pan that takes any colour first and then its own.</summary>
public sealed class ZNElementRollerAndPan() : ElementResistibleAbstract(ElementType.ROLLER_N_PAN, 1), IElementColorable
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
