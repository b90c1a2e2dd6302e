/*
 * Checks the timing of the shell's small visual effects: drifting clouds, sparkles, a breathing
 * image, fades, and puppets that repeat or remove themselves. Each test hangs the effect on an
 * object in a headless world, steps a fixed number of frames and reads the result from transforms,
 * colours or the puppet. A frame lasts 0.1 seconds, so step counts are tenths of a second, and the
 * random source has a fixed seed to make runs repeatable.
 */
using System.Numerics;
using Dwellora.Engine.Animation;
using Dwellora.Engine.Backend.Headless;
using Dwellora.Engine.Core;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.Rendering;
using Dwellora.Engine.UI;
using Dwellora.Engine.Storage;
using Dwellora.Game.App;
using Dwellora.Game.App.Effects;

namespace Dwellora.Game.Tests.App.Effects;

public sealed class EffectTimingTests
{
    readonly World world = new(new HeadlessBackend(frameSeconds: 0.1f)) { RethrowCallbackExceptions = true };

    public EffectTimingTests() => AppState.Use(Prefs.InMemory(), world: world, random: new GameRandom(17));

    /// <summary>
    /// Speed 10 moves the cloud 1 unit a frame. From 0.5 the tenth frame reaches 10.5, past the end
    /// at 10; the cloud starts again from -10 and the four frames left bring it to -6. Five frames
    /// only reach 5.5. The last case mirrors the first, with the end distance still positive.
    /// </summary>
    [Theory]
    [InlineData(10f, 10f, 0.5f, 5f, 14, -6f)]
    [InlineData(10f, 10f, 0.5f, 5f, 5, 5.5f)]
    [InlineData(-10f, 10f, -0.5f, -5f, 14, 6f)]
    public void CloudWrapsToTheOtherEdgeOnItsStoredHeight(float speed, float end, float startX, float startY, int frames, float expectedX)
    {
        var cloud = world.CreateObject("cloud");
        cloud.Transform.LocalPosition = new Vector2(startX, startY);
        cloud.AddComponent(new Cloud { speed = speed, endDistance = end });

        world.Step(frames);

        Assert.Equal(expectedX, cloud.Transform.LocalPosition.X, 3);
        Assert.Equal(startY, cloud.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void SparkleGapsShrinkTowardsTheMinimumAndNeverGrow()
    {
        var main = world.CreateObject("main");
        var sparkles = Enumerable.Range(0, 3).Select(i => main.CreateChild("sparkle " + i)).ToArray();
        var fx = main.AddComponent(new SparklesFX { objMain = main, sparkles = sparkles, sparksBlinkingMiniDuration = 2f, sparksBlinkingTotalDuration = 5f });
        var gaps = new List<float> { fx.CurrentDuration };

        for (var i = 0; i < 600; i++)
        {
            world.Step();
            // Only changes of the gap are noted, so the list holds the successive gaps and not one
            // entry per frame.
            if (fx.CurrentDuration != gaps[^1]) gaps.Add(fx.CurrentDuration);
        }

        Assert.True(gaps.Count > 5);
        Assert.All(gaps, gap => Assert.InRange(gap, 2f, 5f));
        // Equal neighbours are allowed, since the gap stops shrinking once it is at the minimum.
        Assert.All(gaps.Zip(gaps.Skip(1)), pair => Assert.True(pair.Second <= pair.First));
        Assert.Contains(sparkles, s => s.Transform.LocalRotation != 0f || s.Transform.LocalScale != Vector2.One);
    }

    [Fact]
    public void ScalingImageBreathesWithinTenPercent()
    {
        var image = world.CreateObject("image");
        image.AddComponent<ScalingImage>();
        var scales = new List<float>();

        for (var i = 0; i < 80; i++)
        {
            world.Step();
            scales.Add(image.Transform.LocalScale.X);
        }

        Assert.All(scales, s => Assert.InRange(s, 0.9f, 1.1f));
        // The full swing is 0.2; asking for more than 0.15 rules out an image that hardly moves
        // yet stays in range.
        Assert.True(scales.Max() - scales.Min() > 0.15f);
    }

    [Fact]
    public void FadeReachesEveryGraphicUnderTheObject()
    {
        var root = world.CreateUiObject("board");
        var icon = root.CreateUiChild("icon").AddComponent(new Image());
        var label = root.CreateUiChild("count").AddComponent(new Label { Text = "12" });
        var sparkle = root.CreateChild("sparkle").AddComponent(new SpriteRenderer());

        root.Transform.DOFade(0f, 0.5f);
        // The fade takes five frames; the sixth leaves room for rounding in the summed frame
        // times.
        world.Step(6);

        Assert.All(new IHasColor[] { icon, label, sparkle }, g => Assert.Equal(0f, g.Color.A, 3));
        root.Transform.SetColor(Color.White);
        // No step comes before this check, because SetColor has to act at once.
        Assert.Equal(1f, label.Color.A);
    }

    [Fact]
    public void IntervalPlayerRepeatsAfterTheSamePauseEachTime()
    {
        var character = world.CreateObject("host");
        var puppet = character.AddComponent<Puppet>();
        puppet.Define(new PuppetAnimation("animation", duration: 1f));
        var player = character.AddComponent(new SpineGraphicPlayerWithInterval { intervalMin = 2, intervalMax = 3 });
        var starts = new List<double>();
        world.Step();
        Assert.InRange(player.interval, 2f, 3f);

        for (var i = 0; i < 200; i++)
        {
            var before = puppet.GetCurrent(1);
            world.Step();
            // A start is a current animation that differs from the one before the step; null means
            // the puppet is in its pause.
            if (puppet.GetCurrent(1) is { } now && now != before) starts.Add(world.Time.Time);
        }

        Assert.True(starts.Count >= 3);
        var gaps = starts.Zip(starts.Skip(1), (a, b) => b - a).ToList();
        // From start to start is the pause plus the one-second animation. The tolerance of 0.25
        // covers starts that can only fall on whole frames.
        Assert.All(gaps, gap => Assert.Equal(player.interval + 1f, gap, 0.25));

        player.StopAnimation();
        world.Step(100);
        Assert.Null(puppet.GetCurrent(1));
    }

    [Fact]
    public void DestroyerShowsItsEffectsAroundItsFirstAnimationAndLeaves()
    {
        world.Templates.Register("fx/puff", (w, parent) => parent!.CreateChild("puff"));
        var stage = world.CreateObject("stage");
        var burst = stage.CreateChild("burst");
        burst.Transform.LocalPosition = new Vector2(3f, 4f);
        // At double speed the one-second animation ends after 0.5 seconds, five frames, so the six
        // steps below go past its end.
        var puppet = burst.AddComponent(new Puppet { TimeScale = 2f });
        puppet.Define(new PuppetAnimation("burst", duration: 1f));
        burst.AddComponent(new SpineDestroyer { startEffect = "fx/puff", endEffect = "fx/puff" });

        world.Step();
        // The effect hangs on the stage and not on the burst, so it stays when the burst is
        // destroyed; it takes over the burst's position.
        Assert.Single(stage.Children, c => c.Name == "puff");
        Assert.Equal(new Vector2(3f, 4f), stage.Children[^1].Transform.LocalPosition);

        world.Step(6);

        Assert.False(burst.IsAlive);
        Assert.Equal(2, stage.Children.Count(c => c.Name == "puff"));
    }
}
