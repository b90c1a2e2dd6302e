using System.Globalization;
using Dwellora.Engine.Core;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App;
using Dwellora.Game.App.Boards;
using Dwellora.Game.App.Localization;
using Dwellora.Game.App.Popups;
using Dwellora.Game.Board;
using Dwellora.Game.LevelUi.Detail;

namespace Dwellora.Game.Services.Shop;

/// <summary>
/// Sells a bundle of one booster for gems when the player has run out of it. A purchase books the gems
/// and the boosters at once, tells the button that sent the player here to select the booster, and
/// says what was bought; too few gems send the player on to the gem shop, with this shop left open.
/// </summary>
public sealed class BoosterShopPopup : PopupView
{
    public const string AmountFormat = "x {0}";

    public Label? BoostersAmount { get; init; }
    public Label? GemsAmount { get; init; }
    public Label? Description { get; init; }
    public IReadOnlyList<(BoosterType Type, SceneObject Icon)> BoosterIcons { get; init; } = [];
    public Button? BuyButton { get; init; }
    public Button? CloseButton { get; init; }

    public BoosterType boosterType { get; private set; } = BoosterType.NONE;
    public int amount { get; private set; }
    public int priceInGems { get; private set; }

    public static BoosterShopPopup? Open(BoosterType type)
    {
        if (PopupCommand.Create<BoosterShopPopup>(PopupType.BOOSTER_SHOP) is not { } popup) return null;
        popup.SetBooster(type);
        popup.Open();
        return popup;
    }

    protected override void Awake()
    {
        base.Awake();
        if (BuyButton is not null) BuyButton.OnClick += TryPurchase;
        BindCancel(CloseButton);
    }

    public void SetBooster(BoosterType type)
    {
        boosterType = type;
        if (BoosterShopOffer.For(type) is { } offer)
        {
            Description?.GetComponent<ZNTextLocalization>()?.SetText(offer.description);
            amount = offer.amount;
            priceInGems = offer.priceInGems;
            if (BoostersAmount is not null) BoostersAmount.Text = string.Format(CultureInfo.InvariantCulture, AmountFormat, amount);
            if (GemsAmount is not null) GemsAmount.Text = priceInGems.ToString(CultureInfo.InvariantCulture);
        }
        foreach (var (iconType, icon) in BoosterIcons) icon.SetActive(iconType == type);
    }

    /// <summary>Exactly the price is enough; one gem short opens the gem shop and spends nothing.</summary>
    public void TryPurchase()
    {
        if (amount <= 0) return;
        if (Player.Gems < priceInGems)
        {
            PopupCommand.Open(PopupType.ZN_GEM_SHOP);
            return;
        }
        Player.Gems -= priceInGems;
        Player.GemSpentAdd(priceInGems);
        ZNGemsScoreBoard.UpdateAll();
        Player.AddBooster(boosterType, amount, true);
        World.Services.Get<IShopStatistics>()?.logPurchaseBoosters(Player.LevelNumber, boosterType, amount, priceInGems);
        World.Services.Get<PopupBoosterPurchaseCongratsCommand>()?.Open(boosterType, amount);
        var (type, bought) = (boosterType, amount);
        Close(() => PurchaseCongratsView.Create()?.OpenBoosterCongrats(type, bought));
    }
}
