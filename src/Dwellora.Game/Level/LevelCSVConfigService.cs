using System.Collections;
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.Routines;
using Dwellora.Game.App;
using Dwellora.Game.Board;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Elements;

namespace Dwellora.Game.Level;

/// <summary>
/// Turns the current level into the live board: sizes the grid, casts every cell code onto its cell,
/// re-draws random pieces that would stand in a match, and configures the level's spawning kind.
/// </summary>
public sealed class LevelCSVConfigService(Grid grid, ILayoutElementFactory elementFactory, LevelConfig? levelConfig = null) : ILevelConfigService
{
    /// <summary>
    /// Re-draws of one random piece before the builder gives up and keeps the last one drawn, should
    /// a colour the level allows be too rare to come before then.
    /// </summary>
    public const int MaxRedraws = 64;

    const float BuildDelaySeconds = 1f;
    // Spare boosters of each kind for a board's busiest turn, a super colour swapped with a booster,
    // which turns every piece of one colour into that booster: a third of the cells, at least six.
    const int MinSpareBoosters = 6;
    const int CellsPerSpareBooster = 3;

    readonly List<(CellHolder holder, Func<IElement?> create)> elementCreateFuncByCellHolderMap = new(81);
    readonly Dictionary<CellHolder, int> recordIndexByHolder = new(81, CellHolderComparer.Instance);
    Action? onCompleteHandler;
    LevelConfigData levelData;

    public Grid grid { get; } = grid;

    /// <summary>The scene object the building routine runs on; without it a request does nothing.</summary>
    public Behaviour? contextView { get; set; }

    LevelConfig Level => levelConfig ?? ZNGlobal.LevelConfig;

    public void onComplete(Action? handler) => onCompleteHandler = handler;

    public void request() => contextView?.StartRoutine(Build());

    /// <summary>Builds the board at once, without the wait, the moves, the spawning kind or the completion.</summary>
    public void LoadGridWithoutRoutine()
    {
        levelData = Level.Data;
        LoadGrid();
    }

    IEnumerator Build()
    {
        yield return new WaitForSeconds(BuildDelaySeconds);
        levelData = Level.Data;
        Player.Moves = Math.Max(1, levelData.moves);
        LoadGrid();
        ConfigureSpawning();
        elementFactory.SetSurpriseBoosterProbability(Math.Clamp(levelData.surpriseBoxMechanic.boosterProbability, 0f, 1f));
        onCompleteHandler?.Invoke();
    }

    void ConfigureSpawning()
    {
        var spawnable = levelData.spawnableMechanic;
        if (grid.findSpawnableMechanic(spawnable.elementType) is not { } mechanic)
        {
            return;
        }
        grid.setMechanicEnabled(mechanic, true);
        mechanic.setProbability(spawnable.probability);
        mechanic.setConcurrentLimit(spawnable.concurrentLimit);
        foreach (var column in spawnable.exceptColumns ?? [])
        {
            if (column < grid.ColumnCount)
            {
                mechanic.setColumnSpawnable(column, false);
            }
        }
    }

    void LoadGrid()
    {
        elementFactory.SetColors(levelData.availableColors, levelData.colorWeights);
        var rows = levelData.RowCount;
        var columns = levelData.ColumnCount;
        var layout = Level.levelLayout;
        if (rows < 1 || columns < 1 || layout.Length < rows * columns)
        {
            Log.Error($"Cannot build the level's board: {rows} x {columns} cells and {layout.Length} layout entries");
            return;
        }
        if (!grid.init(rows, columns))
        {
            return;
        }
        elementFactory.PrefillSimple(rows * columns);
        for (var column = 0; column < columns; column++)
        {
            for (var row = rows - 1; row >= 0; row--)
            {
                var rc = new CellRC(row, column);
                castCell(rc, layout[LevelConfig.getLayoutCellIndex(rc, rows, columns)]);
            }
        }
        validateGrid();
        elementFactory.PrefillSpawn(rows * columns);
        elementFactory.PrefillBoosters(Math.Max(MinSpareBoosters, rows * columns / CellsPerSpareBooster));
    }

    /// <summary>Every pattern that occurs in the code acts, in table order, on its first occurrence.</summary>
    void castCell(CellRC rc, string code)
    {
        if (code.Length == 0)
        {
            return;
        }
        foreach (var pattern in CellCodeTable.Patterns)
        {
            var match = pattern.Pattern.Match(code);
            if (match.Success)
            {
                Cast(rc, pattern.Decode(match.Value), code);
            }
        }
    }

    void Cast(CellRC rc, CellPlacement placement, string code)
    {
        // A hole keeps no cell, so what the rest of its code names is not made at all: an element
        // made for it would be known to the board by token but stand on no cell.
        if (grid.getCell(rc) is not { } cell)
        {
            return;
        }
        switch (placement.Kind)
        {
            case CellCastKind.HOLE:
                grid.dropCell(rc);
                break;
            case CellCastKind.TUTORIAL_MARK:
                if (grid.getTopElement(rc) is { } marked)
                {
                    marked.tutorialType = placement.Tutorial;
                }
                break;
            case CellCastKind.TELEPORT_INPUT:
                grid.Teleport.SetInput(placement.Channel, cell);
                break;
            case CellCastKind.TELEPORT_OUTPUT:
                grid.Teleport.SetOutput(placement.Channel, cell);
                break;
            default:
                CastElement(rc, placement, code);
                break;
        }
    }

    void CastElement(CellRC rc, CellPlacement placement, string code)
    {
        IElement? Create()
        {
            var made = elementFactory.Create(placement);
            setCellElement(made, rc, code);
            return made;
        }
        var element = Create();
        if (placement.Redrawn && element is IElementMatchable && element.Holder.IsValid)
        {
            Record(element.Holder, Create);
        }
    }

    void Record(CellHolder holder, Func<IElement?> create)
    {
        if (recordIndexByHolder.TryGetValue(holder, out var index))
        {
            elementCreateFuncByCellHolderMap[index] = (holder, create);
            return;
        }
        recordIndexByHolder[holder] = elementCreateFuncByCellHolderMap.Count;
        elementCreateFuncByCellHolderMap.Add((holder, create));
    }

    void setCellElement(IElement? element, CellRC rc, string code)
    {
        if (element == null || grid.getCell(rc) == null)
        {
            return;
        }
        var layer = element.LayerDefault;
        var holder = new CellHolder(rc, layer);
        var placed = grid.getElement(holder);
        if (placed is IElementCageable cage)
        {
            // A second element for the same cage would otherwise be dropped without going back to its pool.
            cage.getProtegee()?.OnRemoveComplete();
            cage.setProtegee(element);
            return;
        }
        if (element is IElementCageable newCage && placed != null)
        {
            grid.RemoveElement(placed);
            newCage.setProtegee(placed);
        }
        else if (element.Type == ElementType.BUBBLE && placed?.Type == ElementType.SIMPLE)
        {
            placed.SetContainer(element);
            return;
        }
        else if (placed?.Type == ElementType.BUBBLE && element.Type == ElementType.SIMPLE)
        {
            grid.RemoveElement(placed);
            element.SetContainer(placed);
        }
        else if (placed != null && placed != element)
        {
            // Overwriting the slot alone would leave the first element registered by token and
            // believing it stands on the cell: a ghost that views and searches still find.
            Log.Warning($"Cell code '{code}' at {rc} puts two elements on the {layer} layer; {placed.Type} gives way to {element.Type}");
            grid.DeleteElement(placed);
        }
        if (element == placed)
        {
            return;
        }
        ClearFootprint(element, holder);
        grid.setElement(element, holder);
    }

    // A wide element's code stands in the top-right cell of its footprint; the cells it covers to
    // the left and below have been cast already, and whatever they put on its layer gives way.
    void ClearFootprint(IElement element, CellHolder holder)
    {
        var size = element.GetSize();
        if (size == ElementSize.One)
        {
            return;
        }
        for (var row = holder.rc.row; row < holder.rc.row + size.height; row++)
        {
            for (var column = holder.rc.column - (size.width - 1); column <= holder.rc.column; column++)
            {
                if (grid.getElement(row, column, holder.layer) is { } covered)
                {
                    grid.DeleteElement(covered);
                }
            }
        }
    }

    /// <summary>Random pieces that stand in a match are drawn again until one stands in none, or no colour can help.</summary>
    void validateGrid()
    {
        var colors = elementFactory.ColorCount;
        var stuck = 0;
        var firstStuck = CellRC.Undefined;
        foreach (var (holder, create) in elementCreateFuncByCellHolderMap)
        {
            if (!holder.IsValid)
            {
                continue;
            }
            var element = grid.getElement(holder);
            var container = element?.GetContainer();
            element?.SetContainer(null);
            if (!Redraw(ref element, create, colors))
            {
                firstStuck = stuck++ == 0 ? holder.rc : firstStuck;
            }
            element?.SetContainer(container);
        }
        if (stuck > 0)
        {
            Log.Warning($"No colour of the level keeps the random piece at {firstStuck} out of a match, nor {stuck - 1} more; the first refill will clear them");
        }
        elementCreateFuncByCellHolderMap.Clear();
        recordIndexByHolder.Clear();
    }

    /// <summary>
    /// Draws until the piece stands in no match; false when it gave up. Once every colour the level
    /// draws has made a match here no draw can help, so it stops there rather than at the bound,
    /// which only stops a colour too rare to come soon.
    /// </summary>
    bool Redraw(ref IElement? element, Func<IElement?> create, int colors)
    {
        var matchedColors = 0;
        for (var draws = 0; ; draws++)
        {
            element ??= create();
            if (element == null || !grid.HasMatches(element))
            {
                return true;
            }
            if (element is IElementColorable colorable)
            {
                matchedColors |= 1 << (int)colorable.Color;
            }
            if (draws >= MaxRedraws || BitOperations.PopCount((uint)matchedColors) >= colors)
            {
                return false;
            }
            grid.DeleteElement(element);
            element = null;
        }
    }
}
