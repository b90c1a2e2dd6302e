using System.Collections;
using Dwellora.Engine.Injection;
using Dwellora.Engine.Routines;
using Dwellora.Engine.Mathematics;
using Dwellora.Game.Board;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Level.Boosters;

namespace Dwellora.Game.Level.Commands;

/// <summary>
/// Applies a firing booster: it finds the centre, tells a single booster from a pair, collects the
/// cells of the effect and hits what lies on them in one named wave, so the model, the views and the
/// refill engine see one activity per wave. Stripes reach their row or column, the diagonals both
/// diagonals, the square the 3 x 3 around it; pairs combine, flyers launch rockets.
/// </summary>
public partial class BoosterCommand : MatchGameCommand, IBoosterCommand
{
    public const string BoosterActivity = "Booster";
    public const string HitCrossActivity = "Booster-HitCross";
    public const string RocketNearHitActivity = "Rocketship Near Hit";
    public const int Diagonal = 45;
    public const int AntiDiagonal = 135;

    // Boosters in a wave fire from inside it, so every firing keeps lists of its own.
    [Inject] public ElementActivityList elementActivityList { get; set; } = null!;
    [Inject] public GameRandom random { get; set; } = null!;

    /// <summary>The daily tasks, when the game runs them.</summary>
    public IBoosterTaskReporter? TaskReporter { get; set; }

    /// <summary>Made from the board's creator; the context binds this command before the creator exists.</summary>
    protected ElementCreator? elementCreator => grid.elementCreator as ElementCreator;

    public virtual void activate(IElement booster, IElement? activator, CellRC? cell)
    {
        if (booster is not IBoostable boostable)
        {
            return;
        }
        switch (boostable.BoosterType)
        {
            case BoosterType.STRIPE_HORIZONTAL:
                ActivateStripe(booster, activator, cell, true);
                break;
            case BoosterType.STRIPE_VERTICAL:
                ActivateStripe(booster, activator, cell, false);
                break;
            case BoosterType.DIAGONALS:
                ActivateDiagonalsBooster(booster, activator, cell);
                break;
            case BoosterType.SQUARE:
                ActivateSquareBooster(booster, activator, cell);
                break;
            case BoosterType.FLYER:
                ActivateRocketBooster(booster, activator);
                break;
        }
        ReportUse(boostable.BoosterType);
    }

    /// <summary>
    /// The booster's cell, else the activator's, else the given cell; none of them leaves the centre
    /// undefined, which the cell patterns answer with no cells at all.
    /// </summary>
    public CellRC getEpicenter(IElement? booster, IElement? activator, CellRC? cell)
    {
        if (booster != null && grid.hasCell(booster.RC))
        {
            return booster.RC;
        }
        if (activator != null && grid.hasCell(activator.RC))
        {
            return activator.RC;
        }
        return cell is { } given && given != CellRC.Undefined ? given : CellRC.Undefined;
    }

    /// <summary>The element as a combination partner: a booster on the board that is in no state.</summary>
    public IBoostable? AssertBooster(IElement? element) =>
        element is IBoostable boostable && grid.hasCell(element.RC) && element.InState(null) ? boostable : null;

    void ActivateStripe(IElement booster, IElement? activator, CellRC? cell, bool horizontal)
    {
        if (AssertBooster(activator) is { } partner)
        {
            ActivateByPartner(booster, activator!, partner, getEpicenter(booster, activator, null));
            return;
        }
        var epicenter = getEpicenter(booster, activator, cell);
        if (horizontal)
        {
            HitElementsWithStripeEffect(GetRowCells(epicenter.row), booster, null, epicenter, 0);
        }
        else
        {
            HitElementsWithStripeEffect(GetColumnCells(epicenter.column), booster, null, epicenter, 90);
        }
    }

    void ActivateDiagonalsBooster(IElement booster, IElement? activator, CellRC? cell)
    {
        var epicenter = getEpicenter(booster, activator, cell);
        if (AssertBooster(activator) is { } partner)
        {
            ActivateByPartner(booster, activator!, partner, epicenter);
            return;
        }
        if (!epicenter.IsValid)
        {
            return;
        }
        HitElements(GetDiagonalCells(epicenter), booster, null, null);
        viewInterface.StripeEffect(epicenter, Diagonal, null);
        viewInterface.StripeEffect(epicenter, AntiDiagonal, null);
    }

    void ActivateSquareBooster(IElement booster, IElement? activator, CellRC? cell)
    {
        var epicenter = getEpicenter(booster, activator, cell);
        if (AssertBooster(activator) is { } partner)
        {
            ActivateByPartner(booster, activator!, partner, epicenter);
            return;
        }
        if (!epicenter.IsValid)
        {
            return;
        }
        HeavyPulse();
        var color = booster.toElementData().color;
        HitElements(GetSquareCells(epicenter, 1), booster, null, epicenter);
        viewInterface.SquareBombEffect(epicenter, color);
    }

    // ---- Cell patterns ----

    public CellRCList GetRowCells(int row)
    {
        var cells = new CellRCList(9);
        AddRow(cells, row);
        return cells;
    }

    public CellRCList GetColumnCells(int column)
    {
        var cells = new CellRCList(9);
        AddColumn(cells, column);
        return cells;
    }

    public CellRCList GetTriRowCells(int row)
    {
        var cells = new CellRCList(27);
        for (var r = row - 1; r <= row + 1; r++)
        {
            AddRow(cells, r);
        }
        return cells;
    }

    public CellRCList GetTriColumnCells(int column)
    {
        var cells = new CellRCList(27);
        for (var c = column - 1; c <= column + 1; c++)
        {
            AddColumn(cells, c);
        }
        return cells;
    }

    /// <summary>Column by column, row by row within each; cells off the board are kept and find nothing.</summary>
    public CellRCList GetSquareCells(CellRC centre, int distance)
    {
        var cells = new CellRCList(9);
        if (!centre.IsValid)
        {
            return cells;
        }
        for (var column = -distance; column <= distance; column++)
        {
            for (var row = -distance; row <= distance; row++)
            {
                cells.Add(new CellRC(centre.row + row, centre.column + column));
            }
        }
        return cells;
    }

    /// <summary>Four rays without the centre: up-left, down-right, up-right, down-left.</summary>
    public CellRCList GetDiagonalCells(CellRC centre)
    {
        var cells = new CellRCList(18);
        if (!centre.IsValid)
        {
            return cells;
        }
        AddRay(cells, centre, -1, -1);
        AddRay(cells, centre, 1, 1);
        AddRay(cells, centre, -1, 1);
        AddRay(cells, centre, 1, -1);
        return cells;
    }

    void AddRow(CellRCList cells, int row)
    {
        for (var rc = new CellRC(row, 0); grid.hasCell(rc); rc = rc.right)
        {
            cells.Add(rc);
        }
    }

    void AddColumn(CellRCList cells, int column)
    {
        for (var rc = new CellRC(0, column); grid.hasCell(rc); rc = rc.down)
        {
            cells.Add(rc);
        }
    }

    void AddRay(CellRCList cells, CellRC centre, int rowStep, int columnStep)
    {
        for (var rc = new CellRC(centre.row + rowStep, centre.column + columnStep); grid.hasCell(rc);
             rc = new CellRC(rc.row + rowStep, rc.column + columnStep))
        {
            cells.Add(rc);
        }
    }

    // ---- Waves ----

    /// <summary>Makes the passive TOP elements of the cells active, once each, into the activity; counted for the daily tasks.</summary>
    public ElementList PrepareHitElements(IReadOnlyList<CellRC>? cells, ElementActivity? activity)
    {
        var list = new ElementList(cells?.Count ?? 0);
        if (cells != null)
        {
            foreach (var rc in cells)
            {
                if (grid.getTopElement(rc) is { IsPassive: true } element && grid.hasCell(element.RC))
                {
                    element.SetElementActive();
                    activity?.Add(element);
                    list.Add(element);
                }
            }
        }
        if (list.Count > 0)
        {
            grid.TaskReporter?.AddClearedElements(list.Count);
        }
        return list;
    }

    /// <summary>One wave at once: reserve what the cells hold, spread grass, clear both boosters, hit the rest.</summary>
    public void HitElements(IReadOnlyList<CellRC> cells, IElement booster, IElement? activator, CellRC? epicenter)
    {
        var activity = elementActivityList.Create(BoosterActivity, true);
        var elements = PrepareHitElements(cells, activity);
        grid.SpreadGrass(cells, Origins(booster, activator, epicenter));
        clearBooster(booster, activity, true);
        clearBooster(activator, activity, true);
        grid.HitActiveElements(elements, booster);
        elementActivityList.CollectEmpty(activity);
    }

    /// <summary>The wave is reserved now and hit when the stripe effect calls back.</summary>
    public void HitElementsWithStripeEffect(IReadOnlyList<CellRC> cells, IElement booster, IElement? activator, CellRC epicenter, float rotation)
    {
        var activity = elementActivityList.Create(BoosterActivity, true);
        var elements = PrepareHitElements(cells, activity);
        clearBooster(booster, activity, true);
        clearBooster(activator, activity, true);
        if (cells.Count > 0)
        {
            viewInterface.StripeEffect(epicenter, rotation, () =>
            {
                grid.SpreadGrass(cells, Origins(booster, activator, epicenter));
                grid.HitActiveElements(elements, booster);
            });
        }
        elementActivityList.CollectEmpty(activity);
    }

    /// <summary>A booster that took part leaves the board; one that is passive, gone or below the top is left alone.</summary>
    public void clearBooster(IElement? booster, ElementActivity? activity, bool visible)
    {
        if (booster is not IBoostable || !booster.IsActive || !grid.hasCell(booster.Holder.rc) || booster.Layer != ElementLayer.TOP)
        {
            return;
        }
        activity?.Add(booster);
        booster.clear(visible);
    }

    protected static List<object> Origins(IElement? booster, IElement? activator, CellRC? epicenter)
    {
        var origins = new List<object>(3);
        if (booster != null)
        {
            origins.Add(booster);
        }
        if (activator != null)
        {
            origins.Add(activator);
        }
        if (epicenter is { IsValid: true } cell)
        {
            origins.Add(cell);
        }
        return origins;
    }

    /// <summary>A routine on the scene root, or on the context view of a board run without the scene.</summary>
    protected RoutineHandle? RunRoutine(IEnumerator routine) =>
        root != null ? StartRoutine(routine) : contextView is { IsAlive: true } host ? host.StartRoutine(routine) : null;

    protected void ReportUse(BoosterType type) => TaskReporter?.BoosterUsed(type);

    protected void ReportCombination(BoosterType type)
    {
        TaskReporter?.BoosterUsed(type);
        TaskReporter?.CombinationUsed();
    }

    protected void HeavyPulse()
    {
        if (App.Player.HapticFeedbackEnabled)
        {
            services.HapticPulse?.Invoke();
        }
    }
}
