using Dwellora.Engine.Storage;
using Dwellora.Game.App;
using Dwellora.Game.DevTools;
using Dwellora.Game.Tests.Host.Support;

namespace Dwellora.Game.Tests.Host;

/// <summary>
/// The runner brings a won coin-rush level's payout into the safe and then pays the safe out, in a
/// child process of the real game, and is killed at one step of it. Two later starts find the payout
/// in the safe once and the safe in the player's coins at most once: coins and safe together always
/// hold what was won, never more.
/// </summary>
public sealed class CoinRushKilledProcessTests() : KilledGameTest("rush")
{
    const int Won = 1000 + 300;

    [Theory]
    [InlineData("seeded", false)]
    [InlineData("returned", false)]
    [InlineData("paying", false)]
    [InlineData("paid", true)]
    [InlineData("claimed", true)]
    public void ARushKilledAtAnyStepKeepsItsWinOnceInTheSafeOrInTheCoins(string killAt, bool paid)
    {
        RoomCompletionSeed.SeedFolder(DataFolder, "2");
        var coins = Stored().coins;

        KilledRunner.RunAndKill(["coin-rush", DataFolder], killAt, line => line == killAt);
        RunGame();
        RunGame();

        var (after, safe) = Stored();
        Assert.Equal(paid ? (coins + Won, 0) : (coins, Won), (after, safe));
    }

    (int coins, int safe) Stored()
    {
        using var prefs = Prefs.Open(Path.Combine(DataFolder, GameSetup.PrefsFileName));
        AppState.Use(prefs);
        try
        {
            return (Player.Coins, Player.GetCoinRushReward());
        }
        finally
        {
            AppState.Use(Prefs.InMemory());
        }
    }

    /// <summary>A start of the game on the folder, in a scene without the room.</summary>
    void RunGame() => KilledGameFolder.Play(DataFolder, _ => { }, EngineGallery.SceneName);
}
