/*
 * Pins how CellCodeTable turns the text of one layout cell into placements. Codes pairs a cell
 * text with the expected placements, and Describe renders each decoded placement in the same short
 * notation, so a whole decoding is compared as one string. The second test reads Codes again to
 * prove that the cases between them reach each numbered pattern.
 */
using Dwellora.Game.Board;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Level;

namespace Dwellora.Game.Tests.Level;

/// <summary>
/// Placements come in table order, not text order: ".1p" and "p.1" both give the piece and then the
/// cage. In "j1O3" the crystal is expected RED, the colour of 1, and not ORANGE, the colour of 3,
/// so codes sharing a cell can affect each other's digits.
/// </summary>
public sealed class CellCodeTableTests
{
    // Expected decodings as "#row what", in table order; see Describe for the notation.
    public static TheoryData<string, string> Codes => new()
    {
        { "_", "#1 hole" },
        { ".3", "#2 SIMPLE ORANGE" },
        { ".", "#2 SIMPLE random" },
        { ".0", "#2 SIMPLE random" },
        { ".8", "#2 SIMPLE random" },
        { "^", "#3 BOOSTER_STRIPE_VERTICAL" },
        { "^5", "#3 BOOSTER_STRIPE_VERTICAL" },
        { ">", "#4 BOOSTER_STRIPE_HORIZONTAL" },
        { "@", "#5 BOOSTER_DIAGONALS" },
        { "o", "#6 BOOSTER_SQUARE" },
        { "RSHP", "#7 BOOSTER_FLYER" },
        { "j", "#8 JELLY/SUBSTATE ch0" },
        { "j1", "#8 JELLY/SUBSTATE ch1" },
        { "r", "#9 BOOSTER_SUPER_COLOR" },
        { "c", "#10 BLOCKER_COCOS" },
        { "b", "#11 BLOCKER_BUSH ch0" },
        { "b0", "#12 BLOCKER_BUSH ch0" },
        { "b2", "#12 BLOCKER_BUSH ch2" },
        { "b12", "#12 BLOCKER_BUSH ch1" },
        { "n", "#13 BLOCKER_STONE ch0" },
        { "n3", "#14 BLOCKER_STONE ch3" },
        { "t", "#15 SINKER_TURTLE by SINKER_TURTLE" },
        { "s", "#16 SINKER_SNAIL by SINKER_SNAIL" },
        { ".1p", "#2 SIMPLE RED + #17 CAGE" },
        { "p.1", "#2 SIMPLE RED + #17 CAGE" },
        { "l", "#18 STEELCAGE" },
        { "u", "#19 BLOCKER_STONE_HEAD ch0" },
        { "d", "#20 BLOCKER_DJEMBE_DRUM ch0" },
        { "g", "#21 BLOCKER_CHARGING_FLOWER ch0 by BLOCKER_CHARGING_FLOWER" },
        { "g4", "#22 BLOCKER_CHARGING_FLOWER ch4 by BLOCKER_CHARGING_FLOWER" },
        { "a", "#23 BEE by BEE" },
        { "h", "#24 BEE_HONEY/SUBSTATE by BEE" },
        { "f", "#25 COLOR_FLOWER" },
        { "m", "#26 CLAM ch0 by CLAM" },
        { "m2", "#27 CLAM ch2 by CLAM" },
        { "e", "#28 CLAM_PEARL by CLAM" },
        { "i", "#29 COLOR_CHANGING random by COLOR_CHANGING" },
        { "i5", "#30 COLOR_CHANGING GREEN by COLOR_CHANGING" },
        { "i8", "#30 COLOR_CHANGING random by COLOR_CHANGING" },
        { "O", "#31 CHARGING_CRYSTAL random by CHARGING_CRYSTAL" },
        { "O3", "#32 CHARGING_CRYSTAL ORANGE by CHARGING_CRYSTAL" },
        { "j1O3", "#8 JELLY/SUBSTATE ch1 + #32 CHARGING_CRYSTAL RED by CHARGING_CRYSTAL" },
        { "w", "#33 SURPRISE_BOX by SURPRISE_BOX" },
        { ".2TH", "#2 SIMPLE YELLOW + #34 mark HIGHLIGHT" },
        { ".2TS", "#2 SIMPLE YELLOW + #35 mark SWIPE" },
        { "y", "#36 ICE by ICE" },
        { "z", "#37 ICE_GENERATOR by ICE" },
        { "q", "#38 EGG_NEST ch0 by EGG_NEST" },
        { "q2", "#39 EGG_NEST ch2 by EGG_NEST" },
        { "k", "#40 EGG by EGG_NEST" },
        { "CH", "#41 CHEST ch0" },
        { "CH3", "#42 CHEST ch3" },
        { "FL", "#43 TORCH ch1 by TORCH" },
        { "FL0", "#44 TORCH ch1 by TORCH" },
        { "FL5", "#44 TORCH ch0 by TORCH" },
        { "BUBSPNG", "#45 BUBBLE_SPONGE ch2 2x2" },
        { "BUBBLE", "#46 BUBBLE" },
        { ".2BUBBLE", "#2 SIMPLE YELLOW + #46 BUBBLE" },
        { "GSR", "#47 GEYSER ch2 2x2 by GEYSER spread0" },
        { "GSR4", "#48 GEYSER ch2 2x2 by GEYSER spread4" },
        { "SPRDJ", "#49 SPREADING_GRASS/SUBSTATE by SPREADING_GRASS" },
        { "JP", "#50 JELLY_CHAIN ch0" },
        { "JP2", "#51 JELLY_CHAIN ch2" },
        { "FRUPLA", "#52 FRUIT_PLATE 2x2" },
        { "STNDBL", "#53 STONE_ROCK ch0" },
        { "STNDBL3", "#54 STONE_ROCK ch3" },
        { "PAPLLR", "#55 PAPER_LANTERN_LAMP ch0 by PAPER_LANTERN_LAMP lamp?" },
        { "PAPLLB1", "#56 PAPER_LANTERN_LAMP ch1 by PAPER_LANTERN_LAMP lamp1" },
        { "PAPLLD", "#55 PAPER_LANTERN_LAMP ch0 by PAPER_LANTERN_LAMP lamp3" },
        { "FIFYJA", "#57 FIREFLY_JAR by FIREFLY_JAR" },
        { "SELPLA", "#58 STEEL_PLATE ch0" },
        { "BUCSHF10209", "#59 BOOKSHELF 2x1 books[RED,-,YELLOW,-,random]" },
        { "BUCSHF17222", "#59 BOOKSHELF 2x1 books[RED,YELLOW,YELLOW,YELLOW]" },
        { "BUCSHF78888", "#59 BOOKSHELF 2x1 books[]" },
        { "SPHBXS", "#60 SAFEBOX ch1" },
        { "AUFEIS2", "#61 AUFEIS/SUBSTATE ch2" },
        { "AUFEIS", "" },
        { "CA32", "#62 AUFEIS_DIVAN/BOTTOM 3x2" },
        { "CA22", "#63 AUFEIS_DIVAN/BOTTOM 2x2" },
        { "TELEI2", "#64 teleport-in 2" },
        { "TELEO3", "#65 teleport-out 3" },
        { "GIFTBX3", "#66 GIFT_BOX ch3" },
        { "GIFTBX", "#67 GIFT_BOX ch0" },
        { "BRUPAN4", "#68 ROLLER_N_PAN PURPLE ch0" },
        { "BRUPAN8", "#68 ROLLER_N_PAN ch1" },
        { "BRUPAN", "#69 ROLLER_N_PAN ch1" },
        { "BNSCNG", "#70 BLOCKER_COIN by BLOCKER_COIN" },
        { "_.1", "#1 hole + #2 SIMPLE RED" },
        { ".3j1", "#2 SIMPLE ORANGE + #8 JELLY/SUBSTATE ch1" },
        { "X", "" },
        { "", "" },
    };

    [Theory, MemberData(nameof(Codes))]
    public void EveryCodeDecodesToWhatItPlaces(string code, string expected)
    {
        // A text that matches no pattern decodes to an empty sequence, which joins to "". That is
        // what "X", "AUFEIS" without its digit and the empty cell expect.
        Assert.Equal(expected, string.Join(" + ", CellCodeTable.Decode(code).Select(Describe)));
    }

    [Fact]
    public void TheTableHasSeventyPatternsInOrderAndTheCasesCoverEach()
    {
        // Comparing whole sequences catches a missing, repeated or misplaced number. Order matters
        // because it decides the order of placements in a shared cell.
        Assert.Equal(Enumerable.Range(1, 70), CellCodeTable.Patterns.Select(p => p.Number));
        // A set, since many cases reach the same pattern, such as ".", ".0" and ".8" for number 2.
        var covered = new HashSet<int>();
        foreach (var row in Codes)
        {
            foreach (var placement in CellCodeTable.Decode((string)row[0]))
            {
                covered.Add(placement.Number);
            }
        }
        // Sorted first, as a hash set promises no order. A pattern added to the table without a
        // case in Codes fails here once the range is raised to include it.
        Assert.Equal(Enumerable.Range(1, 70), covered.Order());
    }

    static string Describe(CellPlacement p)
    {
        // The switch binds tighter than the plus, so the number is put before whichever text the
        // switch yields.
        var text = $"#{p.Number} " + p.Kind switch
        {
            CellCastKind.HOLE => "hole",
            CellCastKind.TUTORIAL_MARK => "mark " + p.Tutorial,
            CellCastKind.TELEPORT_INPUT => "teleport-in " + p.Channel,
            CellCastKind.TELEPORT_OUTPUT => "teleport-out " + p.Channel,
            _ => p.Type.ToString(),
        };
        // Holes, tutorial marks and teleports end here, so their text carries none of the element
        // details below.
        if (!p.PlacesElement)
        {
            return text;
        }
        // The top layer is left unsaid; a slash therefore marks an element lying elsewhere, as in
        // "JELLY/SUBSTATE".
        if (p.Layer != ElementLayer.TOP) text += "/" + p.Layer;
        if (p.Color != ElementColor.NONE) text += " " + p.Color;
        // Separate from the colour: ".3" prints ORANGE, while ".", ".0" and ".8" have no colour to
        // print and read "random".
        if (p.Redrawn) text += " random";
        // Null means no charge at all and prints nothing, as for CAGE; a charge of zero still
        // prints "ch0".
        if (p.Charge is { } charge) text += " ch" + charge;
        if (p.Size != ElementSize.One) text += " " + p.Size;
        if (p.Mechanic is { } mechanic) text += " by " + mechanic;
        // Printed even when zero, so "GSR" ends in "spread0". "GSR4" builds up as "#48 GEYSER", "
        // ch2", " 2x2", " by GEYSER", " spread4".
        if (p.Type == ElementType.GEYSER) text += " spread" + p.SpreadQuantity;
        // A lamp whose colour is not set shows "?", which tells "PAPLLR" from "PAPLLD" with its
        // "lamp3".
        if (p.Type == ElementType.PAPER_LANTERN_LAMP) text += " lamp" + (p.LampColor?.ToString() ?? "?");
        // A null entry is an empty slot and NONE a book of random colour: "BUCSHF10209" reads RED,
        // -, YELLOW, -, random. Digits 7 and 8 leave no entry, so "BUCSHF17222" lists four books
        // and "BUCSHF78888" an empty list, which still prints its brackets.
        if (p.Books is { } books) text += " books[" + string.Join(",", books.Select(b => b switch { null => "-", ElementColor.NONE => "random", _ => b.ToString() })) + "]";
        return text;
    }
}
