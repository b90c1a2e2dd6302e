using Dwellora.Engine.Pooling;
using Dwellora.Engine.Tweens;
using Dwellora.Game.App;
using Dwellora.Game.Board;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.BoardView.ElementViews;

namespace Dwellora.Game.BoardView;

/// <summary>
/// One piece made in place of others: the pieces merging into it slide onto its cell or the piece it
/// replaces shrinks away first, then the new view appears with a small scale punch, and at its end the
/// replaced tokens are acknowledged in order, then the new one. The board keeps these from turn to
/// turn and hands each out for one creation, its callbacks made once, so a cascade's replacements and
/// merges make no closures. Each step's callback fires once, and the object goes back only after its
/// last acknowledgement, so no step of an earlier creation can reach the next one that uses it.
/// </summary>
sealed class ElementCreation
{
    readonly GridView grid;
    readonly QueuePool<ElementCreation> spares;
    // Room for the largest match, a whole row and a whole column of the widest board, so no merge grows them.
    readonly List<Token> merging = new(2 * Grid.MaxBoardSide);
    readonly List<Token> replaced = new(2 * Grid.MaxBoardSide);
    readonly Action merged;
    readonly Action shrunk;
    readonly Action punched;
    ElementData destination;
    ElementViewAbstract? shrinking;
    ElementViewAbstract? made;

    public ElementCreation(GridView grid, QueuePool<ElementCreation> spares)
    {
        this.grid = grid;
        this.spares = spares;
        merged = OnMerged;
        shrunk = OnShrunk;
        punched = Finish;
    }

    /// <summary>Makes the new view at once, punching it for <paramref name="duration"/>; with none, everything is acknowledged now.</summary>
    public void Create(ElementData destination, float duration, Token replacedToken = default)
    {
        this.destination = destination;
        if (replacedToken.isValid)
        {
            replaced.Add(replacedToken);
        }
        Punch(duration);
    }

    /// <summary>The replaced view shrinks away first, then goes, and the new one is punched in its place.</summary>
    public void Replace(ElementViewAbstract view, Token source, ElementData destination)
    {
        this.destination = destination;
        shrinking = view;
        replaced.Add(source);
        grid.World.Tweens.Sequence().SetRecyclable().SetTarget(view.Transform)
            .Append(view.Transform.TweenScale(0f, GridView.ReplaceDuration))
            .AppendCallback(shrunk);
    }

    /// <summary>The pieces slide onto the new piece's cell, then the ones that do not remove themselves go and are acknowledged.</summary>
    public void Merge(IReadOnlyList<Token> origins, ElementData destination)
    {
        this.destination = destination;
        var target = grid.convertToLocalPosition(destination.rc, destination.size);
        var sequence = grid.World.Tweens.Sequence().SetRecyclable().SetTarget(grid.Transform);
        var sliding = false;
        for (var i = 0; i < origins.Count; i++)
        {
            merging.Add(origins[i]);
            if (grid.getElementView(origins[i]) is { } view)
            {
                sequence.Join(view.Transform.TweenLocalMove(target, GridView.TransformDuration));
                sliding = true;
            }
        }
        if (!sliding)
        {
            sequence.AppendInterval(GridView.TransformDuration);
        }
        sequence.AppendCallback(merged);
    }

    void OnMerged()
    {
        foreach (var token in merging)
        {
            // A view that takes its own removal in hand answers for its token itself.
            var view = grid.getElementView(token);
            if (view == null || !view.Remove())
            {
                replaced.Add(token);
                if (view != null)
                {
                    grid.DeleteElement(view);
                }
            }
        }
        merging.Clear();
        Punch(GridView.TransformDuration);
    }

    void OnShrunk()
    {
        grid.DeleteElement(shrinking!);
        shrinking = null;
        Punch(GridView.ReplaceDuration);
    }

    void Punch(float duration)
    {
        made = grid.CreateElement(destination);
        if (made == null || duration <= 0f)
        {
            Finish();
            return;
        }
        made.Transform.TweenPunchScale(ZNConst.ELEMENT_SCALE_PUNCH, duration, 1, 1f).SetRecyclable().OnComplete(punched);
    }

    void Finish()
    {
        foreach (var token in replaced)
        {
            grid.SetElementActionComplete(token);
        }
        made?.UpdateLocation();
        if (made == null)
        {
            grid.AcknowledgeWithoutView(destination.token, nameof(GridView.CreateElement));
        }
        else
        {
            grid.SetElementActionComplete(destination.token);
        }
        replaced.Clear();
        made = null;
        destination = default;
        spares.Return(this);
    }
}
