using Dwellora.Game.Tests.BoardView.Support;

namespace Dwellora.Game.Tests.BoardView;

/// <summary>The names the running board asks the art kit for, from the element classes the game binds.</summary>
public sealed class BoardArtNameTests
{
    [Fact]
    public void TheBoardAsksForEveryPieceColourAndBoosterByName()
    {
        using var session = new BoardViewSession();
        var names = session.Board.Sprites!.Names.Values.ToHashSet();

        Assert.Superset(new HashSet<string>
        {
            "SIMPLE_RED", "SIMPLE_YELLOW", "SIMPLE_ORANGE", "SIMPLE_PURPLE", "SIMPLE_GREEN", "SIMPLE_BLUE",
            "BOOSTER_STRIPE_HORIZONTAL", "BOOSTER_STRIPE_VERTICAL", "BOOSTER_DIAGONALS", "BOOSTER_SQUARE", "BOOSTER_FLYER",
        }, names);
    }
}
