using System.Globalization;
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.EventRooms.BonusRooms;
using Dwellora.Game.EventRooms.Collection;
using Dwellora.Game.Tests.EventRooms.Support;

namespace Dwellora.Game.Tests.EventRooms;

/// <summary>The news of the schedule file's event room for a player who shares no data: inside its window, while the collection could be played, once a start.</summary>
public sealed class OptOutEventRoomTests : IDisposable
{
    const string Room = "c2";
    readonly BonusRoomWorld world = new();
    readonly DateTime start;

    public OptOutEventRoomTests()
    {
        CollectionEventSetup.Register(world.Game.World);
        start = world.Now.Date.AddHours(-1);
        Player.SetCCPAOptOut(true);
        Schedule(Room, start, start.AddDays(3));
    }

    public void Dispose() => world.Dispose();

    static void Schedule(string room, DateTime from, DateTime to)
    {
        Player.OptOutEventRoomName = room;
        Player.OptOutEventRoomStart = from.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
        Player.OptOutEventRoomEnd = to.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
    }

    OptOutEventRoomCheck Check => world.Game.Root.Feature<OptOutEventRoomCheck>();

    /// <summary>The room with nothing open and the news not yet told, for a direct check.</summary>
    void OpenQuietRoom()
    {
        world.Open(30);
        PopupCommand.CloseAll();
        world.Game.World.Step(60);
        Player.SetOptOutEventRoomPopupShowed(false);
    }

    public static TheoryData<string, string, double, int, bool> Windows() => new()
    {
        // case, room, seconds after the start (the window lasts three days), last played level, shown
        { "at the start", Room, 0, 30, true },
        { "a second before the start", Room, -1, 30, false },
        { "a second before the end", Room, 3 * 86400 - 1, 30, true },
        { "at the end", Room, 3 * 86400, 30, false },
        { "the collection not playable yet", Room, 60, CollectionEvent.FROM_LEVEL, false },
        { "a room with no data", "no-such-room", 60, 30, false },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void ThePopupOpensOnlyInsideTheWindowWhileTheCollectionIsPlayable(string name, string room, double seconds, int level, bool shown)
    {
        OpenQuietRoom();
        Player.OptOutEventRoomName = room;
        Player.SetLastPlayedLevelNumber(level);

        Assert.True(shown == Check.CheckForOptOutEventRoom(start.AddSeconds(seconds)), name);
        Assert.True(shown == PopupCommand.Find(PopupType.OPTOUT_EVENT_AVAILABLE) is OptOutEventRoomAvailablePopup, name);
        // Only a popup that opened is remembered; a refused one is offered again at the next pass.
        Assert.True(shown == Player.GetOptOutEventRoomPopupShowed(), name);
    }

    [Fact]
    public void TheRoomsChecksShowItOnceForEachStartAndItsButtonLeadsToTheGameInfo()
    {
        world.Open(30);
        var popup = Assert.IsType<OptOutEventRoomAvailablePopup>(PopupCommand.Find(PopupType.OPTOUT_EVENT_AVAILABLE));
        Assert.Equal(Room, popup.Room?.name);

        popup.OnClickEnter();
        world.Game.World.Step(90);
        Assert.NotNull(PopupCommand.Find(PopupType.ZN_GAME_INFO_STANDALONE));
        // Room one's pointers would hold the later passes back.
        world.PassRoomOnesPointers();
        world.Game.Root.OnWindowClosed();
        world.Settle();
        Assert.Null(PopupCommand.Find(PopupType.OPTOUT_EVENT_AVAILABLE));

        Schedule(Room, start.AddMinutes(30), start.AddDays(3));
        world.Game.Root.OnWindowClosed();
        world.Settle();
        Assert.NotNull(PopupCommand.Find(PopupType.OPTOUT_EVENT_AVAILABLE));
    }

    [Fact]
    public void APlayerWhoSharesDataIsNotTold()
    {
        Player.SetCCPAOptOut(false);

        world.Open(30);

        Assert.Null(PopupCommand.Find(PopupType.OPTOUT_EVENT_AVAILABLE));
        Assert.False(Player.GetOptOutEventRoomPopupShowed());
    }
}
