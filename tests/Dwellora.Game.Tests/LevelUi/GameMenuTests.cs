/*
 * Drives the settings menu of a running level with taps, key presses and counted world steps. Each
 * test enters a level through a freshly opened room; most continue through Unfolded, which proves
 * that the menu is open before anything is pressed. The fixture's world is shared by the helpers
 * and disposed after each test, so steps taken by one call decide what the next one sees.
 */
using Dwellora.Engine.Input;
using Dwellora.Game.App.Popups;
using Dwellora.Game.Level.Scene;
using Dwellora.Game.LevelUi.Hud;
using Dwellora.Game.Tests.LevelUi.Support;

namespace Dwellora.Game.Tests.LevelUi;

/// <summary>The in-level menu in a running level: unfolding, the switches, home and the back key.</summary>
public sealed class GameMenuTests : IDisposable
{
    readonly LevelScreensWorld game = new();

    public void Dispose() => game.Dispose();

    GameMenuView StartLevel()
    {
        var room = game.OpenRoom();
        game.PlayFromRoom(room);
        return game.World.FindComponent<GameMenuView>()!;
    }

    /// <summary>
    /// Thirty steps let the unfolding finish, so later assertions start from a visible menu with
    /// its shroud active.
    /// </summary>
    GameMenuView Unfolded()
    {
        var menu = StartLevel();
        game.Tap(menu.bSettings!);
        game.World.Step(30);
        Assert.True(menu.IsVisible);
        Assert.True(menu.gShroud!.ActiveSelf);
        return menu;
    }

    [Fact]
    public void HomeAsksWhetherToLeaveTheLevelAndTheGameGoesOn()
    {
        var menu = Unfolded();

        game.Tap(menu.gHome!);

        game.Await(() => PopupCommand.Find(PopupType.QUIT_LEVEL), what: "the question to leave");
        Assert.False(menu.IsVisible);
        Assert.NotNull(game.World.FindComponent<MatchGameRoot>());
    }

    [Fact]
    public void AListenerOnHomeTakesItsPlace()
    {
        var menu = Unfolded();
        var heard = 0;
        // With a listener attached, the tap must reach it exactly once and must not open the
        // question to leave.
        menu.onHome += () => heard++;

        game.Tap(menu.gHome!);
        game.World.Step(30);

        Assert.Equal(1, heard);
        Assert.False(PopupCommand.IsOpen(PopupType.QUIT_LEVEL));
    }

    [Fact]
    public void TheSwitchesMuteAndShowItAndTheBackKeyFoldsTheMenuBeforeAskingToLeave()
    {
        var menu = Unfolded();

        game.Tap(menu.toggleBGM!);
        game.Tap(menu.toggleSFX!);
        // The fallback passed is 1, so reading 0 proves that the tap stored a value.
        Assert.Equal(0, game.Shell.Prefs.GetInt("AudioBGM", 1));
        Assert.Equal(0, game.Shell.Prefs.GetInt("AudioSFX", 1));
        Assert.True(menu.toggleBGM!.SceneObject.Find(GameMenuView.MutedMark)!.ActiveSelf);

        game.Shell.Backend.Input.TapKey(Key.Escape);
        game.World.Step(30);
        Assert.False(menu.IsVisible);
        Assert.False(menu.gShroud!.ActiveSelf);
        Assert.False(menu.gHome!.SceneObject.ActiveSelf);
        Assert.False(PopupCommand.IsOpen(PopupType.QUIT_LEVEL));

        // Only this second press may ask to leave; the first was used up by folding.
        game.Shell.Backend.Input.TapKey(Key.Escape);
        game.Await(() => PopupCommand.Find(PopupType.QUIT_LEVEL), what: "the question to leave");
    }

    [Fact]
    public void ASecondPressTurnsTheSlidesRoundFromWhereTheyAre()
    {
        var menu = StartLevel();
        var folded = menu.gHome!.Transform.Position;

        menu.OnSettingsClicked();
        game.World.Step(5);
        var halfway = menu.gHome.Transform.Position;
        menu.OnSettingsClicked();
        // One step into the return the home button must still be active; it goes inactive only
        // when it is back at its folded position.
        game.World.Step(1);

        Assert.NotEqual(folded, halfway);
        Assert.True(menu.gHome.SceneObject.ActiveSelf);
        game.World.Step(30);
        Assert.False(menu.gHome.SceneObject.ActiveSelf);
        Assert.Equal(folded, menu.gHome.Transform.Position);
    }
}
