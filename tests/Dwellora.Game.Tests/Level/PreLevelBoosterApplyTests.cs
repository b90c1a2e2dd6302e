/*
 * A whole level is started with the stripe booster already selected, and the board and the
 * player's stock are read once it waits for a move. Timer, stock and selection are set in the
 * callback given to Start, so they are in place when the level applies them.
 */
using Dwellora.Game.App;
using Dwellora.Game.Board;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Tests.Level.Support;

namespace Dwellora.Game.Tests.Level;

/// <summary>A booster chosen while its unlimited supply ran is free only while the supply still runs when the level starts.</summary>
public sealed class PreLevelBoosterApplyTests
{
    const string Board = """
        .2 .3 .4 .2
        .3 .4 .2 .3
        .1 .4 .2 .1
        """;

    /// <summary>
    /// With the supply running, three boosters cost nothing; once it has lapsed they cost one from
    /// stock (2 becomes 1), and with no stock none are placed.
    /// </summary>
    [Theory]
    [InlineData(true, 0, 3, 0)]
    [InlineData(false, 2, 3, 1)]
    [InlineData(false, 0, 0, 0)]
    public void AnUnlimitedChoiceIsCheckedAgainWhenTheLevelStarts(bool supplyRuns, int stock, int placed, int stockAfter)
    {
        const BoosterType stripes = BoosterType.PRE_LEVEL_STRIPE_BOMBS;
        using var level = new TurnLevelFixture(Board, moves: 5);
        using var session = level.Start(_ =>
        {
            if (supplyRuns) TimerUtils.SetLocalTimerExpired(Player.InfiniteBoosterExpiredKey(stripes), 600);
            Player.AddBooster(stripes, stock, false);
            Player.PreBoosterSelection.Select(stripes, true);
        });

        Assert.True(session.StepUntil(() => !Player.PreBoosterSelection.Any() && session.AwaitsMove, 600));
        Assert.Equal(placed, session.Grid.findTopElements(e => e is IBoostable).Count);
        Assert.Equal(stockAfter, Player.GetBoosterAmount(stripes));
    }
}
