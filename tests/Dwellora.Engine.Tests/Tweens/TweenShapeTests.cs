/*
 * Checks the path that values take between start and end for punches, shakes, jumps, paths,
 * colours, whole numbers and anchored moves. The tests advance the world in steps of a quarter
 * second and compare the state at chosen moments with positions worked out by hand. The
 * constructor gives the shared transform a known pose, and most tests set a linear ease where they
 * look at values midway, because the default ease would shift them.
 */
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.Rendering;
using Dwellora.Engine.Tweens;

namespace Dwellora.Engine.Tests.Tweens;

public sealed class TweenShapeTests : TweenFixture
{
    readonly Transform transform;

    /// <summary>
    /// Runs anew for each case, since xUnit creates an instance per test. The position and rotation
    /// differ from zero, so a tween that ended at zero instead of its start would be caught.
    /// </summary>
    public TweenShapeTests()
    {
        transform = World.CreateObject("shape").Transform;
        transform.LocalPosition = new Vector2(3, 4);
        transform.LocalScale = new Vector2(1, 1);
        transform.LocalRotation = 10;
    }

    public static TheoryData<string, int, float> Punches => new()
    {
        { "position", 1, 1f },
        { "position", 7, 0f },
        { "scale", 3, 0.5f },
        { "rotation", 6, 1f },
    };

    [Theory]
    [MemberData(nameof(Punches))]
    public void PunchSwingsAwayAndEndsExactlyAtItsStart(string what, int vibrato, float elasticity)
    {
        // Reads all three properties together, so a punch that left a lasting change in one it was
        // not aimed at would fail too.
        Func<(Vector2, Vector2, float)> read = () => (transform.LocalPosition, transform.LocalScale, transform.LocalRotation);
        var start = read();
        _ = what switch
        {
            "position" => transform.TweenPunchPosition(new Vector2(0, 12), 1.3f, vibrato, elasticity),
            "scale" => transform.TweenPunchScale(new Vector2(0.2f, 0.2f), 1.3f, vibrato, elasticity),
            _ => transform.TweenPunchRotation(55, 1.3f, vibrato, elasticity),
        };
        var moved = false;
        // Five steps reach 1.25 seconds, just inside the 1.3 of the punch, and the two steps after
        // the loop carry it past the end.
        for (var i = 0; i < 5; i++)
        {
            World.Step();
            // One differing sample is enough, because a swing may cross its start just when it is
            // sampled.
            moved |= read() != start;
        }
        World.Step(2);

        Assert.True(moved);
        Assert.Equal(start, read());
    }

    [Fact]
    public void ShakeJittersWithinItsStrengthAndEndsAtItsStart()
    {
        var start = transform.LocalPosition;
        transform.TweenShakePosition(2, strength: 0.5f);
        var furthest = 0f;
        // Seven steps stop at 1.75 of 2 seconds, so only the shake itself is measured. The eighth
        // step ends it.
        for (var i = 0; i < 7; i++)
        {
            World.Step();
            furthest = MathF.Max(furthest, Vector2.Distance(start, transform.LocalPosition));
        }
        World.Step();

        // The strength bounds each axis, so the furthest corner lies 0.5 × √2, about 0.71, away.
        // The lower bound rules out a shake that never moves.
        Assert.InRange(furthest, 0.01f, 0.5f * MathF.Sqrt(2));
        Assert.Equal(start, transform.LocalPosition);
    }

    [Fact]
    public void JumpArcsAboveTheLineAndLandsOnTheTarget()
    {
        transform.TweenJump(new Vector2(7, 4), power: 2, jumps: 2, duration: 1).SetEase(Ease.Linear);
        World.Step();
        // Two hops share 4 units and 1 second. A quarter second is the top of the first hop: x is
        // 3 + 1 and y is 4 plus the power of 2.
        Assert.Equal(new Vector2(4, 6), transform.Position);

        World.Step();
        // Half time falls between the hops, so the height is back on the line.
        Assert.Equal(new Vector2(5, 4), transform.Position);

        World.Step(2);
        Assert.Equal(new Vector2(7, 4), transform.Position);
    }

    [Theory]
    [InlineData(PathMode.Linear)]
    [InlineData(PathMode.CatmullRom)]
    public void PathPassesThroughItsPointsAndEndsOnTheLast(PathMode mode)
    {
        transform.Position = Vector2.Zero;
        // The path begins at the current position, not at the first point, which makes three legs
        // of 4 units, 12 in all. Twelve steps in 3 seconds advance the linear path by 1 unit each.
        Vector2[] points = [new(4, 0), new(4, 4), new(8, 4)];
        transform.TweenPath(points, 3, mode).SetEase(Ease.Linear);
        var closest = float.MaxValue;
        for (var i = 0; i < 11; i++)
        {
            World.Step();
            closest = MathF.Min(closest, Vector2.Distance(transform.Position, points[1]));
        }
        World.Step();

        // The curved path need not have a step landing exactly on the middle point, hence the
        // tolerance of a little over half a step.
        Assert.InRange(closest, 0f, 0.6f);
        Assert.Equal(points[^1], transform.Position);
    }

    [Fact]
    public void LinearPathKeepsAnEvenSpeedOverUnequalSegments()
    {
        transform.Position = Vector2.Zero;
        transform.TweenPath([new Vector2(1, 0), new Vector2(1, 3)], 1, PathMode.Linear).SetEase(Ease.Linear);
        World.Step(2);
        // The legs are 1 and 3 long, so half of the total 4 is 2 units along: up the first leg and
        // 1 into the second. Equal time per leg would give the corner (1, 0).
        Assert.InRange(Vector2.Distance(new Vector2(1, 1), transform.Position), 0f, 1e-5f);
    }

    [Fact]
    public void FadeAndColourChangeOnlyWhatTheyName()
    {
        var graphic = World.CreateObject("graphic").AddComponent<ColouredThing>();
        graphic.Color = new Color(0.2f, 0.4f, 0.6f, 1);
        graphic.TweenFade(0, 1).SetEase(Ease.Linear);
        RunFor(0.5f);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.5f), graphic.Color);

        // The fade has half its time left and would go on writing the colour's alpha against the
        // tweens started next.
        World.Tweens.Kill(graphic);
        graphic.TweenColor(Color.White, 0.5f);
        graphic.TweenAlpha(0.25f, 0.5f);
        RunFor(0.5f);
        // The colour ends with its own alpha at 1 while the separate Alpha property ends at 0.25,
        // so neither tween writes the other's value.
        Assert.Equal((Color.White, 0.25f), (graphic.Color, graphic.Alpha));
    }

    [Fact]
    public void IntTweenCountsInWholeSteps()
    {
        var coins = 0;
        var seen = new List<int>();
        Tweens.To(() => coins, v => coins = v, 10, 1).SetEase(Ease.Linear).OnUpdate(() => seen.Add(coins));
        RunFor(1);
        // The linear values are 2.5, 5, 7.5 and 10, and the halves round up. The list also shows
        // that OnUpdate runs after the setter, as it reads the new count.
        Assert.Equal([3, 5, 8, 10], seen);
    }

    [Fact]
    public void AnchorMoveDrivesTheAnchoredPosition()
    {
        var rect = World.CreateUiObject("panel").RectTransform!;
        rect.TweenAnchorMove(new Vector2(100, -50), 0.5f);
        RunFor(0.5f);
        Assert.Equal(new Vector2(100, -50), rect.AnchoredPosition);
    }

    /// <summary>
    /// Offers a colour with its own alpha next to an independent Alpha, so a tween that wrote to
    /// the wrong one would be noticed.
    /// </summary>
    sealed class ColouredThing : Behaviour, IHasColor, IHasAlpha
    {
        public Color Color { get; set; }
        public float Alpha { get; set; } = 1;
    }
}
