/*
 * Builds the scene tree of an offer popup from an OfferPopupLayout. Register stores a factory
 * under the popup type's template name, and Build runs when that template is made: it sizes the
 * panel to the number of products, places a Card for each and adds the popup component last, once
 * the close button and timer it holds exist. Card gets its cells from Contents, draws them with
 * Cell and adds the GemItemView that joins product id, price and button.
 */
using System.Globalization;
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App.Localization;
using Dwellora.Game.App.Popups;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;
using Dwellora.Game.Services.Shop;
using Dwellora.Game.Services.Store;

namespace Dwellora.Game.Events.Offers;

/// <summary>
/// Draws an offer popup from its layout: the title ribbon, the picture and the text, the timer of a
/// pack, and a card per product with what the product grants, read from the store's catalogue, over
/// its buy button.
/// </summary>
public static class OfferPopupTemplate
{
    public const string LivesHoursKey = "OFFER_LIVES_HOURS";

    const float CardHeight = 660f;
    const float CardGap = 30f;
    const float CellPitch = 140f;
    const int CellsPerRow = 3;
    static readonly Vector2 CellSize = new(104, 104);
    /// <summary>
    /// ZNOfferPopup scales a sale by the canvas's height over this height, so a canvas 1024 high
    /// gives 0.5.
    /// </summary>
    static readonly Vector2 SaleRootSize = new(1136f, 2048f);

    public static void Register(World world, OfferPopupLayout layout) =>
        world.Templates.Register(PopupView.TemplateFolder + "/" + layout.type, (w, parent) => Build(w, parent, layout));

    static SceneObject Build(World world, SceneObject? parent, OfferPopupLayout layout)
    {
        var root = PopupFrame.Root(world, parent, layout.type);
        // A sale fills the canvas's height with its own, so its root is the canvas's size.
        if (layout.sale) root.RectTransform!.Place(new Vector2(0.5f, 0.5f), SaleRootSize);
        var cardWidth = layout.products.Count > 1 ? 460f : 640f;
        // The panel is never narrower than 860: one product needs 1 * 670 + 90 = 760 and gets 860,
        // two need 2 * 490 + 90 = 1070.
        var width = MathF.Max(860f, layout.products.Count * (cardWidth + CardGap) + 90f);
        var (panel, close) = PopupFrame.Panel(root, new Vector2(width, 1320), layout.titleKey);
        ShellUi.Icon(panel, "Glow", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(380), new Vector2(0, -230), new Vector2(0.5f, 0.5f)), SpriteNames.Highlight);
        ShellUi.Icon(panel, "Picture", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(230), new Vector2(0, -230), new Vector2(0.5f, 0.5f)), layout.picture);
        ShellUi.Key(panel, "Text", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(width - 140, 110), new Vector2(0, -405), new Vector2(0.5f, 0.5f)), layout.textKey, 44f,
            ShellUi.TextBody);
        Label? timer = null;
        // Without a pack there is no badge and the timer stays null; the give-up pack is such a
        // case and still gets ZNSpecialPackPopup below.
        if (layout.pack is not null)
        {
            var badge = ShellUi.Sliced(panel, "Timer Badge", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(320, 76), new Vector2(0, -495), new Vector2(0.5f, 0.5f)),
                SpriteNames.PanelDark, 0.7f);
            badge.RaycastTarget = false;
            timer = ShellUi.FitOneLine(ShellUi.ShadowedText(badge.SceneObject, "Timer", UiLayout.Fill(12, 4, 12, 4), "", 46f));
        }
        var cards = panel.AddUi("Cards", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(width - 90, CardHeight), new Vector2(0, 45), new Vector2(0.5f, 0f)));
        for (var i = 0; i < layout.products.Count; i++)
        {
            // Centres the row on the panel: two cards of 460 stand at -245 and 245, a single one
            // at 0.
            var x = (i - (layout.products.Count - 1) / 2f) * (cardWidth + CardGap);
            Card(cards, layout.products[i], UiLayout.At(new Vector2(0.5f, 0.5f), new Vector2(cardWidth, CardHeight), new Vector2(x, 0), new Vector2(0.5f, 0.5f)));
        }
        if (layout.sale) root.AddComponent(new ZNOfferPopup { alignType = PopupView.AlignType.CENTER, CloseButton = close });
        else root.AddComponent(new ZNSpecialPackPopup { alignType = PopupView.AlignType.CENTER, CloseButton = close, Timer = timer, Pack = layout.pack });
        return root;
    }

    static void Card(SceneObject parent, OfferProduct offer, UiLayout place)
    {
        var card = ShellUi.Sliced(parent, "Product " + offer.productId, place, SpriteNames.Slot, 1.2f).SceneObject;
        var cells = Contents(IAPCatalogue.Find(offer.productId));
        // Rounds up: 4 cells make 2 rows, 3 make 1 and none make 0.
        var rows = (cells.Count + CellsPerRow - 1) / CellsPerRow;
        for (var i = 0; i < cells.Count; i++)
        {
            var row = i / CellsPerRow;
            // A short last row is centred by its own count: with 4 cells the fourth has inRow 1
            // and x 0, while the first three stand at -140, 0 and 140.
            var inRow = Math.Min(CellsPerRow, cells.Count - row * CellsPerRow);
            var x = (i % CellsPerRow - (inRow - 1) / 2f) * CellPitch;
            // A single row sits midway between the places of two: one row lies at -100, two lie at
            // -20 and -180.
            var y = -20f - row * 160f - (2 - rows) * 80f;
            Cell(card, cells[i], new Vector2(x, y));
        }
        var buy = ShellUi.Button(card, "Buy Button", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(340, 140), new Vector2(0, 95)), SpriteNames.ButtonGreen, "", 56f);
        buy.SceneObject.Find("Caption")!.SetActive(false);
        var price = ShellUi.FitOneLine(ShellUi.Text(buy.SceneObject, "Price", UiLayout.Fill(24, 14, 24, 6), "$ " + offer.price.ToString("0.00", CultureInfo.InvariantCulture),
            56f, Color.White, bold: true));
        card.AddComponent(new GemItemView
        {
            gBusyShroud = ShopUi.BusyShroud(card), Price = price, Button = buy, price = offer.price, itemTag = offer.tag, productID = offer.productId,
        });
    }

    static void Cell(SceneObject card, (string sprite, string amount, int hours) cell, Vector2 at)
    {
        var holder = card.AddUi("Cell", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(CellPitch, 150), at + new Vector2(0, -75), new Vector2(0.5f, 0.5f)));
        ShellUi.Icon(holder, "Icon", UiLayout.At(new Vector2(0.5f, 1f), CellSize, new Vector2(0, -55), new Vector2(0.5f, 0.5f)), cell.sprite);
        var place = UiLayout.At(new Vector2(0.5f, 0f), new Vector2(CellPitch, 48), new Vector2(0, 22), new Vector2(0.5f, 0.5f));
        var amount = cell.hours > 0 ? ShellUi.ShadowedKey(holder, "Amount", place, LivesHoursKey, 42f) : ShellUi.ShadowedText(holder, "Amount", place, cell.amount, 42f);
        // Goes through the labels under the parent, not just the returned one, so that a shadow's
        // label gets the same fit and the same hours as its text. With hours, each label found
        // must carry a ZNTextLocalization.
        foreach (var label in amount.SceneObject.Parent!.GetComponentsInChildren<Label>())
        {
            ShellUi.FitOneLine(label);
            if (cell.hours > 0) label.GetComponent<ZNTextLocalization>()!.SetTextFormat(LivesHoursKey, cell.hours);
        }
    }

    /// <summary>What the product grants, as pictures with their amounts: gems, then boosters, then hours of unlimited lives.</summary>
    static List<(string sprite, string amount, int hours)> Contents(IAPProduct? product)
    {
        var cells = new List<(string, string, int)>();
        // A product missing from the catalogue gives no cells, so its card shows only the price
        // and the buy button.
        if (product is null) return cells;
        if (product.gems > 0) cells.Add((SpriteNames.IconGem, product.gems.ToString(CultureInfo.InvariantCulture), 0));
        // A booster without a sprite in the table is left out.
        foreach (var booster in product.boosters)
            if (ShopTemplates.BoosterSprites.TryGetValue(booster.boosterType, out var sprite)) cells.Add((sprite, "x" + booster.boosterAmount.ToString(CultureInfo.InvariantCulture), 0));
        // Divides by 60 and drops the remainder, but gives at least 1: 180 gives 3, 90 gives 1 and
        // 30 gives 1. Staying above 0 matters, because Cell tells lives from plain amounts by
        // hours > 0.
        foreach (var effect in product.effects)
            if (effect.kind == GrantEffectKind.INFINITE_LIVES) cells.Add((SpriteNames.IconHeart, "", Math.Max(1, effect.amount / 60)));
        return cells;
    }
}
