using System.Collections;
using System.Numerics;
using Dwellora.Engine.Routines;
using Dwellora.Engine.Tweens;
using Dwellora.Game.App;
using Dwellora.Game.Board.Cells;

namespace Dwellora.Game.BoardView;

/// <summary>
/// After the player has rested a while, the pieces of a possible move nudge toward their swap (or pulse,
/// when they only need a tap) and glow, again every few seconds. Stopping puts every piece back exactly.
/// </summary>
public sealed class ElementSwapHint(GridView gridView)
{
    public const float StepDuration = 0.25f;

    readonly Dictionary<Token, CellRC?> map = new(TokenComparer.Instance);
    // One routine for the board's life watches for the hint's time, so a rest after every turn starts none.
    RoutineHandle? waiter;
    double? dueAt;

    public Sequence? hintTween { get; private set; }

    /// <summary>The hinted move: the first piece with a step, and the step as (rows, columns).</summary>
    public (Token token, CellRC step)? FirstStep
    {
        get
        {
            foreach (var (token, step) in map)
            {
                if (step is { } move)
                {
                    return (token, move);
                }
            }
            return null;
        }
    }

    /// <summary>Drops the hint once it has been acted on; the next rest brings a new one.</summary>
    public void Forget()
    {
        Stop();
        map.Clear();
    }

    public void Play(Dictionary<Token, CellRC?> hint, bool noDelay)
    {
        map.Clear();
        foreach (var (token, step) in hint)
        {
            map[token] = step;
        }
        Play(noDelay);
    }

    public void Play(bool noDelay)
    {
        Stop();
        if (map.Count == 0 || !gridView.IsAlive)
        {
            return;
        }
        if (noDelay)
        {
            StartPlaying();
            return;
        }
        if (waiter is not { IsRunning: true })
        {
            waiter = gridView.StartRoutine(Waiting());
        }
        dueAt = gridView.World.Time.Time + ZNConst.SWAP_HINT_DELAY;
    }

    public void Stop()
    {
        dueAt = null;
        if (hintTween is { } tween)
        {
            tween.Rewind();
            tween.Kill(complete: false);
            hintTween = null;
        }
    }

    IEnumerator Waiting()
    {
        while (true)
        {
            if (dueAt is { } due && gridView.World.Time.Time >= due)
            {
                dueAt = null;
                StartPlaying();
            }
            yield return null;
        }
    }

    void StartPlaying()
    {
        var sequence = gridView.World.Tweens.Sequence();
        foreach (var (token, step) in map)
        {
            if (gridView.getElementView(token) is not { } view)
            {
                continue;
            }
            if (step is { } move)
            {
                view.SceneObject.SetAsLastSibling();
                sequence.Join(CreateSwapHintTween(view, move.column, move.row));
            }
            else
            {
                sequence.Join(CreateHintTween(view));
            }
            view.ShowGlow();
        }
        sequence.AppendInterval(ZNConst.SWAP_HINT_INTERVAL);
        sequence.SetLoops(-1);
        sequence.OnKill(() =>
        {
            foreach (var token in map.Keys)
            {
                gridView.getElementView(token)?.OnHintKill();
            }
            hintTween = null;
        });
        hintTween = sequence;
    }

    static Sequence CreateSwapHintTween(ElementViews.ElementViewAbstract view, int dx, int dy)
    {
        var transform = view.Transform;
        var start = transform.LocalPosition;
        var offset = new Vector2(ZNConst.SWAP_HINT_STRENTH * dx, -ZNConst.SWAP_HINT_STRENTH * dy);
        var sequence = view.World.Tweens.Sequence();
        foreach (var to in new[] { start + offset, start + offset / 2f, start + offset, start + offset / 2f, start + offset, start })
        {
            sequence.Append(transform.TweenLocalMove(to, StepDuration));
        }
        sequence.OnUpdate(view.OnHintUpdate).OnComplete(view.OnHintComplete);
        return sequence;
    }

    static Tween CreateHintTween(ElementViews.ElementViewAbstract view) =>
        view.Transform.TweenPunchScale(ZNConst.MATCHES_HINT_SCALE_PUNCH, ZNConst.SWAP_HINT_DURATION, 1, 1f)
            .SetLoops(ZNConst.SWAP_HINT_LOOPS)
            .OnUpdate(view.OnHintUpdate)
            .OnComplete(view.OnHintComplete);
}
