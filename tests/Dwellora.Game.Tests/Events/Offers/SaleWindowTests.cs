/*
 * Drives the sale events by handing Invalidate chosen times and then reading the countdown, the
 * expiry key and the opened popups. Remote values and stored preferences set before a check decide
 * whether a sale runs, and the fixture supplies the fixed clock and the popup counts.
 */
using Dwellora.Game.Services.Statistics;
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.Events.Offers;

namespace Dwellora.Game.Tests.Events.Offers;

public sealed class SaleWindowTests : OfferFixture
{
    [Theory]
    [InlineData(0, true)]
    [InlineData(48 * 3600, true)]
    [InlineData(48 * 3600 + 1, false)]
    public void TheSeasonOfferRunsInThe48HoursFromItsStartBothEndsIncluded(int secondsAfterStart, bool offered)
    {
        // The window is 172,800 seconds long: that last second is still offered and 172,801 is
        // not.
        var start = Now.Date.AddHours(8);
        Remote.Values["season_offer_started"] = Text(start);
        var offer = Offer<ZNSeasonOfferEvent>();

        offer.Invalidate(start.AddSeconds(secondsAfterStart));

        Assert.Equal(offered, offer.IsTicking);
        Assert.Equal(0, OpenedOf(PopupType.ZN_SEASON_OFFER));
    }

    [Fact]
    public void ANewSeasonSaleVariantStartsAFreshCampaignInTheSameWindow()
    {
        var sale = Offer<ZNSeasonSaleEvent>();
        Assert.Equal(ZNSeasonSaleEvent.BaseExpiredKey, sale.GetExpiredKey());
        sale.Invalidate(Now);
        sale.Reset();
        // The stored end is moved one minute into the past, so the next check finds this campaign
        // over and the countdown reads -1.
        PlayerPrefsExtension.SetTime(ZNSeasonSaleEvent.BaseExpiredKey, Now.AddMinutes(-1));
        sale.Invalidate(Now);
        Assert.Equal(-1, sale.Seconds);

        // The variant prefixes the expiry key, and nothing is stored under the new key, so a check
        // at the same moment starts a fresh countdown.
        Remote.Values[ZNSeasonSaleEvent.VariantKey] = "spring";
        sale.Invalidate(Now);

        Assert.Equal("spring-" + ZNSeasonSaleEvent.BaseExpiredKey, sale.GetExpiredKey());
        Assert.True(sale.IsTicking);
    }

    [Fact]
    public void BuyingFromASaleLeavesTheSaleRunningAndOnlyTheLoggedSalesReportTheirOpening()
    {
        var statistics = new RecordingOfferStatistics();
        World.Services.Add<IOfferStatistics>(statistics);
        var xmas = Offer<ZNXmasSale>();
        var halloween = Offer<ZNHalloweenOfferEvent>();
        xmas.Invalidate(Now);
        halloween.Invalidate(Now);

        xmas.OpenMainPopup();
        halloween.OpenMainPopup();
        Player.IsBuyer = true;
        xmas.Invalidate(Now);

        // Both popups were opened, yet only the Christmas sale hands a code to the statistics.
        Assert.Equal(["xmsl"], statistics.Codes);
        Assert.True(xmas.IsTicking);
        Assert.Equal(1, OpenedOf(PopupType.ZN_HALLOWEEN_SALE));
    }

    sealed class RecordingOfferStatistics : IOfferStatistics
    {
        public List<string> Codes { get; } = [];

        public void logPopUpOpened(string code) => Codes.Add(code);

        public void logStarterPackShowed(int tier) { }
    }
}
