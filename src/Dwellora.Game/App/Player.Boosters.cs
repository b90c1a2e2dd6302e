/*
 * Keeps booster stocks in a per-run table and writes each change through to the player prefs.
 * Changes to stock pass through SetBoosterAmount, which fills the table from the prefs if it is
 * still null, while reads go through Boosters and never load. The stocks must therefore be loaded
 * before AddBooster, whose sum starts from what Boosters shows. Unlimited boosters are separate
 * local timers and leave the stock untouched.
 */
using Dwellora.Game.Board;

namespace Dwellora.Game.App;

/// <summary>Booster stocks under "Booster" + the type's name, and the timers of unlimited pre-level boosters.</summary>
public sealed partial class Player
{
    const string BoosterKeyPrefix = "Booster";
    const string InfiniteBoosterKeyPrefix = "infinite-booster-expired-";

    /// <summary>The stocks, by booster type in ascending order; empty until the first player instance of the run loads them.</summary>
    public static IReadOnlyDictionary<BoosterType, int> Boosters => S.Boosters ?? (IReadOnlyDictionary<BoosterType, int>)EmptyBoosters;

    static readonly Dictionary<BoosterType, int> EmptyBoosters = [];

    /// <summary>
    /// The enum member's name is part of the saved key, as in "BoosterHUMMER", so renaming a member
    /// loses its saved stock.
    /// </summary>
    public static string BoosterKey(BoosterType type) => BoosterKeyPrefix + type;

    public static bool HasBooster(BoosterType type, out int amount)
    {
        amount = Boosters.GetValueOrDefault(type);
        return amount > 0;
    }

    public static int GetBoosterAmount(BoosterType type) => Math.Max(0, Boosters.GetValueOrDefault(type));

    public static void AddBooster(BoosterType type, int additionalAmount, bool updateUI)
    {
        if (additionalAmount == 0) return;
        // A negative amount takes stock away but stops at zero: 2 with -5 gives 0.
        var stock = Math.Max(0, GetBoosterAmount(type) + additionalAmount);
        SetBoosterAmount(type, stock);
        if (updateUI) S.BoosterObservation.Notify(type, stock);
    }

    /// <summary>
    /// Does nothing at zero stock, and does not notify observers.
    /// </summary>
    public static void DecreaseBooster(BoosterType type)
    {
        var stock = GetBoosterAmount(type);
        if (stock > 0) SetBoosterAmount(type, stock - 1);
    }

    public static void RefreshBoosters()
    {
        foreach (var (type, stock) in Boosters) S.BoosterObservation.Notify(type, stock);
    }

    public static string InfiniteBoosterExpiredKey(BoosterType type) => InfiniteBoosterKeyPrefix + type;

    public static void AddInfiniteBooster(BoosterType type, int minutes, bool updateUI)
    {
        if (minutes <= 0) return;
        TimerUtils.ExtendLocalTimerForMinutes(InfiniteBoosterExpiredKey(type), minutes);
        // The stock is unchanged; the notification only prompts observers to update.
        if (updateUI) S.BoosterObservation.Notify(type, GetBoosterAmount(type));
    }

    /// <summary>Gems and boosters of a reward; boosters are booked quietly, the caller shows the reward itself.</summary>
    public static void ClaimReward(Reward reward)
    {
        if (!reward.Any()) return;
        Gems += reward.gemAmount;
        // AddBooster skips zero amounts, so boosters absent from the reward cause no write.
        AddBooster(BoosterType.PRE_LEVEL_STRIPE_BOMBS, reward.preboosterAmount, false);
        AddBooster(BoosterType.HUMMER, reward.hammerAmount, false);
        AddBooster(BoosterType.BRUSH, reward.brushAmount, false);
    }

    static void SetBoosterAmount(BoosterType type, int amount)
    {
        var stock = Math.Max(0, amount);
        (S.Boosters ??= LoadBoosters())[type] = stock;
        PlayerPrefsExtension.SetInt(BoosterKey(type), stock);
    }

    static Dictionary<BoosterType, int> LoadBoosters()
    {
        var boosters = new Dictionary<BoosterType, int>();
        foreach (var type in Enum.GetValues<BoosterType>()) boosters[type] = ReadCount(BoosterKey(type), 0);
        return boosters;
    }
}
