/*
 * Checks that hiding the room HUD moves each registered item off the screen, that showing it puts
 * them back, and that the Settings button cannot be tapped in between. xUnit builds the class anew
 * for each test case, so each gets its own world from the constructor and gives it up in Dispose.
 * The tests open a room, record screen rectangles, hide the HUD and compare against that record.
 */
using System.Numerics;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.UI;
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.RoomScene;
using Dwellora.Game.Tests.RoomScene.Support;

namespace Dwellora.Game.Tests.RoomScene;

/// <summary>A hidden HUD leaves nothing on screen to see or to tap, and comes back to where it stood.</summary>
public sealed class RoomHudHidingTests : IDisposable
{
    readonly RoomSceneWorld game;

    public RoomHudHidingTests()
    {
        RoomSceneWorld.PassRoomTutorials();
        game = new RoomSceneWorld();
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The level is stored before the room opens, so the HUD is built with it. The 60 steps let the
    /// HUD settle before a test records where its items stand.
    /// </summary>
    RoomSceneRoot OpenRoomAtLevel(int level)
    {
        Player.SetLastPlayedLevelNumber(level);
        var root = game.OpenRoomPastItsFirstItem();
        root.SetGeneralMode();
        game.World.Step(60);
        return root;
    }

    RectF Screen => new(0, 0, game.World.Backend.Renderer.ScreenSize.X, game.World.Backend.Renderer.ScreenSize.Y);

    [Theory]
    [InlineData(2)]
    [InlineData(25)]
    public void EveryHidingItemLeavesTheScreenWithTheHudAndComesBackToItsPlace(int level)
    {
        var root = OpenRoomAtLevel(level);
        var items = root.Hud.OffSceneUIToggle.Items;
        // Keyed by scene object name, so two hiding items with the same name would make
        // ToDictionary throw.
        var homes = items.ToDictionary(item => item.SceneObject.Name, item => Canvas.ScreenRect(item.RectTransform));
        Assert.Contains("Settings Button", homes.Keys);
        // An item already off screen would pass the hidden check below without having moved.
        Assert.All(homes, home => Assert.True(home.Value.Overlaps(Screen), $"{home.Key} is off screen before hiding"));

        root.HideUI();
        game.World.Step(30);

        var left = items.Where(item => Canvas.ScreenRect(item.RectTransform).Overlaps(Screen)).Select(item => item.SceneObject.Name);
        Assert.Empty(left);

        root.ShowUI(enableSelectors: true);
        game.World.Step(60);

        // The rectangles are compared whole, so the return must have ended within the 60 steps.
        Assert.All(items, item => Assert.Equal(homes[item.SceneObject.Name], Canvas.ScreenRect(item.RectTransform)));
    }

    /// <summary>Neither where the button stood nor where it went (as near as the screen reaches) answers a tap.</summary>
    [Fact]
    public void TheSettingsButtonTakesNoTapWhileTheHudIsHidden()
    {
        var root = OpenRoomAtLevel(2);
        var settings = root.Hud.Button(RoomHudSlot.Settings)!;
        var home = Canvas.ScreenRect(settings.RectTransform).Center;

        root.HideUI();
        game.World.Step(30);
        // A centre beyond the screen is pulled to the nearest point a finger can reach: y = -80
        // becomes 0, and x past the right edge becomes Max.X - 1.
        var hidden = Vector2.Clamp(Canvas.ScreenRect(settings.RectTransform).Center, Vector2.Zero, Screen.Max - Vector2.One);
        foreach (var point in new[] { home, hidden })
        {
            game.Shell.Backend.Input.PointerDown(point);
            game.World.Step();
            game.Shell.Backend.Input.PointerUp();
            game.World.Step(30);
        }

        Assert.False(PopupType.ZN_SETTINGS.IsOpen());
    }
}
