using System.Globalization;
using Dwellora.Engine.Backend.Headless;
using Dwellora.Engine.Core;
using Dwellora.Game;
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.Events.PrizeBox;
using Dwellora.Game.RoomScene;

namespace Dwellora.Runner;

/// <summary>
/// "prize-box DIR": starts the game on DIR, opens the prize in the box and plays: a prize, the jester,
/// a paid continue ("continued", then "continue saved" once stored), a prize, and the collect
/// ("paid", then "paid saved"). Each "won" line gives the pending text. It runs until it is killed.
/// </summary>
public static class PrizeBoxRun
{
    public static int Play(string dataFolder)
    {
        var world = new World(new HeadlessBackend());
        using var mainThread = world.MainThread.Install();
        GameSetup.Configure(world, new GameOptions(dataFolder, Seed: 1));
        if (!RunnerSteps.StepUntil(world, () => world.FindComponent<RoomSceneRoot>() is { IsReady: true }, 5000)) return RunnerSteps.Fail("the room did not get ready");
        world.Step(30);
        PopupCommand.Open(PopupType.ZN_PRIZE_IN_THE_BOX);
        ZNPrizeInTheBox? popup = null;
        bool Ready()
        {
            // Whatever the room opens on its own is read and closed, as a player would.
            if (PopupCommand.Peek() is { } other && other is not ZNPrizeInTheBox) other.OnCancel();
            popup = PopupCommand.Find(PopupType.ZN_PRIZE_IN_THE_BOX) as ZNPrizeInTheBox;
            return popup is { InputEnabled: true };
        }
        if (!RunnerSteps.StepUntil(world, Ready, 3000)) return RunnerSteps.Fail("the prize box did not open");
        popup!.Play();
        if (!Settle(world, popup) || !Pick(world, popup, jester: false)) return RunnerSteps.Fail("the first pick failed");
        RunnerSteps.Saved(world, "won " + popup.Game.rewardsData);
        if (!Pick(world, popup, jester: true)) return RunnerSteps.Fail("no jester");
        RunnerSteps.Saved(world, "jester");
        var price = popup.Game.GetFailPrice();
        popup.PlayOn();
        RunnerSteps.Say("continued " + price.ToString(CultureInfo.InvariantCulture));
        RunnerSteps.Saved(world, "continue saved");
        if (!Settle(world, popup) || !Pick(world, popup, jester: false)) return RunnerSteps.Fail("the pick after the continue failed");
        RunnerSteps.Saved(world, "won " + popup.Game.rewardsData);
        popup.QuitAndCollectRewards();
        RunnerSteps.Say("paid");
        RunnerSteps.Saved(world, "paid saved");
        while (true) world.Step();
    }

    static bool Settle(World world, ZNPrizeInTheBox popup) => RunnerSteps.StepUntil(world, () => popup.InputEnabled, 1200);

    static bool Pick(World world, ZNPrizeInTheBox popup, bool jester)
    {
        var box = popup.gameItems.ToList().FindIndex(b => b.Shown && b.prize.IsJester == jester);
        if (box < 0) return false;
        popup.SelectBox(box);
        return Settle(world, popup);
    }
}
