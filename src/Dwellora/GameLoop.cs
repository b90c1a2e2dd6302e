using Dwellora.Engine.Core;

namespace Dwellora;

/// <summary>Runs frames until the window closes, the game asks to quit or the frame limit is reached.</summary>
public sealed class GameLoop(World world, int? frameLimit, string? screenshotPath)
{
    public int FramesRun { get; private set; }

    public void Run()
    {
        while (!ShouldStop())
        {
            // The request must come before the frame it captures.
            if (screenshotPath is not null && frameLimit == FramesRun + 1) world.Backend.Renderer.RequestScreenshot(screenshotPath);
            world.Step();
            FramesRun++;
            if (FramesRun == frameLimit) return;
        }
        // Closed without a frame limit: draw one more frame so there is a last frame to save.
        if (screenshotPath is null) return;
        world.Backend.Renderer.RequestScreenshot(screenshotPath);
        world.Step();
        FramesRun++;
    }

    bool ShouldStop() => world.QuitRequested || world.Backend.CloseRequested;
}
