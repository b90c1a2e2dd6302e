/*
 * Drives room 1's introduction in a simulated game world, step by step, and checks the stored
 * stage, the house shown, the log and the room that follows. StartIntroduction stores a stage
 * first and then loads the scene, because the story resumes from the stored value. The Await
 * helpers step the world until a stage, dialogue or name popup arrives, and the test answers it to
 * move the story on. The stage, the player and the preferences are reached through static members,
 * so a test reads progress there and not from the scene.
 */
using Dwellora.Engine.Diagnostics;
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.RoomScene;
using Dwellora.Game.RoomScene.Dialogue;
using Dwellora.Game.RoomScene.Introduction;
using Dwellora.Game.Rooms;
using Dwellora.Game.Tests.RoomScene.Support;

namespace Dwellora.Game.Tests.RoomScene;

/// <summary>Room 1's story: its stages, their stored resume, the one-offs of the first visit and the skip.</summary>
public sealed class Room1IntroductionTests : IDisposable
{
    /// <summary>
    /// Turns the story's durations into world steps: a duration of 2 seconds is 120 steps.
    /// </summary>
    const int FramesPerSecond = 60;
    readonly RoomSceneWorld game = new();

    public void Dispose() => game.Dispose();

    static int Stage => RoomIntroduction.R1IntroStage;

    /// <summary>
    /// The match is exact within 300 steps, so a stage the story has already run past fails here
    /// instead of counting as reached.
    /// </summary>
    void AwaitStage(int stage) => Assert.True(game.World.StepUntil(() => Stage == stage, 300), $"stage {stage} did not come");

    RoomSceneRoot StartIntroduction(int stage)
    {
        // Has to come before the load, as the scene picks its stage from this key; 0 plays the
        // story from its beginning.
        PlayerPrefsExtension.SetInt(RoomIntroduction.R1_INTRO_STEP_KEY, stage);
        ZNRoomRoot.LoadSceneFrom(game.World, "splash");
        // Waits for two things: the introduction exists, and the loading view no longer covers it.
        // Either alone would let a test act on a scene that is not showing yet.
        Assert.True(game.World.StepUntil(() => game.World.FindComponent<RoomIntroduction>() is { roomIntro: not null } && !Dwellora.Game.App.Loading.LoadingView.IsVisible, 600),
            "the introduction did not show");
        return game.Root;
    }

    ZNRoomDialogue AwaitDialogue(string name)
    {
        ZNRoomDialogue? view = null;
        // Comparing the script's name keeps an earlier dialogue that is still open from being
        // taken for this one. The lambda stores the view it tested, so after the assertion passes
        // the returned view is not null.
        Assert.True(game.World.StepUntil(() => (view = game.Root.DialogueHooks?.View) is { IsOpen: true } open && open.Script?.name == name, 300), name + " did not open");
        return view!;
    }

    PlayerNamePopup AwaitNamePopup() => game.Game.Await(() => PopupCommand.Find(PopupType.ZN_PLAYER_NAME) as PlayerNamePopup, what: "the name popup");

    void Confirm(PlayerNamePopup popup, string name)
    {
        // The text goes in first, because the click confirms what the field holds at that moment.
        popup.Field.Text = name;
        popup.OkButton.Click();
    }

    [Fact]
    public void ANewPlayerSeesTheWholeStoryAndLandsInTheRenovatedRoomOne()
    {
        var log = CapturingLogSink.ForThisFlow();
        // Added before the scene loads, so that what is logged during the start is caught, and
        // removed in the finally block because Log is static and would go on feeding the sink
        // after the test.
        Log.AddSink(log);
        try
        {
            var root = StartIntroduction(0);
            var intro = root.Feature<RoomIntroduction>().roomIntro!;
            Assert.True(RoomIntroduction.R1Intro_IsPlaying);
            Assert.True(intro.OldHouse!.SceneObject.ActiveSelf);
            Assert.False(intro.DamagedOldHouse!.SceneObject.ActiveSelf);

            AwaitDialogue("dialogue-01-intro-1").Complete();
            AwaitStage(1);
            // Steps a fixed time instead of awaiting the stage, so a storm that runs more than a
            // few steps too long fails.
            game.World.Step((int)(ZNRoom1Introduction.StormSeconds * FramesPerSecond) + 5);
            Assert.Equal(2, Stage);
            Assert.True(intro.DamagedOldHouse.SceneObject.ActiveSelf);
            Assert.False(intro.OldHouse.SceneObject.ActiveSelf);

            AwaitDialogue("dialogue-01-intro-2").Complete();
            AwaitStage(3);
            // Stage 3 stands still until a name is confirmed; the next dialogue opening is the
            // proof that the name was accepted.
            Confirm(AwaitNamePopup(), "Robin");
            AwaitDialogue("dialogue-01-intro-4").Complete();
            AwaitStage(5);
            Assert.Equal("Robin", Player.Name);

            // The limit is the cleaning's own length plus 300 steps for building the room behind
            // it.
            Assert.True(game.World.StepUntil(() => root.IsReady, (int)(ZNRoom1Introduction.CleaningSeconds * FramesPerSecond) + 300));
            Assert.Equal(RoomIntroduction.STAGE_COMPLETE, Stage);
            Assert.False(RoomIntroduction.R1Intro_IsPlaying);
            // The feature lets go of its introduction when the story ends, so code that runs later
            // has to expect null here.
            Assert.Null(root.Feature<RoomIntroduction>().roomIntro);
            Assert.All(ZNRoomRoot.RENOVATION_ITEMS, id => Assert.False(root.Rooms!.room!.GetItem(id)!.Locked));
            // A new install starts with the daily bonus, the daily tasks and the win screen's next level off.
            Assert.All(new[] { "block-db-wh", "block-daily-t", "block-continuing-levels" }, flag => Assert.True(PlayerPrefsExtension.GetBool(flag), flag));
            // Stays false after a story that was really played; a player with earlier levels and
            // no story gets it set to true.
            Assert.False(PlayerPrefsExtension.GetBool(RoomIntroduction.skippingForNewPlayers));
        }
        finally
        {
            Log.RemoveSink(log);
        }
        // Single fails on two entries as well as on none, so the install is also shown to be
        // reported just once.
        Assert.Single(log.Entries, entry => entry.Message == "New install");
    }

    /// <summary>A restart in the storm or the cleaning opens no dialogue, which used to be what hid the HUD over the story.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void AResumedStormOrCleaningKeepsEveryHudItemAway(int stage)
    {
        StartIntroduction(stage);
        // Half a second is short enough that the storm or the cleaning is still running, which the
        // unchanged stage confirms before the HUD is looked at.
        game.World.Step(30);

        Assert.Equal(stage, Stage);
        // Goes by each item's Hidden flag and includes inactive objects, so an item that is merely
        // inactive without being hidden is reported too. Collecting names makes a failure say
        // which item it was.
        var shown = game.World.FindComponents<ZNSceneHidingItem>(includeInactive: true).Where(item => !item.Hidden).Select(item => item.SceneObject.Name);
        Assert.Empty(shown);
    }

    /// <summary>The cleaning used to go on behind the name question, end the story and build room 1, which the name then built again.</summary>
    [Fact]
    public void SkipDuringTheCleaningBuildsRoomOneOnceAndPlaysThePlotOnce()
    {
        var log = CapturingLogSink.ForThisFlow();
        Log.AddSink(log);
        var plotOpened = 0;
        try
        {
            var root = StartIntroduction(4);
            AwaitDialogue("dialogue-01-intro-4").Complete();
            AwaitStage(5);
            // One second in, the skip lands in the middle of the cleaning and not at its edge.
            game.World.Step(FramesPerSecond);
            root.Feature<RoomIntroduction>().roomIntro!.SkipButton!.Click();
            var popup = AwaitNamePopup();
            // Runs past the cleaning's full length with the name question open. The stage must
            // still be 5 afterwards, so the question holds the cleaning back.
            game.World.Step((int)(ZNRoom1Introduction.CleaningSeconds * FramesPerSecond) + 30);
            Assert.Equal(5, Stage);
            Assert.True(RoomIntroduction.R1Intro_IsPlaying);

            Confirm(popup, "Robin");
            Assert.True(game.World.StepUntil(() => root.IsReady && root.Rooms!.room?.header?.name == "1", 600), "room 1 was not built");
            var wasOpen = false;
            // Counts changes from closed to open and not open frames: a dialogue that stays open
            // for ten frames adds one, and one that closes and returns adds two. The watch goes on
            // for 300 steps so that a late second opening is caught.
            for (var frame = 0; frame < 300; frame++)
            {
                game.World.Step();
                var open = root.DialogueHooks?.View is { IsOpen: true } view && view.Script?.name == RoomIntroduction.PlotPreparedDialogueName;
                if (open && !wasOpen)
                {
                    plotOpened++;
                    root.DialogueHooks!.View!.Complete();
                }
                wasOpen = open;
            }
        }
        finally
        {
            Log.RemoveSink(log);
        }
        Assert.Equal(1, plotOpened);
        // The entry is written when room 1 is built, so a second one would mean that the room was
        // built twice.
        Assert.Single(log.Entries, entry => entry.Message.StartsWith("Room 1: ", StringComparison.Ordinal) && entry.Message.Contains("slots drawn"));
    }

    [Fact]
    public void TheStormMovesOnExactlySevenSecondsAfterItStarts()
    {
        StartIntroduction(1);
        // Brackets the change from both sides: three steps before the end the stage is still 1,
        // and three steps after it is 2. For a storm of 7 seconds these are steps 417 and 423.
        game.World.Step((int)(ZNRoom1Introduction.StormSeconds * FramesPerSecond) - 3);
        Assert.Equal(1, Stage);
        game.World.Step(6);
        Assert.Equal(2, Stage);
    }

    /// <summary>A game closed at the name question comes back to it, with the wrecked house, and the name leads on.</summary>
    [Fact]
    public void AStoredStageResumesAfterARestart()
    {
        var root = StartIntroduction(3);
        var intro = root.Feature<RoomIntroduction>().roomIntro!;
        Assert.True(intro.DamagedOldHouse!.SceneObject.ActiveSelf);
        Assert.False(intro.OldHouse!.SceneObject.ActiveSelf);

        Confirm(AwaitNamePopup(), "Robin");

        // The stage shows that the name was taken, and the dialogue shows that the resumed story
        // is really playing on from it.
        AwaitStage(4);
        AwaitDialogue("dialogue-01-intro-4");
    }

    /// <summary>A dialogue that cannot open (here: no canvas to show it on) is logged and the story goes on instead of standing still.</summary>
    [Fact]
    public void AnIntroductionDialogueThatCannotOpenIsLoggedAndTheStoryGoesOn()
    {
        // Loads the scene by hand because the canvas must be destroyed as soon as it exists, while
        // StartIntroduction returns only when the introduction is showing.
        PlayerPrefsExtension.SetInt(RoomIntroduction.R1_INTRO_STEP_KEY, 4);
        ZNRoomRoot.LoadSceneFrom(game.World, "splash");
        // Without the canvas the dialogue view is made on, no dialogue can open.
        Assert.True(game.World.StepUntil(() => game.World.Find(RoomDialoguesFeature.CanvasName) is not null, 600));
        game.World.Find(RoomDialoguesFeature.CanvasName)!.Destroy();
        var log = CapturingLogSink.ForThisFlow();
        Log.AddSink(log);
        try
        {
            // Nobody completes a dialogue here, so reaching stage 5 means the story passed the
            // failed one by itself.
            AwaitStage(5);
        }
        finally
        {
            Log.RemoveSink(log);
        }
        Assert.Contains(log.Entries, entry => entry.Level == LogLevel.Warning && entry.Message.Contains("dialogue-01-intro-4"));
        Assert.True(game.World.StepUntil(() => game.Root.IsReady, 600));
    }

    [Fact]
    public void APlayerWhoAlreadyPlayedWithoutTheStoryHasItMarkedDoneAndKeepsTheDailyFeatures()
    {
        // A played level together with a stored stage of 0 is what marks a player who never saw
        // the story.
        Player.SetLastPlayedLevelNumber(6);

        PlayerPrefsExtension.SetInt(RoomIntroduction.R1_INTRO_STEP_KEY, 0);
        ZNRoomRoot.LoadSceneFrom(game.World, "splash");
        // Waits for the finished room and not for the introduction, which is not expected to show.
        Assert.True(game.World.StepUntil(() => game.World.FindComponent<RoomSceneRoot>() is { IsReady: true }, 600));

        Assert.Equal(RoomIntroduction.STAGE_COMPLETE, Stage);
        Assert.True(PlayerPrefsExtension.GetBool(RoomIntroduction.skippingForNewPlayers));
        Assert.False(PlayerPrefsExtension.GetBool("block-daily-t"));
        Assert.Equal("1", game.Root.Rooms!.room!.header!.name);
    }

    [Fact]
    public void SkippingWithANameEndsTheStoryAtOnceAndWithoutOneAsksForItFirst()
    {
        var root = StartIntroduction(1);
        root.Feature<RoomIntroduction>().roomIntro!.SkipButton!.Click();
        var popup = AwaitNamePopup();
        // With no name stored the skip only opens the question; the story counts as playing until
        // the answer is confirmed.
        Assert.True(RoomIntroduction.R1Intro_IsPlaying);

        Confirm(popup, "Robin");

        Assert.True(game.World.StepUntil(() => root.IsReady, 300));
        Assert.Equal(RoomIntroduction.STAGE_COMPLETE, Stage);
    }

    /// <summary>The grant brings the balance up to the starting coins, never down, and only once.</summary>
    [Theory]
    [InlineData(100, 2500)]
    [InlineData(4000, 4000)]
    public void TheFirstVisitsCoinGrantHappensOnceAndKeepsCoinsAlreadyThere(int before, int after)
    {
        // 100 coins become 2500 and not 2600, so the grant fills up to an amount instead of adding
        // one; 4000 is above it and stays.
        Player.Coins = before;
        var root = game.OpenRoom();
        Assert.Equal(after, Player.Coins);
        Assert.True(PlayerPrefsExtension.GetBool(RoomIntroduction.CLAIMED_INITIAL_COINS_KEY));

        // Far below the starting coins, so a second grant would show; the claimed key is what
        // holds it back.
        Player.Coins = 10;
        root.Feature<RoomIntroduction>().R1Intro_InitialCoinsAward_CheckFor();
        Assert.Equal(10, Player.Coins);
    }
}
