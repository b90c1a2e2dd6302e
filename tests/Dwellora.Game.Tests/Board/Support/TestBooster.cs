/*
 * Counts activations instead of firing at the board, so tests can see whether a hit reached the
 * booster. An accepted hit goes through activate, which a caller may also call directly, and both
 * ways raise the same counter.
 */
using Dwellora.Game.Board;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Board.Matching;

namespace Dwellora.Game.Tests.Board.Support;

/// <summary>A booster element: it moves, never matches, ignores matches beside it and fires on any other hit.</summary>
public sealed class TestBooster(BoosterType boosterType) : ElementAbstract(TypeOf(boosterType)), IBoostable, IElementMovable, IElementColorable
{
    public BoosterType BoosterType { get; } = boosterType;
    public ElementColor Color { get; set; }
    public int Activations { get; private set; }

    public void activate(object? activator, CellRC? cell) => Activations++;

    protected override bool onHit(object? sender)
    {
        // Returning before activate keeps the counter unchanged for the booster's own hits and for
        // matches.
        if (sender == this || sender is ElementMatches)
        {
            return false;
        }
        activate(null, null);
        return true;
    }

    /// <summary>
    /// Static because the base constructor call needs the element type before the instance exists.
    /// A type without a board element here, such as HUMMER, gives NONE.
    /// </summary>
    public static ElementType TypeOf(BoosterType type) => type switch
    {
        BoosterType.STRIPE_HORIZONTAL => ElementType.BOOSTER_STRIPE_HORIZONTAL,
        BoosterType.STRIPE_VERTICAL => ElementType.BOOSTER_STRIPE_VERTICAL,
        BoosterType.DIAGONALS => ElementType.BOOSTER_DIAGONALS,
        BoosterType.SQUARE => ElementType.BOOSTER_SQUARE,
        BoosterType.FLYER => ElementType.BOOSTER_FLYER,
        BoosterType.SUPER_COLOR => ElementType.BOOSTER_SUPER_COLOR,
        _ => ElementType.NONE,
    };
}
