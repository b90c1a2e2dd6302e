/*
 * Checks the progress ring's fill, star, counter and portrait. Most tests use the ring that
 * RoomWorld wires into a room root; that one has no portrait, so the portrait test builds its own.
 * Fill is read after stepping the world, whereas star and counter are read straight after the
 * call.
 */
using System.Numerics;
using Dwellora.Engine.Rendering;
using Dwellora.Engine.UI;
using Dwellora.Game.Rooms;
using Dwellora.Game.RoomScene;
using Dwellora.Game.Tests.Rooms.Support;

namespace Dwellora.Game.Tests.Rooms;

public sealed class RoomProgressRingTests : IDisposable
{
    readonly RoomWorld rooms = new();
    readonly ZNRadialProgressBar ring;

    public RoomProgressRingTests() => ring = (ZNRadialProgressBar)rooms.CreateRoot(new FakeRoomHost()).radialProgressBar!;

    public void Dispose() => rooms.Dispose();

    /// <summary>
    /// 64 zero bytes are 4 x 4 pixels at 4 bytes each.
    /// </summary>
    Sprite Picture(string name) => new(rooms.World.Backend.Renderer.CreateTexture(4, 4, new byte[64], name), name);

    /// <summary>
    /// The angle is 20 + 320 x progress, so 0.5 gives 180 degrees and a fill of 0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 20f)]
    [InlineData(0.5f, 180f)]
    [InlineData(1f, 340f)]
    public void TheFillSpansTwentyToThreeHundredFortyDegrees(float progress, float degrees)
    {
        // Starting from a quarter makes the ring move down for the 0 row and up for the others.
        ring.SetProgress(0.25f);
        rooms.World.Step(10);
        ring.SetProgress(progress);
        rooms.World.Step(40);

        Assert.Equal(degrees / 360f, ring.circle!.FillAmount, 4);
        Assert.Equal(degrees, ZNRadialProgressBar.GetAngle(progress), 3);
    }

    [Fact]
    public void TheStarTurnsToItsPlaceAndHidesAtZero()
    {
        ring.SetStarPosition(0.5f);
        Assert.Equal(-180f, ring.star!.LocalRotation, 3);
        Assert.True(ring.IsStarVisible);

        ring.SetStarPosition(0f);
        // Hiding is done by scaling the star to zero.
        Assert.Equal(Vector2.Zero, ring.star.LocalScale);
        Assert.False(ring.IsStarVisible);
    }

    [Fact]
    public void CounterAndPortraitFollowTheRoom()
    {
        ring.SetCounter(7, 20);
        Assert.Equal("7/20", ring.itemCounterText!.Text);

        var obj = rooms.World.CreateObject("ring");
        var portrait = obj.CreateChild("profile").AddComponent<Image>();
        var initial = Picture("default");
        // Set before the component exists, so SetProfile(null) has a first picture to return to.
        portrait.Sprite = initial;
        var withPortrait = obj.AddComponent(new ZNRadialProgressBar { profile = portrait });
        withPortrait.SetProfile(Picture("owner"));
        Assert.Equal("owner", portrait.Sprite!.Name);
        withPortrait.SetProfile(null);
        Assert.Same(initial, portrait.Sprite);
    }
}
