using Dwellora.Engine.Backend.Headless;
using Dwellora.Engine.Core;
using Dwellora.Game;
using Dwellora.Game.App;
using Dwellora.Game.BattlePass;
using Dwellora.Game.DevTools;

namespace Dwellora.Runner;

/// <summary>
/// "claim-task DIR": starts the game on DIR, claims the first finished daily task as the task list's
/// claim button does, prints "claimed ID" at once (the payout not yet stored) and "saved" once the
/// frame's changes are in the store, then runs until it is killed.
/// </summary>
public static class TaskClaimRun
{
    public static int Claim(string dataFolder)
    {
        var world = new World(new HeadlessBackend());
        using var mainThread = world.MainThread.Install();
        GameSetup.Configure(world, new GameOptions(dataFolder, StartScene: EngineGallery.SceneName, Seed: 1));
        world.Step(10);
        if (ZNQuestManager.Instance(world) is not { } manager || manager.CurrentDailyQuests.FirstOrDefault(quest => quest.CheckFinished()) is not { } quest)
        {
            Console.Error.WriteLine("no finished daily task to claim");
            return 1;
        }
        manager.Claim(quest);
        RunnerSteps.Say("claimed " + quest.id);
        var saved = false;
        world.FrameEnded += () =>
        {
            if (saved || AppState.Prefs.HasUnsavedChanges) return;
            saved = true;
            RunnerSteps.Say("saved");
        };
        while (true) world.Step();
    }
}
