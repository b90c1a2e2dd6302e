using System.Numerics;
using Dwellora.Engine.Backend.Headless;
using Dwellora.Engine.Core;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.DevTools;

namespace Dwellora.Game.Tests.DevTools;

public sealed class EngineGalleryTests : IDisposable
{
    readonly string dataFolder = Path.Combine(Path.GetTempPath(), $"dwellora-gallery-{Guid.NewGuid():N}");

    public void Dispose()
    {
        if (Directory.Exists(dataFolder)) Directory.Delete(dataFolder, recursive: true);
    }

    [Fact]
    public void RunsForSecondsAndAnswersAClickOnItsButtons()
    {
        var backend = new HeadlessBackend();
        using var world = new World(backend) { RethrowCallbackExceptions = true };
        GameSetup.Configure(world, new GameOptions(dataFolder, StartScene: EngineGallery.SceneName, Seed: 1));

        world.Step(300);

        Assert.Equal(EngineGallery.SceneName, world.Scenes.ActiveScene);
        Assert.True(world.Tweens.ActiveCount > 0);
        var canvas = world.Find("GalleryCanvas")!;
        var buttons = canvas.GetComponentsInChildren<Button>();
        Assert.Contains(buttons, b => !b.Interactable);
        var play = Assert.Single(buttons, b => b.Name == GalleryControls.PlayButton);

        backend.Input.PointerDown(Canvas.ScreenRect(play.RectTransform).Center);
        world.Step();
        backend.Input.PointerUp();
        world.Step(2);

        Assert.Contains(canvas.GetComponentsInChildren<Label>(), l => l.Text == "<b>Play</b> clicked 1 time");
    }
}
