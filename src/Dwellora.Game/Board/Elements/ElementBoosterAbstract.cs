using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Matching;

namespace Dwellora.Game.Board.Elements;

/// <summary>A booster on the board: it never matches, ignores matches beside it and fires on any other hit.</summary>
public abstract class ElementBoosterAbstract(ElementType type, BoosterType boosterType) : ElementAbstract(type), IElementMovable, IBoostable
{
    public IBoosterCommand? booster { get; set; }

    public virtual BoosterType BoosterType { get; } = boosterType;

    public override bool IsShuffling => false;

    public virtual void activate(object? activator, CellRC? cell) => Fire(this, booster, activator, cell);

    protected override bool onHit(object? sender)
    {
        if (sender == this || sender is ElementMatches)
        {
            return false;
        }
        activate(null, null);
        return true;
    }

    /// <summary>Hands a booster that is not already clearing to its command, which then owns its acknowledgement.</summary>
    internal static void Fire(ElementAbstract element, IBoosterCommand? command, object? activator, CellRC? cell)
    {
        if (!element.InState(EState.NONE) || command == null)
        {
            return;
        }
        element.NoteAcknowledgementPending();
        command.activate(element, activator as IElement, cell);
    }
}
