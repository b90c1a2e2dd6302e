using System.Numerics;
using Dwellora.Engine.Pooling;
using Dwellora.Engine.Tweens;
using Dwellora.Engine.UI;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.BoardView.ElementViews;
using Dwellora.Game.BoardView.Pools;

namespace Dwellora.Game.BoardView;

/// <summary>
/// The rainbow ball going off on screen: it spins up, beams fly to its targets one after another, it
/// shrinks away, and at the end it completes and is acknowledged. The board keeps these from play to
/// play with their steps made once; each step fires once per shot and the object goes back only after
/// the last, and every beam carries what it needs itself, so no late beam reaches the next shot.
/// </summary>
sealed class RainbowPlay
{
    readonly GridView grid;
    readonly QueuePool<RainbowPlay> spares;
    readonly QueuePool<RainbowBeam> beams;
    readonly List<CellRC> cells = [];
    readonly Action sendBeams;
    readonly Action shrink;
    readonly Action finish;
    Token ball;
    ElementViewAbstract? view;
    Image? glow;
    Vector2 start;
    Func<IReadOnlyList<CellRC>>? targetsGetter;
    Action<CellRC>? onHitCell;
    Action? onComplete;

    public RainbowPlay(GridView grid, QueuePool<RainbowPlay> spares, QueuePool<RainbowBeam> beams)
    {
        this.grid = grid;
        this.spares = spares;
        this.beams = beams;
        sendBeams = SendBeams;
        shrink = () => view?.Transform.TweenScale(0f, GridView.RainbowShrinkDuration).SetEase(Ease.InBack).SetRecyclable();
        finish = Finish;
    }

    public void Start(Token ball, Func<IReadOnlyList<CellRC>> targetsGetter, Action<CellRC> onHitCell, Action onComplete)
    {
        (this.ball, this.targetsGetter, this.onHitCell, this.onComplete) = (ball, targetsGetter, onHitCell, onComplete);
        view = grid.getElementView(ball);
        var top = grid.GetTopLayer();
        start = view != null ? top.Transform.InverseTransformPoint(view.Transform.Position) : Vector2.Zero;
        glow = grid.Effects?.SpawnFromPool(ObjectPoolManager.strTagPsRainbowGlow, top, start);
        var timeline = grid.World.Tweens.Sequence().SetRecyclable().SetTarget(grid.Transform);
        if (view != null)
        {
            view.SceneObject.SetAsLastSibling();
            view.Transform.TweenRotate(GridView.RainbowSpinSpeed, 1f).SetRelative().SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental).SetRecyclable();
            view.Transform.TweenScale(1.2f, GridView.RainbowSpinUp).SetEase(Ease.OutBack).SetRecyclable();
        }
        timeline.InsertCallback(GridView.RainbowSpinUp, sendBeams)
            .InsertCallback(GridView.RainbowShrinkAt, shrink)
            .InsertCallback(GridView.RainbowDuration, finish);
    }

    void SendBeams()
    {
        var targets = targetsGetter!();
        cells.Clear();
        for (var i = 0; i < targets.Count; i++)
        {
            cells.Add(targets[i]);
        }
        GridView.ShuffleList(cells);
        for (var k = 1; k <= cells.Count; k++)
        {
            var beam = beams.Get()!;
            beam.Aim(start, cells[k - 1], onHitCell!, last: k == cells.Count);
            grid.World.Tweens.DelayedCall((float)k / cells.Count, beam.Fire).SetRecyclable().SetTarget(grid.Transform);
        }
    }

    void Finish()
    {
        if (glow != null)
        {
            grid.Effects?.Recycle(glow.SceneObject);
        }
        onComplete!();
        if (view != null && grid.getElementView(ball) == view)
        {
            // The spin dies before the view can be handed out again.
            view.Transform.KillTweens();
            view.Transform.LocalRotation = 0f;
            view.startDestroying();
        }
        else
        {
            // A bowl's ball has no piece on the board, and a ball cleared meanwhile has gone: either way it is answered for here.
            grid.SetElementActionComplete(ball);
        }
        (view, glow, targetsGetter, onHitCell, onComplete, ball) = (null, null, null, null, null, default);
        cells.Clear();
        spares.Return(this);
    }
}
