/*
 * Exercises a party of two bonus rooms from start to expiry through a BonusRoomWorld. Each test
 * calls StartParty, writes room states and furniture counts straight into ZNRoomRoot and Player,
 * and then drives the party manager or the game root. Results are read back as gem differences,
 * claimed flags, open popups and the room names passed to onRoomSwitch. Those stores are reached
 * statically, so the gem baseline has to be read after the setup and before the step under test.
 */
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.EventRooms.BonusRooms;
using Dwellora.Game.Rooms;
using Dwellora.Game.RoomScene.Dialogue;
using Dwellora.Game.Tests.EventRooms.Support;

namespace Dwellora.Game.Tests.EventRooms;

/// <summary>The party of two bonus rooms: started together, one switch between them, and two gifts paid once each.</summary>
public sealed class BonusRoomsPartyTests
{
    const string Room1 = "br11";
    const string Room2 = "br12";

    /// <summary>
    /// Announces Room1 alone, with a start one minute in the past, so that whatever state Room2
    /// gets comes from the party. The caller owns the world and disposes it through its using
    /// declaration.
    /// </summary>
    static BonusRoomWorld StartParty()
    {
        var world = new BonusRoomWorld();
        world.Announce(Room1, world.Now.AddMinutes(-1));
        world.Open(30);
        return world;
    }

    /// <summary>
    /// Gift amounts, keys and popup types are read from the first configured party, so the
    /// expectations follow the configuration. The first gift's key is the exception: one test
    /// compares it with a literal.
    /// </summary>
    static ZNBonusRoomsPartyConfig Party => ZNBonusRoomsPartyConfig.All[0];

    [Fact]
    public void StartingTheFirstRoomStartsTheSecondOnTheSameTimeAndOpensThePartyPopup()
    {
        using var world = StartParty();

        Assert.Equal(RoomState.ACTIVE, BonusRoomWorld.State(Room2));
        Assert.Equal(ZNBonusRoomEvent.GetExpired(Room1), ZNBonusRoomEvent.GetExpired(Room2));
        Assert.Equal(ZNBonusRoomEvent.GetExpiredLeft(Room1, 0), ZNBonusRoomEvent.GetExpiredLeft(Room2, 0));
        Assert.True(ZNBonusRoomEvent.GetActiveNotified(Room1) && ZNBonusRoomEvent.GetActiveNotified(Room2));
        Assert.NotNull(PopupCommand.Find(Party.MainPopup));
        Assert.Null(PopupCommand.Find(PopupType.ZN_BONUS_ROOM_COMING_SOON));
        // The claim is looked up by this key, so a changed key would make a gift that was already
        // claimed read as unclaimed.
        Assert.Equal("Valentine's_Day_First_Gift", Party.FirstGiftKey);
        Assert.False(Player.RoomRewardIsClaimed(Party.FirstGiftKey));
        Assert.NotNull(world.Event.PartyManager.Icon);
    }

    [Fact]
    public void TheFirstGiftIsPaidOnceWhenBothRoomsTogetherReachItsPoint()
    {
        using var world = StartParty();
        world.PassRoomOnesPointers();
        var gems = Player.Gems;
        // The two counts add up to exactly the gift's point while Room1 stays six short of it, so
        // the payment has to come from the sum of both rooms.
        Player.SetInstalledRoomItemsCount(Room1, Party.FirstGiftProgressPoint - 6);
        Player.SetInstalledRoomItemsCount(Room2, 6);

        // The window-closed signal is sent twice with time to run in between. The second pass
        // still finds the point reached, and the claimed flag has to stop it from paying again.
        world.Game.Root.OnWindowClosed();
        world.Game.World.Step(60);
        PopupCommand.CloseAll();
        world.Game.World.Step(60);
        world.Game.Root.OnWindowClosed();
        world.Game.World.Step(60);

        Assert.Equal(gems + Party.FirstGift.gemAmount, Player.Gems);
        Assert.True(Player.RoomRewardIsClaimed(Party.FirstGiftKey));
    }

    /// <summary>
    /// With false, the dialogue opens and the gems stay put until it is completed. With true, the
    /// dialogue is already marked as read, so the gift has to be paid without showing it again;
    /// otherwise a stop between reading and paying would lose the gift.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APlayerWhoReadsDialoguesHearsTheHostBeforeTheFirstGiftAndIsPaidOnceItEnds(bool readBeforeTheGameStopped)
    {
        using var world = StartParty();
        PopupCommand.CloseAll();
        world.Event.Enter(Room1, false, true);
        world.WaitForRoom(Room1);
        PopupCommand.CloseAll();
        world.Game.World.Step(60);
        world.Game.Shell.Device.Language = "en";
        var gems = Player.Gems;
        Player.SetInstalledRoomItemsCount(Room1, Party.FirstGiftProgressPoint);
        // The same name serves as the key for marking the dialogue as read and as the name of the
        // script that opens, so both uses have to be built alike.
        var name = "dialogue-" + Room1 + "-" + ZNBonusRoomsPartyManager.FirstGiftTarget;
        // The game stopped after the dialogue was stored as read and before the gift was paid.
        if (readBeforeTheGameStopped) ZNRoomDialogue.MarkCompleted(name);

        world.Event.PartyManager.CheckForFirstGift();
        world.Game.World.Step(30);
        var dialogue = world.Game.Root.DialogueHooks!.View;
        if (!readBeforeTheGameStopped)
        {
            Assert.True(dialogue is { IsOpen: true });
            Assert.Equal(name, dialogue!.Script?.name);
            Assert.Equal(gems, Player.Gems);
            dialogue.Complete();
            world.Game.World.Step(120);
        }
        else Assert.False(dialogue is { IsOpen: true });

        Assert.Equal(gems + Party.FirstGift.gemAmount, Player.Gems);
        Assert.True(Player.RoomRewardIsClaimed(Party.FirstGiftKey));
    }

    /// <summary>
    /// Each row holds the state of Room1, the state of Room2 and the room the party should switch
    /// to. Null stands for no switch, because both rooms are complete and the final gift is due.
    /// </summary>
    public static TheoryData<RoomState, RoomState, string?> CompletionCases => new()
    {
        { RoomState.ACTIVE, RoomState.COMPLETE, Room1 },
        { RoomState.COMPLETE, RoomState.ACTIVE, Room2 },
        { RoomState.COMPLETE, RoomState.COMPLETE, null },
    };

    [Theory]
    [MemberData(nameof(CompletionCases))]
    public void ACompletedRoomLeadsToTheOtherOrToTheFinalGift(RoomState first, RoomState second, string? next)
    {
        using var world = StartParty();
        var party = world.Event.PartyManager;
        var switched = new List<string>();
        party.onRoomSwitch = switched.Add;
        // Called with a second argument, GetRoomState stores that state; with the room alone it
        // reads it.
        ZNRoomRoot.GetRoomState(Room1, first);
        ZNRoomRoot.GetRoomState(Room2, second);
        Player.SetInstalledRoomItemsCount(Room1, ZNBonusRoomEvent.GetRoomItemCount(Room1));
        Player.SetInstalledRoomItemsCount(Room2, ZNBonusRoomEvent.GetRoomItemCount(Room2));
        var gems = Player.Gems;

        // The room reported is one whose state is COMPLETE in that row: Room2 for the first row
        // and Room1 for the other two.
        Assert.True(party.OnRoomComplete(first == RoomState.COMPLETE ? Room1 : Room2));

        Assert.Equal(next is null ? [] : [next], switched);
        Assert.Equal(next is null, Player.RoomRewardIsClaimed(Party.FinalGiftKey));
        Assert.Equal(next is null ? gems + Party.FinalGift.gemAmount : gems, Player.Gems);
    }

    [Fact]
    public void TheFinalGiftIsPaidOnceAndItsPopupLeadsHome()
    {
        using var world = StartParty();
        // The party popup is already open after the start. It has to be gone before the final
        // gift, or the lookup below could find that earlier popup.
        PopupCommand.CloseAll();
        world.Game.World.Step(60);
        var party = world.Event.PartyManager;
        ZNRoomRoot.GetRoomState(Room1, RoomState.COMPLETE);
        ZNRoomRoot.GetRoomState(Room2, RoomState.COMPLETE);
        Player.SetInstalledRoomItemsCount(Room1, ZNBonusRoomEvent.GetRoomItemCount(Room1));
        Player.SetInstalledRoomItemsCount(Room2, ZNBonusRoomEvent.GetRoomItemCount(Room2));
        var gems = Player.Gems;

        // Completing the second room pays the final gift by itself, as the test above shows.
        // Opening the gift popup and applying it must therefore add no gems.
        party.OnRoomComplete(Room2);
        party.OpenFinalGift();
        world.Game.World.Step(60);
        var popup = Assert.IsType<ZNBonusRoomsPartyMainPopup>(PopupCommand.Find(Party.MainPopup));
        popup.OnApply();
        world.WaitForRoom("1");

        Assert.Equal(gems + Party.FinalGift.gemAmount, Player.Gems);
    }

    /// <summary>
    /// A shown value of 1 or 2 stands for the room on screen and leads to the other one. With 0 the
    /// choice goes to a room that is still ACTIVE, and to Room1 when both are.
    /// </summary>
    public static TheoryData<int, RoomState, RoomState, string> SwitchCases => new()
    {
        { 1, RoomState.ACTIVE, RoomState.ACTIVE, Room2 },
        { 2, RoomState.ACTIVE, RoomState.ACTIVE, Room1 },
        { 0, RoomState.ACTIVE, RoomState.ACTIVE, Room1 },
        { 0, RoomState.COMPLETE, RoomState.ACTIVE, Room2 },
        { 0, RoomState.ACTIVE, RoomState.COMPLETE, Room1 },
    };

    [Theory]
    [MemberData(nameof(SwitchCases))]
    public void TheSwitchGoesToTheOtherRoomAndThePopupToTheRoomStillToFurnish(int shown, RoomState first, RoomState second, string expected)
    {
        using var world = StartParty();
        var party = world.Event.PartyManager;
        var switched = new List<string>();
        // Assigning the callback replaces any earlier handler, so the list records each requested
        // room.
        party.onRoomSwitch = switched.Add;
        ZNRoomRoot.GetRoomState(Room1, first);
        ZNRoomRoot.GetRoomState(Room2, second);

        party.SwitchRoom(shown);

        Assert.Equal([expected], switched);
    }

    [Fact]
    public void AtThePartysEndACompletedRoomStaysCompleteAndTheOtherKeepsItsFurniture()
    {
        using var world = StartParty();
        ZNRoomRoot.GetRoomState(Room1, RoomState.COMPLETE);
        Player.SetInstalledRoomItemsCount(Room2, 5);

        // Three days lie beyond the party's end. Check then applies the expiry to Room2, while
        // COMPLETE in Room1 outlasts it.
        world.Game.Shell.Clock.Move(TimeSpan.FromDays(3));
        world.Check();

        Assert.Equal(RoomState.COMPLETE, BonusRoomWorld.State(Room1));
        Assert.Equal(RoomState.EXPIRED, BonusRoomWorld.State(Room2));
        Assert.Equal(5, Player.GetInstalledRoomItemsCount(Room2));
        Assert.Null(world.Event.PartyManager.Icon);
    }

    [Fact]
    public void AListRowOfAPartyRoomShowsThePartysState()
    {
        using var world = StartParty();
        // Room1 is complete by itself, yet its row has to report ACTIVE because Room2 is still
        // unfinished and the party goes on.
        ZNRoomRoot.GetRoomState(Room1, RoomState.COMPLETE);
        var bonusEvent = (Dwellora.Game.RoomScene.RoomListPopup.IBonusRoomEvent)world.Event;

        Assert.True(bonusEvent.TryGetPartyState(Room1, out var state));
        Assert.Equal(RoomState.ACTIVE, state);
    }
}
