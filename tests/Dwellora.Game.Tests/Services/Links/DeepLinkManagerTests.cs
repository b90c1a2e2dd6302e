/*
 * Follows a link from its URL to the window it opens. OnDeepLinkActivated takes the action word
 * from the URL and arms the static doAction flag if it knows the word; acting on the link clears
 * the flag. Some tests call DoLinkAction themselves with a fixed server time, while the last two
 * raise a link through ILinkActivation and step a room world until the room acts by itself.
 * Services are registered before DeepLinkManager.Create, which reads the launch link.
 */
using Dwellora.Engine.Storage;
using Dwellora.Game.App;
using Dwellora.Game.App.Localization;
using Dwellora.Game.App.Popups;
using Dwellora.Game.Rooms;
using Dwellora.Game.RoomScene.Dialogue;
using Dwellora.Game.RoomScene.Tutor;
using Dwellora.Game.Services.Links;
using Dwellora.Game.Services.Platform;
using Dwellora.Game.Tests.App.Support;
using Dwellora.Game.Tests.RoomScene.Support;
using static Dwellora.Game.Tests.RoomScene.Dialogue.DialogueViewWorld;

namespace Dwellora.Game.Tests.Services.Links;

/// <summary>Links' action words, what each action opens, and that a link waits for the room to be idle and acts once.</summary>
public sealed class DeepLinkManagerTests : IDisposable
{
    /// <summary>
    /// A fixed time lets a test compare the value handed to Invalidate exactly.
    /// </summary>
    static readonly DateTime ServerTime = new(2026, 12, 27, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Puts fresh in-memory preferences in place after each test, so that stored player state is
    /// not carried into the next one.
    /// </summary>
    public void Dispose() => AppState.Use(Prefs.InMemory());

    /// <summary>
    /// LaunchUrl is the link the game was started with, null when there was none; Raise delivers a
    /// link while the game is running.
    /// </summary>
    sealed class Links(string? launch = null) : ILinkActivation
    {
        public string? LaunchUrl { get; } = launch;
        public event Action<string>? LinkActivated;
        public void Raise(string url) => LinkActivated?.Invoke(url);
    }

    /// <summary>
    /// Ticks only once Invalidate has been called, so a manager that asked IsTicking before
    /// bringing the event to the server time would never open it.
    /// </summary>
    sealed class TimedEvent(string action, bool ticksAfterInvalidate) : ILinkedEvent
    {
        public string LinkAction { get; } = action;
        public DateTime? InvalidatedAt;
        public int Opened;
        public void Invalidate(DateTime serverTime) => InvalidatedAt = serverTime;
        public bool IsTicking() => InvalidatedAt is not null && ticksAfterInvalidate;
        public void OpenMainPopup() => Opened++;
    }

    /// <summary>
    /// Answers with fixed rooms and records the names passed to OpenComingSoon, so a test can tell
    /// which room was opened and how often.
    /// </summary>
    sealed class BonusRooms(string next, string? current) : IBonusRoomLinks
    {
        public readonly List<string> ComingSoon = [];
        public string? GetNextRoom() => next;
        public string? CurrentRoom { get; } = current;
        public void OpenComingSoon(ZNRoomHeader room) => ComingSoon.Add(room.name);
    }

    /// <summary>
    /// The action is the text between the first question mark and the next one, so open?newroom?x=1
    /// gives newroom. Matching respects case and trailing spaces: NewRoom and "newroom " are
    /// remembered in actionName but arm nothing. Without a question mark the action is empty.
    /// </summary>
    [Theory]
    [InlineData("dwellora://open?coinrush", "coinrush", true)]
    [InlineData("dwellora://open?newroom?x=1", "newroom", true)]
    [InlineData("https://dwellora.example/x?collection", "collection", true)]
    [InlineData("dwellora://open?NewRoom", "NewRoom", false)]
    [InlineData("dwellora://open?newroom ", "newroom ", false)]
    [InlineData("dwellora://open/newroom", "", false)]
    [InlineData("dwellora://open?", "", false)]
    public void OnlyTheExactActionWordsArmALink(string url, string action, bool armed)
    {
        using var shell = new ShellSceneFixture();
        var manager = DeepLinkManager.Create(shell.World);

        manager.OnDeepLinkActivated(url);

        Assert.Equal(url, manager.deeplinkURL);
        Assert.Equal(action, manager.actionName);
        Assert.Equal(armed, DeepLinkManager.doAction);
    }

    [Fact]
    public void TheLaunchLinkArmsAtOnceAndALaterUnknownLinkDropsIt()
    {
        using var shell = new ShellSceneFixture();
        var links = new Links("dwellora://open?coinrush");
        shell.World.Services.Add<ILinkActivation>(links);
        var manager = DeepLinkManager.Create(shell.World);
        Assert.True(DeepLinkManager.doAction);

        // An unknown word does more than fail to arm: it also drops the action that the launch
        // link left waiting.
        links.Raise("dwellora://open?NewRoom");

        Assert.False(DeepLinkManager.doAction);
        Assert.Equal("NewRoom", manager.actionName);
        // A second Create in the same world returns the existing manager.
        Assert.Same(manager, DeepLinkManager.Create(shell.World));
    }

    [Fact]
    public void WithoutALaunchLinkTheManagerRemembersNone()
    {
        using var shell = new ShellSceneFixture();
        shell.World.Services.Add<ILinkActivation>(new Links());

        Assert.Equal(DeepLinkManager.NoLink, DeepLinkManager.Create(shell.World).deeplinkURL);
        Assert.False(DeepLinkManager.doAction);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void ATimedEventOpensOnlyWhenItStillTicksAtTheServerTimeAndTheActionIsSpentEitherWay(bool ticks, int opened)
    {
        using var shell = new ShellSceneFixture();
        var rush = new TimedEvent(DeepLinkManager.COINRUSH_LINK, ticks);
        LinkedEvents.Of(shell.World).Register(rush);
        var manager = DeepLinkManager.Create(shell.World);
        manager.OnDeepLinkActivated("dwellora://open?coinrush");

        manager.DoLinkAction(ServerTime);
        // The second call proves the action is spent: a ticking event stays at one opening. One
        // that no longer ticks is never opened, yet its action is cleared as well.
        manager.DoLinkAction(ServerTime);

        Assert.Equal(ServerTime, rush.InvalidatedAt);
        Assert.Equal(opened, rush.Opened);
        Assert.False(DeepLinkManager.doAction);
    }

    [Theory]
    [InlineData("xmasevent")]
    [InlineData("surpriseboxes")]
    [InlineData("collection")]
    [InlineData("bonusroom")]
    public void AnActionWhoseEventDoesNotExistIsSpentQuietly(string action)
    {
        using var shell = new ShellSceneFixture().WithPopupScene();
        // Level 30 lies above the levels at which the bonus room link is held back, so in that row
        // the missing event alone decides.
        Player.SetLastPlayedLevelNumber(30);
        var manager = DeepLinkManager.Create(shell.World);
        manager.OnDeepLinkActivated("dwellora://open?" + action);

        manager.DoLinkAction(ServerTime);

        Assert.False(DeepLinkManager.doAction);
        Assert.False(PopupCommand.AnyPopup());
    }

    /// <summary>
    /// The level picks the rule. At 12 only the play tutorial matters; at 18 a running br1 gives a
    /// message and an idle one gives nothing. At 25 the state of the next room decides: UNKNOWN
    /// opens its coming-soon popup, EXPIRED opens nothing, and COMPLETE gives BonusRoomError3 if
    /// there is a current room, otherwise BonusRoomError2.
    /// </summary>
    public static TheoryData<string, int, bool, RoomState, RoomState, string?, string?> BonusRoomCases => new()
    {
        // row, level, PLAY_LEVEL passed, br1 state, next room state, current room, expected: a message key, "soon:ROOM" or null
        { "below 16 after the play tutorial", 12, true, RoomState.UNKNOWN, RoomState.UNKNOWN, null, DeepLinkManager.BonusRoomsFromLevel21 },
        { "below 16 before it", 12, false, RoomState.UNKNOWN, RoomState.UNKNOWN, null, null },
        { "br1 running at 18", 18, true, RoomState.ACTIVE, RoomState.UNKNOWN, null, DeepLinkManager.BonusRoomError1 },
        { "br1 idle at 18", 18, true, RoomState.UNKNOWN, RoomState.UNKNOWN, null, null },
        { "br1 idle at 25", 25, true, RoomState.UNKNOWN, RoomState.UNKNOWN, null, "soon:br2" },
        { "next room expired", 25, true, RoomState.UNKNOWN, RoomState.EXPIRED, null, null },
        { "next room complete with a current room", 25, true, RoomState.UNKNOWN, RoomState.COMPLETE, "br3", DeepLinkManager.BonusRoomError3 },
        { "next room complete without one", 25, true, RoomState.UNKNOWN, RoomState.COMPLETE, null, DeepLinkManager.BonusRoomError2 },
    };

    [Theory]
    [MemberData(nameof(BonusRoomCases))]
    public void TheBonusRoomLinkFollowsTheLevelTheRoomsAndTheEvent(string row, int level, bool playLevelPassed, RoomState first, RoomState next, string? current, string? expected)
    {
        using var game = new RoomSceneWorld();
        game.OpenRoom();
        Player.SetLastPlayedLevelNumber(level);
        ZNRoomTutorialExtension.SetPassed(TutorStep.PLAY_LEVEL, playLevelPassed);
        // The results are dropped because the calls are made for the state they leave behind: the
        // two rows at level 18 differ in nothing else.
        ZNRoomRoot.GetRoomState(DeepLinkManager.FirstBonusRoom, first);
        ZNRoomRoot.GetRoomState("br2", next);
        var bonus = new BonusRooms("br2", current);
        game.World.Services.Add<IBonusRoomLinks>(bonus);
        var manager = DeepLinkManager.Create(game.World);
        manager.OnDeepLinkActivated("dwellora://open?bonusroom");

        manager.DoLinkAction(ServerTime);
        game.World.Step(60);

        var message = PopupCommand.Find(PopupType.ZN_MESSAGE_POPUP) as MessagePopupView;
        // Compares the message's key, not its translation, and falls back to the recorded room if
        // no message is open. SingleOrDefault throws on two entries, so opening the popup twice
        // fails the test.
        var shown = message?.Message?.GetComponent<ZNTextLocalization>()?.OriginText ?? bonus.ComingSoon.Select(room => "soon:" + room).SingleOrDefault();
        Assert.True(expected == shown, $"{row}: expected {expected ?? "nothing"}, got {shown ?? "nothing"}");
        Assert.False(DeepLinkManager.doAction);
        // These two messages name no room to open, so there is nothing to check after applying
        // them.
        if (message is null || expected is DeepLinkManager.BonusRoomsFromLevel21 or DeepLinkManager.BonusRoomError2) return;
        // Applying the message opens the coming-soon popup of the room it speaks of.
        message.OnApply();
        game.World.Step(60);
        // Only the BonusRoomError1 and BonusRoomError3 rows get this far, and the latter has br3
        // as its current room, so current is not null where it is used.
        Assert.Equal([expected == DeepLinkManager.BonusRoomError1 ? DeepLinkManager.FirstBonusRoom : current!], bonus.ComingSoon);
    }

    [Fact]
    public void ALinkThatReachesTheIdleRoomOpensTheRoomListWithoutWaitingForAWindowToClose()
    {
        using var game = new RoomSceneWorld();
        RoomSceneWorld.PassRoomTutorials();
        var links = new Links();
        game.World.Services.Add<ILinkActivation>(links);
        DeepLinkManager.Create(game.World);
        game.OpenRoomPastItsFirstItem();
        // Lets the room settle first. The check that follows shows the list does not open by
        // itself, so its later opening is due to the link.
        game.World.Step(120);
        Assert.Null(PopupCommand.Find(PopupType.ROOM_LIST));

        links.Raise("dwellora://open?newroom");

        // DoLinkAction is not called here: the idle room has to notice the armed flag within 300
        // steps.
        Assert.True(game.World.StepUntil(() => PopupCommand.Find(PopupType.ROOM_LIST) is not null, 300), "the room list did not open");
        Assert.False(DeepLinkManager.doAction);
    }

    [Fact]
    public void ALinkThatArrivesDuringADialogueOpensTheRoomListOnlyOnceEveryWindowHasClosed()
    {
        using var game = new RoomSceneWorld();
        RoomSceneWorld.PassRoomTutorials();
        var links = new Links();
        game.World.Services.Add<ILinkActivation>(links);
        DeepLinkManager.Create(game.World);
        var root = game.OpenRoomPastItsFirstItem();
        // The dialogue has a single line, so one tap later is enough to close it.
        Assert.True(root.DialogueHooks!.OpenDialogue(0, Script("dialogue-01-link", Line("A")), ZNRoomDialogue.Setting.TRANSLATION_MAY_BE_MISSING, null, ZNRoomDialogue.OUTPUT_STRINGS_DOMAIN));
        game.World.Step(60);

        links.Raise("dwellora://open?newroom");
        game.World.Step(120);
        // The link has to be held and not lost: no list is open after 120 steps, but the flag is
        // still armed.
        Assert.Null(PopupCommand.Find(PopupType.ROOM_LIST));
        Assert.True(DeepLinkManager.doAction);

        game.Shell.Backend.Input.PointerDown(new(284, 300));
        // The press is held over one step so that the world sees it before the release.
        game.World.Step();
        game.Shell.Backend.Input.PointerUp();
        Assert.True(game.World.StepUntil(() => PopupCommand.Find(PopupType.ROOM_LIST) is not null, 300), "the room list did not open after the dialogue");
        Assert.False(DeepLinkManager.doAction);
    }
}
