/*
 * Drives room 2 in a headless world to check how an item's looks are locked, paid for, tried on
 * and stored. A test opens the room with OpenRoom2, then either calls Buy, which ends with the
 * variant browser open, or OfferedSelectorTap, which leads a premium item to its choice window.
 * Coins, gems and installed items are static state on Player, so a test that needs its own balance
 * sets it after OpenRoom2, which puts coins at 5000. Results are read from the live slot and,
 * through StoredVariant, from the saved record, since a look on show is not yet a stored one.
 */
using Dwellora.Game.App;
using Dwellora.Game.Rooms;
using Dwellora.Game.RoomScene;
using Dwellora.Game.RoomScene.Dialogue;
using Dwellora.Game.Services.Ads;
using Dwellora.Game.Tests.RoomScene.Support;
using Dwellora.Game.Tests.Services.Ads.Support;

namespace Dwellora.Game.Tests.RoomScene;

/// <summary>
/// Choosing a bought item's variant in the browser, and the premium choice window, in room 2: its
/// rug waits behind an ad, its sofa's third look costs 300 coins, its chandelier comes classic or
/// deluxe for 15 gems. The room's story dialogues are seen, so only the windows under test open.
/// </summary>
public sealed class RoomVariantsTests
{
    /// <summary>
    /// Writes the career number, the last completed room and the seen dialogues before the scene
    /// opens, so that it starts in room 2 with no story window in the way. The coins come last, so
    /// a test that needs another balance must set it after this call.
    /// </summary>
    static RoomSceneRoot OpenRoom2(RoomSceneWorld game)
    {
        Player.CurrentCareerRoomNumber = 2;
        PlayerPrefsExtension.SetInt("last-complete-room", 1);
        foreach (var seen in new[] { "enter-room", "fireplace", "sofa", "armchair", "clock", "picture" }) ZNRoomDialogue.MarkCompleted("dialogue-02-" + seen);
        var root = game.Game.OpenRoomAsIs();
        // The host's premium dialogue does not play: the choice window offers the deal instead.
        root.Purchase!.PremiumChoice = _ => false;
        // Stops a test here if another room came up, since the slot ids and prices below belong to
        // room 2.
        Assert.Equal("2", root.Rooms!.room!.header!.name);
        Player.Coins = 5000;
        game.World.Step(30);
        return root;
    }

    /// <summary>Buys the slot and waits for the browser a fresh purchase opens.</summary>
    static ZNRoomStuffView Buy(RoomSceneWorld game, RoomSceneRoot root, string id)
    {
        // Buys through the purchase code directly, with no selector or price tag tapped. The
        // browser opens some frames later, hence the wait of up to 300 frames and 20 more before a
        // test taps in it.
        var slot = game.Slot(id);
        Assert.True(root.Purchase!.TryUnlockRoomItem(slot));
        Assert.True(game.World.StepUntil(() => root.Parts!.Browser.GetVisible(), 300));
        game.World.Step(20);
        return slot;
    }

    /// <summary>A slot's selector, tapped once the room takes taps.</summary>
    static void OfferedSelectorTap(RoomSceneWorld game, RoomSceneRoot root, ZNRoomStuffView slot)
    {
        // Waits for general mode first, then calls the selector's click handler itself instead of
        // tapping the bubble on screen.
        Assert.True(game.World.StepUntil(() => root.Mode == ZNRoomRoot.Mode.GENERAL, 300));
        root.OnRoomItemSelectorClick(slot);
        game.World.Step(20);
    }

    /// <summary>
    /// Reads the saved record, not the slot on screen. The answer is -1 when room 2 has no record,
    /// and -1 is also passed along as the fallback for an item the record does not hold.
    /// </summary>
    static int StoredVariant(string id) => Player.LoadInstalledRoomItems("2", out var record) ? record!.GetItemVariant(id, -1) : -1;

    /// <summary>
    /// Each row splits the look indexes 0 to 2 by state, joined with spaces: the rug has look 0
    /// open and looks 1 and 2 behind an ad, the sofa has looks 0 and 1 open and look 2 behind a
    /// price.
    /// </summary>
    [Theory]
    [InlineData("fireplace", "0 1 2", "", "")]
    [InlineData("rug", "0", "1 2", "")]
    [InlineData("sofa", "0 1", "", "2")]
    public void TheBrowserOpensWithTheVariantsTheItemsLocksAllow(string id, string unlocked, string adLocked, string coinLocked)
    {
        using var game = new RoomSceneWorld();
        var root = OpenRoom2(game);
        Buy(game, root, id);
        var browser = root.Parts!.Browser;

        // The purchase is asked by index alone, so the answer concerns the item being browsed,
        // here the one just bought.
        Assert.Equal(unlocked, string.Join(" ", Enumerable.Range(0, 3).Where(root.Purchase!.GetItemVariantUnlocked)));
        Assert.Equal(adLocked, string.Join(" ", Enumerable.Range(0, 3).Where(browser.IsLockShown)));
        Assert.Equal(coinLocked, string.Join(" ", Enumerable.Range(0, 3).Where(browser.IsPriceShown)));
        if (coinLocked.Length > 0) Assert.Equal("300", browser.PriceText(2));

        // A locked look is never tried on the slot.
        game.Tap(browser.Preview(2));
        // The fireplace has no locked look, so the tap puts look 2 on its slot. For the rug and
        // the sofa look 2 is locked, and the slot stays on look 0.
        Assert.Equal(coinLocked.Length + adLocked.Length > 0 ? 0 : 2, game.Slot(id).Variant);
    }

    /// <summary>
    /// The sofa's look takes 300 coins, so 5000 becomes 4700, while 299 is one coin short and stays
    /// untouched. The rug's look takes 50 gems, so 60 becomes 10 and the coins do not move.
    /// </summary>
    [Theory]
    [InlineData("sofa", 5000, 0, 4700, 0, true)]
    [InlineData("sofa", 299, 0, 299, 0, false)]
    [InlineData("rug", 5000, 60, 5000, 10, true)]
    public void ALockedLookIsUnlockedByItsPriceThroughTheOffer(string id, int coins, int gems, int coinsAfter, int gemsAfter, bool unlocked)
    {
        using var game = new RoomSceneWorld();
        var root = OpenRoom2(game);
        var slot = Buy(game, root, id);
        // Set after Buy, so that the price of the item itself cannot mix with the balances
        // expected below.
        Player.Coins = coins;
        Player.Gems = gems;

        // Tapping a locked look opens the offer popup instead of trying the look on.
        game.Tap(root.Parts!.Browser.Preview(2));
        game.World.Step(40);
        var offer = (ZNLockedFurniturePopupView)Dwellora.Game.App.Popups.PopupCommand.Find(Dwellora.Game.App.Popups.PopupType.ZN_LOCKED_FURNITURE)!;
        // No ad mediation is installed in this test, and the ad button is expected to be hidden
        // even for the rug, whose looks wait behind an ad. Paying is the way left.
        Assert.False(offer.AdButton.SceneObject.ActiveSelf);
        game.Tap(offer.PayButton);
        game.World.Step(40);

        Assert.Equal(coinsAfter, Player.Coins);
        Assert.Equal(gemsAfter, Player.Gems);
        Assert.Equal(unlocked, root.Purchase!.GetItemVariantUnlocked(2));
        // A successful payment also puts the look on the slot, with no second tap on its preview.
        Assert.Equal(unlocked ? 2 : 0, slot.Variant);
        // Once unlocked, the look shows neither badge. When the payment is refused at least one of
        // them must still be there.
        Assert.Equal(unlocked, !root.Parts.Browser.IsPriceShown(2) && !root.Parts.Browser.IsLockShown(2));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ALockedLookIsUnlockedByAWatchedVideoAndStaysLockedWhenItFails(bool watched)
    {
        using var game = new RoomSceneWorld();
        // With mediation installed the offer can show a video, and the test itself decides how
        // that video ends by calling Reward or Fail.
        var ads = FakeAdMediation.Install(game.World);
        var root = OpenRoom2(game);
        var slot = Buy(game, root, "rug");

        game.Tap(root.Parts!.Browser.Preview(2));
        game.World.Step(40);
        var offer = (ZNLockedFurniturePopupView)Dwellora.Game.App.Popups.PopupCommand.Find(Dwellora.Game.App.Popups.PopupType.ZN_LOCKED_FURNITURE)!;
        game.Tap(offer.AdButton);
        if (watched) ads.Reward(AdPlacements.UnlockFurniture);
        else ads.Fail(AdPlacements.UnlockFurniture);
        game.World.Step(40);

        Assert.Equal([AdPlacements.UnlockFurniture], ads.Shown);
        Assert.Equal(watched, root.Purchase!.GetItemVariantUnlocked(2));
        Assert.Equal(watched ? 2 : 0, slot.Variant);
        // After a failed video the popup must still be open with its ad button usable, so the
        // player can try again. After a watched one that way in must be gone.
        Assert.Equal(!watched, offer.IsAlive && offer.AdButton.Interactable);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ARestyleIsStoredOnlyByTheTickAndCountedAsAChange(bool confirm)
    {
        using var game = new RoomSceneWorld();
        var root = OpenRoom2(game);
        var slot = Buy(game, root, "fireplace");
        // The first round settles the new fireplace on look 1 and waits until the slot is no
        // longer new, which gives the second round a stored look to change or fall back to.
        game.Tap(root.Parts!.Browser.Preview(1));
        game.Tap(root.Parts.Browser.OkButton);
        Assert.True(game.World.StepUntil(() => root.Mode == ZNRoomRoot.Mode.GENERAL && !slot.IsNew, 300));
        // A fresh purchase is no change of look.
        Assert.Equal(1, StoredVariant("fireplace"));
        Assert.Equal(0, slot.Changes);

        root.Purchase!.OnRoomItemClick(slot);
        Assert.True(root.Parts.Browser.GetVisible());
        game.Tap(root.Parts.Browser.Preview(2));
        // The look is on the slot before anything is confirmed. The tick stores it as look 2 and
        // counts one change, while Escape puts look 1 back and counts none.
        Assert.Equal(2, slot.Variant);
        if (confirm) game.Tap(root.Parts.Browser.OkButton);
        else game.Shell.Backend.Input.TapKey(Dwellora.Engine.Input.Key.Escape);
        Assert.True(game.World.StepUntil(() => root.Mode == ZNRoomRoot.Mode.GENERAL, 300));

        Assert.Equal(confirm ? 2 : 1, slot.Variant);
        Assert.Equal(confirm ? 2 : 1, StoredVariant("fireplace"));
        Assert.Equal(confirm ? 1 : 0, slot.Changes);
    }

    /// <summary>
    /// The columns are the gems held, the pictures tapped before deciding, whether the deluxe
    /// button is pressed, the gems left, whether the item is placed, and the stored look: 1 for
    /// deluxe, 0 for classic, -1 for nothing stored. Deluxe costs 15, so 25 gems leave 10.
    /// </summary>
    public static TheoryData<int, string, bool, int, bool, int> PremiumCases() => new()
    {
        // Paid after trying the deluxe look: the deluxe look is kept.
        { 15, "premium", true, 0, true, 1 },
        // Paid after the classic look was tried last: still the deluxe look that was paid for.
        { 25, "premium standard", true, 10, true, 1 },
        // One gem short: the gem shop is asked for, nothing is paid or placed and the choice stays.
        { 14, "", true, 14, false, -1 },
        // The classic look is free.
        { 10, "", false, 10, true, 0 },
    };

    [Theory]
    [MemberData(nameof(PremiumCases))]
    public void TheChoiceSellsTheDeluxeLookForGemsAndStoresWhatWasPaidFor(int gems, string tried, bool deluxe, int gemsAfter, bool placed, int stored)
    {
        using var game = new RoomSceneWorld();
        var root = OpenRoom2(game);
        Player.Gems = gems;
        // The local is called armchair but holds the chandelier's slot.
        var armchair = game.Slot("chandelier");
        OfferedSelectorTap(game, root, armchair);
        var choice = root.Feature<RoomVariantsFeature>().PremiumChoice;
        Assert.Equal(ZNRoomRoot.Mode.PREMIUM, root.Mode);
        // The premium choice takes the place of the price tag, so the two must not show together.
        Assert.False(root.Parts!.PriceTag.GetVisible());

        foreach (var look in tried.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            game.Tap(look == "premium" ? choice.PremiumPicture : choice.StandardPicture);
        game.Tap(deluxe ? choice.PremiumButton : choice.StandardButton);
        game.World.Step(30);

        Assert.Equal(gemsAfter, Player.Gems);
        Assert.Equal(placed, !armchair.Locked);
        Assert.Equal(stored, StoredVariant("chandelier"));
        Assert.Equal(placed, !choice.GetVisible());
        // When the gems do not suffice the room stays in premium mode with the window open, and
        // the slot stays locked.
        Assert.Equal(placed ? ZNRoomRoot.Mode.GENERAL : ZNRoomRoot.Mode.PREMIUM, root.Mode);
    }

    [Fact]
    public void WhenTheHostsPremiumDialoguePlaysTheChoiceWindowStaysAway()
    {
        using var game = new RoomSceneWorld();
        var root = OpenRoom2(game);
        var asked = new List<string>();
        // Replaces the delegate OpenRoom2 set. Returning true tells the purchase that the host has
        // taken the deal over, so neither the choice window nor the price tag may appear.
        root.Purchase!.PremiumChoice = slot =>
        {
            asked.Add(slot.Name);
            return true;
        };
        OfferedSelectorTap(game, root, game.Slot("chandelier"));

        Assert.Equal(["chandelier"], asked);
        Assert.False(root.Feature<RoomVariantsFeature>().PremiumChoice.GetVisible());
        Assert.False(root.Parts!.PriceTag.GetVisible());
    }

    [Fact]
    public void TheBackKeyOnThePremiumChoicePlacesTheClassicLookForFree()
    {
        using var game = new RoomSceneWorld();
        var root = OpenRoom2(game);
        // More than the 15 gems deluxe costs, so the classic look comes from the back key and not
        // from a lack of gems.
        Player.Gems = 100;
        var armchair = game.Slot("chandelier");
        OfferedSelectorTap(game, root, armchair);
        Assert.True(root.Feature<RoomVariantsFeature>().PremiumChoice.GetVisible());

        game.Shell.Backend.Input.TapKey(Dwellora.Engine.Input.Key.Escape);
        Assert.True(game.World.StepUntil(() => root.Mode == ZNRoomRoot.Mode.GENERAL, 300));

        Assert.False(armchair.Locked);
        Assert.Equal(0, StoredVariant("chandelier"));
        Assert.Equal(100, Player.Gems);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WithoutTheHostsDialogueTheChoiceWindowOffersBothLooks(bool premium)
    {
        using var game = new RoomSceneWorld();
        var root = OpenRoom2(game);
        // Buying deluxe leaves 35 - 15 = 20 gems, while closing the window leaves all 35.
        Player.Gems = 35;
        var curtains = game.Slot("chandelier");
        OfferedSelectorTap(game, root, curtains);
        var choice = root.Feature<RoomVariantsFeature>().PremiumChoice;
        Assert.True(choice.GetVisible());
        Assert.Equal("15", choice.PriceText.Text);
        // The window opens with the deluxe look already on the slot, before any picture is tapped.
        Assert.Equal(1, curtains.Variant);

        // Closing is not a refusal: the item is still placed, with the classic look 0 stored at no
        // cost.
        game.Tap(premium ? choice.PremiumButton : choice.CloseButton);
        Assert.True(game.World.StepUntil(() => root.Mode == ZNRoomRoot.Mode.GENERAL, 300));

        Assert.False(choice.GetVisible());
        Assert.False(curtains.Locked);
        Assert.Equal(premium ? 1 : 0, StoredVariant("chandelier"));
        Assert.Equal(premium ? 20 : 35, Player.Gems);
    }

    [Fact]
    public void TheTapThatClosesTheChoiceDoesNotFallThroughToTheItemBelow()
    {
        using var game = new RoomSceneWorld();
        var root = OpenRoom2(game);
        // The sofa has to be bought and confirmed first, because the test needs an installed item
        // under the button whose browser a stray tap could open.
        var sofa = Buy(game, root, "sofa");
        game.Tap(root.Parts!.Browser.OkButton);
        Assert.True(game.World.StepUntil(() => root.Mode == ZNRoomRoot.Mode.GENERAL && !sofa.IsNew, 300));
        Player.Gems = 35;
        OfferedSelectorTap(game, root, game.Slot("chandelier"));
        var button = root.Feature<RoomVariantsFeature>().PremiumChoice.PremiumButton;
        // Turns the centre of the button from screen to world coordinates and asks the room what
        // lies there. If the layout moved and the sofa were no longer below, the test would prove
        // nothing, so this is asserted before the tap.
        var screen = Dwellora.Engine.UI.Canvas.ScreenRect(button.RectTransform);
        var camera = game.World.Rendering.MainCamera!;
        var touch = game.World.FindComponent<RoomTouch>()!;
        // The deluxe button sits over the sofa.
        Assert.Same(sofa, touch.ItemAt(camera.ScreenToWorld(screen.Center, game.World.Backend.Renderer.ScreenSize)));

        game.Tap(button);
        game.World.Step(30);

        // A tap that reached the sofa would have opened its browser and taken the room out of
        // general mode within the 30 frames.
        Assert.False(root.Parts.Browser.GetVisible());
        Assert.Equal(ZNRoomRoot.Mode.GENERAL, root.Mode);
    }
}
