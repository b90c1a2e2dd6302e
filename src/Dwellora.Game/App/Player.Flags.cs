using System.Globalization;

namespace Dwellora.Game.App;

/// <summary>Level counters, tutorials, markets, consent and one-shot flags.</summary>
public sealed partial class Player
{
    const string LevelWonCounterKey = "LevelWonCounter";
    const string LevelLostCounterKey = "LevelLostCounter";
    const string RewardMovesKey = "extra-moves-for-ads";
    const string CcpaOptOutKey = "ccpaoptout";
    const string DefaultPlayerNameKey = "DEFAULT_PLAYER_NAME";
    const int MaxRewardMoves = 2;

    public static bool IsTutorialViewed(int level) => FlagIsOne(TutorialViewedKey(level));
    public static void SetTutorialViewed(int level, bool value) => PlayerPrefsExtension.SetBool(TutorialViewedKey(level), value);

    /// <summary>The free boosters of a hand-booster tutorial were given; names "Hummer", "Brush", "Bowl".</summary>
    public static bool IsBoostersAdded(string name) => FlagIsOne("BoosterAdded_" + name);
    public static void SetBoostersAdded(string name) => PlayerPrefsExtension.SetInt("BoosterAdded_" + name, 1);

    /// <summary>Wins in a row: 1, 2, 3, then back to 0. A win ends a run of losses.</summary>
    public static void IncreaseLevelWonCounter()
    {
        var wins = GetLevelWonCounter();
        ResetLevelLostCounter();
        PlayerPrefsExtension.SetInt(LevelWonCounterKey, wins + 1 < 4 ? wins + 1 : 0);
    }

    public static int GetLevelWonCounter() => ReadCount(LevelWonCounterKey, 0);

    /// <summary>Losses in a row: 1, 2, 3, then 1 again.</summary>
    public static void IncreaseLevelLostCounter()
    {
        var losses = GetLevelLostCounter();
        PlayerPrefsExtension.SetInt(LevelLostCounterKey, losses + 1 > 3 ? 1 : losses + 1);
    }

    public static void ResetLevelLostCounter() => PlayerPrefsExtension.SetInt(LevelLostCounterKey, 0);
    public static int GetLevelLostCounter() => ReadCount(LevelLostCounterKey, 0);

    public static int GetRewardMoves() => ReadCount(RewardMovesKey, 0);
    public static void SetRewardMoves(int value) => PlayerPrefsExtension.SetInt(RewardMovesKey, value);

    /// <summary>Ad rewards do not add up: the next level gets at most two extra moves.</summary>
    public static void AddRewardMoves(int delta)
    {
        if (delta != 0) SetRewardMoves(Math.Min(delta, MaxRewardMoves));
    }

    /// <summary>Whether the player opted out of data sale; decided once from the region when never asked.</summary>
    public static bool GetCCPAOptOut()
    {
        var stored = PlayerPrefsExtension.GetInt(CcpaOptOutKey, -1);
        if (stored != -1) return stored != 0;
        var optOut = GDPRUtils.IsEUCountry();
        SetCCPAOptOut(optOut);
        return optOut;
    }

    public static void SetCCPAOptOut(bool optOut) => PlayerPrefsExtension.SetBool(CcpaOptOutKey, optOut);

    public static void SetChineseMarket(bool isCn) => PlayerPrefsExtension.SetBool("isCn", isCn);

    /// <summary>The Chinese-market mode is switched off whatever is stored.</summary>
    public static bool GetChineseMarket() => false;

    public static bool GetMoreAdsMarket() => PlayerPrefsExtension.GetInt("MoreAdsMarket", 0) != 0;
    public static void SetMoreAdsMarket(bool value) => PlayerPrefsExtension.SetBool("MoreAdsMarket", value);
    public static bool GetUSAMarket() => PlayerPrefsExtension.GetInt("isUSA", 0) != 0;
    public static void SetUSAMarket(bool value) => PlayerPrefsExtension.SetBool("isUSA", value);

    public static bool IDFARestricted { get => PlayerPrefsExtension.GetBool(IDFA_RESTRICTED, false); set => PlayerPrefsExtension.SetBool(IDFA_RESTRICTED, value); }

    public static void SetRateUsShown() => PlayerPrefsExtension.SetInt("HasRateUSShowed", 1);
    public static bool IsRateUsPopupShown() => PlayerPrefsExtension.HasKey("HasRateUSShowed");
    public static void SetRateUsNeedShown() => PlayerPrefsExtension.SetInt("HasRateUSNeedShowed", 1);
    public static bool IsRateUsPopupNeedShown() => PlayerPrefsExtension.HasKey("HasRateUSNeedShowed");
    public static void deleteRateUsPopupNeedShown() => PlayerPrefsExtension.DeleteKey("HasRateUSNeedShowed");
    public static void SetFBLIkePopupShown() => PlayerPrefsExtension.SetInt("IsFBLIkePopupShown", 1);
    public static bool IsFBLIkePopupShown() => PlayerPrefsExtension.HasKey("IsFBLIkePopupShown");

    public static bool HapticFeedbackEnabled { get => FlagIsOne("HapticFeedbackEnabled"); set => PlayerPrefsExtension.SetBool("HapticFeedbackEnabled", value); }

    public static bool GetBlockDB() => FlagIsOne("block-db-wh");
    public static void SetBlockDB(bool value) => PlayerPrefsExtension.SetBool("block-db-wh", value);
    public static bool GetBlockDT() => FlagIsOne("block-daily-t");
    public static void SetBlockDT(bool value) => PlayerPrefsExtension.SetBool("block-daily-t", value);
    public static bool GetBlockContinuingLevels() => FlagIsOne("block-continuing-levels");
    public static void SetBlockContinuingLevels(bool value) => PlayerPrefsExtension.SetBool("block-continuing-levels", value);

    public static bool SessionLogged { get => FlagIsOne("SessionLogged"); set => PlayerPrefsExtension.SetBool("SessionLogged", value); }

    /// <summary>The cloud-save modification stamp; unreadable text reads 0.</summary>
    public static long FirebaseSyncTimestamp
    {
        get => long.TryParse(PlayerPrefsExtension.GetString("ModifiedTimestamp", "0"), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var stamp) ? stamp : 0;
        set => PlayerPrefsExtension.SetString("ModifiedTimestamp", value.ToString(CultureInfo.InvariantCulture));
    }

    public static int GetBuildVersionUp() => PlayerPrefsExtension.GetInt("build-version-up", -1);
    public static void SetBuildVersionUp(int value) => PlayerPrefsExtension.SetInt("build-version-up", value);

    public static string Name { get => PlayerPrefsExtension.GetString("player-name", ""); set => PlayerPrefsExtension.SetString("player-name", value); }

    /// <summary>
    /// Whether a typed name can be used: not blank and not the placeholder the name field starts with.
    /// <paramref name="defaultPlayerName"/> is that placeholder as the current locale shows it; without
    /// a translation it is its key.
    /// </summary>
    public static bool AssertName(string? value, string defaultPlayerName = DefaultPlayerNameKey) =>
        !string.IsNullOrWhiteSpace(value) && value != defaultPlayerName;

    public static bool ReadsAnyDialogue() => UtilsVX.IsLanguageSupported();
    public static bool ReadsAnyTutorial() => UtilsVX.IsLanguageSupported();

    public static bool IsLowRAM() => AppState.Device.SystemMemoryMb <= 1024;

    public static bool IsDialogueTester() => false;

    static string TutorialViewedKey(int level) => "TutorialViewed_" + level.ToString(CultureInfo.InvariantCulture);
}
