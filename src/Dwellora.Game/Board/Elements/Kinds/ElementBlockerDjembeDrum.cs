using Dwellora.Game.Board.Goals;

namespace Dwellora.Game.Board.Elements.Kinds;

/// <summary>A drum that stays on the board and sends a note to its goal at every hit.</summary>
public sealed class ElementBlockerDjembeDrum() : ElementResistibleAbstract(ElementType.BLOCKER_DJEMBE_DRUM, 0)
{
    public override GoalDescriptor GoalDescriptor => new(Type, ElementColor.NONE, 0);

    // The note flies on its own; the drum does not wait for it.
    public override bool resist(IElement? activator)
    {
        SetActionComplete();
        if (grid?.Goals?.MeasureGoal(GoalDescriptor, false) is { } goal)
        {
            viewInterface?.ThrowElementIntoGoal(Token, goal);
        }
        return true;
    }

    public override void clear(bool visible)
    {
    }

    public override void SetCharge(int value)
    {
    }

    public override void CompleteChange()
    {
    }
}
