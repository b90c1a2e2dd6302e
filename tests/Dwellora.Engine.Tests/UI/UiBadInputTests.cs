/*
 * Checks that misusing UI components produces a log message at the right level while the world
 * keeps running. Each case sets up a small world, commits one mistake, steps two frames and looks
 * for the message in a capturing sink.
 */
using Dwellora.Engine.Backend.Headless;
using Dwellora.Engine.Core;
using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Controls;

namespace Dwellora.Engine.Tests.UI;

public sealed class UiBadInputTests
{
    [Theory]
    [InlineData("canvas on a plain object", LogLevel.Error, "Canvas on 'Plain' needs a UI object")]
    [InlineData("image on a plain object", LogLevel.Error, "Image on 'Plain' needs a UI object")]
    [InlineData("slider range upside down", LogLevel.Warning, "maximum 1 is below minimum 5")]
    public void MisuseIsLoggedAndTheFrameStillRuns(string misuse, LogLevel level, string message)
    {
        var sink = new CapturingLogSink();
        // The log is shared by the whole process, so the sink is removed in the finally block even
        // when the test fails; otherwise it would stay registered for later tests.
        Log.AddSink(sink);
        try
        {
            // Exceptions from callbacks are rethrown so that one fails the test instead of passing
            // unnoticed.
            var world = new World(new HeadlessBackend()) { RethrowCallbackExceptions = true };
            var plain = world.CreateObject("Plain");
            var canvas = world.CreateUiObject("Canvas").AddComponent(new Canvas());
            switch (misuse)
            {
                case "canvas on a plain object": plain.AddComponent(new Canvas()); break;
                // The object is placed under the canvas first, so what it lacks is being a UI
                // object, not a canvas above it.
                case "image on a plain object": plain.SetParent(canvas.SceneObject); plain.AddComponent(new Image()); break;
                case "slider range upside down": world.CreateUiObject("Slider", canvas.SceneObject).AddComponent(new Slider()).SetRange(5, 1); break;
            }
            world.Step(2);

            Assert.True(sink.Contains(level, message));
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }
}
