namespace Dwellora.Content;

/// <summary>
/// The fixed cells of the generated levels that carry a scripted tutorial: the featured kind on the
/// cells the script highlights, and fixed pieces where a scripted swap must make a match. The rest
/// of such a level is generated like any other.
/// </summary>
public static class TutorialLayouts
{
    public sealed record Layout(string Kind, int Columns, (int row, int column, string code)[] Cells);

    static readonly Dictionary<int, Layout> Layouts = new()
    {
        [37] = new("charging flower", 9,
        [
            (4, 4, ".1"), (5, 4, ".2"), (6, 4, ".1"), (7, 4, ".1"),
            (6, 1, ".3"), (5, 2, ".3"), (6, 2, ".4"), (7, 2, ".3"),
            (6, 3, "g"), (6, 5, "g"),
        ]),
        [52] = new("flower tray", 9, [(5, 5, "FRUPLA"), (5, 4, ""), (6, 4, ""), (6, 5, "")]),
        [104] = new("key in ice", 11, [(6, 1, "STNDBL"), (6, 3, "STNDBL"), (6, 5, "STNDBL"), (6, 7, "STNDBL"), (6, 9, "STNDBL")]),
        [120] = new("waffle maker", 9, [(7, 2, "d"), (7, 4, "d"), (7, 6, "d")]),
        [154] = new("jelly", 9, [(5, 1, ".j"), (6, 2, ".j"), (5, 2, ".j"), (4, 2, ".j"), (5, 3, ".j")]),
        [212] = new("steel block", 9, [(5, 2, "SELPLA"), (5, 5, ">"), (5, 8, "SELPLA")]),
        [282] = new("bubble", 11, [.. Enumerable.Range(1, 9).Select(column => (6, column, ".BUBBLE"))]),
        [286] = new("sponge", 9,
        [
            (7, 5, "BUBSPNG"), (7, 4, ""), (8, 4, ""), (8, 5, ""),
            (6, 2, ".1"), (6, 3, ".2"), (6, 4, ".1"), (6, 5, ".1"),
        ]),
        [343] = new("bookshelf", 9, [(6, 3, "BUCSHF99999"), (6, 2, ""), (6, 7, "BUCSHF99999"), (6, 6, "")]),
        [560] = new("safe", 9,
        [
            (5, 3, "SPHBXS"), (5, 5, "SPHBXS"), (5, 7, "SPHBXS"),
            (4, 4, ".2"), (4, 5, ".1"), (5, 4, ".1"), (6, 4, ".1"),
            // What falls into column 4 after the first match lets the second scripted swap match too.
            (0, 4, ".2"), (1, 4, ".3"), (2, 4, ".3"), (3, 4, ".4"), (6, 5, ".3"),
        ]),
        [689] = new("sofa", 9, []),
        [1048] = new("teleporter", 11,
        [
            (8, 0, ".TELEI1"), (8, 1, ".TELEI2"), (8, 9, ".TELEI3"), (8, 10, ".TELEI4"),
            (0, 3, ".TELEO1"), (0, 4, ".TELEO2"), (0, 6, ".TELEO3"), (0, 7, ".TELEO4"),
            (2, 6, ".1"), (3, 4, ".1"), (3, 5, ".1"), (3, 6, ".2"),
        ]),
        [1507] = new("gift box", 9, [(1, 5, "GIFTBX"), (3, 5, "GIFTBX"), (5, 5, "GIFTBX"), (7, 5, "GIFTBX")]),
        [2151] = new("paint roller", 9,
        [
            (4, 4, "BRUPAN"),
            (3, 2, ".1"), (3, 3, ".2"), (4, 3, ".1"), (5, 3, ".1"),
            (3, 6, ".3"), (3, 5, ".4"), (4, 5, ".3"), (5, 5, ".3"),
        ]),
    };

    /// <summary>The fixed cells of a generated tutorial level; none for any other level.</summary>
    public static Layout? For(int level) => Layouts.GetValueOrDefault(level);

    /// <summary>Tutorial boards are nine rows high, the height every script's cells were laid out on.</summary>
    public const int Rows = 9;
}
