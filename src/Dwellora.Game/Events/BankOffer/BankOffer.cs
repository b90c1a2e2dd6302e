using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.Events.Offers;
using Dwellora.Game.Services.Store;

namespace Dwellora.Game.Events.BankOffer;

/// <summary>
/// The bank offer: coin bundles for real money, offered once inside each remote window from its start to
/// its end, with the popup opened at the activation. Buying a bundle does not end it; a window that
/// starts no later than the last offer's end offers nothing.
/// </summary>
public sealed class BankOffer : ZNSaleEvent
{
    public const string EVENT_EXPIRED_KEY = "bank-offer-expired";
    public const string REMOTE_RELEASE_ACTIVATION_PERIOD_START_KEY = "bank_offer_start_rc";
    public const string REMOTE_RELEASE_EXPIRATION_DATE_KEY = "bank_offer_end_rc";
    public const string LAST_EXPIRED_KEY = "last-bank-offer-expired";
    public const int AVAILABLE_FROM_LEVEL = 20;

    public BankOffer() : base(new BaseEventConfig
    {
        EVENT_EXPIRED_KEY = EVENT_EXPIRED_KEY,
        LOCAL_MODE_KEY = "bank-offer-debug-mode",
        REMOTE_RELEASE_ACTIVATION_PERIOD_START_KEY = REMOTE_RELEASE_ACTIVATION_PERIOD_START_KEY,
        REMOTE_RELEASE_EXPIRATION_DATE_KEY = REMOTE_RELEASE_EXPIRATION_DATE_KEY,
        AVAILABLE_FROM_LEVEL = AVAILABLE_FROM_LEVEL,
        MAIN_POPUP_ON_ACTIVATE = true,
    })
    { }

    public static BankOffer? Instance => InstanceOf<BankOffer>();

    protected override void OnBecameInstance() =>
        PurchaseHooks.Of(World).Register(PurchaseHook.BANK_OFFER_RECHECK, _ => StartChecking(), this);

    protected override void OnValidation(DateTime now)
    {
        ForgetUnreadableState(EVENT_EXPIRED_KEY);
        var rest = TimerUtils.CheckTimerActive(EVENT_EXPIRED_KEY, now, out _);
        if (rest > 0)
        {
            StartTimer(rest);
            return;
        }
        var open = TryReadDate(GetActivationPeriodStart(), "window start", out var start) & TryReadDate(GetExpirationDate(), "window end", out var end)
            && PlayerPrefsExtension.GetTime(LAST_EXPIRED_KEY) < start && start <= now && now <= end;
        if (open) OnActivated(now);
    }

    /// <summary>The base stores the window's end as the expiry and opens the popup; the end is then remembered as the last offer's.</summary>
    protected override void OnActivated(DateTime now)
    {
        base.OnActivated(now);
        if (PlayerPrefsExtension.HasKey(EVENT_EXPIRED_KEY)) PlayerPrefsExtension.SetTime(LAST_EXPIRED_KEY, PlayerPrefsExtension.GetTime(EVENT_EXPIRED_KEY));
    }

    public override void OpenMainPopup() => PopupCommand.Open(PopupType.BANK_OFFER);

    public override void Reset()
    {
        base.Reset();
        TimerUtils.ClearTimerExpired(LAST_EXPIRED_KEY);
    }
}
