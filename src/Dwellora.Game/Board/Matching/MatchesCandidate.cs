using System.Numerics;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Elements;

namespace Dwellora.Game.Board.Matching;

/// <summary>A move the player could make: which element to move, where, and what would match.</summary>
public sealed class MatchesCandidate
{
    public MatchesCandidate(ElementMatches match, IElement swapElement, Vector2 swapDirection)
    {
        // The moved element is the one the match was searched from, so it is normally in the match already.
        elements = match.Contains(swapElement) ? [.. match.Elements] : [.. match.Elements, swapElement];
        this.swapElement = swapElement;
        this.swapDirection = swapDirection;
    }

    /// <summary>A booster beside a movable element: swapping them always fires the booster.</summary>
    public MatchesCandidate(IElement booster, IElement neighbour, IElement swapElement, Vector2 swapDirection)
    {
        elements = [booster, neighbour];
        this.swapElement = swapElement;
        this.swapDirection = swapDirection;
    }

    public IReadOnlyList<IElement> elements { get; }
    public IElement swapElement { get; }

    /// <summary>One of the grid's directions (x = column step, y = row step).</summary>
    public Vector2 swapDirection { get; }

    /// <summary>
    /// Fills the hint for the board view: the element to move maps to its step, every other element to
    /// none. The caller owns the dictionary and keeps it from hint to hint.
    /// </summary>
    public void WriteData(Dictionary<Token, CellRC?> data)
    {
        data.Clear();
        for (var i = 0; i < elements.Count; i++)
        {
            var element = elements[i];
            data[element.Token] = element == swapElement
                ? new CellRC((int)swapDirection.Y, (int)swapDirection.X)
                : null;
        }
    }
}
