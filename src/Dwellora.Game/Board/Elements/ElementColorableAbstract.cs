using Dwellora.Game.Board.Goals;

namespace Dwellora.Game.Board.Elements;

/// <summary>A matchable element with a colour; it matches matchable elements of the same colour.</summary>
public abstract class ElementColorableAbstract(ElementType type) : ElementMatchableAbstract(type), IElementColorable
{
    public virtual ElementColor Color { get; set; }

    public override GoalDescriptor GoalDescriptor => new(Type, Color, 0);

    public override bool isMatched(IElement pattern) =>
        pattern is IElementColorable colored && colored.Color == Color && pattern is IElementMatchable;

    // The creator colours an element after taking it from its pool.
    public override void onInstantiated()
    {
        base.onInstantiated();
        Color = ElementColor.NONE;
    }

    public override ElementData toElementData()
    {
        var data = base.toElementData();
        data.color = Color;
        return data;
    }
}
