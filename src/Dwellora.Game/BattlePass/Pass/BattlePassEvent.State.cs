using System.Globalization;
using Dwellora.Game.App;

namespace Dwellora.Game.BattlePass.Pass;

public sealed partial class BattlePassEvent
{
    public const string ACTIVE_SEASON_KEY = "BattlePass-active-season";
    public const string POINTS_KEY = "BattlePass-points";
    public const string LOCKED_STAGE_KEY = "BattlePass-locked-stage-index";
    public const string LAST_POINTS_KEY = "BattlePass-last-points";
    public const string LAST_LOCKED_STAGE_KEY = "BattlePass-last-locked-stage-index";
    public const string LOCKED_PREMIUM_REWARDS_KEY = "BattlePass-all-premium-rewards-are-locked-";
    public const string COLLECTED_REWARD_KEY = "BattlePass-reward-is-collected";
    public const string COLLECTED_REWARD_FORMAT = "{0}-{1}-{2}-{3}";
    public const string COLLECTED_FINAL_REWARD_KEY = "BattlePass-grand-prize-is-collected-";
    public const string SEASON_STARTED_POPUP_VIEWED = "BattlePass-season-start-popup-viewed";
    public const string FIRST_TIME_POPUP_OPENED = "BattlePass_popup_opened";
    public const string REMOTE_SEASON_KEY = "BattlePass_r_season";
    public const int FIRST_LOCKED_STAGE = 1;

    // A stored index outside the loaded season reads as a damaged value: that index starts over at the
    // first locked stage (logged), and the claims, kept apart, stay as they were.
    int MaxStageIndex => SeasonConfig?.StageCount ?? int.MaxValue;

    public int GetPoints(int? value = null) => GetOrSet(POINTS_KEY, value, 0, 0);

    public int GetLastPoints(int? value = null) => GetOrSet(LAST_POINTS_KEY, value, 0, 0);

    public int GetLockedStageIndex(int? index = null) => GetOrSet(LOCKED_STAGE_KEY, index, FIRST_LOCKED_STAGE, FIRST_LOCKED_STAGE, MaxStageIndex);

    public int GetLastLockedStageIndex(int? index = null) => GetOrSet(LAST_LOCKED_STAGE_KEY, index, FIRST_LOCKED_STAGE, FIRST_LOCKED_STAGE, MaxStageIndex);

    // Only the ticket's sale stores this flag unlocked; one that cannot be read is logged and keeps the
    // premium open, so a ticket the player may have paid for is never taken away.
    public bool GetAllPremiumRewardsLocked(bool? locked = null) => GetOrSet(LOCKED_PREMIUM_REWARDS_KEY + SeasonId, locked, true, damaged: false);

    /// <summary>The season's grand prize flag; storing it as claimed reports the season as finished.</summary>
    public bool GetFinalRewardCollected(bool? collected = null)
    {
        if (collected == true) Statistics?.logBPFinished(SeasonId);
        return GetOrSet(COLLECTED_FINAL_REWARD_KEY + SeasonId, collected, false, damaged: true);
    }

    public bool GetSeasonStartedPopupViewed(bool? value = null) => GetOrSet(SEASON_STARTED_POPUP_VIEWED, value, false);

    public static bool GetFirstTimeOpen() => PlayerPrefsExtension.GetBool(FIRST_TIME_POPUP_OPENED, false);

    public static void SetFirstTimeOpen(bool value) => PlayerPrefsExtension.SetBool(FIRST_TIME_POPUP_OPENED, value);

    public static string? GetActiveSeasonId(string? id = null)
    {
        if (id is not null) PlayerPrefsExtension.SetString(ACTIVE_SEASON_KEY, id);
        return PlayerPrefsExtension.HasKey(ACTIVE_SEASON_KEY) ? PlayerPrefsExtension.GetString(ACTIVE_SEASON_KEY) : null;
    }

    /// <summary>The season the remote configuration names; the game always runs on the released configuration.</summary>
    public string? GetActivationSeasonId()
    {
        GetRemoteConfig(REMOTE_SEASON_KEY, out var id, null);
        return id;
    }

    public static string RewardCollectedKey(string seasonId, int stage, BPRewardRank rank) =>
        string.Format(CultureInfo.InvariantCulture, COLLECTED_REWARD_FORMAT, COLLECTED_REWARD_KEY, seasonId, stage, rank.ToString());

    string SeasonId => SeasonConfig?.name ?? "";

    static int GetOrSet(string key, int? value, int defaultValue, int min, int max = int.MaxValue)
    {
        if (value is { } given)
        {
            PlayerPrefsExtension.SetInt(key, given);
            return given;
        }
        return PlayerPrefsExtension.GetInt(key, defaultValue, min, max);
    }

    static bool GetOrSet(string key, bool? value, bool defaultValue)
    {
        if (value is { } given)
        {
            PlayerPrefsExtension.SetBool(key, given);
            return given;
        }
        return PlayerPrefsExtension.GetBool(key, defaultValue);
    }

    /// <summary>A flag whose stored value may be damaged: absent reads the default, unreadable reads <paramref name="damaged"/> (logged once).</summary>
    static bool GetOrSet(string key, bool? value, bool defaultValue, bool damaged)
    {
        if (value is not null || !PlayerPrefsExtension.HasKey(key)) return GetOrSet(key, value, defaultValue);
        var fallback = damaged ? 1 : 0;
        return PlayerPrefsExtension.GetInt(key, fallback, 0, 1) == 1;
    }
}
