using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Tests.BoardView.Support;

namespace Dwellora.Game.Tests.BoardView;

/// <summary>The cascade counter's praise when the board rests or is handed back, and the win banner's length.</summary>
public sealed class PraiseAndBannerTests
{
    public static TheoryData<int, string?> Cascades => new()
    {
        // cascade steps grown, the praise word shown (any of a few for the small one)
        { 1, null },
        { 4, null },
        { 5, "Cool|Good Move|Awesome" },
        { 7, "Excellent" },
        { 9, "Amazing" },
        // past the last match sound the counter wraps and starts over
        { 10, null },
    };

    [Theory]
    [MemberData(nameof(Cascades))]
    public void ALongCascadeIsPraisedWhenTheBoardIsHandedBack(int steps, string? words)
    {
        using var s = new BoardViewSession();
        for (var i = 0; i < steps; i++)
        {
            s.Board.GrowMatchSFX();
        }

        s.Board.OnGridEnabled(true, 10);

        Assert.Equal(words is null, s.Board.LastPraise is null);
        if (words != null)
        {
            Assert.Contains(s.Board.LastPraise!.SceneObject.Name, words.Split('|'));
        }
        Assert.Equal(0, s.Board.matchSFXIndex);
    }

    // The board is handed back only around shuffles, a level's end and bought moves, so a cascade is
    // praised as the board comes to rest after the move that set it off.
    [Theory]
    [InlineData(0, false)]
    [InlineData(5, true)]
    public void AMovesLongCascadeIsPraisedAsTheBoardComesToRest(int furtherSteps, bool praised)
    {
        using var s = new BoardViewSession();
        var (token, step) = s.Session.Hint!.Value;
        var piece = s.Grid.getElement(token)!;
        var neighbour = s.Grid.getTopElement(new CellRC(piece.RC.row + step.row, piece.RC.column + step.column))!;
        Assert.Null(s.Board.LastPraise);

        Assert.True(s.Session.Swaps.Execute(new ElementSwapData(token, neighbour.Token)));
        Assert.True(s.Session.StepUntil(() => s.Board.matchSfxLoop, 300), "the move matched nothing");
        for (var i = 0; i < furtherSteps; i++)
        {
            s.Board.GrowMatchSFX();
        }
        s.Rest();

        Assert.Equal(praised, s.Board.LastPraise != null);
        Assert.Equal(0, s.Board.matchSFXIndex);
    }

    [Fact]
    public void TheWinBannerEndsAfterAboutNineTenthsOfASecond()
    {
        using var s = new BoardViewSession();
        var banner = s.Board.ShowYouWin();
        var start = s.Now;
        s.Session.Root.StartRoutine(banner);

        Assert.True(s.Board.IsYouWinVisible);
        s.Session.StepUntil(() => !s.Board.IsYouWinVisible, 200);

        Assert.InRange(s.Now - start, 0.85, 1.0);
    }
}
