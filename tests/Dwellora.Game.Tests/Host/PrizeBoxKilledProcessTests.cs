using Dwellora.Engine.Backend.Headless;
using Dwellora.Engine.Core;
using Dwellora.Engine.Storage;
using Dwellora.Game.App;
using Dwellora.Game.Board;
using Dwellora.Game.DevTools;
using Dwellora.Game.Events.PrizeBox;
using Dwellora.Game.Tests.Host.Support;
using Kind = Dwellora.Game.Events.PrizeBox.ZNPrizeInTheBox.Prize.Type;

namespace Dwellora.Game.Tests.Host;

/// <summary>
/// The runner plays the prize in the box in a child process of the real game, through a paid continue
/// to the payout, and is killed at each step. After two restarts the continue has cost its gems only
/// if its prizes were kept, and every prize collected is paid exactly once.
/// </summary>
public sealed class PrizeBoxKilledProcessTests() : KilledGameTest("prize-box")
{
    const int StartGems = 200;
    const int ContinuePrice = PrizeBoxGame.BASE_FAIL_PRICE;

    [Theory]
    [InlineData("continued", false)]
    [InlineData("continue saved", true)]
    [InlineData("paid", true)]
    [InlineData("paid saved", true)]
    public void APrizeBoxGameKilledAnywhereCostsAndPaysExactlyOnce(string killAt, bool continued)
    {
        var before = Seed();

        var lines = KilledRunner.RunAndKill(["prize-box", DataFolder], killAt, line => line == killAt || line.StartsWith(killAt + " ", StringComparison.Ordinal));
        RunGame();
        RunGame();

        // Before the continue is stored the jester's loss stands: nothing is taken and nothing paid.
        var won = continued ? lines.Last(line => line.StartsWith("won ", StringComparison.Ordinal))[4..] : "";
        var expected = Totals(won);
        var after = Stored();
        Assert.Equal(before.Gems - (continued ? ContinuePrice : 0) + expected.GetValueOrDefault(Kind.GEMS), after.Gems);
        Assert.Equal(before.Coins + expected.GetValueOrDefault(Kind.COINS), after.Coins);
        Assert.Equal(before.Brushes + expected.GetValueOrDefault(Kind.BRUSH), after.Brushes);
        Assert.Equal(before.Hammers + expected.GetValueOrDefault(Kind.HAMMER), after.Hammers);
        Assert.Equal(before.Bowls + expected.GetValueOrDefault(Kind.COLOR_BALL), after.Bowls);
        Assert.Equal("", after.Pending);
    }

    static Dictionary<Kind, int> Totals(string pending) => ZNPrizeInTheBoxEvent.Tokens(pending)
        .Select(token => (kind: ZNPrizeInTheBox.Prize.KindOf(token[0])!.Value, amount: int.Parse(token[2..], System.Globalization.CultureInfo.InvariantCulture)))
        .GroupBy(entry => entry.kind).ToDictionary(group => group.Key, group => group.Sum(entry => entry.amount));

    (int Gems, int Coins, int Brushes, int Hammers, int Bowls) Seed()
    {
        RoomCompletionSeed.SeedFolder(DataFolder, "2", null);
        using var prefs = Prefs.Open(Path.Combine(DataFolder, GameSetup.PrefsFileName));
        AppState.Use(prefs);
        Player.SetLastPlayedLevelNumber(30);
        Player.Gems = StartGems;
        // The activation's free continue is used, so this game's continue is paid.
        Player.SetPrizeInTheBoxFails(1);
        var before = Read();
        Assert.True(prefs.Save());
        AppState.Use(Prefs.InMemory());
        return (before.Gems, before.Coins, before.Brushes, before.Hammers, before.Bowls);
    }

    (int Gems, int Coins, int Brushes, int Hammers, int Bowls, string Pending) Stored()
    {
        using var prefs = Prefs.Open(Path.Combine(DataFolder, GameSetup.PrefsFileName));
        AppState.Use(prefs);
        try
        {
            return Read();
        }
        finally
        {
            AppState.Use(Prefs.InMemory());
        }
    }

    static (int Gems, int Coins, int Brushes, int Hammers, int Bowls, string Pending) Read() =>
        (Player.Gems, Player.Coins, Stock(BoosterType.BRUSH), Stock(BoosterType.HUMMER), Stock(BoosterType.BOWL), Player.GetPrizeInTheBoxRewards());

    static int Stock(BoosterType type) => PlayerPrefsExtension.GetInt(Player.BoosterKey(type), 0);

    /// <summary>A start of the game on the folder, in a scene without the room: the event's creation pays what is pending.</summary>
    void RunGame()
    {
        var world = new World(new HeadlessBackend()) { RethrowCallbackExceptions = true };
        using var mainThread = world.MainThread.Install();
        try
        {
            GameSetup.Configure(world, new GameOptions(DataFolder, StartScene: EngineGallery.SceneName, Seed: 1));
            world.Step(10);
        }
        finally
        {
            world.Quit();
            foreach (var obj in world.RootObjects.ToArray()) obj.Destroy();
            world.Step();
            world.Dispose();
        }
    }
}
