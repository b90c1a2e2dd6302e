/*
 * Gives live events and daily quests typed access to values in the key-value store behind
 * PlayerPrefsExtension, without caching anything in the class. Setters pass their value on
 * unchecked; the range rules sit in the getters, through ReadCount, FlagIsOne or a plain GetInt. A
 * value outside a getter's range therefore reads as the default, although the store still holds
 * it. The prize-in-the-box rewards also pass through Encrypt on the way in and Decrypt on the way
 * out. The key strings are the saved format, so renaming one makes existing progress read as its
 * default.
 */
using System.Globalization;

namespace Dwellora.Game.App;

/// <summary>What live events and daily tasks keep in the player's store: coin rush, prize in the box, daily tasks.</summary>
public sealed partial class Player
{
    /// <summary>
    /// Valid levels run from 0 to 8, and a missing or out-of-range value reads 1. It is not
    /// clamped: a stored 9 gives 1, not 8.
    /// </summary>
    public static int GetCoinRushLevel() => PlayerPrefsExtension.GetInt("crushlevel", 1, 0, 8);
    public static void SetCoinRushLevel(int value) => PlayerPrefsExtension.SetInt("crushlevel", value);
    /// <summary>
    /// Goes through ReadCount, so a stored -5 reads 0.
    /// </summary>
    public static int GetCoinRushReward() => ReadCount("crushreward", 0);
    public static void SetCoinRushReward(int value) => PlayerPrefsExtension.SetInt("crushreward", value);
    /// <summary>
    /// Has no range check, unlike the reward total above, so a negative number comes back as
    /// stored.
    /// </summary>
    public static int GetCoinRushLevelReward() => PlayerPrefsExtension.GetInt("crushlevelreward", 0);
    public static void SetCoinRushLevelReward(int value) => PlayerPrefsExtension.SetInt("crushlevelreward", value);
    public static int GetCoinRushMainLevelBackup() => PlayerPrefsExtension.GetInt("crushmainlevelbk", 0);
    public static void SetCoinRushMainLevelBackup(int value) => PlayerPrefsExtension.SetInt("crushmainlevelbk", value);
    /// <summary>
    /// True for a stored 1 exactly; a 2 under this key would read false.
    /// </summary>
    public static bool GetIsCoinRushLevel() => FlagIsOne("crushiseventlevel");
    public static void SetIsCoinRushLevel(bool value) => PlayerPrefsExtension.SetBool("crushiseventlevel", value);
    public static int GetCoinRushResets() => ReadCount("crushresets", 0);
    public static void SetCoinRushResets(int value) => PlayerPrefsExtension.SetInt("crushresets", value);
    public static int GetCoinRushChallengeRewardReceived() => PlayerPrefsExtension.GetInt("crushchallengereward", 0);
    public static void SetCoinRushChallengeRewardReceived(int value) => PlayerPrefsExtension.SetInt("crushchallengereward", value);
    public static bool GetIsCoinRushInfoViewed() => FlagIsOne("crushinfoviewed");
    public static void SetIsCoinRushInfoViewed(bool value) => PlayerPrefsExtension.SetBool("crushinfoviewed", value);
    public static int GetCoinRushAvatar() => PlayerPrefsExtension.GetInt("crushavatar", 0);
    public static void SetCoinRushAvatar(int value) => PlayerPrefsExtension.SetInt("crushavatar", value);
    public static bool GetIsCoinRushAvatarSelected() => FlagIsOne("crushavatarselected");
    public static void SetIsCoinRushAvatarSelected(bool value) => PlayerPrefsExtension.SetBool("crushavatarselected", value);
    public static int GetCoinRushPastLevelResult() => PlayerPrefsExtension.GetInt("crushpastlevelresult", 0);
    public static void SetCoinRushPastLevelResult(int value) => PlayerPrefsExtension.SetInt("crushpastlevelresult", value);
    public static bool GetCoinRushFinishDialogueViewed() => FlagIsOne("crushfinishdialogue");
    public static void SetCoinRushFinishDialogueViewed(bool value) => PlayerPrefsExtension.SetBool("crushfinishdialogue", value);
    public static int GetCoinRushDurationModifier() => ReadCount("crushdmod", 0);
    public static void SetCoinRushDurationModifier(int value) => PlayerPrefsExtension.SetInt("crushdmod", value);
    public static int GetCoinRushBet() => ReadCount("crushbet", 0);
    public static void SetCoinRushBet(int value) => PlayerPrefsExtension.SetInt("crushbet", value);
    public static bool GetCoinRushLevelRewardReceived() => FlagIsOne("crushlevelrewardreceived");
    public static void SetCoinRushLevelRewardReceived(bool value) => PlayerPrefsExtension.SetBool("crushlevelrewardreceived", value);
    /// <summary>
    /// Keeps a separate flag per level type, and the getter and setter share one key builder so
    /// they cannot drift apart.
    /// </summary>
    public static bool GetCoinRushLevelTutorialViewed(int levelType) => FlagIsOne(CoinRushTutorialKey(levelType));
    public static void SetCoinRushLevelTutorialViewed(int levelType, bool value) => PlayerPrefsExtension.SetBool(CoinRushTutorialKey(levelType), value);

    /// <summary>
    /// Treats any number other than 0 as played, so a stored 2 is true here while the FlagIsOne
    /// getters would read it as false.
    /// </summary>
    public static bool GetPrizeInTheBoxPlayed() => PlayerPrefsExtension.GetInt("pitbplayed", 0) != 0;
    public static void SetPrizeInTheBoxPlayed(bool value) => PlayerPrefsExtension.SetBool("pitbplayed", value);
    public static int GetPrizeInTheBoxFails() => ReadCount("pitbfails", 0);
    public static void SetPrizeInTheBoxFails(int value) => PlayerPrefsExtension.SetInt("pitbfails", value);

    /// <summary>The event's saved rewards; the cipher's error reaches the caller, which knows what the backup was for.</summary>
    public static string GetPrizeInTheBoxRewards()
    {
        // Read as plain text first, so that a missing backup can be told apart from text the
        // cipher has to handle.
        var text = PlayerPrefsExtension.GetString("pitbbackupr", "");
        // Empty text returns before Decrypt, because having no backup is a normal state and not a
        // cipher error. Unlike TryReadEncrypted, nothing is caught here and no copy goes under the
        // unreadable suffix, so a caller has to handle the exception before it overwrites the
        // backup.
        return text.Length == 0 ? "" : Decrypt(text);
    }

    /// <summary>
    /// Must stay paired with the Decrypt in the getter; plain text written under this key would be
    /// handed to the cipher on the next read.
    /// </summary>
    public static void SetPrizeInTheBoxRewards(string value) => PlayerPrefsExtension.SetString("pitbbackupr", Encrypt(value));

    /// <summary>
    /// The list is stored and returned as opaque text: it is neither parsed nor enciphered here,
    /// and a missing list reads as an empty string.
    /// </summary>
    public static string GetDailyQuests() => PlayerPrefsExtension.GetString("dailyquestslist", "");
    public static void SetDailyQuests(string value) => PlayerPrefsExtension.SetString("dailyquestslist", value);
    /// <summary>
    /// Progress is filed under the quest's id, so an id has to stay the same between sessions for
    /// its text to be found again.
    /// </summary>
    public static string GetQuestProperties(string id) => PlayerPrefsExtension.GetString("quest_progress_" + id, "");
    public static void SetQuestProperties(string id, string value) => PlayerPrefsExtension.SetString("quest_progress_" + id, value);
    /// <summary>
    /// Here the id comes first: quest "q7" has its flag under "q7_activated" but its progress under
    /// "quest_progress_q7".
    /// </summary>
    public static bool GetQuestActivated(string id) => FlagIsOne(id + "_activated");
    public static void SetQuestActivated(string id, bool value) => PlayerPrefsExtension.SetBool(id + "_activated", value);
    public static bool GetReceivedFirstQuests() => FlagIsOne("player_received_first_quests");
    public static void SetReceivedFirstQuests(bool value) => PlayerPrefsExtension.SetBool("player_received_first_quests", value);
    public static bool GetUsedDailyQuestRefresh() => FlagIsOne("puqr");
    public static void SetUsedDailyQuestRefresh(bool value) => PlayerPrefsExtension.SetBool("puqr", value);
    public static int GetPassedQuests() => ReadCount("passed_quests", 0);
    /// <summary>
    /// Stores a total, not an increment; a caller counting one more quest reads the old number and
    /// adds to it.
    /// </summary>
    public static void SetPassedQuests(int value) => PlayerPrefsExtension.SetInt("passed_quests", value);

    /// <summary>
    /// Level type 3 gives "crushtutorial_3". The invariant culture keeps the key the same when the
    /// device language changes.
    /// </summary>
    static string CoinRushTutorialKey(int levelType) => "crushtutorial_" + levelType.ToString(CultureInfo.InvariantCulture);
}
