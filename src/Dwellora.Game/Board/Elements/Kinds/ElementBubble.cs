using Dwellora.Game.Shared;
using Dwellora.Game.Board.Cells;

namespace Dwellora.Game.Board.Elements.Kinds;

/// <summary>
/// A bubble that flies out of a sponge and settles on an uncovered plain piece, which then holds it;
/// it goes with the piece. Bubbles in flight reserve their cells on the board, so two never pick the same piece.
/// </summary>
public sealed class ElementBubble : ElementAbstract
{
    readonly ElementList candidates = new(81);
    readonly Func<CellRC, CellRC> targetGetter;
    readonly Func<CellRC, bool> targetValidator;
    bool isFlying;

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
        SetElementActive();
        NoteAcknowledgementPending();
        viewInterface?.SpreadBubble(sponge, toElementData(), targetGetter, targetValidator);
    }

    /// <summary>Frees the last cell tried and reserves a random uncovered piece's cell; undefined when none is left.</summary>
    public CellRC PrepareTargetCell(CellRC last)
    {
        if (grid == null)
        {
            return CellRC.Undefined;
        }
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
        return CellRC.Undefined;
    }

    /// <summary>Settles the bubble on the cell's piece when that piece is still an uncovered, resting plain piece.</summary>
    public bool ValidateTarget(CellRC cell)
    {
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
