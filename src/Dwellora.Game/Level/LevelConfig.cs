using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.Resources;
using Dwellora.Game.App;
using Dwellora.Game.Board;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Board.Goals;

namespace Dwellora.Game.Level;

/// <summary>
/// The current level, read from its level file. There is one for the whole run (held by
/// <see cref="ZNGlobal"/>); each successful load replaces its contents in place, and a file that
/// cannot be read leaves the level that was there before.
/// </summary>
public sealed class LevelConfig
{
    public const string ReadErrorFormat = "Cannot read file: {0} - {1}";

    static readonly Regex NumberRegex = new("[0-9]+", RegexOptions.Compiled | RegexOptions.CultureInvariant);

    // Goal names in match order: the first whose name occurs anywhere in a goal type wins, so
    // "ELEMENT_010" reads as red pieces. The numbers of the pieces are not their colour numbers.
    static readonly (string name, GoalDescriptor descriptor)[] GoalNames =
    [
        ("ELEMENT_01", new(ElementType.SIMPLE, ElementColor.RED, 0)),
        ("ELEMENT_02", new(ElementType.SIMPLE, ElementColor.BLUE, 0)),
        ("ELEMENT_03", new(ElementType.SIMPLE, ElementColor.ORANGE, 0)),
        ("ELEMENT_04", new(ElementType.SIMPLE, ElementColor.PURPLE, 0)),
        ("ELEMENT_05", new(ElementType.SIMPLE, ElementColor.GREEN, 0)),
        ("ELEMENT_06", new(ElementType.SIMPLE, ElementColor.YELLOW, 0)),
        ("ELEMENT_COCOS", new(ElementType.BLOCKER_COCOS, ElementColor.NONE, 0)),
        ("ELEMENT_JELLY", new(ElementType.JELLY, ElementColor.NONE, 0)),
        ("ELEMENT_DJEMBE_DRUM", new(ElementType.BLOCKER_DJEMBE_DRUM, ElementColor.NONE, 0)),
        ("ELEMENT_BUBBLE", new(ElementType.BUBBLE, ElementColor.NONE, 0)),
        ("ELEMENT_SPREADING_JELLY", new(ElementType.SPREADING_GRASS, ElementColor.NONE, 0)),
        ("ELEMENT_FRUIT_PLATE", new(ElementType.FRUIT_PLATE, ElementColor.NONE, 0)),
        ("ELEMENT_STONE_ROCK", new(ElementType.STONE_ROCK, ElementColor.NONE, 0)),
        ("ELEMENT_PAPER_LANTERN_LAMP", new(ElementType.PAPER_LANTERN_LAMP, ElementColor.NONE, 0)),
        ("ELEMENT_STEEL_PLATE", new(ElementType.STEEL_PLATE, ElementColor.NONE, 0)),
        ("ELEMENT_BOOK", new(ElementType.BOOK, ElementColor.NONE, 0)),
        ("ELEMENT_SAFEBOX_RING", new(ElementType.SAFEBOX_RING, ElementColor.NONE, 0)),
        ("ELEMENT_DIVAN", new(ElementType.AUFEIS_DIVAN, ElementColor.NONE, 0)),
        ("ELEMENT_ROLLER_AND_PAN", new(ElementType.ROLLER_N_PAN, ElementColor.NONE, 0)),
    ];

    static readonly (string name, ElementType type)[] DropDownTypes =
    [
        ("ELEMENT_BEE", ElementType.BEE),
        ("ELEMENT_TURTLE", ElementType.SINKER_TURTLE),
        ("ELEMENT_CHARGING_CRYSTAL", ElementType.CHARGING_CRYSTAL),
        ("ELEMENT_CHANGING_COLOR", ElementType.COLOR_CHANGING),
        ("ELEMENT_SURPRISE_BOX", ElementType.SURPRISE_BOX),
        ("ELEMENT_NEST_EGG", ElementType.EGG),
        ("ELEMENT_PAPER_LANTERN_LAMP", ElementType.PAPER_LANTERN_LAMP),
        ("ELEMENT_FIREFLY_JAR", ElementType.FIREFLY_JAR),
        ("ELEMENT_BLOCKER_COIN", ElementType.BLOCKER_COIN),
    ];

    readonly ResourceStore? resources;
    readonly HashSet<string> unreadReported = [];
    ResourceStore? defaultResources;
    LevelConfigData data;

    /// <param name="resources">Where level files are read from; the game's resources folder when absent.</param>
    public LevelConfig(ResourceStore? resources = null)
    {
        this.resources = resources;
        GoalTypeToElemetTypeMap = [.. GoalPatterns];
        SpawnableElementTypeMap = [.. SpawnablePatterns];
    }

    // Built once for the process: a regex is immutable, and building these anew for every level
    // start cost more than reading the level file.
    static readonly (Regex pattern, GoalDescriptor descriptor)[] GoalPatterns = BuildGoalPatterns();
    static readonly (ElementType type, Regex pattern)[] SpawnablePatterns = BuildSpawnablePatterns();

    static (Regex pattern, GoalDescriptor descriptor)[] BuildGoalPatterns()
    {
        var patterns = new (Regex pattern, GoalDescriptor descriptor)[GoalNames.Length];
        for (var i = 0; i < patterns.Length; i++)
        {
            var (name, descriptor) = GoalNames[i];
            patterns[i] = (new Regex(Regex.Escape(name), RegexOptions.IgnoreCase | RegexOptions.CultureInvariant), descriptor);
        }
        return patterns;
    }

    static (ElementType type, Regex pattern)[] BuildSpawnablePatterns()
    {
        var patterns = new (ElementType type, Regex pattern)[DropDownTypes.Length];
        for (var i = 0; i < patterns.Length; i++)
        {
            var (name, type) = DropDownTypes[i];
            patterns[i] = (type, new Regex(@"\b" + Regex.Escape(name) + @"\b", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant | RegexOptions.ECMAScript));
        }
        return patterns;
    }

    /// <summary>The layout's cell codes in file order, empty entries kept, nothing trimmed.</summary>
    public string[] levelLayout { get; private set; } = [];

    public List<(ElementType type, Regex pattern)> SpawnableElementTypeMap { get; }
    public List<(Regex pattern, GoalDescriptor descriptor)> GoalTypeToElemetTypeMap { get; }

    /// <summary>The level's goals and result; the same object across loads, so holders see each new level's goals.</summary>
    public LevelObjective Objective { get; set; } = new();

    /// <summary>A copy of the current level's values.</summary>
    public LevelConfigData Data => data;

    /// <summary>Reads "Data/Levels/" + the path; false, with the level unchanged, when the file is missing or unreadable.</summary>
    public bool Load(string levelPath)
    {
        var resourcePath = ZNConst.DATA_FOLDER_LEVELS + "/" + levelPath;
        var store = Resources();
        if (!store.Exists(resourcePath))
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, ReadErrorFormat, resourcePath, "no such level file"));
            return false;
        }
        return Initialize(store.ReadText(resourcePath), resourcePath);
    }

    /// <summary>Takes a level record; false, with the level unchanged, for empty or malformed text.</summary>
    public bool Initialize(string? json) => Initialize(json, "level record");

    bool Initialize(string? json, string source)
    {
        if (string.IsNullOrEmpty(json))
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, ReadErrorFormat, source, "the file is empty"));
            return false;
        }
        LevelRawData raw;
        LevelConfigData parsed;
        try
        {
            raw = LevelRawData.Parse(json);
            parsed = Read(raw);
        }
        catch (Exception e) when (e is JsonException or FormatException or OverflowException or NotSupportedException)
        {
            // Refused whole: the previous level stays intact for whoever still reads it.
            Log.Error(string.Format(CultureInfo.InvariantCulture, ReadErrorFormat, source, e.Message));
            return false;
        }
        if (!parsed.colorWeights.AllWithinMax())
        {
            // One colour drowning the rest makes the board redraw its pieces for seconds before play.
            Log.Error(string.Format(CultureInfo.InvariantCulture, "{0}: colour weights {1} go past {2}; random pieces take every colour at equal odds",
                source, parsed.colorWeights, ColorWeights.Max));
            parsed.colorWeights = default;
        }
        data = parsed;
        levelLayout = (raw.layout ?? string.Empty).Split(',');
        ReportUnreadCodes(source);
        Objective.Clear();
        foreach (var goal in parsed.goals ?? [])
        {
            Objective.AddGoal(goal.descriptor, goal.amount);
        }
        return true;
    }

    /// <summary>Logs, once per level a run reads, the cell codes that hold what no code of the table reads; the board builds from what is read.</summary>
    void ReportUnreadCodes(string source)
    {
        var unread = levelLayout.Where(code => CellCodeTable.FirstUnread(code) >= 0).Distinct().ToList();
        if (unread.Count == 0 || !unreadReported.Add(source))
        {
            return;
        }
        Log.Error(string.Format(CultureInfo.InvariantCulture, "{0}: cell codes {1} hold what no cell code reads; those cells take only what is read",
            source, string.Join(", ", unread.Take(5).Select(code => "'" + code + "'")) + (unread.Count > 5 ? $" and {unread.Count - 5} more" : "")));
    }

    public static int getLayoutCellIndex(CellRC rc, int rowCount, int columnCount) =>
        getLayoutCellIndex(rc.row, rc.column, rowCount, columnCount);

    /// <summary>The layout lists the bottom row first, each row from the left.</summary>
    public static int getLayoutCellIndex(int row, int column, int rowCount, int columnCount) =>
        column + (rowCount - 1 - row) * columnCount;

    LevelConfigData Read(LevelRawData raw) => new()
    {
        zone = raw.island.ToString(CultureInfo.InvariantCulture),
        difficulty = raw.difficulty,
        moves = raw.moves,
        reward = raw.reward,
        colorWeights = raw.colorWeights,
        availableColors = ReadColors(raw.colorsEnum),
        goals = ReadGoals(raw),
        spawnableMechanic = ReadSpawnable(raw.dropDowns),
        surpriseBoxMechanic = new LevelConfigData.SurpriseBoxMechanic { boosterProbability = Percent(raw.surpriseBoosterProbability) },
        ColumnCount = raw.gridColumn,
        RowCount = raw.gridRow,
        starScores = [raw.firstStar, raw.secondStar, raw.thirdStar],
    };

    static int[] ReadColors(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return [];
        }
        var entries = text.Split(',');
        var colors = new int[entries.Length];
        for (var i = 0; i < entries.Length; i++)
        {
            if (!int.TryParse(entries[i], NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out colors[i]))
            {
                throw new FormatException($"colorsEnum entry '{entries[i]}' is not a number");
            }
        }
        return colors;
    }

    GoalStruct[] ReadGoals(LevelRawData raw)
    {
        var goals = new List<GoalStruct>(ZNConst.GOALS_LIMIT);
        AddGoal(goals, raw.goalType1, raw.goalAmount1);
        AddGoal(goals, raw.goalType2, raw.goalAmount2);
        AddGoal(goals, raw.goalType3, raw.goalAmount3);
        AddGoal(goals, raw.goalType4, raw.goalAmount4);
        return [.. goals];
    }

    void AddGoal(List<GoalStruct> goals, string? goalType, int amount)
    {
        if (FindGoal(goalType) is { } descriptor)
        {
            goals.Add(new GoalStruct(descriptor, amount));
        }
    }

    /// <summary>The descriptor of a goal name, or none when it names no goal.</summary>
    public GoalDescriptor? FindGoal(string? goalType)
    {
        if (string.IsNullOrEmpty(goalType))
        {
            return null;
        }
        foreach (var (pattern, descriptor) in GoalTypeToElemetTypeMap)
        {
            if (pattern.IsMatch(goalType))
            {
                return descriptor;
            }
        }
        return null;
    }

    /// <summary>The kind a drop-down type names as a whole word; NONE when it names none.</summary>
    public ElementType FindSpawnable(string? dropDownType)
    {
        if (string.IsNullOrEmpty(dropDownType))
        {
            return ElementType.NONE;
        }
        foreach (var (type, pattern) in SpawnableElementTypeMap)
        {
            if (pattern.IsMatch(dropDownType))
            {
                return type;
            }
        }
        return ElementType.NONE;
    }

    LevelConfigData.SpawnableMechanic ReadSpawnable(List<DropDown>? dropDowns)
    {
        if (dropDowns is not { Count: > 0 } || dropDowns[0] is not { } first)
        {
            return default;
        }
        return new LevelConfigData.SpawnableMechanic
        {
            elementType = FindSpawnable(first.type),
            concurrentLimit = first.concurrents,
            probability = Percent(first.probability),
            exceptColumns = ReadExceptColumns(first.exceptColumns),
        };
    }

    /// <summary>1-based column numbers in any notation; a number that is 0 or too long for an int is skipped.</summary>
    static int[] ReadExceptColumns(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return [];
        }
        var columns = new List<int>();
        foreach (Match run in NumberRegex.Matches(text))
        {
            if (int.TryParse(run.ValueSpan, NumberStyles.None, CultureInfo.InvariantCulture, out var number) && number != 0)
            {
                columns.Add(number - 1);
            }
        }
        return [.. columns];
    }

    static float Percent(int value) => Math.Clamp(value, 0, 100) / 100f;

    ResourceStore Resources() => resources ?? (defaultResources ??= new ResourceStore(ResourceStore.FindRoot()));
}
