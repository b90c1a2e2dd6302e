using Dwellora.Engine.Backend.Headless;
using Dwellora.Engine.Core;
using Dwellora.Engine.Resources;
using Dwellora.Engine.Storage;
using Dwellora.Game;
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.DevTools;
using Dwellora.Game.Events.CoinRush;
using Dwellora.Game.RoomScene;
using Dwellora.Game.Services.Platform.RemoteConfig;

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

    /// <summary>
    /// "coin-rush-at DIR DAY POSITION [PARTNER]": a saved game in room 2 with a rush running whose rules and
    /// partner are seen and chosen and whose path stands at that day and position, for looking at a rush
    /// level in the window.
    /// </summary>
    public static int SeedAt(string dataFolder, int day, int position, int partner)
    {
        RoomCompletionSeed.SeedFolder(dataFolder, "2", boughtItems: 3);
        using var prefs = Prefs.Open(Path.Combine(dataFolder, GameSetup.PrefsFileName));
        AppState.Use(prefs);
        Player.SetPlayingLevelNumber(50, true);
        // An hour into the day: the rush's length is the shipped configuration's.
        var config = new ResourceStore(ResourceStore.FindRoot()).ReadText(EmbeddedRemoteConfig.ResourcePath) ?? "{}";
        var hours = System.Text.Json.JsonDocument.Parse(config).RootElement.TryGetProperty(ZNCoinRushEvent.REMOTE_RELEASE_ACTIVE_IN_HOURS_KEY, out var value) ? value.GetInt32() : 60;
        TimerUtils.SetTimerExpired(ZNCoinRushEvent.EXPIRED_KEY, AppState.DeviceUtcNow, hours * 3600 - day * ZNCoinRushEvent.DAY - 3600);
        Player.SetCoinRushReward(2000);
        Player.SetCoinRushBet(500);
        Player.SetCoinRushResets(day);
        Player.SetCoinRushLevel(position);
        Player.SetCoinRushLevelRewardReceived(true);
        Player.SetIsCoinRushInfoViewed(true);
        Player.SetIsCoinRushAvatarSelected(true);
        ZNCoinRushEvent.SetPlayerAvatar(partner);
        var saved = prefs.Save();
        AppState.Use(Prefs.InMemory());
        return saved ? 0 : RunnerSteps.Fail("the seeded store was not saved");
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
