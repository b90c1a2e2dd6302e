using System.Globalization;
using System.Text;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.Resources;
using Dwellora.Game.App;
using Dwellora.Game.Board;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Board.Elements.Kinds;
using Dwellora.Game.Board.Goals;
using Dwellora.Game.Board.Views;

namespace Dwellora.Game.Level.Checking;

/// <summary>
/// Builds a level's board without a view and checks its colours, colour weights, goals and moves:
/// every goal must be reachable from what the layout places or the drop-down brings. It loads into
/// a level of its own, so a check never replaces the level the game is playing.
/// </summary>
public sealed partial class LevelGoalCheck
{
    public const string NO_COLOR_ENUM = "no colorsEnum";
    public const string WRONG_COLOR_WEIGHTS = "wrong colorWeights {0}";
    public const string NO_LAYOUT = "no layout";
    public const string NO_LAYOUT_ELEMENT = "no layout {0}";
    public const string NO_DROPDOWN_ELEMENT = "no dropdown {0}";
    public const string NOT_AVAILABLE_ALL_COLORS = "n/a ALL colors";
    public const string NOT_AVAILABLE_COLOR = "n/a {0}";
    public const string AMOUNT_DIFF = "amount {0} <> {1}";
    public const string NO_GOALS = "no goals";
    public const string WRONG_GOAL = "wrong goal";
    public const string MOVES_WARNING = "WARNING: moves = {0}";
    public const string NOT_GOAL = "There is no goal for";
    public const string NO_CHECK = "No check for";

    /// <summary>More moves than this make a level too easy to be meant.</summary>
    public const int MaxMoves = 40;

    readonly ResourceStore resources;
    readonly LevelConfig level;
    readonly GridElementVisitor gridElementVisitor = new();
    readonly GridCellVisitor gridCellVisitor = new();
    readonly StringBuilder conflictText = new();
    readonly Dictionary<ElementType, Func<GoalStruct, bool>> goalCheckMap = [];
    readonly Grid grid;
    readonly ElementCreator elementCreator;
    readonly LevelCSVConfigService builder;
    LevelConfigData data;

    public LevelGoalCheck(ResourceStore? resources = null)
    {
        this.resources = resources ?? new ResourceStore(ResourceStore.FindRoot());
        level = new LevelConfig(this.resources);
        var random = new GameRandom(0);
        grid = new Grid(new ViewInterface(), new ElementActivityList(), random);
        elementCreator = new ElementCreator(grid, random);
        grid.elementCreator = elementCreator;
        builder = new LevelCSVConfigService(grid, new ElementCreatorLayoutFactory(elementCreator), level);
        FillGoalRules();
    }

    /// <summary>The conflict of the goal checked last; empty when it passed.</summary>
    public string conflict => conflictText.ToString();

    /// <summary>The board of the level checked last.</summary>
    public Grid Grid => grid;

    readonly Dictionary<string, HashSet<string>> listings = [];

    /// <summary>
    /// Whether "Data/Levels/" + the path names a shipped file. Each folder is listed once, since a
    /// set asks for thousands of numbers that mostly do not exist.
    /// </summary>
    public bool Exists(string path)
    {
        var slash = path.LastIndexOf('/');
        var folder = slash < 0 ? "" : path[..slash];
        if (!listings.TryGetValue(folder, out var names))
        {
            var full = ZNConst.DATA_FOLDER_LEVELS + (folder.Length == 0 ? "" : "/" + folder);
            names = [.. resources.List(full).Select(file => file[(full.Length + 1)..]).Select(StripExtension)];
            listings[folder] = names;
        }
        return names.Contains(path[(slash + 1)..]);
    }

    static string StripExtension(string name) => name.LastIndexOf('.') is var dot and > 0 ? name[..dot] : name;

    /// <summary>The level path: the number and its postfix, inside the room's folder when one is named.</summary>
    public static string LevelPath(int levelNumber, string levelPostfix, string room)
    {
        var name = levelNumber.ToString(CultureInfo.InvariantCulture) + levelPostfix;
        // Resource paths join with "/" on every system.
        return room.Length == 0 ? name : room + "/" + name;
    }

    /// <summary>The findings of one level; null when its file is missing or unreadable.</summary>
    public LevelGoalStatus? Check(string path) => Exists(path) && level.Load(path) ? CheckLoaded() : null;

    /// <summary>The findings of a level record given as text, as <see cref="Check"/> gives them for a file.</summary>
    public LevelGoalStatus? CheckRecord(string json) => level.Initialize(json) ? CheckLoaded() : null;

    LevelGoalStatus CheckLoaded()
    {
        data = level.Data;
        BuildBoard();
        var moves = data.moves > MaxMoves ? string.Format(CultureInfo.InvariantCulture, MOVES_WARNING, data.moves) : "";
        return new LevelGoalStatus(GoalsStatus(), CheckJsonStructure(), moves);
    }

    // The one board is rebuilt for each level: the builder clears it, and the element pools it
    // filled for the last level serve the next.
    void BuildBoard() => builder.LoadGridWithoutRoutine();

    string GoalsStatus()
    {
        if (data.goals is not { Length: > 0 } goals)
        {
            return NO_GOALS;
        }
        foreach (var goal in goals)
        {
            if (!CheckGoal(goal))
            {
                return string.Format(CultureInfo.InvariantCulture, "{0} ({1})", WRONG_GOAL, conflict);
            }
        }
        return "";
    }

    /// <summary>The colour check of the loaded level; empty when it passes.</summary>
    public string CheckJsonStructure()
    {
        if (data.availableColors is not { Length: > 0 })
        {
            return NO_COLOR_ENUM;
        }
        var weights = data.colorWeights;
        var sum = weights.Total();
        var negative = false;
        for (var color = ElementColor.RED; color <= ElementColor.BLUE; color++)
        {
            negative |= weights[color] < 0;
        }
        return negative || (sum > 0 && Math.Abs(sum - 100f) > 0.05f)
            ? string.Format(CultureInfo.InvariantCulture, WRONG_COLOR_WEIGHTS, sum)
            : "";
    }

    /// <summary>Runs the goal's rule; a kind without one fails.</summary>
    public bool CheckGoal(GoalStruct goal)
    {
        conflictText.Clear();
        if (goalCheckMap.TryGetValue(goal.descriptor.elementType, out var rule))
        {
            return rule(goal);
        }
        RegisterConflict(true, goal, NO_CHECK);
        return false;
    }

    void RegisterConflict(bool condition, GoalStruct goal, string format, params object[] arguments) =>
        RegisterConflict(condition, FormatGoal(goal), format, arguments);

    void RegisterConflict(bool condition, ElementType kind, string format, params object[] arguments) =>
        RegisterConflict(condition, FormatType(kind), format, arguments);

    void RegisterConflict(bool condition, string subject, string format, object[] arguments)
    {
        if (condition)
        {
            conflictText.Append(string.Format(CultureInfo.InvariantCulture, "{0}: {1}", subject, string.Format(CultureInfo.InvariantCulture, format, arguments)));
        }
    }

    public static string FormatGoal(GoalStruct goal) => goal.descriptor.elementColor == ElementColor.NONE
        ? FormatType(goal.descriptor.elementType)
        : string.Format(CultureInfo.InvariantCulture, "{0}-{1}", goal.descriptor.elementType, goal.descriptor.elementColor);

    public static string FormatType(ElementType kind) => kind.ToString();
}
