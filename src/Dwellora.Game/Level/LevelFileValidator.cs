using System.Globalization;
using System.Text.Json;
using Dwellora.Game.Board;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Board.Elements.Kinds;
using Dwellora.Game.Board.Goals;

namespace Dwellora.Game.Level;

/// <summary>
/// Checks a level file before it ships: every cell code known, no two elements on one layer of a
/// cell, goals that the board can meet, valid colours and colour weights, a board within the size
/// limits, torches that stay on the board, and a board that starts without a match. It reads the file only; nothing is built.
/// </summary>
public sealed class LevelFileValidator
{
    public const int MinBoardSide = 3;
    public const int MaxBoardSide = 11;
    public const int MinColors = 3;

    readonly List<string> problems = [];
    readonly LevelConfig level = new();
    LevelRawData raw = new();
    LevelConfigData data;
    PlannedCell[,] cells = new PlannedCell[0, 0];
    int rows;
    int columns;

    /// <summary>Every problem of the file, one readable line each; empty for a good file.</summary>
    public IReadOnlyList<string> Check(string json)
    {
        problems.Clear();
        cells = new PlannedCell[0, 0];
        try
        {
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
        data = level.Data;
        CheckNumbers();
        CheckColors();
        if (CheckSize())
        {
            PlanCells();
            CheckTeleports();
            CheckTorches();
            CheckStartingMatches();
        }
        CheckGoals();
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
                Problem($"colour weight of {color} is negative");
            }
            else if (!(weights[color] <= ColorWeights.Max))
            {
                Problem($"colour weight of {color} is {weights[color].ToString(CultureInfo.InvariantCulture)}, more than {ColorWeights.Max.ToString(CultureInfo.InvariantCulture)}");
            }
            anyWeight |= weights[color] > 0;
            if (weights[color] > 0 && IsAvailable(color))
            {
                weighted++;
            }
        }
        var drawable = anyWeight ? weighted : colors.Length == 0 ? ElementCreator.ELEMENT_COLORS_MAX : seen.Count;
        if (drawable < MinColors)
        {
            Problem($"random pieces can take only {drawable} colours; a level needs at least {MinColors}");
        }
    }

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
        public bool Hole;
        public readonly Dictionary<ElementLayer, PlannedElement> Layers = [];
        public readonly List<CellPlacement> Placements = [];
    }

    sealed class PlannedElement(CellPlacement placement, CellRC anchor)
    {
        public CellPlacement Placement { get; } = placement;
        public CellRC Anchor { get; } = anchor;
        public CellPlacement? Held { get; set; }
        public bool Bubbled { get; set; }
    }

    static bool IsCage(ElementType type) => type is ElementType.CAGE or ElementType.STEELCAGE or ElementType.ICE or ElementType.JELLY_CHAIN;

    void PlanCells()
    {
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
        if (placement.Type == ElementType.SIMPLE && placement.Color != ElementColor.NONE && !IsAvailable(placement.Color))
        {
            Problem($"cell {Name(rc)} '{code}' holds a {placement.Color} piece, a colour the level does not use");
        }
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

    void PlanFootprint(CellRC rc, string code, CellPlacement placement)
    {
        var element = new PlannedElement(placement, rc);
        var fits = true;
        for (var row = rc.row; row < rc.row + placement.Size.height; row++)
        {
            for (var column = rc.column - (placement.Size.width - 1); column <= rc.column; column++)
            {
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
        if (torches.Count > 0 && torches.All(torch => (torch.Charge ?? 0) <= ElementTorch.LIT_CHARGE))
        {
            Problem($"all {torches.Count} torches start lit, so they leave the board before the first move");
        }
    }

    // ---- Matches at the start ----

    /// <summary>The colour of a plain piece standing free on the top layer; NONE for random or none.</summary>
    ElementColor FixedColor(int row, int column)
    {
        if (row < 0 || row >= rows || column < 0 || column >= columns)
        {
            return ElementColor.NONE;
        }
        return cells[row, column].Layers.TryGetValue(ElementLayer.TOP, out var top)
            && top.Placement.Type == ElementType.SIMPLE && !top.Placement.Redrawn
            ? top.Placement.Color
            : ElementColor.NONE;
    }

    bool IsRandomPiece(int row, int column) =>
        cells[row, column].Layers.TryGetValue(ElementLayer.TOP, out var top) && top.Placement.Redrawn && top.Placement.Type == ElementType.SIMPLE;

    void CheckStartingMatches()
    {
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                var color = FixedColor(row, column);
                if (color != ElementColor.NONE
                    && ((FixedColor(row, column + 1) == color && FixedColor(row, column + 2) == color)
                        || (FixedColor(row + 1, column) == color && FixedColor(row + 2, column) == color)
                        || (FixedColor(row, column + 1) == color && FixedColor(row + 1, column) == color && FixedColor(row + 1, column + 1) == color)))
                {
                    Problem($"the board starts with a match of {color} pieces at {Name(new CellRC(row, column))}");
                }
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
        return (Same(row, column - 1) && Same(row, column - 2)) || (Same(row, column + 1) && Same(row, column + 2))
            || (Same(row, column - 1) && Same(row, column + 1))
            || (Same(row - 1, column) && Same(row - 2, column)) || (Same(row + 1, column) && Same(row + 2, column))
            || (Same(row - 1, column) && Same(row + 1, column))
            || SquareAround(row, column, Same);
    }

    /// <summary>A two-by-two block of one colour matches as well.</summary>
    static bool SquareAround(int row, int column, Func<int, int, bool> same)
    {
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
            if (level.FindGoal(type) is not { } descriptor)
            {
                Problem($"goal '{type}' names no goal");
                continue;
            }
            count++;
            if (amount < 1)
            {
                Problem($"goal '{type}' asks for {amount}");
                continue;
            }
            CheckReachable(type, descriptor, amount);
        }
        if (count == 0)
        {
            Problem("the level has no goal");
        }
    }

    void CheckReachable(string type, GoalDescriptor descriptor, int amount)
    {
        if (descriptor.elementType == ElementType.SIMPLE)
        {
            if (!CanDraw(descriptor.elementColor))
            {
                Problem($"goal '{type}' counts {descriptor.elementColor} pieces, which never come");
            }
            return;
        }
        if (cells.Length == 0)
        {
            return;
        }
        var supply = Supply(descriptor.elementType);
        if (supply < amount)
        {
            Problem($"goal '{type}' asks for {amount} but the board holds only {supply}");
        }
    }

    /// <summary>How many the board can give of a goal kind; kinds that keep coming count as unlimited.</summary>
    int Supply(ElementType goal)
    {
        if (Yields(goal, data.spawnableMechanic.elementType))
        {
            return int.MaxValue;
        }
        var distinct = new HashSet<PlannedElement>();
        var count = 0;
        foreach (var cell in cells)
        {
            foreach (var element in cell.Layers.Values)
            {
                if (!distinct.Add(element))
                {
                    continue;
                }
                count += Yield(goal, element.Placement) + (element.Held is { } held ? Yield(goal, held) : 0);
                if (goal == ElementType.BUBBLE && element.Bubbled)
                {
                    count++;
                }
                if (Produces(goal, element.Placement.Type))
                {
                    return goal == ElementType.SPREADING_GRASS ? OpenCells() : int.MaxValue;
                }
            }
        }
        return count;
    }

    int OpenCells()
    {
        var open = 0;
        foreach (var cell in cells)
        {
            open += cell.Hole ? 0 : 1;
        }
        return open;
    }

    /// <summary>The most goal items one element can give: a shelf its books, a plate one fruit per hit, a box the coconut it may hide.</summary>
    int Yield(ElementType goal, CellPlacement placement) => (goal, placement.Type) switch
    {
        (ElementType.BOOK, ElementType.BOOKSHELF) => placement.Books?.Count(b => b != null) ?? 0,
        (ElementType.FRUIT_PLATE, ElementType.FRUIT_PLATE) => ElementFruitPlate.MAX_FRUITS,
        _ => Yields(goal, placement.Type) ? 1 : 0,
    };

    bool Yields(ElementType goal, ElementType type) =>
        type == goal || (goal, type) is (ElementType.BLOCKER_COCOS, ElementType.SURPRISE_BOX) && data.surpriseBoxMechanic.boosterProbability < 1f;

    /// <summary>Kinds whose goal items keep coming while the element stands.</summary>
    static bool Produces(ElementType goal, ElementType type) => (goal, type) switch
    {
        (ElementType.SPREADING_GRASS, ElementType.SPREADING_GRASS) => true,
        (ElementType.BUBBLE, ElementType.BUBBLE_SPONGE) => true,
        (ElementType.BLOCKER_DJEMBE_DRUM, ElementType.BLOCKER_DJEMBE_DRUM) => true,
        (ElementType.SAFEBOX_RING, ElementType.SAFEBOX) => true,
        _ => false,
    };

    static string Name(CellRC rc) => string.Create(CultureInfo.InvariantCulture, $"{rc.row},{rc.column}");
}
