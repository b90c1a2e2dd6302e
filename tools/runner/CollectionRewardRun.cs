using Dwellora.Engine.Backend.Headless;
using Dwellora.Engine.Core;
using Dwellora.Game;
using Dwellora.Game.App;
using Dwellora.Game.EventRooms.Collection;
using Dwellora.Game.RoomScene;

namespace Dwellora.Runner;

/// <summary>
/// "collect DIR COLLECTION": starts the game on DIR with its collection event running, collects the
/// finished collection's reward as the popup's button does, prints "collected" at once (the payout not
/// yet stored) and "saved" once the frame's changes are in the store, then runs until it is killed.
/// </summary>
public static class CollectionRewardRun
{
    public static int Collect(string dataFolder, string collectionName)
    {
        var world = new World(new HeadlessBackend());
        using var mainThread = world.MainThread.Install();
        GameSetup.Configure(world, new GameOptions(dataFolder, Seed: 1));
        if (!RunnerSteps.StepUntil(world, () => world.FindComponent<RoomSceneRoot>() is { IsReady: true }, 5000)) return RunnerSteps.Fail("the room did not get ready");
        if (CollectionEvent.Instance is not { } collection) return RunnerSteps.Fail("no collection event");
        collection.Invalidate(AppState.DeviceUtcNow);
        if (collection.Settings?.FindCollection(collectionName) is not { } collected || !collection.CollectReward(collected))
            return RunnerSteps.Fail($"'{collectionName}' is not ready to collect");
        RunnerSteps.Say("collected");
        RunnerSteps.Saved(world, "saved");
        while (true) world.Step();
    }
}
