/*
 * Checks that a requested capture arrives exactly once and has the size of the renderer's screen.
 */
using Dwellora.Engine.Backend.Headless;
using Dwellora.Engine.Core;
using Dwellora.Engine.Rendering;

namespace Dwellora.Engine.Tests.Rendering;

public class FrameCaptureTests
{
    [Fact]
    public void TheNextFrameIsCapturedOnceAtTheScreensSize()
    {
        var backend = new HeadlessBackend();
        var world = new World(backend) { RethrowCallbackExceptions = true };
        var captures = new List<FrameCapture>();

        world.Rendering.CaptureNextFrame(captures.Add);
        world.Step();
        // The second step would deliver a second picture if the request were not used up by the
        // first.
        world.Step();

        var capture = Assert.Single(captures);
        var screen = backend.Renderer.ScreenSize;
        Assert.Equal(((int)screen.X, (int)screen.Y), (capture.Width, capture.Height));
        // Four bytes per pixel, with no padding between rows.
        Assert.Equal(capture.Width * capture.Height * 4, capture.Rgba.Length);
    }
}
