using Dwellora.Game.Board.Goals;

namespace Dwellora.Game.Board.Elements.Kinds;

/// <summary>A drum that stays on the board and sends a note to its goal at every hit.</summary>
public sealed class ElementBlockerDjembeDrum() : ElementResistibleAbstract(ElementType.BLOCKER_DJEMBE_DRUM, 0)
{
    public override GoalDescriptor GoalDescriptor => new(Type, ElementColor.NONE, 0);
}
