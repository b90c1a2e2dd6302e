using Dwellora.Game.Board.Goals;

namespace Dwellora.Game.Board.Elements.Kinds;

/// <summary>A flower with one petal per colour of the level; its charge is the petals left.</summary>
public sealed class ElementColorFlower() : ElementResistibleAbstract(ElementType.COLOR_FLOWER, 0)
{
    public ElementCreator? elementCreator { get; set; }

    public override GoalDescriptor GoalDescriptor => new(Type, ElementColor.NONE, 0);

    public override void onInstantiated()
    {
        if (elementCreator != null)
        {
            MaxCharge = elementCreator.ColorMin;
        }
        base.onInstantiated();
    }
}
