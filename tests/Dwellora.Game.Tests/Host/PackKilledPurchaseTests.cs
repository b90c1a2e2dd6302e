using Dwellora.Engine.Storage;
using Dwellora.Game.App;
using Dwellora.Game.Board;
using Dwellora.Game.DevTools;
using Dwellora.Game.Services.Platform;
using Dwellora.Game.Services.Store;
using Dwellora.Game.Tests.Host.Support;

namespace Dwellora.Game.Tests.Host;

/// <summary>
/// A pack bought through the sandbox store in a child process of the real game, killed before the
/// store charged, with the grant made but not saved, and with it saved. After the restart the pack is
/// claimed and its contents are held exactly once wherever the store charged, and not at all elsewhere.
/// </summary>
public sealed class PackKilledPurchaseTests() : KilledGameTest("pack")
{

    public static TheoryData<string, string, string, bool> KillPoints()
    {
        var points = new TheoryData<string, string, string, bool>();
        var packs = new (string product, string claimed)[]
        {
            (IAPManager.kProductIDHalloweenOfferCheap, IAPCatalogue.HalloweenCheapClaimedKey),
            (IAPManager.kProductIDXmasSpecialPackExpensive, IAPCatalogue.XmasExpensiveClaimedKey),
            (IAPManager.kProductIDSPackLevelLose, IAPCatalogue.LevelLoseClaimedKey),
            (IAPManager.kProductIDPack02, IAPCatalogue.StarterPackKey),
        };
        foreach (var (product, claimed) in packs)
        {
            points.Add(product, claimed, "IAP->Purchasing product", false);
            points.Add(product, claimed, "IAP->OnPurchasePass", true);
            points.Add(product, claimed, "IAP->ProcessPurchase: granted and saved", true);
        }
        return points;
    }

    [Theory]
    [MemberData(nameof(KillPoints))]
    public void APackPurchaseKilledAnywhereIsGrantedAndClaimedExactlyOnceAfterTheRestart(string productId, string claimedKey, string killAt, bool charged)
    {
        RoomCompletionSeed.SeedFolder(DataFolder, "1", null);
        File.WriteAllText(Path.Combine(DataFolder, SandboxStoreConfig.FileName), """{ "purchase": "accept" }""");
        var (gemsBefore, hammersBefore, _) = Stored(claimedKey, unclaim: true);
        var product = IAPCatalogue.Find(productId)!;
        var hammers = product.boosters.Where(b => b.boosterType == BoosterType.HUMMER).Sum(b => b.boosterAmount);

        KilledRunner.RunAndKill(["buy", DataFolder, productId, "--hold", killAt], killAt, line => line == "hold" || line == killAt);
        KilledGameFolder.RunGame(DataFolder);
        KilledGameFolder.RunGame(DataFolder);

        var grants = charged ? 1 : 0;
        Assert.Equal((gemsBefore + grants * product.gems, hammersBefore + grants * hammers, charged), Stored(claimedKey));
        Assert.Empty(new SandboxTransactions(Path.Combine(DataFolder, SandboxTransactions.FileName)).Open);
    }

    /// <summary>The stored gems, hammers and claim; <paramref name="unclaim"/> takes back the claim the seed gave, so the pack is for sale.</summary>
    (int Gems, int Hammers, bool Claimed) Stored(string claimedKey, bool unclaim = false)
    {
        using var prefs = Prefs.Open(Path.Combine(DataFolder, GameSetup.PrefsFileName));
        AppState.Use(prefs);
        try
        {
            if (unclaim) PlayerPrefsExtension.DeleteKey(claimedKey);
            var stored = (Player.Gems, PlayerPrefsExtension.GetInt(Player.BoosterKey(BoosterType.HUMMER), 0), PlayerPrefsExtension.HasKey(claimedKey));
            Assert.True(prefs.Save());
            return stored;
        }
        finally
        {
            AppState.Use(Prefs.InMemory());
        }
    }
}
