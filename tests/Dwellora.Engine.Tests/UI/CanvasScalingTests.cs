/*
 * Tests how the canvas fits its fixed reference frame of 1136 × 2048 into windows of other shapes.
 * The scale is the smaller of the two ratios of window to reference, and the space left over is
 * split evenly into bars on either side. The tests check this through the conversions between
 * canvas and screen points and through the rectangle of an anchored image.
 */
using System.Numerics;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;

namespace Dwellora.Engine.Tests.UI;

public sealed class CanvasScalingTests
{
    // Window, expected scale, and where the canvas's bottom-left corner lands (the bars' size).
    public static TheoryData<int, int, float, float, float> Windows => new()
    {
        { 1136, 2048, 1f, 0f, 0f },
        { 568, 1024, 0.5f, 0f, 0f },
        { 1080, 1920, 0.9375f, 7.5f, 0f },
        { 1920, 1080, 0.52734375f, 660.46875f, 0f },
        { 1136, 2400, 1f, 0f, 176f },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void CanvasFitsTheWindowCentredWithBars(int width, int height, float scale, float barX, float barY)
    {
        var scene = new UiScene(width, height);

        Assert.Equal(scale, scene.Canvas.ScaleFactor, 4);
        // Canvas points are measured from the centre, so half the reference size reaches a corner.
        // For 1080 × 1920 the scale is 1920 / 2048 = 0.9375, the width becomes 1065, and each side
        // bar takes 7.5.
        AssertClose(new Vector2(barX, barY), scene.Screen(-Canvas.ReferenceResolution / 2));
        AssertClose(new Vector2(width - barX, height - barY), scene.Screen(Canvas.ReferenceResolution / 2));
        // Converting to the screen and back must return the same point, bars included.
        AssertClose(new Vector2(100, -300), scene.Canvas.ScreenToCanvasPoint(scene.Screen(new Vector2(100, -300))));
    }

    [Fact]
    public void ChildrenAnchorToTheReferenceFrame()
    {
        var scene = new UiScene(1920, 1080);
        var corner = scene.Root.AddImage("Corner", UiLayout.At(Vector2.One, new Vector2(100, 100)));
        scene.World.Step();

        // The root keeps the reference size in any window; only the scale factor changes.
        Assert.Equal(Canvas.ReferenceResolution, scene.Root.RectTransform!.Size);
        var screenRect = Canvas.ScreenRect(corner.RectTransform);
        var s = scene.Canvas.ScaleFactor;
        // The corner image touches the canvas edge, not the window edge, so its right side stops
        // short by one bar.
        AssertClose(new Vector2(1920 - 660.46875f, 1080), screenRect.Max);
        AssertClose(new Vector2(100 * s, 100 * s), screenRect.Size);
    }

    static void AssertClose(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
    }
}
