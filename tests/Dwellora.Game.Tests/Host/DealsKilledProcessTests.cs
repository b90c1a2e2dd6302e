/*
 * Each case seeds a data folder, lets a runner process act on it up to a chosen output line, kills
 * it, starts the game on the same folder and compares stored values with those read beforehand.
 * The folder is all that the child process, the restarts and the assertions share, so values are
 * read through KilledGameFolder.InStore. xUnit creates an instance per case, which gives each one
 * its own folder.
 */
using Dwellora.Engine.Storage;
using Dwellora.Game.App;
using Dwellora.Game.DevTools;
using Dwellora.Game.Events.AdRewards;
using Dwellora.Game.Events.DoubleFund;
using Dwellora.Game.Services.Platform;
using Dwellora.Game.Services.Store;
using Dwellora.Game.Tests.Host.Support;

namespace Dwellora.Game.Tests.Host;

/// <summary>
/// The double-fund deal and a bank bundle bought through the sandbox store, and the ad gems reward's video,
/// each in a child process of the real game killed at one point of the way. After the restart whatever the
/// player paid or watched to its saved end is granted exactly once, and nothing else is.
/// </summary>
public sealed class DealsKilledProcessTests : IDisposable
{
    /// <summary>
    /// What the bank bundle adds to the coins; the double-fund deal adds none at purchase and only
    /// sets its purchased flag.
    /// </summary>
    const int BankCoins = 6000;

    readonly string dataFolder = Path.Combine(Path.GetTempPath(), $"dwellora-killed-deals-{Guid.NewGuid():N}");

    public DealsKilledProcessTests()
    {
        RoomCompletionSeed.SeedFolder(dataFolder, "1", null);
        // Must be in the folder before the child process starts, since the sandbox store's answer
        // to a purchase is set here.
        File.WriteAllText(Path.Combine(dataFolder, SandboxStoreConfig.FileName), """{ "purchase": "accept" }""");
    }

    public void Dispose()
    {
        AppState.Use(Prefs.InMemory());
        if (Directory.Exists(dataFolder)) Directory.Delete(dataFolder, recursive: true);
    }

    /// <summary>
    /// Crosses both products with every purchase step; the flag tells whether a kill at that step
    /// must still end in a grant.
    /// </summary>
    public static TheoryData<string, string, bool> PurchaseKills()
    {
        var data = new TheoryData<string, string, bool>();
        foreach (var product in new[] { IAPManager.kProductIDDoubleFundDeal, IAPManager.kProductIDBankOfferPack01 })
            foreach (var (line, charged) in KilledGameFolder.PurchaseSteps) data.Add(product, line, charged);
        return data;
    }

    [Theory]
    [MemberData(nameof(PurchaseKills))]
    public void ADealOrBundleKilledAnywhereInItsPurchaseIsGrantedExactlyOnceAfterTheRestart(string product, string killAt, bool charged)
    {
        var coinsBefore = KilledGameFolder.InStore(dataFolder, () => Player.Coins);

        KilledRunner.RunAndKill(["buy", dataFolder, product, "--hold", killAt], killAt, line => line == "hold" || line == killAt);
        // The second start would expose a grant that is repeated on every start.
        KilledGameFolder.RunGame(dataFolder);
        KilledGameFolder.RunGame(dataFolder);

        var (coins, bought) = KilledGameFolder.InStore(dataFolder, () => (Player.Coins, DoubleFundDealEvent.GetPurchased()));
        var deal = product == IAPManager.kProductIDDoubleFundDeal;
        // A charged bundle gives 6000 more coins and no flag, a charged deal gives the same coins
        // and the flag, and an uncharged purchase changes neither.
        Assert.Equal((coinsBefore + (charged && !deal ? BankCoins : 0), charged && deal), (coins, bought));
        // Holds for uncharged kills too: no transaction may stay open after the restarts.
        Assert.Empty(new SandboxTransactions(Path.Combine(dataFolder, SandboxTransactions.FileName)).Open);
    }

    [Theory]
    [InlineData("shown", false)]
    [InlineData("hold", false)]
    [InlineData("paid", true)]
    public void TheAdGemsVideoKilledAnywhereIsPaidAtMostOnceAndOnlyWhenItsPayoutWasSaved(string killAt, bool paid)
    {
        var gemsBefore = KilledGameFolder.InStore(dataFolder, () =>
        {
            // Puts the player one level past the reward's opening level before the child process
            // runs.
            Player.SetLastPlayedLevelNumber(ZNAdGemsRewardEvent.AVAILABLE_FROM_LEVEL + 1);
            return Player.Gems;
        });

        KilledRunner.RunAndKill(killAt == "hold" ? ["ad-gems", dataFolder, "--hold"] : ["ad-gems", dataFolder], killAt, line => line == killAt);
        KilledGameFolder.RunGame(dataFolder);

        var (gems, counter) = KilledGameFolder.InStore(dataFolder, () => (Player.Gems, PlayerPrefsExtension.GetInt(ZNAdGemsRewardEvent.COUNTER_KEY)));
        // Gems and counter are compared as a pair, so a payout stored without its count, or a
        // count without its gems, fails. Only "paid" expects a change, with the counter at 1.
        Assert.Equal((gemsBefore + (paid ? ZNAdGemsRewardEvent.GEMS : 0), paid ? 1 : 0), (gems, counter));
    }
}
