using Dwellora.Game.Board;
using Dwellora.Game.Board.Cells;

namespace Dwellora.Game.Level.Tutorials;

/// <summary>
/// What the level file of a scripted tutorial must give its script: a board large enough for every
/// cell the script names, the featured kind on the cells it highlights, a piece on the cells it taps,
/// and swaps of two cells that make a match of the pieces the layout puts there.
/// </summary>
public sealed record TutorialLevelNeeds(int Level, int Rows, int Columns)
{
    public IReadOnlyList<TutorialCellNeed> Cells { get; init; } = [];
    public IReadOnlyList<(CellRC first, CellRC second)> Swaps { get; init; } = [];
    public IReadOnlyList<CellRC> Pieces { get; init; } = [];

    /// <summary>A level whose script needs the kind somewhere on the board, on no particular cell.</summary>
    public ElementType Anywhere { get; init; } = ElementType.NONE;

    public static IReadOnlyList<TutorialLevelNeeds> All { get; } =
    [
        new(1, 7, 5) { Swaps = [Swap(4, 3, 3, 3), Swap(3, 0, 4, 0)] },
        new(2, 7, 11) { Swaps = [Swap(3, 1, 4, 1), Swap(5, 9, 5, 10)] },
        new(3, 8, 10) { Swaps = [Swap(5, 1, 5, 2), Swap(6, 8, 7, 8)] },
        new(4, 6, 7) { Swaps = [Swap(1, 3, 2, 3), Swap(4, 6, 4, 5)] },
        new(5, 5, 8) { Swaps = [Swap(3, 5, 4, 5)] },
        new(6, 8, 6) { Swaps = [Swap(6, 5, 7, 5)] },
        new(7, 5, 5) { Pieces = [Rc(4, 4)] },
        new(8, 5, 4) { Swaps = [Swap(3, 3, 3, 2)] },
        new(9, 4, 6) { Pieces = [Rc(3, 5)] },
        new(12, 9, 11),
        new(14, 6, 7) { Cells = Kind(ElementType.SURPRISE_BOX, (5, 2), (5, 4), (5, 6)) },
        new(17, 3, 6) { Pieces = [Rc(2, 5)] },
        new(30, 4, 5) { Cells = Kind(ElementType.SPREADING_GRASS, (3, 2)), Swaps = [Swap(3, 3, 2, 3)] },
        new(37, 8, 6) { Cells = Kind(ElementType.BLOCKER_CHARGING_FLOWER, (6, 3), (6, 5)), Swaps = [Swap(4, 4, 5, 4), Swap(6, 1, 6, 2)] },
        new(52, 7, 6) { Cells = Kind(ElementType.FRUIT_PLATE, (5, 4), (5, 5), (6, 4), (6, 5)) },
        new(104, 7, 10) { Cells = Kind(ElementType.STONE_ROCK, (6, 1), (6, 3), (6, 5), (6, 7), (6, 9)) },
        new(120, 8, 7) { Cells = Kind(ElementType.BLOCKER_DJEMBE_DRUM, (7, 2), (7, 4), (7, 6)) },
        new(154, 7, 4) { Cells = Kind(ElementType.JELLY, (5, 1), (6, 2), (5, 2), (4, 2), (5, 3)) },
        new(212, 6, 9)
        {
            Cells = [.. Kind(ElementType.STEEL_PLATE, (5, 2), (5, 8)), new(Rc(5, 5), ElementType.BOOSTER_STRIPE_HORIZONTAL, CellCastKind.BOOSTER)],
        },
        new(282, 7, 10) { Cells = Kind(ElementType.BUBBLE, (6, 1), (6, 2), (6, 3), (6, 4), (6, 5), (6, 6), (6, 7), (6, 8), (6, 9)) },
        new(286, 9, 6) { Cells = Kind(ElementType.BUBBLE_SPONGE, (7, 4), (7, 5), (8, 4), (8, 5)), Swaps = [Swap(6, 2, 6, 3)] },
        new(343, 7, 8) { Cells = Kind(ElementType.BOOKSHELF, (6, 2), (6, 3), (6, 6), (6, 7)) },
        new(560, 7, 8) { Cells = Kind(ElementType.SAFEBOX, (5, 3), (5, 5), (5, 7)), Swaps = [Swap(4, 4, 4, 5)] },
        new(689, 3, 3) { Anywhere = ElementType.AUFEIS_DIVAN },
        new(1048, 9, 11)
        {
            Cells =
            [
                TutorialCellNeed.Teleport(8, 0, CellCastKind.TELEPORT_INPUT), TutorialCellNeed.Teleport(8, 1, CellCastKind.TELEPORT_INPUT),
                TutorialCellNeed.Teleport(8, 9, CellCastKind.TELEPORT_INPUT), TutorialCellNeed.Teleport(8, 10, CellCastKind.TELEPORT_INPUT),
                TutorialCellNeed.Teleport(0, 3, CellCastKind.TELEPORT_OUTPUT), TutorialCellNeed.Teleport(0, 4, CellCastKind.TELEPORT_OUTPUT),
                TutorialCellNeed.Teleport(0, 6, CellCastKind.TELEPORT_OUTPUT), TutorialCellNeed.Teleport(0, 7, CellCastKind.TELEPORT_OUTPUT),
            ],
            Swaps = [Swap(3, 6, 2, 6)],
        },
        new(1507, 8, 6) { Cells = Kind(ElementType.GIFT_BOX, (1, 5), (3, 5), (5, 5), (7, 5)) },
        new(2151, 6, 7) { Cells = Kind(ElementType.ROLLER_N_PAN, (4, 4)), Swaps = [Swap(3, 3, 3, 2), Swap(3, 5, 3, 6)] },
    ];

    /// <summary>The needs of a level's script; none for a level without one.</summary>
    public static TutorialLevelNeeds? For(int level) => All.FirstOrDefault(needs => needs.Level == level);

    static CellRC Rc(int row, int column) => new(row, column);

    static (CellRC, CellRC) Swap(int row1, int column1, int row2, int column2) => (Rc(row1, column1), Rc(row2, column2));

    static TutorialCellNeed[] Kind(ElementType type, params (int row, int column)[] cells) =>
        [.. cells.Select(cell => new TutorialCellNeed(Rc(cell.row, cell.column), type))];
}
