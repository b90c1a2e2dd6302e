/*
 * Plays a holiday room's round trip through the real screens: in through the HUD icon or the room
 * list, out to a level, and back after a win, a surrender or a restart. The constructor registers
 * the holiday rooms and announces e1 as already running. Enter brings a test into the room,
 * StartTheNextLevel leaves it for a level, and BackInTheRoom waits for the room scene that
 * follows. Because leaving for a level replaces the scene, the helpers read the current root and
 * room anew and keep no reference to them.
 */
using Dwellora.Engine.Input;
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.Board;
using Dwellora.Game.EventRooms.BonusRooms;
using Dwellora.Game.EventRooms.Holiday;
using Dwellora.Game.Level.Commands;
using Dwellora.Game.LevelUi.End;
using Dwellora.Game.Rooms;
using Dwellora.Game.RoomScene;
using Dwellora.Game.RoomScene.RoomListPopup;
using Dwellora.Game.Tests.EventRooms.Support;
using Dwellora.Game.Tests.LevelUi.Support;
using Dwellora.Game.Tests.RoomScene.Support;

namespace Dwellora.Game.Tests.EventRooms;

/// <summary>
/// A running holiday room as the player reaches it: through the event's HUD icon, back from each of
/// its levels, won or lost, and again after a restart of the game.
/// </summary>
public sealed class HolidayRoomEntryTests : IDisposable
{
    const string Room = "e1";
    readonly BonusRoomWorld world = new();

    public HolidayRoomEntryTests()
    {
        HolidayRoomsSetup.Register(world.Game.World);
        world.Announce(Room, world.Now.AddMinutes(-10));
    }

    public void Dispose() => world.Dispose();

    LevelScreensWorld Game => world.Game.Game;

    RoomSceneRoot EnterFromTheIcon() => Enter(fromRoomList: false);

    /// <summary>
    /// Both ways in share the same start and end, so the tests differ in nothing but the route. The
    /// icon must show its Enter face first, which proves that the event is running and the player
    /// is still outside.
    /// </summary>
    RoomSceneRoot Enter(bool fromRoomList)
    {
        var root = world.Open(40);
        PopupCommand.CloseAll();
        world.Game.World.Step(60);
        var icon = world.Event.EventIcon!;
        Assert.Equal(ZNBonusRoomIcon.Face.Enter, icon.Shown);
        if (fromRoomList) EnterFromTheRoomList(root);
        else icon.Open();
        world.WaitForRoom(Room);
        AnswerTheRoomsQuestions();
        return root;
    }

    void EnterFromTheRoomList(RoomSceneRoot root)
    {
        root.Feature<RoomListFeature>().Open();
        // The cast gives null until the list is really there, so Await keeps stepping the game
        // until the popup has opened.
        var list = Game.Await(() => PopupCommand.Find(PopupType.ROOM_LIST) as ZNRoomListPopupView, what: "the room list");
        list.OpenBonusRoomList();
        world.Game.World.Step(40);
        // The running room's card leads the bonus list.
        var card = list.Bonus.Icons[0];
        Assert.Equal(Room, card.roomHeader?.name);
        card.OnEnterClick();
    }

    // The first visit asks for an avatar; whatever else opens is answered as the player would.
    void AnswerTheRoomsQuestions()
    {
        // Ends as soon as no window is open. The limit of 20 keeps a window that reopens itself
        // from hanging the test.
        for (var i = 0; i < 20 && PopupCommand.Peek() is { } open; i++)
        {
            open.OnApply();
            world.Game.World.Step(60);
        }
    }

    /// <summary>
    /// Reads the room at the moment of use and fails the test if another kind of room is showing.
    /// </summary>
    ZNHolidayRoomMaster Shown => Assert.IsType<ZNHolidayRoomMaster>(world.Game.Root.Rooms!.room);

    void StartTheNextLevel()
    {
        var root = world.Game.Root;
        // An open window would take the tap, so the button has to be visible and the screen free
        // of windows.
        Assert.True(world.Game.World.StepUntil(() => root.PlayButton!.SceneObject.ActiveInHierarchy && !root.AnyWindow(), 600), "the play button did not show");
        Game.PlayFromRoom(root);
    }

    // A new room scene, not the one the player left, with its room built.
    RoomSceneRoot BackInTheRoom(RoomSceneRoot? left = null) =>
        world.Game.World.StepUntilRoomReady(r => r != left && r.Rooms is { roomIsLoading: false, room.IsAlive: true }, 900);

    [Fact]
    public void AWonLevelLeadsBackIntoTheHolidayRoomWithItsItemUnlocked()
    {
        EnterFromTheIcon();
        StartTheNextLevel();
        Assert.Equal(1, Player.LevelNumber);
        // Level 1 here is the holiday room's own and lies outside the career's chain of levels, so
        // the number alone does not say which level is being played.
        Assert.False(Player.IsMainLevelsChain);

        // Declares the win directly, so the test covers the way back and does not depend on
        // solving the board.
        Game.Match!.Get<GameOverCommand>().OnGameResultChanged(GameResult.WIN);
        var win = Game.Await(() => PopupCommand.Find(PopupType.LEVEL_COMPLETED) as LevelCompletedView, 3000, "the win screen");
        Assert.True(world.Game.World.StepUntil(() => win.QuitButton!.SceneObject.ActiveInHierarchy, 3000));
        Game.Tap(win.QuitButton!);
        BackInTheRoom();
        world.WaitForRoom(Room);
        AnswerTheRoomsQuestions();
        // The unlock plays over several frames after the return, so the wait covers both its end
        // and the item's state.
        Assert.True(world.Game.World.StepUntil(() => !Shown.IsUnlocking && !Shown.items.First(slot => slot.GetLevel() == 1).Locked, 900), "level 1's item was not unlocked");

        Assert.Equal(1, ZNHolidayRoomMaster.GetLastCompletedLevel(Room));
        Assert.True(Shown.items.Single(slot => slot.GetLevel() == 2) is ZNRoomStuffView { SelectorInteractable: true });
    }

    /// <summary>
    /// Leaves through the Escape key and the quit question, as a player would. The room comes back,
    /// and its last completed level stays at 0 because nothing was won.
    /// </summary>
    [Fact]
    public void ALevelGivenUpLeadsBackIntoTheHolidayRoom()
    {
        EnterFromTheIcon();
        StartTheNextLevel();

        world.Game.Shell.Backend.Input.TapKey(Key.Escape);
        var quit = Game.Await(() => PopupCommand.Find(PopupType.QUIT_LEVEL) as QuitLevelView, what: "the question to leave");
        world.Game.World.Step(40);
        Game.Tap(quit.LeaveButton!);
        BackInTheRoom();
        world.WaitForRoom(Room);

        Assert.Equal(Room, world.Game.Root.Rooms!.room!.header!.name);
        Assert.Equal(0, ZNHolidayRoomMaster.GetLastCompletedLevel(Room));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ARunningHolidayRoomIsEnteredFromTheHudOrTheRoomListAndARestartOpensItAgain(bool fromRoomList)
    {
        var left = Enter(fromRoomList);
        Assert.Equal(Room, left.Rooms!.room!.header!.name);

        // Loading the splash scene stands for a restart: the scenes are built again while the
        // stored state remains. Passing the old root to the wait keeps it from accepting the room
        // the player has just left.
        ZNRoomRoot.LoadSceneFrom(world.Game.World, "splash");
        var back = BackInTheRoom(left);
        world.WaitForRoom(Room);

        Assert.Equal(Room, back.Rooms!.room!.header!.name);
        // The icon now offers the way out, so the game knows that it reopened inside the event's
        // room.
        Assert.Equal(ZNBonusRoomIcon.Face.Exit, world.Event.EventIcon!.Shown);
    }
}
