/*
 * Drives the life shop popup against a fake video provider and the shell fixture's clock and
 * device. Open sets the number of lives, opens the popup and steps past its animation; the tests
 * then tap its buttons and read the player's lives, gems and stored counters. The video pays only
 * when a test calls Reward, so things can happen between the tap and the payout. The constructor
 * sets a level and a memory size at which the video may be offered, and tests that need other
 * conditions override them.
 */
using Dwellora.Engine.UI;
using Dwellora.Game.App;
using Dwellora.Game.App.Localization;
using Dwellora.Game.App.Popups;
using Dwellora.Game.Tests.Services.Ads.Support;
using Dwellora.Game.Services.Shop;
using Dwellora.Game.Tests.App.Support;

namespace Dwellora.Game.Tests.Services.Shop;

/// <summary>The life shop: what a refill costs and buys, the one-life video and who is offered it, and the daily deal's row.</summary>
public sealed class LifeShopTests : IDisposable
{
    readonly ShellSceneFixture shell = new ShellSceneFixture().WithPopupScene();
    readonly FakeAdMediation video;

    public LifeShopTests()
    {
        ShopTemplates.Register(shell.World);
        video = FakeAdMediation.Install(shell.World);
        // At 1024 MB the video is refused, and outside the USA it needs level 50, so 4096 MB and
        // level 60 leave the number of lives to decide whether the button shows.
        shell.Device.SystemMemoryMb = 4096;
        Player.SetLastPlayedLevelNumber(60);
    }

    public void Dispose() => shell.Dispose();

    /// <summary>
    /// Fills the lives first and then takes them one by one until the wanted number is left; asking
    /// for the maximum takes none. The popup is returned after its opening animation.
    /// </summary>
    LifeShopView Open(int lives)
    {
        // Taken the way levels take them, so the recovery interval starts now.
        Player.Lives = HealthCare.MaxLives;
        while (Player.Lives > lives) Player.DecreaseLife();
        var shop = PopupCommand.Open<LifeShopView>(PopupType.LIFE_SHOP)!;
        shell.StepPastAnimation();
        return shop;
    }

    /// <summary>
    /// Reads the localization key behind a label instead of its translated text, so the checks hold
    /// in any language.
    /// </summary>
    static string Key(Label? label) => label!.GetComponent<ZNTextLocalization>()!.OriginText;

    [Theory]
    [InlineData(1, 10)]
    [InlineData(2, 12)]
    [InlineData(3, 15)]
    [InlineData(4, 20)]
    [InlineData(5, 25)]
    public void ARefillCostsItsPriceAndFillsTheLives(int missing, int price)
    {
        Assert.Equal(price, LifeShopView.PriceFor(missing));
        // The player owns exactly the price, so a right charge leaves 0 gems and the amount spent
        // equals the price.
        Player.Gems = price;
        var shop = Open(HealthCare.MaxLives - missing);
        Assert.Equal(price.ToString(), shop.textPrice!.Text);
        Assert.Equal("+" + missing, Key(shop.LivesAmount));
        Assert.Equal(LifeShopView.RefillKey, shop.description!.OriginText);

        shop.button!.Click();
        shell.StepPastAnimation();

        Assert.Equal(HealthCare.MaxLives, Player.Lives);
        Assert.Equal(0, Player.Gems);
        Assert.Equal(price, Player.GemSpent);
        Assert.False(PopupType.LIFE_SHOP.IsOpen());
    }

    [Fact]
    public void FullLivesHideTheRefillAndSaySo()
    {
        var shop = Open(HealthCare.MaxLives);

        Assert.Equal(0, shop.price);
        Assert.False(shop.button!.SceneObject.ActiveSelf);
        Assert.True(shop.OkayBtn!.SceneObject.ActiveSelf);
        Assert.Equal(LifeShopView.MaxLivesKey, Key(shop.LivesAmount));
        Assert.Equal(LifeShopView.LifeIsFullKey, shop.description!.OriginText);
    }

    /// <summary>
    /// Two missing lives cost 12 gems, so 11 is one short: the tap leaves gems and lives alone and
    /// opens the gem shop while the life shop stays open.
    /// </summary>
    [Fact]
    public void TooFewGemsOpenTheGemShopOverTheLifeShopAndTakeNothing()
    {
        Player.Gems = 11;
        var shop = Open(HealthCare.MaxLives - 2);

        shop.button!.Click();
        shell.StepPastAnimation();

        Assert.Equal(11, Player.Gems);
        Assert.Equal(HealthCare.MaxLives - 2, Player.Lives);
        Assert.True(PopupType.ZN_GEM_SHOP.IsOpen());
        Assert.True(PopupType.LIFE_SHOP.IsOpen());
    }

    /// <summary>A life that comes back while the shop is open, by video or by time, is neither paid for nor lost.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheRefillChargesForTheLivesMissingAtTheTap(bool byVideo)
    {
        // With no lives left the refill costs 25. One life coming back leaves four missing, so the
        // label must turn to 20 while the shop stays open, and the tap takes 20 of the 100 gems.
        Player.Gems = 100;
        var shop = Open(0);
        Assert.Equal("25", shop.textPrice!.Text);

        if (byVideo)
        {
            shop.adBtn!.Click();
            video.Reward(LifeShopView.AdPlacement);
        }
        else
        {
            // One second past the recovery interval, so that a whole life is due when IncreaseLife
            // runs.
            shell.Clock.Move(TimeSpan.FromSeconds(ZNConst.LIFE_RECOVERY_SECONDS + 1));
            Player.IncreaseLife();
        }
        Assert.Equal(1, Player.Lives);
        Assert.Equal("20", shop.textPrice.Text);
        shop.button!.Click();

        Assert.Equal(HealthCare.MaxLives, Player.Lives);
        Assert.Equal(80, Player.Gems);
    }

    /// <summary>
    /// The rows sit on each side of a limit: level 49 against 50 outside the USA, 299 against 300
    /// inside it, and two videos watched today against three. Being a buyer rules the video out in
    /// the USA but not elsewhere. The last three rows each break one condition at level 80: a small
    /// device, the daily count, and no video ready.
    /// </summary>
    public static TheoryData<bool, bool, bool, int, int, bool, bool> AdOffers() => new()
    {
        // usa, buyer, small device, level, ads today, video ready -> offered
        { false, false, false, 49, 0, true, false },
        { false, false, false, 50, 0, true, true },
        { false, true, false, 50, 0, true, true },
        { true, false, false, 299, 0, true, false },
        { true, false, false, 300, 2, true, true },
        { true, true, false, 300, 0, true, false },
        { false, false, true, 80, 0, true, false },
        { false, false, false, 80, 3, true, false },
        { false, false, false, 80, 0, false, false },
    };

    [Theory]
    [MemberData(nameof(AdOffers))]
    public void TheOneLifeVideoIsOfferedOnlyWhereTheRulesAllow(bool usa, bool buyer, bool small, int level, int adsToday, bool ready, bool offered)
    {
        PlayerPrefsExtension.SetInt("isUSA", usa ? 1 : 0);
        Player.IsBuyer = buyer;
        shell.Device.SystemMemoryMb = small ? 1024 : 4096;
        Player.SetLastPlayedLevelNumber(level);
        PlayerPrefsExtension.SetInt(Player.LIFE_ADS_WATCHED, adsToday);

        Assert.Equal(offered, LifeShopView.AddBtnCanShow(ready));
    }

    [Fact]
    public void TheVideoButtonShowsOnlyWithNoLifeLeftAndMovesTheRefillAside()
    {
        // With one life left the video button is hidden, so this opening gives the refill button's
        // normal position to compare with. The shop is closed again before the next one opens with
        // no lives.
        var some = Open(1);
        Assert.False(some.adBtn!.SceneObject.ActiveSelf);
        var home = some.button!.RectTransform.AnchoredPosition;
        some.OnCancel();
        shell.StepPastAnimation();

        var none = Open(0);

        Assert.True(none.adBtn!.SceneObject.ActiveSelf);
        Assert.Equal(none.okayNewPosition!.AnchoredPosition, none.button!.RectTransform.AnchoredPosition);
        Assert.NotEqual(home, none.button.RectTransform.AnchoredPosition);

        // The tap alone hides the video button and puts the refill back in its normal place. The
        // life and the watched count come only with the reward.
        none.adBtn.Click();

        Assert.Equal([LifeShopView.AdPlacement], video.Shown);
        Assert.False(none.adBtn.SceneObject.ActiveSelf);
        Assert.Equal(home, none.button.RectTransform.AnchoredPosition);
        video.Reward(LifeShopView.AdPlacement);
        Assert.Equal(1, Player.Lives);
        Assert.Equal(1, PlayerPrefsExtension.GetInt(Player.LIFE_ADS_WATCHED, 0));
    }

    /// <summary>
    /// The shop must still be open when the video pays. If it was closed in between, the reward
    /// adds no life and does not use up one of the day's videos either.
    /// </summary>
    [Fact]
    public void AVideoThatPaysAfterTheShopClosedGivesNothing()
    {
        var shop = Open(0);
        shop.adBtn!.Click();
        shop.OnCancel();
        shell.StepPastAnimation();

        video.Reward(LifeShopView.AdPlacement);

        Assert.Equal(0, Player.Lives);
        Assert.Equal(0, PlayerPrefsExtension.GetInt(Player.LIFE_ADS_WATCHED, 0));
    }

    /// <summary>
    /// Each failing row misses one condition: level 14 is one too low, and 23 hours is less than a
    /// day. The first row meets both, with level 15 and 25 hours.
    /// </summary>
    [Theory]
    [InlineData(15, 25, true)]
    [InlineData(14, 25, false)]
    [InlineData(15, 23, false)]
    public void TheDailyDealShowsADayAfterItsLastPurchasePastLevel14(int level, int hoursSincePurchase, bool shown)
    {
        Player.SetLastPlayedLevelNumber(level);
        Player.SetDailyInfiniteLivesLastPurchase(AppState.DeviceUtcNow - TimeSpan.FromHours(hoursSincePurchase));

        var shop = Open(3);
        // The deal is checked only after the pending internet time requests have finished, plus
        // one step for the shop to react. Checking earlier could read the row before it is
        // decided.
        shell.World.StepUntil(() => InternetTime.PendingRequests == 0);
        shell.World.Step();

        Assert.Equal(shown, shop.dailyInfiniteLives!.ActiveSelf);
        // The content is widened only when the deal's row shows, so its width has to follow the
        // same condition.
        Assert.Equal(shown ? LifeShopView.CONTENT_IL_DEAL_WIDTH : LifeShopView.CONTENT_BASE_WIDTH, shop.content!.Size.X);
    }
}
