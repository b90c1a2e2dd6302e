/*
 * Tests a holiday room's progress rules on the simulated clock, without playing a board. One
 * stored number per room, the last won level, drives everything: items up to it unlock, the next
 * stop becomes playable and gifts fall due as the path reaches them. Tests write that number
 * through GetLastCompletedLevel and then call SettleChecks, which makes the room act on it. Later
 * tests cover the stored value itself, including clearing, damaged input and rebuilding.
 */
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.EventRooms.Holiday;
using Dwellora.Game.Level.Scene;
using Dwellora.Game.LevelUi;
using Dwellora.Game.Rooms;
using Dwellora.Game.RoomScene;
using Dwellora.Game.RoomScene.Dialogue;
using Dwellora.Game.Tests.RoomScene.Support;

namespace Dwellora.Game.Tests.EventRooms;

/// <summary>
/// A holiday room furnished by its levels, in the room scene on the simulated clock: the path from the
/// last won level, the unlock of won items, the gifts paid once as the path reaches them.
/// </summary>
public sealed class HolidayRoomTests : IDisposable
{
    const string Room = "e1";
    readonly RoomSceneWorld game = new();

    public HolidayRoomTests()
    {
        HolidayRoomsSetup.Register(game.World);
        // A player who reaches a holiday room is well into the career and has long finished the first room's lessons.
        RoomSceneWorld.PassRoomTutorials();
        Player.SetLastPlayedLevelNumber(40);
        Player.CurrentCareerRoomNumber = 2;
        PlayerPrefsExtension.SetInt("last-complete-room", 1);
        // With the welcome dialogues of both rooms marked as seen, neither opens over the room and
        // holds up the checks.
        ZNRoomDialogue.MarkCompleted(ZNRoomDialogue.Name(2, ZNRoomDialogue.ENTER_ROOM));
        ZNRoomDialogue.MarkCompleted(ZNRoomDialogue.Name(Room, ZNRoomDialogue.ENTER_ROOM));
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Goes through career room 2 first, as a player would, and then loads the holiday room into
    /// the same scene. It returns after the room's first checks have run, so a test starts from a
    /// settled path.
    /// </summary>
    ZNHolidayRoomMaster OpenHolidayRoom()
    {
        var root = game.OpenRoom();
        Assert.Equal("2", root.Rooms!.room!.header!.name);
        Assert.True(root.Rooms!.LoadRoom(Room, false, true, true));
        // The room's bundle is read off the main thread; the wait is on the read, not on a frame count.
        game.World.StepUntilRoomReady(entered => entered.Rooms!.room is ZNHolidayRoomMaster { IsAlive: true } && !entered.Rooms.roomIsLoading
            && entered.Rooms.state == ZNRoomRoot.State.NONE && !Dwellora.Game.App.Loading.LoadingView.IsVisible, 900);
        var master = (ZNHolidayRoomMaster)root.Rooms.room!;
        SettleChecks(master);
        return master;
    }

    // One pass of the after-window checks as the room runs them when a window closes. The room's other
    // windows (the avatar choice, a rating request, a late cloud answer) are answered as they come, and
    // each answer runs the checks again; the gift is the tests' own to claim.
    void SettleChecks(ZNHolidayRoomMaster master)
    {
        game.World.Step(5);
        game.Root.OnWindowClosed();
        for (var i = 0; i < 40; i++)
        {
            // The order of the branches matters. Another window is answered first; with nothing
            // open and no unlock running the work is done; and a gift on top ends the loop too, so
            // the test can claim it. While an unlock runs, the loop keeps stepping, for at most 40
            // rounds of 30 frames.
            if (PopupCommand.Peek() is { PopupType: not PopupType.ZN_LEVEL_GIFT } other) other.OnApply();
            else if (!master.IsUnlocking && !game.Root.AnyWindow()) break;
            else if (PopupCommand.Peek() is { PopupType: PopupType.ZN_LEVEL_GIFT } && !master.IsUnlocking) break;
            game.World.Step(30);
        }
        Assert.False(master.IsUnlocking, "the unlock did not end");
        game.World.Step(30);
    }

    /// <summary>
    /// Single also checks the room's data: a level with no slot, or with two, fails the test here.
    /// </summary>
    static ZNRoomStuffView Stop(ZNHolidayRoomMaster master, int level) => (ZNRoomStuffView)master.items.Single(slot => slot.GetLevel() == level);

    /// <summary>
    /// With nothing won, level 1 is the one stop that can be tapped. The later stops still show
    /// their selectors, but with the locked look and without reacting.
    /// </summary>
    [Fact]
    public void AFreshRoomOffersLevelOneWithTheCursorAndLocksTheRest()
    {
        var master = OpenHolidayRoom();

        var first = Stop(master, 1);
        Assert.True(first.SelectorVisible && first.SelectorInteractable);
        Assert.Equal(master.HolidayRoom!.ActiveLevelSelector, first.Selector.Look);
        Assert.All(master.items.Where(slot => slot.GetLevel() > 1).Cast<ZNRoomStuffView>(), slot =>
        {
            Assert.True(slot.Locked && slot.SelectorVisible && !slot.SelectorInteractable);
            Assert.Equal(master.HolidayRoom.LockedLevelSelector, slot.Selector.Look);
        });
        Assert.True(master.HolidayRoom.Cursor!.ActiveSelf);
        Assert.True(master.HasNextLevel);
        Assert.Equal("1", first.Selector.NumberText);
        var selectors = ZNRoomStuffSelectorUISystem.Find(game.World)!;
        // The career room's offer left with its room: every bubble up is a stop of the path.
        Assert.Equal(master.items.Count, selectors.ShownCount);
    }

    [Fact]
    public void AWonLevelUnlocksItsItemForFreeAndMovesTheCursorOn()
    {
        var master = OpenHolidayRoom();
        var coins = Player.Coins;
        // The second argument writes the value, so this records level 1 as won without a match.
        ZNHolidayRoomMaster.GetLastCompletedLevel(Room, 1);
        SettleChecks(master);

        Assert.False(Stop(master, 1).Locked);
        // Looks at the saved record as well as the view, because an item unlocked on screen alone
        // would be lost when the room is loaded again.
        Assert.True(Player.LoadInstalledRoomItems(Room, out var record) && record!.IsItemUnlocked(Stop(master, 1).Name));
        Assert.True(Stop(master, 2).SelectorInteractable);
        Assert.Equal(coins, Player.Coins);
    }

    [Fact]
    public void ALevelGiftIsPaidOnceWhenThePathReachesIt()
    {
        var master = OpenHolidayRoom();
        var gems = Player.Gems;
        var boosters = Player.GetBoosterAmount(Dwellora.Game.Board.BoosterType.PRE_LEVEL_STRIPE_BOMBS);
        // With level 2 won the path stands at level 3, so that stop's gift is due before level 3
        // itself is played.
        ZNHolidayRoomMaster.GetLastCompletedLevel(Room, 2);
        SettleChecks(master);
        var gift = PopupCommand.Find(PopupType.ZN_LEVEL_GIFT) as ZNLevelGiftPopup;
        Assert.NotNull(gift);
        gift.Claim();
        game.World.Step(60);
        // Runs the checks again and then refreshes the purchases, two more chances to pay a gift
        // that is already claimed. The booster count must still be up by just one.
        SettleChecks(master);
        master.SetPurchaseEnabled_Internal();

        // Level 3's rug holds one pre-level booster.
        Assert.Equal(boosters + 1, Player.GetBoosterAmount(Dwellora.Game.Board.BoosterType.PRE_LEVEL_STRIPE_BOMBS));
        Assert.Equal(gems, Player.Gems);
        Assert.True(Player.LevelRewardIsClaimed(3, Room));
    }

    /// <summary>
    /// Checks the hand-over between room and match: the level is taken from the path, and the win
    /// goes back through the room booked in the match services.
    /// </summary>
    [Fact]
    public void PlayOpensTheRoomsNextLevelFileAndItsWinMovesThePathOn()
    {
        var master = OpenHolidayRoom();
        ZNHolidayRoomMaster.GetLastCompletedLevel(Room, 2);
        SettleChecks(master);
        // Takes the gift due at level 3 out of the way, so that no window is open when the level
        // is started.
        PopupCommand.Find(PopupType.ZN_LEVEL_GIFT)?.OnApply();
        game.World.Step(60);

        Assert.True(LevelFlow.TryPlayEventLevel(game.World, out var detail));
        Assert.NotNull(detail);
        Assert.Equal(3, Player.LevelNumber);
        Assert.False(Player.IsMainLevelsChain);
        var career = Player.LastPlayedLevelNumber;
        var coupons = Player.Coupons;
        var booked = game.World.Services.Get<MatchSceneServices>()!.Room!;
        Assert.Equal(Room, booked.HeaderName);
        Assert.True(booked.IsEventBonus);
        // Reports the win as the match would. The holiday path moves to 3, while the career's last
        // played level and the coupons stay as they were.
        booked.OnPlayingLevelWon(3, 0);

        Assert.Equal(3, ZNHolidayRoomMaster.GetLastCompletedLevel(Room));
        Assert.Equal(career, Player.LastPlayedLevelNumber);
        Assert.Equal(coupons, Player.Coupons);
    }

    [Fact]
    public void ThePlayButtonNamesTheHolidayRoomsNextLevelThereAndTheCareersElsewhere()
    {
        // Written before the room opens, so the caption has to come from the stored path at load:
        // 2 won means 3 is next.
        ZNHolidayRoomMaster.GetLastCompletedLevel(Room, 2);
        OpenHolidayRoom();
        var caption = game.Root.Parts!.PlayCaption;
        Assert.Equal(3, caption.Level);

        // Going back to the career room must switch the same caption over to the career level, 40,
        // and not leave the holiday number standing.
        Assert.True(game.Root.Rooms!.LoadRoom("2", false, true, true));
        game.World.StepUntilRoomReady(root => root.Rooms!.room is { IsAlive: true, header.name: "2" } && !root.Rooms.roomIsLoading, 900);
        game.World.Step(30);
        Assert.Equal(40, caption.Level);
    }

    /// <summary>
    /// The last won level equals the number of items, so there is no next stop and the cursor is
    /// hidden.
    /// </summary>
    [Fact]
    public void ARoomWithEveryLevelWonHasNothingLeftToPlay()
    {
        var master = OpenHolidayRoom();
        ZNHolidayRoomMaster.GetLastCompletedLevel(Room, master.items.Count);
        SettleChecks(master);

        Assert.True(master.items.All(slot => !slot.Locked));
        Assert.False(master.HasNextLevel);
        Assert.False(master.HolidayRoom!.Cursor!.ActiveSelf);
        // True with a null detail means that the event has answered but has no level to give, so a
        // caller has to check the detail before it starts a match.
        Assert.True(LevelFlow.TryPlayEventLevel(game.World, out var detail));
        Assert.Null(detail);
    }

    /// <summary>
    /// Jumping straight to 4 won levels puts the path at stop 5, so the gifts of levels 3 and 5
    /// fall due in the same check. They share one popup, with a cell for each kind of reward.
    /// </summary>
    [Fact]
    public void GiftsThatFallDueTogetherArePaidOnceAndShownTogether()
    {
        var master = OpenHolidayRoom();
        var gems = Player.Gems;
        ZNHolidayRoomMaster.GetLastCompletedLevel(Room, 4);
        SettleChecks(master);

        // Level 3's rug holds a pre-level booster and level 5's armchair five gems; the path leapt past both.
        var gift = Assert.IsType<ZNLevelGiftPopup>(PopupCommand.Find(PopupType.ZN_LEVEL_GIFT));
        // The gems are already booked while the popup is still open, so closing the game at this
        // point would not cost the player the gift.
        Assert.Equal(gems + 5, Player.Gems);
        Assert.True(Player.LevelRewardIsClaimed(3, Room) && Player.LevelRewardIsClaimed(5, Room));
        Assert.True(gift.gem!.SceneObject.ActiveSelf && gift.prebooster!.SceneObject.ActiveSelf);
        Assert.Equal(["5", "1"], new[] { gift.gem, gift.prebooster }.Select(cell => cell!.Amount!.Text));
        // Claiming closes the matter and pays nothing more, so the total stays at five above the
        // start even after another round of checks.
        gift.Claim();
        SettleChecks(master);
        Assert.Equal(gems + 5, Player.Gems);
    }

    /// <summary>
    /// A win raises the stored level but does not lower it: 5 followed by a replayed 2 leaves 5.
    /// </summary>
    [Fact]
    public void ALevelWonAgainNeverMovesThePathBack()
    {
        OpenHolidayRoom();
        ZNHolidayRoomMaster.OnPlayingLevelWon(5, 0);
        ZNHolidayRoomMaster.OnPlayingLevelWon(2, 0);

        Assert.Equal(5, ZNHolidayRoomMaster.GetLastCompletedLevel(Room));
    }

    /// <summary>
    /// Works on stored values alone, without opening the room. Claims are kept by level and room
    /// together, so level 3 is forgotten for e1 and kept for e2. Coupons are one amount for the
    /// player, and clearing the room empties it.
    /// </summary>
    [Fact]
    public void ClearingTheRoomForgetsItsPathAvatarAndGiftsButNoOtherRoom()
    {
        ZNHolidayRoomMaster.GetLastCompletedLevel(Room, 4);
        ZNHolidayRoomMaster.SetPlayerAvatarName("portrait/host", Room);
        Player.SetLevelRewardClaimed(3, Room, true);
        Player.SetLevelRewardClaimed(3, "e2", true);
        Player.Coupons = 7;

        ZNHolidayRoomMaster.ClearPlayerRoomProgress_CallFromZNRoomRoot(ZNRoomAssets.LoadRoomHeader(Room));

        Assert.Equal(0, ZNHolidayRoomMaster.GetLastCompletedLevel(Room));
        Assert.Equal("", ZNHolidayRoomMaster.GetPlayerAvatarName(Room));
        Assert.False(Player.LevelRewardIsClaimed(3, Room));
        Assert.True(Player.LevelRewardIsClaimed(3, "e2"));
        Assert.Equal(0, Player.Coupons);
    }

    /// <summary>
    /// A value that cannot be a won level reads as 0, the start of the path. That goes for 9999
    /// too, which is not cut down to the room's last level, as that would unlock the whole room.
    /// </summary>
    public static TheoryData<string, object?, int> StoredLastWonLevels() => new()
    {
        { "nothing stored", null, 0 },
        { "a won level", 6, 6 },
        { "a negative", -3, 0 },
        { "past any room's levels", 9999, 0 },
        { "a text", "six", 0 },
    };

    [Theory]
    [MemberData(nameof(StoredLastWonLevels))]
    public void TheStoredLastWonLevelReadsSafely(string why, object? stored, int expected)
    {
        // Null matches neither pattern, so that row leaves the key unset.
        if (stored is int number) AppState.Prefs.SetInt(ZNHolidayRoomMaster.LAST_PASSED_LEVEL + Room, number);
        if (stored is string text) AppState.Prefs.SetString(ZNHolidayRoomMaster.LAST_PASSED_LEVEL + Room, text);

        // Compared through Assert.True so that a failure names the case by its description.
        Assert.True(expected == ZNHolidayRoomMaster.GetLastCompletedLevel(Room), why);
    }

    /// <summary>
    /// The checks must run before the number is damaged, because they unlock the items of levels 1
    /// and 2 and save them in the room's record. From that record Invalidate can work out the 2
    /// again.
    /// </summary>
    [Fact]
    public void ADamagedLastWonLevelIsRebuiltFromTheRoomsRecord()
    {
        var master = OpenHolidayRoom();
        ZNHolidayRoomMaster.GetLastCompletedLevel(Room, 2);
        SettleChecks(master);
        // A text where a number belongs would read as 0 and send the player back to the first
        // level.
        AppState.Prefs.SetString(ZNHolidayRoomMaster.LAST_PASSED_LEVEL + Room, "broken");

        master.Invalidate();

        Assert.Equal(2, ZNHolidayRoomMaster.GetLastCompletedLevel(Room));
    }
}
