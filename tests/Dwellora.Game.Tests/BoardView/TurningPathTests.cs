/*
 * Checks the TurningPath geometry without a board: Sweep gives the angle of the take-off loop in
 * degrees, and Build fills a list with the points along it.
 */
using System.Numerics;
using Dwellora.Game.BoardView.Effects;

namespace Dwellora.Game.Tests.BoardView;

/// <summary>The flyer's take-off loop: its sweep, and sampling that ends whatever the step.</summary>
public sealed class TurningPathTests
{
    /// <summary>
    /// The rocket count can add a whole turn: for a target straight down, one rocket sweeps 135
    /// degrees and two sweep 135 + 360 = 495.
    /// </summary>
    public static TheoryData<float, float, int, float> Sweeps => new()
    {
        // target direction (x, y), rockets, sweep
        { 0f, 1f, 1, 315f },
        { 0f, 1f, 3, 315f },
        { 1f, 0f, 1, 225f },
        { -1f, 0f, 3, 405f },
        { -1f, 0f, 1, 90f - 45f + 360f },
        { 0f, -1f, 1, 135f },
        { 0f, -1f, 2, 495f },
    };

    [Theory]
    [MemberData(nameof(Sweeps))]
    public void TheLoopSweepsAtLeastAQuarterTurn(float x, float y, int rockets, float sweep)
    {
        var a = TurningPath.Sweep(new Vector2(x, y), Vector2.UnitY, rockets);

        Assert.Equal(sweep, a, 3);
        Assert.InRange(a, 90f, 495f);
    }

    /// <summary>
    /// NaN compares false with every number, so a plain "less than the minimum" test would let it
    /// through. A loop that failed to advance would hang here rather than fail an assert.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(1e-9f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void AZeroOrTinyStepStillEnds(float step)
    {
        var path = new List<Vector2>();
        TurningPath.Build(path, Vector2.Zero, new Vector2(500, 0), 0f, 260f, 1, step);

        Assert.InRange(path.Count, 1, (int)(1f / TurningPath.MinimumStep * 1f / TurningPath.MinimumStep) + 1);
    }

    [Fact]
    public void TheLoopStartsAtTheRocketAndOpensToItsRadius()
    {
        var path = new List<Vector2>();
        TurningPath.Build(path, new Vector2(10, 20), new Vector2(10, 500), 0f, 260f, 1);

        Assert.Equal(new Vector2(10, 20), path[0]);
        var farthest = path.Max(p => Vector2.Distance(p, new Vector2(10, 20)));
        // The distance is measured from the start point, and the upper limit leaves one unit over
        // the 260 given to Build.
        Assert.InRange(farthest, 200f, 261f);
    }
}
