using Dwellora.Engine.Core;
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.DevTools;
using Dwellora.Game.RoomScene;
using Dwellora.Game.Rooms;
using Dwellora.Game.Services.Platform;

namespace Dwellora.Game.Tests.RoomScene.Support;

/// <summary>
/// The room scene over a saved game one item short of finishing a room, with recording statistics
/// and achievements, stand-in templates for the popups other parts build (the room list, the last-room
/// popup), and the steps of buying the last item the way a player does.
/// </summary>
public sealed class CompletionWorld : IDisposable
{
    readonly RoomSceneWorld game = new();
    readonly IDisposable mainThread;

    /// <summary>Room 1's table is left: its last item's bubble sits under the HUD's camera button.</summary>
    public const string RoomOneItemLeft = "table";

    public CompletionWorld(string room = "1", int? bought = null)
    {
        // As the game's host does: a room read from its bundle resumes in the frame loop.
        mainThread = game.World.MainThread.Install();
        ItemLeft = RoomCompletionSeed.Seed(game.Shell.Prefs, room, bought, room == "1" && bought is null ? RoomOneItemLeft : null);
        GemsBefore = Player.Gems;
        // Rooms past the second would first ask the player for a rating; these flows are about the room.
        Player.SetRateUsShown();
        World.Services.Add(new PlatformServices { Achievements = Achievements });
    }

    public RoomSceneWorld Game => game;
    public World World => game.World;
    public string ItemLeft { get; }
    public int GemsBefore { get; }
    public RecordingStatistics Statistics { get; } = new();
    public RecordingAchievements Achievements { get; } = new();
    public RoomSceneRoot Root => game.Root;

    public RoomSceneRoot Open(IRoomDialogues? dialogues = null)
    {
        var root = game.OpenRoom();
        root.Feature<RoomCompletion>().Statistics = Statistics;
        root.Dialogues = dialogues;
        return root;
    }

    /// <summary>Enters a room the start did not open (a bonus room, which only its event opens at start).</summary>
    public RoomSceneRoot Enter(RoomEntry entry)
    {
        var root = Open();
        Assert.True(ZNRoomRoot.LoadRoom(entry));
        // The bonus room's bundle is read off the main thread; the wait is on the read, not on a frame count.
        World.StepUntilRoomReady(entered => entered.Rooms!.room?.header?.name == RoomNames.ToRoomName(entry.name) && !entered.Rooms.roomIsLoading
            && entered.Rooms.state == ZNRoomRoot.State.NONE && !Dwellora.Game.App.Loading.LoadingView.IsVisible, 600);
        World.Step(30);
        return root;
    }

    /// <summary>Taps the last item's selector, its price tag and, when it has variants, the browser's tick.</summary>
    public void BuyLastItem()
    {
        var root = Root;
        var slot = game.Slot(ItemLeft);
        game.TapSelector(slot);
        game.Tap(root.Parts!.PriceTag.Button);
        Assert.False(slot.Locked);
        if (World.StepUntil(() => root.Parts.Browser.GetVisible(), 300)) game.Tap(root.Parts.Browser.OkButton);
    }

    public ZNRoomCompletePopupView AwaitPopup(int frames = 600) =>
        game.Game.Await(() => PopupCommand.Find(PopupType.ZN_ROOM_COMPLETE) as ZNRoomCompletePopupView, frames, "the room-complete popup");

    public bool RoomListOpened => PopupCommand.Find(PopupType.ROOM_LIST) is not null;

    /// <summary>Steps until <paramref name="done"/>, going on from the finished room's photo the way a player does when it shows.</summary>
    public bool StepUntilDone(Func<bool> done, int frames = 1200) => StepUntilDone(World, done, frames);

    public static bool StepUntilDone(World world, Func<bool> done, int frames = 1200)
    {
        for (var frame = 0; frame < frames && !done(); frame++)
        {
            if (ZNRoomScreenshotPopup.Find(world) is { ResultContinueButton.SceneObject.ActiveInHierarchy: true } photo)
            {
                var input = ((Dwellora.Engine.Backend.Headless.HeadlessBackend)world.Backend).Input;
                world.Step(10);
                input.PointerDown(Dwellora.Engine.UI.Canvas.ScreenRect(photo.ResultContinueButton.RectTransform).Center);
                world.Step();
                input.PointerUp();
            }
            world.Step();
        }
        return done();
    }

    public void Dispose()
    {
        game.Dispose();
        mainThread.Dispose();
    }

    public sealed class RecordingStatistics : IRoomStatistics
    {
        public List<string> Posts { get; } = [];

        public void OnRoomCompleted(string roomName) => Posts.Add($"completed {roomName}");
        public void logRoomFinished(int roomNumber) => Posts.Add($"finished {roomNumber}");
        public void LogRoomData(int roomNumber, string summary) => Posts.Add($"data {roomNumber} {summary}");
        public void logABParam(int value, int orderParam) => Posts.Add($"ab {value} {orderParam}");
        public void logBonusActions(int level, string action) => Posts.Add($"bonus {level} {action}");
        public void HalloweenLogRoomCompleted() => Posts.Add("halloween");
        public void HalloweenLogLevelCompleted(int level) => Posts.Add("halloween level " + level);
        public void logUniversalEventDataFinished(int level, string roomName) => Posts.Add($"universal {level} {roomName}");
        public void logCollectionEventFinished(string roomName) => Posts.Add($"collection {roomName}");
        public void logRoomStarted(int roomNumber) => Posts.Add($"started {roomNumber}");
        public void FireBaseLogStartGameConversion(int step) => Posts.Add($"step {step}");
        public void FireBaseLogSaveSetBaseItemsProgress(bool isFirst) => Posts.Add($"base item {isFirst}");
        public void FireBaseLogSaveSetItemsProgress(string itemName) => Posts.Add($"item {itemName}");
        public void logUniversalRoomData(string roomName, int itemsBought, int levelsPlayed, int couponsUsed) =>
            Posts.Add($"room data {roomName} {itemsBought} {levelsPlayed} {couponsUsed}");
    }

    public sealed class RecordingAchievements : IAchievements
    {
        public List<string> Unlocked { get; } = [];
        public List<string> Revealed { get; } = [];

        public void Unlock(string id, Action<bool> completed)
        {
            Unlocked.Add(id);
            completed(true);
        }

        public void Reveal(string id) => Revealed.Add(id);
    }

    /// <summary>A room dialogue that opens for the targets it has and ends when the test says.</summary>
    public sealed class HeldDialogues(params string[] targets) : IRoomDialogues
    {
        public List<string> Opened { get; } = [];
        public Action? Completed { get; private set; }

        public bool OpenRoomDialogue(string target, Action completed)
        {
            Opened.Add(target);
            if (!targets.Contains(target)) return false;
            Completed = completed;
            return true;
        }
    }
}
