/*
 * Checks how activities group busy elements and when a finished group counts as a trigger. An
 * element is made active and added to an activity; when the last member turns passive, the
 * activity closes and adds one to Triggers if it was created as a trigger. An element that belongs
 * to no activity counts on its own. Groups are reused after closing, so an old hold must not reach
 * the activity that now uses its group.
 */
using Dwellora.Game.Board;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Tests.Board.Support;

namespace Dwellora.Game.Tests.Board;

public class ElementActivityTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the counters start from zero
    /// every time.
    /// </summary>
    readonly TestBoard board = BoardFixture.Build("R G B");

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void AnActivityCountsOnceWhenItsLastMemberTurnsPassive(bool isTrigger, int triggers)
    {
        var activity = board.Activities.Create("Matches", isTrigger);
        var members = Members();
        foreach (var member in members)
        {
            member.SetElementActive();
            activity.Add(member);
        }

        members[0].SetActionComplete();
        members[1].SetActionComplete();
        // Two of three members are passive here, which must not count yet.
        Assert.Equal(0, board.Activities.Triggers);
        members[2].SetActionComplete();

        Assert.Equal(triggers, board.Activities.Triggers);
        Assert.Equal(0, board.Activities.GetActivityCount());
        Assert.All(members, m => Assert.False(m.HasActivity));
    }

    [Fact]
    public void AnElementInNoActivityCountsByItselfButThePlaceholderNever()
    {
        // An element of type NONE goes through the same active and passive steps as the piece, but
        // only the piece adds to the count.
        var placeholder = board.Wire(new TestBlocker(ElementType.NONE));
        var piece = board.At(0, 0)!;

        piece.SetElementActive();
        piece.SetActionComplete();
        placeholder.SetElementActive();
        placeholder.SetActionComplete();

        Assert.Equal(1, board.Activities.Triggers);
    }

    [Fact]
    public void AnEmptyActivityClosesWithoutCounting()
    {
        var activity = board.Activities.Create("Booster", true);

        // With no members, nothing will ever turn passive and close the activity, so it has to be
        // collected explicitly. Null is accepted and changes nothing.
        board.Activities.CollectEmpty(activity);
        board.Activities.CollectEmpty(null);

        Assert.Equal(0, board.Activities.GetActivityCount());
        Assert.Equal(0, board.Activities.Triggers);
    }

    [Fact]
    public void AnElementIsListedInOneActivityOnly()
    {
        var first = board.Activities.Create("first", true);
        var second = board.Activities.Create("second", true);
        var piece = board.At(0, 0)!;

        first.Add(piece);
        // Adding twice, adding to a second activity and adding null are all ignored without an
        // exception; the first listing wins.
        first.Add(piece);
        second.Add(piece);
        first.Add(null);

        Assert.Equal(0, first.FindIndex(piece));
        Assert.False(second.Contains(piece));
        Assert.Equal(-1, first.FindIndex(null));
        Assert.StartsWith($"element id:{piece.Token} SIMPLE RED (row:0 col:0)", first.ElementsToString());
    }

    [Fact]
    public void AHoldOnAClosedActivityIsRefusedAfterItsGroupServesTheNextOne()
    {
        var (first, second, third) = (board.At(0, 0)!, board.At(0, 1)!, board.At(0, 2)!);
        var closed = board.Activities.Create("closed", true);
        first.SetElementActive();
        closed.Add(first);
        first.SetActionComplete();

        // The next activity reuses the closed one's group; a late holder still adds through its old hold.
        var next = board.Activities.Create("next", true);
        second.SetElementActive();
        next.Add(second);
        third.SetElementActive();
        closed.Add(third);

        Assert.False(closed.IsOpen);
        Assert.True(closed.IsEmpty);
        Assert.False(closed.Contains(second));
        Assert.False(closed.Contains(third));
        Assert.Equal("", closed.name);
        Assert.True(next.Contains(second));
        Assert.False(next.Contains(third));
        Assert.False(third.HasActivity);
        // The old hold reports itself empty, but collecting it must not close the activity that
        // now owns the group.
        board.Activities.CollectEmpty(closed);
        Assert.Equal(1, board.Activities.GetActivityCount());

        // The refused element still counts by itself, as an element in no activity does.
        second.SetActionComplete();
        third.SetActionComplete();
        // The three triggers are first closing its activity, second closing the next one, and
        // third counting alone.
        Assert.Equal(3, board.Activities.Triggers);
        Assert.Equal(0, board.Activities.GetActivityCount());
    }

    IElement[] Members() => [board.At(0, 0)!, board.At(0, 1)!, board.At(0, 2)!];
}
