using Dwellora.Game.Board.Cells;

namespace Dwellora.Game.Board.Views;

/// <summary>
/// What a launch asks of the model while the board view flies its rockets: the near hit at ignition,
/// the take-off, a target for each rocket (first with the empty target, again whenever the check
/// fails), the in-flight check, and each rocket's arrival.
/// </summary>
public interface IRocketFlight
{
    void OnHitNearestCells();
    void OnTakeoff();
    bool OnTargetChecking(RocketTarget target);
    RocketTarget OnTargetChanging(RocketTarget previous);
    void OnComplete(CellRC cell, RocketTarget target);
}
