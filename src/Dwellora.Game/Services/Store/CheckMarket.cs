using System.Collections;
using System.Globalization;
using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Routines;
using Dwellora.Game.App;

namespace Dwellora.Game.Services.Store;

/// <summary>
/// Learns the player's market from the store's currency once the store knows it, and stores the market
/// flags the ad offers read: the USA, the more-ads markets and the Chinese market.
/// </summary>
public class CheckMarket : Behaviour
{
    public static readonly IReadOnlyList<string> moreAdsISOCodes = ["MXN", "IDR", "INR"];

    const float PollSeconds = 0.1f;

    readonly WaitForSeconds poll = new(PollSeconds);

    /// <summary>Whether the more-ads flag is stored too; the Chinese-market check leaves it alone.</summary>
    protected virtual bool ChecksMoreAds => true;

    protected override void Start()
    {
        if (ChecksMoreAds) LogRegionCurrency();
        StartRoutine(Check());
    }

    IEnumerator Check()
    {
        yield return poll;
        var code = Purchaser.checkMarketCountry();
        while (code.Length == 0)
        {
            yield return poll;
            code = Purchaser.checkMarketCountry();
        }
        if (ChecksMoreAds) Player.SetMoreAdsMarket(moreAdsISOCodes.Contains(code));
        Player.SetChineseMarket(code == "CNY");
        Player.SetUSAMarket(code == "USD");
        yield return poll;
    }

    void LogRegionCurrency()
    {
        if (AppState.Device.Region.Length == 0) return;
        try
        {
            Log.Info("Device region currency: " + new RegionInfo(AppState.Device.Region).ISOCurrencySymbol);
        }
        catch (ArgumentException)
        {
            Log.Info($"Device region currency: unknown for region '{AppState.Device.Region}'");
        }
    }
}
