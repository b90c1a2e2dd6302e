/*
 * Narrows the one-time pack to low spenders through its validation, and leaves opening, logging
 * and the claimed flag to the base class.
 */
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.Services.Store;

namespace Dwellora.Game.Events.Offers;

/// <summary>The cheap Christmas pack, for players who have spent at most a dollar.</summary>
public sealed class ZNXmasSpecialPackCheap() : ZNSpecialPack(
    SaleConfig.Of("xmas-SP-cheap-expired", "xmas_SP_cheap_started", "xmas_SP_cheap_ended", 20, 2880, 0, popupOnActivate: true))
{
    public const int MaxMoneySpentUSD = 1;

    public static ZNXmasSpecialPackCheap? Instance => InstanceOf<ZNXmasSpecialPackCheap>();

    public override string ClaimedKey => IAPCatalogue.XmasCheapClaimedKey;

    public override PopupType MainPopup => PopupType.SP_XMAS_POPUP_CHEAP;

    protected override bool LogsOpening => true;

    /// <summary>
    /// The limit is inclusive, so a player at exactly 1 still qualifies. The base check runs last,
    /// only once spending, claim and starter pack all allow the offer.
    /// </summary>
    protected override bool OnValidationBefore(DateTime now) => Player.MoneySpentUSD <= MaxMoneySpentUSD && !Claimed && !StarterPackRunning && base.OnValidationBefore(now);
}
