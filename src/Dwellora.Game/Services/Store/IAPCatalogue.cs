/*
 * Holds the price list as one table, built once when the class is initialised and then indexed by
 * product id, which Find looks up. Each row joins gems, a dollar price point and boosters with a
 * list of GrantEffect values; a row only describes a grant and carries out none of it. Packs that
 * differ only in their numbers come from small builder methods, which keep their effects alike.
 * The static fields are filled from top to bottom, so their order matters.
 */
using Dwellora.Game.App.Popups;
using static Dwellora.Game.Board.BoosterType;
using static Dwellora.Game.Services.Store.IAPManager;

namespace Dwellora.Game.Services.Store;

/// <summary>Every product the game knows, with its price point and its whole grant.</summary>
public static class IAPCatalogue
{
    /// <summary>
    /// One key for all three starter-pack tiers, so buying any tier marks the pack as claimed for
    /// the others too. Claimed flags are stored under these names: after a rename, flags saved
    /// earlier would no longer be found.
    /// </summary>
    public const string StarterPackKey = "SPStatus";
    /// <summary>
    /// The cheap and the expensive pack of a season have separate keys, so claiming one leaves the
    /// other's flag untouched.
    /// </summary>
    public const string HalloweenCheapClaimedKey = "halloween_SP_cheap_claimed";
    public const string HalloweenExpensiveClaimedKey = "halloween_SP_expensive_claimed";
    public const string XmasCheapClaimedKey = "xmas_SP_cheap_claimed";
    public const string XmasExpensiveClaimedKey = "xmas_SP_expensive_claimed";
    public const string LevelLoseClaimedKey = "sp_level_lose_claimed";

    /// <summary>
    /// These lists must stay above All, whose rows use them: static fields are initialised in
    /// textual order, so below it they would still be null when the rows are built.
    /// </summary>
    static readonly IReadOnlyList<BoosterItemData> FiveKinds6 = FiveKinds(6);
    static readonly IReadOnlyList<BoosterItemData> FiveKinds8 = FiveKinds(8);
    static readonly IReadOnlyList<BoosterItemData> FiveKinds13 = FiveKinds(13);

    /// <summary>
    /// The numbers after the id are gems, then the dollar price point: 685, 20 is 685 gems for 20
    /// dollars. Rows with 0 gems give their value through boosters, effects or a hook, and they are
    /// the ones that switch gemCongrats off. Two ids may share a grant, but an id may stand here
    /// only once.
    /// </summary>
    public static readonly IReadOnlyList<IAPProduct> All =
    [
        new(kProductIDCoins55, 55, 2),
        new(kProductIDCoins150, 150, 5),
        new(kProductIDCoins325, 325, 10),
        new(kProductIDCoins685, 685, 20),
        new(kProductIDCoins1750, 1750, 50),
        new(kProductIDCoins3750, 3750, 100),
        new(kProductIDCoins23750, 3750, 80),
        new(kProductIDPack01, 65, 3),
        StarterPack(kProductIDPack02, 65, 1, hammers: 2, minutes: 120, tier: 1),
        StarterPack(kProductIDPack02Tier2, 100, 2, hammers: 5, minutes: 240, tier: 2),
        StarterPack(kProductIDPack02Tier3, 75, 1, hammers: 3, minutes: 180, tier: 3),
        new(kProductIDPack03, 65, 4),
        PiggyBank(kProductIDPiggy01),
        PiggyBank(kProductIDPiggy02),
        PiggyBank(kProductIDPiggy03),
        new(kProductIDSPack01, 65, 3) { boosters = IAPProduct.Boosters((HUMMER, 1), (BRUSH, 1), (PRE_LEVEL_STRIPE_BOMBS, 1)) },
        new(kProductIDSPack02, 150, 7) { boosters = IAPProduct.Boosters((HUMMER, 2), (BRUSH, 2), (PRE_LEVEL_STRIPE_BOMBS, 2)) },
        new(kProductIDSPack03, 320, 15) { boosters = FiveKinds(3) },
        new(kProductIDSPack04, 700, 30) { boosters = FiveKinds6 },
        new(kProductIDSPack05, 1500, 55) { boosters = FiveKinds8, effects = [GrantEffect.InfiniteLives(720)] },
        new(kProductIDSPack06, 3250, 100) { boosters = FiveKinds13, effects = [GrantEffect.InfiniteLives(1440)] },
        new(kProductIDSeasonPack01, 100, 3)
        {
            boosters = IAPProduct.Boosters((HUMMER, 1), (BRUSH, 1), (PRE_LEVEL_STRIPE_BOMBS, 1), (BOWL, 1)), effects = [GrantEffect.InfiniteLives(60)],
        },
        new(kProductIDSeasonPack02, 175, 5)
        {
            boosters = IAPProduct.Boosters((HUMMER, 2), (BRUSH, 2), (PRE_LEVEL_STRIPE_BOMBS, 2), (BOWL, 2)), effects = [GrantEffect.InfiniteLives(360)],
        },
        new(kProductIDHalloweenOfferCheap, 125, 2)
        {
            boosters = IAPProduct.Boosters((HUMMER, 3), (BRUSH, 3)),
            effects = [GrantEffect.Claimed(HalloweenCheapClaimedKey), GrantEffect.Hook(PurchaseHook.HALLOWEEN_CHEAP_RECHECK)],
        },
        new(kProductIDHalloweenOfferExpensive, 385, 10)
        {
            boosters = IAPProduct.Boosters((HUMMER, 3), (BRUSH, 3), (BOWL, 3)),
            effects = [GrantEffect.InfiniteLives(720), GrantEffect.Claimed(HalloweenExpensiveClaimedKey), GrantEffect.Hook(PurchaseHook.HALLOWEEN_EXPENSIVE_RECHECK)],
        },
        // Its own pack's contents and claimed flag: granting the Halloween pack's here would leave the Christmas offer on sale.
        new(kProductIDXmasSpecialPackCheap, 125, 1)
        {
            boosters = IAPProduct.Boosters((HUMMER, 3)),
            effects = [GrantEffect.Claimed(XmasCheapClaimedKey), GrantEffect.Hook(PurchaseHook.XMAS_CHEAP_RECHECK)],
        },
        // Sold at the expensive Halloween pack's price point, so the expensive Christmas offer has something to sell.
        new(kProductIDXmasSpecialPackExpensive, 385, 10)
        {
            boosters = IAPProduct.Boosters((HUMMER, 3), (BRUSH, 3), (BOWL, 3)),
            effects = [GrantEffect.InfiniteLives(720), GrantEffect.Claimed(XmasExpensiveClaimedKey), GrantEffect.Hook(PurchaseHook.XMAS_EXPENSIVE_RECHECK)],
        },
        new(kProductIDSPackLevelLose, 0, 1)
        {
            boosters = IAPProduct.Boosters((HUMMER, 3), (BRUSH, 3), (BOWL, 3)),
            effects = [GrantEffect.Claimed(LevelLoseClaimedKey), GrantEffect.Hook(PurchaseHook.LEVEL_LOSE_RECHECK), GrantEffect.BoostersCongrats],
            gemCongrats = false,
        },
        new(kProductIDDailyInfiniteLife, 0, 5)
        {
            effects = [GrantEffect.InfiniteLives(120), GrantEffect.DailyLivesPurchaseTime, GrantEffect.DailyLivesCongrats], gemCongrats = false,
        },
        new(kProductIDDoubleFundDeal, 0, 10) { effects = [GrantEffect.Hook(PurchaseHook.DOUBLE_FUND_DEAL)], gemCongrats = false },
        BankPack(kProductIDBankOfferPack01, 3, 6000),
        BankPack(kProductIDBankOfferPack02, 7, 15000),
        BankPack(kProductIDBankOfferPack03, 10, 22000),
        BankPack(kProductIDBankOfferPack04, 20, 50000),
        BankPack(kProductIDBankOfferPack05, 30, 75000),
        BankPack(kProductIDBankOfferPack06, 50, 135000),
        GoldenTicket(kProductIDBatlePassGoldenTicket, 7),
        GoldenTicket(kProductIDBatlePassGoldenTicketFive, 5),
    ];

    /// <summary>
    /// Must follow All, which it reads while initialising. A repeated id makes ToDictionary throw,
    /// which fails the whole class at its first use instead of hiding one of the products. Ids
    /// match exactly, including case.
    /// </summary>
    static readonly Dictionary<string, IAPProduct> byId = All.ToDictionary(p => p.id, StringComparer.Ordinal);

    /// <summary>The product of an id; null for an id the game does not sell.</summary>
    public static IAPProduct? Find(string? productId) => productId is not null && byId.TryGetValue(productId, out var product) ? product : null;

    /// <summary>
    /// The count applies to each kind, not to the total: FiveKinds(6) gives five entries of 6, 30
    /// boosters in all.
    /// </summary>
    static IReadOnlyList<BoosterItemData> FiveKinds(int each) =>
        IAPProduct.Boosters((HUMMER, each), (BRUSH, each), (PRE_LEVEL_STRIPE_BOMBS, each), (BOWL, each), (PRE_LEVEL_SUPER_COLORS, each));

    /// <summary>
    /// The tier goes to both the recheck hook and the statistics, while the claimed key is the same
    /// for each tier. Tier 2, for example, gives 100 gems, 5 hammers and 240 minutes of infinite
    /// lives for 2 dollars.
    /// </summary>
    static IAPProduct StarterPack(string id, int gems, int usd, int hammers, int minutes, int tier) => new(id, gems, usd)
    {
        boosters = IAPProduct.Boosters((HUMMER, hammers)),
        effects =
        [
            GrantEffect.InfiniteLives(minutes), GrantEffect.Claimed(StarterPackKey), GrantEffect.Hook(PurchaseHook.STARTER_PACK_RECHECK, tier),
            GrantEffect.StarterPackStatistics(tier),
        ],
    };

    /// <summary>
    /// The row names no gems, because what the bank pays out is left to the PIGGY_BANK hook; the
    /// three ids differ in nothing else here.
    /// </summary>
    static IAPProduct PiggyBank(string id) => new(id, 0, 3) { piggyBank = true, effects = [GrantEffect.Hook(PurchaseHook.PIGGY_BANK)], gemCongrats = false };

    /// <summary>
    /// Coins are not part of a product's gem amount, so they come as an effect. The same number
    /// feeds the credit and the congratulation, which keeps the two equal: the first pack adds 6000
    /// coins and announces 6000.
    /// </summary>
    static IAPProduct BankPack(string id, int usd, int coins) => new(id, 0, usd)
    {
        effects = [GrantEffect.Coins(coins), GrantEffect.ClosePopup(PopupType.BANK_OFFER), GrantEffect.Hook(PurchaseHook.BANK_OFFER_RECHECK), GrantEffect.FundsCongrats(coins)],
        gemCongrats = false,
    };

    /// <summary>
    /// Both ticket ids give the same grant at 7 or 5 dollars. The hooks cover the battle pass and
    /// the daily tasks, and the purchase popup is applied only if it is open; the 3 hammers are
    /// booked as ordinary boosters.
    /// </summary>
    static IAPProduct GoldenTicket(string id, int usd) => new(id, 0, usd)
    {
        boosters = IAPProduct.Boosters((HUMMER, 3)),
        effects = [GrantEffect.Hook(PurchaseHook.BATTLE_PASS), GrantEffect.Hook(PurchaseHook.DAILY_TASKS), GrantEffect.ApplyPopup(PopupType.BATTLE_PASS_PURCHASE)],
        gemCongrats = false,
    };
}
