/*
 * Runs the engine's control gallery on the headless backend and drives it with simulated input.
 * OpenGallery configures a world that starts in the gallery scene and hands it to the test, which
 * must dispose of it. Input is set on the backend and takes effect when the world steps, so
 * presses, moves and releases are separated by steps. The data folder has a fresh name per test
 * instance and is removed after the test's world is gone.
 */
using System.Numerics;
using Dwellora.Engine.Backend.Headless;
using Dwellora.Engine.Core;
using Dwellora.Engine.Input;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App;
using Dwellora.Game.DevTools;

namespace Dwellora.Game.Tests.DevTools;

public sealed class EngineGalleryTests : IDisposable
{
    readonly string dataFolder = Path.Combine(Path.GetTempPath(), $"dwellora-gallery-{Guid.NewGuid():N}");

    public void Dispose()
    {
        // The check is needed because Directory.Delete throws when the folder does not exist.
        if (Directory.Exists(dataFolder)) Directory.Delete(dataFolder, recursive: true);
    }

    [Fact]
    public void RunsForSecondsAndAnswersAClickOnItsButtons()
    {
        var (backend, world) = OpenGallery();
        using var _ = world;

        world.Step(300);

        Assert.Equal(EngineGallery.SceneName, world.Scenes.ActiveScene);
        Assert.True(world.Tweens.ActiveCount > 0);
        var canvas = world.Find("GalleryCanvas")!;
        var buttons = canvas.GetComponentsInChildren<Button>();
        Assert.Contains(buttons, b => !b.Interactable);
        var play = Assert.Single(buttons, b => b.Name == GalleryControls.PlayButton);

        // The press gets a frame of its own before the release, so that the button sees a pointer
        // going down and then up over it.
        backend.Input.PointerDown(Canvas.ScreenRect(play.RectTransform).Center);
        world.Step();
        backend.Input.PointerUp();
        world.Step(2);

        Assert.Contains(canvas.GetComponentsInChildren<Label>(), l => l.Text == "<b>Play</b> clicked 1 time");
    }

    [Fact]
    public void ScrollsTheListByDragAndGreetsTheTypedName()
    {
        var (backend, world) = OpenGallery();
        using var _ = world;
        world.Step(2);
        var canvas = world.Find("GalleryCanvas")!;
        var list = canvas.GetComponentInChildren<ScrollView>()!;
        var field = canvas.GetComponentInChildren<InputField>()!;
        var listRect = Canvas.ScreenRect(list.RectTransform);

        backend.Input.PointerDown(listRect.Center);
        world.Step();
        for (var i = 1; i <= 10; i++)
        {
            // The pointer moves 12 units a frame, 120 in ten frames, measured from the centre
            // where it was pressed. A single jump would not resemble a drag.
            backend.Input.PointerPosition = listRect.Center + new Vector2(0f, i * 12f);
            world.Step();
        }
        backend.Input.PointerUp();
        // The frames after the release let the list come to rest before the pointer is used on the
        // input field.
        world.Step(60);
        backend.Input.PointerDown(Canvas.ScreenRect(field.RectTransform).Center);
        world.Step();
        backend.Input.PointerUp();
        // The field has been clicked by now, so the typed text has a target. The name gets its own
        // step before Enter submits it.
        backend.Input.Type("Ada");
        world.Step();
        backend.Input.TapKey(Key.Enter);
        world.Step();

        Assert.True(list.VerticalNormalizedPosition < 0.99f, $"list stayed at {list.VerticalNormalizedPosition}");
        Assert.Contains(canvas.GetComponentsInChildren<Label>(), l => l.Text == "Hello, <b>Ada</b>!");
    }

    (HeadlessBackend Backend, World World) OpenGallery()
    {
        var backend = new HeadlessBackend();
        var world = new World(backend) { RethrowCallbackExceptions = true };
        GameSetup.Configure(world, new GameOptions(dataFolder, StartScene: EngineGallery.SceneName, Seed: 1));
        return (backend, world);
    }
}
