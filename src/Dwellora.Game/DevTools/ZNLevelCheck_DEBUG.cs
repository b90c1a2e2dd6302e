using System.Collections;
using System.Globalization;
using Dwellora.Engine.Core;
using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.Resources;
using Dwellora.Game.App;
using Dwellora.Game.Level.Checking;
using Dwellora.Game.Rooms;

namespace Dwellora.Game.DevTools;

/// <summary>
/// Checks the shipped level sets one level a frame and reports a line for every level with a
/// problem, a header for every set and the count of levels checked, to whoever listens.
/// </summary>
public sealed class ZNLevelCheck_DEBUG : Behaviour
{
    public const int MaxLevelNumber = 5350;
    public const int MaxRoomLevelNumber = 20;
    public const string REGULAR_HEADER = "------ Regular Levels ------";
    public const string TEST_HEADER = "\n------ Test Levels ------";
    public const string COIN_RUSH_HEADER = "\n------ Coin Rush Levels ------";
    public const string COIN_RUSH_FOLDER = "coinrush";
    public const string MISSING_LEVEL = "missing level";
    public const string CHECKED = "checked: {0}";

    LevelGoalCheck? check;

    /// <summary>Each line and its severity.</summary>
    public event Action<string, LogLevel>? OnReport;

    LevelGoalCheck Check => check ??= new LevelGoalCheck(RoomDataStore.BuiltIn.Resources);

    /// <summary>A checker on a scene object of its own in the running world.</summary>
    public static ZNLevelCheck_DEBUG Create(World? world = null)
    {
        var host = (world ?? AppState.World ?? throw new InvalidOperationException("The level checker needs a running world"))
            .CreateObject(nameof(ZNLevelCheck_DEBUG));
        var checker = host.AddComponent<ZNLevelCheck_DEBUG>();
        checker.Init();
        return checker;
    }

    /// <summary>Checks the levels of the given resources, the game's own by default.</summary>
    public void Init(ResourceStore? resources = null) => check = new LevelGoalCheck(resources ?? RoomDataStore.BuiltIn.Resources);

    /// <summary>
    /// The career levels up to the last one shipped: a gap in the career is reported, the numbers
    /// past its end are not, so a run does not end in thousands of "missing level" lines.
    /// </summary>
    public IEnumerator CheckRegularLevels(Action? onComplete = null)
    {
        Report(REGULAR_HEADER);
        var last = LastShipped("", "");
        var loaded = 0;
        for (var level = 1; level <= last; level++)
        {
            if (CheckLevelGoals(level, "", "")) loaded++;
            else ReportMissingLevel(level);
            yield return null;
        }
        ReportTotalLevels(loaded);
        onComplete?.Invoke();
    }

    public IEnumerator CheckTestLevels(Action? onComplete = null) => CheckQuietSet(TEST_HEADER, "T", "", onComplete);

    public IEnumerator CheckCoinRushLevels(Action? onComplete = null) => CheckQuietSet(COIN_RUSH_HEADER, "", COIN_RUSH_FOLDER, onComplete);

    /// <summary>A set whose missing files are skipped without a line.</summary>
    IEnumerator CheckQuietSet(string header, string postfix, string room, Action? onComplete)
    {
        Report(header);
        var loaded = 0;
        for (var level = 1; level <= MaxLevelNumber; level++)
        {
            if (!Check.Exists(LevelGoalCheck.LevelPath(level, postfix, room)) || !CheckLevelGoals(level, postfix, room)) continue;
            loaded++;
            yield return null;
        }
        ReportTotalLevels(loaded);
        onComplete?.Invoke();
    }

    /// <summary>The levels of every holiday room the bonus-room catalogue walks, in its order.</summary>
    public IEnumerator CheckEventRoomLevels(Action? onComplete = null)
    {
        foreach (var entry in ZNBonusRooms.All)
        {
            if (ZNRoomAssets.LoadRoomHeader(entry.name) is not { isEventBonus: true }) continue;
            Report("\n------ Room Levels \\ " + entry.name.ToUpperInvariant() + " ------");
            var loaded = 0;
            for (var level = 1; level <= MaxRoomLevelNumber; level++)
            {
                if (CheckLevelGoals(level, "", entry.name)) loaded++;
                else ReportMissingLevel(level);
                yield return null;
            }
            ReportTotalLevels(loaded);
        }
        onComplete?.Invoke();
    }

    /// <summary>Checks one level and reports its problems; false when its file is missing.</summary>
    public bool CheckLevelGoals(int level, string levelPostfix, string room)
    {
        var path = LevelGoalCheck.LevelPath(level, levelPostfix, room);
        if (Check.Check(path) is not { } status) return false;
        if (!status.Passes) ReportLevelWarning(level, status.ToString());
        return true;
    }

    int LastShipped(string postfix, string room)
    {
        for (var level = MaxLevelNumber; level > 0; level--)
        {
            if (Check.Exists(LevelGoalCheck.LevelPath(level, postfix, room))) return level;
        }
        return 0;
    }

    public void Report(string line, LogLevel severity = LogLevel.Info) => OnReport?.Invoke(line, severity);

    public void ReportLevelWarning(int level, string status) =>
        Report(string.Format(CultureInfo.InvariantCulture, "    {0,3} - {1}", level, status));

    public void ReportMissingLevel(int level) => ReportLevelWarning(level, MISSING_LEVEL);

    public void ReportTotalLevels(int count) => Report(string.Format(CultureInfo.InvariantCulture, CHECKED, count));
}
