using Dwellora.Game.Board.Goals;

namespace Dwellora.Game.Board.Elements.Kinds;

/// <summary>
/// A stone head that never leaves the board. No view animates its hits, so a hit that reaches it
/// ends at once and leaves it passive rather than waiting for an acknowledgement that never comes.
/// </summary>
public sealed class ElementBlockerStoneHead() : ElementResistibleAbstract(ElementType.BLOCKER_STONE_HEAD, 0)
{
    public override GoalDescriptor GoalDescriptor => new(Type, ElementColor.NONE, 0);

    public override void clear(bool visible)
    {
    }
}
