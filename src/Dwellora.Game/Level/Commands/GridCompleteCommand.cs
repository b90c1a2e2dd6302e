using System.Collections;
using Dwellora.Engine.Injection;
using Dwellora.Engine.Mathematics;
using Dwellora.Game.Board;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Board.Elements.Kinds;
using Dwellora.Game.Board.Routes;
using Dwellora.Game.Level.Scene;

namespace Dwellora.Game.Level.Commands;

/// <summary>
/// The cascade and refill engine: an endless stepped routine on the scene root. Each completed trigger
/// activity wakes one pass, which resolves the matches standing on the board, lets pieces fall, roll
/// past obstacles, pass teleports and enter from the column tops as placeholders that then become real
/// pieces, and hands every move to the board view as a route. A pass that moves nothing means the
/// board rests: the turn's mechanics are released and a move hint is shown, or the board shuffled.
/// </summary>
public class GridCompleteCommand : MatchGameCommand
{
    public const string ActivityName = "GridCompleteCommand";

    /// <summary>
    /// Draws of a new piece before the engine keeps the last one drawn: at a cell where every colour
    /// of the level makes a match there is no piece that would not, and the next pass clears it.
    /// </summary>
    public const int MaxSpawnRedraws = 16;

    const ElementLayer TOP = ElementLayer.TOP;

    readonly Stack<int> columnsToComplete = new(Grid.BoardCapacity);
    readonly List<int> spawnCountByColumn = new(11);
    // Every rest brings a hint; the views copy what they keep, so one dictionary serves them all.
    readonly Dictionary<Token, CellRC?> hint = new(TokenComparer.Instance);
    // A piece that passed a channel and comes round to its input again in the same cascade sits in a
    // loop of the layout (the output's column drains back into the input's) and would ride it one pass
    // after another for ever; so until the board rests each piece passes each channel once.
    readonly HashSet<(Token piece, CellRC input)> teleported = new(Grid.BoardCapacity);
    Action<Grid.Cell, Grid.Cell>? teleportVisitor;
    bool teleportMoved;
    int spawnCount;
    int lastTriggers;
    bool forceTrigger;
    float delay;

    [Inject] public ElementCreator elementCreator { get; set; } = null!;
    [Inject] public GridShuffleCommand gridShuffleCommand { get; set; } = null!;
    [Inject] public ElementActivityList elementActivityList { get; set; } = null!;
    [Inject] public ElementRouteMap elementRouteMap { get; set; } = null!;
    [Inject] public GameRandom random { get; set; } = null!;

    /// <summary>Passes run so far; a pass is one wake-up of the engine.</summary>
    public int Passes { get; private set; }

    /// <summary>Every completed trigger has had its pass and none is asked for.</summary>
    public bool IsCaughtUp => Passes > 0 && !forceTrigger && elementActivityList.Triggers <= lastTriggers;

    public override void OnPostConstruct()
    {
        base.OnPostConstruct();
        teleportVisitor = VisitTeleport;
        StartRoutine(Run());
    }

    /// <summary>Runs a pass at the next step even without a new trigger; level set-up starts the first refill with it.</summary>
    public override void Execute() => forceTrigger = true;

    /// <summary>Holds the next step back, for an effect that must play before the board refills.</summary>
    public void AddDelay(float seconds) => delay += seconds;

    IEnumerator Run()
    {
        yield return null;
        while (true)
        {
            if (elementActivityList.Triggers > lastTriggers || forceTrigger)
            {
                lastTriggers = elementActivityList.Triggers;
                forceTrigger = false;
                Pass();
            }
            if (delay > 0f)
            {
                // Waited out here rather than with a wait made for each delay's length; the pass resumes on the same frame.
                var resumeAt = contextView.World.Time.Time + delay;
                delay = 0f;
                while (contextView.World.Time.Time < resumeAt)
                {
                    yield return null;
                }
            }
            else
            {
                yield return null;
            }
        }
    }

    /// <summary>One pass of the engine, as the routine runs it when woken.</summary>
    public void Pass()
    {
        Passes++;
        grid.HitAllMatches(null);
        grid.clearSpawnableMechanics();
        if (CompleteColumns())
        {
            if (spawnCount > 0)
            {
                UpgradeSpawns();
            }
            StartMovingElements();
            return;
        }
        grid.ReleaseAllMechanics();
        ReleaseGrid();
    }

    bool CompleteColumns()
    {
        if (elementRouteMap.Count > 0)
        {
            return false;
        }
        spawnCount = 0;
        spawnCountByColumn.Clear();
        for (var column = 0; column < grid.ColumnCount; column++)
        {
            spawnCountByColumn.Add(0);
        }
        FillUpAllColumns();
        ReleaseTeleporting();
        AlghorytmFillUpColumn(false);
        AlghorytmFillUpColumn(true);
        return elementRouteMap.Count > 0;
    }

    void FillUpAllColumns()
    {
        for (var column = 0; column < grid.ColumnCount; column++)
        {
            FillUpColumn(new CellRC(grid.RowCount - 2, column));
        }
    }

    void FillUpColumn(CellRC bottom)
    {
        FallDownColumnElements(bottom);
        var top = grid.GetColumnTopCell(bottom.column);
        if (top == null || grid.Teleport.Contains(top))
        {
            return;
        }
        while (SpawnElement(top) != null)
        {
        }
    }

    void FallDownColumnElements(CellRC bottom)
    {
        for (var row = bottom.row; row >= 0; row--)
        {
            if (grid.getElement(row, bottom.column, TOP) is { } element)
            {
                GravitateElement(element);
            }
        }
    }

    bool GravitateElement(IElement element) =>
        FindBottomHole(element) is { } hole && MoveElement(element, hole, CellHolder.Undefined);

    CellHolder? FindBottomHole(IElement element)
    {
        if (element is not IElementMovable)
        {
            return null;
        }
        CellHolder? candidate = null;
        var column = element.RC.column;
        for (var row = element.RC.row + 1; grid.hasRow(row); row++)
        {
            if (grid.getCell(row, column) == null)
            {
                continue;
            }
            if (grid.getElement(row, column, element.Layer) != null)
            {
                break;
            }
            candidate = new CellHolder(row, column, element.Layer);
        }
        return candidate;
    }

    /// <summary>A busy piece only moves further along the route it already has in this pass, never back to a point of it.</summary>
    bool MoveElement(IElement? element, CellHolder end, CellHolder via)
    {
        if (element == null || !grid.hasCell(element.RC))
        {
            return false;
        }
        if (element.IsActive && (!elementRouteMap.Contains(element) || elementRouteMap.ContainsPoint(element, end)))
        {
            return false;
        }
        if (!grid.moveElement(element, end))
        {
            return false;
        }
        element.SetElementActive();
        if (via.IsValid)
        {
            elementRouteMap.addRoutePoint(element, via);
        }
        elementRouteMap.addRoutePoint(element, element.Holder);
        return true;
    }

    IElement? SpawnElement(Grid.Cell top)
    {
        if (grid.getTopElement(top.RC) != null || elementCreator.getElementInstance(ElementType.NONE) is not ElementSpawn spawn)
        {
            return null;
        }
        spawn.SetElementActive();
        grid.setElement(spawn, top.RC, TOP);
        var column = top.RC.column;
        var stacked = spawnCountByColumn[column]++;
        spawnCount++;
        elementRouteMap.addRoutePoint(spawn, new CellHolder(top.RC.row - (stacked + 1), column, TOP));
        if (!GravitateElement(spawn))
        {
            elementRouteMap.addRoutePoint(spawn, spawn.Holder);
        }
        return spawn;
    }

    void ReleaseTeleporting()
    {
        // Every sweep moves a piece one channel further along a route it may not repeat, so the sweeps
        // end; the cap only guards against a layout whose channels feed each other without end.
        for (var sweep = 0; sweep < grid.RowCount * grid.ColumnCount + 1; sweep++)
        {
            teleportMoved = false;
            grid.Teleport.ForEach(teleportVisitor!);
            if (!teleportMoved)
            {
                return;
            }
            FillUpAllColumns();
            AlghorytmFillUpColumn(false);
            AlghorytmFillUpColumn(true);
        }
    }

    void VisitTeleport(Grid.Cell input, Grid.Cell output)
    {
        var outputHolder = new CellHolder(output.RC, TOP);
        if (grid.getTopElement(output.RC) != null || grid.getTopElement(input.RC) is not IElementMovable || grid.getTopElement(input.RC) is not { } piece)
        {
            return;
        }
        if (piece.IsActive && (!elementRouteMap.Contains(piece) || elementRouteMap.ContainsPoint(piece, outputHolder)))
        {
            return;
        }
        if (!teleported.Add((piece.Token, input.RC)))
        {
            return;
        }
        piece.SetElementActive();
        grid.setElement(null, piece.Holder);
        grid.setElement(piece, outputHolder);
        elementRouteMap.addRoutePoint(piece, CellHolder.Undefined);
        elementRouteMap.addRoutePoint(piece, outputHolder);
        teleportMoved = true;
    }

    void AlghorytmFillUpColumn(bool rollElement)
    {
        columnsToComplete.Clear();
        for (var column = grid.ColumnCount - 1; column >= 0; column--)
        {
            columnsToComplete.Push(column);
        }
        while (columnsToComplete.Count > 0)
        {
            var column = columnsToComplete.Pop();
            for (var row = 0; grid.hasRow(row); row++)
            {
                if (grid.getElement(row, column, TOP) is not { } element || element is not IElementMovable)
                {
                    continue;
                }
                var old = element.RC;
                if (GravitateElement(element))
                {
                    FillUpColumn(old);
                    columnsToComplete.Push(column);
                    break;
                }
                if (rollElement && RollElement(element))
                {
                    FillUpColumn(old);
                    GravitateElement(element);
                    var newColumn = element.RC.column;
                    if (!columnsToComplete.Contains(newColumn))
                    {
                        columnsToComplete.Push(newColumn);
                    }
                    columnsToComplete.Push(column);
                    var otherSide = 2 * column - newColumn;
                    if (grid.hasColumn(otherSide) && !columnsToComplete.Contains(otherSide))
                    {
                        columnsToComplete.Push(otherSide);
                    }
                    break;
                }
            }
        }
    }

    /// <summary>A piece stopped by an element below slides down-right, else down-left, past the obstacle.</summary>
    bool RollElement(IElement element)
    {
        if (element is not IElementMovable)
        {
            return false;
        }
        var rc = element.RC;
        var blockedRow = -1;
        for (var row = rc.row + 1; grid.hasRow(row); row++)
        {
            if (grid.getCell(row, rc.column) != null)
            {
                blockedRow = row;
                break;
            }
        }
        if (blockedRow < 0 || grid.getElement(blockedRow, rc.column, element.Layer) == null)
        {
            return false;
        }
        for (var row = rc.row; row < blockedRow; row++)
        {
            var target = FreeCell(row + 1, rc.column + 1, element.Layer) ?? FreeCell(row + 1, rc.column - 1, element.Layer);
            if (target is not { } end)
            {
                continue;
            }
            var via = row > rc.row ? new CellHolder(row, rc.column, element.Layer) : CellHolder.Undefined;
            if (MoveElement(element, end, via))
            {
                return true;
            }
        }
        return false;
    }

    CellHolder? FreeCell(int row, int column, ElementLayer layer) =>
        grid.getCell(row, column) != null && grid.getElement(row, column, layer) == null ? new CellHolder(row, column, layer) : null;

    void UpgradeSpawns()
    {
        for (var i = 0; i < elementRouteMap.Count; i++)
        {
            var record = elementRouteMap.getElementRoute(i);
            if (record.element is not ElementSpawn spawn || record.route.Count == 0)
            {
                continue;
            }
            var piece = grid.TrySpawn(record.route[0].rc.column, random.Value);
            for (var draws = 0; ; draws++)
            {
                piece ??= elementCreator.createSimpleElement(ElementColor.NONE);
                if (piece == null || draws >= MaxSpawnRedraws || !grid.HasMatches(piece, spawn))
                {
                    break;
                }
                grid.DeleteElement(piece);
                piece = null;
            }
            var holder = spawn.Holder;
            grid.DeleteElement(spawn);
            if (piece == null)
            {
                continue;
            }
            piece = TryMakeCollectible(piece);
            grid.setElement(piece, holder);
            if (piece.Type != ElementType.BLOCKER_COLLECTION) grid.Coupons?.TryPushCoupon(piece);
            piece.SetElementActive();
            record.element = piece;
        }
    }

    // The event is asked for every new piece, so its draws stay in step whatever its limits say.
    IElement TryMakeCollectible(IElement piece)
    {
        if (grid.Collectibles is not { } collectibles || !collectibles.TryPushItem() || elementCreator.createCollectible() is not ElementBlockerCollectible collectible)
        {
            return piece;
        }
        grid.DeleteElement(piece);
        collectible.collectItem = collectibles.CollectItem;
        collectibles.PushItem(collectible);
        return collectible;
    }

    void StartMovingElements()
    {
        var activity = elementActivityList.Create(ActivityName, true);
        for (var i = 0; i < elementRouteMap.Count; i++)
        {
            if (elementRouteMap.getElementRoute(i).element is { } element)
            {
                element.SetElementActive();
                activity.Add(element);
            }
        }
        elementActivityList.CollectEmpty(activity);
        viewInterface.GridView?.onElementMoved();
    }

    void ReleaseGrid()
    {
        if (!grid.IsIdle || !grid.IsEnabled)
        {
            return;
        }
        // Every route has been animated and acknowledged by now, so its record can serve again; without
        // this a long level would keep one record for every piece that ever moved.
        elementRouteMap.Clear();
        teleported.Clear();
        if (viewInterface.AnyTutorial())
        {
            viewInterface.ShowTutorial();
        }
        if (levelObjective.Result != GameResult.NONE)
        {
            return;
        }
        LockOneHandBooster();
        viewInterface.GridView?.OnTurnSettled();
        HintOrShuffle();
    }

    /// <summary>A resting board that takes gestures gets a hint at a possible move, or a shuffle when it has none.</summary>
    public void HintOrShuffle()
    {
        if (grid.RandomCandidateMatches() is not { } candidate)
        {
            gridShuffleCommand.Execute();
            return;
        }
        // Under a tutorial step the board's own hint could point at a move the step refuses.
        if (!viewInterface.TutorialIsActive())
        {
            candidate.WriteData(hint);
            viewInterface.GridView?.HintMatchesCandidate(hint, false);
        }
    }

    // The rush's guard level with a lock takes one hand booster away for the whole level; asking at each
    // rest rather than once at set-up lets the lock land when the panel has its buttons.
    void LockOneHandBooster()
    {
        if (!viewInterface.handBoosterAnyLocked() && contextView.World.Services.Get<ICoinRushBoard>()?.LocksOneHandBooster() == true)
        {
            viewInterface.handBoosterLockRandom();
        }
    }
}
