using Dwellora.Game.Board;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Board.Views;
using Dwellora.Game.Level.Commands;

namespace Dwellora.Game.Level.Boosters;

/// <summary>
/// One launch of a flyer, alive from its start until its last rocket lands: it answers the board
/// view's callbacks with the near hit at ignition, the take-off, targets, the in-flight check and the
/// landings, where a carried booster fires and the landing cell's top element is hit.
/// </summary>
public sealed class RocketLaunch(BoosterCommand command, IElement rocket, IElement? partner, CellRC epicenter, CellRCList cellsOfHitting, bool originHasGrass)
    : IRocketFlight
{
    public IElement Rocket => rocket;
    public CellRC Epicenter => epicenter;

    /// <summary>A partner other than a flyer rides along and fires at the landing cell.</summary>
    public bool BoosterMustBeActivated => partner is IBoostable && partner.Type != ElementType.BOOSTER_FLYER;

    Grid grid => command.grid;

    public void OnHitNearestCells() => command.HitNearestCells(rocket, partner, cellsOfHitting, epicenter);

    public void OnTakeoff() => grid.RemoveElement(rocket);

    public bool OnTargetChecking(RocketTarget target) =>
        IsLaunchCell(target) ? grid.getCell(target.cell) != null : command.CheckRocketTarget(target);

    /// <summary>
    /// A new target, releasing the previous one's reservation when one was found. With nothing to
    /// find and nothing reserved to fall back on, the rocket comes back down on its launch cell
    /// rather than on whatever cell an empty target would name.
    /// </summary>
    public RocketTarget OnTargetChanging(RocketTarget previous)
    {
        if (command.PrepareRocketTarget(originHasGrass, out var target))
        {
            command.RemoveFirstRocketTarget(previous);
            return target;
        }
        if (target.Any)
        {
            return target;
        }
        return grid.getCell(epicenter) != null ? RocketTarget.AtCell(-1, epicenter) : RocketTarget.Empty;
    }

    public void OnComplete(CellRC cell, RocketTarget target)
    {
        if (cell.IsValid && grid.hasCell(cell))
        {
            grid.SpreadGrassFrom(epicenter, cell);
            if (BoosterMustBeActivated)
            {
                command.activate(partner!, null, cell);
            }
            if (grid.getTopElement(cell) is { IsPassive: true } element)
            {
                element.SetElementActive();
                element.hit(rocket);
            }
        }
        command.RemoveAllRocketTargets(target);
    }

    static bool IsLaunchCell(RocketTarget target) => target.Targeting < 0 && target.IsCell;
}
