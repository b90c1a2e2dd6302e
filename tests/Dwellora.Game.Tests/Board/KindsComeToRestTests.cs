/*
 * Hits elements whose state may not change and checks after each hit that the board rests with no
 * activity left open. Hits come either from a blast on the element's cell or from a match beside
 * it. The views may acknowledge at once or later, and both ways are tried because a missing
 * acknowledgement can show up in just one of them. Two further tests cover a geyser that is hit
 * again while armed and the cells that bubbles reserve.
 */
using Dwellora.Game.Board;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Elements.Kinds;
using Dwellora.Game.Tests.Board.Support;

namespace Dwellora.Game.Tests.Board;

/// <summary>
/// Kinds that take a hit and change nothing the views could show still end passive, so the board
/// comes to rest instead of waiting for an acknowledgement that never comes; and bubble reservations
/// belong to one board.
/// </summary>
public class KindsComeToRestTests
{
    [Theory]
    [InlineData("lit torch", "to0 R Y", 2, true)]
    [InlineData("ice generator", "ig R Y", 2, true)]
    [InlineData("clam hit after arming", "Q0 R Y", 3, true)]
    [InlineData("egg hit by a booster", "E R Y", 2, true)]
    [InlineData("turtle hit by a booster", "T R Y", 2, true)]
    [InlineData("snail hit by a booster", "sn R Y", 2, true)]
    [InlineData("nest hit by a booster", "ne R Y", 2, true)]
    [InlineData("nest beside a match", "ne R R R", 1, false)]
    [InlineData("lit torch beside a match", "to0 R R R", 1, false)]
    public void AHitThatChangesNothingLeavesTheElementPassive(string name, string text, int hits, bool blast)
    {
        // A new board is built for each mode, so hits from the first run cannot change the second.
        foreach (var synchronous in new[] { true, false })
        {
            using var board = MatchBoard.Build(text);
            board.View.Synchronous = synchronous;
            var element = board.At(0, 0)!;
            for (var hit = 0; hit < hits; hit++)
            {
                if (blast)
                {
                    board.Blast(0, 0);
                }
                else
                {
                    // The match cases have three reds next to the element, and resolving them is
                    // what hits it.
                    board.Grid.HitAllMatches(null);
                }
                board.RequireRest();
                // Checked after each hit and not just at the end, so the message names the hit
                // that left the element busy.
                Assert.True(element.IsPassive && element.InState(EState.NONE), $"{name}, hit {hit + 1}, synchronous {synchronous}");
            }
            // The element must survive its hits; otherwise the checks above would be about an
            // element that had left the board.
            Assert.Same(element, board.At(0, 0));
            Assert.Equal(0, board.Grid.ActivityReferenceCount);
        }
    }

    [Fact]
    public void AnArmedGeyserHitAgainRestsAndStillEruptsOnce()
    {
        using var board = MatchBoard.Build("""
            . ge0 Y O
            . .   P G
            """);
        var geyser = board.At<ElementGeyser>(0, 1);

        board.BeginTurn();
        board.Blast(0, 1);
        board.RequireRest();
        // Aims at (1,0) and not at the holder cell (0,1), after the geyser has already been armed.
        board.Blast(1, 0);
        board.RequireRest();
        // Passive and retained together mean that the geyser waits for the release without keeping
        // the board busy.
        Assert.True(geyser.IsPassive && geyser.Retain);

        board.SettleAndRelease();
        // Two hits while armed must lead to one eruption, not to one for each hit.
        Assert.Single(board.View.Calls, call => call.StartsWith("SpreadElements"));
        Assert.Equal(2, geyser.GetCharge());
    }

    [Fact]
    public void BubbleReservationsBelongToOneBoardAndEndWithIt()
    {
        using var first = MatchBoard.Build("R");
        using var second = MatchBoard.Build("R");
        var bubble = first.Creator.CreateBubble()!;
        Assert.Equal(new CellRC(0, 0), bubble.PrepareTargetCell(CellRC.Undefined));
        // The board has a single cell and the first bubble has reserved it, so the second gets
        // Undefined.
        Assert.Equal(CellRC.Undefined, first.Creator.CreateBubble()!.PrepareTargetCell(CellRC.Undefined));

        // The other board still offers its own (0,0); a reservation list shared between boards
        // would give Undefined here.
        Assert.Equal(new CellRC(0, 0), second.Creator.CreateBubble()!.PrepareTargetCell(CellRC.Undefined));

        // Setting the grid up again must drop old reservations, or its cells would stay blocked
        // for new bubbles.
        first.Grid.init(1, 1);
        Assert.Empty(first.Grid.BubbleTargets);
    }
}
