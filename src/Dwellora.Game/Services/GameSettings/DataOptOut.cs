using Dwellora.Engine.Core;
using Dwellora.Game.App;
using Dwellora.Game.Services.Ads;
using Dwellora.Game.Services.Platform;

namespace Dwellora.Game.Services.GameSettings;

/// <summary>
/// A change of the player's data-sale choice, carried to every service that collects data, in this
/// order: attribution, the statistics report, crash reports, the ad consent, the social SDK's app
/// events. Both privacy popups run it, so a choice made in either takes effect at once and not only
/// at the next start.
/// </summary>
public static class DataOptOut
{
    /// <summary>The ad network's extra-consent string; it must not outlive an opt-out.</summary>
    public const string AdditionalConsentKey = "IABTCF_AddtlConsent";

    /// <summary>Stores the choice, then applies it.</summary>
    public static void Choose(World world, bool optOut)
    {
        Player.SetCCPAOptOut(optOut);
        Apply(world, optOut);
    }

    public static void Apply(World world, bool optOut)
    {
        var services = PlatformServices.Of(world);
        if (optOut)
        {
            PlayerPrefsExtension.DeleteKey(AdditionalConsentKey);
            services.Attribution?.StopTracking();
        }
        else
        {
            services.Attribution?.Init();
            services.Attribution?.ResumeTracking();
        }
        services.Statistics?.logPlayerOptOut(optOut);
        services.CrashReporting?.SetCollectionEnabled(!optOut);
        IronSourceInit.InvalidateDataOptIn();
        if (services.Social is { IsInitialized: true } social)
        {
            social.SetLimitEventUsage(optOut);
            social.SetAutoLogAppEventsEnabled(!optOut);
            social.ClearAppLink();
        }
    }
}
