/*
 * Checks the UtilsVX tests for a pointer over UI, using a headless world with one small card in
 * the middle of the screen. UtilsVX takes no world as an argument and finds it through AppState,
 * so the constructor has to register the world there before a test runs.
 */
using System.Numerics;
using Dwellora.Engine.Backend.Headless;
using Dwellora.Engine.Core;
using Dwellora.Engine.Storage;
using Dwellora.Engine.UI.Builder;
using Dwellora.Game.App;
using Dwellora.Game.Tests.App.Support;

namespace Dwellora.Game.Tests.App;

public sealed class PointerOverUiTests : ShellFixture
{
    readonly HeadlessBackend backend = new();
    readonly World world;

    public PointerOverUiTests()
    {
        world = new World(backend) { RethrowCallbackExceptions = true };
        AppState.Use(Prefs.InMemory(), runDevice: Device, clock: Clock, world: world);
    }

    public override void Dispose()
    {
        world.Dispose();
        base.Dispose();
    }

    [Theory]
    [InlineData(false, false, false, false)]
    [InlineData(true, false, true, false)]
    [InlineData(true, true, true, true)]
    public void PointerTestsSeeTheGraphicAndItsTag(bool pointerOnCard, bool tagged, bool overUi, bool overShroud)
    {
        var canvas = world.AddCanvas("canvas");
        var card = canvas.SceneObject.AddImage("card", UiLayout.Centered(new Vector2(40, 40)));
        if (tagged) card.SceneObject.Tag = UtilsVX.SHROUD_TAG;
        // The card needs one frame before the screen centre is used, and the second Step lets the
        // new pointer position take effect. Vector2.Zero is a screen corner, well away from the 40
        // by 40 card.
        world.Step();
        var centre = world.Backend.Renderer.ScreenSize / 2;
        backend.Input.PointerPosition = pointerOnCard ? centre : Vector2.Zero;
        world.Step();

        Assert.Equal(overUi, UtilsVX.IsPointerOverUI());
        Assert.Equal(overShroud, UtilsVX.IsPointerOverShroud());
    }

    [Fact]
    public void WithoutAWorldThePointerIsOverNothing()
    {
        // Replaces the state set by the constructor with one that has no world.
        AppState.Use(Prefs.InMemory());

        Assert.False(UtilsVX.IsPointerOverUI());
    }
}
