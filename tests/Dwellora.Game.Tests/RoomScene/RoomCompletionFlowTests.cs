/*
 * Runs the end of a room from the purchase of its last item to the place the player is sent to
 * next. CompletionWorld opens a room with one item left, BuyLastItem starts the completion, and
 * RoomCompletion then moves through its stages: DIALOGUE if a finish dialogue opens, POPUP until
 * the claim, REPLAY with the photo, and NONE at the end. Two stored flags per room keep this
 * repeatable: one says the reward was paid, the other that the popup was claimed. Tests that need
 * a special player state store it before the step that reads it, then check the static Player and
 * PopupCommand along with the world's recorded posts.
 */
using Dwellora.Engine.Input;
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.Board;
using Dwellora.Game.RoomScene;
using Dwellora.Game.Rooms;
using Dwellora.Game.Tests.RoomScene.Support;

namespace Dwellora.Game.Tests.RoomScene;

/// <summary>Finishing a room the way a player does: the last item bought, the reward, the popup, its claim, the replay and the room list.</summary>
public sealed class RoomCompletionFlowTests
{
    // Room 1's completion reward: 11 gems and one pre-level stripe booster.
    const int RoomOneGems = 11;

    [Fact]
    public void BuyingRoomOnesLastItemPaysItsRewardOnceShowsThePopupAndEndsAtTheRoomList()
    {
        using var world = new CompletionWorld("1");
        var root = world.Open();
        // Read before the purchase, so that the check compares against what the player already had
        // and does not assume zero.
        var stripes = Player.GetBoosterAmount(BoosterType.PRE_LEVEL_STRIPE_BOMBS);
        world.BuyLastItem();

        var popup = world.AwaitPopup();
        // The reward is already paid when the popup appears, before anything is claimed. The popup
        // only presents it, so stopping the game here costs the player nothing.
        Assert.Equal(world.GemsBefore + RoomOneGems, Player.Gems);
        Assert.Equal(stripes + 1, Player.GetBoosterAmount(BoosterType.PRE_LEVEL_STRIPE_BOMBS));
        Assert.True(Player.RoomRewardIsClaimed("1"));
        Assert.Equal(RoomState.COMPLETE, ZNRoomRoot.GetRoomState("1"));
        Assert.Equal(1, Player.GetLastCompletedRoom());
        Assert.Equal(ZNRoomRoot.Mode.REPORT, root.Mode);
        Assert.Equal(RoomCompletion.CompletionStage.POPUP, root.Feature<RoomCompletion>().Completion);
        Assert.True(root.Feature<RoomCompletion>().MainShroud!.IsUp);
        // Shown only once claimed: a game stopped now offers the popup again.
        Assert.False(ZNRoomRoot.RoomProgressIsShown("1"));
        Assert.Equal("+11", popup.GemReward!.Amount!.Text);
        Assert.Equal("+1", popup.PreboosterReward!.Amount!.Text);
        // Kinds of reward with no amount are switched off instead of being shown with a zero.
        Assert.False(popup.HammerReward!.SceneObject.ActiveSelf);
        Assert.False(popup.BrushReward!.SceneObject.ActiveSelf);
        Assert.Contains("finished 1", world.Statistics.Posts);
        Assert.Contains("ab 1 3", world.Statistics.Posts);

        // Gives the popup time to finish opening before it is tapped.
        world.World.Step(40);
        world.Game.Tap(popup.BoxOpenButton!);
        Assert.False(popup.BoxOpenButton!.SceneObject.ActiveSelf);
        Assert.Equal("open", popup.BoxSkeleton!.GetCurrent(0)?.Name);
        Assert.True(world.World.StepUntil(() => popup.Flights.Count > 0, 10));
        // One flight for each kind of reward, here gems and booster: the first starts after 1
        // second and the next 0.15 seconds later. Rounding takes out the floating-point noise of
        // the sum.
        Assert.Equal([1.0f, 1.15f], popup.Flights.Select(flight => MathF.Round(flight.Delay, 2)));
        // The claim is offered only after the flights, so the button has to be awaited and cannot
        // be tapped straight after the box.
        Assert.True(world.World.StepUntil(() => popup.RewardClaimButton!.SceneObject.ActiveSelf, 200));
        Assert.False(popup.Box!.ActiveSelf);
        Assert.All(popup.Flights, flight => Assert.Equal(1f, flight.Flyer.LocalScale.X, 3));

        // Taken before the tap, because the stored time is the moment the infinite lives end. The
        // difference must be 30 minutes, with a tenth of a minute either way for the time the tap
        // itself takes.
        var before = AppState.DeviceNow;
        world.Game.Tap(popup.RewardClaimButton!);
        Assert.True(ZNRoomRoot.RoomProgressIsShown("1"));
        Assert.Equal(HealthCare.MaxLives, Player.Lives);
        Assert.True(Player.HasInfiniteLives());
        Assert.InRange((PlayerPrefsExtension.GetTime(TimerUtils.INFINITE_LIFE_KEY) - before).TotalMinutes, 29.9, 30.1);

        var congrats = world.Game.Game.Await(() => PopupCommand.Find(PopupType.ZN_ROOM_COMPLETE_CONGRATS), 200, "the congratulation");
        // The congratulation turns the back key down, and the replay is already running behind it.
        Assert.False(congrats.OnBackPressed());
        Assert.Equal(1, root.Feature<RoomCompletion>().ReplaysStarted);
        Assert.True(world.StepUntilDone(() => world.RoomListOpened), "the room list did not open");
        // Stage, mode and shroud must all be back at rest, or the room would stay covered or stuck
        // in its report mode after the list closes.
        Assert.Equal(RoomCompletion.CompletionStage.NONE, root.Feature<RoomCompletion>().Completion);
        Assert.Equal(ZNRoomRoot.Mode.GENERAL, root.Mode);
        Assert.False(root.Feature<RoomCompletion>().MainShroud!.IsUp);
        Assert.All(root.Rooms!.room!.items, slot => Assert.False(slot.Locked));
        // The last item earned every share of room 1's items.
        Assert.Equal([ZNRoomAchievements.R1_ITEMS_TWO_THIRDS, ZNRoomAchievements.R1_ITEMS_THIRD, ZNRoomAchievements.R1_ITEMS_FIRST_ITEM], world.Achievements.Unlocked.Where(id => id.StartsWith("achievement_room_01_", StringComparison.Ordinal)).Take(3));

        // Nothing is paid or shown twice; the sweep of the first pass after the completion, once the list closes, unlocks the room's own achievement.
        PopupCommand.CloseAll();
        world.World.Step(60);
        Assert.Contains("achievement_room_01", world.Achievements.Unlocked);
        // Room 1's achievement is confirmed under the key 1new and not under its plain room id.
        Assert.True(ZNRoomAchievements.IsConfirmed("1new"));
        // Asks for the completion check once more by hand. The unchanged gems, the missing popup
        // and the replay count of 1 show that a finished room does not start over.
        root.Feature<RoomCompletion>().ValidateCurrentRoom();
        Assert.Equal(world.GemsBefore + RoomOneGems, Player.Gems);
        Assert.Null(PopupCommand.Find(PopupType.ZN_ROOM_COMPLETE));
        Assert.Equal(1, root.Feature<RoomCompletion>().ReplaysStarted);
    }

    [Fact]
    public void TheFinishDialogueComesFirstAndItsEndBringsThePopup()
    {
        using var world = new CompletionWorld("1");
        // Holds the named dialogue open: its end callback is kept in Completed until the test
        // calls it, so the time in between can be examined.
        var dialogues = new CompletionWorld.HeldDialogues(RoomCompletion.FinishRoomDialogue);
        var root = world.Open(dialogues);
        world.BuyLastItem();

        Assert.True(world.World.StepUntil(() => dialogues.Completed is not null, 600));
        Assert.Equal([RoomCompletion.FinishRoomDialogue], dialogues.Opened);
        Assert.Equal(RoomCompletion.CompletionStage.DIALOGUE, root.Feature<RoomCompletion>().Completion);
        // Payment does not wait for the dialogue either; a game closed while it is open has
        // already stored the gems.
        Assert.Equal(world.GemsBefore + RoomOneGems, Player.Gems);
        Assert.Contains("completed 1", world.Statistics.Posts);
        // A window closing meanwhile does not put the popup over the dialogue.
        root.OnWindowClosed();
        world.World.Step(60);
        Assert.Null(PopupCommand.Find(PopupType.ZN_ROOM_COMPLETE));

        // Ending the dialogue is the one thing that moves the stage on from DIALOGUE to POPUP
        // here.
        dialogues.Completed!();
        world.AwaitPopup(100);
        Assert.Equal(RoomCompletion.CompletionStage.POPUP, root.Feature<RoomCompletion>().Completion);
    }

    [Fact]
    public void WithoutAFinishDialogueThePopupFollowsAtOnce()
    {
        using var world = new CompletionWorld("1");
        // With no name given, no dialogue is held open. The attempt is still recorded in Opened,
        // which shows that the completion asked for the dialogue before going on without it.
        var dialogues = new CompletionWorld.HeldDialogues();
        world.Open(dialogues);
        world.BuyLastItem();

        world.AwaitPopup();
        Assert.Equal([RoomCompletion.FinishRoomDialogue], dialogues.Opened);
    }

    [Fact]
    public void TheBackKeyClaimsEvenBeforeTheBoxIsOpened()
    {
        using var world = new CompletionWorld("1");
        var root = world.Open();
        world.BuyLastItem();
        world.AwaitPopup();
        world.World.Step(40);

        // Sends a real key through the input backend instead of calling OnBackPressed, so the
        // route from the keyboard to the popup is covered too. The key takes effect in the step
        // that follows.
        world.Game.Shell.Backend.Input.TapKey(Key.Escape);
        world.World.Step();

        Assert.True(ZNRoomRoot.RoomProgressIsShown("1"));
        Assert.True(Player.HasInfiniteLives());
        Assert.True(world.StepUntilDone(() => world.RoomListOpened));
        Assert.Equal(1, root.Feature<RoomCompletion>().ReplaysStarted);
    }

    [Fact]
    public void APopupClosedAnotherWayLeavesNoListenerAndIsOfferedAgain()
    {
        using var world = new CompletionWorld("1");
        var root = world.Open();
        world.BuyLastItem();
        var first = world.AwaitPopup();
        world.World.Step(40);

        // Closes the popup without a claim. The room's progress therefore still counts as not
        // shown, which is why the popup comes back.
        PopupCommand.CloseAll();
        // The first popup has to be gone before the next one is awaited, or the wait could find
        // the old one again.
        Assert.True(world.World.StepUntil(() => !first.IsAlive, 100));
        var again = world.AwaitPopup(200);
        Assert.NotSame(first, again);
        // The second offer pays nothing more, because the reward was marked as claimed at the
        // first.
        Assert.Equal(world.GemsBefore + RoomOneGems, Player.Gems);
        world.World.Step(40);

        world.Game.Tap(again.BoxOpenButton!);
        Assert.True(world.World.StepUntil(() => again.RewardClaimButton!.SceneObject.ActiveSelf, 200));
        world.Game.Tap(again.RewardClaimButton!);
        Assert.True(world.StepUntilDone(() => world.RoomListOpened));
        // The first popup's listener went with it: one claim, one replay.
        Assert.Equal(1, root.Feature<RoomCompletion>().ReplaysStarted);
    }

    [Fact]
    public void AClaimsListenersBelongToItsPopupAndRunOnce()
    {
        using var world = new CompletionWorld("1");
        world.Open();
        var calls = 0;
        var first = PopupCommand.Create<ZNRoomCompletePopupView>(PopupType.ZN_ROOM_COMPLETE)!;
        first.OnClaim(() => calls++);
        // Destroyed without a claim, so its listener has never run when the second popup is made;
        // the step lets the destruction take effect.
        first.SceneObject.Destroy();
        world.World.Step();
        var second = PopupCommand.Create<ZNRoomCompletePopupView>(PopupType.ZN_ROOM_COMPLETE)!;
        // The amounts tell the failures apart: 10 is right, 11 would mean the first popup's
        // listener ran as well, and 20 that the second one's ran twice.
        second.OnClaim(() => calls += 10);

        second.InvokeClaim();
        second.InvokeClaim();

        Assert.Equal(10, calls);
    }

    [Fact]
    public void ARewardOfNothingShowsNoItemsAndOpeningTheBoxOffersTheClaimAtOnce()
    {
        using var world = new CompletionWorld("1");
        world.Open();
        var popup = PopupCommand.Create<ZNRoomCompletePopupView>(PopupType.ZN_ROOM_COMPLETE)!;
        // A default reward has zero for every amount. It is set before Open, so the popup comes up
        // with its items already switched off.
        popup.SetReward(default);
        popup.Open();
        world.World.Step(40);

        Assert.All(new[] { popup.GemReward, popup.PreboosterReward, popup.HammerReward, popup.BrushReward }, item => Assert.False(item!.SceneObject.ActiveSelf));
        world.Game.Tap(popup.BoxOpenButton!);
        // With nothing to fly out of the box there is nothing to wait for, so three steps are
        // enough where a real reward is allowed up to 200.
        world.World.Step(3);
        Assert.True(popup.RewardClaimButton!.SceneObject.ActiveSelf);
        Assert.True(popup.OnBackPressed());
    }

    [Fact]
    public void TheLastCareerRoomEndsAtTheLastRoomPopupInsteadOfTheRoomList()
    {
        using var world = new CompletionWorld("58");
        var root = world.Open();
        Assert.Equal("58", root.Rooms!.room!.header!.name);
        world.BuyLastItem();
        var popup = world.AwaitPopup();
        world.World.Step(40);
        popup.OnBackPressed();

        // The last-room popup takes the place of the room list, as there is no further career room
        // to choose.
        Assert.True(world.StepUntilDone(() => PopupCommand.Find(PopupType.ZN_LAST_ROOM) is not null), "the last-room popup did not open");
        Assert.False(world.RoomListOpened);
        Assert.Equal(58, Player.GetLastCompletedRoom());
        Assert.DoesNotContain(world.Achievements.Unlocked, id => id.Contains("58", StringComparison.Ordinal));
    }

    [Fact]
    public void ABonusRoomPostsItsStatisticsValueKeepsTheCareerAndGoesBackToTheRoom()
    {
        using var world = new CompletionWorld("br7");
        // An arbitrary career position that must survive: a bonus room that counted as a career
        // room would change the 4.
        Player.SetLastCompletedRoom(4);
        var root = world.Enter(ZNBonusRooms.Find("br7")!);
        Assert.True(root.Rooms!.room!.header!.isBonus);
        world.BuyLastItem();
        var popup = world.AwaitPopup();
        world.World.Step(40);
        popup.OnBackPressed();

        // A bonus room is done when the stage is NONE and the room is back in its general mode,
        // since no list opens to mark the end.
        Assert.True(world.StepUntilDone(() => root.Feature<RoomCompletion>().Completion == RoomCompletion.CompletionStage.NONE && root.Mode == ZNRoomRoot.Mode.GENERAL));
        Assert.Equal(4, Player.GetLastCompletedRoom());
        // The player's level number is added to a fixed base, so at level 5 the post would read ab
        // 17005 1.
        Assert.Contains($"ab {7000 + 10000 + Player.LevelNumber} 1", world.Statistics.Posts);
        Assert.Contains(world.Statistics.Posts, post => post.StartsWith("data 1007 ", StringComparison.Ordinal));
        Assert.False(world.RoomListOpened);
    }

    [Fact]
    public void ACareerRoomAlreadyCountedAsCompletedNeverCompletesAgain()
    {
        using var world = new CompletionWorld("1");
        var root = world.Open();
        // Counted before the room was shown, the room's repair would already have bought the item.
        Player.SetLastCompletedRoom(1);
        // Clears the reward flag so that the completed count alone has to stop the completion;
        // with the flag set, the test could pass for the wrong reason.
        Player.SetRoomRewardClaimed("1", false);
        world.BuyLastItem();
        // Long enough for a popup to appear if the completion had started after all.
        world.World.Step(300);

        Assert.Null(PopupCommand.Find(PopupType.ZN_ROOM_COMPLETE));
        Assert.Equal(world.GemsBefore, Player.Gems);
        Assert.False(Player.RoomRewardIsClaimed("1"));
        Assert.Equal(RoomCompletion.CompletionStage.NONE, root.Feature<RoomCompletion>().Completion);
    }

    [Fact]
    public void AFinishedRoomReopenedAfterItsClaimSendsThePlayerToTheRoomList()
    {
        using var world = new CompletionWorld("1");
        Player.SetRoomRewardClaimed("1", true);
        ZNRoomRoot.RoomProgressIsShown("1", true);
        var record = Player.LoadInstalledRoomItems("1", out var stored) ? stored! : new ZNPlayerRoom();
        // Puts the one item the world left out into the stored record, so the room is finished
        // without a purchase. Together with the two flags above this is the state after a claim,
        // and it has to be saved before the room opens.
        record.SetItemVariant(world.ItemLeft, 0, 0);
        Player.SaveInstalledRoomItems("1", record);

        var root = world.Open();
        Assert.True(world.World.StepUntil(() => world.RoomListOpened, 200));
        Assert.Null(PopupCommand.Find(PopupType.ZN_ROOM_COMPLETE));

        // Closed without entering the next room: the finished room points its player at the list.
        PopupCommand.CloseAll();
        world.World.Step(60);
        // The pointer is searched for under the list button itself. The pattern fails both when it
        // is missing and when it is there but switched off.
        var pointer = root.Hud.Button(RoomHudSlot.RoomList)!.SceneObject.Find("Room List Pointer");
        Assert.True(pointer is { ActiveSelf: true }, "the room list is not pointed at");
    }

    [Fact]
    public void TheCompletionWaitsForTheFinishedRoomsPhotoAndGoesOnWhenThePlayerDoes()
    {
        using var world = new CompletionWorld("1");
        var root = world.Open();
        world.BuyLastItem();
        world.AwaitPopup().OnBackPressed();

        var photo = ZNRoomScreenshotPopup.Find(world.World)!;
        // Checks the whole hierarchy, because the button's own flag can be on while a parent still
        // hides it.
        Assert.True(world.World.StepUntil(() => photo.ResultContinueButton.SceneObject.ActiveInHierarchy, 900), "the photo was not offered");
        // Leaves the photo unanswered for a while: the stage must stay at REPLAY and the list
        // closed, so no timer passes over the player's choice.
        world.World.Step(60);
        Assert.False(world.RoomListOpened);
        Assert.Equal(RoomCompletion.CompletionStage.REPLAY, root.Feature<RoomCompletion>().Completion);

        world.Game.Tap(photo.ResultContinueButton);
        Assert.True(world.World.StepUntil(() => world.RoomListOpened, 200));
        Assert.Equal(RoomCompletion.CompletionStage.NONE, root.Feature<RoomCompletion>().Completion);
        Assert.Equal(1, root.Feature<RoomCompletion>().ReplaysStarted);
    }

    [Fact]
    public void TheCompletionsProgressRefreshNeverLeavesTheBarUp()
    {
        using var world = new CompletionWorld("1");
        var root = world.Open();
        var bar = root.Parts!.ProgressBar;
        // Starts a fill towards one half; after 20 steps it is still running with the bar clearly
        // visible, which is the state the second call has to end.
        bar.SetProgress(0.5f);
        world.World.Step(20);
        Assert.True(bar.animating);
        Assert.True(bar.Alpha > 0.5f);

        // The completion refreshes the progress to the value the purchase's fill is heading for.
        bar.SetProgress(0.5f);

        // Setting the value the fill is already heading for ends the animation at once: the bar is
        // hidden and its fill jumps to the target, half of the full width for 0.5.
        Assert.False(bar.animating);
        Assert.Equal(0f, bar.Alpha);
        Assert.Equal(0.5f * ZNMainProgressBar.fillWidth, bar.Fill, 3);
    }
}
