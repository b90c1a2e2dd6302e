using Dwellora.Engine.Storage;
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
public sealed class PiggyBankKilledPurchaseTests : IDisposable
{
    const int BankGems = 150;

    readonly string dataFolder = Path.Combine(Path.GetTempPath(), $"dwellora-killed-piggy-{Guid.NewGuid():N}");

    public void Dispose()
    {
        AppState.Use(Prefs.InMemory());
        if (Directory.Exists(dataFolder)) Directory.Delete(dataFolder, recursive: true);
    }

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
        RoomCompletionSeed.SeedFolder(dataFolder, "1", null);
        File.WriteAllText(Path.Combine(dataFolder, SandboxStoreConfig.FileName), """{ "purchase": "accept" }""");
        var gemsBefore = KilledGameFolder.InStore(dataFolder, () =>
        {
            PlayerPrefsExtension.SetInt(ZNPiggyBank.GEMS_AMOUNT_PLAYER_PREFS_KEY, BankGems);
            return Player.Gems;
        });

        KilledRunner.RunAndKill(["buy", dataFolder, IAPManager.kProductIDPiggy01, "--hold", killAt], killAt, line => line == "hold" || line == killAt);
        KilledGameFolder.RunGame(dataFolder);
        KilledGameFolder.RunGame(dataFolder);

        var (gems, bank, bought) = KilledGameFolder.InStore(dataFolder, () => (Player.Gems, PlayerPrefsExtension.GetInt(ZNPiggyBank.GEMS_AMOUNT_PLAYER_PREFS_KEY), PlayerPrefsExtension.GetInt(ZNPiggyBank.OFFER_INDEX_PLAYER_PREFS_KEY)));
        Assert.Equal(charged ? (gemsBefore + BankGems, 0, 1) : (gemsBefore, BankGems, 0), (gems, bank, bought));
        Assert.Empty(new SandboxTransactions(Path.Combine(dataFolder, SandboxTransactions.FileName)).Open);
    }
}
