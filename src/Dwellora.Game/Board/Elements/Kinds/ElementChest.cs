using Dwellora.Game.Board.Goals;

namespace Dwellora.Game.Board.Elements.Kinds;

/// <summary>A chest that stays on the board: the first hit empties it, the next fills it again and yields a goal item.</summary>
public sealed class ElementChest() : ElementResistibleAbstract(ElementType.CHEST, 1)
{
    public override bool resist(IElement? activator)
    {
        if (GetCharge() != 0)
        {
            return base.resist(activator);
        }
        SetCharge(1);
        if (grid?.Goals?.MeasureGoal(new GoalDescriptor(Type, ElementColor.NONE, 1), false) is { } goal)
        {
            viewInterface?.ThrowElementIntoGoal(Token, goal);
        }
        return true;
    }

    public override void clear(bool visible)
    {
    }
}
