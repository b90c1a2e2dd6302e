/*
 * Follows views and effects out of their pools and back again on a live board, looking at
 * identity, creation counts, leftover state and the timing of callbacks. A deleted view loses its
 * token at once but returns to its pool only on a later step, so the tests step between a delete
 * and the next create. Some tests replace a template with one that throws, to reach the paths
 * where no new view can be built.
 */
using System.Numerics;
using Dwellora.Engine.Tweens;
using Dwellora.Game.Board;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.BoardView;
using Dwellora.Game.BoardView.ElementViews;
using Dwellora.Game.BoardView.Pools;
using Dwellora.Game.Tests.BoardView.Support;

namespace Dwellora.Game.Tests.BoardView;

/// <summary>The element view pools: they grow on demand, take views back after the next tween update, and hand them out clean.</summary>
public sealed class ViewPoolTests
{
    /// <summary>
    /// Each call makes a new token, so two pieces that look alike are still separate elements with
    /// views of their own.
    /// </summary>
    static ElementData Piece(ElementType type = ElementType.SIMPLE) =>
        new() { token = Token.create(), type = type, color = ElementColor.BLUE, size = ElementSize.One, rc = new CellRC(0, 0), layer = ElementLayer.TOP };

    [Fact]
    public void ADeletedViewGoesBackOnTheNextTweenUpdateAndIsHandedOutAgain()
    {
        using var s = new BoardViewSession();
        var pool = s.Board.ElementPool;
        // Counts are compared with this earlier value because the loaded level may have made views
        // already. The rise by one shows that no spare was waiting, so the create after the delete
        // can only reuse this view.
        var created = pool.CreatedCount(ElementType.SIMPLE);
        var view = s.Board.CreateElement(Piece())!;
        Assert.Equal(created + 1, pool.CreatedCount(ElementType.SIMPLE));

        s.Board.DeleteElement(view);
        Assert.Null(s.Board.getElementView(view.Token));
        // The token no longer finds the view, yet the object stays active until the step below
        // takes it back.
        Assert.True(view.SceneObject.ActiveSelf);
        s.Step();
        Assert.False(view.SceneObject.ActiveSelf);

        var again = s.Board.CreateElement(Piece());
        Assert.Same(view, again);
        Assert.Equal(created + 1, pool.CreatedCount(ElementType.SIMPLE));
    }

    [Fact]
    public void AViewHandedOutAgainStartsClean()
    {
        using var s = new BoardViewSession();
        var view = s.Board.CreateElement(Piece())!;
        // Leaves a rotation and two five-second tweens unfinished at the delete. Resetting the
        // values alone would not be enough, since a tween still running would overwrite them.
        view.Transform.LocalRotation = 45f;
        view.Transform.TweenScale(3f, 5f);
        view.Transform.TweenLocalRotate(720f, 5f);
        s.Step(10);
        s.Board.DeleteElement(view);
        s.Step();

        var again = s.Board.CreateElement(Piece())!;
        // Ten frames give a surviving tween the time to spoil the scale or rotation checked below.
        s.Step(10);

        Assert.Same(view, again);
        Assert.Equal(Vector2.One, again.Transform.LocalScale);
        Assert.Equal(0f, again.Transform.LocalRotation);
        Assert.False(s.Session.World.Tweens.IsTweening(again.Transform));
    }

    [Fact]
    public void AKindWithoutAViewOfItsOwnGetsThePlaceholderWithItsName()
    {
        using var s = new BoardViewSession();

        var view = s.Board.CreateElement(Piece(ElementType.KAKAPO));

        var placeholder = Assert.IsType<ElementPlaceholderView>(view);
        Assert.Equal("KAKAPO", placeholder.KindName.Text);
        // Still false after the placeholder was handed out, so HasView tells the kinds with their
        // own view from those the placeholder serves.
        Assert.False(s.Board.ElementPool.HasView(ElementType.KAKAPO));
        Assert.True(s.Board.ElementPool.HasView(ElementType.SIMPLE));
    }

    [Fact]
    public void TheStripeEffectPoolGrowsPastItsHeadStart()
    {
        using var s = new BoardViewSession();
        var hits = 0;

        // All plays start before time moves on, so none can reuse another's effect and the last
        // five have to be built.
        var plays = GridView.StripeEffectCapacity + 5;
        for (var i = 0; i < plays; i++)
        {
            s.Board.StripeEffect(new CellRC(4, 3), 0f, () => hits++);
        }
        s.Wait(0.7);

        Assert.Equal(plays, hits);
        Assert.Equal(plays, s.Board.StripeEffects.Created);
    }

    [Fact]
    public void TheDestroyEffectsOfAKindShareOnePool()
    {
        var store = new ElementDestroyViewPoolStore();
        using var s = new BoardViewSession();
        var layer = s.Board.GetTopLayer();

        var first = store.GetPool(ElementDestroyView.TemplateName, layer, 3);
        var second = store.GetPool(ElementDestroyView.TemplateName, layer, 10);

        Assert.Same(first, second);
        // The pool made first keeps its three views; the ten asked for by the second call add
        // nothing.
        Assert.Equal(3, first.Created);
    }

    [Fact]
    public void AViewAskedToGoTwiceGoesBackOnceAndIsNotTakenFromItsNextElement()
    {
        using var s = new BoardViewSession();
        var view = s.Board.CreateElement(Piece())!;
        s.Board.DeleteElement(view);
        // This second delete arrives before the step that returns views. Were the view returned
        // twice, two elements could be given the same one, or a late return could switch it off
        // under its next element.
        s.Board.DeleteElement(view);
        s.Step();

        var first = s.Board.CreateElement(Piece())!;
        var second = s.Board.CreateElement(Piece())!;
        s.Step(2);

        Assert.Same(view, first);
        Assert.NotSame(first, second);
        Assert.True(first.SceneObject.ActiveSelf);
        Assert.Same(first, s.Board.getElementView(first.Token));
    }

    [Fact]
    public void AStripeWithoutItsEffectStillHitsItsLineOnTime()
    {
        using var s = new BoardViewSession();
        s.Session.World.Templates.Register(Dwellora.Game.BoardView.Effects.StripeEffect.TemplateName, (_, _) => throw new InvalidOperationException("no art"));
        // Building a new effect now throws, so these plays have to use up the ready ones. Their
        // number must not drop below StripeEffectCapacity, or the play measured below would still
        // get a picture.
        for (var i = 0; i < 20; i++)
        {
            s.Board.StripeEffect(new CellRC(0, 0), 90f, null);
        }
        var hitAt = -1.0;
        var start = s.Now;

        s.Board.StripeEffect(new CellRC(4, 3), 0f, () => hitAt = s.Now - start);
        s.Wait(0.8);

        Assert.InRange(hitAt, 0.62 - 0.02, 0.62 + 0.05);
    }

    [Fact]
    public void AStripeHitsItsLineAtSixTenthsAndRestsAgainAfterTwoSecondsClean()
    {
        using var s = new BoardViewSession();
        var pool = s.Board.StripeEffects;
        var hitAt = -1.0;
        var start = s.Now;

        s.Board.StripeEffect(new CellRC(4, 3), 90f, () => hitAt = s.Now - start);
        // Single needs exactly one active stripe under the top layer, so look the effect up before
        // starting another.
        var effect = s.Board.GetTopLayer().GetComponentsInChildren<Dwellora.Game.BoardView.Effects.StripeEffect>().Single(e => e.SceneObject.ActiveSelf);
        s.Wait(2.0);
        Assert.True(effect.SceneObject.ActiveSelf);
        s.Wait(0.2);

        Assert.InRange(hitAt, 0.62 - 0.02, 0.62 + 0.05);
        Assert.False(effect.SceneObject.ActiveSelf);
        // The moving part is back at its origin, ready for the next play.
        Assert.Equal(Vector2.Zero, effect.leftAction.Transform.LocalPosition);
        Assert.Equal(GridView.StripeEffectCapacity, pool.Created);
    }

    [Fact]
    public void AStripeEffectPlayedAgainKeepsItsStepsForTheNewPlayOnly()
    {
        using var s = new BoardViewSession();
        var hits = new List<string>();
        s.Board.StripeEffect(new CellRC(4, 3), 0f, () => hits.Add("first"));
        var effect = s.Board.GetTopLayer().GetComponentsInChildren<Dwellora.Game.BoardView.Effects.StripeEffect>().Single(e => e.SceneObject.ActiveSelf);
        // At 0.3 s the first hit, due at about 0.62 s, is still pending when the same effect is
        // played again directly, without going through the pool.
        s.Wait(0.3);

        var again = s.Now;
        var hitAt = -1.0;
        effect.Play(() =>
        {
            hits.Add("second");
            hitAt = s.Now - again;
        });
        // One second covers both the old due time, about 0.32 s from here, and the new one at 0.62
        // s, so a leftover first callback would show up in the list.
        s.Wait(1.0);

        Assert.Equal(["second"], hits);
        Assert.InRange(hitAt, 0.62 - 0.02, 0.62 + 0.05);
    }

    [Fact]
    public void BombBlastsPlayOutAndTheirPicturesServeLaterBlasts()
    {
        using var s = new BoardViewSession();
        var blasts = s.Board.Blasts;
        // The board makes a line of blasts at load; every blast after is one of them, played before or not.
        var made = blasts.Created;

        s.Board.SquareBombEffect(new CellRC(4, 3), ElementColor.RED);
        s.Board.SquareBombBoldEffect(new CellRC(2, 2), ElementColor.RED);
        var playing = s.Board.GetTopLayer().GetComponentsInChildren<Dwellora.Game.BoardView.Effects.BoardBurst>().Where(b => b.SceneObject.ActiveSelf).ToList();
        s.Wait(GridView.BombBlastDuration + 0.1);
        Assert.Equal(2, playing.Count);
        Assert.All(playing, b => Assert.False(b.SceneObject.ActiveSelf));

        // Starting one blast fewer than were made leaves exactly one idle. Just one of the two
        // played earlier is found active again below, so the idle one is the other.
        for (var i = 0; i < made - 1; i++)
        {
            s.Board.SquareBombEffect(new CellRC(1, 1), ElementColor.RED);
        }
        var again = s.Board.GetTopLayer().GetComponentsInChildren<Dwellora.Game.BoardView.Effects.BoardBurst>().Where(b => b.SceneObject.ActiveSelf).ToList();

        Assert.Equal(made - 1, again.Count);
        Assert.Equal(made, blasts.Created);
        var replayed = Assert.Single(again, playing.Contains);
        // No step has run since the replay, so these are a blast's starting scale and opacity, not
        // values left from its earlier play.
        Assert.Equal(new Vector2(0.3f, 0.3f), replayed.Transform.LocalScale);
        Assert.Equal(1f, replayed.GetComponent<Dwellora.Engine.UI.Image>()!.Color.A);
    }
    /// <summary>
    /// Accepts every target, sends any change of target to cell (6, 6) and counts take-offs and
    /// completions, so a test can compare these reports with the separate landing callback given to
    /// StartFlying.
    /// </summary>
    sealed class CountingFlight : Dwellora.Game.Board.Views.IRocketFlight
    {
        public int Completed;
        public int TakeOffs;
        public void OnHitNearestCells() { }
        public void OnTakeoff() => TakeOffs++;
        public bool OnTargetChecking(Dwellora.Game.Board.Views.RocketTarget target) => true;
        public Dwellora.Game.Board.Views.RocketTarget OnTargetChanging(Dwellora.Game.Board.Views.RocketTarget previous) =>
            Dwellora.Game.Board.Views.RocketTarget.AtCell(0, new CellRC(6, 6));
        public void OnComplete(CellRC cell, Dwellora.Game.Board.Views.RocketTarget target) => Completed++;
    }

    // A view reset mid-flight (its element removed and the view taken again) drops the first flight;
    // a second flight started while the first is in the air runs beside it. Either way each lands once.
    [Theory]
    [InlineData(true, "second", 0)]
    [InlineData(false, "first second", 1)]
    public void AFlyerViewsSecondFlightLandsOnceAfterAResetOrBesideTheFirst(bool resetBetween, string expectedLandings, int firstCompleted)
    {
        using var s = new BoardViewSession();
        var flyer = (ElementBombFlyerView)s.Board.CreateElement(Piece(ElementType.BOOSTER_FLYER))!;
        var (first, second) = (new CountingFlight(), new CountingFlight());
        var landings = new List<string>();
        flyer.StartFlying(0, 1, first, () => landings.Add("first"));
        // Both waits end while the first rocket is still in the air.
        s.Wait(resetBetween ? 0.6 : 0.3);
        if (resetBetween)
        {
            s.Board.DeleteElement(flyer);
            s.Step();
            // The pool hands out the spares made at load first; the reset view comes back after them.
            var reset = flyer;
            var taken = 0;
            // Creates flyers until the reset view comes round again. The limit of 200 turns a view
            // that never returns into a failed assert instead of an endless loop.
            do
            {
                flyer = (ElementBombFlyerView)s.Board.CreateElement(Piece(ElementType.BOOSTER_FLYER))!;
            }
            while (flyer != reset && ++taken < 200);
            Assert.Same(reset, flyer);
        }
        flyer.StartFlying(0, 1, second, () => landings.Add("second"));
        s.Wait(5.0);

        // Joining keeps the order of landing, so in the second case the first flight must also
        // land before the one started 0.3 s later.
        Assert.Equal(expectedLandings, string.Join(" ", landings));
        Assert.Equal((firstCompleted, 1), (first.Completed, second.Completed));
    }

    [Fact]
    public void ALaunchWithNoViewLeftForItsLastRocketStillTakesOffAndLandsEveryRocket()
    {
        using var s = new BoardViewSession();
        var flyer = s.Board.CreateElement(Piece(ElementType.BOOSTER_FLYER) with { rc = new CellRC(4, 4) })!;
        var spares = s.Board.ElementPool.getPool(ElementType.BOOSTER_FLYER)!;
        // Takes every spare before the template is made to throw. After both steps a rocket can
        // get neither a pooled view nor a new one.
        while (spares.Available > 0)
        {
            s.Board.CreateElement(Piece(ElementType.BOOSTER_FLYER));
        }
        s.Session.World.Templates.Register(Dwellora.Game.App.ZNConst.ELEMENT_BOOSTER_FLYER_VIEW_PREFAB, (_, _) => throw new InvalidOperationException("no art"));
        var flight = new CountingFlight();

        s.Board.AnimateRocketBooster(flyer.Token, Token.invalid, 3, flight);
        s.Wait(6.0);

        // The launch reports one take-off as a whole but a completion for each of its three
        // rockets.
        Assert.Equal((1, 3), (flight.TakeOffs, flight.Completed));
        Assert.Contains(s.Acks, ack => ack.token == flyer.Token);
    }
}
