/*
 * Follows a booster purchase from the empty button in the level detail popup, through
 * BoosterShopPopup, to either the congratulation or the gem shop. The constructor registers the
 * templates, the purchase command and level 1's configuration, all before a popup is opened. Gems,
 * booster amounts and the selection live in the static Player, which the tests set up and then
 * read back. Clicks are followed by StepPastAnimation so that the popups are settled before they
 * are inspected.
 */
using Dwellora.Engine.Resources;
using Dwellora.Game.App;
using Dwellora.Game.App.Localization;
using Dwellora.Game.App.Popups;
using Dwellora.Game.Board;
using Dwellora.Game.Level;
using Dwellora.Game.LevelUi.Detail;
using Dwellora.Game.Services.Shop;
using Dwellora.Game.Tests.App.Support;

namespace Dwellora.Game.Tests.Services.Shop;

/// <summary>Buying a booster with gems from an empty booster button: enough gems book it and select it, too few send the player to the gem shop.</summary>
public sealed class BoosterShopTests : IDisposable
{
    readonly ShellSceneFixture shell = new ShellSceneFixture().WithPopupScene();
    /// <summary>
    /// Registered in the world and also kept here, so a test can listen to the very instance that
    /// announces purchases.
    /// </summary>
    readonly PopupBoosterPurchaseCongratsCommand purchases = new();

    public BoosterShopTests()
    {
        LevelDetailTemplate.Register(shell.World);
        ShopTemplates.Register(shell.World);
        shell.World.Services.Add(purchases);
        ZNGlobal.LevelConfig = new LevelConfig(new ResourceStore(ResourceStore.FindRoot()));
        Assert.True(ZNGlobal.LevelConfig.Load("1"));
        // Marks the introductions as done, so that none comes up along with the level detail
        // popup.
        foreach (var (type, _) in PreLevelBoosterButtons.Order) PlayerPrefsExtension.SetInt(PreBoosterIntroduction.KEY(type), 1);
    }

    public void Dispose()
    {
        // The selection is static, so a booster left selected would carry over into the next test.
        foreach (var (type, _) in PreLevelBoosterButtons.Order) Player.PreBoosterSelection.Unselect(type);
        shell.Dispose();
    }

    /// <summary>The level detail popup of a player far enough for every booster, holding none of them.</summary>
    LevelDetailView DetailPopup()
    {
        Player.SetLastPlayedLevelNumber(30);
        Player.SetPlayingLevelNumber(30, true);
        var popup = PopupCommand.Open<LevelDetailView>(PopupType.LEVEL_DETAIL)!;
        shell.StepPastAnimation();
        return popup;
    }

    /// <summary>
    /// The number is gems above the price: -1 is one gem short, 0 pays exactly, and 25 must be left
    /// over afterwards.
    /// </summary>
    public static TheoryData<BoosterType, int, bool> Purchases() => new()
    {
        { BoosterType.PRE_LEVEL_STRIPE_BOMBS, -1, false },
        { BoosterType.PRE_LEVEL_STRIPE_BOMBS, 0, true },
        { BoosterType.PRE_LEVEL_SUPER_COLORS, 0, true },
        { BoosterType.PRE_LEVEL_EXTRA_MOVES, 25, true },
    };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void AnEmptyButtonOpensTheShopAndEnoughGemsBookTheBundleAndSelectIt(BoosterType type, int gemsOverPrice, bool bought)
    {
        var offer = BoosterShopOffer.For(type)!;
        // Extra moves cost 70, so the player starts with 95 and ends with 25 gems, 70 spent and 3
        // boosters. For stripe bombs at 60, one short means 59, and all 59 stay.
        Player.Gems = offer.priceInGems + gemsOverPrice;
        var button = DetailPopup().BoosterButtons.Single(b => b.boosterType == type);

        button.InvokeClick();
        shell.StepPastAnimation();
        var shop = (BoosterShopPopup)PopupCommand.Find(PopupType.BOOSTER_SHOP)!;
        Assert.Equal("x " + offer.amount, shop.BoostersAmount!.Text);
        Assert.Equal(offer.priceInGems.ToString(), shop.GemsAmount!.Text);
        // Opening the shop must not select the booster yet; only the purchase does.
        Assert.False(Player.PreBoosterSelection.Contains(type));

        shop.BuyButton!.Click();
        shell.StepPastAnimation();

        Assert.Equal(bought ? gemsOverPrice : offer.priceInGems + gemsOverPrice, Player.Gems);
        Assert.Equal(bought ? offer.priceInGems : 0, Player.GemSpent);
        Assert.Equal(bought ? offer.amount : 0, Player.GetBoosterAmount(type));
        Assert.Equal(bought, Player.PreBoosterSelection.Contains(type));
        Assert.Equal(bought, button.isOn);
        Assert.Equal(!bought, PopupType.ZN_GEM_SHOP.IsOpen());
        // When gems are short, the booster shop stays open along with the gem shop, so the offer
        // is still there; a purchase closes it.
        Assert.Equal(!bought, PopupType.BOOSTER_SHOP.IsOpen());
        Assert.Equal(bought, PopupType.PURCHASE_CONGRATS.IsOpen());
        if (bought)
        {
            var congrats = (PurchaseCongratsView)PopupCommand.Find(PopupType.PURCHASE_CONGRATS)!;
            // The description and OK button are read only after these steps, which give the
            // congratulation time to present itself.
            shell.World.Step(120);
            Assert.Equal(PurchaseCongratsView.KeyOf(type), congrats.Description!.GetComponent<ZNTextLocalization>()!.OriginText);
            Assert.True(congrats.OK!.SceneObject.ActiveSelf);
        }
    }

    /// <summary>
    /// Bundles and prices are written out here, while the purchase test reads them from the offer,
    /// so a changed offer shows up in this test.
    /// </summary>
    [Theory]
    [InlineData(BoosterType.HUMMER, "Hammer pounces to \nremove a single piece!", 3, 50)]
    [InlineData(BoosterType.BRUSH, "Horizontal stripe to \nremove a whole line!", 3, 95)]
    [InlineData(BoosterType.BOWL, "Super color to \nremove a kind of color!", 3, 150)]
    [InlineData(BoosterType.PRE_LEVEL_EXTRA_MOVES, "Start the match \nwith five extra moves!", 3, 70)]
    [InlineData(BoosterType.PRE_LEVEL_STRIPE_BOMBS, "Start the match \nwith three rockets boosters!", 3, 60)]
    [InlineData(BoosterType.PRE_LEVEL_SUPER_COLORS, "Start the match \nwith two super colors!", 1, 65)]
    public void EachBoosterIsSoldInItsBundleForItsPriceWithItsOwnPicture(BoosterType type, string description, int amount, int price)
    {
        var shop = BoosterShopPopup.Open(type)!;

        Assert.Equal((amount, price), (shop.amount, shop.priceInGems));
        Assert.Equal("x " + amount, shop.BoostersAmount!.Text);
        Assert.Equal(price.ToString(), shop.GemsAmount!.Text);
        Assert.Equal(description, shop.Description!.GetComponent<ZNTextLocalization>()!.OriginText);
        // Comparing the whole list proves that the matching icon is on and the others are off.
        Assert.Equal([type], shop.BoosterIcons.Where(icon => icon.Icon.ActiveSelf).Select(icon => icon.Type));
    }

    [Fact]
    public void AHandBoosterBoughtInTheShopIsAnnouncedForItsButton()
    {
        // Exactly the price of the hammer bundle, hence the zero balance at the end.
        Player.Gems = 50;
        var heard = BoosterType.NONE;
        // Attached before the purchase, or the announcement would be missed. The type is read
        // during the notification, and heard stays NONE if none comes.
        purchases.Attach(new Listener(() => heard = purchases.GetBoosterType()));

        var shop = BoosterShopPopup.Open(BoosterType.HUMMER)!;
        shell.StepPastAnimation();
        shop.TryPurchase();

        Assert.Equal(BoosterType.HUMMER, heard);
        Assert.Equal(3, Player.GetBoosterAmount(BoosterType.HUMMER));
        Assert.Equal(0, Player.Gems);
    }

    /// <summary>
    /// Turns a plain action into an observer; the subject is ignored because the action already
    /// captures the command it asks.
    /// </summary>
    sealed class Listener(Action heard) : Shared.ObserverInterface
    {
        public void Update(Shared.ObservationSubject subject) => heard();
    }
}
