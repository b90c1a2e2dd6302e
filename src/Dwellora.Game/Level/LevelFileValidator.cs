/*
 * Reads a level file twice, as the raw record and through the level reader, and gathers readable
 * problems in a shared list. Check resets that list and the cell grid, then runs the passes in
 * order: numbers and colours need only the parsed data, while the grid is planned only once the
 * size check has set the row and column counts. The teleport, torch and starting match passes read
 * the finished plan. Goals come last, and the goal rules run only when a grid was planned. The
 * working state sits in fields, so one instance can serve many files but only one call at a time.
 */
using System.Globalization;
using System.Text.Json;
using Dwellora.Game.Board;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Board.Elements.Kinds;
using Dwellora.Game.Board.Goals;
using Dwellora.Game.Level.Checking;

namespace Dwellora.Game.Level;

/// <summary>
/// Checks a level file before it ships: every cell code known, no two elements on one layer of a
/// cell, goals that the board can meet, valid colours and colour weights, a board within the size
/// limits, torches that stay on the board, a board that starts without a match, and the goal rules
/// on the board the file builds.
/// </summary>
public sealed class LevelFileValidator
{
    /// <summary>
    /// Both side limits are inclusive and apply to rows and columns separately, so 3 x 11 passes
    /// and 2 x 9 does not.
    /// </summary>
    public const int MinBoardSide = 3;
    public const int MaxBoardSide = 11;
    public const int MinColors = 3;

    readonly List<string> problems = [];
    readonly LevelConfig level = new();
    readonly LevelGoalCheck goalCheck = new();
    LevelRawData raw = new();
    LevelConfigData data;
    /// <summary>
    /// Stays 0 x 0 until the size check passes; Check reads that length to decide whether the goal
    /// rules can run.
    /// </summary>
    PlannedCell[,] cells = new PlannedCell[0, 0];
    int rows;
    int columns;

    /// <summary>Every problem of the file, one readable line each; empty for a good file.</summary>
    public IReadOnlyList<string> Check(string json)
    {
        problems.Clear();
        // Without this reset, a plan left from an earlier file would let the goal rules run on a
        // file whose size check failed.
        cells = new PlannedCell[0, 0];
        try
        {
            // Parse throws for malformed text and for the literal null alike, so both end in the
            // same single problem.
            raw = LevelRawData.Parse(json);
        }
        catch (JsonException e)
        {
            return [$"not a level record: {e.Message}"];
        }
        if (!level.Initialize(json))
        {
            return ["the level reader refuses the file"];
        }
        // From here two views are in use: raw holds the values as the file writes them, data holds
        // what the level reader made of them.
        data = level.Data;
        CheckNumbers();
        CheckColors();
        // The passes inside depend on this one: it sets rows and columns, and a false result means
        // the layout can't be indexed by them.
        if (CheckSize())
        {
            PlanCells();
            CheckTeleports();
            CheckTorches();
            CheckStartingMatches();
        }
        CheckGoals();
        if (cells.Length > 0)
        {
            CheckGoalRules(json);
        }
        // Returns a copy, because the next call clears the shared list and would otherwise empty a
        // result the caller still holds.
        return [.. problems];
    }

    void Problem(string text) => problems.Add(text);

    void CheckNumbers()
    {
        if (raw.moves < 1)
        {
            Problem($"moves is {raw.moves}; a level needs at least 1");
        }
        if (raw.reward < 0)
        {
            Problem($"reward is {raw.reward}");
        }
        // Equal neighbours pass: 0, 0, 0 from a file without star scores is accepted, while 500,
        // 300, 900 is reported.
        if (!(raw.firstStar <= raw.secondStar && raw.secondStar <= raw.thirdStar))
        {
            Problem($"star scores {raw.firstStar}, {raw.secondStar}, {raw.thirdStar} do not rise");
        }
        if (raw.surpriseBoosterProbability is < 0 or > 100)
        {
            Problem($"surpriseBoosterProbability {raw.surpriseBoosterProbability} is not a percentage");
        }
        if (raw.dropDowns is { Count: > 1 })
        {
            Problem($"the level lists {raw.dropDowns.Count} drop-downs; only the first is read");
        }
        // A surplus of drop-downs doesn't stop the check of the first one; an empty list or a null
        // first entry is passed over.
        if (raw.dropDowns is { Count: > 0 } && raw.dropDowns[0] is { } drop)
        {
            if (level.FindSpawnable(drop.type) == ElementType.NONE)
            {
                Problem($"drop-down type '{drop.type}' names no spawning kind");
            }
            if (drop.probability is < 0 or > 100)
            {
                Problem($"drop-down probability {drop.probability} is not a percentage");
            }
        }
    }

    void CheckColors()
    {
        var colors = data.availableColors ?? [];
        // Takes only colours inside the piece range, each once, so its count is the number of
        // usable listed colours. A list such as RED, RED, BLUE gives 2 and one duplicate problem.
        var seen = new HashSet<int>();
        foreach (var color in colors)
        {
            if (color is < (int)ElementColor.RED or > (int)ElementColor.BLUE)
            {
                Problem($"colour {color} in colorsEnum is no piece colour");
            }
            else if (!seen.Add(color))
            {
                Problem($"colour {color} is listed twice in colorsEnum");
            }
        }
        // The file's own weights: the reader puts equal odds in place of weights past the most.
        var weights = raw.colorWeights;
        // A total of zero passes, since weights are optional. The tolerance absorbs rounding:
        // three weights of 33.33 add up to 99.99 and pass, three of 33.3 give 99.9 and are
        // reported. Weights beyond the most are left to the loop below, which names the colour.
        if (weights.AllWithinMax() && weights.Total() > 0 && Math.Abs(weights.Total() - 100f) > 0.05f)
        {
            Problem($"colour weights add up to {weights.Total().ToString(CultureInfo.InvariantCulture)}, not 100");
        }
        var weighted = 0;
        var anyWeight = false;
        for (var color = ElementColor.RED; color <= ElementColor.BLUE; color++)
        {
            if (weights[color] < 0)
            {
                // The negated comparison, unlike a plain greater-than, would also catch a NaN, for
                // which each ordering test is false.
                Problem($"colour weight of {color} is negative");
            }
            else if (!(weights[color] <= ColorWeights.Max))
            {
                Problem($"colour weight of {color} is {weights[color].ToString(CultureInfo.InvariantCulture)}, more than {ColorWeights.Max.ToString(CultureInfo.InvariantCulture)}");
            }
            // Set even by a colour the level doesn't list: one positive weight anywhere makes the
            // weights decide what can be drawn.
            anyWeight |= weights[color] > 0;
            if (weights[color] > 0 && IsAvailable(color))
            {
                weighted++;
            }
        }
        // Three cases: with any positive weight, the available weighted colours count; with no
        // weights and no colour list, the full colour range; otherwise the distinct valid colours
        // listed. Five listed colours with weights 50 and 50 on two of them give 2, which is too
        // few.
        var drawable = anyWeight ? weighted : colors.Length == 0 ? ElementCreator.ELEMENT_COLORS_MAX : seen.Count;
        if (drawable < MinColors)
        {
            Problem($"random pieces can take only {drawable} colours; a level needs at least {MinColors}");
        }
    }

    /// <summary>
    /// A missing or empty colour list means no restriction, so every colour counts as available.
    /// </summary>
    bool IsAvailable(ElementColor color) =>
        data.availableColors is not { Length: > 0 } colors || Array.IndexOf(colors, (int)color) >= 0;

    bool CheckSize()
    {
        rows = data.RowCount;
        columns = data.ColumnCount;
        if (rows is < MinBoardSide or > MaxBoardSide || columns is < MinBoardSide or > MaxBoardSide)
        {
            Problem($"the board is {rows} x {columns}; rows and columns must lie in {MinBoardSide} to {MaxBoardSide}");
            return false;
        }
        // Planning computes an index into the layout for each cell, so the lengths must agree
        // exactly: a 9 x 9 board needs 81 codes.
        if (level.levelLayout.Length != rows * columns)
        {
            Problem($"the layout has {level.levelLayout.Length} cell codes for {rows} x {columns} = {rows * columns} cells");
            return false;
        }
        return true;
    }

    // ---- Cells ----

    /// <summary>What the layout puts in one cell, layer by layer, as far as a file can tell.</summary>
    sealed class PlannedCell
    {
        /// <summary>
        /// Read when a wide element is planned, because its footprint may not cross a hole.
        /// </summary>
        public bool Hole;
        /// <summary>
        /// Holds at most one plan per layer. A wide element puts the same instance into each cell
        /// it covers.
        /// </summary>
        public readonly Dictionary<ElementLayer, PlannedElement> Layers = [];
        /// <summary>
        /// Keeps what the cell's own code decodes to, even placements that were refused a layer.
        /// Covered neighbours get no entry, so the torch count sees a wide element once.
        /// </summary>
        public readonly List<CellPlacement> Placements = [];
    }

    /// <summary>
    /// What occupies a layer: the anchor is the cell whose code names the element, and Held is the
    /// one element a cage encloses on that same layer.
    /// </summary>
    sealed class PlannedElement(CellPlacement placement, CellRC anchor)
    {
        public CellPlacement Placement { get; } = placement;
        public CellRC Anchor { get; } = anchor;
        public CellPlacement? Held { get; set; }
        public bool Bubbled { get; set; }
    }

    /// <summary>
    /// These types may share a layer with one other element, which they then hold; other pairs on a
    /// layer collide, except a bubble on a plain piece.
    /// </summary>
    static bool IsCage(ElementType type) => type is ElementType.CAGE or ElementType.STEELCAGE or ElementType.ICE or ElementType.JELLY_CHAIN;

    void PlanCells()
    {
        // The grid is filled with empty cells before any code is planned, since a wide element
        // writes into cells other than its own.
        cells = new PlannedCell[rows, columns];
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                cells[row, column] = new PlannedCell();
            }
        }
        // Cast in the builder's order, so wide elements meet the cells they cover as the builder does.
        for (var column = 0; column < columns; column++)
        {
            // Wide elements reach left and down from their anchor, so columns go left to right and
            // rows bottom to top. The holes and elements of each covered cell are then known when
            // the anchor's turn comes.
            for (var row = rows - 1; row >= 0; row--)
            {
                PlanCell(new CellRC(row, column), level.levelLayout[LevelConfig.getLayoutCellIndex(row, column, rows, columns)]);
            }
        }
    }

    void PlanCell(CellRC rc, string code)
    {
        var cell = cells[rc.row, rc.column];
        CheckCoverage(rc, code);
        var placements = CellCodeTable.Decode(code);
        // Added before the loop, which can end early at a hole, so the list is complete in either
        // case.
        cell.Placements.AddRange(placements);
        foreach (var placement in placements)
        {
            if (placement.Kind == CellCastKind.HOLE)
            {
                cell.Hole = true;
                if (placements.Count > 1)
                {
                    Problem($"cell {Name(rc)} '{code}' is a hole and names something more");
                }
                return;
            }
            // Depends on decoding order: only a top element planned earlier in this loop satisfies
            // the mark.
            if (placement.Kind == CellCastKind.TUTORIAL_MARK && !cell.Layers.ContainsKey(ElementLayer.TOP))
            {
                Problem($"cell {Name(rc)} '{code}' marks a tutorial cell without a top element");
            }
            if (placement.PlacesElement)
            {
                PlanElement(rc, code, placement);
            }
        }
    }

    /// <summary>Every character of a code must belong to some code of the table.</summary>
    void CheckCoverage(CellRC rc, string code)
    {
        // A negative position means the code was read completely; otherwise the message quotes the
        // code from the first unread character on.
        if (CellCodeTable.FirstUnread(code) is var at and >= 0)
        {
            Problem($"cell {Name(rc)} '{code}' holds what no cell code reads (unknown or repeated) at '{code[at..]}'");
        }
    }

    void PlanElement(CellRC rc, string code, CellPlacement placement)
    {
        var cell = cells[rc.row, rc.column];
        var layer = placement.Layer;
        cell.Layers.TryGetValue(layer, out var placed);
        // Stands ahead of the layer cases, which return early, so a piece inside a cage has its
        // colour checked too.
        if (placement.Type == ElementType.SIMPLE && placement.Color != ElementColor.NONE && !IsAvailable(placement.Color))
        {
            Problem($"cell {Name(rc)} '{code}' holds a {placement.Color} piece, a colour the level does not use");
        }
        // Cage and content may come in either order. Here the cage came first and takes the
        // newcomer; the branch below handles content first, wrapping it in a new cage plan. A
        // second cage also lands here and becomes the held element.
        if (placed != null && IsCage(placed.Placement.Type))
        {
            if (placed.Held != null)
            {
                Problem($"cell {Name(rc)} '{code}' gives its cage two elements");
            }
            placed.Held = placement;
            return;
        }
        if (placed != null && IsCage(placement.Type))
        {
            cell.Layers[layer] = new PlannedElement(placement, rc) { Held = placed.Placement };
            return;
        }
        // The piece remains the layer's plan and is only flagged, so a second bubble falls through
        // to the collision below.
        if (placed != null && placement.Type == ElementType.BUBBLE && placed.Placement.Type == ElementType.SIMPLE && !placed.Bubbled)
        {
            placed.Bubbled = true;
            return;
        }
        if (placed != null)
        {
            Problem($"cell {Name(rc)} '{code}' puts two elements on its {layer} layer ({placed.Placement.Type} and {placement.Type})");
            return;
        }
        // A wide element is one plan in every cell it covers, so its goal items are counted once.
        if (placement.Size != ElementSize.One)
        {
            PlanFootprint(rc, code, placement);
            return;
        }
        cell.Layers[layer] = new PlannedElement(placement, rc);
    }

    /// <summary>
    /// The anchor is the top right cell: a 2 x 2 element at 3,4 covers rows 3 to 4 and columns 3 to
    /// 4. One pass checks the footprint and a second writes it, so a refused element leaves nothing
    /// behind.
    /// </summary>
    void PlanFootprint(CellRC rc, string code, CellPlacement placement)
    {
        var element = new PlannedElement(placement, rc);
        var fits = true;
        for (var row = rc.row; row < rc.row + placement.Size.height; row++)
        {
            for (var column = rc.column - (placement.Size.width - 1); column <= rc.column; column++)
            {
                // The bounds come first so that the grid is never indexed outside. This failure
                // ends the method at once, while overlaps are all reported before it gives up.
                if (row >= rows || column < 0 || cells[row, column].Hole)
                {
                    Problem($"cell {Name(rc)} '{code}' needs {placement.Size} cells to its left and below, which the board has not");
                    return;
                }
                if (cells[row, column].Layers.TryGetValue(placement.Layer, out var covered) && covered.Anchor != rc)
                {
                    Problem($"cell {Name(rc)} '{code}' covers cell {Name(new CellRC(row, column))}, which already holds {covered.Placement.Type} on its {placement.Layer} layer");
                    fits = false;
                }
            }
        }
        if (!fits)
        {
            return;
        }
        for (var row = rc.row; row < rc.row + placement.Size.height; row++)
        {
            for (var column = rc.column - (placement.Size.width - 1); column <= rc.column; column++)
            {
                cells[row, column].Layers[placement.Layer] = element;
            }
        }
    }

    void CheckTeleports()
    {
        var inputs = new HashSet<int>();
        var outputs = new HashSet<int>();
        foreach (var cell in cells)
        {
            foreach (var placement in cell.Placements)
            {
                if (placement.Kind == CellCastKind.TELEPORT_INPUT) inputs.Add(placement.Channel);
                if (placement.Kind == CellCastKind.TELEPORT_OUTPUT) outputs.Add(placement.Channel);
            }
        }
        // Channels are compared as sets, so several inputs may share one output. Inputs on 1 and 2
        // with an output on 1 report channel 2 as lacking its output.
        foreach (var channel in inputs.Union(outputs))
        {
            if (!inputs.Contains(channel) || !outputs.Contains(channel))
            {
                Problem($"teleport channel {channel} lacks its {(inputs.Contains(channel) ? "output" : "input")}");
            }
        }
    }

    /// <summary>Lit torches all leave together once the board settles, so a level needs an unlit one for any to be seen.</summary>
    void CheckTorches()
    {
        var torches = cells.Cast<PlannedCell>().SelectMany(cell => cell.Placements).Where(placement => placement.Type == ElementType.TORCH).ToList();
        // The count guards against All, which is true for an empty list. A torch without a charge
        // is taken as 0, and a single torch above the lit charge is enough to pass.
        if (torches.Count > 0 && torches.All(torch => (torch.Charge ?? 0) <= ElementTorch.LIT_CHARGE))
        {
            Problem($"all {torches.Count} torches start lit, so they leave the board before the first move");
        }
    }

    // ---- Matches at the start ----

    /// <summary>The colour of a plain piece standing free on the top layer; NONE for random or none.</summary>
    ElementColor FixedColor(int row, int column)
    {
        // Answering NONE outside the board lets the match tests probe neighbours without bounds
        // checks of their own.
        if (row < 0 || row >= rows || column < 0 || column >= columns)
        {
            return ElementColor.NONE;
        }
        // A caged piece yields NONE, because the layer's plan is then the cage and not the piece.
        return cells[row, column].Layers.TryGetValue(ElementLayer.TOP, out var top)
            && top.Placement.Type == ElementType.SIMPLE && !top.Placement.Redrawn
            ? top.Placement.Color
            : ElementColor.NONE;
    }

    /// <summary>
    /// Unlike FixedColor, this needs a position on the board.
    /// </summary>
    bool IsRandomPiece(int row, int column) =>
        cells[row, column].Layers.TryGetValue(ElementLayer.TOP, out var top) && top.Placement.Redrawn && top.Placement.Type == ElementType.SIMPLE;

    void CheckStartingMatches()
    {
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                var color = FixedColor(row, column);
                // Looks only right and down, which finds each line from its left or top end and
                // each square from its top left. A row of four is therefore reported twice, at its
                // first and second cell.
                if (color != ElementColor.NONE
                    && ((FixedColor(row, column + 1) == color && FixedColor(row, column + 2) == color)
                        || (FixedColor(row + 1, column) == color && FixedColor(row + 2, column) == color)
                        || (FixedColor(row, column + 1) == color && FixedColor(row + 1, column) == color && FixedColor(row + 1, column + 1) == color)))
                {
                    Problem($"the board starts with a match of {color} pieces at {Name(new CellRC(row, column))}");
                }
                // Judged against fixed pieces only, since other random pieces read as NONE; two
                // random neighbours are not weighed against each other.
                if (IsRandomPiece(row, column) && !HasFreeColor(row, column))
                {
                    Problem($"the random piece at {Name(new CellRC(row, column))} has no colour that keeps it out of a match");
                }
            }
        }
    }

    bool HasFreeColor(int row, int column)
    {
        for (var color = ElementColor.RED; color <= ElementColor.BLUE; color++)
        {
            if (CanDraw(color) && !WouldMatch(row, column, color))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Whether random pieces ever take the colour.</summary>
    bool CanDraw(ElementColor color) => IsAvailable(color) && (AllWeightsZero() || data.colorWeights[color] > 0);

    /// <summary>
    /// Asks about the reader's weights, not the file's. When all are zero they exclude no colour,
    /// and availability alone decides.
    /// </summary>
    bool AllWeightsZero()
    {
        for (var color = ElementColor.RED; color <= ElementColor.BLUE; color++)
        {
            if (data.colorWeights[color] != 0)
            {
                return false;
            }
        }
        return true;
    }

    bool WouldMatch(int row, int column, ElementColor color)
    {
        bool Same(int r, int c) => FixedColor(r, c) == color;
        // Covers the cell as either end or the middle of a line of three, across and down, then as
        // a corner of a square. The colour is always a real one here, so a NONE from outside the
        // board never counts as equal.
        return (Same(row, column - 1) && Same(row, column - 2)) || (Same(row, column + 1) && Same(row, column + 2))
            || (Same(row, column - 1) && Same(row, column + 1))
            || (Same(row - 1, column) && Same(row - 2, column)) || (Same(row + 1, column) && Same(row + 2, column))
            || (Same(row - 1, column) && Same(row + 1, column))
            || SquareAround(row, column, Same);
    }

    /// <summary>A two-by-two block of one colour matches as well.</summary>
    static bool SquareAround(int row, int column, Func<int, int, bool> same)
    {
        // Each r, c is the top left of one of the four blocks containing the cell: for 3,4 these
        // are 2,3, 2,4, 3,3 and 3,4. The cell itself is skipped, so three equal others complete a
        // block.
        for (var r = row - 1; r <= row; r++)
        {
            for (var c = column - 1; c <= column; c++)
            {
                var others = 0;
                for (var dr = 0; dr < 2; dr++)
                {
                    for (var dc = 0; dc < 2; dc++)
                    {
                        if ((r + dr != row || c + dc != column) && same(r + dr, c + dc))
                        {
                            others++;
                        }
                    }
                }
                if (others == 3)
                {
                    return true;
                }
            }
        }
        return false;
    }

    // ---- Goals ----

    void CheckGoals()
    {
        var goalTypes = new[] { (raw.goalType1, raw.goalAmount1), (raw.goalType2, raw.goalAmount2), (raw.goalType3, raw.goalAmount3), (raw.goalType4, raw.goalAmount4) };
        var count = 0;
        foreach (var (type, amount) in goalTypes)
        {
            if (string.IsNullOrEmpty(type))
            {
                continue;
            }
            // An unknown goal is not counted, so a file with nothing else also gets the no-goal
            // problem. A known goal with amount 0 does count and is reported for its amount alone.
            if (level.FindGoal(type) is not { } descriptor)
            {
                Problem($"goal '{type}' names no goal");
                continue;
            }
            count++;
            if (amount < 1)
            {
                Problem($"goal '{type}' asks for {amount}");
            }
        }
        if (count == 0)
        {
            Problem("the level has no goal");
        }
    }

    /// <summary>
    /// The goal rules on the board the file builds: each goal reachable from what the layout places
    /// or the drop-down brings, and not too many moves. Its colour findings are the ones above, told
    /// with the cells and colours they concern, so only its goal and move findings are taken.
    /// </summary>
    void CheckGoalRules(string json)
    {
        // A null status adds no problem, and an empty text in a status means there is no finding
        // of that sort.
        if (goalCheck.CheckRecord(json) is not { } status)
        {
            return;
        }
        if (status.Goals.Length > 0) Problem(status.Goals);
        if (status.Moves.Length > 0) Problem(status.Moves);
    }

    /// <summary>
    /// Writes the indices as they are, row first and counted from 0, so the top left cell of the
    /// grid is 0,0.
    /// </summary>
    static string Name(CellRC rc) => string.Create(CultureInfo.InvariantCulture, $"{rc.row},{rc.column}");
}
