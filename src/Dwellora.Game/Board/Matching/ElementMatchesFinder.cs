using System.Runtime.InteropServices;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Elements;

namespace Dwellora.Game.Board.Matching;

/// <summary>
/// Finds the match an element belongs to. A flood fill collects the same-colour region around the
/// pattern into one bit mask per row and per column; lines, crossings and squares are then read
/// from the masks. Every search returns the same result object, overwritten by the next search.
/// </summary>
public sealed class ElementMatchesFinder
{
    public const int MATCH_3 = 3;
    public const int DBL_MATCH = 2;

    readonly Grid grid;
    // The fill's queue: the entries before the head have been visited, the rest wait their turn.
    readonly List<IElement> region = new(20);
    readonly ElementMatches result = new();
    readonly ElementMatches lineResult = new();
    readonly ElementList matched = new(99);
    readonly List<Run> upperRuns = new(8);
    readonly List<Run> lowerRuns = new(8);
    readonly List<Run> leftRuns = new(8);
    readonly List<Run> rightRuns = new(8);
    readonly Func<IElement, bool> visitNeighbour;
    int[] rowMasks = [];
    int[] columnMasks = [];
    IElement? pattern;
    int regionCount;

    public ElementMatchesFinder(Grid grid)
    {
        this.grid = grid;
        visitNeighbour = VisitNeighbour;
        for (var i = 0; i < SpareCopies; i++)
        {
            spareCopies.Push(new ElementMatches());
        }
    }

    /// <summary>The masks are sized for the board, so a new board shape needs new ones.</summary>
    internal void OnBoardShapeChanged()
    {
        rowMasks = new int[grid.RowCount];
        columnMasks = new int[grid.ColumnCount];
    }

    /// <summary>The match containing the pattern, or an empty result.</summary>
    public ElementMatches Find(IElement pattern)
    {
        Array.Clear(rowMasks);
        Array.Clear(columnMasks);
        this.pattern = pattern;
        Mark(pattern.RC);
        regionCount = 1;
        region.Clear();
        region.Add(pattern);
        for (var head = 0; head < region.Count; head++)
        {
            grid.VisitNextElement(region[head].RC, visitNeighbour);
        }
        this.pattern = null;
        result.Clear();
        if (regionCount >= MATCH_3)
        {
            BuildMatch(pattern);
        }
        return result;
    }

    // Copies their taker has given back, for later searches to fill again; made with the finder for the
    // most matches a refill usually leaves on a board at once.
    readonly Stack<ElementMatches> spareCopies = new(SpareCopies);
    const int SpareCopies = 16;

    /// <summary>Every match on the board, the given elements searched first; each entry is a copy.</summary>
    public List<ElementMatches> FindAll(IReadOnlyList<IElement?>? elements) => FindAll(elements, new List<ElementMatches>(10));

    /// <summary>Adds every match to the given list, so a caller that keeps one list finds matches without allocating it.</summary>
    public List<ElementMatches> FindAll(IReadOnlyList<IElement?>? elements, List<ElementMatches> matches)
    {
        if (elements != null)
        {
            for (var i = 0; i < elements.Count; i++)
            {
                var element = elements[i];
                if (element != null && grid.getTopElement(element.RC) == element)
                {
                    SearchFrom(element, matches);
                }
            }
        }
        foreach (var cell in grid.ActiveCells())
        {
            if (grid.getTopElement(cell.RC) is { } element)
            {
                SearchFrom(element, matches);
            }
        }
        matched.Clear();
        return matches;
    }

    /// <summary>
    /// Takes back the copies a search handed out, emptied, for later searches. Only the taker that is
    /// finished with every one of them may give them back: a held copy would be refilled under it.
    /// </summary>
    public void GiveBack(List<ElementMatches> matches)
    {
        foreach (var match in matches)
        {
            match.Clear();
            spareCopies.Push(match);
        }
        matches.Clear();
    }

    ElementMatches TakeCopy(ElementMatches found)
    {
        if (!spareCopies.TryPop(out var copy))
        {
            return found.Copy();
        }
        copy.CopyFrom(found);
        return copy;
    }

    void SearchFrom(IElement element, List<ElementMatches> matches)
    {
        if (element is not IElementMatchable || Holds(matched, element))
        {
            return;
        }
        var found = Find(element);
        if (found.Success)
        {
            matches.Add(TakeCopy(found));
            matched.AddRange(found.Elements);
        }
    }

    // Always false: the fill looks at all four neighbours.
    bool VisitNeighbour(IElement neighbour)
    {
        if (neighbour is IElementMatchable matchable && !Holds(region, neighbour) && matchable.Matches(pattern!) != null)
        {
            Mark(neighbour.RC);
            region.Add(neighbour);
            regionCount++;
        }
        return false;
    }

    // Elements are compared by identity, as a list's own search compares them, without a virtual call per entry.
    static bool Holds(List<IElement> elements, IElement element)
    {
        foreach (var entry in CollectionsMarshal.AsSpan(elements))
        {
            if (ReferenceEquals(entry, element))
            {
                return true;
            }
        }
        return false;
    }

    void Mark(CellRC rc)
    {
        if (grid.hasCell(rc))
        {
            rowMasks[rc.row] |= 1 << rc.column;
            columnMasks[rc.column] |= 1 << rc.row;
        }
    }

    void BuildMatch(IElement pattern)
    {
        var p = pattern.RC;
        var horizontal = FindHorizontalLine(pattern, p);
        if (!result.Success)
        {
            AddLineThroughPattern(pattern, p);
            if (result.Success)
            {
                BuildSquare(pattern);
                return;
            }
        }
        AddCrossingVerticalLine(horizontal);
        if (!result.Contains(pattern))
        {
            // A line elsewhere in the region that misses the pattern must not hide the pattern's own line.
            result.Clear();
            AddLineThroughPattern(pattern, p);
        }
        BuildSquare(pattern);
    }

    Line? FindHorizontalLine(IElement pattern, CellRC p)
    {
        var run = RunContaining(rowMasks[p.row], p.column, MATCH_3);
        if (run.length > 0)
        {
            AddRowRun(p.row, run);
            result.Shape = MatchShape.HORIZONTAL;
            return new Line(p.row, run);
        }
        for (var row = 0; row < rowMasks.Length; row++)
        {
            if (row == p.row)
            {
                continue;
            }
            var other = FirstRun(rowMasks[row], MATCH_3);
            if (other.length > 0)
            {
                AddRowRun(row, other);
                result.Shape = MatchShape.HORIZONTAL;
                return new Line(row, other);
            }
        }
        return null;
    }

    void AddLineThroughPattern(IElement pattern, CellRC p)
    {
        var run = RunContaining(columnMasks[p.column], p.row, MATCH_3);
        if (run.length == 0)
        {
            return;
        }
        AddColumnRun(p.column, run);
        result.Shape = MatchShape.VERTICAL;
    }

    void AddCrossingVerticalLine(Line? horizontal)
    {
        var first = horizontal?.run.start ?? 0;
        var end = horizontal is { } line ? line.run.start + line.run.length : columnMasks.Length;
        for (var column = first; column < end && column < columnMasks.Length; column++)
        {
            var run = FirstRun(columnMasks[column], MATCH_3);
            if (run.length == 0)
            {
                continue;
            }
            AddColumnRun(column, run);
            result.Shape = horizontal is { } h ? CrossingShape(h, column, run) : MatchShape.VERTICAL;
            return;
        }
    }

    static MatchShape CrossingShape(Line horizontal, int column, Run vertical)
    {
        var atEndOfRow = column == horizontal.run.start || column == horizontal.run.last;
        var atEndOfColumn = horizontal.row == vertical.start || horizontal.row == vertical.last;
        return atEndOfRow != atEndOfColumn ? MatchShape.TEE_SHAPE : MatchShape.L_SHAPE;
    }

    // A 2 x 2 block beats a line of exactly three. Blocks are tried top down; one that misses the
    // pattern is passed over, and when none holds it the line found before stands.
    void BuildSquare(IElement pattern)
    {
        if (result.Count > MATCH_3)
        {
            return;
        }
        lineResult.CopyFrom(result);
        for (var upper = 0; upper + 1 < rowMasks.Length; upper++)
        {
            Runs(rowMasks[upper], DBL_MATCH, upperRuns);
            Runs(rowMasks[upper + 1], DBL_MATCH, lowerRuns);
            foreach (var top in upperRuns)
            {
                foreach (var bottom in lowerRuns)
                {
                    if (OverlapStart(top, bottom) is not { } c1)
                    {
                        continue;
                    }
                    result.Clear();
                    AddRowRun(upper, top);
                    AddRowRun(upper + 1, bottom);
                    result.Shape = MatchShape.SQUARE;
                    AddSquareColumns(c1, upper);
                    if (result.Contains(pattern))
                    {
                        return;
                    }
                }
            }
        }
        result.CopyFrom(lineResult);
    }

    /// <summary>The left of the two columns both runs cover, or null when they share fewer than two.</summary>
    static int? OverlapStart(Run upper, Run lower)
    {
        if (upper.start == lower.start)
        {
            return upper.start;
        }
        if (upper.start < lower.start && upper.last >= lower.start + 1)
        {
            return lower.start;
        }
        if (lower.start < upper.start && lower.last >= upper.start + 1)
        {
            return upper.start;
        }
        return null;
    }

    void AddSquareColumns(int c1, int r1)
    {
        if (c1 + 1 >= columnMasks.Length)
        {
            return;
        }
        Runs(columnMasks[c1], DBL_MATCH, leftRuns);
        Runs(columnMasks[c1 + 1], DBL_MATCH, rightRuns);
        foreach (var left in leftRuns)
        {
            foreach (var right in rightRuns)
            {
                if (left.start <= r1 && right.start <= r1 && left.last >= r1 + 1 && right.last >= r1 + 1)
                {
                    AddColumnRun(c1, left);
                    AddColumnRun(c1 + 1, right);
                    return;
                }
            }
        }
    }

    void AddRowRun(int row, Run run)
    {
        for (var column = run.start; column <= run.last; column++)
        {
            result.Add(grid.getTopElement(new CellRC(row, column)));
        }
    }

    void AddColumnRun(int column, Run run)
    {
        for (var row = run.start; row <= run.last; row++)
        {
            result.Add(grid.getTopElement(new CellRC(row, column)));
        }
    }

    /// <summary>Maximal stretches of set bits of at least the minimum length, lowest first.</summary>
    internal static void Runs(int mask, int minimum, List<Run> runs)
    {
        runs.Clear();
        for (var run = NextRun(mask, minimum, 0); run.length > 0; run = NextRun(mask, minimum, run.last + 1))
        {
            runs.Add(run);
        }
    }

    internal static Run FirstRun(int mask, int minimum) => NextRun(mask, minimum, 0);

    static Run RunContaining(int mask, int bit, int minimum)
    {
        for (var run = NextRun(mask, minimum, 0); run.length > 0; run = NextRun(mask, minimum, run.last + 1))
        {
            if (bit >= run.start && bit <= run.last)
            {
                return run;
            }
        }
        return default;
    }

    static Run NextRun(int mask, int minimum, int from)
    {
        var bits = from >= 32 ? 0u : (uint)mask >> from;
        var bit = from;
        while (bits != 0)
        {
            if ((bits & 1) == 0)
            {
                bits >>= 1;
                bit++;
                continue;
            }
            var start = bit;
            while ((bits & 1) != 0)
            {
                bits >>= 1;
                bit++;
            }
            if (bit - start >= minimum)
            {
                return new Run(start, bit - start);
            }
        }
        return default;
    }

    internal readonly record struct Run(int start, int length)
    {
        public int last => start + length - 1;
    }

    readonly record struct Line(int row, Run run);
}
