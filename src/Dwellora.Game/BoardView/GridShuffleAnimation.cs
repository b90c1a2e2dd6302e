/*
 * Runs the two halves of a shuffle as tween sequences targeted at the grid view's transform. Begin
 * gathers the views of the given tokens at local zero, and Complete sends each view to its new
 * cell. GridView's Shuffling routine calls Complete only once Begin's callback has run and the new
 * elements have arrived.
 */
using Dwellora.Engine.Tweens;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Elements;

namespace Dwellora.Game.BoardView;

/// <summary>The shuffle: every piece gathers at the board's centre, then each flies to its new cell.</summary>
public sealed class GridShuffleAnimation(GridView gridView)
{
    public const float TWEEN_DURATION = 0.5f;

    public void Begin(IReadOnlyList<Token> tokens, Action onComplete)
    {
        var sequence = gridView.World.Tweens.Sequence().SetTarget(gridView.Transform);
        var any = false;
        foreach (var token in tokens)
        {
            if (gridView.getElementView(token) is { } view)
            {
                sequence.Join(view.Transform.TweenLocalMove(System.Numerics.Vector2.Zero, TWEEN_DURATION));
                any = true;
            }
        }
        if (!any)
        {
            // With no view to move, onComplete runs before Begin returns, so callers must be ready
            // for a synchronous call.
            sequence.Kill();
            onComplete();
            return;
        }
        sequence.AppendCallback(onComplete);
    }

    public void Complete(IReadOnlyList<ElementData> elements, Action onComplete)
    {
        var sequence = gridView.World.Tweens.Sequence().SetTarget(gridView.Transform);
        foreach (var data in elements)
        {
            if (gridView.getElementView(data.token) is not { } view)
            {
                continue;
            }
            var holder = data.Holder;
            var to = gridView.convertToLocalPosition(data.rc, data.size);
            // Each view takes its new holder only when its own move ends.
            sequence.Join(view.Transform.TweenLocalMove(to, TWEEN_DURATION).OnComplete(() => view.UpdateLocation(holder)));
        }
        if (elements.Count == 0)
        {
            sequence.AppendInterval(0f);
        }
        sequence.AppendCallback(onComplete);
    }
}
