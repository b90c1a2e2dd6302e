using Dwellora.Engine.Backend.Headless;
using Dwellora.Engine.Core;
using Dwellora.Engine.Diagnostics;
using Dwellora.Game;
using Dwellora.Game.App;
using Dwellora.Game.Events.AdRewards;
using Dwellora.Game.RoomScene;
using Dwellora.Game.Services.Ads;

namespace Dwellora.Runner;

/// <summary>
/// The runner's "ad-gems DIR [--hold]" command: starts the game headless on DIR, waits for the room, taps
/// the ad gems icon and watches the sandbox video to its end, printing "shown" once the video plays and
/// "paid" once the reward is saved. With --hold it stops dead inside the payout's own log line, after
/// printing "hold", so a test can kill it in the frame of the payout, before its commit.
/// </summary>
static class AdGemsRun
{
    const string PayoutLine = "Ad gems reward: paid";

    public static int Watch(string dataFolder, bool hold)
    {
        var world = new World(new HeadlessBackend());
        using var mainThread = world.MainThread.Install();
        if (hold) Log.AddSink(new PayoutHold());
        GameSetup.Configure(world, new GameOptions(dataFolder, Seed: 1));
        if (!RunnerSteps.StepUntil(world, () => world.FindComponent<RoomSceneRoot>() is { IsReady: true }, 5000)) return RunnerSteps.Fail("the room did not get ready");
        world.Step(30);
        // The room's own checks wait behind whatever popup greets the player; the offer's check needs no window closed.
        ZNAdGemsRewardEvent.Instance?.StartChecking();
        if (world.FindComponent<ZNAdGemsRewardEventIcon>() is not { IsAlive: true } icon || !icon.SceneObject.ActiveSelf) return RunnerSteps.Fail("the ad gems icon is not shown");
        if (!RunnerSteps.StepUntil(world, IronSourceInit.IsRewardedVideoAvailable, 600)) return RunnerSteps.Fail("no video became available");
        icon.Open();
        if (world.FindComponent<SandboxVideoCard>() is null) return RunnerSteps.Fail("the video did not start");
        RunnerSteps.Saved(world, "shown");
        if (!RunnerSteps.StepUntil(world, () => ZNAdGemsRewardEvent.Instance?.Counter > 0, 3000)) return RunnerSteps.Fail("the video did not pay");
        RunnerSteps.Saved(world, "paid");
        while (true) world.Step();
    }

    sealed class PayoutHold : ILogSink
    {
        public void Write(LogLevel level, string message)
        {
            if (!message.StartsWith(PayoutLine, StringComparison.Ordinal)) return;
            RunnerSteps.Say("hold");
            Thread.Sleep(Timeout.Infinite);
        }
    }
}
