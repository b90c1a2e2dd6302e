using Dwellora.Game.Shared;
using Dwellora.Game.Board.Cells;

namespace Dwellora.Game.Board.Elements.Kinds;

/// <summary>
/// A bubble that flies out of a sponge and settles on an uncovered plain piece, which then holds it;
/// it goes with the piece. Bubbles in flight reserve their cells on the board, so two never pick the same piece.
/// A bubble with no piece left to settle on flies back to its sponge and pops there.
/// </summary>
public sealed class ElementBubble : ElementAbstract
{
    readonly ElementList candidates = new(81);
    readonly Func<CellRC, CellRC> targetGetter;
    readonly Func<CellRC, bool> targetValidator;
    bool isFlying;
    Token sponge;
    CellRC popCell = CellRC.Undefined;

    public ElementBubble() : base(ElementType.BUBBLE)
    {
        targetGetter = PrepareTargetCell;
        targetValidator = ValidateTarget;
    }

    public bool IsFlying => isFlying;

    public override void onInstantiated()
    {
        base.onInstantiated();
        isFlying = false;
        sponge = default;
        popCell = CellRC.Undefined;
    }

    protected override bool onHit(object? sender)
    {
        clear(true);
        return true;
    }

    public void StartFlyingFromSponge(Token sponge)
    {
        if (!IsPassive || isFlying)
        {
            return;
        }
        isFlying = true;
        this.sponge = sponge;
        SetElementActive();
        NoteAcknowledgementPending();
        viewInterface?.SpreadBubble(sponge, toElementData(), targetGetter, targetValidator);
    }

    /// <summary>
    /// Frees the last cell tried and reserves a random uncovered piece's cell. With none left it names
    /// its sponge's cell to pop on, as a bubble waiting in the air would keep the board busy for ever;
    /// undefined when it knows no sponge either.
    /// </summary>
    public CellRC PrepareTargetCell(CellRC last)
    {
        if (grid == null)
        {
            return CellRC.Undefined;
        }
        popCell = CellRC.Undefined;
        grid.BubbleTargets.Remove(last);
        grid.GetTopElements(IsCandidate, candidates);
        candidates.Shuffle(grid.Random);
        for (var i = candidates.Count - 1; i >= 0; i--)
        {
            var cell = candidates[i].RC;
            if (!grid.BubbleTargets.Contains(cell))
            {
                grid.BubbleTargets.Add(cell);
                candidates.Clear();
                return cell;
            }
        }
        candidates.Clear();
        popCell = grid.getElement(sponge)?.RC ?? CellRC.Undefined;
        return popCell;
    }

    /// <summary>
    /// Settles the bubble on the cell's piece when that piece is still an uncovered, resting plain piece;
    /// on the cell it was sent back to, it pops, and the view's acknowledgement takes it off the board.
    /// </summary>
    public bool ValidateTarget(CellRC cell)
    {
        if (cell.IsValid && cell == popCell && isFlying)
        {
            clear(true);
            return true;
        }
        if (grid == null || !cell.IsValid || grid.getTopElement(cell) is not { } piece || !IsCandidate(piece) || !piece.IsPassive)
        {
            return false;
        }
        piece.SetElementActive();
        piece.SetContainer(this);
        piece.CompleteChange();
        grid.BubbleTargets.Remove(cell);
        return true;
    }

    static bool IsCandidate(IElement element) =>
        element is ElementSimple && element.Token.isValid && element.RC.IsValid && element.GetContainer() == null;

    protected override void OnActiveChanged()
    {
        if (IsPassive && isFlying)
        {
            isFlying = false;
        }
    }
}
