using System.Collections;
using Dwellora.Engine.Injection;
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

    readonly SparePool<BoosterWave> waves;

    // A super colour swapped with a booster fires a third of the board's pieces as boosters at once, and
    // their waves set off more inside one another; the spares are made with the scene, so a turn takes
    // waves without making any.
    const int SpareWaves = Grid.BoardCapacity / 3 + 8;
    // A super colour swapped with a flyer makes a flyer of every piece of one colour, all launched at once.
    const int SpareLaunches = Grid.BoardCapacity / 3;

    public BoosterCommand()
    {
        waves = new(() => new BoosterWave(StrikeAfterEffect), static wave => wave.Clear());
        waves.Prefill(SpareWaves);
        launches.Prefill(SpareLaunches);
    }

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
        var wave = TakeWave(booster, null, epicenter);
        if (horizontal)
        {
            AddRowCells(wave.Cells, epicenter.row);
        }
        else
        {
            AddColumnCells(wave.Cells, epicenter.column);
        }
        HitElementsWithStripeEffect(wave, epicenter, horizontal ? 0 : 90);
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
        var wave = TakeWave(booster, null, null);
        AddDiagonalCells(wave.Cells, epicenter);
        HitElements(wave);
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
        var wave = TakeWave(booster, null, epicenter);
        AddSquareCells(wave.Cells, epicenter, 1);
        HitElements(wave);
        viewInterface.SquareBombEffect(epicenter, color);
    }

    // ---- Cell patterns ----

    public void AddRowCells(CellRCList cells, int row)
    {
        for (var rc = new CellRC(row, 0); grid.hasCell(rc); rc = rc.right)
        {
            cells.Add(rc);
        }
    }

    public void AddColumnCells(CellRCList cells, int column)
    {
        for (var rc = new CellRC(0, column); grid.hasCell(rc); rc = rc.down)
        {
            cells.Add(rc);
        }
    }

    public void AddTriRowCells(CellRCList cells, int row)
    {
        for (var r = row - 1; r <= row + 1; r++)
        {
            AddRowCells(cells, r);
        }
    }

    public void AddTriColumnCells(CellRCList cells, int column)
    {
        for (var c = column - 1; c <= column + 1; c++)
        {
            AddColumnCells(cells, c);
        }
    }

    /// <summary>Column by column, row by row within each; cells off the board are kept and find nothing.</summary>
    public void AddSquareCells(CellRCList cells, CellRC centre, int distance)
    {
        if (!centre.IsValid)
        {
            return;
        }
        for (var column = -distance; column <= distance; column++)
        {
            for (var row = -distance; row <= distance; row++)
            {
                cells.Add(new CellRC(centre.row + row, centre.column + column));
            }
        }
    }

    /// <summary>Four rays without the centre: up-left, down-right, up-right, down-left.</summary>
    public void AddDiagonalCells(CellRCList cells, CellRC centre)
    {
        if (!centre.IsValid)
        {
            return;
        }
        AddRay(cells, centre, -1, -1);
        AddRay(cells, centre, 1, 1);
        AddRay(cells, centre, -1, 1);
        AddRay(cells, centre, 1, -1);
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

    /// <summary>A spare wave fired by the booster (and a partner), centred on the epicenter when one is given.</summary>
    protected BoosterWave TakeWave(IElement booster, IElement? activator, CellRC? epicenter) => waves.Take().From(booster, activator, epicenter);

    /// <summary>Makes the passive TOP elements of the cells active, once each, into the activity and the list; counted for the daily tasks.</summary>
    public void PrepareHitElements(IReadOnlyList<CellRC> cells, ElementActivity? activity, ElementList list)
    {
        var before = list.Count;
        for (var i = 0; i < cells.Count; i++)
        {
            if (grid.getTopElement(cells[i]) is { IsPassive: true } element && grid.hasCell(element.RC))
            {
                element.SetElementActive();
                activity?.Add(element);
                list.Add(element);
            }
        }
        if (list.Count > before)
        {
            grid.TaskReporter?.AddClearedElements(list.Count - before);
        }
    }

    /// <summary>One wave at once: reserve what the cells hold, spread grass, clear both boosters, hit the rest.</summary>
    public void HitElements(BoosterWave wave)
    {
        var activity = elementActivityList.Create(BoosterActivity, true);
        PrepareHitElements(wave.Cells, activity, wave.Elements);
        grid.SpreadGrass(wave.Cells, wave.Booster, wave.Activator, wave.Epicenter);
        clearBooster(wave.Booster, activity, true);
        clearBooster(wave.Activator, activity, true);
        grid.HitActiveElements(wave.Elements, wave.Booster);
        elementActivityList.CollectEmpty(activity);
        waves.Return(wave);
    }

    /// <summary>The wave is reserved now and hit when the stripe effect at the epicenter calls back.</summary>
    public void HitElementsWithStripeEffect(BoosterWave wave, CellRC epicenter, float rotation)
    {
        var activity = Reserve(wave, BoosterActivity);
        if (wave.Cells.Count > 0)
        {
            viewInterface.StripeEffect(epicenter, rotation, wave.AwaitEffect());
        }
        else
        {
            waves.Return(wave);
        }
        elementActivityList.CollectEmpty(activity);
    }

    /// <summary>Reserves what the wave's cells hold and clears both boosters, for a hit that waits for its effect.</summary>
    protected ElementActivity Reserve(BoosterWave wave, string activityName)
    {
        var activity = elementActivityList.Create(activityName, true);
        PrepareHitElements(wave.Cells, activity, wave.Elements);
        clearBooster(wave.Booster, activity, true);
        clearBooster(wave.Activator, activity, true);
        wave.Reserved = true;
        return activity;
    }

    /// <summary>An effect's call back: a reserved wave spreads grass and hits; any other reserves and hits now.</summary>
    void StrikeAfterEffect(BoosterWave wave)
    {
        if (!wave.Reserved)
        {
            HitElements(wave);
            return;
        }
        grid.SpreadGrass(wave.Cells, wave.Booster, wave.Activator, wave.Epicenter);
        grid.HitActiveElements(wave.Elements, wave.Booster);
        waves.Return(wave);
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

    /// <summary>
    /// Starts a routine whose handle no one keeps on the scene root, or on the context view of a board
    /// run without the scene; false when there is neither.
    /// </summary>
    protected bool RunRoutine(IEnumerator routine)
    {
        if ((root is { IsAlive: true } ? root : contextView is { IsAlive: true } view ? view : null) is not { } host)
        {
            return false;
        }
        host.StartDetachedRoutine(routine);
        return true;
    }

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
