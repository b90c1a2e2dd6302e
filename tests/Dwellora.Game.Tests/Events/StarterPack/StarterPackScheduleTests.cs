/*
 * Walks the starter pack through its tiers by calling Invalidate with chosen times instead of
 * waiting. The schedule lives in stored values, namely the current tier, the end of the last tier
 * and the expiry, so a test can place the player anywhere in it by writing them before a check.
 * Each check either starts a tier, counts the running one down or leaves Seconds at -1. Times are
 * measured from t0, taken once in the constructor.
 */
using Dwellora.Engine.Diagnostics;
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.Events.Offers;
using Dwellora.Game.Events.StarterPack;
using Dwellora.Game.Tests.Events.Offers;

namespace Dwellora.Game.Tests.Events.StarterPack;

public sealed class StarterPackScheduleTests : OfferFixture
{
    static readonly TimeSpan Pause = TimeSpan.FromHours(ZNSpecialOffer.INTERVAL_IN_HOURS);
    /// <summary>
    /// One second is the step used to pass a limit, because the pause has to be exceeded and not
    /// merely reached.
    /// </summary>
    static readonly TimeSpan Second = TimeSpan.FromSeconds(1);

    readonly ZNSpecialOffer offer;
    readonly DateTime t0;

    public StarterPackScheduleTests()
    {
        offer = Offer<ZNSpecialOffer>();
        t0 = Now;
        // One level past the limit, so the pack may be offered unless a test sets another level.
        Player.SetLastPlayedLevelNumber(ZNSpecialOffer.FromLevel + 1);
    }

    /// <summary>
    /// The end is stored when a tier starts, as start plus duration, so it lies in the future while
    /// the tier runs.
    /// </summary>
    DateTime LastTierEnd => PlayerPrefsExtension.GetTime(ZNSpecialOffer.LAST_TIER_UPDATE);

    [Theory]
    [InlineData(ZNSpecialOffer.FromLevel, false)]
    [InlineData(ZNSpecialOffer.FromLevel + 1, true)]
    public void TheFirstTierStartsAtTheFirstCheckPastLevel18(int level, bool offered)
    {
        Player.SetLastPlayedLevelNumber(level);

        offer.Invalidate(t0);

        Assert.Equal(offered ? 1 : 0, ZNSpecialOffer.CurrentTier);
        Assert.Equal(offered ? 1 : 0, OpenedOf(PopupType.SP_ONE_T1_POPUP));
        Assert.Equal(offered ? 48 * 3600 : -1, offer.Seconds);
        if (offered) Assert.Equal(t0.AddHours(48), LastTierEnd);
    }

    [Fact]
    public void EachTierFollowsMoreThan72HoursAfterTheEndOfTheOneBeforeAndTheFourthIsTheLast()
    {
        // The fourth tier reuses the first one's popup and its 48 hours, which is why that popup
        // has been opened twice by the end.
        var expected = new[] { (PopupType.SP_ONE_T1_POPUP, 48), (PopupType.SP_ONE_T2_POPUP, 24), (PopupType.SP_ONE_T3_POPUP, 24), (PopupType.SP_ONE_T1_POPUP, 48) };
        var now = t0;
        for (var tier = 1; tier <= 4; tier++)
        {
            offer.Invalidate(now);
            var (popup, hours) = expected[tier - 1];
            Assert.Equal(tier, ZNSpecialOffer.CurrentTier);
            Assert.Equal(hours * 3600, offer.Seconds);
            Assert.Equal(now.AddHours(hours), LastTierEnd);
            Assert.True(OpenedOf(popup) > 0, $"tier {tier} opened no {popup}");

            // Exactly the pause after the end is not enough.
            var end = LastTierEnd;
            offer.Invalidate(end + Pause);
            Assert.Equal(tier, ZNSpecialOffer.CurrentTier);
            Assert.Equal(-1, offer.Seconds);
            // One second past the pause, the check at the top of the next round starts the
            // following tier.
            now = end + Pause + Second;
        }
        Assert.Equal(2, OpenedOf(PopupType.SP_ONE_T1_POPUP));
        // The pause after the fourth tier is over here as well, yet no fifth tier starts.
        offer.Invalidate(now);
        Assert.Equal(4, ZNSpecialOffer.CurrentTier);
        Assert.Equal(-1, offer.Seconds);
    }

    [Fact]
    public void TheFourthTierRunsItsWholeTimeThroughTheChecksThatFollowIt()
    {
        // Places the player after tier 3 with the pause just exceeded, so the first check starts
        // the fourth tier.
        PlayerPrefsExtension.SetInt(ZNSpecialOffer.CURRENT_TIER_KEY, 3);
        PlayerPrefsExtension.SetTime(ZNSpecialOffer.LAST_TIER_UPDATE, t0 - Pause - Second);
        offer.Invalidate(t0);
        Assert.Equal(4, ZNSpecialOffer.CurrentTier);

        offer.Invalidate(t0.AddHours(47));

        // 48 hours less 47 leaves 3,600 seconds, and the later check does not open the popup
        // again.
        Assert.Equal(3600, offer.Seconds);
        Assert.Equal(1, OpenedOf(PopupType.SP_ONE_T1_POPUP));
    }

    [Fact]
    public void AnExpiryThatPassedWhileTheGameWasClosedCountsAsNoneAndThePauseRunsFromTheStoredEnd()
    {
        PlayerPrefsExtension.SetInt(ZNSpecialOffer.CURRENT_TIER_KEY, 1);
        PlayerPrefsExtension.SetTime(ZNSpecialOffer.LAST_TIER_UPDATE, t0 - Pause - Second);
        offer.Invalidate(t0);
        Assert.Equal(2, ZNSpecialOffer.CurrentTier);

        // The game stays closed for a day and a half, past the tier's end.
        offer.Invalidate(t0.AddHours(36));
        Assert.Equal(-1, offer.Seconds);
        // Tier 2 lasts 24 hours, so the pause ends at t0 + 96 hours. Were it counted from the
        // check at 36 hours, the next tier would come 12 hours later.
        offer.Invalidate(t0.AddHours(24) + Pause);
        Assert.Equal(2, ZNSpecialOffer.CurrentTier);
        offer.Invalidate(t0.AddHours(24) + Pause + Second);
        Assert.Equal(3, ZNSpecialOffer.CurrentTier);
    }

    [Fact]
    public void ABuyerIsNeverOfferedThePackEvenBeforeItsFirstTier()
    {
        Player.IsBuyer = true;

        offer.Invalidate(t0);

        Assert.Equal((0, -1), (ZNSpecialOffer.CurrentTier, offer.Seconds));
    }

    [Fact]
    public void ABoughtPackStopsTheRunningTierAtTheNextCheck()
    {
        offer.Invalidate(t0);
        Assert.True(offer.IsTicking);

        ZNSpecialOffer.Purchased = true;
        offer.Invalidate(t0.AddHours(1));

        // The purchase ends the countdown but keeps the tier number at 1.
        Assert.Equal((1, -1), (ZNSpecialOffer.CurrentTier, offer.Seconds));
    }

    [Theory]
    [InlineData(1001, true)]
    [InlineData(1999, true)]
    [InlineData(2000, false)]
    public void BetweenLevels1001And1999TheCycleStartsOverOnce(int level, bool restarts)
    {
        PlayerPrefsExtension.SetInt(ZNSpecialOffer.CURRENT_TIER_KEY, 4);
        // The last tier ended 30 days ago, so the pause cannot be what holds a restart back; only
        // the level differs between the rows.
        PlayerPrefsExtension.SetTime(ZNSpecialOffer.LAST_TIER_UPDATE, t0.AddDays(-30));
        Player.SetLastPlayedLevelNumber(level);

        offer.Invalidate(t0);
        Assert.Equal(restarts ? 1 : 4, ZNSpecialOffer.CurrentTier);
        Assert.Equal(restarts, offer.IsTicking);

        // The finished cycle is set up a second time. Thirty days later the tier stays at 4,
        // because the restart has already been used.
        PlayerPrefsExtension.SetInt(ZNSpecialOffer.CURRENT_TIER_KEY, 4);
        offer.Invalidate(t0.AddDays(30));
        Assert.Equal(4, ZNSpecialOffer.CurrentTier);
    }

    [Fact]
    public void ARestoredGameStartsNoTierAtItsNextCheckButAfterAFullPause()
    {
        // No tier has run yet, but postponing makes the pause count from now, so the first tier
        // has to wait until more than 72 hours after t0.
        ZNSpecialOffer.PostponeStart();

        offer.Invalidate(t0);
        Assert.Equal(0, ZNSpecialOffer.CurrentTier);
        Assert.Equal(-1, offer.Seconds);

        offer.Invalidate(t0 + Pause);
        Assert.Equal(0, ZNSpecialOffer.CurrentTier);
        offer.Invalidate(t0 + Pause + Second);
        Assert.Equal(1, ZNSpecialOffer.CurrentTier);
    }

    [Fact]
    public void ARestoreWhileATierRunsLeavesItRunning()
    {
        offer.Invalidate(t0);
        ZNSpecialOffer.PostponeStart();

        offer.Invalidate(t0.AddHours(1));

        Assert.Equal(47 * 3600, offer.Seconds);
        // Postponing must not touch the stored end of a running tier, or the pause that follows it
        // would be measured from the wrong moment.
        Assert.Equal(t0.AddHours(48), LastTierEnd);
    }

    [Fact]
    public void AnExpiryFurtherAheadThanATierLastsIsLoggedAndNeitherCountsDownNorStartsATier()
    {
        PlayerPrefsExtension.SetInt(ZNSpecialOffer.CURRENT_TIER_KEY, 2);
        // Tier 2 lasts 24 hours, so an expiry three days ahead cannot come from it. The tier's end
        // is set equally far ahead, so the pause has not passed either.
        PlayerPrefsExtension.SetTime(ZNSpecialOffer.LAST_TIER_UPDATE, t0.AddDays(3));
        PlayerPrefsExtension.SetTime(ZNSpecialOffer.EXPIRED_KEY, t0.AddDays(3));

        offer.Invalidate(t0);

        Assert.Equal(-1, offer.Seconds);
        Assert.Equal(2, ZNSpecialOffer.CurrentTier);
        Assert.True(LogSink.Contains(LogLevel.Warning, "more than the tier lasts"));
    }

    [Fact]
    public void AClockSetBackCannotLengthenTheRunningTier()
    {
        offer.Invalidate(t0);
        offer.Invalidate(t0.AddHours(10));

        offer.Invalidate(t0.AddHours(-24));

        // The check at 10 hours left 38 to run. Measured from 24 hours before the start the rest
        // would be 72, but the countdown keeps the smaller value.
        Assert.Equal(38 * 3600, offer.Seconds);
        Assert.Equal(1, ZNSpecialOffer.CurrentTier);
    }

    [Fact]
    public void ADamagedTierIsLoggedAndReadAsNoneYet()
    {
        AppState.Prefs.SetString(ZNSpecialOffer.CURRENT_TIER_KEY, "three");

        offer.Invalidate(t0);

        // The unreadable text counts as tier 0, so this check starts the first tier, and the
        // logged error names the key.
        Assert.Equal(1, ZNSpecialOffer.CurrentTier);
        Assert.True(LogSink.Contains(LogLevel.Error, ZNSpecialOffer.CURRENT_TIER_KEY));
    }
}
