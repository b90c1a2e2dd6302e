/*
 * Decodes the text code of one layout cell into the placements it asks for, and points at
 * characters that no code accounts for. Build makes the table of rows, each pairing a pattern with
 * a lambda that turns the matched text into a CellPlacement. Decode runs the rows over a code;
 * their lambdas use ReadNumber, ReadColor, ReadBooks and the small placement makers at the end.
 * FirstUnread walks the same rows through their Coverage patterns instead and builds no placement.
 * The table is shared and only read after it is made; the sole state that changes is the
 * dictionary of FirstUnread's results.
 */
using System.Collections.Concurrent;
using System.Text.RegularExpressions;
using Dwellora.Game.Board;
using Dwellora.Game.Board.Elements;

namespace Dwellora.Game.Level;

/// <summary>
/// The layout's cell codes: 70 patterns tried in this order on every cell code. Every pattern that
/// occurs acts once, on its first occurrence, wherever it stands in the code; a code that matches
/// nothing leaves its cell empty. Compiled once for the run.
/// </summary>
public static class CellCodeTable
{
    /// <summary>
    /// Ends a code that carries no digit: one further character that is not a digit, or the end of
    /// the text. It keeps the plain row from firing on the numbered form, so "b2" fits row 12 and
    /// not row 11. CellCodePattern swaps this exact text for a lookahead when it makes Coverage, so
    /// a change here needs the same change there, or Coverage would claim the neighbouring
    /// character too.
    /// </summary>
    const string NoDigit = @"([^\d]|(\s*$))";

    /// <summary>
    /// ECMAScript limits \d to the ASCII digits, the same ones the table's patterns accept.
    /// </summary>
    static readonly Regex NumberRegex = new(@"\d+", RegexOptions.Compiled | RegexOptions.ECMAScript);
    /// <summary>
    /// Repeats the letter class of rows 55 and 56 with a named group, so that Lamp can pick out the
    /// letter; the three must stay in step. The comma stands inside the class and is therefore
    /// accepted as a letter too.
    /// </summary>
    static readonly Regex PaperLanternLampColorPattern = new("PAPLL(?<color>[R,A-D])", RegexOptions.Compiled | RegexOptions.ECMAScript);

    /// <summary>
    /// Runs when the class is initialised and creates two compiled regexes per row. Build itself
    /// reads no other static field, as its lambdas touch the number and lamp patterns only when a
    /// code is decoded, so the order of the fields here does no harm.
    /// </summary>
    public static IReadOnlyList<CellCodePattern> Patterns { get; } = Build();

    /// <summary>What each code of a cell places, in table order.</summary>
    public static List<CellPlacement> Decode(string? code)
    {
        // The 2 is only a starting capacity; the list grows when more rows match. Each call
        // returns a new list, which the caller may change.
        var placements = new List<CellPlacement>(2);
        // A missing code and an empty one both mean that nothing is placed, and the caller gets an
        // empty list, not null.
        if (string.IsNullOrEmpty(code))
        {
            return placements;
        }
        // The result follows the rows, not the text: "p.3" gives the simple piece of row 2 first
        // and the cage of row 17 after it. Moving a row therefore changes the order in which
        // callers see the placements.
        foreach (var pattern in Patterns)
        {
            // Each row searches the whole code afresh, so a character taken by one row stays open
            // to the others. In "bp" row 11 matches both characters, its neighbour included, and
            // row 17 still finds the cage in "p".
            var match = pattern.Pattern.Match(code);
            if (match.Success)
            {
                // The matched text may hold a neighbour besides the code itself, which is why the
                // lambdas search it for digits or letters and do not cut at fixed places.
                placements.Add(pattern.Decode(match.Value));
            }
        }
        return placements;
    }

    /// <summary>
    /// Where the first character that no pattern of the table reads stands in the code (unknown, or
    /// a code repeated, since each pattern acts once); -1 when every character is read.
    /// </summary>
    public static int FirstUnread(string code)
    {
        // Unlike Decode, this needs a code that is not null, since a dictionary refuses a null
        // key. An empty code is fine and gives -1.
        if (unreadByCode.TryGetValue(code, out var known))
        {
            return known;
        }
        var at = FindUnread(code);
        // Layouts repeat a few codes over and over; a file of ever new codes cannot grow this past its bound.
        if (unreadByCode.Count < MaxRememberedCodes)
        {
            unreadByCode.TryAdd(code, at);
        }
        return at;
    }

    /// <summary>
    /// With this many codes remembered, a new one is searched again on each call, which costs time
    /// but gives the same answer.
    /// </summary>
    const int MaxRememberedCodes = 4096;
    /// <summary>
    /// Shared by all callers, hence the concurrent type. Keys compare by exact characters because
    /// case tells codes apart: o is a booster and O a crystal.
    /// </summary>
    static readonly ConcurrentDictionary<string, int> unreadByCode = new(StringComparer.Ordinal);

    /// <summary>
    /// Marks what each row reads and returns the first unmarked character. In "b2b3" row 12 marks
    /// only its first match, "b2", so the result is 2, where the repeated code begins.
    /// </summary>
    static int FindUnread(string code)
    {
        var covered = new bool[code.Length];
        foreach (var pattern in Patterns)
        {
            // Coverage is used because Pattern would also mark the neighbour: for "bX" row 11
            // would claim the X, and the unknown character would go unnoticed. With Coverage the
            // result is 1.
            var match = pattern.Coverage.Match(code);
            for (var i = match.Index; match.Success && i < match.Index + match.Length; i++)
            {
                covered[i] = true;
            }
        }
        for (var i = 0; i < code.Length; i++)
        {
            // Blanks between or after codes count as read.
            if (!covered[i] && !char.IsWhiteSpace(code[i]))
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>The first run of digits in the matched text, 0 without one.</summary>
    public static int ReadNumber(string matched)
    {
        // A number too large for an int fails to parse and gives 0, the same as no digits at all.
        var run = NumberRegex.Match(matched);
        return run.Success && int.TryParse(run.ValueSpan, out var number) ? number : 0;
    }

    /// <summary>The number as a colour; NONE (random) for a number that is no colour.</summary>
    public static ElementColor ReadColor(string matched)
    {
        // The range test comes before the cast, so a number outside RED to BLUE cannot become an
        // undefined colour; it turns into a random one.
        var number = ReadNumber(matched);
        return number is >= (int)ElementColor.RED and <= (int)ElementColor.BLUE ? (ElementColor)number : ElementColor.NONE;
    }

    /// <summary>
    /// Keep each number equal to the row's position, since placements carry it as their row. Kinds
    /// with an optional digit mostly take two rows, one ending in NoDigit and one in a digit, and a
    /// single occurrence fits just one of them. The crystal rows refuse an E before the O, as
    /// "TELEO3" would otherwise place a crystal beside the teleport exit. A row that sets Charge to
    /// 0 differs from one that leaves it out: the latter stays null, and the element keeps the
    /// charge it is made with.
    /// </summary>
    static CellCodePattern[] Build() =>
    [
        new(1, "_", "dropCell", (p, m) => Cast(p, CellCastKind.HOLE)),
        new(2, @"[.](([\d]?)|(\s*$))", "setSimpleElement", (p, m) => Random(p, ElementType.SIMPLE, ReadColor(m), null)),
        Booster(3, @"\^[\d]?", "setBoosterStripeVertical", BoosterType.STRIPE_VERTICAL, ElementType.BOOSTER_STRIPE_VERTICAL),
        Booster(4, @">[\d]?", "setBoosterStripeHorizontal", BoosterType.STRIPE_HORIZONTAL, ElementType.BOOSTER_STRIPE_HORIZONTAL),
        Booster(5, @"@[\d]?", "setBoosterDiagonals", BoosterType.DIAGONALS, ElementType.BOOSTER_DIAGONALS),
        Booster(6, @"o[\d]?", "setBoosterSquare", BoosterType.SQUARE, ElementType.BOOSTER_SQUARE),
        Booster(7, "RSHP", "SetBoosterFlyer", BoosterType.FLYER, ElementType.BOOSTER_FLYER),
        new(8, @"j[\d]?", "SetJelly", (p, m) => Element(p, ElementType.JELLY, ElementLayer.SUBSTATE) with { Charge = ReadNumber(m) }),
        Booster(9, "r", "setBoosterSuperColor", BoosterType.SUPER_COLOR, ElementType.BOOSTER_SUPER_COLOR),
        new(10, "c", "setCocos", (p, m) => Element(p, ElementType.BLOCKER_COCOS)),
        Charged(11, "b" + NoDigit, "setBush", ElementType.BLOCKER_BUSH, digit: false),
        Charged(12, @"b[\d]", "setBush", ElementType.BLOCKER_BUSH, digit: true),
        Charged(13, "n" + NoDigit, "SetStone", ElementType.BLOCKER_STONE, digit: false),
        Charged(14, @"n[\d]", "SetStone", ElementType.BLOCKER_STONE, digit: true),
        new(15, "t", "setSinkerTurtle", (p, m) => Element(p, ElementType.SINKER_TURTLE) with { Mechanic = ElementType.SINKER_TURTLE }),
        new(16, "s", "setSinkerSnail", (p, m) => Element(p, ElementType.SINKER_SNAIL) with { Mechanic = ElementType.SINKER_SNAIL }),
        new(17, "p", "setCage", (p, m) => Element(p, ElementType.CAGE)),
        new(18, "l", "setSteelCage", (p, m) => Element(p, ElementType.STEELCAGE)),
        new(19, "u", "setStoneHead", (p, m) => Element(p, ElementType.BLOCKER_STONE_HEAD) with { Charge = 0 }),
        new(20, "d", "setDjembeDrum", (p, m) => Element(p, ElementType.BLOCKER_DJEMBE_DRUM) with { Charge = 0 }),
        Charged(21, "g" + NoDigit, "setChargingFlower", ElementType.BLOCKER_CHARGING_FLOWER, digit: false, ElementType.BLOCKER_CHARGING_FLOWER),
        Charged(22, @"g[\d]", "setChargingFlower", ElementType.BLOCKER_CHARGING_FLOWER, digit: true, ElementType.BLOCKER_CHARGING_FLOWER),
        new(23, "a", "setBee", (p, m) => Element(p, ElementType.BEE) with { Mechanic = ElementType.BEE }),
        new(24, "h", "setBeeHoney", (p, m) => Element(p, ElementType.BEE_HONEY, ElementLayer.SUBSTATE) with { Mechanic = ElementType.BEE }),
        new(25, "f", "setFlowerColor", (p, m) => Element(p, ElementType.COLOR_FLOWER)),
        Charged(26, "m" + NoDigit, "setClam", ElementType.CLAM, digit: false, ElementType.CLAM),
        Charged(27, @"m[\d]", "setClam", ElementType.CLAM, digit: true, ElementType.CLAM),
        new(28, "e", "setClamPearl", (p, m) => Element(p, ElementType.CLAM_PEARL) with { Mechanic = ElementType.CLAM }),
        new(29, "i" + NoDigit, "setChangingColor", (p, m) => Random(p, ElementType.COLOR_CHANGING, ElementColor.NONE, ElementType.COLOR_CHANGING)),
        new(30, @"i[\d]", "setChangingColor", (p, m) => Random(p, ElementType.COLOR_CHANGING, ReadColor(m), ElementType.COLOR_CHANGING)),
        new(31, "(^|[^E])O" + NoDigit, "setChargingCrystal", (p, m) => Random(p, ElementType.CHARGING_CRYSTAL, ElementColor.NONE, ElementType.CHARGING_CRYSTAL)),
        new(32, @"(^|[^E])O[\d]", "setChargingCrystal", (p, m) => Random(p, ElementType.CHARGING_CRYSTAL, ReadColor(m), ElementType.CHARGING_CRYSTAL)),
        new(33, "w", "setSurpriseBox", (p, m) => Element(p, ElementType.SURPRISE_BOX) with { Mechanic = ElementType.SURPRISE_BOX }),
        new(34, "TH", "setTutorialHighlight", (p, m) => Cast(p, CellCastKind.TUTORIAL_MARK) with { Tutorial = TutorialType.HIGHLIGHT }),
        new(35, "TS", "setTutorialSwipe", (p, m) => Cast(p, CellCastKind.TUTORIAL_MARK) with { Tutorial = TutorialType.SWIPE }),
        new(36, "y", "setIce", (p, m) => Element(p, ElementType.ICE) with { Mechanic = ElementType.ICE }),
        new(37, "z", "setIceGenerator", (p, m) => Element(p, ElementType.ICE_GENERATOR) with { Mechanic = ElementType.ICE }),
        Charged(38, "q" + NoDigit, "setNest", ElementType.EGG_NEST, digit: false, ElementType.EGG_NEST),
        Charged(39, @"q[\d]", "setNest", ElementType.EGG_NEST, digit: true, ElementType.EGG_NEST),
        new(40, "k", "setNestEgg", (p, m) => Element(p, ElementType.EGG) with { Mechanic = ElementType.EGG_NEST }),
        Charged(41, "CH" + NoDigit, "SetChest", ElementType.CHEST, digit: false),
        Charged(42, @"CH[\d]", "SetChest", ElementType.CHEST, digit: true),
        // A torch reads the other way round: a plain FL is lit, a digit other than 0 is not.
        new(43, "FL" + NoDigit, "SetTorch", (p, m) => Element(p, ElementType.TORCH) with { Charge = 1, Mechanic = ElementType.TORCH }),
        new(44, @"FL[\d]", "SetTorch", (p, m) => Element(p, ElementType.TORCH) with { Charge = ReadNumber(m) == 0 ? 1 : 0, Mechanic = ElementType.TORCH }),
        new(45, "BUBSPNG", "SetBubbleSponge", (p, m) => Element(p, ElementType.BUBBLE_SPONGE) with { Charge = 2, Size = ElementSize.Double }),
        new(46, "BUBBLE", "SetBubble", (p, m) => Element(p, ElementType.BUBBLE)),
        new(47, "GSR" + NoDigit, "SetGeyser", (p, m) => Geyser(p, 0)),
        new(48, @"GSR[\d]", "SetGeyser", (p, m) => Geyser(p, ReadNumber(m))),
        new(49, "SPRDJ", "SetSpreadingGrass", (p, m) => Element(p, ElementType.SPREADING_GRASS, ElementLayer.SUBSTATE) with { Mechanic = ElementType.SPREADING_GRASS }),
        Charged(50, "JP" + NoDigit, "SetJellyChain", ElementType.JELLY_CHAIN, digit: false),
        Charged(51, @"JP[\d]", "SetJellyChain", ElementType.JELLY_CHAIN, digit: true),
        new(52, "FRUPLA", "SetFruitPlate", (p, m) => Element(p, ElementType.FRUIT_PLATE) with { Size = ElementSize.Double }),
        Charged(53, "STNDBL" + NoDigit, "SetStoneRock", ElementType.STONE_ROCK, digit: false),
        Charged(54, @"STNDBL[\d]", "SetStoneRock", ElementType.STONE_ROCK, digit: true),
        new(55, "PAPLL[R,A-D]" + NoDigit, "SetPaperLanternLamp", (p, m) => Lamp(p, m, 0)),
        new(56, @"PAPLL[R,A-D][\d]", "SetPaperLanternLamp", (p, m) => Lamp(p, m, ReadNumber(m))),
        new(57, "FIFYJA", "SetFireflyJar", (p, m) => Element(p, ElementType.FIREFLY_JAR) with { Mechanic = ElementType.FIREFLY_JAR }),
        new(58, "SELPLA", "SetSteelPlate", (p, m) => Element(p, ElementType.STEEL_PLATE) with { Charge = 0 }),
        new(59, @"BUCSHF[\d]{5}", "SetBookshelf", (p, m) => Element(p, ElementType.BOOKSHELF) with { Size = new ElementSize(2, 1), Books = ReadBooks(m) }),
        new(60, "SPHBXS", "SetSafeBox", (p, m) => Element(p, ElementType.SAFEBOX) with { Charge = 1 }),
        new(61, @"AUFEIS[\d]", "SetAufeis", (p, m) => Element(p, ElementType.AUFEIS, ElementLayer.SUBSTATE) with { Charge = ReadNumber(m) }),
        new(62, "CA32", "SetAufeisDivan", (p, m) => Element(p, ElementType.AUFEIS_DIVAN, ElementLayer.BOTTOM) with { Size = new ElementSize(3, 2) }),
        new(63, "CA22", "SetAufeisArmchair", (p, m) => Element(p, ElementType.AUFEIS_DIVAN, ElementLayer.BOTTOM) with { Size = ElementSize.Double }),
        new(64, @"TELEI[\d]", "SetTeleportEnter", (p, m) => Cast(p, CellCastKind.TELEPORT_INPUT) with { Channel = ReadNumber(m) }),
        new(65, @"TELEO[\d]", "SetTeleportExit", (p, m) => Cast(p, CellCastKind.TELEPORT_OUTPUT) with { Channel = ReadNumber(m) }),
        Charged(66, @"GIFTBX[\d]", "SetGiftBox", ElementType.GIFT_BOX, digit: true),
        Charged(67, "GIFTBX" + NoDigit, "SetGiftBox", ElementType.GIFT_BOX, digit: false),
        new(68, @"BRUPAN[\d]", "SetRollerAndPan", (p, m) => Roller(p, ReadColor(m))),
        new(69, "BRUPAN" + NoDigit, "SetRollerAndPan", (p, m) => Roller(p, ElementColor.NONE)),
        new(70, "BNSCNG", "SetBlockerCoin", (p, m) => Element(p, ElementType.BLOCKER_COIN) with { Mechanic = ElementType.BLOCKER_COIN }),
    ];

    /// <summary>
    /// Common base of the placements. Whatever is not set here keeps its default, so Type means
    /// nothing for a hole, a tutorial mark or a teleport, and callers should look at Kind or
    /// PlacesElement first.
    /// </summary>
    static CellPlacement Cast(CellCodePattern pattern, CellCastKind kind) => new()
    {
        Number = pattern.Number,
        Setter = pattern.Setter,
        Kind = kind,
        Layer = ElementLayer.TOP,
        Size = ElementSize.One,
    };

    /// <summary>
    /// The layer is TOP unless the row names another, as jelly does with SUBSTATE and the divan
    /// with BOTTOM.
    /// </summary>
    static CellPlacement Element(CellCodePattern pattern, ElementType type, ElementLayer layer = ElementLayer.TOP) =>
        Cast(pattern, CellCastKind.ELEMENT) with { Type = type, Layer = layer };

    /// <summary>
    /// Redrawn follows from the colour: a digit that names a colour fixes the piece, while a
    /// missing digit or one outside the colours leaves NONE and asks for a redraw.
    /// </summary>
    static CellPlacement Random(CellCodePattern pattern, ElementType type, ElementColor color, ElementType? mechanic) =>
        Element(pattern, type) with { Color = color, Redrawn = color == ElementColor.NONE, Mechanic = mechanic };

    /// <summary>
    /// The matched text is ignored, so "^" and "^3" decode alike; the optional digit in these
    /// patterns lets it count as read.
    /// </summary>
    static CellCodePattern Booster(int number, string pattern, string setter, BoosterType booster, ElementType type) =>
        new(number, pattern, setter, (p, m) => Cast(p, CellCastKind.BOOSTER) with { Booster = booster, Type = type });

    /// <summary>
    /// Without a digit the charge is an explicit 0, so "b" and "b0" place the same thing and "b2"
    /// has charge 2.
    /// </summary>
    static CellCodePattern Charged(int number, string pattern, string setter, ElementType type, bool digit, ElementType? mechanic = null) =>
        new(number, pattern, setter, (p, m) => Element(p, type) with { Charge = digit ? ReadNumber(m) : 0, Mechanic = mechanic });

    /// <summary>
    /// The digit sets the spread and not the charge: "GSR3" gives charge 2 and quantity 3.
    /// </summary>
    static CellPlacement Geyser(CellCodePattern pattern, int quantity) =>
        Element(pattern, ElementType.GEYSER) with { Charge = 2, Size = ElementSize.Double, SpreadQuantity = quantity, Mechanic = ElementType.GEYSER };

    /// <summary>
    /// "PAPLLB3" gives lantern colour 1 and charge 3.
    /// </summary>
    static CellPlacement Lamp(CellCodePattern pattern, string matched, int charge)
    {
        var letter = PaperLanternLampColorPattern.Match(matched).Groups["color"].Value;
        // A to D become 0 to 3 by their distance from A; R or a comma gives null, a random lantern
        // colour.
        int? lampColor = letter is "A" or "B" or "C" or "D" ? letter[0] - 'A' : null;
        return Element(pattern, ElementType.PAPER_LANTERN_LAMP) with { Charge = charge, LampColor = lampColor, Mechanic = ElementType.PAPER_LANTERN_LAMP };
    }

    // A roller whose digit is a colour waits for that colour; any other takes every colour.
    static CellPlacement Roller(CellCodePattern pattern, ElementColor color) =>
        Element(pattern, ElementType.ROLLER_N_PAN) with { Color = color, Charge = color == ElementColor.NONE ? 1 : 0 };

    /// <summary>
    /// Digits 0 to 6 and 9 fill the next of the five slots (0 empty, 9 a random colour); 7 and 8
    /// fill none and do not advance, so a shelf may end with fewer books than digits.
    /// </summary>
    static ElementColor?[] ReadBooks(string matched)
    {
        // Row 59 demands exactly five digits, so five slots are enough. "BUCSHF01790" gives an
        // empty slot, colour 1, a random colour and an empty slot: four entries, as the 7 is
        // skipped.
        var books = new List<ElementColor?>(5);
        foreach (var character in matched)
        {
            // The letters of the code's name fit no case and drop out here, so the prefix need not
            // be cut off first.
            switch (character)
            {
                case '0':
                    books.Add(null);
                    break;
                case >= '1' and <= '6':
                    books.Add((ElementColor)(character - '0'));
                    break;
                case '9':
                    books.Add(ElementColor.NONE);
                    break;
            }
        }
        return [.. books];
    }
}
