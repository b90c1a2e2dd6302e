using Dwellora.Game.App;
using Dwellora.Game.DevTools;
using Dwellora.Game.Events.PiggyBank;
using Dwellora.Game.Services.Platform;
using Dwellora.Game.Services.Store;
using Dwellora.Game.Tests.Host.Support;

namespace Dwellora.Game.Tests.Host;

/// <summary>
/// A full piggy bank bought through the sandbox store in a child process of the real game, killed at
/// each point of the purchase. After the restart the player holds the bank's gems exactly once where the
/// store charged, the bank is empty and counted as bought once; where it did not charge, the bank is as it was.
/// </summary>
public sealed class PiggyBankKilledPurchaseTests() : KilledGameTest("piggy")
{
    const int BankGems = 150;

    public static TheoryData<string, bool> KillPoints()
    {
        var points = new TheoryData<string, bool>();
        foreach (var (line, charged) in KilledGameFolder.PurchaseSteps) points.Add(line, charged);
        return points;
    }

    [Theory]
    [MemberData(nameof(KillPoints))]
    public void ABankPurchaseKilledAnywhereIsPaidExactlyOnceAfterTheRestart(string killAt, bool charged)
    {
        RoomCompletionSeed.SeedFolder(DataFolder, "1", null);
        File.WriteAllText(Path.Combine(DataFolder, SandboxStoreConfig.FileName), """{ "purchase": "accept" }""");
        var gemsBefore = KilledGameFolder.InStore(DataFolder, () =>
        {
            PlayerPrefsExtension.SetInt(ZNPiggyBank.GEMS_AMOUNT_PLAYER_PREFS_KEY, BankGems);
            return Player.Gems;
        });

        KilledRunner.RunAndKill(["buy", DataFolder, IAPManager.kProductIDPiggy01, "--hold", killAt], killAt, line => line == "hold" || line == killAt);
        KilledGameFolder.RunGame(DataFolder);
        KilledGameFolder.RunGame(DataFolder);

        var (gems, bank, bought) = KilledGameFolder.InStore(DataFolder, () => (Player.Gems, PlayerPrefsExtension.GetInt(ZNPiggyBank.GEMS_AMOUNT_PLAYER_PREFS_KEY), PlayerPrefsExtension.GetInt(ZNPiggyBank.OFFER_INDEX_PLAYER_PREFS_KEY)));
        Assert.Equal(charged ? (gemsBefore + BankGems, 0, 1) : (gemsBefore, BankGems, 0), (gems, bank, bought));
        Assert.Empty(new SandboxTransactions(Path.Combine(DataFolder, SandboxTransactions.FileName)).Open);
    }
}
