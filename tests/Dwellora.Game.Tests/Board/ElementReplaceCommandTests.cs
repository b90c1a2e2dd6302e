/*
 * Exercises the replacement queue: setReplacement records a source with its successor, and Execute
 * carries out all records together as one grid activity. The first test checks a full board in
 * bulk, the second the records that must be dropped.
 */
using Dwellora.Game.Board;
using Dwellora.Game.Tests.Board.Support;

namespace Dwellora.Game.Tests.Board;

/// <summary>Queued replacements happen in one step; sources wait for their replacement animation and stale ones are skipped.</summary>
public class ElementReplaceCommandTests
{
    [Fact]
    public void MoreReplacementsThanRecordsMadeAheadAllHappenInOneActivity()
    {
        // Five rows of nine give 45 pieces. The equal columns do form vertical lines, but no match
        // is resolved here, so they stay.
        var text = string.Join("\n", Enumerable.Repeat("R Y O P G B R Y O", 5));
        using var board = MatchBoard.Build(text);
        // Delayed answers keep the sources active after Execute, so the open activity can be
        // counted.
        board.View.Synchronous = false;
        var pulses = 0;
        board.Replacements.HapticPulse = () => pulses++;
        var sources = board.Grid.findTopElements(element => element.Type == ElementType.SIMPLE);
        foreach (var source in sources)
        {
            board.Replacements.setReplacement(source, board.Creator.getElementInstance(ElementType.CLAM_PEARL));
        }
        Assert.Equal(45, board.Replacements.Pending);

        board.Replacements.Execute();

        Assert.Equal(1, pulses);
        Assert.Equal(0, board.Replacements.Pending);
        Assert.Equal(1, board.Activities.GetActivityCount());
        Assert.All(sources, source => Assert.True(source.IsActive));
        board.RequireRest();
        Assert.Equal(45, board.Grid.findTopElements(element => element.Type == ElementType.CLAM_PEARL).Count);
        Assert.Empty(board.Disagreements());
    }

    [Fact]
    public void ASourceNoLongerActiveIsSkippedAndANullSourceQueuesNothing()
    {
        using var board = MatchBoard.Build("R Y");
        var stale = board.At(0, 0)!;
        // A null source is dropped at once, although a replacement was supplied.
        board.Replacements.setReplacement(null, board.Creator.createCocos());
        board.Replacements.setReplacement(stale, board.Creator.createCocos());
        // Ending the source's action between queuing and Execute makes its record stale, so the
        // piece keeps its cell and the view is never told to replace it.
        stale.SetActionComplete();

        board.Replacements.Execute();
        board.RequireRest();

        Assert.Same(stale, board.At(0, 0));
        Assert.DoesNotContain(board.View.Calls, call => call.StartsWith("onElementReplacing"));
    }
}
