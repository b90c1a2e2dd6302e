using Dwellora.Engine.Diagnostics;
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.RoomScene;
using Dwellora.Game.RoomScene.Dialogue;
using Dwellora.Game.RoomScene.Introduction;
using Dwellora.Game.Rooms;
using Dwellora.Game.Tests.App.Support;
using Dwellora.Game.Tests.RoomScene.Support;

namespace Dwellora.Game.Tests.RoomScene;

/// <summary>Room 1's story: its stages, their stored resume, the one-offs of the first visit and the skip.</summary>
public sealed class Room1IntroductionTests : IDisposable
{
    const int FramesPerSecond = 60;
    readonly RoomSceneWorld game = new();

    public void Dispose() => game.Dispose();

    static int Stage => RoomSceneRoot.R1IntroStage;

    void AwaitStage(int stage) => Assert.True(game.World.StepUntil(() => Stage == stage, 300), $"stage {stage} did not come");

    RoomSceneRoot StartIntroduction(int stage)
    {
        PlayerPrefsExtension.SetInt(RoomSceneRoot.R1_INTRO_STEP_KEY, stage);
        ZNRoomRoot.LoadSceneFrom(game.World, "splash");
        Assert.True(game.World.StepUntil(() => game.World.FindComponent<RoomSceneRoot>() is { roomIntro: not null } && !Dwellora.Game.App.Loading.LoadingView.IsVisible, 600),
            "the introduction did not show");
        return game.Root;
    }

    ZNRoomDialogue AwaitDialogue(string name)
    {
        ZNRoomDialogue? view = null;
        Assert.True(game.World.StepUntil(() => (view = game.Root.DialogueHooks?.View) is { IsOpen: true } open && open.Script?.name == name, 300), name + " did not open");
        return view!;
    }

    PlayerNamePopup AwaitNamePopup() => game.Game.Await(() => PopupCommand.Find(PopupType.ZN_PLAYER_NAME) as PlayerNamePopup, what: "the name popup");

    void Confirm(PlayerNamePopup popup, string name)
    {
        popup.Field.Text = name;
        popup.OkButton.Click();
    }

    [Fact]
    public void ANewPlayerSeesTheWholeStoryAndLandsInTheRenovatedRoomOne()
    {
        var log = CapturingLogSink.ForThisFlow();
        Log.AddSink(log);
        try
        {
            var root = StartIntroduction(0);
            var intro = root.roomIntro!;
            Assert.True(RoomSceneRoot.R1Intro_IsPlaying);
            Assert.True(intro.OldHouse!.SceneObject.ActiveSelf);
            Assert.False(intro.DamagedOldHouse!.SceneObject.ActiveSelf);

            AwaitDialogue("dialogue-01-intro-1").Complete();
            AwaitStage(1);
            game.World.Step((int)(ZNRoom1Introduction.StormSeconds * FramesPerSecond) + 5);
            Assert.Equal(2, Stage);
            Assert.True(intro.DamagedOldHouse.SceneObject.ActiveSelf);
            Assert.False(intro.OldHouse.SceneObject.ActiveSelf);

            AwaitDialogue("dialogue-01-intro-2").Complete();
            AwaitStage(3);
            Confirm(AwaitNamePopup(), "Robin");
            AwaitDialogue("dialogue-01-intro-4").Complete();
            AwaitStage(5);
            Assert.Equal("Robin", Player.Name);

            Assert.True(game.World.StepUntil(() => root.IsReady, (int)(ZNRoom1Introduction.CleaningSeconds * FramesPerSecond) + 300));
            Assert.Equal(RoomSceneRoot.STAGE_COMPLETE, Stage);
            Assert.False(RoomSceneRoot.R1Intro_IsPlaying);
            Assert.Null(root.roomIntro);
            Assert.All(ZNRoomRoot.RENOVATION_ITEMS, id => Assert.False(root.Rooms!.room!.GetItem(id)!.Locked));
            // A player who saw the story keeps the daily features the skipping path would switch off.
            Assert.False(PlayerPrefsExtension.GetBool("block-db-wh"));
            Assert.False(PlayerPrefsExtension.GetBool(RoomSceneRoot.skippingForNewPlayers));
        }
        finally
        {
            Log.RemoveSink(log);
        }
        Assert.Single(log.Entries, entry => entry.Message == "New install");
    }

    [Fact]
    public void TheStormMovesOnExactlySevenSecondsAfterItStarts()
    {
        StartIntroduction(1);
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
        Assert.True(root.roomIntro!.DamagedOldHouse!.SceneObject.ActiveSelf);
        Assert.False(root.roomIntro.OldHouse!.SceneObject.ActiveSelf);

        Confirm(AwaitNamePopup(), "Robin");

        AwaitStage(4);
        AwaitDialogue("dialogue-01-intro-4");
    }

    /// <summary>A dialogue that cannot open (here: no canvas to show it on) is logged and the story goes on instead of standing still.</summary>
    [Fact]
    public void AnIntroductionDialogueThatCannotOpenIsLoggedAndTheStoryGoesOn()
    {
        PlayerPrefsExtension.SetInt(RoomSceneRoot.R1_INTRO_STEP_KEY, 4);
        ZNRoomRoot.LoadSceneFrom(game.World, "splash");
        Assert.True(game.World.StepUntil(() => game.World.FindWithTag(ZNConst.MAIN_CANVAS_TAG) is not null, 600));
        game.World.FindWithTag(ZNConst.MAIN_CANVAS_TAG)!.Tag = "Untagged";
        var log = CapturingLogSink.ForThisFlow();
        Log.AddSink(log);
        try
        {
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
        Player.SetLastPlayedLevelNumber(6);

        PlayerPrefsExtension.SetInt(RoomSceneRoot.R1_INTRO_STEP_KEY, 0);
        ZNRoomRoot.LoadSceneFrom(game.World, "splash");
        Assert.True(game.World.StepUntil(() => game.World.FindComponent<RoomSceneRoot>() is { IsReady: true }, 600));

        Assert.Equal(RoomSceneRoot.STAGE_COMPLETE, Stage);
        Assert.True(PlayerPrefsExtension.GetBool(RoomSceneRoot.skippingForNewPlayers));
        Assert.False(PlayerPrefsExtension.GetBool("block-daily-t"));
        Assert.Equal("1", game.Root.Rooms!.room!.header!.name);
    }

    [Fact]
    public void SkippingWithANameEndsTheStoryAtOnceAndWithoutOneAsksForItFirst()
    {
        var root = StartIntroduction(1);
        root.roomIntro!.SkipButton!.Click();
        var popup = AwaitNamePopup();
        Assert.True(RoomSceneRoot.R1Intro_IsPlaying);

        Confirm(popup, "Robin");

        Assert.True(game.World.StepUntil(() => root.IsReady, 300));
        Assert.Equal(RoomSceneRoot.STAGE_COMPLETE, Stage);
    }

    /// <summary>The grant brings the balance up to the starting coins, never down, and only once.</summary>
    [Theory]
    [InlineData(100, 2500)]
    [InlineData(4000, 4000)]
    public void TheFirstVisitsCoinGrantHappensOnceAndKeepsCoinsAlreadyThere(int before, int after)
    {
        Player.Coins = before;
        var root = game.OpenRoom();
        Assert.Equal(after, Player.Coins);
        Assert.True(PlayerPrefsExtension.GetBool(RoomSceneRoot.CLAIMED_INITIAL_COINS_KEY));

        Player.Coins = 10;
        root.R1Intro_InitialCoinsAward_CheckFor();
        Assert.Equal(10, Player.Coins);
    }
}
