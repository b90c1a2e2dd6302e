/*
 * Narrows the one-time pack to players marked as buyers through its validation, and leaves
 * opening, logging and the claimed flag to the base class.
 */
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.Services.Store;

namespace Dwellora.Game.Events.Offers;

/// <summary>The expensive Christmas pack, for players who have bought before.</summary>
public sealed class ZNXmasSpecialPackExpensive() : ZNSpecialPack(
    SaleConfig.Of("xmas-SP-expensive-expired", "xmas_SP_expensive_started", "xmas_SP_expensive_ended", 20, 2880, 0, popupOnActivate: true))
{
    public static ZNXmasSpecialPackExpensive? Instance => InstanceOf<ZNXmasSpecialPackExpensive>();

    public override string ClaimedKey => IAPCatalogue.XmasExpensiveClaimedKey;

    public override PopupType MainPopup => PopupType.SP_XMAS_POPUP_EXPENSIVE;

    protected override bool LogsOpening => true;

    /// <summary>
    /// A claimed pack or a ticking starter pack rejects the offer before the base check is reached,
    /// so the base sees only players who qualify.
    /// </summary>
    protected override bool OnValidationBefore(DateTime now) => Player.IsBuyer && !Claimed && !StarterPackRunning && base.OnValidationBefore(now);
}
