using System.Numerics;
using Dwellora.Engine.Pooling;
using Dwellora.Engine.Tweens;
using Dwellora.Game.App;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.BoardView.ElementViews;

namespace Dwellora.Game.BoardView;

/// <summary>
/// Two pieces trading places, or nudging at each other and back when the swap is refused, ending in
/// both pieces' acknowledgements. The board keeps these from swap to swap with their callbacks made
/// once; each swap's end fires once and the object goes back only after it, so no swap's end can
/// reach the next one that uses the object.
/// </summary>
sealed class ElementSwapMotion
{
    readonly GridView grid;
    readonly QueuePool<ElementSwapMotion> spares;
    readonly Action swapped;
    readonly Action refused;
    ElementViewAbstract? first;
    ElementViewAbstract? second;
    ElementSwapData swap;
    CellHolder firstHolder;
    CellHolder secondHolder;
    Vector2 firstPosition;
    Vector2 secondPosition;

    public ElementSwapMotion(GridView grid, QueuePool<ElementSwapMotion> spares)
    {
        this.grid = grid;
        this.spares = spares;
        swapped = OnSwapped;
        refused = OnRefused;
    }

    public void Swap(ElementViewAbstract e1, ElementViewAbstract e2, ElementSwapData swapData)
    {
        Hold(e1, e2, swapData);
        var duration = BoardGeometry.TransformMoveDuration(ZNConst.ELEMENT_MOVING_ANIMATION_DURATION, firstPosition, secondPosition, 1f);
        grid.World.Tweens.Sequence().SetRecyclable().SetTarget(e1.Transform)
            .Append(e1.Transform.TweenLocalMove(secondPosition, duration).SetEase(Ease.InOutCubic))
            .Join(e2.Transform.TweenLocalMove(firstPosition, duration).SetEase(Ease.InOutCubic))
            .AppendCallback(swapped);
    }

    public void Refuse(ElementViewAbstract e1, ElementViewAbstract e2, ElementSwapData swapData)
    {
        Hold(e1, e2, swapData);
        var direction = secondPosition - firstPosition;
        direction = direction.LengthSquared() > 1e-6f ? Vector2.Normalize(direction) : Vector2.Zero;
        var punch = direction * GridView.RefusedSwapStrength;
        grid.World.Tweens.Sequence().SetRecyclable().SetTarget(e1.Transform)
            .Append(e1.Transform.TweenPunchPosition(punch, GridView.RefusedSwapDuration, 1, 1f))
            .Join(e2.Transform.TweenPunchPosition(-punch, GridView.RefusedSwapDuration, 1, 1f))
            .AppendCallback(refused);
    }

    void Hold(ElementViewAbstract e1, ElementViewAbstract e2, ElementSwapData swapData)
    {
        (first, second, swap) = (e1, e2, swapData);
        (firstHolder, secondHolder) = (e1.Holder, e2.Holder);
        (firstPosition, secondPosition) = (e1.Transform.LocalPosition, e2.Transform.LocalPosition);
    }

    void OnSwapped()
    {
        first!.UpdateLocation(secondHolder);
        second!.UpdateLocation(firstHolder);
        grid.SetElementActionComplete(swap.origin);
        grid.SetElementActionComplete(swap.destination);
        grid.Bindings?.Swaps.onSwapFinish(swap);
        Release();
    }

    void OnRefused()
    {
        first!.Transform.LocalPosition = firstPosition;
        second!.Transform.LocalPosition = secondPosition;
        first.UpdateLocation();
        second.UpdateLocation();
        grid.SetElementActionComplete(swap.origin);
        grid.SetElementActionComplete(swap.destination);
        Release();
    }

    // Only after the acknowledgements: a swap they start takes another object, never this one mid-way.
    void Release()
    {
        (first, second, swap) = (null, null, default);
        spares.Return(this);
    }
}
