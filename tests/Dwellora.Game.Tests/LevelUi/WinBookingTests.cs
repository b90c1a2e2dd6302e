/*
 * Plays a level that a single swap wins and checks what the win pays and what it reports to the
 * win screen. Each test starts a session from TurnLevelFixture, plugs in a fake pass or deal
 * before the swap, and steps until the outcome is WIN. The report is then read from
 * Screens.LastWin and compared with the Player's coins or the calls the fake counted.
 */
using Dwellora.Game.App;
using Dwellora.Game.Board;
using Dwellora.Game.Level.Commands;
using Dwellora.Game.Level.Scene;
using Dwellora.Game.LevelUi;
using Dwellora.Game.Tests.Level.Support;
using Dwellora.Game.Tests.LevelUi.Support;

namespace Dwellora.Game.Tests.LevelUi;

/// <summary>What a won level books: a running double-funds deal pays the level's coins twice, and the win screen gets the second half to count up.</summary>
public sealed class WinBookingTests
{
    sealed class Deal(bool enabled) : IDoubleFundDeal
    {
        public bool GetDoubleFundEnabled() => enabled;
    }

    sealed class Pass(bool takes) : ILevelPassPoints
    {
        public int Calls { get; private set; }

        public bool LevelWon()
        {
            Calls++;
            return takes;
        }
    }

    /// <summary>
    /// Null stands for a session without a pass. With one present, LevelWon must be asked exactly
    /// once, even if it refuses the point.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void TheWinScreenShowsThePassPointOnlyWhenThePassTookIt(bool? takes, bool shown)
    {
        using var level = new TurnLevelFixture(OneSwapWin.Board, moves: 2, goalAmount: 3);
        using var session = level.Start(s => s.Services.Room = new PlaceholderRoomProgress());
        var pass = takes is { } taken ? new Pass(taken) : null;
        session.GameOver.PassPoints = pass;

        Assert.True(OneSwapWin.Swap(session));
        Assert.True(session.StepUntil(() => session.GameOver.Outcome == GameResult.WIN, 2000));

        Assert.Equal(shown, session.Screens.LastWin!.battlePassStars);
        Assert.Equal(pass is null ? 0 : 1, pass?.Calls ?? 0);
    }

    /// <summary>
    /// The deal doubles the win when it exists, is enabled and the level is not an endless one; the
    /// other cases expect a factor of 0.
    /// </summary>
    [Theory]
    [InlineData(null, false, 0)]
    [InlineData(false, false, 0)]
    [InlineData(true, false, 1)]
    [InlineData(true, true, 0)]
    public void ARunningDealDoublesTheWinOutsideTheEndlessLevels(bool? deal, bool endless, int doubled)
    {
        using var level = new TurnLevelFixture(OneSwapWin.Board, moves: 2, goalAmount: 3);
        using var session = level.Start(s =>
        {
            s.Services.Room = new PlaceholderRoomProgress();
            s.Services.DoubleFunds = deal is { } enabled ? new Deal(enabled) : null;
        });
        if (endless) Player.SetLastPlayedLevelNumber(ZNConst.MAX_LEVEL);
        // Read before the swap, so the later difference holds just what the win booked.
        var coins = Player.Coins;

        Assert.True(OneSwapWin.Swap(session));
        Assert.True(session.StepUntil(() => session.GameOver.Outcome == GameResult.WIN, 2000));

        var report = session.Screens.LastWin!;
        // An endless level pays COINS_PER_MOVE in place of the base reward. With one move left
        // that makes twice COINS_PER_MOVE, and the deal would add the same amount again.
        var paid = (endless ? GameOverCommand.COINS_PER_MOVE : report.baseCoinReward) + report.remainingMoves * GameOverCommand.COINS_PER_MOVE;
        Assert.Equal(doubled * paid, report.doubleFundDealAmount);
        Assert.Equal(paid + report.doubleFundDealAmount, Player.Coins - coins);
        Assert.Equal(Player.Coins - coins, Player.CoinsAdded);
    }
}
