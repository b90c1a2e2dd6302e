using Dwellora.Engine.Storage;
using Dwellora.Game.App;
using Dwellora.Game.Board;
using Dwellora.Game.DevTools;
using Dwellora.Game.Services.Platform;
using Dwellora.Game.Services.Store;
using Dwellora.Game.Tests.Host.Support;

namespace Dwellora.Game.Tests.Host;

/// <summary>
/// The runner buys a pack through the sandbox store in a child process of the real game and is killed
/// at one point of the purchase: before the store charges, after it charged but before it answered,
/// before, during and after the grant's commit, after the store's answer, and over the congratulation.
/// The next start finds the pack granted exactly once wherever the store charged, and not at all where
/// it did not; the ledger and the balance agree, and the store holds nothing more to deliver.
/// </summary>
public sealed class PurchaseKilledProcessTests() : KilledGameTest("purchase")
{
    const string Pack = IAPManager.kProductIDSPack05;
    const int PackGems = 1500;
    const int PackBoosters = 8;

    public static TheoryData<string, bool> KillPoints()
    {
        var points = new TheoryData<string, bool>();
        foreach (var (line, charged) in KilledGameFolder.PurchaseSteps) points.Add(line, charged);
        // The congratulation is printed once its frame is saved.
        points.Add("congrats", true);
        return points;
    }

    [Theory]
    [MemberData(nameof(KillPoints))]
    public void APurchaseKilledAnywhereIsGrantedExactlyOnceAfterTheRestart(string killAt, bool charged)
    {
        RoomCompletionSeed.SeedFolder(DataFolder, "1", null);
        File.WriteAllText(Path.Combine(DataFolder, SandboxStoreConfig.FileName), """{ "purchase": "accept" }""");
        var (gemsBefore, _) = Stored();

        var lines = RunChildAndKill(killAt);
        var transaction = lines.Select(TransactionOf).FirstOrDefault(t => t is not null);
        Assert.Equal(charged, transaction is not null);

        KilledGameFolder.RunGame(DataFolder);
        KilledGameFolder.RunGame(DataFolder);

        var (gems, hammers) = Stored(() => Assert.Equal(charged, transaction is not null && PurchaseLedger.IsGranted(transaction)));
        var grants = charged ? 1 : 0;
        Assert.Equal(gemsBefore + grants * PackGems, gems);
        Assert.Equal(grants * PackBoosters, hammers);
        Assert.Empty(new SandboxTransactions(Path.Combine(DataFolder, SandboxTransactions.FileName)).Open);
    }

    static string? TransactionOf(string line)
    {
        const string marker = "Sandbox store: charged transaction '";
        if (!line.StartsWith(marker, StringComparison.Ordinal)) return null;
        return line[marker.Length..line.IndexOf('\'', marker.Length)];
    }

    /// <summary>The stored gems and hammers, after <paramref name="check"/> has looked at the store too.</summary>
    (int Gems, int Hammers) Stored(Action? check = null)
    {
        using var prefs = Prefs.Open(Path.Combine(DataFolder, GameSetup.PrefsFileName));
        AppState.Use(prefs);
        try
        {
            check?.Invoke();
            return (Player.Gems, PlayerPrefsExtension.GetInt(Player.BoosterKey(BoosterType.HUMMER), 0));
        }
        finally
        {
            AppState.Use(Prefs.InMemory());
        }
    }

    // Log lines hold the child inside them; the congratulation is printed once its frame is saved.
    List<string> RunChildAndKill(string killAt) =>
        KilledRunner.RunAndKill(["buy", DataFolder, Pack, "--hold", killAt], killAt, line => line == "hold" || line == killAt);
}
