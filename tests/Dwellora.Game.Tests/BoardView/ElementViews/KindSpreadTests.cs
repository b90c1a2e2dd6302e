/*
 * Runs spreads from a source element, bubble flights and view reuse on a live board. A spread goes
 * through SpreadElements or SpreadBubble with the source's token; the tests then let the session
 * run and read Acks for answered tokens, getElementView for what is left on the board, and the
 * callback for when the board may go on. The pooling tests make a view, take it off the board and
 * make another of the same kind, where Assert.Same confirms the reuse before the second look is
 * checked.
 */
using Dwellora.Game.Board;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.BoardView.ElementViews;
using Dwellora.Game.BoardView.ElementViews.Kinds;
using Dwellora.Game.Tests.BoardView.Support;

namespace Dwellora.Game.Tests.BoardView.ElementViews;

/// <summary>Throws of new elements and bubble flights through the real views, and the looks a pooled view must not carry over.</summary>
public sealed class KindSpreadTests
{
    /// <summary>
    /// Empty lists of gifts and replaced tokens must still bring the callback. Counting the calls
    /// catches a second one as well as none.
    /// </summary>
    [Theory]
    [InlineData(ElementType.GIFT_BOX)]
    [InlineData(ElementType.GEYSER)]
    public void ASpreadWithNothingToThrowStillLetsTheBoardGoOn(ElementType kind)
    {
        using var bench = new KindViewBench();
        var record = KindViewBench.Record(kind);
        bench.Make<ElementViewAbstract>(record);
        var reached = 0;
        bench.Session.Board.SpreadElements(record.token, [], [], () => reached++);
        bench.Session.Wait(0.2);
        Assert.Equal(1, reached);
    }

    [Fact]
    public void AGiftBoxAnswersTheReplacedPiecesOnLandingAndItsGiftsAfterTheirPunch()
    {
        using var bench = new KindViewBench();
        var box = KindViewBench.Record(ElementType.GIFT_BOX);
        bench.Make<ElementViewAbstract>(box);
        var replaced = new[] { KindViewBench.Record(ElementType.SIMPLE, color: ElementColor.RED) with { rc = new CellRC(5, 5) }, KindViewBench.Record(ElementType.SIMPLE, color: ElementColor.BLUE) with { rc = new CellRC(6, 2) } };
        foreach (var piece in replaced)
        {
            bench.Make<ElementViewAbstract>(piece);
        }
        // Gift i takes the cell of replaced piece i, and the loop below pairs them by that index.
        var gifts = replaced.Select(p => KindViewBench.Record(ElementType.BOOSTER_FLYER) with { rc = p.rc }).ToArray();
        // Starts below the accepted range, so a callback that does not run fails the check.
        var reachedAt = -1.0;
        var start = bench.Session.Now;
        bench.Session.Board.SpreadElements(box.token, gifts, [.. replaced.Select(p => p.token)], () => reachedAt = bench.Session.Now - start);
        // Must outlast the latest landing and the punch after it, 1.2 plus GrowDuration plus
        // PunchDuration, or Single below finds no answer and throws.
        bench.Session.Wait(1.6);
        Assert.InRange(reachedAt, ZNElementGiftBoxView.SpreadCallbackDelay - 1e-3, ZNElementGiftBoxView.SpreadCallbackDelay + 0.05);
        for (var i = 0; i < replaced.Length; i++)
        {
            var landed = bench.Session.Acks.Single(a => a.token == replaced[i].token).time;
            var punched = bench.Session.Acks.Single(a => a.token == gifts[i].token).time;
            Assert.InRange(landed - start, 0.7 + ZNElementGiftBoxView.GrowDuration - 1e-3, 1.2 + ZNElementGiftBoxView.GrowDuration + 0.05);
            Assert.InRange(punched - landed, ZNElementGiftBoxView.PunchDuration - 1e-3, ZNElementGiftBoxView.PunchDuration + 0.05);
            Assert.Null(bench.Session.Board.getElementView(replaced[i].token));
            Assert.NotNull(bench.Session.Board.getElementView(gifts[i].token));
        }
    }

    [Fact]
    public void ABubbleRefusedOnLandingHopsOnAndIsAnsweredWhereItStays()
    {
        using var bench = new KindViewBench();
        var sponge = KindViewBench.Record(ElementType.BUBBLE_SPONGE, 2);
        bench.Make<ElementBubbleSpongeView>(sponge);
        var bubble = KindViewBench.Record(ElementType.BUBBLE);
        CellRC[] route = [new(2, 2), new(2, 5)];
        var asked = 0;
        // The first request for a target gives (2, 2), which the landing check refuses; the index
        // then stays at 1, so later requests give (2, 5), which it accepts. That makes two jumps
        // and one answer.
        bench.Session.Board.SpreadBubble(sponge.token, bubble, _ => route[Math.Min(asked++, 1)], cell => cell == route[1]);
        bench.Session.Wait(4);
        var view = Assert.IsType<ElementBubbleView>(bench.Session.Board.getElementView(bubble.token));
        Assert.Equal(2, view.Jumps);
        Assert.Single(bench.Session.Acks, a => a.token == bubble.token);
    }

    [Fact]
    public void ABubbleThatNeverFindsACellGivesUpAndIsAnswered()
    {
        using var bench = new KindViewBench();
        var sponge = KindViewBench.Record(ElementType.BUBBLE_SPONGE, 2);
        bench.Make<ElementBubbleSpongeView>(sponge);
        var bubble = KindViewBench.Record(ElementType.BUBBLE);
        // The landing check would accept any cell, so it is the lack of a target that ends the
        // flight. The 60 steps beyond MaxEmptyTries leave room for the answer and the removal.
        bench.Session.Board.SpreadBubble(sponge.token, bubble, _ => CellRC.Undefined, _ => true);
        bench.Session.Step(ElementBubbleView.MaxEmptyTries + 60);
        Assert.Contains(bench.Session.Acks, a => a.token == bubble.token);
        Assert.Null(bench.Session.Board.getElementView(bubble.token));
    }

    [Fact]
    public void APooledGrassViewStartsWithoutTheTuftsOfItsLastUse()
    {
        using var bench = new KindViewBench();
        var first = KindViewBench.Record(ElementType.SPREADING_GRASS, 5);
        var grass = bench.Make<ElementSpreadingGrassView>(first);
        Assert.True(grass.cornerTL.SceneObject.ActiveSelf && grass.cornerTR.SceneObject.ActiveSelf && grass.cornerBL.SceneObject.ActiveSelf);
        Assert.False(grass.cornerBR.SceneObject.ActiveSelf);
        bench.Session.Board.DeleteElement(grass);
        bench.Session.Step(2);
        var again = bench.Make<ElementSpreadingGrassView>(KindViewBench.Record(ElementType.SPREADING_GRASS, 2));
        Assert.Same(grass, again);
        // On in the first use and off in this one, so a corner left over from charge 5 would show
        // here.
        Assert.False(again.cornerTL.SceneObject.ActiveSelf);
        Assert.True(again.cornerBL.SceneObject.ActiveSelf && again.cornerBR.SceneObject.ActiveSelf);
    }

    [Fact]
    public void APooledFruitPlateComesBackWithSixFruits()
    {
        using var bench = new KindViewBench();
        var plate = bench.Make<ElementFruitPlateView>(KindViewBench.Record(ElementType.FRUIT_PLATE, 0));
        bench.Session.Board.ClearElement(plate.Token, null);
        bench.Session.Step(2);
        var again = bench.Make<ElementFruitPlateView>(KindViewBench.Record(ElementType.FRUIT_PLATE, 5));
        Assert.Same(plate, again);
        bench.Session.Step(2);
        Assert.Equal(6, again.Fruits.Count);
        // Counts live children of the content and not just the list, so fruits of the last use
        // that stayed in the scene would be found; destroyed ones are left out.
        Assert.Equal(6, again.content.Children.Count(c => c.IsAlive));
    }
}
