using System.Globalization;
using System.Security.Cryptography;
using Dwellora.Engine.Diagnostics;

namespace Dwellora.Game.App;

/// <summary>Gems, coins and the counters of spending and earning.</summary>
public sealed partial class Player
{
    const string GemsKey = "j954987";
    const string CoinsKey = "f8636f";
    const string CoinsAddedKey = "s3545a";
    const string IsPlayerBuyerKey = "isPlayerBuyer";

    /// <summary>Above this a non-buyer's gems can only come from an edited store, so they are wiped.</summary>
    public const int NonBuyerGemsLimit = 10000;

    const int CounterCap = 2000000000;

    public static int Gems
    {
        get
        {
            if (!TryReadEncrypted(GemsKey, ZNConst.INITIAL_GEMS, out var value)) return 0;
            value = Math.Max(0, value);
            if (value <= NonBuyerGemsLimit || IsBuyer) return value;
            Gems = 0;
            return 0;
        }
        set => WriteEncrypted(GemsKey, Math.Max(0, value));
    }

    public static int Coins
    {
        get => TryReadEncrypted(CoinsKey, ZNConst.INITIAL_COINS, out var value) ? value : 0;
        set => WriteEncrypted(CoinsKey, value);
    }

    public static int CoinsAdded
    {
        get => TryReadEncrypted(CoinsAddedKey, 0, out var value) ? value : 0;
        set => WriteEncrypted(CoinsAddedKey, value);
    }

    public static int Coupons { get => ReadCount("BeanAmount", ZNConst.INITIAL_COUPONS); set => PlayerPrefsExtension.SetInt("BeanAmount", value); }
    public static int CouponsAdded { get => ReadCount("BeanAmountAdded", 0); set => PlayerPrefsExtension.SetInt("BeanAmountAdded", value); }
    public static int BPStarsAdded { get => ReadCount("BPStarsAdded", 0); set => PlayerPrefsExtension.SetInt("BPStarsAdded", value); }

    /// <summary>Once a buyer, always a buyer: setting false changes nothing.</summary>
    public static bool IsBuyer
    {
        get => PlayerPrefsExtension.GetInt(IsPlayerBuyerKey, -1) != -1;
        set
        {
            if (value) PlayerPrefsExtension.SetInt(IsPlayerBuyerKey, 1);
        }
    }

    public static int MoneySpentUSD => ReadCount("MoneySpentUSD", 0);
    public static void MoneySpentUSDAdd(int value) => AddCapped("MoneySpentUSD", value);

    public static int RVCount => ReadCount("RVCount", 0);
    public static void RVCountdAdd() => AddCapped("RVCount", 1);

    public static int CoinsSpent => PlayerPrefsExtension.GetInt("CoinsSpent", 0);
    public static void CoinsSpentAdd(int value) => PlayerPrefsExtension.SetInt("CoinsSpent", unchecked(CoinsSpent + value));

    public static int GemSpent => PlayerPrefsExtension.GetInt("GemSpent", 0);
    public static void GemSpentAdd(int value) => PlayerPrefsExtension.SetInt("GemSpent", unchecked(GemSpent + value));

    public static int CoinsEarned => ReadCount("CoinEarned", 0);

    /// <summary>The daily tasks hear of every earning, even one the counter refuses.</summary>
    public static void CoinsEarnedAdd(int value)
    {
        AppState.DailyTasks?.ReportEarnedFunds(value);
        AddCapped("CoinEarned", value);
    }

    public static int LevelReward_Gems { get => ReadCount("LevelReward_GemsAdded", 0); set => PlayerPrefsExtension.SetInt("LevelReward_GemsAdded", value); }
    public static int LevelReward_Preboosters { get => ReadCount("LevelReward_PreboostersAdded", 0); set => PlayerPrefsExtension.SetInt("LevelReward_PreboostersAdded", value); }
    public static int LevelReward_Hammer { get => ReadCount("LevelReward_HammerAdded", 0); set => PlayerPrefsExtension.SetInt("LevelReward_HammerAdded", value); }
    public static int LevelReward_Brush { get => ReadCount("LevelReward_BrushAdded", 0); set => PlayerPrefsExtension.SetInt("LevelReward_BrushAdded", value); }
    public static int LevelReward_Ball { get => ReadCount("LevelReward_BallAdded", 0); set => PlayerPrefsExtension.SetInt("LevelReward_BallAdded", value); }
    public static int LevelReward_PreMove { get => ReadCount("LevelReward_PreMoveAdded", 0); set => PlayerPrefsExtension.SetInt("LevelReward_PreMoveAdded", value); }
    public static int LevelReward_InfiniteLives { get => ReadCount("LevelReward_InfiniteLivesAdded", 0); set => PlayerPrefsExtension.SetInt("LevelReward_InfiniteLivesAdded", value); }
    public static bool LevelRewardsAdded { get => FlagIsOne("LevelRewardsAdded"); set => PlayerPrefsExtension.SetBool("LevelRewardsAdded", value); }

    /// <summary>Where the text of an enciphered value that cannot be read is kept, beside its own key.</summary>
    public const string UnreadableSuffix = ".unreadable";

    /// <summary>The decrypted number; the default when nothing is stored; false for text that does not decrypt to a number.</summary>
    static bool TryReadEncrypted(string key, int defaultValue, out int value)
    {
        var text = PlayerPrefsExtension.GetString(key, "");
        if (text.Length == 0)
        {
            value = defaultValue;
            return true;
        }
        try
        {
            if (int.TryParse(Decrypt(text), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value)) return true;
        }
        catch (Exception e) when (e is FormatException or CryptographicException)
        {
            value = 0;
        }
        KeepUnreadable(key, text);
        return false;
    }

    /// <summary>
    /// An unreadable value counts as 0, but its text is copied aside once, so the next earning that
    /// writes the key loses nothing a repair could read. Only the key is logged: the text is the value.
    /// </summary>
    static void KeepUnreadable(string key, string text)
    {
        var kept = key + UnreadableSuffix;
        if (PlayerPrefsExtension.GetString(kept, "") == text) return;
        PlayerPrefsExtension.SetString(kept, text);
        Log.Error($"Stored value '{key}' cannot be read; it counts as 0 and its text is kept under '{kept}'");
    }

    static void WriteEncrypted(string key, int value) =>
        PlayerPrefsExtension.SetString(key, Encrypt(value.ToString(CultureInfo.InvariantCulture)));

    /// <summary>Adds a value in 0 .. the cap and saturates at the cap; anything else is ignored.</summary>
    static void AddCapped(string key, int value)
    {
        if (value < 0 || value > CounterCap) return;
        PlayerPrefsExtension.SetInt(key, (int)Math.Min((long)ReadCount(key, 0) + value, CounterCap));
    }

    /// <summary>A stored amount or counter, never negative; anything else reads the default (see <see cref="PlayerPrefsExtension.GetInt(string?, int, int, int)"/>).</summary>
    static int ReadCount(string key, int defaultValue) => PlayerPrefsExtension.GetInt(key, defaultValue, 0, int.MaxValue);

    /// <summary>A flag read as true only when it holds exactly 1.</summary>
    static bool FlagIsOne(string key) => PlayerPrefsExtension.GetInt(key, 0) == 1;
}
