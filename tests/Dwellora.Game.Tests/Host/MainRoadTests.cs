/*
 * Drives the game through pointer input on a headless world and checks the saved result from
 * separate probe processes. One test lets a probe buy an item and kills it mid-animation; the
 * other plays from consent through level 1 to a second purchase in this process, then closes the
 * world. Both then run the probe in report mode and compare its key and value lines with what was
 * expected. The data folder is the only link between the runs, so the preferences and the world
 * must be closed before the next one opens it.
 */
using System.Diagnostics;
using Dwellora.Engine.Backend.Headless;
using Dwellora.Engine.Core;
using Dwellora.Engine.Storage;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App;
using Dwellora.Game.App.Boards;
using Dwellora.Game.App.Popups;
using Dwellora.Game.Level.Scene;
using Dwellora.Game.LevelUi.Detail;
using Dwellora.Game.LevelUi.End;
using Dwellora.Game.RoomScene;
using Dwellora.Game.RoomScene.Dialogue;
using Dwellora.Game.RoomScene.Introduction;
using Dwellora.Game.Rooms;
using Dwellora.Game.Tests.LevelUi.Support;
using Dwellora.Game.Tests.RoomScene.Support;

namespace Dwellora.Game.Tests.Host;

/// <summary>
/// The game's main road on its real scenes, driven by pointer events, and what a later process finds
/// on the same data folder: the probe program runs the game in a process of its own, reports what the
/// room shows, or buys an item and waits, mid-animation, to be killed.
/// </summary>
public sealed class MainRoadTests : IDisposable
{
    const string FirstItem = "buildingl";
    const int FirstPrice = 140;
    readonly string dataFolder = Path.Combine(Path.GetTempPath(), $"dwellora-road-{Guid.NewGuid():N}");

    public void Dispose()
    {
        // AppState is static and would outlive the test, so it is moved to an in-memory store
        // before the folder goes.
        AppState.Use(Prefs.InMemory());
        if (Directory.Exists(dataFolder)) Directory.Delete(dataFolder, recursive: true);
    }

    [Fact]
    public void APurchaseKilledDuringItsAnimationIsStoredOnceAndNotOfferedAgain()
    {
        SeedAnsweredConsent();

        var buying = Probe("buy", killAfter: "animating");

        // This line was printed before "animating", so the item is stored and the price of 140
        // taken before the animation ends.
        Assert.Equal($"stored {FirstItem} {ZNConst.INITIAL_COINS - FirstPrice} committed", buying[0]);
        var report = Report(Probe("report"));
        Assert.Equal((ZNConst.INITIAL_COINS - FirstPrice).ToString(System.Globalization.CultureInfo.InvariantCulture), report["coins"]);
        Assert.Equal(report["coins"], report["coins-shown"]);
        // The expected count is the renovation items plus the one purchase; a purchase recorded
        // twice would make it one higher.
        Assert.Equal((ZNRoomRoot.RENOVATION_ITEMS.Length + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), report["stored-items"]);
        Assert.Contains(FirstItem, report["recorded"].Split(','));
        Assert.Contains(FirstItem, report["bought"].Split(','));
        Assert.DoesNotContain(FirstItem, report["offered"].Split(','));

        // A second start after the kill still has one purchase and the coins paid once.
        var again = Report(Probe("report"));
        Assert.Equal(report["coins"], again["coins"]);
        Assert.Equal(report["stored-items"], again["stored-items"]);
    }

    [Fact]
    public void TheMainRoadFromAFreshStartIsThereInANewProcess()
    {
        var (coins, lives, bought) = PlayTheMainRoad();

        var report = Report(Probe("report"));

        Assert.Equal(coins.ToString(System.Globalization.CultureInfo.InvariantCulture), report["coins"]);
        Assert.Equal(report["coins"], report["coins-shown"]);
        Assert.Equal(lives.ToString(System.Globalization.CultureInfo.InvariantCulture), report["lives"]);
        Assert.Equal("2", report["level"]);
        Assert.Equal("1", report["room"]);
        Assert.All(bought, item => Assert.Contains(item, report["recorded"].Split(',')));
        Assert.All(bought, item => Assert.Contains(item, report["bought"].Split(',')));
    }

    /// <summary>
    /// Splash and consent, room 1 after its introduction, the first item, level 1 from its detail to the win screen, the
    /// rewards back in the room, the next item; returns the coins and lives at the end and what was bought.
    /// </summary>
    (int Coins, int Lives, string[] Bought) PlayTheMainRoad()
    {
        Directory.CreateDirectory(dataFolder);
        // The block closes the preferences before GameSetup opens the same file. Only the
        // introduction is seeded, so the consent screens still appear and are answered below.
        using (var seeded = Prefs.Open(Path.Combine(dataFolder, GameSetup.PrefsFileName)))
        {
            SeedIntroductionSeen(seeded);
            Assert.True(seeded.Save());
        }
        var backend = new HeadlessBackend();
        var world = new World(backend) { RethrowCallbackExceptions = true };
        try
        {
            GameSetup.Configure(world, new GameOptions(dataFolder, Seed: 1) { BoardViews = true });
            // Two buttons with the same name are accepted one after the other, which is why the
            // call is repeated.
            TapWhenShown(world, backend, "Accept Button");
            TapWhenShown(world, backend, "Accept Button");
            var root = WaitForRoom(world);
            var first = BuyFirstOffer(world, backend, root);
            Assert.Equal(FirstItem, first);
            Assert.True(world.StepUntil(() => root.PlayButton!.SceneObject.ActiveSelf, 600), "the play button did not show");

            var livesBefore = Player.Lives;
            Tap(world, backend, root.PlayButton!);
            var detail = Await(world, () => PopupCommand.Find(PopupType.LEVEL_DETAIL) as LevelDetailView, "the level detail");
            world.Step(40);
            Tap(world, backend, detail.gPlay!);
            Assert.True(world.StepUntil(() => world.FindComponent<MatchGameRoot>()?.MatchContext is not null, 600), "the level did not start");
            // Starting the level takes one life; the win gives it back, as the check after the
            // return to the room shows.
            Assert.Equal(livesBefore - 1, Player.Lives);
            Assert.True(PointerBoardPlayer.PlayUntilLevelEnds(world, backend, world.FindComponent<MatchGameRoot>()!.MatchContext!));
            var win = Await(world, () => PopupCommand.Find(PopupType.LEVEL_COMPLETED) as LevelCompletedView, "the win screen");
            // The coins are read only after the counted coin flights have reached their total, so
            // the amount is compared with the room's score board once the win screen has finished.
            Assert.True(world.StepUntil(() => win.QuitButton!.SceneObject.ActiveInHierarchy && win.coinFlightsCounter == win.totalCoinFlights, 3000));
            var coinsWon = Player.Coins;
            Tap(world, backend, win.QuitButton!);

            // The root is fetched anew after the level, and the extra frames are left out so that
            // the rewards popup can still be caught open.
            root = WaitForRoom(world, skipRewards: false);
            Assert.Equal(livesBefore, Player.Lives);
            Await(world, () => PopupCommand.Find(PopupType.LEVEL_REWARDS), "the rewards popup");
            // No tap is sent here: the popup has to close by itself and the room return to general
            // mode.
            Assert.True(world.StepUntil(() => !PopupCommand.AnyPopup() && root.Mode == ZNRoomRoot.Mode.GENERAL, 600), "the rewards popup did not close");
            world.Step(60);
            Assert.Equal(coinsWon.ToString(System.Globalization.CultureInfo.InvariantCulture), world.FindComponent<ZNCoinsScoreBoard>()!.Amount!.Text);
            var second = BuyFirstOffer(world, backend, root);
            // The second item's price is not fixed in this test, so only a drop in coins is
            // checked.
            Assert.True(Player.Coins < coinsWon);
            world.Step(30);
            return (Player.Coins, Player.Lives, [first, second]);
        }
        finally
        {
            // This runs before the caller starts the report probe on the same folder. The root
            // objects are copied to an array because destroying them can change the collection
            // being walked.
            world.Quit();
            foreach (var obj in world.RootObjects.ToArray()) obj.Destroy();
            world.Step();
            world.Dispose();
        }
    }

    /// <summary>
    /// Buys through the room's own controls: the first slot with a bubble, its price tag, then OK
    /// in the variants browser. The returned slot name is what the tests look for in the probe's
    /// item lists.
    /// </summary>
    static string BuyFirstOffer(World world, HeadlessBackend backend, RoomSceneRoot root)
    {
        var selectors = ZNRoomStuffSelectorUISystem.Find(world)!;
        var slot = root.Rooms!.room!.items.OfType<ZNRoomStuffView>().First(s => selectors.BubbleOf(s) is not null);
        world.Step(30);
        Tap(world, backend, selectors.BubbleOf(slot)!);
        Tap(world, backend, root.Parts!.PriceTag.Button);
        // The slot must be unlocked right after the price tag is tapped, before a variant has been
        // chosen.
        Assert.False(slot.Locked);
        Assert.True(world.StepUntil(() => root.Parts.Browser.GetVisible(), 300), "the variants browser did not open");
        Tap(world, backend, root.Parts.Browser.OkButton);
        Assert.True(world.StepUntil(() => root.Mode == ZNRoomRoot.Mode.GENERAL, 600), "the room did not return to general mode");
        return slot.Name;
    }

    static void TapWhenShown(World world, HeadlessBackend backend, string name)
    {
        Button? button = null;
        // The button must be active in the hierarchy as well as match by name, so a hidden one is
        // waited for, up to 3000 frames.
        Assert.True(world.StepUntil(() => (button = world.FindComponents<Button>().FirstOrDefault(b => b.SceneObject.Name == name && b.SceneObject.ActiveInHierarchy)) is not null, 3000),
            name + " did not show");
        world.Step(40);
        Tap(world, backend, button!);
    }

    /// <summary>
    /// The skipRewards argument only adds 30 frames after the room is ready; nothing is tapped or
    /// closed here.
    /// </summary>
    static RoomSceneRoot WaitForRoom(World world, bool skipRewards = true)
    {
        world.StepUntilRoomReady(frames: 3000);
        if (skipRewards) world.Step(30);
        return world.FindComponent<RoomSceneRoot>()!;
    }

    /// <summary>
    /// The condition stores what it finds, so the object that ended the wait is the one returned.
    /// After 600 frames without a result the assertion fails.
    /// </summary>
    static T Await<T>(World world, Func<T?> find, string what) where T : class
    {
        T? found = null;
        Assert.True(world.StepUntil(() => (found = find()) is not null, 600), what + " did not show");
        return found!;
    }

    /// <summary>
    /// Sends a press and a release at the button's centre instead of calling its handler. The
    /// position is read after 20 frames, and the frame between press and release lets the world
    /// process them separately.
    /// </summary>
    static void Tap(World world, HeadlessBackend backend, Button button)
    {
        world.Step(20);
        backend.Input.PointerDown(Canvas.ScreenRect(button.RectTransform).Center);
        world.Step();
        backend.Input.PointerUp();
        world.Step();
    }

    /// <summary>
    /// Used before the probe runs that skip the consent screens; the main road test taps through
    /// them instead. The consent keys are written out here, so renaming them elsewhere does not
    /// change this seed.
    /// </summary>
    void SeedAnsweredConsent()
    {
        Directory.CreateDirectory(dataFolder);
        using var prefs = Prefs.Open(Path.Combine(dataFolder, GameSetup.PrefsFileName));
        prefs.SetInt("pdataPravicyAndTermAccepted", 1);
        prefs.SetInt("pdataGDPRShowed", 1);
        SeedIntroductionSeen(prefs);
        Assert.True(prefs.Save());
    }

    /// <summary>Room 1's animated introduction is its own road, tested on its own; these runs start after it.</summary>
    static void SeedIntroductionSeen(Prefs prefs)
    {
        prefs.SetInt(RoomIntroduction.R1_INTRO_STEP_KEY, RoomIntroduction.STAGE_COMPLETE);
        prefs.SetInt(ZNRoomDialogue.ProgressKey(RoomIntroduction.PlotPreparedDialogueName), ZNRoomDialogue.COMPLETE_INDEX);
    }

    /// <summary>
    /// Splits at the first space only: "coins 100" gives the key "coins" and the value "100". A
    /// line without a space gets an empty value, and a repeated key throws.
    /// </summary>
    static Dictionary<string, string> Report(IReadOnlyList<string> lines) =>
        lines.Select(line => line.Split(' ', 2)).ToDictionary(parts => parts[0], parts => parts.Length > 1 ? parts[1] : "");

    /// <summary>Runs the probe on the data folder; with <paramref name="killAfter"/> it is killed once it prints that line.</summary>
    List<string> Probe(string mode, string? killAfter = null)
    {
        var start = new ProcessStartInfo(DotnetHost()) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Dwellora.RoomProbe.dll"));
        start.ArgumentList.Add(mode);
        start.ArgumentList.Add(dataFolder);
        using var probe = Process.Start(start)!;
        // Errors are read in the background while the loop below reads the output; otherwise a
        // full error pipe could block the child and leave both processes waiting.
        var errors = probe.StandardError.ReadToEndAsync();
        var lines = new List<string>();
        try
        {
            // The loop ends when the output closes or the awaited line arrives. That line is added
            // before the break, so it is the last one in the list.
            while (probe.StandardOutput.ReadLine() is { } line)
            {
                lines.Add(line);
                if (line == killAfter) break;
            }
        }
        finally
        {
            if (killAfter is not null) probe.Kill();
        }
        probe.WaitForExit();
        // A normal run must exit with 0. A killed run is judged by its last line instead, since
        // its exit code comes from the kill. The message is built even on success, so
        // errors.Result waits for the error stream to close.
        Assert.True(killAfter is null ? probe.ExitCode == 0 : lines.LastOrDefault() == killAfter, $"the probe ended early: {string.Join(" | ", lines)} {errors.Result}");
        return lines;
    }

    /// <summary>
    /// Prefers the host named by the environment variable; if it is unset or empty, "dotnet" is
    /// looked up on the path.
    /// </summary>
    static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
}
