/*
 * Checks how a scroll view moves its content by drag, flick, wheel and code, and how it behaves at
 * its ends. Fixture builds a vertical list, runs one frame and records the vertical positions
 * reported by the change event. Tests move the pointer through the scene helpers and compare the
 * content's anchored position with the normalized one, which runs from 1 at the top to 0 at the
 * bottom.
 */
using System.Numerics;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Controls;

namespace Dwellora.Engine.Tests.UI;

public sealed class ScrollViewTests
{
    // A 600 x 800 viewport over a 600 x 2000 list pinned at its top: content y runs from 0 (top shown) to 1200 (bottom shown).
    sealed class Fixture
    {
        public Fixture(ScrollMovement movement = ScrollMovement.Elastic)
        {
            Scroll = Scene.Root.AddScrollView("List", UiLayout.Centered(new Vector2(600, 800)), new Vector2(600, 2000));
            Scroll.Movement = movement;
            Scroll.OnValueChanged += p => Reported.Add(p.Y);
            Scene.World.Step();
        }

        public UiScene Scene { get; } = new();
        public ScrollView Scroll { get; }
        public List<float> Reported { get; } = [];
        public float ContentY => Scroll.Content!.AnchoredPosition.Y;

        /// <summary>
        /// True once the glide or spring-back has ended; tests wait for it with a limit of 600
        /// frames so that endless motion fails instead of hanging.
        /// </summary>
        public bool Settled() => Scroll.Velocity == Vector2.Zero && !Scroll.IsDragging;
    }

    [Fact]
    public void ContentFollowsTheDragOnceItStarts()
    {
        var f = new Fixture();
        f.Scene.Press(new Vector2(0, -200));
        // These 30 units only start the drag and do not move the content, so the distance counts
        // from here: from -170 to 100 is 270.
        f.Scene.MoveTo(new Vector2(0, -170));
        var startY = f.ContentY;
        f.Scene.MoveTo(new Vector2(0, 0));
        f.Scene.MoveTo(new Vector2(0, 100));

        Assert.Equal(270f, f.ContentY - startY, 2);
        Assert.Equal(1f - 270f / 1200f, f.Scroll.VerticalNormalizedPosition, 3);
        Assert.Equal(f.Scroll.VerticalNormalizedPosition, f.Reported[^1], 3);
    }

    [Fact]
    public void AFlickGlidesThenDeceleratesToAStop()
    {
        var f = new Fixture();
        f.Scene.Drag(new Vector2(0, -300), new Vector2(0, 100), steps: 8);
        var atRelease = f.ContentY;
        var speedAtRelease = f.Scroll.Velocity.Y;

        f.Scene.World.Step(10);
        var speedLater = f.Scroll.Velocity.Y;
        Assert.True(f.Scene.World.StepUntil(f.Settled, 600));

        Assert.True(speedAtRelease > 0f);
        // The lower bound proves the list is still gliding after ten frames, the upper one that it
        // has not sped up.
        Assert.InRange(speedLater, 0.0001f, speedAtRelease);
        Assert.True(f.ContentY > atRelease);
        Assert.InRange(f.ContentY, 0f, 1200f);
    }

    [Theory]
    [InlineData(ScrollMovement.Clamped, 0f, 0f)]
    [InlineData(ScrollMovement.Elastic, -200f, -1f)]
    [InlineData(ScrollMovement.Clamped, 1200f, 1200f)]
    [InlineData(ScrollMovement.Elastic, 1400f, 1201f)]
    public void PullingPastAnEdgeStopsOrSpringsBack(ScrollMovement movement, float pullTo, float farthest)
    {
        var f = new Fixture(movement);
        // A pull target above 0 starts at the bottom (content y 1200), otherwise at the top (0).
        // For the elastic rows the direction then points beyond that edge: -200 pulls down from 0,
        // 1400 pulls up from 1200.
        f.Scroll.VerticalNormalizedPosition = pullTo > 0f ? 0f : 1f;
        f.Scene.World.Step();
        var edge = f.ContentY;
        var direction = MathF.Sign(pullTo - edge);
        var seen = new List<float>();

        f.Scene.Press(new Vector2(0, 0));
        for (var i = 1; i <= 10; i++)
        {
            f.Scene.MoveTo(new Vector2(0, direction * 60f * i));
            seen.Add(f.ContentY);
        }
        f.Scene.Release();
        Assert.True(f.Scene.World.StepUntil(f.Settled, 600));

        // The farthest point is taken from the frames during the pull, because after settling the
        // content is back at the edge.
        var extreme = direction < 0 ? seen.Min() : seen.Max();
        if (movement == ScrollMovement.Clamped) Assert.Equal(edge, extreme, 2);
        else Assert.True(direction < 0 ? extreme < farthest : extreme > farthest, $"stretched only to {extreme}");
        // Elastic pulls resist: the content moves less than the pointer past the edge.
        Assert.True(MathF.Abs(extreme - edge) < 540f);
        Assert.Equal(edge, f.ContentY, 1);
    }

    [Fact]
    public void TheWheelStepsAndStopsAtTheEnds()
    {
        var f = new Fixture();
        f.Scene.Input.PointerPosition = f.Scene.Screen(Vector2.Zero);
        f.Scene.Input.Scroll(-2f);
        f.Scene.World.Step();
        // A wheel amount of 2 moves 120 units, 60 for each 1. The 5 back up would reach 120 - 300
        // = -180, but the wheel stops at 0 even though this list is elastic.
        Assert.Equal(120f, f.ContentY, 2);

        f.Scene.Input.Scroll(5f);
        f.Scene.World.Step();
        Assert.Equal(0f, f.ContentY, 2);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, 600f)]
    [InlineData(0f, 1200f)]
    public void NormalizedPositionMapsToTheContentsPlace(float normalized, float contentY)
    {
        var f = new Fixture();
        f.Scroll.VerticalNormalizedPosition = normalized;

        // Read without a step in between: setting the position moves the content at once.
        Assert.Equal(contentY, f.ContentY, 2);
        Assert.Equal(normalized, f.Scroll.NormalizedPosition.Y, 3);
    }

    [Fact]
    public void ASidewaysListMovesOnlyAlongX()
    {
        var scene = new UiScene();
        var scroll = scene.Root.AddScrollView("Strip", UiLayout.Centered(new Vector2(600, 300)), new Vector2(1800, 300), vertical: false, horizontal: true);
        scene.World.Step();
        Assert.Equal(0f, scroll.HorizontalNormalizedPosition, 3);

        scene.Press(new Vector2(200, 0));
        scene.MoveTo(new Vector2(170, 0));
        // Moving 300 to the left of the drag's start at 170 gives x = -300, a quarter of the 1200
        // range, since horizontal positions count from 0 at the left. The 100 upwards must be
        // ignored.
        scene.MoveTo(new Vector2(-130, 100));

        Assert.Equal(new Vector2(-300, 0), scroll.Content!.AnchoredPosition);
        Assert.Equal(0.25f, scroll.HorizontalNormalizedPosition, 3);
    }
}
