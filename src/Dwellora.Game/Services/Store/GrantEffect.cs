/*
 * Describes one step of a grant as plain data and performs nothing itself. The factories and
 * ready-made values pair each kind with the fields it needs and leave the others at their
 * defaults, so a reader must look at kind first: amount holds minutes, a tier, coins or a hook
 * argument depending on it.
 */
using Dwellora.Game.App.Popups;

namespace Dwellora.Game.Services.Store;

/// <summary>One effect of a product's own part of its grant.</summary>
public sealed record GrantEffect(GrantEffectKind kind, int amount = 0, string key = "", PurchaseHook hook = default, PopupType popup = default)
{
    public static GrantEffect InfiniteLives(int minutes) => new(GrantEffectKind.INFINITE_LIVES, minutes);
    public static GrantEffect Claimed(string key) => new(GrantEffectKind.CLAIMED, key: key);
    /// <summary>
    /// The argument travels in amount; starter packs pass their tier here, and hooks that need none
    /// leave it 0.
    /// </summary>
    public static GrantEffect Hook(PurchaseHook hook, int argument = 0) => new(GrantEffectKind.HOOK, argument, hook: hook);
    public static GrantEffect StarterPackStatistics(int tier) => new(GrantEffectKind.STARTER_PACK_STATISTICS, tier);
    public static GrantEffect Coins(int coins) => new(GrantEffectKind.COINS, coins);
    public static GrantEffect ClosePopup(PopupType popup) => new(GrantEffectKind.CLOSE_POPUP, popup: popup);
    public static GrantEffect ApplyPopup(PopupType popup) => new(GrantEffectKind.APPLY_POPUP, popup: popup);
    public static GrantEffect FundsCongrats(int coins) => new(GrantEffectKind.FUNDS_CONGRATS, coins);
    public static readonly GrantEffect DailyLivesPurchaseTime = new(GrantEffectKind.DAILY_LIVES_PURCHASE_TIME);
    public static readonly GrantEffect DailyLivesCongrats = new(GrantEffectKind.DAILY_LIVES_CONGRATS);
    public static readonly GrantEffect BoostersCongrats = new(GrantEffectKind.BOOSTERS_CONGRATS);
}
