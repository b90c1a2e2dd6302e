using Dwellora.Game.Board;
using Dwellora.Game.Board.Elements;
using Dwellora.Runner;

namespace Dwellora.Game.Tests.Level;

/// <summary>The match scene's context binds every kind of the board's table with its pool, the board boosters' also under the booster's name.</summary>
public sealed class MatchSceneContextTests
{
    [Fact]
    public void EveryKindHasItsPoolByNameAndEveryBoardBoosterByItsBoosterToo()
    {
        using var session = new MatchSession(1);
        var context = session.Root.MatchContext!;

        Assert.All(ElementKinds.All, kind =>
            Assert.Same(session.Creator.getElementPool(kind.type), context.Get<IElementPool>(kind.type.ToString())));
        foreach (var booster in Enum.GetValues<BoosterType>())
        {
            if (ElementKinds.BoosterElement(booster) is { } type)
            {
                Assert.Same(context.Get<IElementPool>(type.ToString()), context.Get<IElementPool>(booster.ToString()));
            }
        }
    }
}
