/*
 * Makes views on a test bench, sends them changed records and watches two results: the
 * acknowledgement the session records for the element's token, and the clip running on the view's
 * skeleton. The board's logic waits on such answers, so a view must give exactly one for each
 * change, at the moment its animation calls for. The sponge has two further tests for its bubbles.
 */
using Dwellora.Game.Board;
using Dwellora.Game.BoardView.ElementViews;
using Dwellora.Game.BoardView.ElementViews.Kinds;
using Dwellora.Game.Tests.BoardView.Support;

namespace Dwellora.Game.Tests.BoardView.ElementViews;

/// <summary>A change of every stage kind through its real view: when it is answered, and the clip it starts.</summary>
public sealed class KindChangeTests
{
    const double Frame = 1.0 / 30;

    /// <summary>
    /// Columns are kind, charge before, charge after, seconds until the answer, and the clip that
    /// must start. A null clip means that no clip is checked, not that none may play.
    /// </summary>
    public static TheoryData<ElementType, int, int, double, string?> Changes => new()
    {
        { ElementType.JELLY, 1, 0, 0, null },
        { ElementType.AUFEIS, 2, 1, 0, null },
        { ElementType.STONE_ROCK, 3, 2, 0, null },
        { ElementType.BLOCKER_BUSH, 1, 0, 0, ElementBushView.FlowerHit },
        { ElementType.BLOCKER_STONE, 2, 1, 0, "stage 1 hit" },
        { ElementType.BLOCKER_STONE, 1, 0, 0, "stage 2 hit" },
        { ElementType.PAPER_LANTERN_LAMP, 1, 0, 0, ElementPaperLanternView.OffOn },
        { ElementType.PAPER_LANTERN_LAMP, 0, 1, 0, ElementPaperLanternView.OnOff },
        { ElementType.SPREADING_GRASS, 0, 5, 0, null },
        { ElementType.BLOCKER_CHARGING_FLOWER, 2, 1, 0, ElementChargingFlowerView.Open1 },
        { ElementType.BLOCKER_CHARGING_FLOWER, 0, 1, 0, ElementChargingFlowerView.Close2 },
        { ElementType.CHARGING_CRYSTAL, 1, 0, 0, ElementChargingCrystalView.Hit },
        { ElementType.CLAM, 1, 0, 0, null },
        { ElementType.GEYSER, 1, 0, 0, "2 Hit" },
        { ElementType.SAFEBOX, 1, 0, 0, ZNElementSafeBoxView.DoorOpen },
        { ElementType.SAFEBOX, 0, 1, 0, ZNElementSafeBoxView.DoorClose },
        { ElementType.CHEST, 1, 0, 0, ElementChestView.OpenEyes },
        { ElementType.ROLLER_N_PAN, 1, 0, 0, null },
        { ElementType.GIFT_BOX, 2, 1, 0, null },
        { ElementType.TORCH, 1, 0, 0, null },
        { ElementType.BUBBLE_SPONGE, 2, 1, ElementBubbleSpongeView.TransitionDuration * ElementBubbleSpongeView.AckFraction, ElementBubbleSpongeView.IdleToStage1 },
        { ElementType.BUBBLE_SPONGE, 1, 0, ElementBubbleSpongeView.TransitionDuration * ElementBubbleSpongeView.AckFraction, ElementBubbleSpongeView.Stage1ToStage2 },
        { ElementType.BUBBLE_SPONGE, 0, 2, 0, ElementBubbleSpongeView.Idle },
        // A charge past its stages (a broken record) is shown empty and still answered.
        { ElementType.BUBBLE_SPONGE, 0, 7, 0, ElementBubbleSpongeView.Idle },
        { ElementType.COLOR_CHANGING, 0, 0, 2 * ElementColorChangingView.ChangeDuration, ElementColorChangingView.PreChange },
        { ElementType.FIREFLY_JAR, 2, 1, ElementFireflyJarView.OpenDuration / 2, "open jar-3 fireflies" },
        { ElementType.BLOCKER_DJEMBE_DRUM, 0, 0, 0, null },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void AChangeIsAnsweredOnceAtItsMomentAndStartsItsClip(ElementType kind, int before, int after, double delay, string? clip)
    {
        using var bench = new KindViewBench();
        var record = KindViewBench.Record(kind, before, ElementColor.RED);
        var view = bench.Make<ElementViewAbstract>(record);
        // A kind without a view of its own would get the placeholder, which could answer the
        // change and hide the gap.
        Assert.IsNotType<ElementPlaceholderView>(view);
        bench.Session.Step(2);
        string? started = null;
        var took = bench.AckDelay(record.token, () =>
        {
            // The colour also goes from red to green in each case, which is the whole change for
            // kinds whose charge stays the same, such as COLOR_CHANGING.
            view.onChanged(record with { charge = after, color = ElementColor.GREEN });
            // The clip is read right after the change, before time moves on and another clip can
            // follow it. A view that is not an ElementKindView leaves it null.
            started = (view as ElementKindView)?.skeletonGraphic.GetCurrent(0)?.Name;
        });
        Assert.NotNull(took);
        // The answer may come up to two frames late because time moves in whole steps: a delay of
        // 0 accepts up to about 0.067 seconds.
        Assert.InRange(took!.Value, delay - 1e-3, delay + 2 * Frame);
        // Counts the answers for this token only, so a second answer to the same change fails.
        Assert.Single(bench.Session.Acks, a => a.token == record.token);
        if (clip != null)
        {
            Assert.Equal(clip, started);
        }
    }

    [Fact]
    public void ASpongeShowsOneBubbleAtStageOneAndThreeWhenFull()
    {
        using var bench = new KindViewBench();
        var record = KindViewBench.Record(ElementType.BUBBLE_SPONGE, 2);
        var sponge = bench.Make<ElementBubbleSpongeView>(record);
        // Counts the bubbles drawn at more than half size, which separates shown ones from those
        // scaled away.
        int Shown() => Enumerable.Range(1, 3).Count(n => sponge.GetAnimationBubble(n)!.Transform.LocalScale.X > 0.5f);
        bench.Session.Wait(0.1);
        Assert.Equal(0, Shown());
        // The charge counts down as the sponge fills: 2 shows no bubbles, 1 shows one and 0 shows
        // three. The waits let each transition finish growing its bubbles.
        sponge.onChanged(record with { charge = 1 });
        bench.Session.Wait(0.5);
        Assert.Equal(1, Shown());
        sponge.onChanged(record with { charge = 0 });
        bench.Session.Wait(0.5);
        Assert.Equal(3, Shown());
    }

    [Fact]
    public void ReleasedBubblesLeaveFromTheHoldersInTurn()
    {
        using var bench = new KindViewBench();
        var sponge = bench.Make<ElementBubbleSpongeView>(KindViewBench.Record(ElementType.BUBBLE_SPONGE, 2));
        var places = new List<int>();
        for (var i = 0; i < 4; i++)
        {
            // The target cell is the same each time, so only the sponge's own turn counter can
            // change the place.
            sponge.SpreadBubble(KindViewBench.Record(ElementType.BUBBLE), cell => new Dwellora.Game.Board.Cells.CellRC(3, 3), _ => true);
            places.Add(sponge.bubblePlace);
        }
        // The fourth release wraps round to the first of the three holders.
        Assert.Equal([1, 2, 3, 1], places);
    }
}
