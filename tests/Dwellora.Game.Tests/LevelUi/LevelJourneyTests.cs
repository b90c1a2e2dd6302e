/*
 * Walks a whole win from the room through the level detail, the match and the win screen,
 * comparing the player's coins and lives along the way. Both tests read the balance in the room,
 * start level 1 with real taps, let PlayUntilLevelEnds finish the board and then wait for the win
 * screen to count up. Coins are booked when the level ends, before the win screen has finished its
 * animation, so the booked amount is taken first and the screen is checked against it.
 */
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.Board;
using Dwellora.Game.Level;
using Dwellora.Game.Level.Commands;
using Dwellora.Game.Level.Scene;
using Dwellora.Game.LevelUi.Counters;
using Dwellora.Game.LevelUi.Detail;
using Dwellora.Game.LevelUi.End;
using Dwellora.Game.LevelUi.Goals;
using Dwellora.Game.LevelUi.Hud;
using Dwellora.Game.RoomScene;
using Dwellora.Game.Rooms;
using Dwellora.Game.Tests.LevelUi.Support;

namespace Dwellora.Game.Tests.LevelUi;

/// <summary>A player's way through level 1: from the room to the level detail, the match, the win screen and home again.</summary>
public sealed class LevelJourneyTests : IDisposable
{
    readonly LevelScreensWorld game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void LevelOneFromTheDetailPopupToTheWinScreenAndBackShowsTheCoinsTheWinBooked()
    {
        var room = game.OpenRoom();
        var coinsBefore = Player.Coins;
        var livesBefore = Player.Lives;

        game.Tap(room.PlayButton!);
        var detail = game.Await(() => PopupCommand.Find(PopupType.LEVEL_DETAIL) as LevelDetailView, what: "the level detail");
        game.World.Step(40);
        Assert.Equal(10, Assert.Single(detail.Objective!.goalList!.Icons).value);

        game.Tap(detail.gPlay!);
        var moves = game.Await(() => game.Match is not null ? PlayerMovesView.Instance : null, what: "the match");
        Assert.Equal(livesBefore - 1, Player.Lives);
        // The counter does not start at its final value, so the test steps until it shows the
        // level's full number of moves.
        Assert.True(game.World.StepUntil(() => moves.lastMovesAmount == ZNGlobal.LevelConfig.Data.moves, 600));
        Assert.Equal(ObjectivePlaceType.MATCHSCENEPLACE, ObjectiveView.Current!.objectivePlaceType);

        Assert.True(game.PlayUntilLevelEnds());
        Assert.Equal(GameResult.WIN, game.Match!.Get<GameOverCommand>().Outcome);
        var goal = Assert.Single(ObjectiveView.Current!.goalList!.Icons);
        Assert.True(goal.gCheckMark!.ActiveSelf);
        Assert.False(goal.text!.SceneObject.ActiveSelf);
        // Measured before waiting for the win screen. The later check that the balance is still
        // coinsBefore + booked shows that the coin flights add nothing a second time.
        var booked = Player.Coins - coinsBefore;
        var win = game.Await(() => PopupCommand.Find(PopupType.LEVEL_COMPLETED) as LevelCompletedView, what: "the win screen");
        // All three conditions are needed: the moves are counted down, each coin flight has
        // landed, and the quit button can be tapped.
        Assert.True(game.World.StepUntil(() => win.remainingMoves == 0 && win.coinFlightsCounter == win.totalCoinFlights && win.QuitButton!.SceneObject.ActiveInHierarchy, 3000));

        Assert.True(booked > 0);
        Assert.Equal(booked, win.totalCoins);
        Assert.Equal(booked.ToString(System.Globalization.CultureInfo.InvariantCulture), win.CoinRewardAmount!.Text);
        Assert.Equal(coinsBefore + booked, Player.Coins);
        // The life taken on entering the match has been given back by the win.
        Assert.Equal(livesBefore, Player.Lives);

        game.Tap(win.QuitButton!);
        var home = game.Await(() => game.World.FindComponent<RoomSceneRoot>() is { IsReady: true } r ? r : null, what: "the room");
        Assert.NotNull(home);
        Assert.Equal(MatchGameRoot.SCENE, ZNRoomRoot.lastScene);
        // Winning level 1 moves the player on to level 2.
        Assert.Equal(2, Player.LastPlayedLevelNumber);
        Assert.Equal(coinsBefore + booked, Player.Coins);
    }

    [Fact]
    public void AWinPaysTheBonusCoinsRoundedUpToFiveAndTheWinScreenCountsThemIn()
    {
        var room = game.OpenRoom();
        var coinsBefore = Player.Coins;
        game.Tap(room.PlayButton!);
        var detail = game.Await(() => PopupCommand.Find(PopupType.LEVEL_DETAIL) as LevelDetailView, what: "the level detail");
        game.World.Step(40);
        game.Tap(detail.gPlay!);
        game.Await(() => game.Match is not null ? PlayerMovesView.Instance : null, what: "the match");
        var counter = ZNBonusCoinCounter.First(game.World)!;
        // Seven is not a multiple of five, so the rounding shows: the win must pay 10.
        counter.SetAmount(7);
        // The -1 values can only survive if LevelEnded never fires, and then the check for 10
        // fails.
        var (paidAtWin, movesLeft) = (-1, -1);
        // Captures both numbers at the moment the level ends, because the counter is back at zero
        // by the end of the test.
        game.Match!.Get<GameOverCommand>().LevelEnded += _ => (paidAtWin, movesLeft) = (counter.GetAmount(), PlayerMovesView.Instance!.lastMovesAmount);

        Assert.True(game.PlayUntilLevelEnds());
        var booked = Player.Coins - coinsBefore;
        var win = game.Await(() => PopupCommand.Find(PopupType.LEVEL_COMPLETED) as LevelCompletedView, what: "the win screen");
        Assert.True(game.World.StepUntil(() => win.remainingMoves == 0 && win.coinFlightsCounter == win.totalCoinFlights && win.QuitButton!.SceneObject.ActiveInHierarchy, 3000));

        Assert.Equal(10, paidAtWin);
        // The booking has three parts: the level's reward, a fixed sum for each move left, and the
        // rounded bonus of 10.
        Assert.Equal(ZNGlobal.LevelConfig.Data.reward + movesLeft * GameOverCommand.COINS_PER_MOVE + 10, booked);
        Assert.Equal(booked, win.totalCoins);
        Assert.Equal(booked, Player.CoinsAdded);
        Assert.Equal(0, counter.GetAmount());
    }
}
