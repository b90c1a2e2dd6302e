/*
 * Runs the piggy bank in a shell world with a popup scene and follows a bank from filling to
 * purchase. The bank keeps its gems and its count of bought banks in the player's preferences, so
 * the tests set them through the bank or write the stored values directly, then read them back.
 * Filling goes through PiggyBankFilling, buying through IAPManager, and the bar and message come
 * from PiggyBankPopupState, which needs only three numbers.
 */
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.Events.PiggyBank;
using Dwellora.Game.LevelUi.End;
using Dwellora.Game.Services.Store;
using Dwellora.Game.Tests.App.Support;

namespace Dwellora.Game.Tests.Events.PiggyBank;

/// <summary>
/// The piggy bank's rules: shown from level 25, tiers by banks bought, filling clamped to the tier's
/// maximum even before any room has run, the full bank's popup by itself once per fill and per app
/// start, and a purchase that pays the bank's gems once, empties it and raises its tier.
/// </summary>
public sealed class ZNPiggyBankTests : IDisposable
{
    readonly ShellSceneFixture shell = new ShellSceneFixture().WithPopupScene();
    readonly ZNPiggyBank bank;

    public ZNPiggyBankTests()
    {
        ZNPiggyBank.Register(shell.World);
        bank = ZNPiggyBank.Of(shell.World)!;
        // CheckForPopup opens the first of these popups and a purchase the second, so both
        // templates are put in place before any test runs.
        shell.Template(PopupType.ZN_PIGGY_BANK);
        shell.Template(PopupType.ZN_PIGGY_BANK_CONGRATS);
        // Level 30 is past the threshold of 25, so the bank is active in tests that set no level
        // of their own.
        Player.SetLastPlayedLevelNumber(30);
    }

    public void Dispose() => shell.Dispose();

    [Theory]
    [InlineData(24, false)]
    [InlineData(25, true)]
    public void TheBankIsActiveFromLevelTwentyFive(int lastPlayed, bool active)
    {
        Player.SetLastPlayedLevelNumber(lastPlayed);
        Assert.Equal(active, bank.IsActive);
    }

    [Theory]
    [InlineData(0, 0, 90, 150)]
    [InlineData(2, 0, 90, 150)]
    [InlineData(3, 1, 130, 250)]
    [InlineData(7, 1, 130, 250)]
    [InlineData(8, 2, 250, 500)]
    [InlineData(40, 2, 250, 500)]
    public void BanksBoughtChooseTheTier(int bought, int tier, int min, int max)
    {
        bank.OfferIndex = bought;
        // The tier changes at the third and the eighth bank: 2 is still tier 0, 3 is tier 1, 8 is
        // tier 2, and 40 stays on that last tier.
        Assert.Equal((tier, min, max), (bank.Tier, bank.CurrentGemsMin, bank.CurrentGemsMax));
        Assert.Equal(ZNPiggyBank.Tiers[tier].productId, bank.CurrentTier.productId);
    }

    [Theory]
    [InlineData(0, -5, 0)]
    [InlineData(8, 600, 500)]
    [InlineData(0, 151, 150)]
    [InlineData(3, 200, 200)]
    public void WritesAreClampedToTheTier(int bought, int written, int stored)
    {
        bank.OfferIndex = bought;
        bank.Gems = written;
        // The stored preference is read instead of bank.Gems, which shows that the limit applies
        // on writing. With 3 banks bought, 200 is kept as it is because that tier holds up to 250.
        Assert.Equal(stored, PlayerPrefsExtension.GetInt(ZNPiggyBank.GEMS_AMOUNT_PLAYER_PREFS_KEY));
    }

    [Fact]
    public void AWinNearlyFullStopsAtTheMaximumAndAFillBeforeAnyRoomKeepsTheGems()
    {
        // No room and no HUD has run in this world: the bounds still hold, so the win's gems are kept.
        PlayerPrefsExtension.SetInt(ZNPiggyBank.GEMS_AMOUNT_PLAYER_PREFS_KEY, 148);

        // PayLevel returns what was really added: from 148 only 2 gems fit below the maximum of
        // 150, and each later move adds 0.
        Assert.Equal(2, PiggyBankFilling.PayLevel(bank));
        for (var move = 0; move < 5; move++) Assert.Equal(0, PiggyBankFilling.PayMove(bank));

        Assert.Equal(150, bank.Gems);
        Assert.True(bank.IsFull);
    }

    [Theory]
    [InlineData("-3")]
    [InlineData("many")]
    public void ADamagedStoreReadsAsAnEmptyBankOnTheFirstTier(string damaged)
    {
        // Writing raw text goes round the integer setter, so the reader itself has to cope with a
        // negative number and with a word.
        AppState.Prefs.SetString(ZNPiggyBank.GEMS_AMOUNT_PLAYER_PREFS_KEY, damaged);
        AppState.Prefs.SetString(ZNPiggyBank.OFFER_INDEX_PLAYER_PREFS_KEY, damaged);

        Assert.Equal((0, 0, 150), (bank.Gems, bank.Tier, bank.CurrentGemsMax));
        Assert.False(bank.IsFull);
    }

    [Fact]
    public void AFullBankOpensItsPopupOnceAfterFillingAndAgainAtEachAppStart()
    {
        bank.Gems = 150;

        Assert.True(bank.CheckForPopup(firstStart: false, openedHere: false));
        Assert.False(bank.CheckForPopup(firstStart: false, openedHere: true));
        PopupCommand.CloseAll();
        shell.World.Step(2);
        // This fill has already shown its popup, so an ordinary check stays quiet; only the first
        // check of an app start shows it again. At 149 gems even that check opens nothing.
        Assert.False(bank.CheckForPopup(firstStart: false, openedHere: false));
        Assert.True(bank.CheckForPopup(firstStart: true, openedHere: false));
        PopupCommand.CloseAll();
        shell.World.Step(2);

        bank.Gems = 149;
        Assert.False(bank.CheckForPopup(firstStart: true, openedHere: false));
    }

    [Theory]
    [InlineData(0, 150, 0)]
    [InlineData(2, 150, 1)]
    [InlineData(7, 250, 2)]
    public void APurchasePaysTheBankOnceEmptiesItAndCountsTheBank(int boughtBefore, int gems, int tierAfter)
    {
        bank.OfferIndex = boughtBefore;
        bank.Gems = gems;
        // The flag is raised first so that the check below proves the purchase lowers it, which
        // lets the next full bank announce itself.
        GetFullIntroduced(true);
        var gemsBefore = Player.Gems;

        new IAPManager(shell.World).OnPurchasePass(bank.CurrentTier.productId);

        Assert.Equal(gemsBefore + gems, Player.Gems);
        // The count rises before the tier is read: 2 becomes 3 and gives tier 1, 7 becomes 8 and
        // gives tier 2, while 0 becomes 1 and stays on tier 0.
        Assert.Equal((0, boughtBefore + 1, tierAfter), (bank.Gems, bank.OfferIndex, bank.Tier));
        Assert.False(ZNPiggyBank.GetFullPiggyBankIntroduced());
        Assert.True(PopupCommand.IsOpen(PopupType.ZN_PIGGY_BANK_CONGRATS));
    }

    [Theory]
    [InlineData(45, 0.25f, PiggyBankPopupState.PB_TEXT_1, false)]
    [InlineData(89, 89 / 180f, PiggyBankPopupState.PB_TEXT_1, false)]
    [InlineData(90, 0.5f, PiggyBankPopupState.PB_TEXT_2, true)]
    [InlineData(120, 0.75f, PiggyBankPopupState.PB_TEXT_2, true)]
    [InlineData(150, 1f, PiggyBankPopupState.PB_TEXT_3, true)]
    public void ThePopupFillsItsBarAroundTheThresholdAndSaysWhatTheBankNeeds(int gems, float slider, string key, bool canBuy)
    {
        // The minimum sits at the middle of the bar. Below it the slider is gems / (2 * 90), so 45
        // gives 0.25; from it on, the slider is 0.5 plus half the share of the remaining range, so
        // 120 gives 0.5 + 30 / 120 = 0.75.
        var state = PiggyBankPopupState.For(gems, 90, 150);
        Assert.Equal((key, canBuy), (state.messageKey, state.canBuy));
        Assert.Equal(slider, state.slider, 4);
    }

    /// <summary>
    /// Bounds of 0 and 0 leave no range to divide by, and the slider must still come out as a full
    /// bar.
    /// </summary>
    [Fact]
    public void ThePopupBarStaysOnItsTrackForDamagedBounds() =>
        Assert.Equal(1f, PiggyBankPopupState.For(40, 0, 0).slider);

    /// <summary>
    /// Despite its name this sets the flag: the overload with an argument writes, and the one
    /// without reads.
    /// </summary>
    static void GetFullIntroduced(bool value) => ZNPiggyBank.GetFullPiggyBankIntroduced(value);
}
