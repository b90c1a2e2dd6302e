using Dwellora.Engine.Core;
using Dwellora.Engine.Diagnostics;
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.LevelUi.End;
using Dwellora.Game.Services.Store;

namespace Dwellora.Game.Events.PiggyBank;

/// <summary>
/// The piggy bank's rules over its stored amounts: gems from won levels up to the tier's maximum, the
/// tier chosen by the banks bought, the full bank's popup by itself, and the purchase that empties it.
/// It lives as long as the world, so a purchase the store delivers at start-up, before any room, still
/// finds the bank it pays out.
/// </summary>
public sealed class ZNPiggyBank : IPiggyBank
{
    public const string GEMS_AMOUNT_PLAYER_PREFS_KEY = "piggy-bank-gem-amount";
    public const string OFFER_INDEX_PLAYER_PREFS_KEY = "piggy-bank-offer-index";
    public const string FULL_PIGGY_BANK_INTRODUCED_KEY = "full-piggy-bank-introduced";

    public static readonly IReadOnlyList<PiggyBankTier> Tiers =
    [
        new(ZNConst.PIGGY_BANK_TIER_1_STARTING_OFFER_INDEX, ZNConst.PIGGY_BANK_TIER_1_GEMS_MIN, ZNConst.PIGGY_BANK_TIER_1_GEMS_MAX, IAPManager.kProductIDPiggy01, "2.99", GemItemView.ItemTag.IP_PB_01),
        new(ZNConst.PIGGY_BANK_TIER_2_STARTING_OFFER_INDEX, ZNConst.PIGGY_BANK_TIER_2_GEMS_MIN, ZNConst.PIGGY_BANK_TIER_2_GEMS_MAX, IAPManager.kProductIDPiggy02, "4.99", GemItemView.ItemTag.IP_PB_02),
        new(ZNConst.PIGGY_BANK_TIER_3_STARTING_OFFER_INDEX, ZNConst.PIGGY_BANK_TIER_3_GEMS_MIN, ZNConst.PIGGY_BANK_TIER_3_GEMS_MAX, IAPManager.kProductIDPiggy03, "9.99", GemItemView.ItemTag.IP_PB_03),
    ];

    /// <summary>Raised when the HUD bank must redraw its total and tier.</summary>
    public event Action? Invalidated;

    public static void Register(World world)
    {
        var bank = new ZNPiggyBank();
        world.Services.Add<IPiggyBank>(bank);
        world.Services.Add(bank);
        PurchaseHooks.Of(world).Register(PurchaseHook.PIGGY_BANK, _ => bank.OnPurchasePass());
        ZNPiggyBankPopup.Register(world);
        ZNPiggyBankCongratsPopup.Register(world);
        RoomScene.RoomFeatureSources.Of(world).Add(() => new PiggyBankHud());
    }

    public static ZNPiggyBank? Of(World world) => world.Services.Get<ZNPiggyBank>();

    /// <summary>Banks bought so far; a damaged count reads as none bought, so the bank stays on its first tier.</summary>
    public int OfferIndex
    {
        get => PlayerPrefsExtension.GetInt(OFFER_INDEX_PLAYER_PREFS_KEY, 0, 0, int.MaxValue);
        set => PlayerPrefsExtension.SetInt(OFFER_INDEX_PLAYER_PREFS_KEY, Math.Max(0, value));
    }

    /// <summary>
    /// The tier of the banks bought, worked out at each use: bounds kept from a first tier check would be
    /// zero before the room's HUD existed, and a win booked then would empty the bank.
    /// </summary>
    public int Tier
    {
        get
        {
            var bought = OfferIndex;
            for (var tier = Tiers.Count - 1; tier > 0; tier--)
                if (Tiers[tier].tierStart <= bought) return tier;
            return 0;
        }
    }

    public PiggyBankTier CurrentTier => Tiers[Tier];
    public int CurrentGemsMin => CurrentTier.tierGemsMin;
    public int CurrentGemsMax => CurrentTier.tierGemsMax;

    /// <summary>The stored gems; a damaged amount reads as an empty bank and is logged.</summary>
    public int Gems
    {
        get => PlayerPrefsExtension.GetInt(GEMS_AMOUNT_PLAYER_PREFS_KEY, ZNConst.PIGGY_BANK_INITIAL_GEMS, 0, int.MaxValue);
        set => SetGems(value);
    }

    public void SetGems(int value) => PlayerPrefsExtension.SetInt(GEMS_AMOUNT_PLAYER_PREFS_KEY, Math.Clamp(value, 0, CurrentGemsMax));

    public bool IsFull => Gems >= CurrentGemsMax;

    public bool IsActive => GetActive();

    public static bool GetActive() => Player.LastPlayedLevelNumber >= ZNConst.PIGGY_BANK_ACTIVE_ON_LEVEL;

    public static bool GetFullPiggyBankIntroduced(bool? value = null)
    {
        if (value is { } set) PlayerPrefsExtension.SetBool(FULL_PIGGY_BANK_INTRODUCED_KEY, set);
        return PlayerPrefsExtension.GetBool(FULL_PIGGY_BANK_INTRODUCED_KEY);
    }

    public void Invalidate() => Invalidated?.Invoke();

    /// <summary>
    /// Opens the full bank's popup by itself: once after it became full, and again at each start of the
    /// app while it stays full. <paramref name="openedHere"/> says the room's bank already opened it.
    /// </summary>
    public bool CheckForPopup(bool firstStart, bool openedHere)
    {
        if (!IsActive || !IsFull || openedHere || (!firstStart && GetFullPiggyBankIntroduced())) return false;
        if (OpenMainPopup() is null) return false;
        GetFullPiggyBankIntroduced(true);
        return true;
    }

    public PopupView? OpenMainPopup() => PopupCommand.Open(PopupType.ZN_PIGGY_BANK);

    /// <summary>
    /// Pays out a bought bank. The congratulation reads the gems and the count before they change; the
    /// store has already read the gems it grants, in the same frame, so the ledger's commit holds both.
    /// </summary>
    public void OnPurchasePass()
    {
        // The window still shows the full bank; the congratulation takes its place rather than waiting behind it.
        PopupType.ZN_PIGGY_BANK.TryClose();
        PopupCommand.Open(PopupType.ZN_PIGGY_BANK_CONGRATS);
        Log.Info($"Piggy bank: bought with {Gems} gems, {OfferIndex} bought before");
        SetGems(0);
        GetFullPiggyBankIntroduced(false);
        OfferIndex += 1;
        Invalidate();
    }

    /// <summary>Empties the bank and starts its tiers over, as a support compensation asks.</summary>
    public void Reset_DEBUG()
    {
        SetGems(0);
        GetFullPiggyBankIntroduced(false);
        OfferIndex = 0;
        Invalidate();
    }
}
