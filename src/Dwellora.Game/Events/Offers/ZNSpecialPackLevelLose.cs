using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.Services.Store;

namespace Dwellora.Game.Events.Offers;

/// <summary>
/// The pack offered to a player who never bought anything after giving up three levels in a row. The
/// room sets the loss count back to 0, so it reaches the player through the give-up itself, once per
/// run of the game.
/// </summary>
public sealed class ZNSpecialPackLevelLose() : ZNSpecialPack(
    SaleConfig.Of("sp-level-lose-expired", "sp-level-lose_started", "sp-level-lose_ended", 30, 1440, 0, popupOnActivate: true))
{
    public const string SHOWED_KEY = "sp_level_lose_showed";
    public const int LossesToOffer = 3;

    public static ZNSpecialPackLevelLose? Instance => InstanceOf<ZNSpecialPackLevelLose>();

    public override string ClaimedKey => IAPCatalogue.LevelLoseClaimedKey;

    public override PopupType MainPopup => PopupType.SP_LEVEL_LOSE;

    public static bool GetShowed() => ClaimedFlag.Get(SHOWED_KEY);

    public static void SetShowed(bool showed) => ClaimedFlag.Set(SHOWED_KEY, showed);

    // Stored, yet cleared at each start of the game, so the popup can come once in every run.
    protected override void OnBecameInstance() => SetShowed(false);

    protected override bool OnValidationBefore(DateTime now) => Offered && base.OnValidationBefore(now);

    public override void OpenMainPopup()
    {
        if (GetShowed() || !Offered) return;
        base.OpenMainPopup();
        SetShowed(true);
    }

    bool Offered => Player.GetLevelLostCounter() == LossesToOffer && !Player.IsBuyer && !Claimed && !Player.GetChineseMarket();
}
