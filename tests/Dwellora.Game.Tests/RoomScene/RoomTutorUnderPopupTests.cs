/*
 * Brings room 1 to the play step, opens the quit popup over it with Escape, and checks that the
 * popup takes the pointer where the tutor was. Raycasts at the centres of the bubble and the
 * lifted play button show what lies on top, and a real tap then shows that the step does not
 * advance. Progress is stored before the room opens, since it decides the step shown.
 */
using Dwellora.Engine.Core;
using Dwellora.Engine.Input;
using Dwellora.Engine.UI;
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.RoomScene.Tutor;
using Dwellora.Game.Rooms;
using Dwellora.Game.Tests.RoomScene.Support;

namespace Dwellora.Game.Tests.RoomScene;

/// <summary>A popup opened over a tutor step covers the step like the rest of the room.</summary>
public sealed class RoomTutorUnderPopupTests : IDisposable
{
    readonly RoomSceneWorld game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void TheQuitPopupOverThePlayStepDimsTheTutorAndItsLiftedPlayTakesNoTap()
    {
        var record = new ZNPlayerRoom();
        foreach (var id in ZNRoomRoot.RENOVATION_ITEMS.Concat(["buildingl", "fence"])) record.SetItemVariant(id, 0, 0);
        Player.SaveInstalledRoomItems("1", record);
        Player.SetInstalledRoomItemsCount("1", 4);
        // With the first renovation step still open, the tutor would not start at the play step.
        ZNRoomTutorialExtension.SetPassed(TutorStep.R1_SET_FIRST_RENOVATION_ITEM, true);
        var root = game.OpenRoom();
        var tutor = root.Tutor!;
        Assert.Equal(TutorStep.PLAY_LEVEL, tutor.Current);
        var play = root.PlayButton!;
        Assert.True(ZNRoomTutor.Contains(play.SceneObject));

        game.Shell.Backend.Input.TapKey(Key.Escape);
        var quit = game.Game.Await(() => PopupCommand.Find(PopupType.QUIT_GAME), 120, "the quit popup");
        // Waits out the popup's opening, so the raycasts see it in its settled place.
        game.World.Step(60);

        var shroud = PopupCommand.Instance!.Shroud!.SceneObject;
        foreach (var covered in new[] { tutor.tutorialBubble!, play.SceneObject })
        {
            var hits = new List<Graphic>();
            UiEvents.For(game.World).Raycast(Canvas.ScreenRect(covered.RectTransform!).Center, hits);
            // Looks only at the first hit, the topmost one. It may be the popup's shroud or part
            // of the popup itself, depending on whether the centre falls inside the window.
            Assert.True(hits.Count > 0 && (hits[0].SceneObject == shroud || IsUnder(hits[0].SceneObject, quit.SceneObject)),
                $"{covered.Name} is under {hits.FirstOrDefault()?.SceneObject.Name}, not under the popup");
        }

        // This goes through the tap helper at the button's place, so the popup can intercept it;
        // calling the button's click directly would bypass what is being tested.
        game.Game.Tap(play);
        game.World.Step(60);

        Assert.False(ZNRoomTutorialExtension.IsPassed(TutorStep.PLAY_LEVEL));
        Assert.Equal(TutorStep.PLAY_LEVEL, tutor.Current);
        Assert.Same(quit, PopupCommand.Peek());
    }

    /// <summary>
    /// Walks up the parents and counts the node itself as under the ancestor, so a hit on the
    /// popup's root is accepted.
    /// </summary>
    static bool IsUnder(SceneObject node, SceneObject ancestor)
    {
        for (var at = node; at is not null; at = at.Parent)
            if (at == ancestor) return true;
        return false;
    }
}
