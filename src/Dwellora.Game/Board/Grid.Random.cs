using System.Runtime.InteropServices;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Board.Matching;

namespace Dwellora.Game.Board;

public sealed partial class Grid
{
    /// <summary>
    /// Looks at the four TOP neighbours in a fresh random order and returns the first that visit
    /// accepts. The horizontal pair always comes before the vertical pair, each pair in random order.
    /// </summary>
    public IElement? VisitNextElement(CellRC rc, Func<IElement, bool> visit)
    {
        ShuffleHalves(randomDirections);
        foreach (var direction in randomDirections)
        {
            // The steps are whole cells, so adding them in integers lands where the vector sum does.
            var next = new CellRC(rc.row + (int)direction.Y, rc.column + (int)direction.X);
            if (getTopElement(next) is { } neighbour && visit(neighbour))
            {
                return neighbour;
            }
        }
        return null;
    }

    public IElement? FindNextReplaceableElement(CellRC rc) => VisitNextElement(rc, AssertReplaceableElement);

    /// <summary>Visits the placed elements in shuffled order until visit answers false.</summary>
    public void ForRandomElement(Func<IElement, bool> visit)
    {
        scratchElements.Clear();
        scratchElements.AddRange(elementsByHolder.Values);
        scratchPositions.Clear();
        for (var i = 0; i < scratchElements.Count; i++)
        {
            scratchPositions.Add(i);
        }
        ShuffleHalves(CollectionsMarshal.AsSpan(scratchPositions));
        try
        {
            foreach (var position in scratchPositions)
            {
                if (!visit(scratchElements[position]))
                {
                    return;
                }
            }
        }
        finally
        {
            scratchElements.Clear();
        }
    }

    /// <summary>Up to max of the matching TOP elements, each picked uniformly among those not yet picked.</summary>
    public ElementList findTopElements(int max, Func<IElement, bool> predicate)
    {
        var pool = findTopElements(predicate);
        var picked = new ElementList(Math.Min(max, pool.Count));
        while (picked.Count < max && pool.Count > 0)
        {
            var index = random.Range(0, pool.Count);
            picked.Add(pool[index]);
            pool.RemoveAt(index);
        }
        return picked;
    }

    public ElementList findReplaceableElements() => findTopElements(AssertReplaceableElement);

    public ElementList findReplaceableElements(int max) => findTopElements(max, AssertReplaceableElement);

    /// <summary>A random possible move on the board, for the move hint and the shuffle test; none when there is no move.</summary>
    public MatchesCandidate? RandomCandidateMatches()
    {
        scratchElements.Clear();
        foreach (var cell in ActiveCells())
        {
            if (getTopElement(cell.RC) is { } element && element is IElementMovable && element is IElementMatchable or IBoostable)
            {
                scratchElements.Add(element);
            }
        }
        MatchesCandidate? found = null;
        while (found == null && scratchElements.Count > 0)
        {
            var index = random.Range(0, scratchElements.Count);
            var element = scratchElements[index];
            scratchElements.RemoveAt(index);
            found = FindCandidateMatches(element);
        }
        scratchElements.Clear();
        return found;
    }

    // Entries never cross between the first half and the rest, so a list sorted beforehand keeps
    // its first half first. It takes a span, not a list interface, because the match search shuffles
    // the directions once for every piece it visits.
    void ShuffleHalves<T>(Span<T> list)
    {
        var count = list.Length;
        var half = count / 2;
        for (var m = count; m >= half + 2; m--)
        {
            Swap(list, random.Range(half, m), m - 1);
        }
        for (var m = half; m >= 2; m--)
        {
            Swap(list, random.Range(0, m), m - 1);
        }
    }

    static void Swap<T>(Span<T> list, int a, int b) => (list[a], list[b]) = (list[b], list[a]);
}
