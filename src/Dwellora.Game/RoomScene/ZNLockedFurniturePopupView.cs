/*
 * Offers one locked look for a price or a rewarded video and reports success through a callback.
 * Open creates the popup from its registered template, fills it through Setup and only then shows
 * it. Awake wires the buttons to Pay and WatchAd, and both routes end in Succeed, which applies
 * the popup and runs the callback. The coin price set in Setup decides the currency for both the
 * display and the charge, so the two have to follow the same rule.
 */
using System.Globalization;
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Rendering;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App;
using Dwellora.Game.App.Audio;
using Dwellora.Game.App.Boards;
using Dwellora.Game.App.Popups;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;
using Dwellora.Game.Services.Ads;

namespace Dwellora.Game.RoomScene;

/// <summary>
/// The offer of a locked look: its coin price, or 50 gems when it has none, and a rewarded video
/// when one is ready and the look has no coin price. Paying or watching unlocks it.
/// </summary>
public sealed class ZNLockedFurniturePopupView : PopupView
{
    public const string TitleKey = "LOCKED_FURNITURE_TITLE";
    public const string AdPlacement = AdPlacements.UnlockFurniture;
    public const int GemPrice = 50;

    public required Image Picture { get; init; }
    public required Button PayButton { get; init; }
    public required Image PayIcon { get; init; }
    public required Label PayAmount { get; init; }
    public required Button AdButton { get; init; }
    public Button? CloseButton { get; init; }

    /// <summary>
    /// Above zero the look costs coins; otherwise Pay charges GemPrice in gems.
    /// </summary>
    int coinPrice;
    /// <summary>
    /// Held until the offer succeeds, then cleared by Succeed so that it runs once at most.
    /// </summary>
    Action? onSuccess;

    public static void RegisterTemplate(World world) =>
        world.Templates.Register(TemplateFolder + "/" + PopupType.ZN_LOCKED_FURNITURE, (w, parent) => BuildTemplate(w, parent));

    static SceneObject BuildTemplate(World world, SceneObject? parent)
    {
        var root = PopupFrame.Root(world, parent, PopupType.ZN_LOCKED_FURNITURE);
        var (panel, close) = PopupFrame.Panel(root, new Vector2(820, 820), TitleKey);
        var frame = ShellUi.Sliced(panel, "Picture Frame", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(300, 300), new Vector2(0, -290), new Vector2(0.5f, 0.5f)), SpriteNames.Slot, 1f);
        frame.RaycastTarget = false;
        var picture = ShellUi.Icon(frame.SceneObject, "Picture", UiLayout.Fill(20, 20, 20, 20), SpriteNames.Slot);
        var pay = ShellUi.Button(panel, "Pay Button", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(330, 140), new Vector2(-180, 120), new Vector2(0.5f, 0.5f)), SpriteNames.ButtonGreen, "", 56f);
        // Hides the button's own empty caption by switching off the parent of each label. This has
        // to come before the amount is added below, or the price would be hidden with it.
        foreach (var label in pay.SceneObject.GetComponentsInChildren<Label>()) label.SceneObject.Parent!.SetActive(false);
        var icon = ShellUi.Icon(pay.SceneObject, "Icon", UiLayout.At(new Vector2(0f, 0.5f), new Vector2(80, 80), new Vector2(72, 6), new Vector2(0.5f, 0.5f)), SpriteNames.IconCoin);
        var amount = ShellUi.ShadowedText(pay.SceneObject, "Amount", UiLayout.Fill(112, 18, 24, 6), "", 58f);
        var ad = ShellUi.Button(panel, "Ad Button", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(330, 140), new Vector2(180, 120), new Vector2(0.5f, 0.5f)), SpriteNames.ButtonBlue, "", 56f);
        foreach (var label in ad.SceneObject.GetComponentsInChildren<Label>()) label.SceneObject.Parent!.SetActive(false);
        ShellUi.Icon(ad.SceneObject, "Video", UiLayout.Centered(new Vector2(96, 96), new Vector2(0, 6)), Art.RoomUi.RoomUiSprites.Camera);
        root.AddComponent(new ZNLockedFurniturePopupView
        {
            alignType = AlignType.CENTER, Picture = picture, PayButton = pay, PayIcon = icon, PayAmount = amount, AdButton = ad, CloseButton = close,
        });
        return root;
    }

    /// <summary>Opens the offer for a look; <paramref name="success"/> runs once it is paid or watched.</summary>
    public static ZNLockedFurniturePopupView? Open(Sprite? picture, int coinPrice, bool adOffered, Action success)
    {
        // Without a popup the caller gets null and the success callback is not kept, so it will
        // not run.
        if (PopupCommand.Create<ZNLockedFurniturePopupView>(PopupType.ZN_LOCKED_FURNITURE) is not { } popup) return null;
        popup.Setup(picture, coinPrice, adOffered, success);
        popup.Open();
        return popup;
    }

    /// <summary>
    /// A price of 120 shows the coin icon and "120", hides the video button and centres the pay
    /// button. A price of 0 shows the gem icon and "50", and with a video on offer the pay button
    /// moves to x = -180 to make room.
    /// </summary>
    void Setup(Sprite? picture, int price, bool adOffered, Action success)
    {
        coinPrice = price;
        onSuccess = success;
        Picture.Sprite = picture;
        PayIcon.Sprite = ShellUi.Sprite(World, price > 0 ? SpriteNames.IconCoin : SpriteNames.IconGem);
        var text = (price > 0 ? price : GemPrice).ToString(CultureInfo.InvariantCulture);
        // The amount's parent is searched, rather than the one label, so that its sibling labels
        // get the same text.
        foreach (var label in PayAmount.SceneObject.Parent!.GetComponentsInChildren<Label>(includeInactive: true)) label.Text = text;
        AdButton.SceneObject.SetActive(adOffered && price == 0);
        // Alone, the pay button takes the middle.
        PayButton.RectTransform.AnchoredPosition = new Vector2(AdButton.SceneObject.ActiveSelf ? -180 : 0, 120);
    }

    protected override void Awake()
    {
        base.Awake();
        BindCancel(CloseButton);
        PayButton.OnClick += Pay;
        AdButton.OnClick += WatchAd;
    }

    /// <summary>
    /// Charges first and succeeds after, so the balance is already reduced when the callback runs.
    /// Having exactly the price is enough: 50 gems pay for a price of 50 and leave 0.
    /// </summary>
    void Pay()
    {
        if (coinPrice > 0)
        {
            // Too few coins: the offer simply stays open.
            if (Player.Coins < coinPrice) return;
            Player.Coins -= coinPrice;
            Player.CoinsSpentAdd(coinPrice);
            ZNCoinsScoreBoard.UpdateAll();
        }
        else if (Player.Gems < GemPrice)
        {
            // Too few gems opens the shop and returns with nothing charged and the callback still
            // held, so this offer can still be paid afterwards.
            PopupCommand.Open(PopupType.ZN_GEM_SHOP);
            return;
        }
        else
        {
            Player.Gems -= GemPrice;
            Player.GemSpentAdd(GemPrice);
            ZNGemsScoreBoard.UpdateAll();
        }
        AudioManager.Play(SFX.Type.BUY_ITEM);
        Succeed();
    }

    void WatchAd()
    {
        // Blocks a second tap while the video's answer is pending; only the failure callback turns
        // the button on again.
        AdButton.Interactable = false;
        // The video's answer may come after the offer was closed; then it unlocks nothing.
        IronSourceInit.setVideoRewardCallback(() =>
        {
            if (IsAlive) Succeed();
        });
        IronSourceInit.setVideoRewardCallbackFail(() =>
        {
            if (IsAlive) AdButton.Interactable = true;
        });
        // Requested last, once both callbacks are in place to take the answer.
        IronSourceInit.ShowRewardedVideoButtonClicked(AdPlacement);
    }

    /// <summary>
    /// Takes the callback out of the field before anything else runs. If a payment and a video's
    /// answer both get here, the second finds null and unlocks nothing more. The popup is applied
    /// before the callback is invoked.
    /// </summary>
    void Succeed()
    {
        var success = onSuccess;
        onSuccess = null;
        OnApply();
        success?.Invoke();
    }
}
