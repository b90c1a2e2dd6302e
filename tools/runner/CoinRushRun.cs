using Dwellora.Engine.Backend.Headless;
using Dwellora.Engine.Core;
using Dwellora.Engine.Storage;
using Dwellora.Game;
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.Events.CoinRush;
using Dwellora.Game.RoomScene;

namespace Dwellora.Runner;

/// <summary>
/// "coin-rush DIR": puts a running coin rush into a saved game, with a safe of <see cref="Safe"/> and a
/// won level's payout of <see cref="Payout"/> not yet in it, as a game killed on its way back from the
/// level leaves it ("seeded"). It then starts the game, which adds the payout on the way into the room
/// ("returned"), opens the safe early ("paying" just before, "paid" once stored) and claims the payout
/// ("claimed"), then runs until it is killed.
/// </summary>
static class CoinRushRun
{
    public const int Safe = 1000;
    public const int Payout = 300;

    public static int Play(string dataFolder)
    {
        Seed(dataFolder);
        RunnerSteps.Say("seeded");
        var world = new World(new HeadlessBackend());
        using var mainThread = world.MainThread.Install();
        GameSetup.Configure(world, new GameOptions(dataFolder, Seed: 1));
        if (!RunnerSteps.StepUntil(world, () => world.FindComponent<RoomSceneRoot>() is { IsReady: true } && ZNCoinRushEvent.Instance is { IsTicking: true }, 5000))
            return RunnerSteps.Fail("the room did not open with the rush running");
        RunnerSteps.Saved(world, "returned");
        PopupCommand.CloseAll();
        world.Step(60);
        RunnerSteps.Say("paying");
        ZNCoinRushEvent.Instance!.EndEvent();
        RunnerSteps.Saved(world, "paid");
        // The room's other windows may come up meanwhile; the payout waits in the queue behind them, so they are closed.
        if (!RunnerSteps.StepUntil(world, () =>
            {
                if (PopupCommand.Peek() is { } top && top.PopupType != PopupType.ZN_COIN_RUSH_REWARD) PopupCommand.Close(top, null);
                return PopupCommand.Find(PopupType.ZN_COIN_RUSH_REWARD) is ZNCoinRushRewardPopup;
            }, 1200))
            return RunnerSteps.Fail("the payout did not open");
        world.Step(60);
        RunnerSteps.Tap(world, ((ZNCoinRushRewardPopup)PopupCommand.Find(PopupType.ZN_COIN_RUSH_REWARD)!).Claim);
        RunnerSteps.StepUntil(world, () => PopupCommand.Find(PopupType.ZN_COIN_RUSH_REWARD) is null, 600);
        RunnerSteps.Saved(world, "claimed");
        while (true) world.Step();
    }

    static void Seed(string dataFolder)
    {
        using var prefs = Prefs.Open(Path.Combine(dataFolder, GameSetup.PrefsFileName));
        AppState.Use(prefs);
        TimerUtils.SetTimerExpired(ZNCoinRushEvent.EXPIRED_KEY, AppState.DeviceUtcNow, 10 * 3600);
        Player.SetCoinRushReward(Safe);
        Player.SetCoinRushLevel(3);
        Player.SetCoinRushLevelReward(Payout);
        Player.SetCoinRushPastLevelResult(ZNCoinRushEvent.RESULT_WON);
        Player.SetCoinRushLevelRewardReceived(false);
        Player.SetCoinRushMainLevelBackup(Player.LastPlayedLevelNumber);
        Player.SetIsCoinRushLevel(true);
        Player.SetIsCoinRushInfoViewed(true);
        Player.SetIsCoinRushAvatarSelected(true);
        prefs.Save();
        AppState.Use(Prefs.InMemory());
    }
}
