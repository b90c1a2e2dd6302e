using System.Numerics;
using Dwellora.Engine.Backend.Headless;
using Dwellora.Engine.Core;
using Dwellora.Game.Events;

namespace Dwellora.Game.Tests.Events;

/// <summary>The event icons' beat: 1.3 times the target's rest scale in 0.6 s and back, for ever, about the same rest however often it starts.</summary>
public sealed class EventIconPulseTests
{
    // 36 frames of the simulated clock's 60 a second make the beat's 0.6 s.
    const int HalfBeat = 36;

    readonly World world = new(new HeadlessBackend()) { RethrowCallbackExceptions = true };
    readonly SceneObject target;

    public EventIconPulseTests()
    {
        target = world.CreateObject("Dot");
        target.Transform.LocalScale = new Vector2(2f);
    }

    float Scale => target.Transform.LocalScale.X;

    [Fact]
    public void TheBeatGrowsToOnePointThreeTimesTheRestAndBackEverySixTenthsOfASecond()
    {
        ZNEventIcon.PulsatingAnim(target.Transform);
        world.Step();

        foreach (var expected in new[] { 2.6f, 2f, 2.6f, 2f })
        {
            world.Step(HalfBeat);
            Assert.Equal(expected, Scale, 0.05f);
        }
    }

    [Fact]
    public void ABeatStartedAgainMidBeatKeepsTheTargetsRestScale()
    {
        ZNEventIcon.PulsatingAnim(target.Transform);
        world.Step(HalfBeat / 2);
        Assert.True(Scale > 2.1f);

        ZNEventIcon.PulsatingAnim(target.Transform);
        world.Step();
        var peak = 0f;
        for (var frame = 0; frame < 4 * HalfBeat; frame++)
        {
            world.Step();
            peak = MathF.Max(peak, Scale);
        }

        Assert.Equal(2.6f, peak, 0.05f);
        Assert.Equal(1, world.Tweens.ActiveCount);
    }
}
