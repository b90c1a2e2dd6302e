/*
 * Supplies the matching and clearing shared by TestPiece and TestJellyChain, which add just their
 * element type and, for the piece, movability.
 */
using Dwellora.Game.Board;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Board.Goals;
using Dwellora.Game.Board.Matching;

namespace Dwellora.Game.Tests.Board.Support;

/// <summary>A coloured element that matches its colour and is cleared by a match that holds it.</summary>
public abstract class TestMatchable(ElementType type, ElementColor color) : ElementAbstract(type), IElementMatchable, IElementColorable
{
    public ElementColor Color { get; set; } = color;

    public override GoalDescriptor GoalDescriptor => new(Type, Color, 0);

    /// <summary>
    /// The element type is not compared, so a red SIMPLE piece matches a red JELLY_CHAIN.
    /// </summary>
    public IElement? Matches(IElement pattern) =>
        pattern is IElementColorable colored && colored.Color == Color && pattern is IElementMatchable ? this : null;

    public override ElementData toElementData()
    {
        var data = base.toElementData();
        data.color = Color;
        return data;
    }

    protected override bool onHit(object? sender)
    {
        if (sender is ElementMatches { Success: true } match && match.Contains(this))
        {
            // The flag is true just for straight matches of at most three: a horizontal three
            // passes true, a horizontal four or another shape false.
            clear(match.Count <= 3 && match.Shape is MatchShape.VERTICAL or MatchShape.HORIZONTAL);
            return true;
        }
        return base.onHit(sender);
    }
}
