/*
 * Wins the same one-swap level twice, once with the stub saying it is a rush level and once not,
 * and compares what reached the rush with what reached the career. The stub has to be registered
 * while the session is being set up, before the swap is played.
 */
using Dwellora.Game.App;
using Dwellora.Game.Board;
using Dwellora.Game.Level.Scene;
using Dwellora.Game.LevelUi;
using Dwellora.Game.Tests.Level.Support;
using Dwellora.Game.Tests.LevelUi.Support;

namespace Dwellora.Game.Tests.LevelUi;

/// <summary>A won coin-rush level pays into the rush only: the career's coins, its room and the scores of the career level with the same number stay as they were.</summary>
public sealed class CoinRushWinBookingTests
{
    /// <summary>
    /// Records each booking and returns a fixed 135, so the career's coins would show it if that
    /// sum were paid there too.
    /// </summary>
    sealed class Rush(bool running) : ICoinRushWin
    {
        public List<(int coins, int moves)> Booked { get; } = [];
        public bool IsCoinRushLevel() => running;

        public int BookWin(int collectedCoins, int remainingMoves)
        {
            Booked.Add((collectedCoins, remainingMoves));
            return 135;
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ARushLevelsWinIsBookedIntoTheRushAndLeavesTheCareerAlone(bool rushLevel)
    {
        var rush = new Rush(rushLevel);
        using var level = new TurnLevelFixture(OneSwapWin.Board, moves: 2, goalAmount: 3);
        using var session = level.Start(s =>
        {
            s.Services.Room = new PlaceholderRoomProgress();
            s.World.Services.Add<ICoinRushWin>(rush);
        });
        // Read after the start and before the swap, so that only the win can make a difference.
        var coins = Player.Coins;
        // Cleared so that a career win can be seen setting it, while a rush win must leave it
        // false.
        Player.LevelRewardsAdded = false;

        Assert.True(OneSwapWin.Swap(session));
        Assert.True(session.StepUntil(() => session.GameOver.Outcome == GameResult.WIN, 2000));

        // One of the two moves is used by the swap, so a rush win books no coins and one move
        // left.
        Assert.Equal(rushLevel ? [(0, 1)] : [], rush.Booked);
        // Checks both ways: a rush win leaves the coins unchanged, and a career win has to change
        // them.
        Assert.Equal(rushLevel, Player.Coins == coins);
        Assert.NotNull(session.Screens.LastWin);
        if (rushLevel) Assert.Equal((0, 0), (session.Screens.LastWin.baseCoinReward, session.Screens.LastWin.remainingMoves));
        Assert.Equal(!rushLevel, Player.LevelRewardsAdded);
        Assert.Equal(!rushLevel, session.Root.MatchContext!.Get<Player>().GetScoreList().Count > 0);
    }
}
