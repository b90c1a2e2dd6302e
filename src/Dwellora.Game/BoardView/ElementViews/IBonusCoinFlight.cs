namespace Dwellora.Game.BoardView.ElementViews;

/// <summary>
/// The level screen's bonus-coin counter as a cleared coin blocker's view hands it the coin. The level
/// screens own it; a screen without the counter flies no coin.
/// </summary>
public interface IBonusCoinFlight
{
    void AnimateBonusCoinCollecting(ElementViewAbstract? view);
}
