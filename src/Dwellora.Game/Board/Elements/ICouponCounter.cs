namespace Dwellora.Game.Board.Elements;

/// <summary>The bonus room's coupons as the board model meets them: a new piece may get one, a cleared piece lets go of its own.</summary>
public interface ICouponCounter
{
    /// <summary>May put a coupon on a piece the refill has just made; true when it did.</summary>
    bool TryPushCoupon(IElement element);

    /// <summary>Forgets the coupon of a piece that clears; the view that flies it counts it.</summary>
    void CollectCoupon(IElement element);
}
