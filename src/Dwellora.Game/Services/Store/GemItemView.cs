using System.Collections;
using System.Globalization;
using Dwellora.Engine.Core;
using Dwellora.Engine.Routines;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.Rooms;

namespace Dwellora.Game.Services.Store;

/// <summary>
/// The button of every real-money offer: shows the store's price, buys through the purchaser with a busy
/// shroud up while the store works, and closes its popup on success or says the purchase failed.
/// </summary>
public sealed class GemItemView : Behaviour
{
    /// <summary>The offer a button sells, reported with the purchase attempt; the numbers are the stored names' order.</summary>
    public enum ItemTag
    {
        IP_01 = 0, IP_02 = 1, IP_03 = 2, IP_04 = 3, IP_05 = 4, IP_06 = 5, IP_07 = 6,
        IP_S_01 = 7, IP_S_02 = 8, IP_S_03 = 9,
        IP_PB_01 = 10, IP_PB_02 = 11, IP_PB_03 = 12,
        IP_PACK_01 = 13, IP_PACK_02 = 14, IP_PACK_03 = 15, IP_PACK_04 = 16, IP_PACK_05 = 17, IP_PACK_06 = 18,
        IP_SO_PACK_01 = 19, IP_SO_PACK_02 = 20,
        BUYERS_PACK_CHEAP = 21, BUYERS_PACK_EXPENSIVE = 22,
        IP_SO_NB_01 = 23, IP_S_02_TIER_2 = 24, IP_S_02_TIER_3 = 25,
        IP_DAILY_INFINITE_LIFE = 26,
        IP_BANK_OFFER_01 = 27, IP_BANK_OFFER_02 = 28, IP_BANK_OFFER_03 = 29, IP_BANK_OFFER_04 = 30, IP_BANK_OFFER_05 = 31, IP_BANK_OFFER_06 = 32,
        IP_DOUBLEFUNDS_24 = 33,
        IP_BP_GOLDEN_TICKET = 34,
    }

    const float PricePollSeconds = 0.1f;
    const string HalloweenRoom = "e1";

    readonly WaitForSeconds pricePoll = new(PricePollSeconds);

    public SceneObject? gBusyShroud { get; init; }
    public Purchaser? purchaser { get; set; }
    public Label? Price { get; init; }
    public Button? Button { get; init; }
    public int amount { get; set; }
    public float price { get; set; }
    public ItemTag itemTag { get; set; }
    public string productID { get; set; } = "";
    public IReadOnlyList<string> ListProductID { get; init; } = [];
    public bool updatePriceOnStart { get; init; } = true;
    public bool closePopupOnPurchaseSucceed { get; init; } = true;

    protected override void Awake()
    {
        purchaser ??= Purchaser.Of(World);
        Register();
        if (Button is not null) Button.OnClick += OnItemSelected;
        if (updatePriceOnStart) StartRoutine(UpdatePrice());
    }

    /// <summary>Makes this button the one the purchaser answers for its products; a later button of the same product takes over.</summary>
    public void Register()
    {
        if (productID.Length > 0) Purchaser.AddToDictionary(productID, this);
        foreach (var id in ListProductID) Purchaser.AddToDictionary(id, this);
    }

    /// <summary>Asks for the store's price until it is known; a currency the game does not show keeps the label as it is.</summary>
    public IEnumerator UpdatePrice()
    {
        while (true)
        {
            var text = Purchaser.GetLocalazidPrice(productID);
            if (text.Length > 0)
            {
                if (text != Purchaser.UnsupportedPrice && Price is not null) Price.Text = text;
                yield break;
            }
            yield return pricePoll;
        }
    }

    /// <summary>For a button given its product at run time: the dollar price at once, the store's when it comes.</summary>
    public void updatePriceManually()
    {
        if (Price is not null) Price.Text = "$ " + price.ToString(CultureInfo.InvariantCulture);
        StartRoutine(UpdatePrice());
    }

    public void OnItemSelected()
    {
        SetShroudActive(true);
        (purchaser ??= Purchaser.Of(World)).BuyConsumable(productID);
        // Through decimal, so 4.99 reports 499 cents; single-precision arithmetic would truncate it to 498.
        var cents = (int)decimal.Truncate((decimal)price * 100m);
        World.Services.Get<IPurchaseStatistics>()?.logAttemptPurchaseGems(Player.LastPlayedLevelNumber, itemTag.ToString(), amount, cents);
    }

    public void SetShroudActive(bool active)
    {
        if (gBusyShroud is { IsAlive: true }) gBusyShroud.SetActive(active);
    }

    public void TurnOffSroud() => SetShroudActive(false);

    /// <summary>The store sold it. A button whose popup closed meanwhile has nothing left to show, but the sale is still counted.</summary>
    public void OnPurchasedSucceeded()
    {
        if (IsAlive)
        {
            TurnOffSroud();
            if (closePopupOnPurchaseSucceed) PopupCommand.FindParentPopupAndClose(SceneObject, null);
        }
        if (ZNRoomMaster.lastRoom?.name == HalloweenRoom && World.Services.Get<IPurchaseStatistics>() is { } statistics)
            statistics.HalloweenLogPurchaseMade((int)Math.Round(price, MidpointRounding.ToEven));
    }

    public void OnPurchaseFailed()
    {
        if (IsAlive) TurnOffSroud();
        PopupCommand.Open(PopupType.PURCHASE_FAILED);
    }
}
