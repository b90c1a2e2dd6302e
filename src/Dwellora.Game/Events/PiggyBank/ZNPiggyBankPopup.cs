/*
 * Shows how full the bank is and sells it. Register stores Build as the popup's template; Build
 * creates the controls with empty or provisional texts, and Awake fills them once from the bank's
 * gems and current tier, with PiggyBankPopupState deciding message, bar and button. Nothing here
 * follows later changes, so the window shows the bank as it was on opening. A purchase ends in
 * ZNPiggyBank.OnPurchasePass, which closes this window and opens the congratulation.
 */
using System.Globalization;
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Rendering;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App.Localization;
using Dwellora.Game.App.Popups;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;
using Dwellora.Game.Services.Store;

namespace Dwellora.Game.Events.PiggyBank;

/// <summary>The piggy bank's window: the gems in it against the tier's threshold and maximum, and its buy button once the threshold is reached.</summary>
public sealed class ZNPiggyBankPopup : PopupView
{
    public const string TitleKey = "PB_TITLE";

    public required ZNTextLocalization Message { get; init; }
    public required Label GemsMinLabel { get; init; }
    public required Label GemsMaxLabel { get; init; }
    public required Label GemsTotalLabel { get; init; }
    public required SceneObject FullnessBanner { get; init; }
    public required Slider GemSlider { get; init; }
    public required Button BuyButton { get; init; }
    public required Label PriceLabel { get; init; }
    public required Button CloseButton { get; init; }

    public static void Register(World world) =>
        world.Templates.Register(TemplateFolder + "/" + PopupType.ZN_PIGGY_BANK, Build);

    static SceneObject Build(World world, SceneObject? parent)
    {
        var root = PopupFrame.Root(world, parent, PopupType.ZN_PIGGY_BANK);
        var (panel, close) = PopupFrame.Panel(root, new Vector2(900, 1000), TitleKey);
        ShellUi.Icon(panel, "Piggy", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(320, 280), new Vector2(0, -280), new Vector2(0.5f, 0.5f)), LevelScreenSprites.Piggy);
        var total = ShellUi.ShadowedText(panel, "Gems Total", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(400, 90), new Vector2(0, -460), new Vector2(0.5f, 0.5f)), "", 64f);
        // Lies at the same spot as the gem total, so Awake shows one and hides the other.
        var banner = ShellUi.Sliced(panel, "Fullness Banner", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(360, 100), new Vector2(0, -460), new Vector2(0.5f, 0.5f)), SpriteNames.Ribbon, 0.6f).SceneObject;
        ShellUi.ShadowedKey(banner, "Full", UiLayout.Fill(40, 10, 40, 10), "PB_FULL", 48f);
        // The key is provisional; Awake replaces it with the one that suits the gems.
        var message = ShellUi.Key(panel, "Message", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(760, 130), new Vector2(0, 395), new Vector2(0.5f, 0.5f)), PiggyBankPopupState.PB_TEXT_2, 44f, ShellUi.TextBody);
        var track = panel.AddImage("Gem Slider", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(700, 50), new Vector2(0, 290), new Vector2(0.5f, 0.5f)), ShellUi.Sprite(world, SpriteNames.BarFill), ShellUi.TextShadow);
        track.Type = ImageType.Sliced;
        var fill = track.SceneObject.AddImage("Fill", UiLayout.Fill(), ShellUi.Sprite(world, SpriteNames.BarFill));
        fill.Type = ImageType.Sliced;
        // Not interactable, because the bar only displays the fill and a drag must not move it.
        var slider = track.SceneObject.AddComponent(new Slider { FillRect = fill.RectTransform, Interactable = false });
        // Centred under the track because the state maps the buy threshold to the middle of the
        // bar. The maximum's label sits 330 to the right, near the end of the 700 wide track.
        var min = ShellUi.Text(panel, "Gems Min", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(200, 50), new Vector2(0, 235), new Vector2(0.5f, 0.5f)), "", 36f, ShellUi.TextDark, bold: true);
        var max = ShellUi.Text(panel, "Gems Max", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(200, 50), new Vector2(330, 235), new Vector2(0.5f, 0.5f)), "", 36f, ShellUi.TextDark, bold: true);
        var buy = ShellUi.Button(panel, "Buy Button", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(420, 150), new Vector2(0, 110), new Vector2(0.5f, 0.5f)), SpriteNames.ButtonGreen, "");
        // The button is made with an empty text; its label is kept so that Awake can write the
        // tier's price.
        var price = buy.SceneObject.GetComponentInChildren<Label>()!;
        // Added after all the controls exist, since they are required members that Awake reads.
        root.AddComponent(new ZNPiggyBankPopup
        {
            alignType = AlignType.CENTER, Message = message.SceneObject.GetComponent<ZNTextLocalization>()!, GemsMinLabel = min, GemsMaxLabel = max,
            GemsTotalLabel = total, FullnessBanner = banner, GemSlider = slider, BuyButton = buy, PriceLabel = price, CloseButton = close,
        });
        return root;
    }

    protected override void Awake()
    {
        base.Awake();
        BindCancel(CloseButton);
        // Without a bank the window can still be closed, but its texts stay as built and the buy
        // button has no handler.
        if (ZNPiggyBank.Of(World) is not { } bank) return;
        var gems = bank.Gems;
        var tier = bank.CurrentTier;
        // With bounds of 100 and 200, for instance, 150 gems give 0.5 + 0.5 * 50 / 100 = 0.75, the
        // middle message and a buy button; 50 gems give 0.25 and no button.
        var state = PiggyBankPopupState.For(gems, tier.tierGemsMin, tier.tierGemsMax);
        // Only the message below the threshold takes a number, the gems needed before the bank can
        // be bought.
        if (state.messageKey == PiggyBankPopupState.PB_TEXT_1) Message.SetTextFormat(state.messageKey, tier.tierGemsMin);
        else Message.SetText(state.messageKey);
        GemsMinLabel.Text = tier.tierGemsMin.ToString(CultureInfo.InvariantCulture);
        GemsMaxLabel.Text = tier.tierGemsMax.ToString(CultureInfo.InvariantCulture);
        // The total is a shadowed pair; both halves show the number, and the pair gives way to the banner when full.
        var totalPair = GemsTotalLabel.SceneObject.Parent!;
        foreach (var label in totalPair.GetComponentsInChildren<Label>()) label.Text = gems.ToString(CultureInfo.InvariantCulture);
        totalPair.SetActive(!state.full);
        FullnessBanner.SetActive(state.full);
        // The state's slider value is a fraction from 0 to 1, so the range is set to match before
        // the value is.
        GemSlider.SetRange(0f, 1f);
        GemSlider.Value = state.slider;
        // Reaching the threshold is enough to buy; the bank need not be full.
        BuyButton.SceneObject.SetActive(state.canBuy);
        // The store's own price is not known here; the tier's shown price stands for it.
        foreach (var label in PriceLabel.SceneObject.Parent!.GetComponentsInChildren<Label>())
            if (label.GetComponent<ZNTextLocalization>() is { } localized) localized.SetText("$ " + tier.price);
            else label.Text = "$ " + tier.price;
        // Uses the tier read on opening, so the product bought is the one whose price is shown.
        // The handler only starts the purchase; emptying the bank and moving its tier on is left
        // to OnPurchasePass.
        BuyButton.OnClick += () => Purchaser.Of(World).BuyConsumable(tier.productId);
    }
}
