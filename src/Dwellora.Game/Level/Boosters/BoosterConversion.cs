using Dwellora.Game.Board;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Elements;

namespace Dwellora.Game.Level.Boosters;

/// <summary>
/// One conversion of a super colour's pieces into boosters, from the replacement to the firing its
/// routine does a moment later. Conversions can overlap in a cascade, so each takes a spare of its own
/// and its routine gives it back at the end; nothing else keeps it.
/// </summary>
public sealed class BoosterConversion
{
    public ElementList Pieces { get; } = new(Grid.BoardCapacity);
    public ElementList Replacements { get; } = new(Grid.BoardCapacity);
    public ElementList Replaced { get; } = new(Grid.BoardCapacity);
    public CellRCList Cells { get; } = new(Grid.BoardCapacity);
    public ElementList Elements { get; } = new(Grid.BoardCapacity);

    public void Clear()
    {
        Pieces.Clear();
        Replacements.Clear();
        Replaced.Clear();
        Cells.Clear();
        Elements.Clear();
    }
}
