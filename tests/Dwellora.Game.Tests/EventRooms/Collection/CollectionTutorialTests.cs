/*
 * Walks the collection event's tutorial through its five steps in a simulated room scene, with the
 * other room lessons already passed. A step opens when the scene's checks run or when the player's
 * last action leads on to it, and it is passed by what the player does, such as a tap on the icon
 * or the start of a level. RunChecks triggers the checks, Finish supplies a full collection, and
 * Showing tells which step is up. Passed steps are stored, and the tests write that state directly
 * to begin partway through.
 */
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.DevTools;
using Dwellora.Game.EventRooms.Collection;
using Dwellora.Game.RoomScene;
using Dwellora.Game.RoomScene.Tutor;
using Dwellora.Game.Tests.Events.Support;
using Dwellora.Game.Tests.RoomScene.Support;

namespace Dwellora.Game.Tests.EventRooms.Collection;

/// <summary>The event's five tutorial steps: where each opens, what passes it, and that a passed one stays passed.</summary>
public sealed class CollectionTutorialTests : IDisposable
{
    /// <summary>
    /// Listed in the order the player meets them. The walk through the whole chain relies on this
    /// when it leaves out the last entry to get the steps passed so far.
    /// </summary>
    static readonly TutorStep[] Steps =
    [
        TutorStep.COLLECTION_INTRODUCTION, TutorStep.COLLECTION_ITEMS, TutorStep.COLLECTION_ENTER_ROOM,
        TutorStep.COLLECTION_PLAY_LEVEL, TutorStep.COLLECTION_FINISH,
    ];

    readonly EventRoomWorld events = new();
    readonly RoomSceneRoot root;

    public CollectionTutorialTests()
    {
        var now = AppState.DeviceUtcNow;
        events.Remote.Values["collection_start"] = EventFixture.Text(now.AddHours(-1));
        events.Remote.Values["collection_end"] = EventFixture.Text(now.AddDays(3));
        events.Remote.Values["collection_event"] = "c2";
        CollectionEventSetup.Register(World);
        // A player of room 2, whose room has no dialogue of its own waiting at this point.
        RoomCompletionSeed.Seed(AppState.Prefs, "2");
        Player.SetLastPlayedLevelNumber(60);
        // Asked already, so the rate-us question of a player this far along holds no step back.
        Player.SetRateUsShown();
        RoomSceneWorld.PassRoomTutorials();
        // Runs after the general pass above, so whatever that call marked, these five start out
        // unpassed.
        foreach (var step in Steps) ZNRoomTutorialExtension.SetPassed(step, false);
        root = events.Game.OpenRoom();
        CollectionEvent.Instance!.Invalidate(now);
        World.Step(60);
    }

    Engine.Core.World World => events.Game.World;

    static CollectionEvent Event => CollectionEvent.Instance!;

    /// <summary>
    /// Null stands for no step on screen; the instance is read just when the tutor is active.
    /// </summary>
    static TutorStep? Showing => ZNRoomTutor.IsActive ? ZNRoomTutor.Instance!.Current : null;

    /// <summary>
    /// Looked up afresh at each use, so a test does not hold on to a button from a scene that has
    /// since been replaced.
    /// </summary>
    Button Icon => World.FindComponent<CollectionEventIcon>()!.SceneObject.GetComponentInChildren<Button>()!;

    /// <summary>
    /// Tells the scene that a window has closed, which is when it looks for a step to open, and
    /// then gives the step a second of frames to appear.
    /// </summary>
    void RunChecks()
    {
        root.OnWindowClosed();
        World.Step(60);
    }

    /// <summary>
    /// Stores the full amount for each item of the collection; the id must be set first because the
    /// amount is kept under it.
    /// </summary>
    void Finish(string name)
    {
        var collection = Event.Settings!.FindCollection(name)!;
        for (var i = 0; i < collection.items.Length; i++)
        {
            collection.items[i].SetID(collection, i);
            CollectionEvent.GetItemAmount(collection.items[i].id, collection.items[i].finishAmount);
        }
    }

    /// <summary>
    /// Follows a new player's path, where passing one step leads to the next: icon, popup row, open
    /// button, play button, then the finished collection. Contains checks that the tutor holds the
    /// very control the player has to use next.
    /// </summary>
    [Fact]
    public void TheStepsLeadFromTheIconThroughThePopupIntoTheRoomToALevelAndBackToTheIcon()
    {
        RunChecks();
        Assert.Equal(TutorStep.COLLECTION_INTRODUCTION, Showing);
        Assert.True(ZNRoomTutor.Contains(World.FindComponent<CollectionEventIcon>()!.SceneObject));

        events.Game.Tap(Icon);
        World.Step(60);
        var popup = (CollectionEventPopup)PopupCommand.Find(PopupType.COLLECTION_EVENT)!;
        Assert.Equal(TutorStep.COLLECTION_ITEMS, Showing);
        Assert.True(ZNRoomTutor.Contains(popup.Rows[0].SceneObject));

        // The next step is up directly after the tap, with no frames in between, because the popup
        // is still open and already shows the button it points to.
        events.Game.Tap(ZNRoomTutor.Instance!.ButtonOK!);
        Assert.Equal(TutorStep.COLLECTION_ENTER_ROOM, Showing);
        Assert.True(ZNRoomTutor.Contains(popup.OpenRoomButton.SceneObject));

        events.Game.Tap(popup.OpenRoomButton);
        Assert.True(World.StepUntil(() => root.Rooms?.room is CollectionEventRoomMaster && !World.Scenes.IsLoading, 3000), "the event's room did not open");
        // The room's welcome comes first; the step waits for it.
        World.Step(60);
        Assert.Null(Showing);
        World.FindComponent<Dwellora.Game.RoomScene.Dialogue.ZNRoomDialogue>()?.Skip();
        Assert.True(World.StepUntil(() => Showing is not null, 600), "no step opened in the event's room");
        Assert.Equal(TutorStep.COLLECTION_PLAY_LEVEL, Showing);
        Assert.True(ZNRoomTutor.Contains(root.PlayButton!.SceneObject));

        events.Game.Tap(root.PlayButton!);
        Assert.Null(Showing);
        // Closes what the play button opened, so that no window stands in the way when the checks
        // run again.
        PopupCommand.CloseAll();
        World.Step(60);
        Finish("sofa");
        RunChecks();
        Assert.Equal(TutorStep.COLLECTION_FINISH, Showing);

        // The stored key ends in the step's number, so renumbering TutorStep would cut players off
        // from their saved progress. The finishing step is left out because it is still on screen.
        Assert.All(Steps.SkipLast(1), step => Assert.Equal(1, PlayerPrefsExtension.GetInt("room-stuff-tutorial-step-" + (int)step)));
    }

    /// <summary>
    /// Shows which steps the checks may open outside the event's room. Having just played
    /// FROM_LEVEL is not enough for the introduction. The items step needs the popup and the play
    /// step needs the room, so neither opens here, and the finishing step needs both the earlier
    /// steps and a finished collection.
    /// </summary>
    public static TheoryData<TutorStep[], bool, int, TutorStep?> Due() => new()
    {
        // passed steps, a collection finished, last played level, the step that opens
        { [], false, 60, TutorStep.COLLECTION_INTRODUCTION },
        { [], false, CollectionEvent.FROM_LEVEL, null },
        { [TutorStep.COLLECTION_INTRODUCTION], true, 60, null },
        { [TutorStep.COLLECTION_INTRODUCTION, TutorStep.COLLECTION_ITEMS, TutorStep.COLLECTION_ENTER_ROOM], false, 60, null },
        { [TutorStep.COLLECTION_INTRODUCTION, TutorStep.COLLECTION_ITEMS, TutorStep.COLLECTION_ENTER_ROOM, TutorStep.COLLECTION_PLAY_LEVEL], false, 60, null },
        { [TutorStep.COLLECTION_INTRODUCTION, TutorStep.COLLECTION_ITEMS, TutorStep.COLLECTION_ENTER_ROOM, TutorStep.COLLECTION_PLAY_LEVEL], true, 60, TutorStep.COLLECTION_FINISH },
        { Steps, true, 60, null },
    };

    [Theory]
    [MemberData(nameof(Due))]
    public void OutsideTheRoomOnlyTheIconsStepsOpenAndAPassedStepNeverAgain(TutorStep[] passed, bool finished, int level, TutorStep? opens)
    {
        foreach (var step in passed) ZNRoomTutorialExtension.SetPassed(step, true);
        if (finished) Finish("sofa");
        Player.SetLastPlayedLevelNumber(level);

        RunChecks();

        Assert.Equal(opens, Showing);
        Assert.All(passed, step => Assert.True(ZNRoomTutorialExtension.IsPassed(step)));
    }

    /// <summary>
    /// The same two actions are tried twice. Before ENTER_ROOM is passed they leave the later steps
    /// untouched; after it, starting a level passes PLAY_LEVEL, and that in turn lets a finished
    /// collection pass FINISH.
    /// </summary>
    [Fact]
    public void StartingALevelAndFinishingWithGemsPassTheirStepsOnlyAfterTheOnesBefore()
    {
        Event.InitializeLevel();
        Assert.False(ZNRoomTutorialExtension.IsPassed(TutorStep.COLLECTION_PLAY_LEVEL));
        var sofa = Event.Settings!.FindCollection("sofa")!;
        Player.Gems = 500;
        Event.TryFinishWithGems(sofa, sofa.items, 0);
        Assert.False(ZNRoomTutorialExtension.IsPassed(TutorStep.COLLECTION_FINISH));

        ZNRoomTutorialExtension.SetPassed(TutorStep.COLLECTION_ENTER_ROOM, true);
        Event.InitializeLevel();
        Assert.True(ZNRoomTutorialExtension.IsPassed(TutorStep.COLLECTION_PLAY_LEVEL));
        // A second collection is needed because the sofa was already completed in the first half.
        var rug = Event.Settings!.FindCollection("rug")!;
        Event.TryFinishWithGems(rug, rug.items, 0);
        Assert.True(ZNRoomTutorialExtension.IsPassed(TutorStep.COLLECTION_FINISH));
    }

    public void Dispose() => events.Dispose();
}
