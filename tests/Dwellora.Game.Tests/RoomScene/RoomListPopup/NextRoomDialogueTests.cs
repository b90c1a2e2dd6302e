using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.UI;
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.RoomScene;
using Dwellora.Game.RoomScene.Dialogue;
using Dwellora.Game.RoomScene.RoomListPopup;
using Dwellora.Game.Tests.RoomScene.Support;

namespace Dwellora.Game.Tests.RoomScene.RoomListPopup;

/// <summary>After a finished room the host's next-room dialogue plays over the room list, by the real dialogue hooks, and room 2 opens when it ends.</summary>
public sealed class NextRoomDialogueTests
{
    const string NextRoomDialogue = "dialogue-01-next-room";
    static readonly Vector2 DialogueTap = new(284, 300);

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
        for (var tap = 0; tap < 20 && PopupCommand.Find(PopupType.ZN_ROOM_COMPLETE) is null; tap++) Press(game, DialogueTap);
        var popup = world.AwaitPopup();
        world.World.Step(40);
        game.Game.Tap(popup.BoxOpenButton!);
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
        Assert.Null(root.DialogueHooks!.View);
        root.Feature<RoomListFeature>().Open();
        Assert.True(world.World.StepUntil(() => world.RoomListOpened, 60));
        return (ZNRoomListPopupView)PopupCommand.Find(PopupType.ROOM_LIST)!;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheDialogueTakesTheTapsOverTheListAndRoomTwoUnlocksOnlyWhenItEnds(bool fromCompletion)
    {
        using var world = new CompletionWorld("1");
        var list = fromCompletion ? FinishRoomOne(world) : OpenListAfterAnEarlierFinish(world);
        var hooks = world.Root.DialogueHooks!;
        Assert.True(world.World.StepUntil(() => hooks.View is { IsOpen: true } view && view.Script?.name == NextRoomDialogue, 120), "the next-room dialogue did not open");
        var dialogue = hooks.View!;
        world.World.Step(60);

        Assert.True(dialogue.SceneObject.ActiveInHierarchy);
        var hits = new List<Graphic>();
        UiEvents.For(world.World).Raycast(DialogueTap, hits);
        Assert.True(hits.Count > 0 && IsUnder(hits[0].SceneObject, dialogue.SceneObject), $"the top hit is {hits.FirstOrDefault()?.SceneObject.Name}");

        var roomTwo = list.Main.Icons[1];
        for (var tap = 0; tap < 20 && dialogue.IsOpen; tap++)
        {
            Assert.True(roomTwo.roomIsLocked, "room 2 opened under the dialogue");
            Press(world.Game, DialogueTap);
        }

        Assert.False(dialogue.IsOpen);
        Assert.True(ZNRoomDialogue.IsComplete(NextRoomDialogue));
        Assert.True(world.World.StepUntil(() => !roomTwo.roomIsLocked, 200), "room 2 did not unlock");
        Assert.True(list.Main.ScrollRect.Horizontal);
    }

    static bool IsUnder(SceneObject node, SceneObject ancestor)
    {
        for (var at = node; at is not null; at = at.Parent)
            if (at == ancestor) return true;
        return false;
    }
}
