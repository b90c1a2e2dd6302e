using System.Globalization;
using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.Injection;

namespace Dwellora.Game.App;

/// <summary>
/// The player's state. Almost all of it is static and lives key by key in the preference store; the
/// cross-context instance adds the values of the level being played and caches the best scores and
/// stars. Values read straight from the store are never cached, so a restored cloud save shows at once.
/// </summary>
public sealed partial class Player
{
    public const string LIFE_ADS_WATCHED = "life-ads-watched-today";
    public const string LIFE_ADS_LAST_RESET = "life-ads-last-reset";
    public const string IDFA_RESTRICTED = "IDFARESTRICTED";
    public const string LEVELS_TESTER_TAG = "T";

    const string LastPlayedLevelNumberKey = "LastPlayedLevelNumber";
    const string PlayerScoreListKey = "PlayerScoreList";
    const string PlayerStarsListKey = "PlayerStarsList";
    const string ListSeparator = ",";
    const int MissingScore = 100;
    const int MissingStars = 1;

    public int turnAttemptCount;
    public int extraMovesCount;
    public int LastPlayedScore;
    public int LastPlayedStars;
    readonly List<int> scoreList;
    readonly List<int> starsList;

    static PlayerStatics S => AppState.Player;

    public Player()
    {
        LoadLives();
        S.LastPlayedLevelNumber = GetLastPlayedLevelNew();
        S.LevelNumber = S.LastPlayedLevelNumber;
        S.SuccessfullyBeatLastLevel = false;
        S.Moves = 0;
        S.Boosters ??= LoadBoosters();
        scoreList = LoadList(PlayerScoreListKey);
        starsList = LoadList(PlayerStarsListKey);
    }

    /// <summary>
    /// Builds the context's player when it holds the binding. Building it is what loads the lives,
    /// the last level and the boosters, so a start path that never asks for the player would show
    /// and store the fresh-install values over the player's own.
    /// </summary>
    public static void BuildIn(InjectionContext context)
    {
        if (context.IsFirstContext) context.Get<Player>();
    }

    public static int RandomLevel { get => S.RandomLevel; set => S.RandomLevel = value; }
    public static int LevelNumber { get => S.LevelNumber; set => S.LevelNumber = value; }
    public static bool IsMainLevelsChain { get => S.IsMainLevelsChain; set => S.IsMainLevelsChain = value; }
    public static int LastPlayedLevelNumber => S.LastPlayedLevelNumber;
    public static bool SuccessfullyBeatLastLevel { get => S.SuccessfullyBeatLastLevel; set => S.SuccessfullyBeatLastLevel = value; }
    public static int Moves { get => S.Moves; set => S.Moves = value; }
    public static PreLevelBoosterSelection PreBoosterSelection => S.PreBoosterSelection;
    public static BoosterObservation BoosterObservation => S.BoosterObservation;

    public static void SetLastPlayedLevelNumber(int n)
    {
        S.LastPlayedLevelNumber = n;
        PlayerPrefsExtension.SetInt(LastPlayedLevelNumberKey, n);
    }

    public static int GetLastPlayedLevelNew() =>
        PlayerPrefsExtension.GetInt(LastPlayedLevelNumberKey, ZNConst.FIRST_LEVEL, ZNConst.FIRST_LEVEL, ZNConst.MAX_LEVEL);

    public static void SetPlayingLevelNumber(int value, bool mainLevelsChain)
    {
        S.LevelNumber = value;
        S.IsMainLevelsChain = mainLevelsChain;
    }

    /// <summary>The player has reached the last level of the main chain.</summary>
    public static bool IsPlayingInfiniteLevels() => S.LastPlayedLevelNumber == ZNConst.MAX_LEVEL;

    public int GetScore(int level) => EntryAt(scoreList, level);
    public int GetStars(int level) => EntryAt(starsList, level);
    public void SetScore(int level, int score) => SetEntry(scoreList, level, score, MissingScore, PlayerScoreListKey);
    public void SetStars(int level, int stars) => SetEntry(starsList, level, stars, MissingStars, PlayerStarsListKey);
    public List<int> GetScoreList() => scoreList;
    public List<int> GetStarsList() => starsList;
    public bool IsLevelLocked(int level) => scoreList.Count + 1 < level;

    public static int GetRandomLevel(int? newCounter = null)
    {
        if (newCounter is { } value) PlayerPrefsExtension.SetInt("RANDOM_LEVEL", value);
        S.RandomLevel = newCounter ?? ReadCount("RANDOM_LEVEL", 0);
        return S.RandomLevel;
    }

    public static string GetTestGroup()
    {
        if (S.testGroup.Length > 0) return S.testGroup;
        if (PlayerPrefsExtension.HasKey("ABTestGroup"))
        {
            S.testGroup = PlayerPrefsExtension.GetString("ABTestGroup", "");
        }
        else
        {
            S.testGroup = AppState.Random.Range(0, 2) == 1 ? LEVELS_TESTER_TAG : "R";
            PlayerPrefsExtension.SetString("ABTestGroup", S.testGroup);
        }
        return S.testGroup;
    }

    public static bool IsLevelTester() => GetTestGroup() == LEVELS_TESTER_TAG;

    static int EntryAt(List<int> list, int level) => level < 1 || list.Count < level ? -1 : list[level - 1];

    /// <summary>Levels skipped on the way to <paramref name="level"/> are filled in, so each entry sits at its level - 1.</summary>
    static void SetEntry(List<int> list, int level, int value, int filler, string key)
    {
        if (level < 1) return;
        while (list.Count < level - 1) list.Add(filler);
        if (list.Count == level - 1) list.Add(value);
        else list[level - 1] = value;
        PlayerPrefsExtension.SetString(key, string.Join(ListSeparator, list.Select(entry => entry.ToString(CultureInfo.InvariantCulture))));
    }

    /// <summary>The stored list; a piece that is not a decimal integer is logged and reads 0 in its place, so later levels keep their index.</summary>
    static List<int> LoadList(string key)
    {
        var text = PlayerPrefsExtension.GetString(key, "");
        var list = new List<int>();
        if (text.Length == 0) return list;
        var broken = false;
        foreach (var piece in text.Split(ListSeparator))
        {
            if (int.TryParse(piece, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
            {
                list.Add(value);
                continue;
            }
            broken = true;
            list.Add(0);
        }
        if (broken) Log.Error($"Cannot read {key} - it holds something other than decimal integers; unreadable entries read 0");
        return list;
    }
}
