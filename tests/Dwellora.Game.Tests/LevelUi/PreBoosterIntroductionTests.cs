/*
 * Opens the level detail popup by tapping Play in a real room scene and checks what the room tutor
 * does with the booster that unlocks at that level. The constructor clears the way to the Play
 * button and forgets the introductions, OpenDetailFromTheRoom sets the level and waits for the
 * popup, and the tests then tap the booster or close the popup. Passed introductions are kept in
 * the player prefs, so they have to be reset before the room opens.
 */
using Dwellora.Engine.UI;
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Board;
using Dwellora.Game.LevelUi.Detail;
using Dwellora.Game.RoomScene.Popups;
using Dwellora.Game.RoomScene.Tutor;
using Dwellora.Game.Tests.RoomScene.Support;

namespace Dwellora.Game.Tests.LevelUi;

/// <summary>The room tutor introduces each pre-level booster once at its unlock level, over the level detail popup opened from the room.</summary>
public sealed class PreBoosterIntroductionTests : IDisposable
{
    static readonly BoosterType[] Introduced = [BoosterType.PRE_LEVEL_STRIPE_BOMBS, BoosterType.PRE_LEVEL_EXTRA_MOVES, BoosterType.PRE_LEVEL_SUPER_COLORS];

    readonly RoomSceneWorld game = new();

    /// <summary>
    /// Runs after the game world is created and before the room opens: anything still waiting to be
    /// shown in the room could cover Play and stop the tap.
    /// </summary>
    public PreBoosterIntroductionTests()
    {
        RoomSceneWorld.PassRoomTutorials();
        Player.Name = "Ann";
        // The hour of infinite lives given at level 15 is long used, so its notice does not stand over Play.
        TimerUtils.SetLocalTimerExpired(TimerUtils.INFINITE_LIFE_KEY, 0);
        foreach (var type in Introduced)
        {
            PlayerPrefsExtension.DeleteKey(PreBoosterIntroduction.KEY(type));
            // The room's own unlock notice has been seen, so Play is free to press.
            ZNPreBoosterInfo.GetIntroduced(type, true);
        }
    }

    /// <summary>
    /// The selection hangs on the static Player, so a booster chosen by a tap is taken out here
    /// before the world goes, or it would reach the next test.
    /// </summary>
    public void Dispose()
    {
        foreach (var type in Introduced) Player.PreBoosterSelection.Unselect(type);
        game.Dispose();
    }

    /// <summary>
    /// The level is set before the room opens. The popup is awaited after the tap, and 40 more
    /// steps let it and the tutor settle before anything is read.
    /// </summary>
    LevelDetailView OpenDetailFromTheRoom(int lastPlayed)
    {
        Player.SetLastPlayedLevelNumber(lastPlayed);
        var root = game.OpenRoomPastItsFirstItem();
        game.Tap(root.PlayButton!);
        var detail = game.Game.Await(() => PopupCommand.Find(PopupType.LEVEL_DETAIL) as LevelDetailView, what: "the level detail");
        game.World.Step(40);
        return detail;
    }

    [Theory]
    [InlineData(10, BoosterType.PRE_LEVEL_STRIPE_BOMBS, "Striped Rockets")]
    [InlineData(15, BoosterType.PRE_LEVEL_EXTRA_MOVES, "Extra Moves")]
    [InlineData(21, BoosterType.PRE_LEVEL_SUPER_COLORS, "Rainbow Ball")]
    public void TheTutorPointsAtTheBoosterOverThePopupAndATapOnItPassesThatStepOnly(int level, BoosterType introduced, string name)
    {
        var detail = OpenDetailFromTheRoom(level);
        var button = detail.BoosterButtons.Single(b => b.boosterType == introduced);
        var tutor = ZNRoomTutor.Instance!;

        Assert.True(ZNRoomTutor.IsActive);
        Assert.Equal(introduced, detail.preBoosterTutorStep);
        Assert.Contains(name, tutor.textInBubble!.TextBox!.Text);
        Assert.DoesNotContain("[", tutor.textInBubble.TextBox.Text);
        Assert.Equal(ShellSortingLayers.UnderTutorial, detail.GetComponent<Canvas>()!.SortingLayer);
        // During the step the button belongs to the tutor, which lifts it above the popup; the
        // popup itself is moved to the layer under the tutorial.
        Assert.True(ZNRoomTutor.Contains(button.SceneObject));
        Assert.Equal(PreBoosterIntroduction.ShroudOpacity, tutor.Shroud!.Color.A, 3);
        // Every introduction below this level is passed by now, the ones above are not.
        Assert.Equal(Introduced.Select(t => PreBoosterIntroduction.UnlockLevel(t) < level), Introduced.Select(PreBoosterIntroduction.IsPassed));

        game.Game.Tap(button.button!);

        // The comparison now includes the level itself: at level 15 only the booster of level 10
        // was passed before the tap, and after it those of 10 and 15 are, but not that of 21.
        Assert.Equal(Introduced.Select(t => PreBoosterIntroduction.UnlockLevel(t) <= level), Introduced.Select(PreBoosterIntroduction.IsPassed));
        Assert.False(ZNRoomTutor.IsActive);
        // The tap gives the button back to its row and the popup back its own layer, and still
        // selects the booster as a normal tap would.
        Assert.Equal("Boosters", button.SceneObject.Parent!.Name);
        Assert.Equal(ShellSortingLayers.Popup, detail.GetComponent<Canvas>()!.SortingLayer);
        Assert.True(Player.PreBoosterSelection.Contains(introduced));
    }

    [Fact]
    public void ClosingThePopupDuringTheIntroductionPutsTheBoosterBackAndShowsItAgainNextTime()
    {
        var detail = OpenDetailFromTheRoom(10);
        var button = detail.BoosterButtons.Single(b => b.boosterType == BoosterType.PRE_LEVEL_STRIPE_BOMBS);

        detail.OnCancel();
        game.World.Step(60);

        Assert.False(ZNRoomTutor.IsActive);
        // The button dies with the popup only if it was put back into it first; one left with the
        // tutor would outlive it.
        Assert.False(button.IsAlive);
        Assert.False(PreBoosterIntroduction.IsPassed(BoosterType.PRE_LEVEL_STRIPE_BOMBS));
    }
}
