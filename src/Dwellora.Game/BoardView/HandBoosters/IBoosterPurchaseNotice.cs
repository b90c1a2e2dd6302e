using Dwellora.Game.Board;
using Dwellora.Game.Shared;

namespace Dwellora.Game.BoardView.HandBoosters;

/// <summary>
/// The booster shop's purchase announcement as the hand booster buttons watch it, so the button of a
/// booster just bought selects it at once. The level detail owns it; without it nothing is selected.
/// </summary>
public interface IBoosterPurchaseNotice
{
    BoosterType GetBoosterType();
    void Attach(ObserverInterface? observer);
    void Detach(ObserverInterface? observer);
}
