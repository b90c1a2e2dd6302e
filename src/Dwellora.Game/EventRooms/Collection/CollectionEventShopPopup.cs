/*
 * Sells the items a collection still lacks as one purchase in gems. Open creates the popup from
 * its registered template, fills it through SetItems and only then shows it. The collection, items
 * and price stored there are exactly what TryBuyWithGems later hands to the event, which decides
 * whether the purchase goes through. On success the caller's callback is passed on to OnApply; on
 * refusal the popup keeps its state, so the player can try again.
 */
using System.Globalization;
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App.Audio;
using Dwellora.Game.App.Localization;
using Dwellora.Game.App.Popups;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;

namespace Dwellora.Game.EventRooms.Collection;

/// <summary>
/// The offer of a collection's missing items for gems: each with how many are missing, and the price.
/// With too few gems the gem shop opens over it and nothing is bought.
/// </summary>
public sealed class CollectionEventShopPopup : PopupView
{
    static readonly Vector2 PanelSize = new(860, 760);
    /// <summary>
    /// Distance between cell centres: cells are 130 wide, which leaves a gap of 20. The Items area
    /// is 780 wide, so five cells (4 * 150 + 130 = 730) fit inside it and a sixth would spill over.
    /// </summary>
    const float CellWidth = 150f;

    public required Label Title { get; init; }
    public required SceneObject itemParent { get; init; }
    public required Label GemsPriceText { get; init; }
    public required Button BuyButton { get; init; }
    public Button? CloseButton { get; init; }

    TGCollection? collection;
    IReadOnlyList<TGItem> items = [];
    Action? purchaseCallback;

    /// <summary>
    /// The price shown and the price charged are this one value, so change it through
    /// SetPriceInGems to keep the label in step.
    /// </summary>
    public int priceInGems { get; private set; }

    public static void RegisterTemplate(World world) =>
        world.Templates.Register(TemplateFolder + "/" + PopupType.COLLECTION_ELEMENT_SHOP, (w, parent) => BuildTemplate(w, parent));

    static SceneObject BuildTemplate(World world, SceneObject? parent)
    {
        var root = PopupFrame.Root(world, parent, PopupType.COLLECTION_ELEMENT_SHOP);
        var (panel, close) = PopupFrame.Panel(root, PanelSize, "");
        var title = panel.Find("Title Ribbon")!.Find("Title")!.Find("Text")!.GetComponent<Label>()!;
        var cells = panel.AddUi("Items", UiLayout.At(new Vector2(0.5f, 0.5f), new Vector2(PanelSize.X - 80, 220), new Vector2(0, 60), new Vector2(0.5f, 0.5f)));
        var buy = ShellUi.Button(panel, "Buy Button", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(360, 150), new Vector2(0, 130), new Vector2(0.5f, 0.5f)), SpriteNames.ButtonGreen, "", 56f);
        // Hides the button's own empty caption to make room for the gem and price. This must come
        // before the price is added, or the loop would hide the price labels as well.
        foreach (var label in buy.SceneObject.GetComponentsInChildren<Label>()) label.SceneObject.Parent!.SetActive(false);
        ShellUi.Icon(buy.SceneObject, "Gem", UiLayout.At(new Vector2(0f, 0.5f), new Vector2(84, 84), new Vector2(78, 6), new Vector2(0.5f, 0.5f)), SpriteNames.IconGem).RaycastTarget = false;
        var price = ShellUi.ShadowedText(buy.SceneObject, "Price", UiLayout.Fill(130, 18, 24, 6), "", 60f);
        root.AddComponent(new CollectionEventShopPopup
        {
            // A sub-window of the event's popup: it opens over it rather than waiting for it to close.
            alignType = AlignType.CENTER, Standalone = false, Title = title, itemParent = cells, GemsPriceText = price, BuyButton = buy, CloseButton = close,
        });
        return root;
    }

    public static CollectionEventShopPopup? Open(TGCollection collection, IReadOnlyList<TGItem> missing, int price, Action bought)
    {
        // The empty list is tested first, so no popup is created when nothing is missing; callers
        // get null in that case and also when creation fails.
        if (missing.Count == 0 || PopupCommand.Create<CollectionEventShopPopup>(PopupType.COLLECTION_ELEMENT_SHOP) is not { } popup) return null;
        popup.SetItems(collection, missing, price, bought);
        popup.Open();
        return popup;
    }

    protected override void Awake()
    {
        base.Awake();
        BindCancel(CloseButton);
        BuyButton.OnClick += TryBuyWithGems;
    }

    /// <summary>
    /// Adds cells without removing earlier ones, so it is meant to run once per popup, as Open
    /// does.
    /// </summary>
    public void SetItems(TGCollection shown, IReadOnlyList<TGItem> missing, int price, Action bought)
    {
        collection = shown;
        items = missing;
        purchaseCallback = bought;
        foreach (var label in Title.SceneObject.Parent!.GetComponentsInChildren<ZNTextLocalization>()) label.SetText(shown.viewName, ZNLocalization.Domain.COLLECTION_EVENT);
        // Half the span between the first and last centres, which centres the row: three items
        // give 150 and places -150, 0 and 150, while a single item gives 0 and sits in the middle.
        var left = (missing.Count - 1) * CellWidth / 2f;
        for (var i = 0; i < missing.Count; i++)
        {
            var cell = itemParent.AddUi("Item", UiLayout.At(new Vector2(0.5f, 0.5f), new Vector2(130, 200), new Vector2(i * CellWidth - left, 0), new Vector2(0.5f, 0.5f)));
            ShellUi.Sliced(cell, "Back", UiLayout.Fill(), SpriteNames.Slot, 0.6f).RaycastTarget = false;
            ShellUi.Icon(cell, "Icon", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(100, 100), new Vector2(0, -70), new Vector2(0.5f, 0.5f)), missing[i].sprite).RaycastTarget = false;
            ShellUi.Text(cell, "Amount", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(130, 56), new Vector2(0, 40), new Vector2(0.5f, 0.5f)),
                "x" + CollectionEvent.ItemsLeft(missing[i]).ToString(CultureInfo.InvariantCulture), 44f, ShellUi.TextDark, bold: true);
        }
        SetPriceInGems(price);
    }

    public void SetPriceInGems(int price)
    {
        priceInGems = price;
        // Writes to every label under the price's parent, not just GemsPriceText, so that text
        // drawn in several layers stays identical.
        foreach (var label in GemsPriceText.SceneObject.Parent!.GetComponentsInChildren<Label>()) label.Text = price.ToString(CultureInfo.InvariantCulture);
    }

    public void TryBuyWithGems()
    {
        // Before SetItems has run, or once the event's instance is gone, a tap does nothing.
        if (collection is null || CollectionEvent.Instance is not { } collectionEvent) return;
        // The event both checks and carries out the purchase; any refusal leads to the gem shop,
        // with this popup and its callback left in place.
        if (!collectionEvent.TryFinishWithGems(collection, items, priceInGems))
        {
            PopupCommand.Open(PopupType.ZN_GEM_SHOP);
            return;
        }
        AudioManager.Play(SFX.Type.BUY_ITEM);
        // The callback is taken out of its field before OnApply receives it, so another pass
        // through here would hand over null and not run it twice.
        var bought = purchaseCallback;
        purchaseCallback = null;
        OnApply(bought);
    }
}
