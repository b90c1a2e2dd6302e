/*
 * Hands product ids to the purchase grant, skipping the store, and checks everything the player
 * then owns. The constructor registers a recorder for every feature hook and a piggy bank holding
 * 40 gems; hooks and statistics write into the one store.Calls list. The large table drives one
 * test that compares gems, boosters, infinite lives, coins, claimed flags, hook order,
 * congratulation and dollars for each product. Further tests cover the gem cap, infinite lives
 * that add up, and a world where no feature is registered.
 */
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.Board;
using Dwellora.Game.LevelUi.End;
using Dwellora.Game.Services.Shop;
using Dwellora.Game.Services.Store;
using Dwellora.Game.Tests.Services.Store.Support;

namespace Dwellora.Game.Tests.Services.Store;

/// <summary>What each product gives when the store has sold it: gems, boosters, lives, coins, stored flags, the features' parts and the congratulation.</summary>
public sealed class PurchaseGrantTests : IDisposable
{
    /// <summary>
    /// The flags a grant may store. Each row is checked against the whole list, so a grant that
    /// sets another offer's flag fails as well.
    /// </summary>
    static readonly string[] ClaimedKeys =
    [
        IAPCatalogue.StarterPackKey, IAPCatalogue.HalloweenCheapClaimedKey, IAPCatalogue.HalloweenExpensiveClaimedKey,
        IAPCatalogue.XmasCheapClaimedKey, IAPCatalogue.XmasExpensiveClaimedKey, IAPCatalogue.LevelLoseClaimedKey,
    ];

    readonly StoreWorld store = new();
    /// <summary>
    /// Its 40 gems are the amount expected in the three piggy bank rows.
    /// </summary>
    readonly Piggy piggy = new() { Gems = 40 };

    // The features' parts and the grant's statistics land in one list, so their order shows.
    List<string> hooks => store.Calls;

    public PurchaseGrantTests()
    {
        // The grant looks the bank up among the world's services, so it must be there before a
        // product is granted.
        store.World.Services.Add<IPiggyBank>(piggy);
        foreach (var hook in Enum.GetValues<PurchaseHook>())
            PurchaseHooks.Of(store.World).Register(hook, argument => hooks.Add(argument == 0 ? hook.ToString() : $"{hook} {argument}"));
        // Replaces the recorder the loop has just registered for this hook, which is why the rows
        // expect PIGGY_BANK once and not twice.
        PurchaseHooks.Of(store.World).Register(PurchaseHook.PIGGY_BANK, _ =>
        {
            hooks.Add(nameof(PurchaseHook.PIGGY_BANK));
            // Emptying the bank here means that the grant has to read the 40 gems before it runs
            // the hook; read afterwards, they would be 0.
            piggy.Gems = 0;
        });
    }

    public void Dispose() => store.Dispose();

    /// <summary>
    /// Listed in the order the grant notifies, which the test compares exactly. The digit 3 occurs
    /// only as an amount, so Replace can turn it into 6, 8 or 13; 13 needs the string overload
    /// because it is two characters.
    /// </summary>
    const string Five3 = "HUMMER 3, BRUSH 3, PRE_LEVEL_STRIPE_BOMBS 3, BOWL 3, PRE_LEVEL_SUPER_COLORS 3";

    /// <summary>
    /// Per product: gems added, boosters, infinite-life minutes, coins, the claimed flag stored, the features' parts and statistics in order,
    /// the congratulation (its form and what it says), and the dollars counted as spent.
    /// </summary>
    public static TheoryData<string, int, string, int, int, string, string, string, int> Grants() => new()
    {
        { "dwellora.gems.55", 55, "", 0, 0, "", "", "gems 55", 2 },
        { "dwellora.gems.150", 150, "", 0, 0, "", "", "gems 150", 5 },
        { "dwellora.gems.325", 325, "", 0, 0, "", "", "gems 325", 10 },
        { "dwellora.gems.685", 685, "", 0, 0, "", "", "gems 685", 20 },
        { "dwellora.gems.1750", 1750, "", 0, 0, "", "", "gems 1750", 50 },
        { "dwellora.gems.3750", 3750, "", 0, 0, "", "", "gems 3750", 100 },
        { "dwellora.gems2.3750", 3750, "", 0, 0, "", "", "gems 3750", 80 },
        { "dwellora.pack.01", 65, "", 0, 0, "", "", "gems 65", 3 },
        { "dwellora.pack.02", 65, "HUMMER 2", 120, 0, "SPStatus", "STARTER_PACK_RECHECK 1, starter pack 1", "gems+ 65", 1 },
        { "dwellora.starterpack.02", 100, "HUMMER 5", 240, 0, "SPStatus", "STARTER_PACK_RECHECK 2, starter pack 2", "gems+ 100", 2 },
        { "dwellora.starterpack.03", 75, "HUMMER 3", 180, 0, "SPStatus", "STARTER_PACK_RECHECK 3, starter pack 3", "gems+ 75", 1 },
        { "dwellora.pack.03", 65, "", 0, 0, "", "", "gems 65", 4 },
        { "dwellora.piggybank.01", 40, "", 0, 0, "", "PIGGY_BANK", "none", 3 },
        { "dwellora.piggybank.02", 40, "", 0, 0, "", "PIGGY_BANK", "none", 3 },
        { "dwellora.piggybank.03", 40, "", 0, 0, "", "PIGGY_BANK", "none", 3 },
        { "dwellora.spack.01", 65, "HUMMER 1, BRUSH 1, PRE_LEVEL_STRIPE_BOMBS 1", 0, 0, "", "", "gems+ 65", 3 },
        { "dwellora.spack.02", 150, "HUMMER 2, BRUSH 2, PRE_LEVEL_STRIPE_BOMBS 2", 0, 0, "", "", "gems+ 150", 7 },
        { "dwellora.spack.03", 320, Five3, 0, 0, "", "", "gems+ 320", 15 },
        { "dwellora.spack.04", 700, Five3.Replace('3', '6'), 0, 0, "", "", "gems+ 700", 30 },
        { "dwellora.spack.05", 1500, Five3.Replace('3', '8'), 720, 0, "", "", "gems+ 1500", 55 },
        { "dwellora.spack.06", 3250, Five3.Replace("3", "13"), 1440, 0, "", "", "gems+ 3250", 100 },
        { "dwellora.seasonpack.01", 100, "HUMMER 1, BRUSH 1, PRE_LEVEL_STRIPE_BOMBS 1, BOWL 1", 60, 0, "", "", "gems+ 100", 3 },
        { "dwellora.seasonpack.02", 175, "HUMMER 2, BRUSH 2, PRE_LEVEL_STRIPE_BOMBS 2, BOWL 2", 360, 0, "", "", "gems+ 175", 5 },
        { "dwellora.halloween.01", 125, "HUMMER 3, BRUSH 3", 0, 0, "halloween_SP_cheap_claimed", "HALLOWEEN_CHEAP_RECHECK", "gems+ 125", 2 },
        { "dwellora.halloween.02", 385, "HUMMER 3, BRUSH 3, BOWL 3", 720, 0, "halloween_SP_expensive_claimed", "HALLOWEEN_EXPENSIVE_RECHECK", "gems+ 385", 10 },
        { "dwellora.xmascheap.01", 125, "HUMMER 3", 0, 0, "xmas_SP_cheap_claimed", "XMAS_CHEAP_RECHECK", "gems+ 125", 1 },
        { "dwellora.xmas.02", 385, "HUMMER 3, BRUSH 3, BOWL 3", 720, 0, "xmas_SP_expensive_claimed", "XMAS_EXPENSIVE_RECHECK", "gems+ 385", 10 },
        { "dwellora.levellose.01", 0, "HUMMER 3, BRUSH 3, BOWL 3", 0, 0, "sp_level_lose_claimed", "LEVEL_LOSE_RECHECK", "boosters 3 3 3", 1 },
        { "dwellora.lifefill.24", 0, "", 120, 0, "", "", "daily", 5 },
        { "dwellora.doublefunds.24", 0, "", 0, 0, "", "DOUBLE_FUND_DEAL", "none", 10 },
        { "dwellora.bank.3", 0, "", 0, 6000, "", "BANK_OFFER_RECHECK", "funds 6000", 3 },
        { "dwellora.bank.7", 0, "", 0, 15000, "", "BANK_OFFER_RECHECK", "funds 15000", 7 },
        { "dwellora.bank.10", 0, "", 0, 22000, "", "BANK_OFFER_RECHECK", "funds 22000", 10 },
        { "dwellora.bank.20", 0, "", 0, 50000, "", "BANK_OFFER_RECHECK", "funds 50000", 20 },
        { "dwellora.bank.30", 0, "", 0, 75000, "", "BANK_OFFER_RECHECK", "funds 75000", 30 },
        { "dwellora.bank.50", 0, "", 0, 135000, "", "BANK_OFFER_RECHECK", "funds 135000", 50 },
        { "dwellora.battlepass.7", 0, "HUMMER 3", 0, 0, "", "BATTLE_PASS, DAILY_TASKS", "none", 7 },
        { "dwellora.battlepass.5", 0, "HUMMER 3", 0, 0, "", "BATTLE_PASS, DAILY_TASKS", "none", 5 },
        { "dwellora.unknown.1", 0, "", 0, 0, "", "", "none", 0 },
    };

    /// <summary>
    /// The last row is an unknown product: it gives nothing and counts no dollars, and the calls
    /// must still run through without failing.
    /// </summary>
    [Theory]
    [MemberData(nameof(Grants))]
    public void EachProductGrantsItsOwnContents(string productId, int gems, string boosters, int minutes, int coins, string claimed, string parts,
        string congrats, int dollars)
    {
        // Starting from 10 gems and 100 coins shows that the grant adds to the balance;
        // overwriting it would give 55 instead of 65 for the smallest pack.
        Player.Gems = 10;
        Player.Coins = 100;
        var heard = new List<string>();
        // Attached before the grant, so no booster notification is missed.
        using var boosterHeard = new BoosterListener(() => heard.Add($"{Player.BoosterObservation.BoosterType} {Player.BoosterObservation.Amount}"));

        store.Iap.OnPurchasePass(productId);

        Assert.Equal(10 + gems, Player.Gems);
        // Notified in the grant's order; the stocks hold exactly those.
        Assert.Equal(boosters, string.Join(", ", heard));
        // Both sides are sorted because the enum's order differs from the grant's. Equality shows
        // that no booster was stocked without a notice, and none announced but not stocked.
        Assert.Equal(heard.Order(), Enum.GetValues<BoosterType>().Where(t => Player.GetBoosterAmount(t) > 0).Select(t => $"{t} {Player.GetBoosterAmount(t)}").Order());
        var expiry = PlayerPrefsExtension.GetTime(TimerUtils.INFINITE_LIFE_KEY);
        // Rounding absorbs the moment that passes between the grant and this reading. MinValue
        // means that no expiry was stored, which counts as 0 minutes.
        Assert.Equal(minutes, expiry == DateTime.MinValue ? 0 : (int)Math.Round((expiry - AppState.DeviceNow).TotalMinutes));
        // Infinite lives also fill the current lives up to the maximum.
        if (minutes > 0) Assert.Equal(HealthCare.MaxLives, Player.Lives);
        Assert.Equal(100 + coins, Player.Coins);
        // Bought coins count as earned ones too, without the 100 the test started with.
        Assert.Equal(coins, Player.CoinsEarned);
        Assert.Equal(claimed, string.Join(", ", ClaimedKeys.Where(key => PlayerPrefsExtension.GetBool(key))));
        Assert.Equal(parts, string.Join(", ", hooks));
        // Must come after the hook comparison's grant but may step the world itself, as the popup
        // can open a step late.
        Assert.Equal(congrats, Congratulation());
        // Holds for the unknown product as well: the buyer mark depends on the call, not on what
        // was given.
        Assert.True(Player.IsBuyer);
        Assert.Equal(dollars, Player.MoneySpentUSD);
    }

    /// <summary>
    /// The pack gives 1500 gems on top of 9000. The buyer mark has to be set before the gems are
    /// added, or the cap for non-buyers would cut the 10500.
    /// </summary>
    [Fact]
    public void AFirstPurchaseTakingANonBuyerOverTheGemCapKeepsEveryGem()
    {
        Player.Gems = 9000;
        Assert.False(Player.IsBuyer);
        // A shop button that redraws its affordability when a booster arrives reads the gems in the middle of the grant.
        var read = new List<int>();
        // Each booster notice must already see 10500, so gems are booked in full before the
        // boosters.
        using var listening = new BoosterListener(() => read.Add(Player.Gems));

        store.Iap.OnPurchasePass(IAPManager.kProductIDSPack05);

        Assert.Equal(10500, Player.Gems);
        Assert.All(read, gems => Assert.Equal(10500, gems));
    }

    /// <summary>
    /// The second grant extends the running time instead of restarting it: 120 + 120 = 240 minutes.
    /// </summary>
    [Fact]
    public void TwoDailyLivesGrantsInARowRunForTheirSumAndTheTrustedTimeIsStored()
    {
        store.Iap.OnPurchasePass(IAPManager.kProductIDDailyInfiniteLife);
        store.Iap.OnPurchasePass(IAPManager.kProductIDDailyInfiniteLife);
        var expiry = PlayerPrefsExtension.GetTime(TimerUtils.INFINITE_LIFE_KEY);
        Assert.Equal(240, (int)Math.Round((expiry - AppState.DeviceNow).TotalMinutes));

        // The time of purchase does not arrive within the grant call, so the world is stepped, up
        // to 600 times, until it is stored.
        Assert.True(store.World.StepUntil(() => Player.GetDailyInfiniteLivesLastPurchase() != DateTime.MinValue, 600));
    }

    [Fact]
    public void AGrantWithNoFeatureRegisteredStillBooksTheGoods()
    {
        // A world of its own, with neither the hooks nor the piggy bank that the constructor
        // registered.
        var bare = new IAPManager(new Engine.Core.World(new Engine.Backend.Headless.HeadlessBackend()));
        bare.OnPurchasePass(IAPManager.kProductIDBatlePassGoldenTicket);
        bare.OnPurchasePass(IAPManager.kProductIDPiggy01);

        Assert.Equal(3, Player.GetBoosterAmount(BoosterType.HUMMER));
        // With no bank to read, the piggy bank product adds no gems, yet its 3 dollars join the
        // ticket's 7 to make the 10 below.
        Assert.Equal(ZNConst.INITIAL_GEMS, Player.Gems);
        Assert.Equal(10, Player.MoneySpentUSD);
    }

    /// <summary>The congratulation the grant opened, as "form what-it-shows".</summary>
    string Congratulation()
    {
        // Looks for the popup at once, and again after one step, before concluding that the grant
        // opened none.
        if (PopupCommand.Find(PopupType.PURCHASE_CONGRATS) is not PurchaseCongratsView popup)
        {
            store.World.Step();
            popup = (PurchaseCongratsView?)PopupCommand.Find(PopupType.PURCHASE_CONGRATS)!;
            if (popup is null) return "none";
        }
        var text = popup.DescriptionText!;
        // Only the first argument is shown, which is the amount in the gem and coin forms.
        var argument = text.textFormatArgs is { Length: > 0 } args ? " " + args[0] : "";
        // An empty text marks the form with several boosters, whose amounts stand on its icons
        // instead. An unforeseen text is returned as "unexpected", so the failed comparison shows
        // it.
        return text.OriginText switch
        {
            IAPManager.GemsCongratsText => "gems" + argument,
            IAPManager.GemsAndBoostersCongratsText => "gems+" + argument,
            PurchaseCongratsView.FundsKey => "funds" + argument,
            PurchaseCongratsView.DailyInfiniteLivesKey => "daily",
            "" => "boosters " + string.Join(" ", popup.AddedIcons.Select(i => i.SceneObject.GetComponentsInChildren<Engine.UI.Label>()[0].Text)),
            var other => "unexpected " + other,
        };
    }

    /// <summary>
    /// Runs a callback on each booster notice for as long as it lives; hold it in a using, so that
    /// it detaches when the test ends.
    /// </summary>
    sealed class BoosterListener : Shared.ObserverInterface, IDisposable
    {
        readonly Action heard;

        public BoosterListener(Action heard)
        {
            this.heard = heard;
            Player.BoosterObservation.Attach(this);
        }

        public void Update(Shared.ObservationSubject subject) => heard();

        /// <summary>
        /// The subject keeps a reference to the listener, so without this it would go on being
        /// called after its test.
        /// </summary>
        public void Dispose() => Player.BoosterObservation.Detach(this);
    }

    /// <summary>
    /// Only Gems can change; the other members are fixed at an active bank that is not full.
    /// </summary>
    sealed class Piggy : IPiggyBank
    {
        public bool IsActive => true;
        public int OfferIndex => 0;
        public int Gems { get; set; }
        public bool IsFull => false;
        public int CurrentGemsMin => 0;
    }
}
