using Dwellora.Engine.Storage;
using Dwellora.Game.App;
using Dwellora.Game.DevTools;
using Dwellora.Game.EventRooms;
using Dwellora.Game.Tests.Host.Support;

namespace Dwellora.Game.Tests.Host;

/// <summary>
/// The runner spins the daily bonus wheel onto the coins in a child process of the real game and is
/// killed at one point of it: after the draw is saved, inside the claim's frame before it is saved,
/// after the payment is saved, and once the wheel has closed; with the video, after the draw and
/// after the doubled payment. The next starts find the spin paid exactly once, doubled only where the
/// video's reward was saved.
/// </summary>
public sealed class BonusWheelKilledProcessTests() : KilledGameTest("wheel")
{

    public static TheoryData<string, bool, int> KillPoints() => new()
    {
        { "drawn", false, 750 },
        { "claiming", false, 750 },
        { "paid", false, 750 },
        { "closed", false, 750 },
        { "drawn", true, 750 },
        { "paid", true, 1500 },
    };

    [Theory]
    [MemberData(nameof(KillPoints))]
    public void ASpinKilledAnywhereIsPaidExactlyOnceAfterTheRestart(string killAt, bool video, int coins)
    {
        RoomCompletionSeed.SeedFolder(DataFolder, "2");
        var before = StoredCoins();

        string[] arguments = video ? ["bonus-wheel", DataFolder, "3", "--video"] : ["bonus-wheel", DataFolder, "3"];
        KilledRunner.RunAndKill(arguments, killAt, line => line == killAt);
        RunGame();
        RunGame();

        Assert.Equal(before + coins, StoredCoins());
    }

    int StoredCoins()
    {
        using var prefs = Prefs.Open(Path.Combine(DataFolder, GameSetup.PrefsFileName));
        AppState.Use(prefs);
        try
        {
            Assert.False(BonusWheelClaim.IsPending);
            return Player.Coins;
        }
        finally
        {
            AppState.Use(Prefs.InMemory());
        }
    }

    /// <summary>A start of the game on the folder, in a scene without the room.</summary>
    void RunGame() => KilledGameFolder.Play(DataFolder, _ => { }, EngineGallery.SceneName);
}
