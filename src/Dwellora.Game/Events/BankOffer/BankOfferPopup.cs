/*
 * Builds the bank offer's window and wires its close button. Register stores Build under the popup
 * type that BankOffer.OpenMainPopup asks for, so it has to run before the offer opens. Build walks
 * Bundles in order, lets Card lay out one card for each, and collects the buy buttons that Card
 * returns. The view receives those buttons and the close button at its creation, and Awake then
 * binds the close button.
 */
using System.Globalization;
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App.Popups;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;
using Dwellora.Game.Services.Store;
using static Dwellora.Game.Services.Store.IAPManager;

namespace Dwellora.Game.Events.BankOffer;

/// <summary>The bank offer's window: its six coin bundles, each bought through the store.</summary>
public sealed class BankOfferPopup : PopupView
{
    public const string TitleKey = "BANK_OFFER_TITLE";
    public const string TextKey = "BANK_OFFER_TEXT";

    /// <summary>A bundle as its card shows it; the coins it grants are the store catalogue's.</summary>
    public sealed record Bundle(string productID, int coins, float price, GemItemView.ItemTag itemTag);

    /// <summary>
    /// The order here is the order on screen, left to right and then down. The panel has room for
    /// two rows: a seventh bundle would be centred at -778, below the panel's edge at -620.
    /// </summary>
    public static readonly IReadOnlyList<Bundle> Bundles =
    [
        new(kProductIDBankOfferPack01, 6000, 2.99f, GemItemView.ItemTag.IP_BANK_OFFER_01),
        new(kProductIDBankOfferPack02, 15000, 6.99f, GemItemView.ItemTag.IP_BANK_OFFER_02),
        new(kProductIDBankOfferPack03, 22000, 9.99f, GemItemView.ItemTag.IP_BANK_OFFER_03),
        new(kProductIDBankOfferPack04, 50000, 19.99f, GemItemView.ItemTag.IP_BANK_OFFER_04),
        new(kProductIDBankOfferPack05, 75000, 29.99f, GemItemView.ItemTag.IP_BANK_OFFER_05),
        new(kProductIDBankOfferPack06, 135000, 49.99f, GemItemView.ItemTag.IP_BANK_OFFER_06),
    ];

    /// <summary>
    /// Three cards and two gaps take 3 * 280 + 2 * 24 = 888 of the panel's width of 1000.
    /// </summary>
    static readonly Vector2 CardSize = new(280, 400);
    const float CardGap = 24f;

    public required Button CloseButton { get; init; }
    public required IReadOnlyList<GemItemView> BuyButtons { get; init; }

    public static void Register(World world) =>
        world.Templates.Register(TemplateFolder + "/" + PopupType.BANK_OFFER, Build);

    static SceneObject Build(World world, SceneObject? parent)
    {
        var root = PopupFrame.Root(world, parent, PopupType.BANK_OFFER);
        var (panel, close) = PopupFrame.Panel(root, new Vector2(1000, 1240), TitleKey);
        ShellUi.Key(panel, "Text", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(860, 110), new Vector2(0, -160), new Vector2(0.5f, 0.5f)), TextKey, 46f, ShellUi.TextBody);
        var buttons = new List<GemItemView>();
        for (var i = 0; i < Bundles.Count; i++)
        {
            // Columns run -1, 0, 1 around the middle. Index 4 gets column 0 and row 1, so its
            // position is (0, 150 - 424) = (0, -274), which Card lowers by 80 to -354.
            var column = i % 3 - 1;
            var row = i / 3;
            var position = new Vector2(column * (CardSize.X + CardGap), 150 - row * (CardSize.Y + CardGap));
            buttons.Add(Card(panel, Bundles[i], position));
        }
        root.AddComponent(new BankOfferPopup { alignType = AlignType.CENTER, CloseButton = close, BuyButtons = buttons });
        return root;
    }

    static GemItemView Card(SceneObject panel, Bundle bundle, Vector2 position)
    {
        var card = ShellUi.Sliced(panel, bundle.productID, UiLayout.At(new Vector2(0.5f, 0.5f), CardSize, position + new Vector2(0, -80)), SpriteNames.Slot, 1f).SceneObject;
        // The bigger the bundle, the bigger its coin.
        var picture = 90f + 10f * Bundles.Count(b => b.coins <= bundle.coins);
        // The picture's size is 90 plus 10 for each bundle no bigger than this one, itself
        // included: 100 for 6000 coins, 150 for 135000. Neither picture catches taps.
        ShellUi.Icon(card, "Glow", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(picture * 1.3f), new Vector2(0, -125), new Vector2(0.5f, 0.5f)), SpriteNames.Highlight).RaycastTarget = false;
        ShellUi.Icon(card, "Coins", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(picture), new Vector2(0, -125), new Vector2(0.5f, 0.5f)), SpriteNames.IconCoin).RaycastTarget = false;
        // The invariant culture writes 15000 as 15,000 whatever the device's language.
        ShellUi.FitOneLine(ShellUi.Text(card, "Amount", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(250, 70), new Vector2(0, 165)),
            bundle.coins.ToString("N0", CultureInfo.InvariantCulture), 50f, ShellUi.TextDark, bold: true));
        return OfferPriceButton.Build(card, "Buy Button", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(240, 104), new Vector2(0, 60)),
            bundle.productID, bundle.price, bundle.itemTag, 44f);
    }

    protected override void Awake()
    {
        base.Awake();
        BindCancel(CloseButton);
    }
}
