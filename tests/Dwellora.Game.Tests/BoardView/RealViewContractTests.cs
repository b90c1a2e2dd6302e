using Dwellora.Game.Board.Cells;
using Dwellora.Runner;

namespace Dwellora.Game.Tests.BoardView;

/// <summary>The real board views held to the answers they owe the model, as the runner's real-view soaks hold them.</summary>
public sealed class RealViewContractTests
{
    public static TheoryData<string, string> Faults() => new()
    {
        { "an element cleared with its view gone", "without a view" },
        { "an answer nobody asked for", "acknowledged with nothing owed" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void ABreachOfTheViewsIsCountedAndNamed(string fault, string named)
    {
        using var session = new MatchSession(1, realViews: true);
        Assert.True(session.StepUntil(() => session.AwaitsMove, 3000));
        var piece = session.Grid.getTopElement(new CellRC(0, 0))!;

        if (fault == "an answer nobody asked for")
        {
            session.Board!.SetElementActionComplete(piece.Token);
        }
        else
        {
            session.Board!.DeleteElement(session.Board.getElementView(piece.Token)!);
            piece.clear(true);
        }
        session.StepUntil(() => false, 2);
        session.CheckViewsAtRest();

        Assert.Contains(session.ViewBreaches, breach => breach.Contains(named, StringComparison.Ordinal));
    }

    // Level 40 carries bubbles from its file: a bubble without a view once passed every soak unseen.
    // Level 47's snails leave at the bottom as they land: the walk cut short is answered too.
    [Theory]
    [InlineData(40, 20)]
    [InlineData(44, 20)]
    [InlineData(47, 40)]
    public void TheBotPlaysALevelThroughTheRealViewsWithNoBreach(int level, int turns)
    {
        var rounds = new HintBot(realViews: true).Soak(level, turns);

        Assert.Equal(0, rounds.Sum(round => round.viewBreaches));
        Assert.Equal(turns, rounds.Sum(round => round.turns));
    }
}
