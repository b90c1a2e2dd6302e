using System.Numerics;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Elements;

namespace Dwellora.Game.Board.Matching;

/// <summary>
/// A move the player could make: which element to move, where, and what would match. The board keeps
/// one and fills it again for every search, since a hint is asked for after every turn.
/// </summary>
public sealed class MatchesCandidate
{
    readonly ElementList members = new(8);

    public IReadOnlyList<IElement> elements => members;
    public IElement swapElement { get; private set; } = null!;

    /// <summary>One of the grid's directions (x = column step, y = row step).</summary>
    public Vector2 swapDirection { get; private set; }

    /// <summary>The match a move of the element makes; the moved element is normally in it already.</summary>
    internal MatchesCandidate Fill(ElementMatches match, IElement moved, Vector2 direction)
    {
        members.Clear();
        members.AddRange(match.Elements);
        if (!match.Contains(moved))
        {
            members.Add(moved);
        }
        return Moving(moved, direction);
    }

    /// <summary>A booster beside a movable element: swapping them always fires the booster.</summary>
    internal MatchesCandidate FillBooster(IElement booster, IElement neighbour, Vector2 direction)
    {
        members.Clear();
        members.Add(booster);
        members.Add(neighbour);
        return Moving(booster, direction);
    }

    MatchesCandidate Moving(IElement moved, Vector2 direction)
    {
        swapElement = moved;
        swapDirection = direction;
        return this;
    }

    /// <summary>
    /// Fills the hint for the board view: the element to move maps to its step, every other element to
    /// none. The caller owns the dictionary and keeps it from hint to hint.
    /// </summary>
    public void WriteData(Dictionary<Token, CellRC?> data)
    {
        data.Clear();
        for (var i = 0; i < members.Count; i++)
        {
            var element = members[i];
            data[element.Token] = element == swapElement
                ? new CellRC((int)swapDirection.Y, (int)swapDirection.X)
                : null;
        }
    }
}
