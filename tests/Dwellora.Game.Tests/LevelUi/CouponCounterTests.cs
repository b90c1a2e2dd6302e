/*
 * Places coupons on the pieces of a small fixed board and checks the counter's limits. Counter
 * switches the bonus room on or off and adds the component; the tests then mark pieces through it
 * and free them with CollectCoupon. Two limits work side by side: coupons on the board at one
 * time, which collecting lowers, and coupons placed in the level, which it does not.
 */
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Board.Elements.Kinds;
using Dwellora.Game.LevelUi.Counters;
using Dwellora.Game.Tests.Board.Support;

namespace Dwellora.Game.Tests.LevelUi;

/// <summary>Coupons in a bonus room: a few on the first board, at most ten at once and fifty in a level, none outside the room.</summary>
public sealed class CouponCounterTests : IDisposable
{
    const string TwelvePieces = """
        R Y O P
        G B R Y
        O P M M
        G B R Y
        """;

    readonly MatchBoard board = MatchBoard.Build(TwelvePieces);

    public void Dispose() => board.Dispose();

    /// <summary>
    /// InitialEnable is static, so it is set on every call and before the component is created; a
    /// value from another test would otherwise carry over. The fixed seed makes the random draws
    /// repeatable.
    /// </summary>
    ZNBonusRoomBeanCounter Counter(bool enabled)
    {
        ZNBonusRoomBeanCounter.InitialEnable = enabled;
        var counter = board.World.CreateObject("Coupons").AddComponent(new ZNBonusRoomBeanCounter { Random = new Random(3) });
        board.World.Step();
        return counter;
    }

    List<IElement> Placed()
    {
        var placed = new List<IElement>();
        board.Grid.ForRandomElement(element =>
        {
            placed.Add(element);
            return true;
        });
        return placed;
    }

    /// <summary>
    /// Copied to an array so that an index means the same piece throughout a test, whatever is
    /// marked in between.
    /// </summary>
    IElement[] Simples() => board.Grid.SelectElements(element => element is ElementSimple).ToArray();

    [Fact]
    public void TheFirstBoardGetsFiveToEightCouponsOnSimplePiecesOnly()
    {
        var counter = Counter(enabled: true);

        counter.PushCoupons(board.Grid);
        var marked = Placed().Where(element => element.GetCoupon()).ToArray();
        Assert.InRange(marked.Length, ZNBonusRoomBeanCounter.INITIAL_MIN_COUPONS, ZNBonusRoomBeanCounter.INITIAL_MAX_COUPONS);
        // The counter's own total must match the marks found on the board, so no coupon is counted
        // without a piece.
        Assert.Equal(marked.Length, counter.couponsCount);
        Assert.All(marked, element => Assert.IsType<ElementSimple>(element));
    }

    [Fact]
    public void OutsideABonusRoomNoPieceEverGetsACoupon()
    {
        var counter = Counter(enabled: false);

        counter.PushCoupons(board.Grid);

        // Asks for every simple piece, so the refusal cannot be put down to one unlucky draw.
        Assert.All(Simples(), element => Assert.False(counter.TryPushCoupon(element)));
        Assert.DoesNotContain(Simples(), element => element.GetCoupon());
        Assert.Equal(0, counter.couponsCount);
    }

    [Fact]
    public void TenCouponsAtOnceBlockTheNextUntilOneIsCollectedAndAPieceIsMarkedOnce()
    {
        var counter = Counter(enabled: true);
        var pieces = Simples();

        // Uses up the whole concurrent limit on different pieces. The board must hold more simple
        // pieces than the limit, so that the last one is still unmarked for the next check.
        Assert.All(pieces.Take(ZNBonusRoomBeanCounter.COUPONS_CONCURRENT_LIMIT), element => Assert.True(counter.PushCoupon(element)));
        Assert.True(pieces[0].GetCoupon());
        Assert.False(counter.PushCoupon(pieces[^1]));
        Assert.False(counter.PushCoupon(pieces[0]));

        // Collecting clears the mark and frees one place, which the last piece then takes.
        counter.CollectCoupon(pieces[0]);

        Assert.False(pieces[0].GetCoupon());
        Assert.True(counter.PushCoupon(pieces[^1]));
    }

    [Fact]
    public void AfterFiftyCouponsALevelPlacesNoMoreEvenWithTheBoardEmptied()
    {
        var counter = Counter(enabled: true);
        var pieces = Simples();
        // Each coupon is collected before the next is placed, so at most one is on the board and
        // the concurrent limit plays no part. The remainder wraps the index round, reusing pieces
        // once all have had a turn.
        for (var placed = 0; placed < ZNBonusRoomBeanCounter.MAX_COUPONS; placed++)
        {
            var piece = pieces[placed % pieces.Length];
            Assert.True(counter.PushCoupon(piece));
            counter.CollectCoupon(piece);
        }

        // No coupon is left on the board here, so the refusal comes from the level's total alone.
        Assert.False(counter.PushCoupon(pieces[0]));
        Assert.Equal(ZNBonusRoomBeanCounter.MAX_COUPONS, counter.couponsCount);
    }
}
