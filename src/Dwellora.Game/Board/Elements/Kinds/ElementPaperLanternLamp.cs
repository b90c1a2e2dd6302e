using Dwellora.Game.Board.Goals;

namespace Dwellora.Game.Board.Elements.Kinds;

/// <summary>A lantern that falls like a piece and leaves when hit while lit.</summary>
public sealed class ElementPaperLanternLamp() : ElementResistibleAbstract(ElementType.PAPER_LANTERN_LAMP, 1), IElementMovable, IElementColorable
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
