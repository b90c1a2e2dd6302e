using Dwellora.Engine.Core;
using Dwellora.Game.App;
using Dwellora.Game.Services.Platform;

namespace Dwellora.Game.Services.GameSettings;

/// <summary>Opens the page where the player rates the game: a store page on a phone, a setting on this machine, which has no store.</summary>
public static class ZNRateUsUtil
{
    public const string RatePageSetting = "rate-us-address";

    public static string RatePageAddress => AppState.Settings.Get(RatePageSetting, ZNGameInfo.WebSiteAddress + "/review/");

    public static void RateUsMe(World world) => PlatformServices.Of(world).Browser.OpenUrl(RatePageAddress);
}
