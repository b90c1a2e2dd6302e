using Dwellora.Game.App;
using Dwellora.Game.Board;
using Dwellora.Game.Level.Scene;
using Dwellora.Game.LevelUi;
using Dwellora.Game.Tests.Level.Support;
using Dwellora.Game.Tests.LevelUi.Support;

namespace Dwellora.Game.Tests.LevelUi;

/// <summary>A level off the career's chain, such as a holiday room's own, keeps no score or stars under the career level of its number.</summary>
public sealed class EventLevelWinBookingTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OnlyACareerLevelsWinKeepsItsScoreAndStars(bool mainChain)
    {
        using var level = new TurnLevelFixture(OneSwapWin.Board, moves: 2, goalAmount: 3);
        using var session = level.Start(s => s.Services.Room = new PlaceholderRoomProgress());
        Player.SetPlayingLevelNumber(Player.LevelNumber, mainChain);

        Assert.True(OneSwapWin.Swap(session));
        Assert.True(session.StepUntil(() => session.GameOver.Outcome == GameResult.WIN, 2000));

        var player = session.Root.MatchContext!.Get<Player>();
        Assert.Equal(mainChain, player.GetScoreList().Count > 0);
        Assert.NotNull(session.Screens.LastWin);
    }
}
