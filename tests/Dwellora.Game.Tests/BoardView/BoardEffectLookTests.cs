/*
 * Each test opens its own board session, plays one effect through the board or a view, and steps
 * the session's clock while it samples transforms. Directions are compared by dot product: near 1
 * means the same way, below 0 means opposite. Effects that move are sampled after a wait or frame
 * by frame, because their parts have no direction of travel until they have left their start. The
 * banner test alone only measures a size.
 */
using System.Numerics;
using Dwellora.Game.Board;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Board.Views;
using Dwellora.Game.BoardView;
using Dwellora.Game.BoardView.Effects;
using Dwellora.Game.BoardView.ElementViews;
using Dwellora.Game.Tests.BoardView.Support;

namespace Dwellora.Game.Tests.BoardView;

/// <summary>How the booster effects and the win banner look while they play: which way things face and how fast they go.</summary>
public sealed class BoardEffectLookTests
{
    /// <summary>
    /// Turns an angle in degrees into a unit vector, so 0 gives (1, 0) and 90 gives (0, 1). The dot
    /// of two unit vectors is the cosine between them, so a bound of 0.99 allows about 8 degrees of
    /// error.
    /// </summary>
    static Vector2 Heading(float degrees) => Vector2.Transform(Vector2.UnitX, Matrix3x2.CreateRotation(degrees * MathF.PI / 180f));

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    public void EachStripeRocketFliesNoseFirstWithItsTrailBehindIt(float rotation)
    {
        using var s = new BoardViewSession();
        s.Board.StripeEffect(new CellRC(4, 4), rotation, null);
        // Single fails the test unless exactly one stripe effect in the top layer has a positive X
        // scale; effects scaled to zero are passed over.
        var effect = s.Board.GetTopLayer().GetComponentsInChildren<StripeEffect>().Single(e => e.Transform.LocalScale.X > 0f);
        s.Wait(0.6);

        foreach (var half in new[] { effect.leftAction, effect.rightAction })
        {
            var rocket = half.Find("Rocket")!.Transform;
            var trail = half.Find("Trail")!.Transform;
            // The direction is measured outwards from the effect's own centre, so each half is
            // judged against its own flight and the same two checks serve both rockets and both
            // rotations.
            var travel = Vector2.Normalize(rocket.Position - effect.Transform.Position);
            Assert.True(Vector2.Dot(trail.Position - rocket.Position, travel) < 0f, $"{half.Name}: the trail leads its rocket");
            Assert.True(Vector2.Dot(Heading(rocket.Rotation), travel) > 0.99f, $"{half.Name}: the rocket flies tail first");
        }
    }

    /// <summary>
    /// The first row sends the beam from the ball at (4, 3) to the corner; the second targets the
    /// ball's own cell. That flight has no length and so no direction to trail along, and no frame
    /// may show a lit glow.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(4, 3, false)]
    public void ARainbowBeamTrailsItsGlowAlongItsFlightAndPutsItOutAsItLands(int row, int column, bool glows)
    {
        using var s = new BoardViewSession();
        var ball = Dwellora.Runner.BoosterBot.Replace(s.Session, s.Grid.getTopElement(new CellRC(4, 3))!, BoosterType.SUPER_COLOR)!.Token;
        var target = new CellRC(row, column);
        var hit = false;
        var (litFrames, litWithSparks) = (0, 0);
        // The landing callback sets hit, which the loop reads after each step: a glow still active
        // once hit is true fails the test.
        s.Board.ShootRainbow(ball, () => [target], _ => hit = true, () => { });
        var start = s.Now;

        while (s.Now - start < 2.2)
        {
            s.Step();
            var lit = s.Board.GetTopLayer().GetComponentsInChildren<PsRainbowBeam>().Where(b => b.Glow.SceneObject.ActiveInHierarchy).ToList();
            if (lit.Count == 0) continue;
            Assert.False(hit, "the glow outlived the beam's landing");
            var beam = lit.Single();
            // Both ends are brought into the top layer's local space before subtracting, so the
            // vector runs from the ball's cell to the target.
            var travel = s.Board.convertToLocalPosition(target) - s.Board.GetTopLayer().Transform.InverseTransformPoint(s.ViewAt(4, 3).Transform.Position);
            Assert.True(Vector2.Dot(beam.Glow.Transform.Position - beam.Transform.Position, travel) < 0f, "the glow leads its beam");
            litFrames++;
            if (beam.Glow.ParticleCount > 0) litWithSparks++;
        }

        Assert.True(hit);
        Assert.Equal(glows, litFrames > 0);
        // At most one lit frame may be without particles. When nothing was lit the range is -1 to
        // 0, which a count of 0 meets.
        Assert.InRange(litWithSparks, litFrames - 1, litFrames);
    }

    [Fact]
    public void AReusedBeamsGlowSitsBehindItsNewFlightNotWhereTheLastOneLeftIt()
    {
        using var s = new BoardViewSession();
        var beam = s.Board.SpawnRainbowBeam(Vector2.Zero, new Vector2(300, 0))!;
        // The beam is first aimed along X, then initialised again along Y. A glow left from the
        // first aim would sit at (-TrailOffset, 0); the asserts want (0, -TrailOffset), with its
        // heading opposite to the new flight.
        beam.Init(new Vector2(0, 300));

        Assert.Equal(0f, beam.Glow.Transform.LocalPosition.X, 3);
        Assert.Equal(-PsRainbowBeam.TrailOffset, beam.Glow.Transform.LocalPosition.Y, 3);
        Assert.True(Vector2.Dot(Heading(beam.Glow.Transform.Rotation), new Vector2(0, 300)) < -0.99f, "the glow's sparks are not thrown backwards");
    }

    /// <summary>
    /// Accepts each target it is asked about and answers each change with cell (8, 0), the corner
    /// opposite the flyer's (0, 8), which leaves a long dive to measure. Landed is what ends the
    /// frame loop.
    /// </summary>
    sealed class FarTarget : IRocketFlight
    {
        public bool Landed;
        public void OnHitNearestCells() { }
        public void OnTakeoff() { }
        public bool OnTargetChecking(RocketTarget target) => true;
        public RocketTarget OnTargetChanging(RocketTarget previous) => RocketTarget.AtCell(0, new CellRC(8, 0));
        public void OnComplete(CellRC cell, RocketTarget target) => Landed = true;
    }

    [Fact]
    public void TheFlyersRocketFacesItsFlightAndDivesFasterThanItLoops()
    {
        using var s = new BoardViewSession();
        var flyer = (ElementBombFlyerView)s.Board.CreateElement(new ElementData
        {
            token = Token.create(), type = ElementType.BOOSTER_FLYER, size = ElementSize.One, rc = new CellRC(0, 8), layer = ElementLayer.TOP,
        })!;
        var flight = new FarTarget();
        flyer.StartFlying(0, 1, flight, () => { });
        var rocket = flyer.rocketship.Transform;
        var start = rocket.LocalPosition;
        var (facing, moving, outside, outsideTime) = (0, 0, 0f, 0.0);
        var last = rocket.LocalPosition;
        // The cap of 600 frames ends a flight that never lands, and the Landed assert then reports
        // it.
        for (var frame = 0; frame < 600 && !flight.Landed; frame++)
        {
            var before = s.Now;
            s.Step();
            var now = rocket.LocalPosition;
            var step = (now - last) / BoardGeometry.CellSize;
            // Steps under 0.02 of a cell and frames with the rocket scaled away are left out: a
            // tiny step has no dependable direction, and normalising a zero one gives NaN.
            if (step.Length() > 0.02f && rocket.LocalScale.X > 0f)
            {
                moving++;
                // This rocket's nose is its local +Y, not the +X that Heading assumes, so the
                // vector is turned from UnitY. A dot above 0.9 is within about 26 degrees of the
                // motion.
                var nose = Vector2.Transform(Vector2.UnitY, Matrix3x2.CreateRotation(rocket.LocalRotation * MathF.PI / 180f));
                if (Vector2.Dot(nose, Vector2.Normalize(step)) > 0.9f)
                {
                    facing++;
                }
                // Past the loop's radius the rocket can only be diving.
                if (Vector2.Distance(now, start) / BoardGeometry.CellSize > ElementBombFlyerView.MAX_RADIUS + 0.3f)
                {
                    outside += step.Length();
                    outsideTime += s.Now - before;
                }
            }
            last = now;
        }

        Assert.True(flight.Landed);
        Assert.True(facing > 0.8 * moving, $"the nose followed the motion on {facing} of {moving} frames");
        // Distance is summed in cells and time in seconds, so the quotient is the dive's mean
        // speed. If no frame counted as diving, 0 / 0 is NaN, the comparison is false and the test
        // fails.
        Assert.True(outside / outsideTime > ElementBombFlyerView.SPEED * 1.3, $"the dive ran at {outside / outsideTime:F1} cells a second");
    }

    [Fact]
    public void TheWinBannerFitsTheCanvasAtItsFullSize()
    {
        using var s = new BoardViewSession();
        var width = s.Board.gYouWin!.SceneObject.RectTransform!.SizeDelta.X;

        // The lower bound of 1 keeps a banner with no width from passing as one that fits.
        Assert.InRange(width * GridView.YouWinScale, 1f, Dwellora.Engine.UI.Canvas.ReferenceResolution.X);
    }
}
