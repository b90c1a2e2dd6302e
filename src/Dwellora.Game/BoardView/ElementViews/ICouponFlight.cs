namespace Dwellora.Game.BoardView.ElementViews;

/// <summary>
/// The level screen's coupon counter as a cleared piece's view hands it the piece's coupon. The level
/// screens own it; a screen without the counter flies no coupon.
/// </summary>
public interface ICouponFlight
{
    void AnimateCouponCollecting(ElementViewAbstract? view);
}
