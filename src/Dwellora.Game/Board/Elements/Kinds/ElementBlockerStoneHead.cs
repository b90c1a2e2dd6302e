using Dwellora.Game.Board.Goals;

namespace Dwellora.Game.Board.Elements.Kinds;

/// <summary>A stone head; hits feed its goal while it stays.</summary>
public sealed class ElementBlockerStoneHead() : ElementResistibleAbstract(ElementType.BLOCKER_STONE_HEAD, 0)
{
    public override GoalDescriptor GoalDescriptor => new(Type, ElementColor.NONE, 0);
}
