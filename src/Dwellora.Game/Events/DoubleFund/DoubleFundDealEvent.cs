using Dwellora.Engine.Diagnostics;
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.Events.Offers;
using Dwellora.Game.Services.Store;

namespace Dwellora.Game.Events.DoubleFund;

/// <summary>
/// The double-fund deal: offered once inside its remote window, and once bought it doubles the coins of
/// every won career level for 24 hours. Both phases share one countdown key: the offer counts down to
/// the window's end, the bought boost its 24 hours. The boost starts at the check after the purchase, so
/// a purchase in the offer's last second still gets its whole day.
/// </summary>
public sealed class DoubleFundDealEvent : ZNSaleEvent
{
    public const string EVENT_EXPIRED_KEY = "x2-fund-deal-expired";
    public const string REMOTE_RELEASE_ACTIVATION_PERIOD_START_KEY = "x2_fund_deal_activation_period_start_rcx";
    public const string REMOTE_RELEASE_ACTIVATION_PERIOD_END_KEY = "x2_fund_deal_activation_period_end_rcx";
    public const string PURCHASED_KEY = "x2-fund-deal-purchased";
    public const string ENABLED_PURCHASE_KEY = "x2-fund-deal-purchase-is-enabled";
    public const string LAST_EXPIRED_KEY = "x2-fund-deal-expired-last";
    /// <summary>Written when asked to; nothing reads it, kept because stored games hold it.</summary>
    public const string DOUBLE_FUND_ENABLED_KEY = "x2-fund-deal-enabled";
    public const int AVAILABLE_FROM_LEVEL = 20;
    public const int EXPIRATION_IN_MINUTES = 1440;

    public DoubleFundDealEvent() : base(new BaseEventConfig
    {
        EVENT_EXPIRED_KEY = EVENT_EXPIRED_KEY,
        LOCAL_MODE_KEY = "x2-fund-deal-debug-mode",
        REMOTE_RELEASE_ACTIVATION_PERIOD_START_KEY = REMOTE_RELEASE_ACTIVATION_PERIOD_START_KEY,
        REMOTE_RELEASE_ACTIVATION_PERIOD_END_KEY = REMOTE_RELEASE_ACTIVATION_PERIOD_END_KEY,
        AVAILABLE_FROM_LEVEL = AVAILABLE_FROM_LEVEL,
        EXPIRATION_IN_MINUTES = EXPIRATION_IN_MINUTES,
    })
    { }

    /// <summary>The director's deal, or none while the director or the deal does not exist.</summary>
    public static DoubleFundDealEvent? Instance => InstanceOf<DoubleFundDealEvent>();

    /// <summary>With a value, stores and returns it; without, the stored flag: the deal was bought and its boost is pending or running.</summary>
    public static bool GetPurchased(bool? value = null) => Flag(PURCHASED_KEY, value);

    /// <summary>The offer may be bought; after a purchase, the boost is still waiting for its start.</summary>
    public static bool GetPurchaseEnabled(bool? value = null) => Flag(ENABLED_PURCHASE_KEY, value);

    /// <summary>Whether a won level pays double now: the deal is bought and its boost is counting down.</summary>
    public static bool GetDoubleFundEnabled(bool? value = null)
    {
        if (value is { } stored) PlayerPrefsExtension.SetBool(DOUBLE_FUND_ENABLED_KEY, stored);
        return GetPurchased() && Instance is { IsTicking: true };
    }

    /// <summary>The running boost: bought, started, and its countdown still going.</summary>
    public bool IsBoostRunning => IsTicking && GetPurchased() && !GetPurchaseEnabled();

    // Registration has moved it under the director, which outlives every scene.
    protected override void OnBecameInstance() =>
        PurchaseHooks.Of(World).Register(PurchaseHook.DOUBLE_FUND_DEAL, _ => OnPurchaseSucceed(), this);

    protected override void OnValidation(DateTime now)
    {
        ForgetUnreadableState(EVENT_EXPIRED_KEY);
        var rest = TimerUtils.CheckTimerActive(EVENT_EXPIRED_KEY, now, out _);
        if (rest > 0)
        {
            StartTimer(rest);
            return;
        }
        if (GetPurchased())
        {
            if (GetPurchaseEnabled())
            {
                GetPurchaseEnabled(false);
                OnActivated(now);
            }
            else
            {
                Log.Info("Double-fund deal: the boost has ended");
                GetPurchased(false);
            }
        }
        if (GetPurchased()) return;
        OfferInWindow(now);
    }

    /// <summary>The 24-hour boost, remembered as the last boost so its window cannot offer the deal again.</summary>
    protected override void OnActivated(DateTime now)
    {
        base.OnActivated(now);
        PlayerPrefsExtension.SetTime(LAST_EXPIRED_KEY, PlayerPrefsExtension.GetTime(EVENT_EXPIRED_KEY));
    }

    protected override void OnValidationAfter()
    {
        base.OnValidationAfter();
        var running = IsTicking;
        var purchased = GetPurchased();
        if (!running || !purchased) PopupType.DOUBLE_FUND_DEAL_INFO.TryClose();
        World.FindComponent<DoubleFundDealEventTimer>(includeInactive: true)?.SetVisible(running && purchased);
        if (!running || !GetPurchaseEnabled()) PopupType.DOUBLE_FUND_DEAL.TryClose();
    }

    /// <summary>The store sold the deal: the boost waits for the check this starts, and the info popup says so.</summary>
    public void OnPurchaseSucceed()
    {
        GetPurchased(true);
        GetPurchaseEnabled(true);
        StopTimer();
        TimerUtils.ClearTimerExpired(EVENT_EXPIRED_KEY);
        StartChecking();
        OpenInfoPopup();
    }

    public override void OpenMainPopup()
    {
        if (!PopupType.DOUBLE_FUND_DEAL.IsOpen()) PopupCommand.Open(PopupType.DOUBLE_FUND_DEAL);
    }

    public void OpenInfoPopup()
    {
        if (!PopupType.DOUBLE_FUND_DEAL_INFO.IsOpen()) PopupCommand.Open(PopupType.DOUBLE_FUND_DEAL_INFO);
    }

    public static bool CheckForNotification() => false;

    public override void Reset()
    {
        base.Reset();
        GetPurchaseEnabled(false);
        GetPurchased(false);
        GetDoubleFundEnabled(false);
        TimerUtils.ClearTimerExpired(LAST_EXPIRED_KEY);
        StartChecking();
    }

    /// <summary>
    /// One offer per window, and none in a window that began before the last boost ended. An offer not
    /// bought simply runs out with its window.
    /// </summary>
    void OfferInWindow(DateTime now)
    {
        var offered = TryReadDate(GetActivationPeriodStart(), "window start", out var start) & TryReadDate(GetActivationPeriodEnd(), "window end", out var end)
            && PlayerPrefsExtension.GetTime(LAST_EXPIRED_KEY) < start && start <= now && now <= end;
        if (!offered)
        {
            GetPurchaseEnabled(false);
            return;
        }
        GetPurchaseEnabled(true);
        StartTimer(TimerUtils.SetTimerExpired(EVENT_EXPIRED_KEY, now, end));
    }

    static bool Flag(string key, bool? value)
    {
        if (value is not { } stored) return PlayerPrefsExtension.GetBool(key);
        PlayerPrefsExtension.SetBool(key, stored);
        return stored;
    }
}
