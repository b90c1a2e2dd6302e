/*
 * Plays real view animations in a BoardViewSession and checks the acknowledgements they send back.
 * Each test takes tokens from the resting board, starts an animation directly on the board view or
 * by a drag, lets the session's time run with Wait, and then reads Acks, the session's list of
 * tokens and times. Where a test clears Acks, it does so after its setup and before the animation,
 * so that earlier answers do not count. Order matters as much as timing here, so most checks
 * compare whole sequences.
 */
using Dwellora.Game.Board;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Tests.BoardView.Support;

namespace Dwellora.Game.Tests.BoardView;

/// <summary>
/// Which tokens each animation of the real views acknowledges, in which order and when, played on a
/// resting level-1 board: pieces a, b and c stand side by side on the bottom row.
/// </summary>
public sealed class AcknowledgementOrderTests
{
    /// <summary>
    /// One frame at 60 per second, used as the unit of tolerance for times.
    /// </summary>
    const double Frame = 1.0 / 60.0;

    /// <summary>
    /// A token without a view is still answered, and at once. The last case passes the unknown
    /// token twice and expects two answers, one for each side of the swap.
    /// </summary>
    public static TheoryData<string, string, double> Cases => new()
    {
        // case, acknowledged tokens in order (a, b, c, new piece n, unknown u), seconds after the call
        { "refused swap", "a b", 0.2 },
        { "replace", "a n", 0.1 },
        { "merge of three", "a b c n", 0.25 },
        { "transform", "a n", 0 },
        { "clear", "a", 0.1 },
        { "change", "a", 0 },
        { "clear without a view", "u", 0 },
        { "change without a view", "u", 0 },
        { "refused swap without views", "u u", 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void EachAnimationEndsInItsAcknowledgements(string @case, string expected, double seconds)
    {
        using var s = new BoardViewSession();
        var a = s.ViewAt(7, 0).Token;
        var b = s.ViewAt(7, 1).Token;
        var c = s.ViewAt(7, 2).Token;
        var unknown = Token.create();
        // The replacement lies on cell (7, 0), where piece a stands, and has a fresh token, so its
        // answer can be told from a's.
        var made = new ElementData { token = Token.create(), type = ElementType.SIMPLE, color = ElementColor.RED, size = ElementSize.One, rc = new CellRC(7, 0), layer = ElementLayer.TOP };
        var names = new Dictionary<Token, string> { [a] = "a", [b] = "b", [c] = "c", [made.token] = "n", [unknown] = "u" };
        var start = s.Now;
        s.Acks.Clear();
        switch (@case)
        {
            case "refused swap": s.Board.OnElementSwapRefused(new ElementSwapData(a, b)); break;
            case "replace": s.Board.onElementReplacing(a, made); break;
            case "merge of three": s.Board.OnElementsTransforming([a, b, c], made); break;
            case "transform": s.Board.TransformElement(a, made); break;
            case "clear": s.Board.ClearElement(a, null); break;
            case "change": s.Board.onElementChanged(s.Grid.getElement(a)!.toElementData()); break;
            case "clear without a view": s.Board.ClearElement(unknown, null); break;
            case "change without a view": s.Board.onElementChanged(new ElementData { token = unknown }); break;
            case "refused swap without views": s.Board.OnElementSwapRefused(new ElementSwapData(unknown, unknown)); break;
        }
        // Well beyond the slowest case of 0.25 seconds, so a surplus late answer would show up
        // too.
        s.Wait(1.0);

        // A token outside the table becomes "?", so an answer for some other piece fails the
        // comparison instead of going unseen.
        Assert.Equal(expected, string.Join(" ", s.Acks.Select(ack => names.GetValueOrDefault(ack.token, "?"))));
        // All answers of a case share one moment, from one frame early to three frames late: for
        // the merge, 0.25 seconds allows about 0.233 to 0.3.
        Assert.All(s.Acks, ack => Assert.InRange(ack.time - start, seconds - Frame, seconds + 3 * Frame));
    }

    [Fact]
    public void ARefusedSwapPutsBothPiecesBackOnTheirCells()
    {
        using var s = new BoardViewSession();
        var a = s.ViewAt(7, 0);
        var b = s.ViewAt(7, 1);
        var (pa, pb) = (a.Transform.LocalPosition, b.Transform.LocalPosition);

        s.Board.OnElementSwapRefused(new ElementSwapData(a.Token, b.Token));
        // Half of the 0.2 seconds that a refused swap takes, so piece a must be away from its
        // cell; after 0.4 seconds in all, both must be back exactly.
        s.Wait(0.1);
        Assert.NotEqual(pa, a.Transform.LocalPosition);
        s.Wait(0.3);

        Assert.Equal(pa, a.Transform.LocalPosition);
        Assert.Equal(pb, b.Transform.LocalPosition);
    }

    [Fact]
    public void ADraggedSwapAcknowledgesBothPiecesAfterTheirMove()
    {
        using var s = new BoardViewSession();
        // The move comes from the session's hint, so the test depends on no fixed cells.
        var (token, step) = s.Session.Hint!.Value;
        var from = s.Grid.getElement(token)!.RC;
        var to = new CellRC(from.row + step.row, from.column + step.column);
        // Both tokens are read before the drag, because the swap changes which element stands on
        // each cell.
        var other = s.Grid.getTopElement(to)!.Token;
        s.Acks.Clear();
        var start = s.Now;

        s.Session.Pointer!.Drag(from, to);
        s.Wait(0.2);

        // Just the first two answers are compared, the dragged piece before its neighbour;
        // anything that follows from the swap may add more.
        Assert.Equal([token, other], s.Acks.Take(2).Select(ack => ack.token));
        // Five frames of slack allow 0.11 to about 0.193 seconds, which still lies inside the wait
        // of 0.2.
        Assert.InRange(s.Acks[0].time - start, 0.11, 0.11 + 5 * Frame);
    }

    [Fact]
    public void TheRainbowCompletesBeforeItsBallIsAnswered()
    {
        using var s = new BoardViewSession();
        var ball = Dwellora.Runner.BoosterBot.Replace(s.Session, s.Grid.getTopElement(new CellRC(4, 3))!, BoosterType.SUPER_COLOR)!.Token;
        var order = new List<string>();
        s.Acks.Clear();
        var start = s.Now;

        s.Board.ShootRainbow(ball, () => [new CellRC(0, 0), new CellRC(7, 6)], cell => order.Add($"hit {cell.row},{cell.column}"), () =>
        {
            order.Add("complete");
            // Checked inside the callback, the one moment that shows the ball has not been
            // answered yet when the shot completes.
            Assert.Empty(s.Acks);
        });
        s.Wait(2.2);

        // Exactly one entry proves that the callback ran, without which its inner check would mean
        // nothing, and that it did not run twice.
        Assert.Equal(["complete"], order.Where(entry => entry == "complete"));
        Assert.Equal(2, order.Count(entry => entry.StartsWith("hit", StringComparison.Ordinal)));
        Assert.Equal([ball], s.Acks.Select(ack => ack.token));
        Assert.InRange(s.Acks[0].time - start, 1.9 - Frame, 1.9 + 0.15);
    }

    [Fact]
    public void ASurpriseBoxThatRemovesItselfIsAnsweredOnceWhenItTurnsIntoABooster()
    {
        using var s = new BoardViewSession();
        var piece = s.Grid.getTopElement(new CellRC(4, 3))!;
        var made = new ElementData { token = Token.create(), type = ElementType.SURPRISE_BOX, size = ElementSize.One, rc = piece.RC, layer = ElementLayer.TOP };
        // The piece leaves the view first, so that the box can take over its cell.
        s.Board.DeleteElement(piece.Token);
        s.Board.onElementCreatingStart(made);
        // The copy keeps the box's cell, size and layer and changes just the token and type.
        var booster = made with { token = Token.create(), type = ElementType.BOOSTER_SQUARE };
        s.Acks.Clear();

        s.Board.TransformElement(made.token, booster);
        s.Wait(0.5);

        // Comparing the whole list also rules out a second answer for the box.
        Assert.Equal([made.token, booster.token], s.Acks.Select(ack => ack.token));
    }

    // The board reuses the objects behind its replacements, merges and swaps once each has ended: a
    // later one that takes a reused object, or one that overlaps an earlier one, answers only for its own pieces.
    [Fact]
    public void AnimationsOneAfterAnotherAndOverlappingEachAnswerOnlyForTheirOwnPieces()
    {
        using var s = new BoardViewSession();
        var (a, b, c) = (s.ViewAt(7, 0).Token, s.ViewAt(7, 1).Token, s.ViewAt(7, 2).Token);
        var (d, e) = (s.ViewAt(6, 0).Token, s.ViewAt(6, 1).Token);
        ElementData Made(int column) => new() { token = Token.create(), type = ElementType.SIMPLE, color = ElementColor.RED, size = ElementSize.One, rc = new CellRC(7, column), layer = ElementLayer.TOP };
        var (n1, n2, n3, n4) = (Made(0), Made(1), Made(2), Made(0));
        var names = new Dictionary<Token, string> { [a] = "a", [b] = "b", [c] = "c", [n1.token] = "n1", [n2.token] = "n2", [n3.token] = "n3", [n4.token] = "n4", [d] = "d", [e] = "e" };
        s.Acks.Clear();

        s.Board.onElementReplacing(a, n1);
        s.Wait(0.5);
        s.Board.onElementReplacing(b, n2);
        // Half of the 0.1 seconds a replacement takes, so c's replacement starts while b's is
        // still running; a's had ended long before b's began.
        s.Wait(0.05);
        s.Board.onElementReplacing(c, n3);
        s.Wait(0.5);
        // The swap and the merge start together. The swap ends after 0.2 seconds and the merge
        // after 0.25, which is why d and e come before n1, n2 and n4 in the expected order.
        s.Board.OnElementSwapRefused(new ElementSwapData(d, e));
        s.Board.OnElementsTransforming([n1.token, n2.token], n4);
        s.Wait(1.0);

        Assert.Equal("a n1 b n2 c n3 d e n1 n2 n4", string.Join(" ", s.Acks.Select(ack => names.GetValueOrDefault(ack.token, "?"))));
    }

    [Fact]
    public void ABeamStillFlyingWhenItsRainbowEndsHitsForItsOwnRainbowOnly()
    {
        using var s = new BoardViewSession();
        var first = Dwellora.Runner.BoosterBot.Replace(s.Session, s.Grid.getTopElement(new CellRC(4, 3))!, BoosterType.SUPER_COLOR)!.Token;
        var second = Dwellora.Runner.BoosterBot.Replace(s.Session, s.Grid.getTopElement(new CellRC(2, 2))!, BoosterType.SUPER_COLOR)!.Token;
        var hits = new List<string>();
        var completed = new List<string>();

        s.Board.ShootRainbow(first, () => [new CellRC(0, 0), new CellRC(7, 6)], cell => hits.Add($"first {cell.row},{cell.column}"), () => completed.Add("first"));
        // Shortly before the 1.9 seconds at which the single rainbow's ball is answered, so the
        // second shot starts while the first is unfinished.
        s.Wait(1.85);
        s.Board.ShootRainbow(second, () => [new CellRC(1, 1)], cell => hits.Add($"second {cell.row},{cell.column}"), () => completed.Add("second"));
        s.Wait(2.5);

        // Hits are sorted before the comparison, so their order is left open; the prefix shows
        // which rainbow's callback got each cell. A hit passed to the wrong rainbow or delivered
        // twice would fail.
        Assert.Equal(["first 0,0", "first 7,6", "second 1,1"], hits.Order());
        Assert.Equal(["first", "second"], completed);
        // Acks is not cleared in this test, so the filter keeps the two balls and drops whatever
        // else was answered.
        Assert.Equal([first, second], s.Acks.Where(ack => ack.token == first || ack.token == second).Select(ack => ack.token));
    }
}
