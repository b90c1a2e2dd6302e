using Dwellora.Game.Board;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Board.Views;
using Dwellora.Game.Level.Commands;

namespace Dwellora.Game.Level.Boosters;

/// <summary>
/// One launch of a flyer, alive from its start until its last rocket lands: it answers the board
/// view's callbacks with the near hit at ignition, the take-off, targets, the in-flight check and the
/// landings, where a carried booster fires and the landing cell's top element is hit. The command
/// takes a spare launch per firing and gets it back only once the view has answered the take-off and
/// every rocket's landing: the take-off comes by a delayed call that may arrive after the landings,
/// so neither alone says the view is done with it.
/// </summary>
public sealed class RocketLaunch(BoosterCommand command, Action<RocketLaunch> rest) : IRocketFlight
{
    IElement rocket = null!;
    IElement? partner;
    CellRC epicenter;
    bool originHasGrass;
    bool live;
    bool takeoffOwed;
    int landingsOwed;

    /// <summary>The launch cell's neighbours, hit at ignition.</summary>
    public CellRCList Near { get; } = new(4);

    public IElement Rocket => rocket;
    public CellRC Epicenter => epicenter;

    /// <summary>A partner other than a flyer rides along and fires at the landing cell.</summary>
    public bool BoosterMustBeActivated => partner is IBoostable && partner.Type != ElementType.BOOSTER_FLYER;

    Grid grid => command.grid;

    public RocketLaunch From(IElement rocket, IElement? partner, CellRC epicenter, bool originHasGrass, int rockets)
    {
        (this.rocket, this.partner, this.epicenter, this.originHasGrass) = (rocket, partner, epicenter, originHasGrass);
        live = true;
        takeoffOwed = true;
        landingsOwed = Math.Max(1, rockets);
        return this;
    }

    public void OnHitNearestCells()
    {
        if (live)
        {
            command.HitNearestCells(rocket, partner, Near, epicenter);
        }
    }

    public void OnTakeoff()
    {
        if (!live || !takeoffOwed)
        {
            return;
        }
        takeoffOwed = false;
        grid.RemoveElement(rocket);
        RestWhenDone();
    }

    public bool OnTargetChecking(RocketTarget target) =>
        live && (IsLaunchCell(target) ? grid.getCell(target.cell) != null : command.CheckRocketTarget(target));

    /// <summary>
    /// A new target, releasing the previous one's reservation when one was found. With nothing to
    /// find and nothing reserved to fall back on, the rocket comes back down on its launch cell
    /// rather than on whatever cell an empty target would name.
    /// </summary>
    public RocketTarget OnTargetChanging(RocketTarget previous)
    {
        if (!live)
        {
            return RocketTarget.Empty;
        }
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
        if (!live || landingsOwed <= 0)
        {
            return;
        }
        landingsOwed--;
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
        RestWhenDone();
    }

    void RestWhenDone()
    {
        if (!takeoffOwed && landingsOwed <= 0)
        {
            rest(this);
        }
    }

    public void Clear()
    {
        Near.Clear();
        rocket = null!;
        partner = null;
        epicenter = default;
        originHasGrass = false;
        live = false;
        takeoffOwed = false;
        landingsOwed = 0;
    }

    static bool IsLaunchCell(RocketTarget target) => target.Targeting < 0 && target.IsCell;
}
