using Dwellora.Engine.Backend.Headless;
using Dwellora.Engine.Core;
using Dwellora.Engine.Storage;
using Dwellora.Game.App;
using Dwellora.Game.BattlePass;
using Dwellora.Game.DevTools;
using Dwellora.Game.Tests.Host.Support;

namespace Dwellora.Game.Tests.Host;

/// <summary>
/// The runner claims a finished daily task in a child process of the real game and is killed before
/// or after the frame that pays it is stored. The next start either finds the task claimed and paid,
/// or still finished and claimable, and claiming what is left pays the reward exactly once in all.
/// </summary>
public sealed class TaskClaimKilledProcessTests() : KilledGameTest("claim")
{
    const string Task = "first-wins";
    const int Reward = 100;

    [Theory]
    [InlineData("claimed")]
    [InlineData("saved")]
    public void AClaimKilledAnywhereIsPaidExactlyOnceAfterTheRestart(string killAt)
    {
        var coinsBefore = SeedFinishedTask();

        KilledRunner.RunAndKill(["claim-task", DataFolder], killAt, line => line.StartsWith(killAt, StringComparison.Ordinal));
        RunGameClaimingWhatIsFinished();
        RunGameClaimingWhatIsFinished();

        var (coins, passed, held) = Stored();
        Assert.Equal(coinsBefore + Reward, coins);
        Assert.Equal(1, passed);
        Assert.DoesNotContain(Task, held);
    }

    int SeedFinishedTask()
    {
        RoomCompletionSeed.SeedFolder(DataFolder, "2", null);
        using var prefs = Prefs.Open(Path.Combine(DataFolder, GameSetup.PrefsFileName));
        AppState.Use(prefs);
        Player.SetLastPlayedLevelNumber(27);
        PlayerPrefsExtension.SetInt(ZNQuestManager.FirstQuestsKey, 1);
        PlayerPrefsExtension.SetString(ZNQuestManager.ListKey, Task + "\n");
        PlayerPrefsExtension.SetString(ZNQuestManager.ProgressKeyPrefix + Task, "1\n1\n1\nFalse\n-1\nTrue\nFalse");
        var coins = Player.Coins;
        Assert.True(prefs.Save());
        AppState.Use(Prefs.InMemory());
        return coins;
    }

    (int Coins, int Passed, string Held) Stored()
    {
        using var prefs = Prefs.Open(Path.Combine(DataFolder, GameSetup.PrefsFileName));
        AppState.Use(prefs);
        try
        {
            return (Player.Coins, ZNQuestManager.PassedQuests, PlayerPrefsExtension.GetString(ZNQuestManager.ListKey));
        }
        finally
        {
            AppState.Use(Prefs.InMemory());
        }
    }

    /// <summary>A start of the game on the folder, in a scene without the room, where the player claims every finished task the list still holds.</summary>
    void RunGameClaimingWhatIsFinished()
    {
        var world = new World(new HeadlessBackend()) { RethrowCallbackExceptions = true };
        using var mainThread = world.MainThread.Install();
        try
        {
            GameSetup.Configure(world, new GameOptions(DataFolder, StartScene: EngineGallery.SceneName, Seed: 1));
            world.Step(10);
            var manager = ZNQuestManager.Instance(world)!;
            foreach (var quest in manager.CurrentDailyQuests.Where(quest => quest.CheckFinished()).ToList()) manager.Claim(quest);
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
