using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Tweens;
using Dwellora.Game.App;
using Dwellora.Game.Board;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Board.Goals;
using Dwellora.Game.Board.Routes;

namespace Dwellora.Game.BoardView.ElementViews;

/// <summary>
/// What every element view does: it is registered under its element's token, stands on its holder,
/// walks a route cell by cell and lands with a small jump, and ends every move, change and removal in
/// one acknowledgement of its token. Kind views override the steps they play differently.
/// </summary>
public abstract class ElementViewAbstract : MatchGameViewAbstract
{
    public const float TeleportHopDuration = 0.05f;
    public const float TouchSquashDuration = 0.12727273f;
    public const float TouchSwingDuration = 0.57272726f;

    public Token Token { get; private set; }
    public ElementType ElementType { get; set; }
    public object? Custom { get; private set; }
    public CellHolder Holder { get; set; }
    public ElementSize Size { get; private set; } = ElementSize.One;
    public bool isSwappable { get; private set; }
    public GridView? gridView { get; set; }
    public ElementViewAbstract? container { get; private set; }

    /// <summary>Borrowed from the route map for one walk; cleared once the walk is laid out.</summary>
    public RouteList? route { get; set; }

    public bool hasHintPlaying { get; private set; }

    // Every walk, removal and trip back to the pools ends on the same callback, made with the view, so a
    // view made at load and first used mid-cascade makes none then.
    readonly Action completeMoving;
    readonly Action finishDestroying;
    readonly Action returnToGrid;
    readonly Action deleteAfterFlight;
    GridView? returningTo;
    int walking;
    int cutWalks;

    protected ElementViewAbstract()
    {
        completeMoving = () =>
        {
            // A walk already answered for, because the view was taken away, ends without a word.
            if (cutWalks > 0)
            {
                cutWalks--;
                return;
            }
            walking--;
            OnCompleteMoving();
        };
        finishDestroying = onFinishDestroying;
        returnToGrid = ReturnToGrid;
        deleteAfterFlight = () => gridView?.DeleteElement(this);
    }

    /// <summary>The callback that hands this view back to the grid view that removed it.</summary>
    internal Action ReturnTo(GridView grid)
    {
        returningTo = grid;
        return returnToGrid;
    }

    void ReturnToGrid() => returningTo?.ReturnView(this);

    /// <summary>How many walks were running when the view was taken away; each is answered now by the caller, not at its end.</summary>
    internal int CutWalksShort()
    {
        cutWalks += walking;
        var cut = walking;
        walking = 0;
        return cut;
    }

    /// <summary>The node a carried element's view hangs under; only the templates of kinds that carry one have it.</summary>
    public SceneObject? ContainerNode { get; set; }

    public bool HasContainer() => ContainerNode != null;

    public virtual void ShowGlow() { }
    public virtual void HideGlow() { }

    /// <summary>Takes the element's snapshot: registers the view and makes it the size of its footprint. Never acknowledges.</summary>
    public virtual void init(ElementData data)
    {
        if (gridView != null)
        {
            gridView.setElement(this, data.token);
        }
        Token = data.token;
        Holder = data.Holder;
        isSwappable = data.isSwappable;
        Custom = data.custom;
        Size = data.size.width > 0 && data.size.height > 0 ? data.size : ElementSize.One;
        Transform.LocalScale = Vector2.One;
        if (SceneObject.RectTransform is { } rect)
        {
            // The view stands on its footprint's centre (see BoardGeometry.LocalPosition), so its rect
            // keeps the centred pivot it was built with and grows evenly round that point.
            rect.SizeDelta = BoardGeometry.FootprintSize(Size);
        }
    }

    /// <summary>Puts a pooled view back to its first state: no tweens, no routines, plain transform.</summary>
    public virtual void ResetView()
    {
        KillAllTweens(SceneObject);
        StopAllRoutines();
        Transform.LocalPosition = Vector2.Zero;
        Transform.LocalRotation = 0f;
        Transform.LocalScale = Vector2.One;
        route = null;
        walking = 0;
        cutWalks = 0;
        container = null;
        hasHintPlaying = false;
        HideGlow();
    }

    static void KillAllTweens(SceneObject node)
    {
        node.Transform.KillTweens();
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            KillAllTweens(children[i]);
        }
    }

    public virtual void startDestroying() => onFinishDestroying();

    public virtual void onFinishDestroying() => gridView?.CompleteElementRemove(this);

    /// <summary>Ends the removal a moment after its effect, on the board's clock, through a recycled call whose callback is made once per view.</summary>
    protected void FinishAfter(float seconds) =>
        World.Tweens.DelayedCall(seconds, finishDestroying).SetRecyclable().SetTarget(Transform);

    public virtual void onChanged(ElementData data)
    {
        UpdateLocation();
        Acknowledge();
    }

    public virtual void OnBeginMoving(Sequence sequence) { }

    public virtual void OnEndMovingJump(Sequence sequence) =>
        sequence.Append(Transform.TweenPunchPosition(new Vector2(ZNConst.JUMP_PUNCH.X, ZNConst.JUMP_PUNCH.Y), ZNConst.JUMP_DURATION, 1, 1f)
            .SetEase(Ease.InOutBack));

    public virtual void OnCompleteMoving()
    {
        UpdateLocation();
        Acknowledge();
    }

    public virtual void OnSwapRefusedSpecial() { }

    /// <summary>The goal panel takes this view into a goal: it flies there and is answered at once, so the board goes on meanwhile.</summary>
    public virtual void startFlyingToGoal(IGoalIcon goalView, GoalData goal)
    {
        FlyToObjectAfterBeingCollected(SceneObject, goalView, goal, BezierType.CUBIC, 0f, deleteAfterFlight);
        Acknowledge();
    }

    /// <summary>Flies one of this view's things (or the view itself) into the goal icon, over the board and the goal panel.</summary>
    public void FlyToObjectAfterBeingCollected(SceneObject flying, IGoalIcon goalView, GoalData goal, BezierType type, float duration, Action? onArrive) =>
        GoalFlight.Fly(gridView?.SpareFlights ?? new Stack<GoalFlight>(), flying, FlightSpace(goalView), goalView, goal, type, duration, onArrive);

    /// <summary>What a thing flying into the icon is drawn over: the icon's flight layer, or the board's surroundings.</summary>
    protected SceneObject FlightSpace(IGoalIcon goalView) => goalView.FlightLayer ?? gridView?.SceneObject.Parent ?? SceneObject.Parent ?? SceneObject;

    /// <summary>Moves this view into the flight space at the same place on screen, drawn over everything there.</summary>
    protected void LiftInto(SceneObject space)
    {
        var at = Transform.Position;
        SceneObject.SetParent(space);
        Transform.Position = at;
        SceneObject.SetAsLastSibling();
    }

    /// <summary>True when the view takes its own removal (and its acknowledgement) in hand.</summary>
    public virtual bool Remove() => false;

    public virtual bool HasCoupon() => false;
    public virtual void SetCoupon(bool value) { }

    /// <summary>Throws new elements out of this one; a view without such an animation reaches them at once.</summary>
    public virtual void Spread(IReadOnlyList<ElementData> spread, IReadOnlyList<Token> replaced, Action onReached) => onReached();

    public void UpdateLocation(CellHolder holder)
    {
        Holder = holder;
        UpdateLocation();
    }

    public void UpdateLocation() => UpdatePhysicalLocation(gridView?.GetLocation(Holder) ?? false);

    protected virtual void UpdatePhysicalLocation(bool offBoard) { }

    public void SetContainer(ElementViewAbstract view)
    {
        container = view;
        view.SceneObject.SetParent(ContainerNode ?? SceneObject);
        view.Transform.LocalPosition = Vector2.Zero;
    }

    protected void Acknowledge()
    {
        if (gridView != null)
        {
            gridView.SetElementActionComplete(Token);
        }
    }

    /// <summary>
    /// Whether a board-space point falls on this view's footprint round where the view is drawn now;
    /// only top-layer views on a cell take touches. A view flying off its cell leaves the cell to the
    /// piece that falls into it.
    /// </summary>
    public bool TakeTouch(Vector2 boardPoint, in Matrix3x2 worldToBoard)
    {
        if (Holder.layer != ElementLayer.TOP || !Holder.rc.IsValid)
        {
            return false;
        }
        var centre = Vector2.Transform(Transform.Position, worldToBoard);
        var half = BoardGeometry.FootprintSize(Size) / 2f;
        return MathF.Abs(boardPoint.X - centre.X) <= half.X && MathF.Abs(boardPoint.Y - centre.Y) <= half.Y;
    }

    /// <summary>The squash of a tapped piece that did nothing; none for a piece that cannot be swapped.</summary>
    public Sequence? CreateTouchTween()
    {
        if (!isSwappable)
        {
            return null;
        }
        var sequence = World.Tweens.Sequence();
        sequence.Pause();
        sequence.Append(Transform.TweenPunchScale(new Vector2(-0.6f, -0.6f), TouchSquashDuration, 1, 0f));
        sequence.Append(Transform.TweenPunchScale(new Vector2(0.1f, 0.1f), TouchSwingDuration, 7, 1f));
        sequence.SetTarget(Transform);
        return sequence;
    }

    public void OnHintUpdate()
    {
        if (hasHintPlaying)
        {
            return;
        }
        hasHintPlaying = true;
        gridView?.KillElementTouchTween();
    }

    public void OnHintComplete() => hasHintPlaying = false;

    public void OnHintKill()
    {
        hasHintPlaying = false;
        HideGlow();
    }

    /// <summary>Walks the borrowed route: an eased step per cell, a hop through each teleport, the landing jump, then one acknowledgement.</summary>
    public void startMoving()
    {
        // Nothing keeps the walk or its steps once it has played, so their objects serve the next walk.
        var sequence = World.Tweens.Sequence().SetRecyclable();
        sequence.Pause();
        sequence.SetTarget(Transform);
        OnBeginMoving(sequence);
        var from = Transform.LocalPosition;
        var hop = false;
        if (route != null && gridView != null)
        {
            foreach (var holder in route)
            {
                Holder = holder;
                if (!holder.IsValid)
                {
                    hop = true;
                    continue;
                }
                var to = gridView.convertToLocalPosition(holder.rc, Size);
                if (hop)
                {
                    gridView.SpawnTeleportSparks(from, to);
                    var scale = Transform.LocalScale;
                    sequence.Append(Transform.TweenScale(Vector2.Zero, TeleportHopDuration));
                    sequence.Append(Transform.TweenLocalMove(to, 0f));
                    sequence.Append(Transform.TweenScale(scale, TeleportHopDuration));
                }
                else
                {
                    var duration = BoardGeometry.TransformMoveDuration(ZNConst.ELEMENT_MOVING_ANIMATION_DURATION, from, to, 1f);
                    sequence.Append(Transform.TweenLocalMove(to, duration).SetEase(Ease.InOutCirc));
                }
                from = to;
                hop = false;
            }
            route.Clear();
        }
        route = null;
        OnEndMovingJump(sequence);
        sequence.AppendCallback(completeMoving);
        walking++;
        sequence.Play();
    }
}
