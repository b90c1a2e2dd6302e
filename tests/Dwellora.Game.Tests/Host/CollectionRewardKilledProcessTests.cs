using Dwellora.Engine.Backend.Headless;
using Dwellora.Engine.Core;
using Dwellora.Engine.Storage;
using Dwellora.Game.App;
using Dwellora.Game.DevTools;
using Dwellora.Game.EventRooms.Collection;
using Dwellora.Game.RoomScene;
using Dwellora.Game.Tests.Host.Support;
using Dwellora.Game.Tests.RoomScene.Support;

namespace Dwellora.Game.Tests.Host;

/// <summary>
/// The runner collects a finished collection in a child process of the real game and is killed before
/// or after the frame that pays it is stored. The next start finds it either collected and paid, or
/// still ready, and collecting what is left pays the reward exactly once in all.
/// </summary>
public sealed class CollectionRewardKilledProcessTests() : KilledGameTest("collect")
{
    const string Room = "c3";
    const string Collection = "bed";
    const int Reward = 50;

    [Theory]
    [InlineData("collected")]
    [InlineData("saved")]
    public void ACollectionKilledAnywhereIsPaidExactlyOnceAfterTheRestart(string killAt)
    {
        var coinsBefore = SeedFinishedCollection();

        KilledRunner.RunAndKill(["collect", DataFolder, Collection], killAt, line => line.StartsWith(killAt, StringComparison.Ordinal));
        RunGameCollectingWhatIsReady();
        RunGameCollectingWhatIsReady();

        var (coins, collected) = Stored();
        Assert.Equal(coinsBefore + Reward, coins);
        Assert.True(collected);
    }

    int SeedFinishedCollection()
    {
        RoomCompletionSeed.SeedFolder(DataFolder, "4", null);
        var now = DateTime.UtcNow;
        File.WriteAllText(Path.Combine(DataFolder, "remote-config.json"),
            $"{{\"collection_start\": \"{now.AddHours(-1):yyyy-MM-dd HH:mm:ss}\", \"collection_end\": \"{now.AddDays(2):yyyy-MM-dd HH:mm:ss}\", \"collection_event\": \"{Room}\"}}");
        using var prefs = Prefs.Open(Path.Combine(DataFolder, GameSetup.PrefsFileName));
        AppState.Use(prefs);
        // Activated already, so the runner's check continues the room rather than starting it from nothing.
        PlayerPrefsExtension.SetString(CollectionEvent.ACTIVATED_ENTRY_KEY, Room);
        TimerUtils.SetTimerExpired(CollectionEvent.EVENT_EXPIRED_KEY + "-" + Room, now, now.AddDays(2));
        for (var i = 0; i < 3; i++) CollectionEvent.GetItemAmount($"{Collection}_item_{i}", 3);
        var coins = Player.Coins;
        Assert.True(prefs.Save());
        AppState.Use(Prefs.InMemory());
        return coins;
    }

    (int Coins, bool Collected) Stored()
    {
        using var prefs = Prefs.Open(Path.Combine(DataFolder, GameSetup.PrefsFileName));
        AppState.Use(prefs);
        try
        {
            return (Player.Coins, CollectionEvent.GetCollectionCompleted(Collection));
        }
        finally
        {
            AppState.Use(Prefs.InMemory());
        }
    }

    /// <summary>A start of the game on the folder where the player collects the collection when it is still ready.</summary>
    void RunGameCollectingWhatIsReady()
    {
        var world = new World(new HeadlessBackend()) { RethrowCallbackExceptions = true };
        using var mainThread = world.MainThread.Install();
        try
        {
            GameSetup.Configure(world, new GameOptions(DataFolder, Seed: 1));
            world.StepUntilRoomReady(frames: 5000);
            var collection = CollectionEvent.Instance!;
            collection.Invalidate(AppState.DeviceUtcNow);
            Assert.True(collection.IsTicking);
            if (CollectionEvent.GetCollectionReady(Collection)) Assert.True(collection.CollectReward(collection.Settings!.FindCollection(Collection)!));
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
