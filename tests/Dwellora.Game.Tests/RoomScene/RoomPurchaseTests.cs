/*
 * Buys and restyles furniture by tapping the controls a player would tap, then checks the coins,
 * the stored room record and the look on screen. Some tests run in a RoomSceneWorld. The restart
 * tests call SeedAnsweredConsent first and then RunGame, once or twice over the same dataFolder,
 * so a later run starts from what an earlier one stored. A store that a test opens itself is put
 * in use through AppState, and it is closed before the next run opens the file.
 */
using Dwellora.Engine.Backend.Headless;
using Dwellora.Engine.Core;
using Dwellora.Engine.Storage;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App;
using Dwellora.Game.App.Boards;
using Dwellora.Game.RoomScene;
using Dwellora.Game.RoomScene.Dialogue;
using Dwellora.Game.RoomScene.Introduction;
using Dwellora.Game.RoomScene.Tutor;
using Dwellora.Game.Rooms;
using Dwellora.Game.Tests.RoomScene.Support;

namespace Dwellora.Game.Tests.RoomScene;

/// <summary>Buying furniture the way a player does: the selector, the price tag, the variants browser's tick.</summary>
public sealed class RoomPurchaseTests : IDisposable
{
    const string FirstItem = "buildingl";
    const int FirstPrice = 140;
    /// <summary>
    /// xUnit builds a new instance for every test case, so the Guid gives each case its own folder
    /// and no stored purchase reaches another case.
    /// </summary>
    readonly string dataFolder = Path.Combine(Path.GetTempPath(), $"dwellora-purchase-{Guid.NewGuid():N}");

    public void Dispose()
    {
        // A test can leave AppState on a store it has already closed, so that store is replaced
        // before the folder goes.
        AppState.Use(Prefs.InMemory());
        if (Directory.Exists(dataFolder)) Directory.Delete(dataFolder, recursive: true);
    }

    /// <summary>
    /// With 139 coins, one short of the price, the slot stays locked, the 139 coins stay and the
    /// hint opens. With 140 the item is bought and 0 coins are left. The price tag closes in both
    /// cases.
    /// </summary>
    [Theory]
    [InlineData(FirstPrice - 1, false)]
    [InlineData(FirstPrice, true)]
    public void ThePriceTagBuysWithExactlyEnoughCoinsAndOpensTheHintOneCoinShort(int coins, bool bought)
    {
        using var game = new RoomSceneWorld();
        var root = game.OpenRoom();
        Player.Coins = coins;
        var slot = game.Slot(FirstItem);

        game.TapSelector(slot);
        Assert.Equal(ZNRoomRoot.Mode.PRICE_LIST, root.Mode);
        Assert.Equal("140", root.Parts!.PriceTag.ShownPrice);
        Assert.Equal("Pool House", root.Parts.PriceTag.ShownName);
        game.Tap(root.Parts.PriceTag.Button);
        game.World.Step(30);

        Assert.Equal(bought, !slot.Locked);
        Assert.Equal(bought ? 0 : coins, Player.Coins);
        Assert.Equal(bought, Player.LoadInstalledRoomItems("1", out var record) && record!.IsItemUnlocked(FirstItem));
        Assert.Equal(!bought, root.PlayLevelHint!.GetVisible());
        Assert.False(root.Parts.PriceTag.GetVisible());
    }

    [Fact]
    public void APurchaseIsStoredBeforeItsAnimationAndTheBrowserStoresTheChosenVariant()
    {
        using var game = new RoomSceneWorld();
        var root = game.OpenRoom();
        var slot = game.Slot(FirstItem);
        game.TapSelector(slot);
        game.Tap(root.Parts!.PriceTag.Button);

        // Paid and stored in the frame of the tap, while the coins still fly.
        Assert.Equal(ZNConst.INITIAL_COINS - FirstPrice, Player.Coins);
        Assert.True(Player.LoadInstalledRoomItems("1", out var stored) && stored!.IsItemUnlocked(FirstItem));
        // The renovation items are in the record from the start, so a single purchase makes the
        // count their number plus one.
        Assert.Equal(ZNRoomRoot.RENOVATION_ITEMS.Length + 1, Player.GetInstalledRoomItemsCount("1"));

        Assert.True(game.World.StepUntil(() => root.Parts.Browser.GetVisible(), 300));
        Assert.Equal(ZNRoomRoot.Mode.STUFF_BROWSER, root.Mode);
        game.Tap(root.Parts.Browser.Preview(2));
        // The preview changes the look on the slot at once, before the tick is tapped.
        Assert.Equal(2, slot.Picture.LookOf(FirstItem));
        game.Tap(root.Parts.Browser.OkButton);
        Assert.True(game.World.StepUntil(() => root.Mode == ZNRoomRoot.Mode.GENERAL, 300));

        Assert.True(Player.LoadInstalledRoomItems("1", out var chosen));
        Assert.Equal(2, chosen!.GetItemVariant(FirstItem, -1));
        Assert.False(slot.IsNew);
        // One bought item fills a tenth of the bar; comparing to three decimals absorbs float
        // rounding.
        Assert.Equal(0.1f * ZNMainProgressBar.fillWidth, root.Parts.ProgressBar.Fill, 3);
        // On level 1 the play button's step comes first and takes the selectors away; once it is passed,
        // the two pools that waited for the pool house are offered next.
        Assert.Equal(TutorStep.PLAY_LEVEL, root.Tutor!.Current);
        Assert.Empty(game.OfferedSlots());
        ZNRoomTutorialExtension.SetPassed(TutorStep.PLAY_LEVEL, true);
        // These two calls make the room look again at what it can offer, now that the stored step
        // no longer holds the selectors back.
        root.OnWindowClosed();
        root.SetGeneralMode();
        Assert.Equal(["smallpool", "bigpool"], game.OfferedSlots().Select(s => s.Name));
    }

    [Fact]
    public void ABoughtItemAndTheCoinsPaidAreThereAfterARestart()
    {
        SeedAnsweredConsent();
        RunGame(world =>
        {
            var root = WaitForRoom(world);
            var backend = (HeadlessBackend)world.Backend;
            var selectors = ZNRoomStuffSelectorUISystem.Find(world)!;
            var slot = (ZNRoomStuffView)root.Rooms!.room!.GetItem(FirstItem)!;
            world.Step(30);
            Tap(world, backend, selectors.BubbleOf(slot)!);
            Tap(world, backend, root.Parts!.PriceTag.Button);
            Assert.True(world.StepUntil(() => root.Parts.Browser.GetVisible(), 300));
            Tap(world, backend, root.Parts.Browser.Preview(1));
            Tap(world, backend, root.Parts.Browser.OkButton);
            Assert.True(world.StepUntil(() => root.Mode == ZNRoomRoot.Mode.GENERAL, 300));
        });

        RunGame(world =>
        {
            var root = WaitForRoom(world);
            var slot = (ZNRoomStuffView)root.Rooms!.room!.GetItem(FirstItem)!;
            Assert.False(slot.Locked);
            Assert.Equal(1, slot.Picture.LookOf(FirstItem));
            Assert.Equal(ZNConst.INITIAL_COINS - FirstPrice, Player.Coins);
            // The board is checked besides the balance because its text is set separately; the
            // invariant culture keeps the expected text the same on every machine.
            Assert.Equal((ZNConst.INITIAL_COINS - FirstPrice).ToString(System.Globalization.CultureInfo.InvariantCulture),
                world.FindComponent<ZNCoinsScoreBoard>()!.Amount!.Text);
        });
    }

    [Fact]
    public void AGameStoppedDuringThePurchaseAnimationKeepsThePurchaseOnceAndOffersNoSecondPayment()
    {
        SeedAnsweredConsent();
        RunGame(world =>
        {
            var root = WaitForRoom(world);
            var backend = (HeadlessBackend)world.Backend;
            var slot = (ZNRoomStuffView)root.Rooms!.room!.GetItem(FirstItem)!;
            world.Step(30);
            Tap(world, backend, ZNRoomStuffSelectorUISystem.Find(world)!.BubbleOf(slot)!);
            Tap(world, backend, root.Parts!.PriceTag.Button);
            // The browser opens after the purchase animation, so its absence shows that the run
            // stops in the middle of it.
            Assert.False(root.Parts.Browser.GetVisible());
        }, quit: false);

        // Reads the file before another run can touch it: the payment and the item must already be
        // there although the game never quit. The block closes the store so that the next RunGame
        // can open the same file.
        using (var stored = Prefs.Open(Path.Combine(dataFolder, GameSetup.PrefsFileName)))
        {
            AppState.Use(stored);
            Assert.Equal(ZNConst.INITIAL_COINS - FirstPrice, Player.Coins);
            Assert.Equal(ZNRoomRoot.RENOVATION_ITEMS.Length + 1, Player.GetInstalledRoomItemsCount("1"));
            Assert.True(Player.LoadInstalledRoomItems("1", out var record) && record!.IsItemUnlocked(FirstItem));
        }

        RunGame(world =>
        {
            var root = WaitForRoom(world);
            var slot = (ZNRoomStuffView)root.Rooms!.room!.GetItem(FirstItem)!;
            Assert.False(slot.Locked);
            // No variant was ticked before the stop, so the item comes back with look 0. It also
            // has no selector bubble, so there is nothing to tap for a second payment.
            Assert.Equal(0, slot.Picture.LookOf(FirstItem));
            Assert.Null(ZNRoomStuffSelectorUISystem.Find(world)!.BubbleOf(slot));
            Assert.Equal(ZNConst.INITIAL_COINS - FirstPrice, Player.Coins);
        });
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TappingABoughtItemOffersItsVariantsAndOnlyTheTickKeepsTheNewOne(bool confirm)
    {
        using var game = new RoomSceneWorld();
        var root = game.OpenRoom();
        // The play-level step's shroud would take the tap; this is about the room without a tutorial over it.
        root.Tutor!.Close();
        var house = game.Slot("renovation_building");
        var screen = game.World.Backend.Renderer.ScreenSize;
        game.World.Step(30);

        // The furniture is not a Button, so its world position is turned into a screen point for
        // the pointer. Press and release lie one frame apart, so the game sees both.
        game.Shell.Backend.Input.PointerDown(game.World.Rendering.MainCamera!.WorldToScreenPoint(house.Transform.Position, screen));
        game.World.Step();
        game.Shell.Backend.Input.PointerUp();
        game.World.Step();
        Assert.True(root.Parts!.Browser.GetVisible());
        Assert.Equal(ZNRoomRoot.Mode.STUFF_BROWSER, root.Mode);

        game.Tap(root.Parts.Browser.Preview(2));
        Assert.Equal(2, house.Picture.LookOf(house.Name));
        if (confirm) game.Tap(root.Parts.Browser.OkButton);
        else game.Shell.Backend.Input.TapKey(Dwellora.Engine.Input.Key.Escape);
        Assert.True(game.World.StepUntil(() => root.Mode == ZNRoomRoot.Mode.GENERAL, 300));

        // Look 2 was on screen in both cases. Escape must bring look 0 back and leave 0 in the
        // record, while the tick keeps 2 in both places.
        var kept = confirm ? 2 : 0;
        Assert.Equal(kept, house.Picture.LookOf(house.Name));
        Assert.True(Player.LoadInstalledRoomItems("1", out var record));
        Assert.Equal(kept, record!.GetItemVariant(house.Name, -1));
        // Restyling an owned item costs nothing, whichever way the browser is closed.
        Assert.Equal(ZNConst.INITIAL_COINS, Player.Coins);
    }

    [Fact]
    public void ARestyledRenovationItemKeepsItsLookAtTheNextStart()
    {
        SeedAnsweredConsent();
        using (var stored = Prefs.Open(Path.Combine(dataFolder, GameSetup.PrefsFileName)))
        {
            AppState.Use(stored);
            var record = new ZNPlayerRoom();
            foreach (var id in ZNRoomRoot.RENOVATION_ITEMS) record.SetItemVariant(id, ZNPlayerRoom.VARIANT_1, 0);
            // The deck already has an entry from the loop, and this call replaces it instead of
            // adding one, which is why the count at the end is still RENOVATION_ITEMS.Length.
            record.SetItemVariant("renovation_deck", ZNPlayerRoom.VARIANT_3, 1);
            Player.SaveInstalledRoomItems("1", record);
            Assert.True(stored.Save());
        }

        RunGame(world =>
        {
            var root = WaitForRoom(world);
            var deck = (ZNRoomStuffView)root.Rooms!.room!.GetItem("renovation_deck")!;
            Assert.Equal(ZNPlayerRoom.VARIANT_3, deck.Picture.LookOf(deck.Name));
        });

        // Reading the file after the run shows that starting and quitting the game did not write
        // default variants over the seeded record.
        using var reread = Prefs.Open(Path.Combine(dataFolder, GameSetup.PrefsFileName));
        AppState.Use(reread);
        Assert.True(Player.LoadInstalledRoomItems("1", out var kept));
        Assert.Equal(ZNPlayerRoom.VARIANT_3, kept!.GetItemVariant("renovation_deck", -1));
        Assert.Equal(ZNRoomRoot.RENOVATION_ITEMS.Length, Player.GetInstalledRoomItemsCount("1"));
    }

    /// <summary>
    /// Stores the consent flags, the finished introduction of room 1 and its completed dialogue, so
    /// the game can go from the splash to the room without waiting for answers. It must run before
    /// RunGame, and it closes the store on return so that the game can open the file.
    /// </summary>
    void SeedAnsweredConsent()
    {
        Directory.CreateDirectory(dataFolder);
        using var prefs = Prefs.Open(Path.Combine(dataFolder, GameSetup.PrefsFileName));
        prefs.SetInt("pdataPravicyAndTermAccepted", 1);
        prefs.SetInt("pdataGDPRShowed", 1);
        prefs.SetInt(RoomIntroduction.R1_INTRO_STEP_KEY, RoomIntroduction.STAGE_COMPLETE);
        prefs.SetInt(ZNRoomDialogue.ProgressKey(RoomIntroduction.PlotPreparedDialogueName), ZNRoomDialogue.COMPLETE_INDEX);
        Assert.True(prefs.Save());
    }

    /// <summary>One run of the game over the data folder, from the splash, quit the way the host quits.</summary>
    /// <param name="quit">False stops the game as a crash would: no quit, nothing saved after the last frame.</param>
    void RunGame(Action<World> play, bool quit = true)
    {
        // Exceptions from callbacks are rethrown, so an error inside the game fails the test.
        var world = new World(new HeadlessBackend()) { RethrowCallbackExceptions = true };
        try
        {
            GameSetup.Configure(world, new GameOptions(dataFolder, Seed: 1));
            play(world);
            if (quit) world.Step(30);
        }
        finally
        {
            // The finally block also runs when play throws, so a failed assertion still tears the
            // world down. Quit comes before the objects are destroyed, while they are still there
            // to react to it.
            if (quit) world.Quit();
            // ToArray makes a copy because destroying a root object may change the list during the
            // loop. The step after it lets the destruction take effect before the world is
            // disposed.
            foreach (var obj in world.RootObjects.ToArray()) obj.Destroy();
            world.Step();
            world.Dispose();
        }
    }

    /// <summary>
    /// Steps from the splash until the room is ready, with 3000 frames as the limit, then 30 more
    /// to let it settle. Call it first in play, since Configure alone does not bring the room up.
    /// </summary>
    static RoomSceneRoot WaitForRoom(World world)
    {
        world.StepUntilRoomReady(frames: 3000);
        world.Step(30);
        return world.FindComponent<RoomSceneRoot>()!;
    }

    static void Tap(World world, HeadlessBackend backend, Button button)
    {
        // The wait comes before the button's rectangle is read, so a button that is still sliding
        // in is hit where it comes to rest.
        world.Step(20);
        backend.Input.PointerDown(Canvas.ScreenRect(button.RectTransform).Center);
        world.Step();
        backend.Input.PointerUp();
        world.Step();
    }
}
