/*
 * Builds and runs the offer to unlock a locked furniture style. BuildTemplate makes one layout
 * holding an ad button, a gem purchase and a coin purchase, and Open fills in the price, the ad
 * flag and the callbacks before Invalidate hides what the offer doesn't need. A click leads to
 * WatchAd, BuyWithGems or BuyWithCoins, and a completed purchase or video ends in ActionSuccess, a
 * failed video in ActionFail. Those two clear the callbacks as they settle the offer, so the
 * caller hears of one outcome only.
 */
using System.Globalization;
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App;
using Dwellora.Game.App.Boards;
using Dwellora.Game.App.Popups;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;
using Dwellora.Game.Services.Platform;

namespace Dwellora.Game.RoomScene.Popups;

/// <summary>
/// The offer to unlock a locked style of a bought item: for its coin price, for 50 gems when it has
/// none, or for a rewarded video when one can be shown. The unlock is handed over in the frame the
/// price is taken, so a game that stops while the popup slides out keeps what was paid for.
/// </summary>
public sealed class ZNLockedFurniturePopup : PopupView
{
    public const int GEMS_PRICE = 50;
    public const string AdPlacement = "UnlockFurniture";
    public const string TitleKey = "LOCKED_FURNITURE_TITLE";
    public const string TextKey = "LOCKED_FURNITURE_TEXT";
    public const string AdKey = "LOCKED_FURNITURE_WATCH";
    static readonly Vector2 ButtonSize = new(340, 150);
    static readonly Vector2 SoloPosition = new(0, 125);
    /// <summary>
    /// Buy buttons are 340 wide with a centred pivot, so at x = 185 one spans 15 to 355 and leaves
    /// the left half to the ad button, which BuildTemplate places at x = -185.
    /// </summary>
    static readonly Vector2 AdPosition = new(185, 125);

    public Button? buyGemsButton { get; init; }
    public Button? buyCoinsButton { get; init; }
    public Label? coinPriceText { get; init; }
    public Vector2 buyButtonPositionSolo { get; init; } = SoloPosition;
    public Vector2 buyButtonPositionAd { get; init; } = AdPosition;
    public Button? adButton { get; init; }
    public SceneObject? adText { get; init; }
    public SceneObject? gemsCounter { get; init; }
    public SceneObject? coinsCounter { get; init; }
    public Button? CloseButton { get; init; }

    public Action? successCallback { get; set; }
    public Action? failCallback { get; set; }
    public bool showAd { get; set; }
    /// <summary>
    /// Zero does not mean free: it stands for "no coin price" and switches the offer to GEMS_PRICE.
    /// </summary>
    public int coinPrice { get; set; }

    IRewardedVideo? Videos => PlatformServices.Of(World).RewardedVideo;

    public static void RegisterTemplate(World world) => RoomNoticeFrame.Register(world, PopupType.ZN_LOCKED_FURNITURE, BuildTemplate);

    static SceneObject BuildTemplate(World world, SceneObject? parent)
    {
        var parts = RoomNoticeFrame.Build(world, parent, PopupType.ZN_LOCKED_FURNITURE, TitleKey, TextKey, LevelScreenSprites.Lock, AdKey);
        var panel = parts.Panel;
        parts.Text.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(720, 160), new Vector2(0, -20));
        // The notice's OK button serves as the ad button, which is why Build was given AdKey as
        // its caption.
        var ad = parts.Ok;
        ad.RectTransform.Place(new Vector2(0.5f, 0f), ButtonSize, new Vector2(-185, 125));
        var gems = PriceButton(panel, "Buy Gems Button", SpriteNames.ButtonBlue, SpriteNames.IconGem, GEMS_PRICE.ToString(CultureInfo.InvariantCulture));
        // The coin price differs per offer, so it is left blank here and written by Invalidate;
        // the gem price is a constant and can be set at once.
        var coins = PriceButton(panel, "Buy Coins Button", SpriteNames.ButtonGreen, SpriteNames.IconCoin, "");
        // Both counters take the same spot, as both buy buttons do, because Invalidate shows only
        // the pair for one currency. The amount is read when this builder runs; Invalidate
        // switches the counters without rewriting their numbers.
        var gemsCounter = Counter(panel, "Gems Counter", SpriteNames.IconGem, Player.Gems);
        var coinsCounter = Counter(panel, "Coins Counter", SpriteNames.IconCoin, Player.Coins);
        parts.Root.AddComponent(new ZNLockedFurniturePopup
        {
            alignType = AlignType.CENTER,
            buyGemsButton = gems.Button,
            buyCoinsButton = coins.Button,
            coinPriceText = coins.Price,
            adButton = ad,
            adText = ad.SceneObject.Find("Caption"),
            gemsCounter = gemsCounter,
            coinsCounter = coinsCounter,
            CloseButton = parts.Close,
        });
        return parts.Root;
    }

    static (Button Button, Label Price) PriceButton(SceneObject panel, string name, string sprite, string icon, string price)
    {
        // The button gets an empty caption of its own, since the icon and the price label added
        // below take that place.
        var button = ShellUi.Button(panel, name, UiLayout.At(new Vector2(0.5f, 0f), ButtonSize, SoloPosition, new Vector2(0.5f, 0.5f)), sprite, "");
        ShellUi.Icon(button.SceneObject, "Icon", UiLayout.At(new Vector2(0f, 0.5f), new Vector2(96, 96), new Vector2(80, 6), new Vector2(0.5f, 0.5f)), icon);
        var text = ShellUi.ShadowedText(button.SceneObject, "Price", UiLayout.Fill(130, 18, 24, 6), price, 60f);
        return (button, text);
    }

    // The player's own stock of the currency asked for, under the lock, so the choice is an informed one.
    static SceneObject Counter(SceneObject panel, string name, string icon, int amount)
    {
        var counter = panel.AddUi(name, UiLayout.At(new Vector2(0.5f, 0f), new Vector2(360, 90), new Vector2(0, 270), new Vector2(0.5f, 0.5f)));
        ShellUi.Sliced(counter, "Back", UiLayout.Fill(), SpriteNames.PanelDark, 0.6f).RaycastTarget = false;
        ShellUi.Icon(counter, "Icon", UiLayout.At(new Vector2(0f, 0.5f), new Vector2(80, 80), new Vector2(50, 0), new Vector2(0.5f, 0.5f)), icon);
        ShellUi.ShadowedText(counter, "Amount", UiLayout.Fill(100, 0, 20, 0), amount.ToString(CultureInfo.InvariantCulture), 50f);
        return counter;
    }

    /// <summary>The unlock offer for a variant; none when the popup cannot be made.</summary>
    public static ZNLockedFurniturePopup? Open(int coinPrice, bool showAd, Action success, Action? fail)
    {
        var popup = PopupCommand.Create<ZNLockedFurniturePopup>(PopupType.ZN_LOCKED_FURNITURE);
        if (popup is null) return null;
        // The offer's values must be in place before Invalidate, which picks the currency from
        // coinPrice and the position from showAd.
        popup.coinPrice = coinPrice;
        popup.showAd = showAd;
        popup.successCallback = success;
        popup.failCallback = fail;
        popup.Open();
        popup.Invalidate();
        return popup;
    }

    /// <summary>Lays out the offer: the ad beside the one purchase the price calls for, or that purchase alone.</summary>
    public void Invalidate()
    {
        adButton?.SceneObject.SetActive(showAd);
        adText?.SetActive(showAd);
        // With a price of 0 and an ad, the gem button sits at x = 185 beside the ad button and the
        // coin button and counter are hidden. With a price of 300 and no ad, the coin button reads
        // "300" and sits alone at x = 0.
        var gems = coinPrice == 0;
        buyGemsButton?.SceneObject.SetActive(gems);
        gemsCounter?.SetActive(gems);
        buyCoinsButton?.SceneObject.SetActive(!gems);
        coinsCounter?.SetActive(!gems);
        // Writes each label under the price's parent, not coinPriceText alone, so that a shadow
        // label there changes along with the text it belongs to.
        if (coinPriceText?.SceneObject.Parent is { } price)
            foreach (var label in price.GetComponentsInChildren<Label>()) label.Text = gems ? "" : coinPrice.ToString(CultureInfo.InvariantCulture);
        var shown = gems ? buyGemsButton : buyCoinsButton;
        if (shown is not null) shown.RectTransform.AnchoredPosition = showAd ? buyButtonPositionAd : buyButtonPositionSolo;
    }

    /// <summary>The buy button the layout shows.</summary>
    public Button? VisibleBuyButton => coinPrice == 0 ? buyGemsButton : buyCoinsButton;

    public void WatchAd()
    {
        // A video needs both callbacks, so a caller offering one has to pass a fail callback to
        // Open. Because settling the offer clears them, a later click starts no further video.
        if (successCallback is null || failCallback is null || Videos is not { } videos || !videos.IsRewardedVideoReady()) return;
        videos.ShowRewardedVideo(AdPlacement, ActionSuccess, ActionFail);
    }

    public void BuyWithGems()
    {
        // Exactly 50 gems is enough and leaves 0. With 49 the gem shop opens instead, and this
        // method takes nothing and leaves the callbacks set, so the offer isn't settled.
        if (Player.Gems < GEMS_PRICE)
        {
            PopupCommand.Open(PopupType.ZN_GEM_SHOP);
            return;
        }
        Player.Gems -= GEMS_PRICE;
        Player.GemSpentAdd(GEMS_PRICE);
        // The boards are refreshed after the balance has changed, and ActionSuccess comes last so
        // that the unlock runs only once the price is taken.
        ZNGemsScoreBoard.UpdateAll();
        Log.Info($"Unlocked a furniture style for {GEMS_PRICE} gems");
        ActionSuccess();
    }

    public void BuyWithCoins()
    {
        // Unlike the gem path, a click without enough coins does nothing: no shop opens and the
        // offer stays as it was.
        if (Player.Coins < coinPrice) return;
        Player.Coins -= coinPrice;
        ZNCoinsScoreBoard.UpdateAll();
        Log.Info($"Unlocked a furniture style for {coinPrice} coins");
        ActionSuccess();
    }

    public void ActionSuccess()
    {
        // A video can report its result after the popup is gone, in which case nothing is left to
        // unlock or close.
        if (!IsAlive) return;
        var unlock = successCallback;
        // Cleared before the call, so that a callback leading back here, or a second result, finds
        // null and cannot unlock twice.
        successCallback = null;
        failCallback = null;
        // Called directly and ahead of OnApply, so the unlock doesn't wait for the popup to close.
        unlock?.Invoke();
        OnApply(null);
    }

    public void ActionFail()
    {
        if (!IsAlive) return;
        var fail = failCallback;
        successCallback = null;
        failCallback = null;
        // The fail callback is handed to OnCancel rather than called here, so the base popup's
        // cancelling decides when it runs.
        OnCancel(fail);
    }

    protected override void Awake()
    {
        base.Awake();
        BindCancel(CloseButton);
        // Only the close button is bound to cancel. These three close the popup through
        // ActionSuccess or ActionFail, so a click that settles nothing leaves it open.
        if (adButton is not null) adButton.OnClick += WatchAd;
        if (buyGemsButton is not null) buyGemsButton.OnClick += BuyWithGems;
        if (buyCoinsButton is not null) buyCoinsButton.OnClick += BuyWithCoins;
    }
}
