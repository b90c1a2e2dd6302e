using System.Numerics;
using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.Mathematics;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Board.Goals;
using Dwellora.Game.Board.Matching;
using Dwellora.Game.Board.Mechanics;
using Dwellora.Game.Board.Views;

namespace Dwellora.Game.Board;

/// <summary>
/// The board of one level: a rectangle of cells (some of them holes) with three element layers each,
/// the elements on it by position and by token, the activity count that tells when the board rests,
/// the input-disable count, the mechanics and the teleports. It draws nothing; views learn about it
/// through snapshots and the view facade and answer by token.
/// </summary>
public sealed partial class Grid
{
    public const int BoardCapacity = 81;

    /// <summary>Match finding keeps a row or column in the bits of one signed 32-bit mask.</summary>
    public const int MaxBoardSide = 31;

    /// <summary>Neighbour steps (x = column, y = row): left, right, next row down, next row up. Every search keeps this order.</summary>
    public static ReadOnlySpan<Vector2> Directions => directions;

    // Walked directly so that board searches do not box an enumerator on every step.
    static readonly Vector2[] directions = [new(-1, 0), new(1, 0), new(0, 1), new(0, -1)];

    // The map keeps the placement order that random walks over the board follow; the flat copy, one
    // slot per layer of every cell, answers the lookups that the match search makes by the thousand.
    readonly Dictionary<CellHolder, IElement> elementsByHolder = new(CellHolderComparer.Instance);
    IElement?[] elementAt = [];
    readonly Dictionary<Token, IElement> elementsByToken = new(TokenComparer.Instance);
    readonly Dictionary<int, Cell> topCellByColumn = new(11);
    readonly Dictionary<int, Cell> bottomCellByColumn = new(11);
    readonly List<Cell> activeCells = new(BoardCapacity);
    readonly Vector2[] randomDirections = [.. directions];
    readonly ElementList scratchElements = new(256);
    // The one or two cells a tap, a swap or a landing spreads grass onto.
    readonly CellRCList spotCells = new(2);
    // What a spread covers; placing grass tells the views, so a spread started meanwhile takes its own.
    readonly SparePool<CellRCList> grassCovers = new(static () => new CellRCList(BoardCapacity), static cells => cells.Clear());
    readonly List<int> scratchPositions = new(BoardCapacity);
    readonly ElementDataCollector elementDataCollector = new();
    readonly GameRandom random;
    Cell?[]? cells;
    bool activeCellsBuilt;
    int disableCount;
    long inactivations;

    public Grid(ViewInterface viewInterface, ElementActivityList elementActivityList, GameRandom random)
    {
        this.viewInterface = viewInterface;
        this.elementActivityList = elementActivityList;
        this.random = random;
        matchesFinder = new ElementMatchesFinder(this);
    }

    public ViewInterface viewInterface { get; }
    public ElementActivityList elementActivityList { get; }
    public ElementMatchesFinder matchesFinder { get; }

    /// <summary>Makes the boosters that large matches earn.</summary>
    public IBoosterCreator? elementCreator { get; set; }

    public IGrassSpreader? mechanicSpreadingGrass { get; set; }

    /// <summary>The current level's goals, counted as elements clear.</summary>
    public IGoalCounter? Goals { get; set; }

    /// <summary>The bonus room's coupons; none outside a bonus room.</summary>
    public ICouponCounter? Coupons { get; set; }

    /// <summary>The collection event's collectibles; none while no event runs.</summary>
    public ICollectibleSpawner? Collectibles { get; set; }

    /// <summary>Reports cleared pieces and created boosters to the daily tasks, when they run.</summary>
    public IMatchTaskReporter? TaskReporter { get; set; }

    /// <summary>The moves left, passed on with every change of the input state.</summary>
    public Func<int>? PlayerMoves { get; set; }

    public ZNTeleport Teleport { get; } = new();

    /// <summary>The board's random source, shared by the kinds that draw for themselves.</summary>
    public GameRandom Random => random;

    /// <summary>Cells that bubbles in flight have chosen; per board, so no reservation outlives its level.</summary>
    public CellRCList BubbleTargets { get; } = new(9);
    public int RowCount { get; private set; }
    public int ColumnCount { get; private set; }
    public int TopRow => 0;
    public int ActivityReferenceCount { get; private set; }
    public bool IsIdle => ActivityReferenceCount == 0;
    public bool IsEnabled => disableCount == 0;

    // ---- Board structure ----

    /// <summary>A non-positive size keeps any earlier board; the answer is whether a board exists.</summary>
    public bool init(int rows, int columns)
    {
        if (rows > MaxBoardSide || columns > MaxBoardSide)
        {
            Log.Error($"Cannot build a board of {rows} x {columns}: at most {MaxBoardSide} rows and columns");
            return cells != null;
        }
        if (rows > 0 && columns > 0)
        {
            RowCount = rows;
            ColumnCount = columns;
            cells = new Cell?[rows * columns];
            elementsByHolder.Clear();
            elementAt = new IElement?[rows * columns * LayerCount];
            elementsByToken.Clear();
            // An element on every layer of every cell, with room for a cascade's new ones before the broken ones leave.
            elementsByToken.EnsureCapacity(rows * columns * (LayerCount + 1));
            BubbleTargets.Clear();
            for (var column = 0; column < columns; column++)
            {
                for (var row = 0; row < rows; row++)
                {
                    cells[ToArrayIndex(row, column)] = new Cell(new CellRC(row, column));
                }
            }
            InvalidateCellCaches();
        }
        return cells != null;
    }

    public void dropCell(CellRC rc)
    {
        if (cells == null || !hasCell(rc) || cells[ToArrayIndex(rc)] == null)
        {
            return;
        }
        cells[ToArrayIndex(rc)] = null;
        InvalidateCellCaches();
    }

    // The cached lists describe the board's shape; a hole dropped after they were built would
    // otherwise leave a cell that no longer exists in every walk over the board.
    void InvalidateCellCaches()
    {
        activeCells.Clear();
        activeCellsBuilt = false;
        topCellByColumn.Clear();
        bottomCellByColumn.Clear();
        matchesFinder.OnBoardShapeChanged();
    }

    public Cell? getCell(int row, int column) => cells != null && hasCell(row, column) ? cells[ToArrayIndex(row, column)] : null;
    public Cell? getCell(CellRC rc) => getCell(rc.row, rc.column);
    public Cell? this[int row, int column] => getCell(row, column);

    /// <summary>Inside the board; holes count as inside.</summary>
    public bool hasCell(CellRC rc) => hasCell(rc.row, rc.column);
    public bool hasCell(int row, int column) => hasRow(row) && hasColumn(column);
    public bool hasRow(int row) => row >= 0 && row < RowCount;
    public bool hasColumn(int column) => column >= 0 && column < ColumnCount;
    public int ToArrayIndex(int row, int column) => row + column * RowCount;
    public int ToArrayIndex(CellRC rc) => ToArrayIndex(rc.row, rc.column);

    /// <summary>Every non-hole cell, column by column from the left, each from the top.</summary>
    public IReadOnlyList<Cell> GetActiveCells() => ActiveCells();

    internal List<Cell> ActiveCells()
    {
        if (!activeCellsBuilt && cells != null)
        {
            foreach (var cell in cells)
            {
                if (cell != null)
                {
                    activeCells.Add(cell);
                }
            }
            activeCellsBuilt = true;
        }
        return activeCells;
    }

    public Cell? GetColumnTopCell(int column)
    {
        if (topCellByColumn.TryGetValue(column, out var cached))
        {
            return cached;
        }
        for (var row = 0; row < RowCount; row++)
        {
            if (getCell(row, column) is { } cell)
            {
                topCellByColumn[column] = cell;
                return cell;
            }
        }
        return null;
    }

    public Cell? GetColumnBottomCell(int column)
    {
        if (bottomCellByColumn.TryGetValue(column, out var cached))
        {
            return cached;
        }
        for (var row = RowCount - 1; row >= 0; row--)
        {
            if (getCell(row, column) is { } cell)
            {
                bottomCellByColumn[column] = cell;
                return cell;
            }
        }
        return null;
    }

    bool IsExistingCell(CellRC rc) => getCell(rc) != null;

    // ---- Placement and removal ----

    public void AddElement(IElement element) => elementsByToken[element.Token] = element;

    public void setElement(IElement? element, CellHolder holder)
    {
        if (element == null)
        {
            if (getElement(holder) is { } placed)
            {
                RemoveElement(placed);
            }
            return;
        }
        AddElement(element);
        element.SetCellHolder(holder);
        var size = element.GetSize();
        for (var row = holder.rc.row; row < holder.rc.row + size.height; row++)
        {
            for (var column = holder.rc.column - (size.width - 1); column <= holder.rc.column; column++)
            {
                var rc = new CellRC(row, column);
                if (IsExistingCell(rc))
                {
                    Place(new CellHolder(rc, holder.layer), element);
                }
            }
        }
    }

    public void setElement(IElement? element, CellRC rc, ElementLayer layer) => setElement(element, new CellHolder(rc, layer));

    /// <summary>Takes the element off its cells; it stays known by token.</summary>
    public void RemoveElement(IElement element)
    {
        var holder = element.Holder;
        if (!hasCell(holder.rc))
        {
            return;
        }
        var size = element.GetSize();
        for (var row = holder.rc.row; row < holder.rc.row + size.height; row++)
        {
            for (var column = holder.rc.column - (size.width - 1); column <= holder.rc.column; column++)
            {
                var key = new CellHolder(row, column, holder.layer);
                if (getElement(key) == element)
                {
                    Unplace(key);
                }
            }
        }
        element.SetCellHolder(CellHolder.Undefined);
    }

    /// <summary>Forgets the element for good and sends it back to its pool.</summary>
    public void DeleteElement(IElement element)
    {
        if (!element.Token.isValid)
        {
            return;
        }
        RemoveElement(element);
        elementsByToken.Remove(element.Token);
        element.OnRemoveComplete();
    }

    public bool moveElement(IElement element, CellHolder destination)
    {
        if (!ContainsElement(element) || !IsExistingCell(element.RC) || !IsExistingCell(destination.rc)
            || getElement(destination) != null)
        {
            return false;
        }
        RemoveElement(element);
        setElement(element, destination);
        return true;
    }

    public bool swapElement(IElement? origin, IElement? target)
    {
        if (origin == null || target == null || origin == target)
        {
            return false;
        }
        var originHolder = origin.Holder;
        var targetHolder = target.Holder;
        RemoveElement(origin);
        RemoveElement(target);
        setElement(origin, targetHolder);
        setElement(target, originHolder);
        return true;
    }

    public bool ContainsElement(IElement? element) => element != null && element.Holder.IsValid;

    // ---- Position map ----

    const int LayerCount = 3;
    const int OffBoard = -1;
    const int UnknownLayer = -2;

    // Only cells inside the board are ever placed on, so a position outside it holds nothing.
    int SlotOf(CellHolder holder)
    {
        if (!hasCell(holder.rc))
        {
            return OffBoard;
        }
        var layer = (int)holder.layer;
        return (uint)layer < LayerCount ? ToArrayIndex(holder.rc) * LayerCount + layer : UnknownLayer;
    }

    void Place(CellHolder holder, IElement element)
    {
        elementsByHolder[holder] = element;
        if (SlotOf(holder) is var slot and >= 0)
        {
            elementAt[slot] = element;
        }
    }

    void Unplace(CellHolder holder)
    {
        elementsByHolder.Remove(holder);
        if (SlotOf(holder) is var slot and >= 0)
        {
            elementAt[slot] = null;
        }
    }

    // ---- Queries ----

    public IElement? getElement(CellHolder holder)
    {
        var slot = SlotOf(holder);
        return slot >= 0 ? elementAt[slot] : slot == OffBoard ? null : elementsByHolder.GetValueOrDefault(holder);
    }
    public IElement? getElement(CellRC rc, ElementLayer layer) => getElement(new CellHolder(rc, layer));
    public IElement? getElement(int row, int column, ElementLayer layer) => getElement(new CellHolder(row, column, layer));
    public IElement? getElement(Token token) => elementsByToken.GetValueOrDefault(token);
    public IElement? getTopElement(CellRC rc) => getElement(new CellHolder(rc, ElementLayer.TOP));
    public IElement? getTopElement(Cell? cell) => cell == null ? null : getTopElement(cell.RC);

    /// <summary>Every layer; an element of several cells comes once per footprint cell.</summary>
    public IEnumerable<IElement> SelectElements(Func<IElement, bool> predicate)
    {
        foreach (var element in elementsByHolder.Values)
        {
            if (predicate(element))
            {
                yield return element;
            }
        }
    }

    /// <summary>Adds what <see cref="SelectElements"/> yields, in the same order, to a list the caller keeps.</summary>
    public void SelectElements(Func<IElement, bool> predicate, List<IElement> list)
    {
        foreach (var element in elementsByHolder.Values)
        {
            if (predicate(element))
            {
                list.Add(element);
            }
        }
    }

    /// <summary>The TOP element of each active cell in order, until visit answers false.</summary>
    public void ForEachTop(Func<IElement, bool> visit)
    {
        foreach (var cell in ActiveCells())
        {
            if (getTopElement(cell.RC) is { } element && !visit(element))
            {
                return;
            }
        }
    }

    public void GetTopElements(Func<IElement, bool>? match, ICollection<IElement> list)
    {
        list.Clear();
        foreach (var cell in ActiveCells())
        {
            if (getTopElement(cell.RC) is { } element && (match == null || match(element)))
            {
                list.Add(element);
            }
        }
    }

    public void GetTopRowElements(CellRC rc, int count, ICollection<IElement> collection)
    {
        for (var i = 0; i < count; i++)
        {
            AddDistinct(getTopElement(new CellRC(rc.row, rc.column + i)), collection);
        }
    }

    public void GetTopColumnElements(CellRC rc, int count, ICollection<IElement> collection)
    {
        for (var i = 0; i < count; i++)
        {
            AddDistinct(getTopElement(new CellRC(rc.row + i, rc.column)), collection);
        }
    }

    static void AddDistinct(IElement? element, ICollection<IElement> collection)
    {
        if (element != null && !collection.Contains(element))
        {
            collection.Add(element);
        }
    }

    public ElementList findTopElements(Func<IElement, bool> predicate)
    {
        var found = new ElementList(BoardCapacity);
        GetTopElements(predicate, found);
        return found;
    }

    public bool AssertReplaceableElement(IElement? element) => element != null && element.Type == ElementType.SIMPLE;

    public void AcceptNextToCell(ElementVisitorInterface visitor, CellHolder holder)
    {
        foreach (var direction in directions)
        {
            var neighbour = (CellRC)((Vector2)holder.rc + direction);
            getElement(neighbour, holder.layer)?.Accept(visitor);
        }
    }

    public void TopElementsAccept(ElementVisitorInterface visitor)
    {
        foreach (var cell in ActiveCells())
        {
            getTopElement(cell.RC)?.Accept(visitor);
        }
    }

    public void Accept(CellVisitorInterface visitor)
    {
        foreach (var cell in ActiveCells())
        {
            cell.Accept(visitor);
        }
    }

    public void Accept(ElementVisitorInterface visitor)
    {
        foreach (var element in elementsByToken.Values)
        {
            if (element.Holder.IsValid)
            {
                element.Accept(visitor);
            }
        }
    }

    /// <summary>Every existing cell an element covers, or covered when it last stood on the board.</summary>
    public void ForEachElementCell(IElement element, Action<CellHolder> action) =>
        ForEachElementCell(element, action, static (holder, act) => act(holder));

    /// <summary>As the other overload, with the caller's state handed through, so a static callback serves.</summary>
    public void ForEachElementCell<TState>(IElement element, TState state, Action<CellHolder, TState> action)
    {
        var holder = hasCell(element.Holder.rc) ? element.Holder : element.LastHolder;
        if (!hasCell(holder.rc))
        {
            return;
        }
        var size = element.GetSize();
        if (size == ElementSize.One)
        {
            action(holder, state);
            return;
        }
        for (var row = holder.rc.row; row < holder.rc.row + size.height; row++)
        {
            for (var column = holder.rc.column - (size.width - 1); column <= holder.rc.column; column++)
            {
                var rc = new CellRC(row, column);
                if (IsExistingCell(rc))
                {
                    action(new CellHolder(rc, holder.layer), state);
                }
            }
        }
    }

    public bool AssertClearableCell(Cell? cell)
    {
        if (cell == null)
        {
            return false;
        }
        var element = getTopElement(cell.RC);
        return element == null || AssertClearableElement(element);
    }

    public bool AssertClearableElement(IElement? element) => element != null && element.Type switch
    {
        ElementType.BLOCKER_STONE_HEAD or ElementType.BLOCKER_DJEMBE_DRUM or ElementType.CLAM
            or ElementType.ICE_GENERATOR or ElementType.BUBBLE_SPONGE or ElementType.GEYSER => false,
        _ => true,
    };

    public GridData toGridData()
    {
        var teleports = new List<TeleportData>();
        Teleport.ForEach((input, output) => teleports.Add(new TeleportData(input.RC, output.RC)));
        var cellRecords = new List<CellData>(RowCount * ColumnCount);
        for (var row = 0; row < RowCount; row++)
        {
            for (var column = 0; column < ColumnCount; column++)
            {
                cellRecords.Add(ToCellData(row, column));
            }
        }
        return new GridData(RowCount, ColumnCount, teleports, cellRecords, toElementData());
    }

    public List<ElementData> toElementData()
    {
        elementDataCollector.Items.Clear();
        Accept(elementDataCollector);
        return [.. elementDataCollector.Items];
    }

    CellData ToCellData(int row, int column)
    {
        bool Hole(int r, int c) => getCell(r, c) == null;
        return new CellData(
            new CellRC(row, column),
            isHole: Hole(row, column),
            hasTopHole: Hole(row - 1, column),
            hasRightHole: Hole(row, column + 1),
            hasLeftHole: Hole(row, column - 1),
            hasBottomHole: Hole(row + 1, column),
            hasTopLeftHole: Hole(row - 1, column - 1),
            hasTopRightHole: Hole(row - 1, column + 1),
            hasBottomLeftHole: Hole(row + 1, column - 1),
            hasBottomRightHole: Hole(row + 1, column + 1));
    }

    // ---- Activity and input ----

    public void BeginActivity(IElement element) => ActivityReferenceCount++;

    /// <summary>
    /// The next stamp of an element coming to rest. A count of the board's own orders the rests of one
    /// frame as they happened, where a clock would tie them or read differently from run to run.
    /// </summary>
    public long NextInactivation() => ++inactivations;

    public void EndActivity(IElement element)
    {
        ActivityReferenceCount--;
        elementActivityList.Complete(element);
    }

    /// <summary>A view's acknowledgement of a finished animation, by token.</summary>
    public void SetElementActionComplete(Token token) => getElement(token)?.SetActionComplete();

    /// <summary>Input is off while any request holds it; the views are told the state every time.</summary>
    public void RetainDisabled(bool value)
    {
        disableCount = Math.Max(0, disableCount + (value ? 1 : -1));
        viewInterface.OnGridEnabled(disableCount == 0, PlayerMoves?.Invoke() ?? 0);
    }

    // ---- Hits and grass ----

    public void HitCell(CellHolder holder, object? sender, ElementActivity? activity)
    {
        var element = getElement(holder);
        if (element == null || !element.IsPassive || !hasCell(element.RC))
        {
            return;
        }
        element.SetElementActive();
        activity?.Add(element);
        element.hit(sender);
    }

    public void HitActiveElements(IReadOnlyList<IElement?> elements, object? sender)
    {
        for (var i = 0; i < elements.Count; i++)
        {
            var element = elements[i];
            if (element != null && element.IsActive && hasCell(element.RC))
            {
                element.hit(sender);
            }
        }
    }

    /// <summary>
    /// Grass spreads over what a hit touched when the hit starts on or comes from grass, widened to
    /// whole multi-cell elements; a drum keeps grass to its own cell.
    /// </summary>
    public void SpreadGrass(IReadOnlyList<CellRC>? destination, IReadOnlyList<object>? origin)
    {
        if (destination is { Count: > 0 } && (origin == null ? AnyHasGrass(destination) : AnySourceHasGrass(origin)))
        {
            Spread(destination);
        }
    }

    /// <summary>A booster wave's spread: it comes from grass under the booster, its partner or its centre, whichever there are.</summary>
    public void SpreadGrass(IReadOnlyList<CellRC>? destination, IElement? booster, IElement? activator, CellRC? epicenter)
    {
        if (destination is { Count: > 0 } && (HasGrass(booster) || HasGrass(activator) || (epicenter is { IsValid: true } cell && HasGrass(cell))))
        {
            Spread(destination);
        }
    }

    /// <summary>One cell's spread from one source cell, as a landing rocket or a beam makes it.</summary>
    public void SpreadGrassFrom(CellRC origin, CellRC destination)
    {
        if (HasGrass(origin))
        {
            SpreadOnto(destination);
        }
    }

    /// <summary>The spread over one or two cells that starts on either of them, as a swap or a tap makes it.</summary>
    public void SpreadGrassOver(CellRC first, CellRC? second)
    {
        if (HasGrass(first) || (second is { } other && HasGrass(other)))
        {
            SpreadOnto(first, second);
        }
    }

    void SpreadOnto(CellRC first, CellRC? second = null)
    {
        spotCells.Clear();
        spotCells.Add(first);
        if (second is { } other)
        {
            spotCells.Add(other);
        }
        Spread(spotCells);
    }

    void Spread(IReadOnlyList<CellRC> destination)
    {
        var cover = grassCovers.Take();
        for (var i = 0; i < destination.Count; i++)
        {
            var rc = destination[i];
            var top = getTopElement(rc);
            if (top != null && top.Type != ElementType.BLOCKER_DJEMBE_DRUM)
            {
                ForEachElementCell(top, cover, static (holder, cells) => cells.Add(holder.rc));
            }
            else
            {
                cover.Add(rc);
            }
        }
        mechanicSpreadingGrass?.Spread(cover);
        grassCovers.Return(cover);
    }

    bool AnyHasGrass(IReadOnlyList<CellRC> cells)
    {
        for (var i = 0; i < cells.Count; i++)
        {
            if (HasGrass(cells[i]))
            {
                return true;
            }
        }
        return false;
    }

    bool AnySourceHasGrass(IReadOnlyList<object> origin)
    {
        for (var i = 0; i < origin.Count; i++)
        {
            var rc = origin[i] switch
            {
                IElement element => element.RC,
                CellRC cell => cell,
                Cell cell => cell.RC,
                _ => CellRC.Undefined,
            };
            if (HasGrass(rc))
            {
                return true;
            }
        }
        return false;
    }

    bool HasGrass(IElement? element) => element != null && HasGrass(element.RC);

    bool HasGrass(CellRC rc) => getElement(rc, ElementLayer.SUBSTATE)?.Type == ElementType.SPREADING_GRASS;

    /// <summary>On a win with a grass goal the grass covers the rest of the board.</summary>
    public void TryCompleteWithSpredingGrass()
    {
        if (Goals != null && Goals.getGoalRest(new GoalDescriptor(ElementType.SPREADING_GRASS, ElementColor.NONE, 0)) >= 0)
        {
            mechanicSpreadingGrass?.CompleteGrid();
        }
    }

    /// <summary>One board cell; a hole is a slot without one.</summary>
    public sealed class Cell(CellRC rc)
    {
        public CellRC RC { get; } = rc;

        public void Accept(CellVisitorInterface visitor) => visitor.VisitCell(this);

        public override string ToString() => RC.ToString();
    }

    sealed class ElementDataCollector : ElementVisitorInterface
    {
        public List<ElementData> Items { get; } = new(BoardCapacity);

        public void VisitElement(IElement element) => Items.Add(element.toElementData());
    }
}
