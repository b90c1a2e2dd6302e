/*
 * Checks the linear progress bar, the progress ring's star and the selector bubbles in an opened
 * room. Each test case gets its own world, and OpenRoom must come before Bar or a slot is used,
 * since both belong to the built scene. Time is counted in steps of a sixtieth of a second, so a
 * test stops an animation at a chosen moment by the number of steps it runs.
 */
using Dwellora.Game.App;
using Dwellora.Game.RoomScene;
using Dwellora.Game.Tests.RoomScene.Support;

namespace Dwellora.Game.Tests.RoomScene;

/// <summary>The room's linear progress bar and the selector bubbles over the room.</summary>
public sealed class RoomProgressAndSelectorTests : IDisposable
{
    readonly RoomSceneWorld game = new();

    public void Dispose() => game.Dispose();

    ZNMainProgressBar Bar => game.Root.Parts!.ProgressBar;

    [Fact]
    public void TheFirstValueShowsAtOnceAndALaterOneAnimatesForItsWholeRun()
    {
        game.OpenRoom();
        // The fallback of -1 tells a stored 0 from no stored value at all.
        Assert.Equal(0f, PlayerPrefsExtension.GetFloat(ZNMainProgressBar.PreviousFillValue, -1f));
        Assert.False(Bar.animating);

        Bar.SetProgress(0.5f);
        Assert.True(Bar.animating);
        game.World.Step(30);
        Assert.True(Bar.Alpha > 0.9f);
        // The whole pop-up lasts 1.8 s of waits: still on at 1.7 s, over at 1.9 s.
        game.World.Step(72);
        Assert.True(Bar.animating);
        game.World.Step(12);
        Assert.False(Bar.animating);
        Assert.Equal(0.5f * ZNMainProgressBar.fillWidth, Bar.Fill, 3);
    }

    /// <summary>
    /// The second value comes at step 60. After 100 more steps the first run's 1.8 s (108 steps)
    /// are long over, yet the flag must still be up; 120 steps after the second value its own run
    /// has ended.
    /// </summary>
    [Fact]
    public void ASecondValueDuringAnAnimationTakesOverAndKeepsTheFlagUpUntilItsOwnEnd()
    {
        game.OpenRoom();
        Bar.SetProgress(0.3f);
        game.World.Step(60);
        Bar.SetProgress(0.6f);
        game.World.Step(100);
        Assert.True(Bar.animating);
        game.World.Step(20);
        Assert.False(Bar.animating);
        Assert.Equal(0.6f * ZNMainProgressBar.fillWidth, Bar.Fill, 3);
    }

    /// <summary>
    /// Opening the room has already shown 0, so 0 never starts a run. For 0.4 the first call starts
    /// one, and repeating the value must end it at the final width.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.4f)]
    public void TheSameValueOrAClearedRoomShowsAtOnce(float value)
    {
        game.OpenRoom();
        Bar.SetProgress(value);
        Bar.SetProgress(value);
        Assert.False(Bar.animating);
        Assert.Equal(value * ZNMainProgressBar.fillWidth, Bar.Fill, 3);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.5f, true)]
    public void TheStarShowsOnlyForAPositivePlace(float place, bool shown)
    {
        game.OpenRoom();
        Bar.SetStarPosition(place);
        Assert.Equal(shown, Bar.IsStarVisible);
    }

    /// <summary>The ring's star where the bonus item falls due never hides the counter at the ring's foot, and elsewhere rides the ring's edge.</summary>
    [Theory]
    [InlineData(0.25f, true)]
    [InlineData(0.45f, false)]
    [InlineData(0.5f, false)]
    [InlineData(0.6f, false)]
    [InlineData(0.9f, true)]
    public void TheRingsStarKeepsOffItsCounter(float place, bool onTheEdge)
    {
        // The places from 0.45 to 0.6 lie near the counter, so there the star must leave the
        // height of the ring's edge, which is half the ring's height. The tolerance of 0.01
        // absorbs float rounding.
        var root = game.OpenRoom();
        var ring = root.Parts!.ProgressRing;
        ring.SetStarPosition(place);
        game.World.Step();

        var star = ring.star!.SceneObject.Children.First().RectTransform!;
        var counter = ring.itemCounterText!.SceneObject.Parent!.RectTransform!;
        Assert.False(Dwellora.Engine.UI.Canvas.ScreenRect(star).Overlaps(Dwellora.Engine.UI.Canvas.ScreenRect(counter)));
        Assert.Equal(onTheEdge, Math.Abs(star.AnchoredPosition.Y - ring.RectTransform!.SizeDelta.Y / 2f) < 0.01f);
    }

    [Fact]
    public void ASelectorOfferedAgainWhileItPopsOutStaysUp()
    {
        var root = game.OpenRoom();
        var slot = game.Slot("buildingl");
        game.World.Step(30);

        // Three steps leave the bubble in the middle of popping out when it is offered again.
        // After 60 more, a pop-out still running to its end would have hidden or shrunk it.
        root.Rooms!.room!.SetPurchaseDisabled();
        game.World.Step(3);
        root.Rooms.room.SetPurchaseEnabled();
        game.World.Step(60);

        var bubble = ZNRoomStuffSelectorUISystem.Find(game.World)!.BubbleOf(slot);
        Assert.NotNull(bubble);
        Assert.True(bubble.SceneObject.ActiveInHierarchy);
        Assert.Equal(1f, bubble.RectTransform.LocalScale.X, 2);
    }

    [Fact]
    public void BubblesAreReusedAcrossOffers()
    {
        var root = game.OpenRoom();
        // The first item's step lifts its bubble off the selector canvas; counted there, it must be home.
        root.Tutor!.Close();
        var selectors = ZNRoomStuffSelectorUISystem.Find(game.World)!;
        var made = selectors.Canvas.SceneObject.Children.Count;
        // Each round gives the bubble 20 steps to go and 20 to return. A bubble made anew per
        // offer would raise the canvas's child count.
        for (var i = 0; i < 5; i++)
        {
            root.Rooms!.room!.SetPurchaseDisabled();
            game.World.Step(20);
            root.Rooms.room.SetPurchaseEnabled();
            game.World.Step(20);
        }
        Assert.Equal(made, selectors.Canvas.SceneObject.Children.Count);
        Assert.Equal(1, selectors.ShownCount);
    }
}
