/*
 * Builds the scene tree of the gem shop popup from the pack tables kept here. Register stores
 * Build with the world's templates; Build makes the panel, the viewport and its content, fills the
 * content through Column and Card, and adds the GemShopView last, handing it the parts it drives.
 * The left-to-right positions in the list are not set here: GemShopView.ArrangeItems places the
 * content's children in their order and sizes the content to them, so the order of creation
 * decides the order on screen.
 */
using System.Globalization;
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App.Popups;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;
using Dwellora.Game.Art.Shop;
using Dwellora.Game.Services.Store;

namespace Dwellora.Game.Services.Shop;

/// <summary>Builds the gem shop: a column per two packs in a sideways list, the biggest pack on a tall card, the special packs first once asked for.</summary>
public static class GemShopTemplate
{
    public const string TitleKey = "GEM_SHOP_TITLE";
    public const string ExtraItemsKey = "GEM_SHOP_SPECIAL_PACKS";
    public const string PopularKey = "GEM_SHOP_POPULAR";
    public const string BestValueKey = "GEM_SHOP_BEST_VALUE";
    public const string SpecialKey = "GEM_SHOP_SPECIAL";

    static readonly Vector2 PanelSize = new(1080, 1240);
    static readonly Vector2 ViewportSize = new(1000, 880);
    /// <summary>
    /// Two cards and one gap, 2 * 430 + 20 = 880, exactly fill the viewport's height.
    /// GemShopView.FitHeight scales the whole list down when an item is taller than the viewport,
    /// so a taller card or a wider gap alone would shrink all the packs.
    /// </summary>
    static readonly Vector2 CardSize = new(230, 430);
    /// <summary>
    /// Parts the two cards of a column and, handed to the view as Spacing, the items of the list.
    /// </summary>
    const float CardGap = 20f;

    /// <summary>One pack of the shop as its card shows it; the price is the label until the store tells its own.</summary>
    public sealed record Pack(string productID, GemItemView.ItemTag itemTag, int gems, float price, string picture, string? ribbonKey = null);

    /// <summary>The gem packs, two to a column and the last alone on a tall card.</summary>
    public static readonly IReadOnlyList<Pack> Packs =
    [
        new("dwellora.gems.55", GemItemView.ItemTag.IP_01, 55, 1.99f, ShopSprites.GemPile1),
        new("dwellora.gems.150", GemItemView.ItemTag.IP_02, 150, 4.99f, ShopSprites.GemPile2),
        new("dwellora.gems.325", GemItemView.ItemTag.IP_03, 325, 9.99f, ShopSprites.GemPile3, PopularKey),
        new("dwellora.gems.685", GemItemView.ItemTag.IP_04, 685, 19.99f, ShopSprites.GemPile4),
        new("dwellora.gems.1750", GemItemView.ItemTag.IP_05, 1750, 49.99f, ShopSprites.GemPile5),
        new("dwellora.gems.3750", GemItemView.ItemTag.IP_06, 3750, 99.99f, ShopSprites.GemPile6),
        new("dwellora.gems2.3750", GemItemView.ItemTag.IP_07, 3750, 79.99f, ShopSprites.GemPile6, BestValueKey),
    ];

    /// <summary>The special packs, shown in a column of their own at the start of the list.</summary>
    public static readonly IReadOnlyList<Pack> ExtraPacks =
    [
        new("dwellora.pack.01", GemItemView.ItemTag.IP_PACK_01, 65, 2.99f, LevelScreenSprites.GiftBox, SpecialKey),
        new("dwellora.pack.03", GemItemView.ItemTag.IP_PACK_03, 65, 3.99f, LevelScreenSprites.GiftRound, SpecialKey),
    ];

    /// <summary>
    /// The key joins the template folder and the popup type, and BoosterShopPopup.TryPurchase opens
    /// this same type when the gems fall short.
    /// </summary>
    public static void Register(World world) =>
        world.Templates.Register(PopupView.TemplateFolder + "/" + PopupType.ZN_GEM_SHOP, Build);

    static SceneObject Build(World world, SceneObject? parent)
    {
        var (root, frame) = ShopUi.Root(world, parent, PopupType.ZN_GEM_SHOP);
        var (panel, close) = PopupFrame.Panel(frame, PanelSize, TitleKey);
        var gems = ShopUi.GemsBoard(frame, UiLayout.Centered(new Vector2(300, 110), new Vector2(0, PanelSize.Y / 2f + 150)));
        gems.SceneObject.SetActive(true);
        // Raised by 50, the viewport leaves 620 - 490 = 130 units of the panel above it for the
        // title and 620 - 390 = 230 below it for the special packs button.
        var viewport = ShellUi.Sliced(panel, "Viewport", UiLayout.Centered(ViewportSize, new Vector2(0, 50)), SpriteNames.Slot, 1.2f).SceneObject;
        viewport.AddComponent(new Mask());
        // The width starts at 0 because ArrangeItems sets it: 20 + 4 * (230 + 20) = 1020 without
        // the special packs, 1270 with them. At 1020 in a viewport of 1000, RefitWidth scales the
        // list by about 0.98.
        var content = viewport.AddUi("Content", UiLayout.At(new Vector2(0f, 0.5f), new Vector2(0, ViewportSize.Y - 2 * CardGap), Vector2.Zero, new Vector2(0f, 0.5f)));
        var extras = Column(content, "Special Packs", ExtraPacks);
        // ArrangeItems skips inactive children, so the hidden column leaves no hole at the start;
        // OpenExtraItems shows it and arranges the list again.
        extras.SetActive(false);
        // With seven packs i takes 0, 2 and 4, which leaves index 6 for the tall card. The number
        // of packs has to stay odd: with eight, the last would stand both in a column and on the
        // tall card.
        for (var i = 0; i + 1 < Packs.Count; i += 2) Column(content, "Packs " + (i / 2 + 1).ToString(CultureInfo.InvariantCulture), [Packs[i], Packs[i + 1]]);
        Card(content, Packs[^1], new Vector2(CardSize.X, 2 * CardSize.Y + CardGap));
        // GemShopView.Awake takes its content from this scroll view and arranges it there, so the
        // cards are all in place before the view is added.
        var scroll = viewport.AddComponent(new ScrollView { Horizontal = true, Vertical = false, Content = content.RectTransform, Movement = ScrollMovement.Elastic });
        var more = ShellUi.Button(panel, "Open Extra Items Button", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(520, 140), new Vector2(0, 50)), SpriteNames.ButtonOrange, ExtraItemsKey, 56f);
        // Opened over the offer that found too few gems, it shows at once and that offer waits beneath it.
        root.AddComponent(new GemShopView
        {
            alignType = PopupView.AlignType.CENTER, Standalone = false, CloseButton = close, ScrollRect = scroll, OpenExtraItemsButton = more, ExtraItems = [extras],
            Spacing = CardGap,
        });
        return root;
    }

    /// <summary>
    /// Needs two packs, the first for the top and the second for the bottom; a third would not be
    /// shown.
    /// </summary>
    static SceneObject Column(SceneObject content, string name, IReadOnlyList<Pack> packs)
    {
        var column = content.AddUi(name, UiLayout.At(new Vector2(0f, 0.5f), new Vector2(CardSize.X, 2 * CardSize.Y + CardGap)));
        var top = Card(column, packs[0], CardSize);
        // ArrangeItems moves only the content's direct children, so a card inside a column keeps
        // the anchor it gets here in place of the left one from Card.
        UiLayout.At(new Vector2(0.5f, 1f), CardSize).ApplyTo(top.RectTransform!);
        var bottom = Card(column, packs[1], CardSize);
        UiLayout.At(new Vector2(0.5f, 0f), CardSize).ApplyTo(bottom.RectTransform!);
        return column;
    }

    /// <summary>A pack's card: its picture, its gems and the price button that buys it.</summary>
    static SceneObject Card(SceneObject parent, Pack pack, Vector2 size)
    {
        var card = ShellUi.Sliced(parent, pack.productID, UiLayout.At(new Vector2(0f, 0.5f), size), SpriteNames.Panel, 0.9f).SceneObject;
        // Only the size tells the two forms apart: 880 against 430 gives the larger picture and
        // moves the picture and the amount up.
        var tall = size.Y > CardSize.Y;
        var picture = tall ? 226f : 180f;
        ShellUi.Icon(card, "Glow", UiLayout.At(new Vector2(0.5f, 0.5f), new Vector2(picture * 1.3f), new Vector2(0, tall ? 90 : 55)), SpriteNames.Highlight);
        ShellUi.Icon(card, "Picture", UiLayout.At(new Vector2(0.5f, 0.5f), new Vector2(picture), new Vector2(0, tall ? 90 : 55)), pack.picture);
        var amount = card.AddUi("Amount", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(210, 70), new Vector2(0, tall ? 200 : 118)));
        ShellUi.Icon(amount, "Gem", UiLayout.At(new Vector2(0f, 0.5f), new Vector2(52, 52), new Vector2(10, 0), new Vector2(0f, 0.5f)), SpriteNames.IconGem);
        ShellUi.Text(amount, "Gems", UiLayout.Fill(62, 0, 0, 0), pack.gems.ToString(CultureInfo.InvariantCulture), 52f, ShellUi.TextDark, bold: true);
        var buy = ShellUi.Button(card, "Buy Button", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(210, 100), new Vector2(0, 14)), SpriteNames.ButtonGreen, "", 44f);
        // The price label takes the caption's place on the button. The lookup goes by name, so a
        // button without a "Caption" child would throw here.
        buy.SceneObject.Find("Caption")!.SetActive(false);
        var price = ShellUi.Text(buy.SceneObject, "Price", UiLayout.Fill(14, 10, 14, 4), "$ " + pack.price.ToString("0.00", CultureInfo.InvariantCulture), 44f, Color.White, bold: true);
        ShellUi.FitOneLine(price);
        if (pack.ribbonKey is { } ribbon)
        {
            // The ribbon is 20 wider than its card, 10 on each side, which stays within the gap to
            // the next item.
            var tag = ShellUi.Sliced(card, "Ribbon", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(size.X + 20, 66), new Vector2(0, 14)), SpriteNames.Ribbon, 0.6f).SceneObject;
            ShellUi.FitOneLine(ShellUi.Key(tag, "Text", UiLayout.Fill(30, 14, 30, 6), ribbon, 36f, Color.White, bold: true));
        }
        var shroud = ShopUi.BusyShroud(card);
        card.AddComponent(new GemItemView
        {
            gBusyShroud = shroud, Price = price, Button = buy, amount = pack.gems, price = pack.price, itemTag = pack.itemTag, productID = pack.productID,
        });
        return card;
    }
}
