using Dwellora.Game.App;
using Dwellora.Game.Board;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Level.Scene;
using Dwellora.Game.LevelUi;
using Dwellora.Game.Tests.Level.Support;

namespace Dwellora.Game.Tests.LevelUi;

/// <summary>A level off the career's chain, such as a holiday room's own, keeps no score or stars under the career level of its number.</summary>
public sealed class EventLevelWinBookingTests
{
    // Swapping (2,2) with (2,3) lines up three reds: the level's goal of three, won with a move left.
    const string Board = """
        .2 .3 .4 .2
        .3 .4 .2 .3
        .1 .1 .2 .1
        """;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OnlyACareerLevelsWinKeepsItsScoreAndStars(bool mainChain)
    {
        using var level = new TurnLevelFixture(Board, moves: 2, goalAmount: 3);
        using var session = level.Start(s => s.Services.Room = new PlaceholderRoomProgress());
        Player.SetPlayingLevelNumber(Player.LevelNumber, mainChain);

        Assert.True(session.Swaps.Execute(new ElementSwapData(session.Grid.getTopElement(new CellRC(2, 2))!.Token, session.Grid.getTopElement(new CellRC(2, 3))!.Token)));
        Assert.True(session.StepUntil(() => session.GameOver.Outcome == GameResult.WIN, 2000));

        var player = session.Root.MatchContext!.Get<Player>();
        Assert.Equal(mainChain, player.GetScoreList().Count > 0);
        Assert.NotNull(session.Screens.LastWin);
    }
}
