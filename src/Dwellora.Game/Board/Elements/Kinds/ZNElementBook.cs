using Dwellora.Game.Board.Goals;

namespace Dwellora.Game.Board.Elements.Kinds;

/// <summary>A coloured book held by its shelf, never in a cell of its own; only the shelf lets it go.</summary>
public sealed class ZNElementBook() : ElementColorableAbstract(ElementType.BOOK)
{
    public override GoalDescriptor GoalDescriptor => new(Type, ElementColor.NONE, 0);

    protected override bool onHit(object? sender) => false;

    public override void clear(bool visible)
    {
    }
}
