using Dwellora.Game.Services.Statistics;
using Dwellora.Engine.Diagnostics;
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.Events.Offers;
using Dwellora.Game.Services.Store;

namespace Dwellora.Game.Events.StarterPack;

/// <summary>
/// The starter pack for players who have never bought anything. Once they pass level 18 it is offered
/// in tiers, each for its own time and with its own popup and product, and each after a pause of more
/// than 72 hours from the end of the one before; after the fourth it is not offered again. Between
/// levels 1001 and 1999 the whole cycle starts over, once.
/// </summary>
public sealed class ZNSpecialOffer() : ZNSaleEvent(new BaseEventConfig
{
    EVENT_EXPIRED_KEY = EXPIRED_KEY,
    EXPIRATION_IN_MINUTES = 1440,
    ACTIVATION_IN_MINUTES = 1440,
    AVAILABLE_FROM_LEVEL = FromLevel,
    MAIN_POPUP_ON_ACTIVATE = true,
})
{
    public const string EXPIRED_KEY = "sp-one-expired";
    public const string CURRENT_TIER_KEY = "sp-one-tier";
    public const string LAST_TIER_UPDATE = "sp-one-last-tier-update";
    public const string SHOWN_SECOND_TIME = "sp-one-shown-second-time";
    public const int INTERVAL_IN_HOURS = 72;
    public const int TIER1_DURATION_IN_HOURS = 48;
    public const int TIER2_DURATION_IN_HOURS = 24;
    public const int TIER3_DURATION_IN_HOURS = 24;
    public const int FromLevel = 18;
    public const int LastTier = 4;
    const int RestartAbove = 1000;
    const int RestartBelow = 2000;

    static StarterPackStatics Starter => AppState.Statics<StarterPackStatics>();

    public static ZNSpecialOffer? Instance => InstanceOf<ZNSpecialOffer>();

    /// <summary>Whether one of the tiers' products has been bought.</summary>
    public static bool Purchased
    {
        get => PlayerPrefsExtension.GetBool(IAPCatalogue.StarterPackKey);
        set => PlayerPrefsExtension.SetBool(IAPCatalogue.StarterPackKey, value);
    }

    /// <summary>The tier of the last activation: 0 before the first, then 1 to 4.</summary>
    public static int CurrentTier
    {
        get => PlayerPrefsExtension.GetInt(CURRENT_TIER_KEY, 0, 0, int.MaxValue);
        private set => PlayerPrefsExtension.SetInt(CURRENT_TIER_KEY, value);
    }

    /// <summary>
    /// A restored game belongs to a player who may have played long before: the check that follows
    /// starts no tier, and the pause before the next one begins then.
    /// </summary>
    public static void PostponeStart() => Starter.delayingForStart = true;

    /// <summary>The offer time of the stored tier: 24 hours for tiers 2 and 3, 48 hours otherwise.</summary>
    public static int GetExpirationInMinutes() => CurrentTier is 2 or 3 ? TIER2_DURATION_IN_HOURS * 60 : TIER1_DURATION_IN_HOURS * 60;

    public override int GetDuration() => GetExpirationInMinutes() * 60;

    public override void Reset()
    {
        base.Reset();
        Purchased = false;
        CurrentTier = 0;
        PlayerPrefsExtension.SetTime(LAST_TIER_UPDATE, DateTime.MinValue);
    }

    protected override bool OnValidationBefore(DateTime now)
    {
        var level = Player.LastPlayedLevelNumber;
        if (level > RestartAbove && level < RestartBelow && !PlayerPrefsExtension.GetBool(SHOWN_SECOND_TIME))
        {
            Reset();
            PlayerPrefsExtension.SetBool(SHOWN_SECOND_TIME, true);
        }
        var offered = !Purchased && !Player.IsBuyer && (CurrentTier < LastTier || LastTierRunning(now))
            && ZNHalloweenSpecialPackExpensive.Instance is not { IsTicking: true } && base.OnValidationBefore(now);
        // A refused check ends the postponement; a passed one leaves it to the schedule that follows at once.
        if (!offered) Starter.delayingForStart = false;
        return offered;
    }

    protected override void OnValidation(DateTime now)
    {
        var remaining = TimerUtils.CheckTimerActive(EXPIRED_KEY, now, out var expiry);
        var expiryPassed = expiry == DateTime.MinValue || remaining <= 0;
        if (!expiryPassed && remaining <= GetDuration()) StartTimer(remaining);
        else if (!expiryPassed) Log.Warning($"ZNSpecialOffer: the stored end of tier {CurrentTier} lies {remaining} seconds ahead, more than the tier lasts; it waits");
        var lastEnd = PlayerPrefsExtension.GetTime(LAST_TIER_UPDATE);
        if (Starter.delayingForStart)
        {
            Starter.delayingForStart = false;
            if (expiryPassed && lastEnd < now) PlayerPrefsExtension.SetTime(LAST_TIER_UPDATE, now);
            return;
        }
        if (CurrentTier >= LastTier) return;
        var pauseOver = lastEnd == DateTime.MinValue || (expiryPassed && Math.Abs((now - lastEnd).TotalHours) > INTERVAL_IN_HOURS);
        if (pauseOver) StartNextTier(now);
    }

    public override void OpenMainPopup()
    {
        var tier = CurrentTier;
        if (World.Services.Get<IOfferStatistics>() is { } statistics)
        {
            statistics.logPopUpOpened(CURRENT_TIER_KEY + tier.ToString(System.Globalization.CultureInfo.InvariantCulture));
            statistics.logStarterPackShowed(tier);
        }
        PopupCommand.Open(PopupFor(tier));
    }

    public static PopupType PopupFor(int tier) => tier switch
    {
        3 => PopupType.SP_ONE_T3_POPUP,
        2 => PopupType.SP_ONE_T2_POPUP,
        _ => PopupType.SP_ONE_T1_POPUP,
    };

    void StartNextTier(DateTime now)
    {
        CurrentTier += 1;
        var seconds = GetDuration();
        StopTimer();
        TimerUtils.SetTimerExpired(EXPIRED_KEY, now, seconds);
        PlayerPrefsExtension.SetTime(LAST_TIER_UPDATE, now.AddSeconds(seconds));
        Log.Info($"ZNSpecialOffer: tier {CurrentTier} offered for {seconds / 3600} hours");
        StartTimer(seconds);
        OpenMainPopup();
    }

    // The last tier is shown for its whole time; only a fifth is refused.
    static bool LastTierRunning(DateTime now) =>
        CurrentTier == LastTier && PlayerPrefsExtension.GetTime(EXPIRED_KEY) is var expiry && expiry != DateTime.MinValue && expiry > now;
}
