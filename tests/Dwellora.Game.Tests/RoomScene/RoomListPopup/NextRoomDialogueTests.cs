/*
 * Plays the move from finished room 1 to room 2 in a full world: the list opens, the next-room
 * dialogue covers it, taps end the dialogue, and only then does room 2 unlock. Two helpers reach
 * the list, one by playing the completion through and one by storing it as already done. Each test
 * then waits for the dialogue with AwaitNextRoomDialogue and taps it away with Press. The stored
 * NEXT_ROOM flag must be set before the list opens, as it decides whether the tutorial step
 * follows.
 */
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Input;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.UI;
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.RoomScene;
using Dwellora.Game.RoomScene.Dialogue;
using Dwellora.Game.RoomScene.RoomListPopup;
using Dwellora.Game.RoomScene.Tutor;
using Dwellora.Game.Tests.RoomScene.Support;

namespace Dwellora.Game.Tests.RoomScene.RoomListPopup;

/// <summary>After a finished room the host's next-room dialogue plays over the room list, by the real dialogue hooks, and room 2 opens when it ends.</summary>
public sealed class NextRoomDialogueTests
{
    const string NextRoomDialogue = "dialogue-01-next-room";
    /// <summary>
    /// One point serves both the raycast and the taps, so the raycast result tells what those taps
    /// will hit.
    /// </summary>
    static readonly Vector2 DialogueTap = new(284, 300);

    /// <summary>
    /// The step between down and up lets the world see the pointer held for a frame; the 60 steps
    /// after it give the dialogue time to react before the next tap.
    /// </summary>
    static void Press(RoomSceneWorld game, Vector2 point)
    {
        game.Shell.Backend.Input.PointerDown(point);
        game.World.Step();
        game.Shell.Backend.Input.PointerUp();
        game.World.Step(60);
    }

    /// <summary>Room 1 bought out by the player, through its finish dialogue, the popup and the photo, to the list.</summary>
    static ZNRoomListPopupView FinishRoomOne(CompletionWorld world)
    {
        world.Game.OpenRoom();
        world.BuyLastItem();
        var game = world.Game;
        // Taps until the completion popup exists. The limit of 20 keeps a stuck dialogue from
        // looping forever; AwaitPopup then has to find the popup.
        for (var tap = 0; tap < 20 && PopupCommand.Find(PopupType.ZN_ROOM_COMPLETE) is null; tap++) Press(game, DialogueTap);
        var popup = world.AwaitPopup();
        world.World.Step(40);
        game.Game.Tap(popup.BoxOpenButton!);
        // The claim button becomes active only some time after the box is tapped, so it is awaited
        // for up to 300 steps rather than tapped at once.
        Assert.True(world.World.StepUntil(() => popup.RewardClaimButton!.SceneObject.ActiveSelf, 300));
        game.Game.Tap(popup.RewardClaimButton!);
        Assert.True(world.StepUntilDone(() => world.RoomListOpened), "the room list did not open");
        return (ZNRoomListPopupView)PopupCommand.Find(PopupType.ROOM_LIST)!;
    }

    /// <summary>Room 1 counted finished by an earlier session, no dialogue shown yet in this one, and the list opened from the HUD.</summary>
    static ZNRoomListPopupView OpenListAfterAnEarlierFinish(CompletionWorld world)
    {
        Player.SetLastCompletedRoom(1);
        var root = world.Game.OpenRoom();
        // Proves the premise of this path: no dialogue view exists yet, so the next-room dialogue
        // has to make its own.
        Assert.Null(root.DialogueHooks!.View);
        root.Feature<RoomListFeature>().Open();
        Assert.True(world.World.StepUntil(() => world.RoomListOpened, 60));
        return (ZNRoomListPopupView)PopupCommand.Find(PopupType.ROOM_LIST)!;
    }

    /// <summary>
    /// From a completion, where the finish dialogue made the view before the list, and with no view made yet.
    /// The first player has yet to be shown the way into room 2; the second was shown it before.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void TheDialogueTakesTheTapsOverTheListAndRoomTwoUnlocksOnlyWhenItEnds(bool fromCompletion, bool shownTheWayBefore)
    {
        using var world = new CompletionWorld("1");
        ZNRoomTutorialExtension.SetPassed(TutorStep.NEXT_ROOM, shownTheWayBefore);
        var list = fromCompletion ? FinishRoomOne(world) : OpenListAfterAnEarlierFinish(world);
        var dialogue = AwaitNextRoomDialogue(world);
        world.World.Step(60);

        Assert.True(dialogue.SceneObject.ActiveInHierarchy);
        var hits = new List<Graphic>();
        UiEvents.For(world.World).Raycast(DialogueTap, hits);
        // The first hit is the one that gets the tap, so it must belong to the dialogue and not to
        // a card beneath it.
        Assert.True(hits.Count > 0 && IsUnder(hits[0].SceneObject, dialogue.SceneObject), $"the top hit is {hits.FirstOrDefault()?.SceneObject.Name}");

        var roomTwo = list.Main.Icons[1];
        for (var tap = 0; tap < 20 && dialogue.IsOpen; tap++)
        {
            // Checked before each tap, while the dialogue is still open, so an early unlock fails
            // here and not after the dialogue has ended.
            Assert.True(roomTwo.roomIsLocked, "room 2 opened under the dialogue");
            Press(world.Game, DialogueTap);
        }

        // The loop also stops after 20 taps, so this tells a finished dialogue from one that never
        // closed.
        Assert.False(dialogue.IsOpen);
        Assert.True(ZNRoomDialogue.IsComplete(NextRoomDialogue));
        Assert.True(world.World.StepUntil(() => !roomTwo.roomIsLocked, 200), "room 2 did not unlock");
        world.World.Step(30);
        // A player shown the way before gets a list that scrolls freely and no active step. For a
        // new player the list is held still and the tutor stands at NEXT_ROOM.
        Assert.Equal(shownTheWayBefore, list.Main.ScrollRect.Horizontal);
        Assert.Equal(shownTheWayBefore ? null : TutorStep.NEXT_ROOM, ZNRoomTutor.IsActive ? ZNRoomTutor.Instance!.Current : null);
    }

    [Fact]
    public void TheNextRoomStepLiftsRoomTwosEnterRefusesTheBackKeyAndIsStoredWhenRoomTwoIsEntered()
    {
        using var world = new CompletionWorld("1");
        ZNRoomTutorialExtension.SetPassed(TutorStep.NEXT_ROOM, false);
        var list = FinishRoomOne(world);
        var dialogue = AwaitNextRoomDialogue(world);
        for (var tap = 0; tap < 20 && dialogue.IsOpen; tap++) Press(world.Game, DialogueTap);
        var enter = list.Main.Icons[1].enterButton;
        // The step begins some time after the dialogue ends, so the test waits until the tutor
        // holds the Enter button.
        Assert.True(world.World.StepUntil(() => ZNRoomTutor.Contains(enter.SceneObject), 200), "room 2's Enter was not lifted");
        Assert.NotEmpty(ZNRoomTutor.Instance!.ArrowsShown);

        // The back key must do nothing here: the list stays, no quit popup opens, and the step is
        // not counted as passed.
        world.Game.Shell.Backend.Input.TapKey(Key.Escape);
        world.World.Step(30);
        Assert.True(world.RoomListOpened);
        Assert.False(PopupType.QUIT_GAME.IsOpen());
        Assert.False(ZNRoomTutorialExtension.IsPassed(TutorStep.NEXT_ROOM));

        world.Game.Game.Tap(enter);

        // Read before the wait for room 2, so the step must already be stored by the tap on Enter
        // and not by the finished load.
        Assert.Equal(1, PlayerPrefsExtension.GetInt(ZNRoomTutorialExtension.KEY(TutorStep.NEXT_ROOM)));
        Assert.True(world.World.StepUntil(() => world.Root.Rooms!.room?.header?.name == "2", 600), "room 2 was not entered");
        Assert.False(ZNRoomTutor.IsActive);
    }

    /// <summary>While the step points at room 2's Enter, its bubble and arrow leave the card's title and texts readable.</summary>
    [Fact]
    public void TheNextRoomStepCoversNoneOfRoomTwosCard()
    {
        using var world = new CompletionWorld("1");
        ZNRoomTutorialExtension.SetPassed(TutorStep.NEXT_ROOM, false);
        var list = OpenListAfterAnEarlierFinish(world);
        var dialogue = AwaitNextRoomDialogue(world);
        for (var tap = 0; tap < 20 && dialogue.IsOpen; tap++) Press(world.Game, DialogueTap);
        var card = list.Main.Icons[1].Card;
        Assert.True(world.World.StepUntil(() => ZNRoomTutor.Contains(card.EnterButton.SceneObject), 200), "room 2's Enter was not lifted");
        world.World.Step(30);

        var tutor = ZNRoomTutor.Instance!;
        var speech = new List<(string Name, RectF Rect)> { ("bubble", Canvas.ScreenRect(tutor.tutorialBubble!.RectTransform!)) };
        // An arrow is measured by the image inside it, which is the part that can cover text.
        speech.AddRange(tutor.ArrowsShown.Select(arrow => ("arrow", Canvas.ScreenRect(arrow.GetComponentInChildren<Image>()!.RectTransform))));
        // Inactive labels are left out because nothing can cover them. The check that some remain
        // keeps the overlap test from passing on an empty list.
        var texts = new[] { card.Caption, card.Subject, card.HouseType, card.Location, card.Description }.Where(label => label.SceneObject.ActiveInHierarchy).ToList();
        Assert.NotEmpty(texts);
        var met = from s in speech
                  from text in texts
                  where s.Rect.Overlaps(Canvas.ScreenRect(text.RectTransform))
                  select $"{s.Name} covers {text.SceneObject.Name}";
        // Only the bubble is also held clear of the Enter button; the arrow points at that button
        // and may overlap it.
        Assert.Empty(met.Concat(speech.Where(s => s.Name == "bubble" && s.Rect.Overlaps(Canvas.ScreenRect(card.EnterButton.RectTransform))).Select(_ => "bubble covers Enter")));
    }

    /// <summary>
    /// After a completion the view already exists from the finish dialogue, so being open is not
    /// enough: the script name must match too. View is read again at each step because it can be
    /// null at first.
    /// </summary>
    static ZNRoomDialogue AwaitNextRoomDialogue(CompletionWorld world)
    {
        var hooks = world.Root.DialogueHooks!;
        Assert.True(world.World.StepUntil(() => hooks.View is { IsOpen: true } view && view.Script?.name == NextRoomDialogue, 120), "the next-room dialogue did not open");
        return hooks.View!;
    }

    /// <summary>
    /// Climbs the parents from the node, which itself counts as a match, and answers false once it
    /// runs past the root.
    /// </summary>
    static bool IsUnder(SceneObject node, SceneObject ancestor)
    {
        for (var at = node; at is not null; at = at.Parent)
            if (at == ancestor) return true;
        return false;
    }
}
