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
        if (!StepUntil(world, () => PopupCommand.Find(PopupType.ZN_BONUS_WHEEL) is BonusWheel, 5000)) return Fail("the daily wheel did not open");
        var wheel = (BonusWheel)PopupCommand.Find(PopupType.ZN_BONUS_WHEEL)!;
        wheel.selectedSector = sector;
        world.Step(60);
        Saved(world, "open");
        Tap(world, wheel.SpinButton!);
        Saved(world, "drawn");
        if (!StepUntil(world, () => wheel.ClaimButton!.SceneObject.ActiveSelf, 1200)) return Fail("the prize was not shown");
        if (video)
        {
            Tap(world, wheel.WatchAdButton!);
            if (!StepUntil(world, () => wheel.IsClaimed, 1200)) return Fail("the video did not pay");
        }
        else
        {
            StepLine.Say("claiming");
            wheel.ClaimReward();
        }
        Saved(world, "paid");
        StepUntil(world, () => PopupCommand.Find(PopupType.ZN_BONUS_WHEEL) is null, 600);
        Saved(world, "closed");
        while (true) world.Step();
    }

    static void Saved(World world, string line)
    {
        while (AppState.Prefs.HasUnsavedChanges) world.Step();
        StepLine.Say(line);
    }

    static int Fail(string why)
    {
        Console.Error.WriteLine(why);
        return 1;
    }

    static bool StepUntil(World world, Func<bool> done, int frames)
    {
        for (var i = 0; i < frames && !done(); i++) world.Step();
        return done();
    }

    static void Tap(World world, Button button)
    {
        var input = ((HeadlessBackend)world.Backend).Input;
        input.PointerDown(Canvas.ScreenRect(button.RectTransform).Center);
        world.Step();
        input.PointerUp();
        world.Step();
    }
}
