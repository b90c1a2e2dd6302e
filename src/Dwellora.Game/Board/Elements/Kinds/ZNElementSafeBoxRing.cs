using Dwellora.Game.Board.Goals;

namespace Dwellora.Game.Board.Elements.Kinds;

/// <summary>A ring released by a safe box, never in a cell of its own.</summary>
public sealed class ZNElementSafeBoxRing() : ElementAbstract(ElementType.SAFEBOX_RING)
{
    public static readonly GoalDescriptor GoalDescriptor2 = new(ElementType.SAFEBOX_RING, ElementColor.NONE, 0);

    public override GoalDescriptor GoalDescriptor => GoalDescriptor2;

    protected override bool onHit(object? sender) => false;

    public override void clear(bool visible)
    {
    }
}
