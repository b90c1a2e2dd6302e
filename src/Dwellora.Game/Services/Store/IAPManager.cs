/*
 * Turns a store product id into its grant, with IAPCatalogue as the source of what each product
 * holds. Purchaser calls OnPurchasePass once it has checked the id and the transaction ledger,
 * then records the transaction and saves; the once-per-transaction rule is kept there, and each
 * call here grants anew. What is special to a product is data: OnPurchasePass hands its effects in
 * order to Apply, which changes player state, opens or closes popups, or runs a hook that a
 * feature registered in PurchaseHooks.
 */
using Dwellora.Engine.Core;
using Dwellora.Engine.Diagnostics;
using Dwellora.Game.App;
using Dwellora.Game.App.Boards;
using Dwellora.Game.App.Popups;
using Dwellora.Game.LevelUi.End;
using Dwellora.Game.Services.Shop;

namespace Dwellora.Game.Services.Store;

/// <summary>
/// The catalogue's answers for a product id (its gems and price point) and the one place where an
/// accepted purchase turns into goods. It keeps no state; the app holds one as a world service.
/// </summary>
public sealed class IAPManager(World world)
{
    /// <summary>
    /// These ids are matched character by character, so an id must also stand in
    /// Purchaser.myProducts: ProcessPurchase leaves a purchase of any other id pending and grants
    /// nothing. This one has a second use, as checkMarketCountry reads the player's currency from
    /// it.
    /// </summary>
    public const string kProductIDCoins55 = "dwellora.gems.55";
    public const string kProductIDCoins150 = "dwellora.gems.150";
    public const string kProductIDCoins325 = "dwellora.gems.325";
    public const string kProductIDCoins685 = "dwellora.gems.685";
    public const string kProductIDCoins1750 = "dwellora.gems.1750";
    public const string kProductIDCoins3750 = "dwellora.gems.3750";
    /// <summary>
    /// Differs from the id above only by "gems2", which makes it a separate product.
    /// </summary>
    public const string kProductIDCoins23750 = "dwellora.gems2.3750";
    public const string kProductIDPack01 = "dwellora.pack.01";
    public const string kProductIDPack02 = "dwellora.pack.02";
    public const string kProductIDPack02Tier2 = "dwellora.starterpack.02";
    public const string kProductIDPack02Tier3 = "dwellora.starterpack.03";
    public const string kProductIDPack03 = "dwellora.pack.03";
    public const string kProductIDPiggy01 = "dwellora.piggybank.01";
    public const string kProductIDPiggy02 = "dwellora.piggybank.02";
    public const string kProductIDPiggy03 = "dwellora.piggybank.03";
    public const string kProductIDSPack01 = "dwellora.spack.01";
    public const string kProductIDSPack02 = "dwellora.spack.02";
    public const string kProductIDSPack03 = "dwellora.spack.03";
    public const string kProductIDSPack04 = "dwellora.spack.04";
    public const string kProductIDSPack05 = "dwellora.spack.05";
    public const string kProductIDSPack06 = "dwellora.spack.06";
    public const string kProductIDSeasonPack01 = "dwellora.seasonpack.01";
    public const string kProductIDSeasonPack02 = "dwellora.seasonpack.02";
    public const string kProductIDHalloweenOfferCheap = "dwellora.halloween.01";
    public const string kProductIDHalloweenOfferExpensive = "dwellora.halloween.02";
    public const string kProductIDXmasSpecialPackCheap = "dwellora.xmascheap.01";
    /// <summary>
    /// Same id as the constant above, so a lookup by either name finds the same catalogue entry and
    /// the same button.
    /// </summary>
    public const string kProductIDXmasSpecialPackAmzCheap = "dwellora.xmascheap.01";
    public const string kProductIDXmasSpecialPackExpensive = "dwellora.xmas.02";
    public const string kProductIDSPackLevelLose = "dwellora.levellose.01";
    public const string kProductIDDailyInfiniteLife = "dwellora.lifefill.24";
    public const string kProductIDDoubleFundDeal = "dwellora.doublefunds.24";
    public const string kProductIDBankOfferPack01 = "dwellora.bank.3";
    public const string kProductIDBankOfferPack02 = "dwellora.bank.7";
    public const string kProductIDBankOfferPack03 = "dwellora.bank.10";
    public const string kProductIDBankOfferPack04 = "dwellora.bank.20";
    public const string kProductIDBankOfferPack05 = "dwellora.bank.30";
    public const string kProductIDBankOfferPack06 = "dwellora.bank.50";
    public const string kProductIDBatlePassGoldenTicket = "dwellora.battlepass.7";
    public const string kProductIDBatlePassGoldenTicketFive = "dwellora.battlepass.5";

    public const string GemsCongratsText = "You bought {0} Gems!";
    public const string GemsAndBoostersCongratsText = "You bought {0} Gems and Boosters!";

    /// <summary>The gems of a product; a piggy bank's are what it holds now, 0 while the bank does not exist.</summary>
    public int GetGemsAmount(string productId) => IAPCatalogue.Find(productId) switch
    {
        null => 0,
        { piggyBank: true } => world.Services.Get<IPiggyBank>()?.Gems ?? 0,
        var product => product.gems,
    };

    /// <summary>
    /// An unknown id costs 0, so it adds nothing to the money spent.
    /// </summary>
    public static int getPriceUSD(string productId) => IAPCatalogue.Find(productId)?.priceUSD ?? 0;

    /// <summary>
    /// Grants one accepted purchase: the product's own effects, then the gems, then the boosters, then the
    /// gem congratulation and the money spent. Whatever feature is absent is skipped; the goods are always booked.
    /// </summary>
    public void OnPurchasePass(string productId)
    {
        // Null for an id the catalogue lacks: the grant then has 0 gems, no boosters, no effects
        // and no congratulation, but the player still becomes a buyer.
        var product = IAPCatalogue.Find(productId);
        // Read before the piggy bank's own handler empties it.
        var grant = new GemItemData { amount = GetGemsAmount(productId) };
        if (product is not null)
        {
            // Boosters are only collected here and booked after the gems.
            foreach (var booster in product.boosters) grant.AddBooster(booster);
            // Effects run before the gems are credited, so a hook or popup that reads Player.Gems
            // here still sees the old balance.
            foreach (var effect in product.effects) Apply(effect, product);
        }
        // A non-buyer's gems above the cap read as an edited store and are wiped; the buyer mark comes
        // first, so the purchase that lifts a balance over the cap cannot wipe it.
        Player.IsBuyer = true;
        // Uses the amount read at the start: a piggy bank holding 300 gems credits 300 even though
        // its hook has emptied it by now.
        Player.Gems += grant.amount;
        ZNGemsScoreBoard.UpdateAll();
        Log.Info($"IAP->OnPurchasePass: '{productId}' gives {grant.amount} gems");
        // The list can be null when no booster was added, hence the empty fallback.
        foreach (var booster in grant.boosters ?? []) Player.AddBooster(booster.boosterType, booster.boosterAmount, true);
        if (product?.gemCongrats == true) PurchaseCongratsView.Create()?.OpenGemCongrats(grant);
        Player.MoneySpentUSDAdd(getPriceUSD(productId));
    }

    /// <summary>
    /// Carries out one effect; what effect.amount means depends on the kind, such as minutes, coins
    /// or a tier. The product is needed only for its booster list.
    /// </summary>
    void Apply(GrantEffect effect, IAPProduct product)
    {
        switch (effect.kind)
        {
            case GrantEffectKind.INFINITE_LIVES:
                // The amount is in minutes, so a day of infinite lives would be 1440.
                TimerUtils.ExtendLocalTimerForMinutes(TimerUtils.INFINITE_LIFE_KEY, effect.amount);
                HealthCare.SetPlayerFullLives(true);
                break;
            case GrantEffectKind.CLAIMED:
                // Setting the flag again changes nothing, so repeating this effect is harmless.
                PlayerPrefsExtension.SetBool(effect.key, true);
                break;
            case GrantEffectKind.HOOK:
                // Run returns false when no feature registered the hook; the result is ignored so
                // that the remaining effects and the goods still follow.
                PurchaseHooks.Of(world).Run(effect.hook, effect.amount);
                break;
            case GrantEffectKind.DAILY_LIVES_PURCHASE_TIME:
                // The purchase time comes from InternetTime and is stored only when the callback
                // runs.
                InternetTime.Request((time, _) => Player.SetDailyInfiniteLivesLastPurchase(time));
                break;
            case GrantEffectKind.STARTER_PACK_STATISTICS:
                world.Services.Get<IPurchaseStatistics>()?.logStarterPackPurchase(effect.amount);
                break;
            case GrantEffectKind.COINS:
                Player.Coins += effect.amount;
                // The earned total is kept apart from the balance, so both must grow by the same
                // amount.
                Player.CoinsEarnedAdd(effect.amount);
                ZNCoinsScoreBoard.UpdateAll();
                break;
            case GrantEffectKind.CLOSE_POPUP:
                effect.popup.TryClose();
                break;
            case GrantEffectKind.APPLY_POPUP:
                PopupCommand.Find(effect.popup)?.OnApply();
                break;
            case GrantEffectKind.FUNDS_CONGRATS:
                PurchaseCongratsView.Create()?.OpenFundsCongrats(effect.amount);
                break;
            case GrantEffectKind.DAILY_LIVES_CONGRATS:
                PurchaseCongratsView.Create()?.OpenDailyInfiniteLivesCongrats();
                break;
            case GrantEffectKind.BOOSTERS_CONGRATS:
                // Types and amounts go in as two parallel lists: entry i of one belongs to entry i
                // of the other, so both must come from the same list in the same order.
                PurchaseCongratsView.Create()?.OpenCustomBoostersCongrats(
                    product.boosters.Select(b => b.boosterType).ToList(), product.boosters.Select(b => b.boosterAmount).ToList());
                break;
        }
    }
}
