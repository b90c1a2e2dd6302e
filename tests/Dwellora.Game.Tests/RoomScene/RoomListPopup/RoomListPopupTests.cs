/*
 * Drives the room list popup in a real room scene and reads the result from its three cards. Most
 * tests open a room, store the player's progress with Progress, open the list with OpenList and
 * then compare the cards, the focus or the loaded room. Progress must be stored before the list
 * opens, since the cards are built from it. The stored "viewed" flags for finishing and unlocking
 * decide whether a card animates or comes up in its final state.
 */
using Dwellora.Engine.Rendering;
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.Rooms;
using Dwellora.Game.RoomScene;
using Dwellora.Game.RoomScene.RoomListPopup;
using Dwellora.Game.Tests.RoomScene.Support;

namespace Dwellora.Game.Tests.RoomScene.RoomListPopup;

/// <summary>The room list as the player opens it from the room: which cards are open, the check mark and unlock, entering rooms.</summary>
public sealed class RoomListPopupTests
{
    /// <summary>
    /// Waits up to 60 steps for the popup to exist, then 40 more for it to settle. An animation may
    /// still be running when this returns, so tests that depend on its end wait for it themselves.
    /// </summary>
    static ZNRoomListPopupView OpenList(RoomSceneWorld game)
    {
        game.Root.Feature<RoomListFeature>().Open();
        Assert.True(game.World.StepUntil(() => PopupCommand.Find(PopupType.ROOM_LIST) is not null, 60));
        var popup = (ZNRoomListPopupView)PopupCommand.Find(PopupType.ROOM_LIST)!;
        game.World.Step(40);
        return popup;
    }

    /// <summary>
    /// The two numbers are stored independently, so a case can set a gap such as current 17 with 15
    /// the last complete.
    /// </summary>
    static void Progress(int current, int lastComplete)
    {
        Player.CurrentCareerRoomNumber = current;
        PlayerPrefsExtension.SetInt("last-complete-room", lastComplete);
    }

    /// <summary>
    /// Writes each card as its room number, then L if locked and F if finished, in card order: "29F
    /// 30 31L" is 29 finished, 30 open and 31 locked.
    /// </summary>
    static string Cards(ZNRoomListPopupView popup) =>
        string.Join(" ", popup.Main.Icons.Select(row => row.Index + (row.roomIsLocked ? "L" : "") + (row.roomIsFinished ? "F" : "")));

    /// <summary>Taps the part of a card that peeks into the view from the side.</summary>
    static void TapPeekingCard(RoomSceneWorld game, ZNRoomListPopupView.RoomListItem row)
    {
        // The card's centre may lie outside the view, so the tap lands 12 pixels inside its left
        // edge. That suits a card peeking in from the right, as the second card does while the
        // first is focused.
        var rect = Dwellora.Engine.UI.Canvas.ScreenRect(row.RectTransform);
        game.World.Step(20);
        game.Shell.Backend.Input.PointerDown(new System.Numerics.Vector2(rect.X + 12f, rect.Center.Y));
        game.World.Step();
        game.Shell.Backend.Input.PointerUp();
        game.World.Step(30);
    }

    /// <summary>
    /// The rooms in unlockShown have had their unlock shown, and all rooms up to lastComplete have
    /// had their check mark shown, so the cards stand in their final state. At 58 there is no later
    /// room, so the window ends on the current one; 17 has 15 before it because 16 is skipped.
    /// </summary>
    [Theory]
    [InlineData(1, -1, "", "1 2L 3L")]
    [InlineData(30, 29, "30", "29F 30 31L")]
    [InlineData(58, 57, "58", "56F 57F 58")]
    [InlineData(17, 15, "17", "15F 17 18L")]
    [InlineData(15, 14, "15", "14F 15 17L")]
    public void CardsShowTheRoomsAroundTheCurrentOneOpenUpToTheNext(int current, int lastComplete, string unlockShown, string cards)
    {
        using var game = new RoomSceneWorld();
        game.OpenRoom();
        Progress(current, lastComplete);
        foreach (var room in unlockShown.Split(' ', StringSplitOptions.RemoveEmptyEntries)) PlayerPrefsExtension.SetInt(ZNRoomListPopupView.UNLOCKING_ROOM_VIEWED + room, 1);
        for (var room = 1; room <= lastComplete; room++) ZNRoomListPopupView.SetFinishingRoomViewed(room, true);

        var popup = OpenList(game);

        Assert.Equal(cards, Cards(popup));
        // No case stores this flag for room 1, so it is set only where opening the list on room 1
        // has done it.
        Assert.Equal(current == 1, ZNRoomListPopupView.GetUnlockingRoomViewed(1));
        // The current room's card is the one in the middle of the view.
        Assert.Equal(current, popup.Main.focusedItem?.Index);
        Assert.False(game.Root.Parts!.OffSceneUIToggle.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AfterARoomTheCheckMarkAndTheNextRoomsUnlockPlayOnceAndTheUnlockIsStoredAtOnce()
    {
        using var game = new RoomSceneWorld();
        // A room without dialogues: the next-room dialogue that would hold the unlock is played in NextRoomDialogueTests.
        game.OpenRoom().Dialogues = null;
        Progress(1, 1);

        var popup = OpenList(game);
        // Stored as the card is scheduled, so a list closed early shows the room open next time.
        Assert.True(ZNRoomListPopupView.GetUnlockingRoomViewed(2));
        // The check mark may or may not be on by now, so F is dropped and only the numbers and
        // locks are compared.
        Assert.Equal("1 2L 3L", Cards(popup).Replace("F", ""));
        Assert.True(game.World.StepUntil(() => popup.Main.Icons[1] is { roomIsLocked: false }, 200));
        Assert.True(ZNRoomListPopupView.GetFinishingRoomViewed(1));
        Assert.Equal("1F 2 3L", Cards(popup));
        // The focus moves to the unlocked room while the player's current room is still 1, which
        // is why the reopened list below focuses 1 again.
        Assert.Equal(2, popup.Main.focusedItem?.Index);
        popup.OnCancel();
        game.World.Step(60);

        var again = OpenList(game);
        // Compared without any wait for an animation: both flags are stored, so the cards come up
        // finished and open at once.
        Assert.Equal("1F 2 3L", Cards(again));
        Assert.Equal(1, again.Main.focusedItem?.Index);
    }

    [Fact]
    public void AFinishedRoomsCardShowsTheLooksThePlayerBought()
    {
        using var game = new RoomSceneWorld();
        game.OpenRoom().Dialogues = null;
        Progress(2, 1);
        ZNRoomListPopupView.SetFinishingRoomViewed(1, true);
        ZNRoomListPopupView.SetUnlockingRoomViewed(2, true);
        var items = RoomDataStore.BuiltIn.LoadFurniture("1")!.items!.OfType<ZNRoomFurniture.Item>().ToList();
        // Saves a record with the given variant for each item of room 1, then opens the list and
        // reads that card's picture. The list is closed again so that the next call builds its
        // cards from the new record.
        Sprite? CardOfRoom1(int variant)
        {
            var record = new ZNPlayerRoom();
            foreach (var item in items) record.SetItemVariant(item.id, variant, 1);
            Player.SaveInstalledRoomItems("1", record);
            var popup = OpenList(game);
            var picture = popup.Main.Icons.Single(row => row.Index == 1).Card.Picture.Sprite;
            popup.OnCancel();
            game.World.Step(60);
            return picture;
        }

        var firstLooks = CardOfRoom1(ZNPlayerRoom.VARIANT_1);
        var bought = CardOfRoom1(ZNPlayerRoom.VARIANT_3);

        Assert.NotNull(firstLooks);
        Assert.NotSame(firstLooks, bought);
        // Compared by reference: the same looks must give the very same sprite object, so a
        // picture drawn anew for each opening would fail.
        Assert.Same(bought, CardOfRoom1(ZNPlayerRoom.VARIANT_3));
    }

    /// <summary>The dialogue itself is played by the real hooks in <see cref="NextRoomDialogueTests"/>.</summary>
    [Fact]
    public void WhenTheNextRoomDialogueCannotOpenTheCheckMarkAndTheUnlockPlayAtOnce()
    {
        using var game = new RoomSceneWorld();
        var root = game.OpenRoom();
        Progress(1, 1);
        var dialogues = new StubDialogues();
        root.Dialogues = dialogues;

        var popup = OpenList(game);

        // The list must have asked for the dialogue exactly once. The stub answers false and never
        // calls done, so a list that waited for done would keep room 2 locked.
        Assert.Equal(["next-room"], dialogues.Opened);
        Assert.True(game.World.StepUntil(() => popup.Main.Icons[1] is { roomIsLocked: false }, 200));
        Assert.True(popup.Main.ScrollRect.Horizontal);
        Assert.True(popup.Main.Icons[0].roomIsFinished);
    }

    [Fact]
    public void EnteringAnOpenRoomLoadsItAndEnteringTheShownRoomOnlyClosesTheList()
    {
        using var game = new RoomSceneWorld();
        var root = game.OpenRoom();
        Progress(1, 1);
        PlayerPrefsExtension.SetInt(ZNRoomListPopupView.UNLOCKING_ROOM_VIEWED + "2", 1);
        ZNRoomListPopupView.SetFinishingRoomViewed(1, true);

        var popup = OpenList(game);
        var first = popup.Main.Icons[0];
        Assert.True(first.enterButton.SceneObject.ActiveSelf);
        // Room 1 is already the room in the scene, so Enter only closes the popup and brings the
        // HUD back.
        game.Tap(first.enterButton);
        Assert.True(game.World.StepUntil(() => PopupCommand.Find(PopupType.ROOM_LIST) is null, 120));
        Assert.Equal("1", root.Rooms!.room!.header!.name);
        Assert.True(game.Root.Parts!.OffSceneUIToggle.SceneObject.ActiveSelf);

        popup = OpenList(game);
        var second = popup.Main.Icons[1];
        // The second card has to be focused first, as its Enter button is checked to be active
        // only after this tap.
        TapPeekingCard(game, second);
        Assert.True(second.enterButton.SceneObject.ActiveSelf);
        game.Tap(second.enterButton);
        // The new room's header can be in place before the scene is ready, so both are awaited.
        Assert.True(game.World.StepUntil(() => root.Rooms!.room?.header?.name == "2" && root.IsReady, 600));
        Assert.Equal(2, Player.CurrentCareerRoomNumber);
    }

    [Fact]
    public void ALockedCardOffersNoEnterButton()
    {
        using var game = new RoomSceneWorld();
        game.OpenRoom();
        var popup = OpenList(game);
        var locked = popup.Main.Icons[1];
        TapPeekingCard(game, locked);
        Assert.True(locked.IsFocused);
        Assert.False(locked.enterButton.SceneObject.ActiveSelf);
        // Calls the handler directly, past the inactive button, to show that the handler itself
        // refuses a locked room.
        locked.OnEnterClick();
        game.World.Step(60);
        Assert.NotNull(PopupCommand.Find(PopupType.ROOM_LIST));
    }

    [Fact]
    public void ScrollingRecyclesCardsBetweenRoom1AndRoom58AndNeverShowsRoom16()
    {
        using var game = new RoomSceneWorld();
        game.OpenRoom();
        Progress(15, 14);
        var popup = OpenList(game);
        var list = popup.Main;
        var seen = new HashSet<int>();
        // Moves the content and runs a single step per move, noting the cards after each one, so
        // that rooms which pass by during recycling are recorded too.
        void Scroll(float x)
        {
            list.Content.AnchoredPosition = list.Content.AnchoredPosition with { X = x };
            game.World.Step();
            foreach (var row in list.Icons) seen.Add(row.Index);
        }

        for (var i = 0; i < 60; i++) Scroll(-1000f);
        Assert.Equal(new[] { 56, 57, 58 }, list.Icons.Select(r => r.Index));
        Assert.True(list.ComingSoonBanner.ActiveSelf);
        for (var i = 0; i < 60; i++) Scroll(0f);
        Assert.Equal(new[] { 1, 2, 3 }, list.Icons.Select(r => r.Index));
        Assert.False(list.ComingSoonBanner.ActiveSelf);

        Assert.DoesNotContain(16, seen);
        // Rooms 1 to 58 without 16 make 57, so no other room was passed over on the way.
        Assert.Equal(57, seen.Count);
        Assert.Equal(3, list.Icons.Select(r => r.SceneObject).Distinct().Count());
    }

    /// <summary>
    /// Current and last complete room are the same here. After 57 there is still room 58 to offer,
    /// so the list opens; after 58 nothing follows and the notice takes its place.
    /// </summary>
    [Theory]
    [InlineData(57, PopupType.ROOM_LIST)]
    [InlineData(58, PopupType.ZN_LAST_ROOM)]
    public void AfterTheLastCareerRoomTheNoticeOpensInsteadOfTheList(int current, PopupType opened)
    {
        using var game = new RoomSceneWorld();
        var root = game.OpenRoom();
        Progress(current, current);

        root.Feature<RoomListFeature>().OpenOrLastRoomNotice();
        game.World.Step(30);

        Assert.NotNull(PopupCommand.Find(opened));
    }

    /// <summary>
    /// Stands for dialogues that cannot open: it records the target asked for and returns false
    /// without calling done.
    /// </summary>
    sealed class StubDialogues : IRoomDialogues
    {
        public List<string> Opened { get; } = [];

        public bool OpenRoomDialogue(string target, Action done)
        {
            Opened.Add(target);
            return false;
        }
    }
}
