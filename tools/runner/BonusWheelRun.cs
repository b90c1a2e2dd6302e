using Dwellora.Engine.Backend.Headless;
using Dwellora.Engine.Core;
using Dwellora.Engine.Storage;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game;
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.EventRooms;
using Dwellora.Game.Events;
using Dwellora.Game.RoomScene;

namespace Dwellora.Runner;

/// <summary>
/// The runner's "bonus-wheel DIR SECTOR [--video]" command: makes the daily bonus of a saved game due,
/// starts the game headless on it, spins the daily wheel onto SECTOR and claims it (after the sandbox video
/// with --video), printing each step: "open", "drawn" once the draw is saved, "claiming" in the
/// claim's own frame before it is saved, "paid" once it is, then "closed". A test kills it at a line.
/// </summary>
static class BonusWheelRun
{
    public static int Spin(string dataFolder, int sector, bool video)
    {
        using (var prefs = Prefs.Open(Path.Combine(dataFolder, GameSetup.PrefsFileName)))
        {
            prefs.DeleteKey(ZNDailyBonus.LAST_OPEN_KEY);
            prefs.Save();
        }
        var world = new World(new HeadlessBackend());
        using var mainThread = world.MainThread.Install();
        GameSetup.Configure(world, new GameOptions(dataFolder, Seed: 1));
        if (!RunnerSteps.StepUntil(world, () => PopupCommand.Find(PopupType.ZN_BONUS_WHEEL) is BonusWheel, 5000)) return RunnerSteps.Fail("the daily wheel did not open");
        var wheel = (BonusWheel)PopupCommand.Find(PopupType.ZN_BONUS_WHEEL)!;
        wheel.selectedSector = sector;
        world.Step(60);
        RunnerSteps.Saved(world, "open");
        RunnerSteps.Tap(world, wheel.SpinButton!);
        RunnerSteps.Saved(world, "drawn");
        if (!RunnerSteps.StepUntil(world, () => wheel.ClaimButton!.SceneObject.ActiveSelf, 1200)) return RunnerSteps.Fail("the prize was not shown");
        if (video)
        {
            RunnerSteps.Tap(world, wheel.WatchAdButton!);
            if (!RunnerSteps.StepUntil(world, () => wheel.IsClaimed, 1200)) return RunnerSteps.Fail("the video did not pay");
        }
        else
        {
            RunnerSteps.Say("claiming");
            wheel.ClaimReward();
        }
        RunnerSteps.Saved(world, "paid");
        RunnerSteps.StepUntil(world, () => PopupCommand.Find(PopupType.ZN_BONUS_WHEEL) is null, 600);
        RunnerSteps.Saved(world, "closed");
        while (true) world.Step();
    }
}
