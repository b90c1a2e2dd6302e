using Dwellora.Engine.Input;
using Dwellora.Engine.Resources;
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.BattlePass;
using Dwellora.Game.DevTools;
using Dwellora.Game.Level.Commands;
using Dwellora.Game.LevelUi.End;
using Dwellora.Game.RoomScene;
using Dwellora.Game.Tests.LevelUi.Support;
using Dwellora.Game.Board;

namespace Dwellora.Game.Tests.BattlePass;

/// <summary>A month of play: a level a day from the room, the day's tasks renewed, the finished ones claimed from the list, each paid once.</summary>
public sealed class DailyTasksSoakTests : IDisposable
{
    const int Days = 30;
    readonly LevelScreensWorld game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void ThirtyDaysKeepThreeTasksRenewEachDayAndPayEveryClaimOnce()
    {
        game.World.Services.Add(new ResourceStore(ResourceStore.FindRoot()));
        DailyTasksSetup.Register(game.World);
        RoomCompletionSeed.Seed(game.Shell.Prefs, "2");
        var manager = ZNQuestManager.Instance(game.World)!;
        var room = game.OpenRoom();
        var claimed = 0;
        var wins = 0;
        for (var day = 0; day < Days; day++)
        {
            Player.Lives = HealthCare.MaxLives;
            wins += PlayALevel(room) ? 1 : 0;
            room = game.Await(() => game.World.FindComponent<RoomSceneRoot>() is { IsReady: true } ready ? ready : null, what: "the room");
            var today = AppState.DeviceUtcNow.Date;
            Assert.True(game.World.StepUntil(() => ZNQuestManager.GetLastDaily() == today, 120), $"day {day} was not started");
            Assert.Equal(3, manager.CurrentDailyQuests.Count);
            Assert.Equal(3, manager.CurrentDailyQuests.Select(quest => quest.id).Distinct().Count());
            claimed += ClaimEveryFinishedTask(room, manager);
            game.Shell.Clock.Move(TimeSpan.FromDays(1));
        }

        // The pointer player wins about half its levels; enough finish tasks for the claims to be tried many times over.
        Assert.True(wins >= 5, $"only {wins} of {Days} levels were won");
        Assert.True(claimed >= 5, $"only {claimed} tasks claimed in {wins} won levels");
        Assert.Equal(claimed, ZNQuestManager.PassedQuests);
    }

    bool PlayALevel(RoomSceneRoot room)
    {
        game.World.Step(60);
        game.PlayFromRoom(room);
        Assert.True(game.PlayUntilLevelEnds(), "the level never ended");
        var won = game.Match!.Get<GameOverCommand>().Outcome == GameResult.WIN;
        if (won)
        {
            var win = game.Await(() => PopupCommand.Find(PopupType.LEVEL_COMPLETED) as LevelCompletedView, what: "the win screen");
            Assert.True(game.World.StepUntil(() => win.QuitButton!.SceneObject.ActiveInHierarchy && win.remainingMoves == 0 && win.coinFlightsCounter == win.totalCoinFlights, 3000));
            game.Tap(win.QuitButton!);
            return true;
        }
        // Out of moves: giving up goes back to the level's details, and leaving them goes home.
        for (var tries = 0; tries < 6 && game.World.FindComponent<RoomSceneRoot>() is not { IsReady: true }; tries++)
        {
            game.World.Step(90);
            game.Shell.Backend.Input.TapKey(Key.Escape);
            game.World.Step(90);
        }
        return false;
    }

    // Each finished card is claimed with two taps: the first pays the reward times the tier, the second nothing.
    int ClaimEveryFinishedTask(RoomSceneRoot room, ZNQuestManager manager)
    {
        // What the room offers on the way home (the rating question and the like) is waved away first.
        for (var tries = 0; tries < 5 && (PopupCommand.AnyPopup() || room.AnyWindow()); tries++)
        {
            game.Shell.Backend.Input.TapKey(Key.Escape);
            game.World.Step(60);
        }
        room.Feature<DailyTasksFeature>().Open();
        var list = game.Await(() => PopupCommand.Find(PopupType.ZN_QUEST_JOURNAL) as ZNQuestJournalPopup, what: "the task list");
        game.World.Step(40);
        var claims = 0;
        foreach (var card in list.CardViews.Where(card => card.Quest is { } quest && quest.CheckFinished()).ToList())
        {
            var quest = card.Quest!;
            var entry = quest.reward.rewards.Single();
            var before = Stock(entry.type);
            game.Tap(card.ClaimButton);
            card.ClaimButton.SceneObject.SetActive(true);
            game.Tap(card.ClaimButton);
            if (before is not null) Assert.Equal(before + entry.GetAdjustedRewardAmount(quest.RewardMultiplier), Stock(entry.type));
            Assert.DoesNotContain(quest, manager.CurrentDailyQuests);
            claims++;
        }
        game.Shell.Backend.Input.TapKey(Key.Escape);
        Assert.True(game.World.StepUntil(() => PopupCommand.Find(PopupType.ZN_QUEST_JOURNAL) is null, 300), "the task list did not close");
        return claims;
    }

    // The stores a claim adds to; the unlimited kinds run on timers and are not counted here.
    static int? Stock(QuestReward.Type type) => type switch
    {
        QuestReward.Type.COINS => Player.Coins,
        QuestReward.Type.GEMS => Player.Gems,
        QuestReward.Type.HAMMER => Player.GetBoosterAmount(BoosterType.HUMMER),
        QuestReward.Type.BRUSH => Player.GetBoosterAmount(BoosterType.BRUSH),
        QuestReward.Type.COLOR_BALL => Player.GetBoosterAmount(BoosterType.BOWL),
        QuestReward.Type.PRE_ROCKET => Player.GetBoosterAmount(BoosterType.PRE_LEVEL_STRIPE_BOMBS),
        QuestReward.Type.PRE_MOVES => Player.GetBoosterAmount(BoosterType.PRE_LEVEL_EXTRA_MOVES),
        QuestReward.Type.PRE_COLORBALLS => Player.GetBoosterAmount(BoosterType.PRE_LEVEL_SUPER_COLORS),
        _ => null,
    };
}
