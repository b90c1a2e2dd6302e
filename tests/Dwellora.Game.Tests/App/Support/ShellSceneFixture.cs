using System.Numerics;
using Dwellora.Engine.Backend.Headless;
using Dwellora.Engine.Core;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.Platform;
using Dwellora.Engine.Storage;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.App.Shell;

namespace Dwellora.Game.Tests.App.Support;

/// <summary>
/// A headless world with a fresh app state on a clock that runs with it, and a popup scene: the popup canvas, its shroud at
/// alpha 0.7 and the popup command. Popup kinds get small test templates through <see cref="Template"/>.
/// </summary>
public sealed class ShellSceneFixture : IDisposable
{
    public const float ShroudAlpha = 0.7f;

    public ShellSceneFixture(string region = "US")
    {
        Backend = new HeadlessBackend();
        World = new World(Backend) { RethrowCallbackExceptions = true };
        Prefs = Prefs.InMemory();
        Prefs.AttachTo(World);
        Clock = new WorldClock(World, new DateTimeOffset(2026, 12, 27, 12, 0, 0, TimeSpan.Zero));
        Device = new Device(Path.GetTempPath()) { Language = "en", Region = region };
        AppState.Use(Prefs, world: World, clock: Clock, runDevice: Device);
        ShellSortingLayers.Register(World);
    }

    public Device Device { get; }

    public HeadlessBackend Backend { get; }
    public World World { get; }
    public Prefs Prefs { get; }
    public WorldClock Clock { get; }
    public Image Shroud { get; private set; } = null!;
    public PopupCommand Popups { get; private set; } = null!;

    /// <summary>Builds the scene's popup canvas with its shroud and the popup command.</summary>
    public ShellSceneFixture WithPopupScene()
    {
        Popups = PopupCommand.BuildCanvas(World, Color.Black.WithAlpha(ShroudAlpha));
        Shroud = Popups.Shroud!;
        return this;
    }

    /// <summary>Registers a test template for the kind; nested adds that many inner canvases.</summary>
    public void Template(PopupType type, bool standalone = true, bool safeShroud = false,
        PopupView.AlignType align = PopupView.AlignType.CENTER, int nested = 0) =>
        World.Templates.Register(PopupView.TemplateFolder + "/" + type, (world, parent) =>
        {
            var root = world.CreateUiObject("template", parent);
            root.RectTransform!.Place(new Vector2(0.5f, 0.5f), PopupFrame.CenterRootSize);
            for (var i = 0; i < nested; i++) root.AddUi("Inner " + i, UiLayout.Fill()).AddComponent(new Canvas());
            root.AddComponent(new TestPopup { Standalone = standalone, SafeShroud = safeShroud, alignType = align });
            return root;
        });

    /// <summary>Steps past one opening or closing animation and the shroud fade after it.</summary>
    public void StepPastAnimation() => World.Step(50);

    public void Dispose()
    {
        foreach (var obj in World.RootObjects.ToArray()) obj.Destroy();
        World.Step();
        World.Dispose();
    }
}
