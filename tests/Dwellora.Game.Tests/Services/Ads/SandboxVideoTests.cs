/*
 * Plays the sandbox ad network through the real ad manager and the out-of-moves offer, with taps,
 * keys and frame steps in place of a player. OutOfMoves prepares a room, a level and the ads and
 * then opens the offer; the tests tap its video button and follow the card until it pays, closes
 * or fails. Two tests leave the offer out and ask the manager directly, and the last reads
 * settings files from a temporary folder.
 */
using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.Input;
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.Level.Scene;
using Dwellora.Game.LevelUi;
using Dwellora.Game.LevelUi.End;
using Dwellora.Game.Services.Ads;
using Dwellora.Game.Services.Platform;
using Dwellora.Game.Tests.LevelUi.Support;

namespace Dwellora.Game.Tests.Services.Ads;

/// <summary>The sandbox video card played for the out-of-moves offer: it counts down, pays, is closed early or fails; and its settings file.</summary>
public sealed class SandboxVideoTests : IDisposable
{
    readonly LevelScreensWorld game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Replaces only the Ads entry and keeps the world's other services. The network must be
    /// registered before the manager is created, and the two steps let the manager start on it.
    /// </summary>
    SandboxAdMediation InstallAds(SandboxAdSettings settings)
    {
        var sandbox = new SandboxAdMediation(game.World, settings);
        game.World.Services.Add(PlatformServices.Of(game.World) with { Ads = sandbox });
        IronSourceInit.Create(game.World);
        game.World.Step(2);
        return sandbox;
    }

    /// <summary>
    /// The ads go in before the offer opens, since whether the video button can show depends on a
    /// video being available.
    /// </summary>
    OutOfMovesView OutOfMoves(SandboxAdSettings settings)
    {
        var room = game.OpenRoom();
        game.PlayFromRoom(room);
        // Late enough in the career for the video offer.
        Player.SetLastPlayedLevelNumber(60);
        InstallAds(settings);
        new LevelScreens(game.World).OpenOutOfMoves(new OutOfMovesOffer(30, LevelScreens.CurrentObjective(game.World)!.ToLevelObjectiveData(), 0, 0));
        var offer = game.Await(() => PopupCommand.Find(PopupType.OUT_OF_MOVES) as OutOfMovesView, what: "the out-of-moves offer");
        game.World.Step(40);
        return offer;
    }

    /// <summary>
    /// Looked up afresh at each use, so it turns null once the card is gone.
    /// </summary>
    SandboxVideoCard? Card => game.World.FindComponent<SandboxVideoCard>();

    [Fact]
    public void TheVideoCountsDownOnAMarkedCardAndThenGivesTheMoves()
    {
        var offer = OutOfMoves(new SandboxAdSettings(VideoSeconds: 5f));
        var moves = Player.Moves;
        Assert.True(offer.adBtn!.SceneObject.ActiveSelf);

        game.Tap(offer.adBtn);
        var card = Assert.IsType<SandboxVideoCard>(Card);
        Assert.Equal(5, card.SecondsLeft);
        // The numbers fit sixty steps a second: 150 steps use 2.5 of the 5 seconds, and the 2.5
        // left are shown rounded up as 3. The 160 steps further down then pass the end of the
        // video.
        game.World.Step(150);

        Assert.Equal(3, card.SecondsLeft);
        Assert.Equal("Reward in 3 s", card.Caption!.Text);
        Assert.Equal(moves, Player.Moves);
        // The card takes the touches: the continue button under it does nothing.
        game.Tap(offer.ContinueBtn!);
        Assert.Equal(moves, Player.Moves);

        game.World.Step(160);
        Assert.Equal(SandboxVideoCard.Earned, card.Caption.Text);
        Assert.True(game.World.StepUntil(() => Card is null, 120), "the card stayed");
        // The moves arrive some time after the card has gone, so the test waits for them instead
        // of checking at once.
        Assert.True(game.World.StepUntil(() => Player.Moves == moves + 2, 120), "the moves did not arrive");
        Assert.False(PopupCommand.AnyPopup());
    }

    [Fact]
    public void ClosingTheCardEarlyGivesNothingAndLeavesTheOfferForGems()
    {
        var offer = OutOfMoves(new SandboxAdSettings());
        var moves = Player.Moves;

        game.Tap(offer.adBtn!);
        game.World.Step(60);
        game.Tap(Card!.CloseButton!);
        game.World.Step(200);

        Assert.Null(Card);
        Assert.Equal(moves, Player.Moves);
        Assert.True(offer.IsAlive);
        Assert.True(offer.ContinueBtn!.SceneObject.ActiveSelf);
        // The video button goes after an early close while the continue button stays, and the pair
        // is disarmed so that a later outcome has no action to run.
        Assert.False(offer.adBtn!.SceneObject.ActiveSelf);
        Assert.False(IronSourceInit.isCallbackActivated);
    }

    [Fact]
    public void TheBackKeyDuringTheVideoClosesTheCardAndNotTheOfferBeneath()
    {
        var offer = OutOfMoves(new SandboxAdSettings());
        var moves = Player.Moves;

        game.Tap(offer.adBtn!);
        game.World.Step(60);
        game.Shell.Backend.Input.TapKey(Key.Escape);
        game.World.Step(120);

        Assert.Null(Card);
        Assert.Equal(moves, Player.Moves);
        Assert.True(offer.IsAlive);
        // With the offer alive and no level detail open, the key press has stopped at the card.
        Assert.Null(PopupCommand.Find(PopupType.LEVEL_DETAIL_MATCH));
    }

    [Fact]
    public void AFailedVideoShowsNoCardAndRunsTheFailureOnceInALaterFrame()
    {
        var ads = InstallAds(new SandboxAdSettings(FailureRate: 1f));
        var failures = new List<string>();
        // Listens beside the manager and shares one list with the reward action. The single
        // expected entry therefore rules out a second failure and a payment together.
        ads.RewardedVideoShowFailed += (placement, code, _) => failures.Add($"{placement} {code}");

        IronSourceInit.setVideoRewardCallback(() => failures.Add("paid"));
        IronSourceInit.ShowRewardedVideoButtonClicked(AdPlacements.AdOneLife);
        // Checked before any step: the failure must not be raised inside the show call.
        Assert.Empty(failures);
        game.World.Step(2);

        Assert.Null(Card);
        Assert.Equal([$"{AdPlacements.AdOneLife} {SandboxAdMediation.LoadFailedCode}"], failures);
    }

    [Fact]
    public void OfflineNoVideoIsEverReadySoTheOfferIsNotMade()
    {
        Player.SetLastPlayedLevelNumber(60);
        game.World.Services.Add(PlatformServices.Offline(game.World));
        IronSourceInit.Create(game.World);
        game.World.Step(3);

        // The manager did start, so the missing video is due to the offline network and not to an
        // unfinished start.
        Assert.True(IronSourceInit.Get(game.World)!.IsInitialized);
        Assert.False(IronSourceInit.IsRewardedVideoAvailable());
        Assert.False(OutOfMovesView.AddBtnCanShow(0, IronSourceInit.IsRewardedVideoAvailable()));
    }

    /// <summary>
    /// Values in range are kept. In the second row 0 seconds is raised to 1, a failure rate of 3 is
    /// lowered to 1 and a negative revenue gives way to the default, all without an error. A value
    /// of the wrong type or a cut-off document gives the full defaults and logs an error.
    /// </summary>
    public static TheoryData<string, SandboxAdSettings, bool> SettingsFiles => new()
    {
        { """{"video-seconds": 8, "failure-rate": 0.25, "available": false, "revenue": 0.5}""", new SandboxAdSettings(false, 8f, 0.25f, 0.5), false },
        { """{"video-seconds": 0, "failure-rate": 3, "revenue": -1}""", new SandboxAdSettings(true, 1f, 1f, SandboxAdSettings.DefaultRevenue), false },
        { """{"video-seconds": "long"}""", new SandboxAdSettings(), true },
        { """{"video-seconds": 5,""", new SandboxAdSettings(), true },
    };

    [Theory]
    [MemberData(nameof(SettingsFiles))]
    public void TheSettingsFileIsReadWithinRangeAndADamagedOneGivesTheDefaults(string json, SandboxAdSettings expected, bool logged)
    {
        var log = CapturingLogSink.ForThisFlow();
        Log.AddSink(log);
        var folder = Directory.CreateTempSubdirectory("dwellora-ads-").FullName;
        File.WriteAllText(Path.Combine(folder, SandboxAdSettings.FileName), json);

        var settings = SandboxAdSettings.Load(folder);
        Log.RemoveSink(log);
        Directory.Delete(folder, recursive: true);

        Assert.Equal(expected, settings);
        Assert.Equal(logged, log.Entries.Any(entry => entry.Level == LogLevel.Error));
    }
}
