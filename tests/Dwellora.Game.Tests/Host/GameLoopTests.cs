/*
 * Checks that GameLoop.Run ends at its frame limit or on a quit request, and that an unknown start
 * scene leads to the splash. The two loop tests watch a bare headless world through FrameEnded,
 * while the third configures the game and steps it once without a loop.
 */
using Dwellora.Engine.Backend.Headless;
using Dwellora.Engine.Core;
using Dwellora.Game.App;
using Dwellora.Game.App.Splash;

namespace Dwellora.Game.Tests.Host;

public sealed class GameLoopTests : IDisposable
{
    readonly string dataFolder = Path.Combine(Path.GetTempPath(), $"dwellora-loop-{Guid.NewGuid():N}");

    public void Dispose()
    {
        // The constructor only names the folder, so it may not exist.
        if (Directory.Exists(dataFolder)) Directory.Delete(dataFolder, recursive: true);
    }

    [Fact]
    public void StopsAtTheFrameLimitAndCapturesTheLastFrame()
    {
        var backend = new HeadlessBackend();
        var world = new World(backend) { RethrowCallbackExceptions = true };
        // Minus one means no request seen yet, so only the first frame with a request is recorded.
        var requestedAtFrame = -1L;
        world.FrameEnded += () =>
        {
            if (requestedAtFrame < 0 && backend.HeadlessRenderer.LastScreenshotRequest is not null) requestedAtFrame = world.Time.FrameCount;
        };
        var loop = new GameLoop(world, frameLimit: 5, screenshotPath: "/tmp/last.png");

        loop.Run();

        Assert.Equal(5, loop.FramesRun);
        // Equality with the final count proves the capture was requested in the fifth frame, not
        // earlier.
        Assert.Equal(world.Time.FrameCount, requestedAtFrame);
        Assert.Equal("/tmp/last.png", backend.HeadlessRenderer.LastScreenshotRequest);
    }

    [Fact]
    public void StopsWhenTheGameAsksToQuit()
    {
        var world = new World(new HeadlessBackend()) { RethrowCallbackExceptions = true };
        world.FrameEnded += () =>
        {
            // With no frame limit, this request is what ends the run; the third frame still counts
            // and no fourth follows.
            if (world.Time.FrameCount == 3) world.RequestQuit();
        };
        var loop = new GameLoop(world, frameLimit: null, screenshotPath: null);

        loop.Run();

        Assert.Equal(3, loop.FramesRun);
    }

    [Fact]
    public void StartsTheNamedSceneOrFallsBackToTheSplash()
    {
        var world = new World(new HeadlessBackend()) { RethrowCallbackExceptions = true };

        GameSetup.Configure(world, new GameOptions(dataFolder, StartScene: "no-such-scene", Seed: 1));
        world.Step();

        Assert.Equal(GameSetup.StartScene, world.Scenes.ActiveScene);
        Assert.NotNull(world.FindComponent<SplashView>());
    }
}
