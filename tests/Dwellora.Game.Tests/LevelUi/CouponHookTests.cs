using Dwellora.Engine.UI.Builder;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.LevelUi.Counters;
using Dwellora.Game.Tests.Level.Support;
using Dwellora.Runner;
using Dwellora.Game.Tests.LevelUi.Support;

namespace Dwellora.Game.Tests.LevelUi;

/// <summary>Coupons through a real turn: the refill marks new pieces, a cleared piece lets go of its coupon and its view flies it to the counter.</summary>
public sealed class CouponHookTests : IDisposable
{
    /// <summary>Every draw says "yes": the first board gets the fewest coupons, every spawned piece asks for one.</summary>
    sealed class AlwaysYes : Random
    {
        public override int Next(int minValue, int maxValue) => minValue;
        public override float NextSingle() => 0f;
    }

    readonly TurnLevelFixture level = new(OneSwapWin.Board, moves: 10, goalAmount: 30);
    MatchSession? session;

    public void Dispose()
    {
        session?.Dispose();
        level.Dispose();
    }

    (MatchSession session, ZNBonusRoomBeanCounter counter) Play(bool enabled, bool realViews)
    {
        ZNBonusRoomBeanCounter? counter = null;
        session = new MatchSession(1, 1, level.Resources, s =>
        {
            ZNBonusRoomBeanCounter.InitialEnable = enabled;
            var canvas = s.World.AddCanvas("Hud Canvas", sortingOrder: 5).SceneObject;
            counter = canvas.CreateUiChild("Coupons").AddComponent(new ZNBonusRoomBeanCounter { Random = new AlwaysYes() });
            s.Services.Counters = new LevelCounters(s.World);
        }, realViews);
        Assert.True(session.StepUntil(() => session.AwaitsMove, 600));
        return (session, counter!);
    }

    static void SwapReds(MatchSession session) =>
        Assert.True(OneSwapWin.Swap(session));

    static IElement[] Marked(MatchSession session) => session.Grid.SelectElements(element => element.GetCoupon()).ToArray();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ATurnKeepsTheCouponListEqualToTheMarkedPiecesAndCountsEveryCouponThatLeft(bool realViews)
    {
        var (session, counter) = Play(enabled: true, realViews);
        Assert.Equal(ZNBonusRoomBeanCounter.INITIAL_MIN_COUPONS, counter.couponsCount);

        SwapReds(session);
        Assert.True(session.StepUntil(() => session.AwaitsMove, 900));
        session.World.Step(120);

        // The refill asked for a coupon on every new piece, and the cleared pieces let theirs go.
        Assert.True(counter.couponsCount > ZNBonusRoomBeanCounter.INITIAL_MIN_COUPONS);
        Assert.Equal(Marked(session).Select(element => element.Token).ToHashSet(), counter.CouponElements.ToHashSet());
        var left = counter.couponsCount - Marked(session).Length;
        Assert.True(left > 0, "no coupon was cleared");
        // Only the board views fly coupons: without them nothing is counted, with them every coupon that left is, and shown once landed.
        Assert.Equal(realViews ? left : 0, counter.GetAmount());
        Assert.Equal(counter.GetAmount(), counter.collectedCouponsToShow);
    }

    [Fact]
    public void OutsideABonusRoomTheBoardMeetsNoCouponCounter()
    {
        var (session, counter) = Play(enabled: false, realViews: false);

        SwapReds(session);
        Assert.True(session.StepUntil(() => session.AwaitsMove, 900));

        Assert.Null(session.Grid.Coupons);
        Assert.Empty(Marked(session));
        Assert.Equal(0, counter.couponsCount);
    }
}
