using System.Globalization;
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App.Popups;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;
using Dwellora.Game.BattlePass.Pass;
using Dwellora.Game.Services.Store;

namespace Dwellora.Game.BattlePass.PassWindow;

/// <summary>
/// The golden ticket's popup: what the season's premium rewards add up to, and the store button that
/// buys the ticket. The store applies it once the sale is granted, which runs the window's apply action.
/// </summary>
public sealed class BattlePassPurchasePopup : PopupView
{
    public const string TitleKey = "BATTLE_PASS_GOLDEN_TICKET";
    public const string TextKey = "BATTLE_PASS_PURCHASE_TEXT";
    public const int CardCount = 6;

    public required Button buyButton { get; init; }
    public required Label priceLabel { get; init; }
    public required Button okButton { get; init; }
    public required IReadOnlyList<BattlePassRewardView> premiumRewardViews { get; init; }
    public required GemItemView product { get; init; }

    string productID = "";

    public string ProductID => productID;

    public static void Register(World world) =>
        world.Templates.Register(TemplateFolder + "/" + PopupType.BATTLE_PASS_PURCHASE, Build);

    static SceneObject Build(World world, SceneObject? parent)
    {
        var root = PopupFrame.Root(world, parent, PopupType.BATTLE_PASS_PURCHASE);
        var (panel, close) = PopupFrame.Panel(root, new Vector2(940, 1120), TitleKey);
        ShellUi.Icon(panel, "Ticket Glow", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(300), new Vector2(0, -230), new Vector2(0.5f, 0.5f)), SpriteNames.Highlight);
        ShellUi.Icon(panel, "Ticket", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(200), new Vector2(0, -230), new Vector2(0.5f, 0.5f)), CelebrationSprites.GoldStar);
        ShellUi.Key(panel, "Text", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(800, 120), new Vector2(0, -400), new Vector2(0.5f, 0.5f)), TextKey, 42f, ShellUi.TextBody, bold: true);
        var grid = ShellUi.Sliced(panel, "Rewards", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(820, 430), new Vector2(0, -700), new Vector2(0.5f, 0.5f)), SpriteNames.Slot, 1.2f).SceneObject;
        var cards = new List<BattlePassRewardView>();
        for (var i = 0; i < CardCount; i++)
        {
            var at = new Vector2(-270 + (i % 3) * 270, i < 3 ? 105 : -105);
            cards.Add(BattlePassWindowTemplate.RewardIcon(grid, "Reward " + i.ToString(CultureInfo.InvariantCulture), UiLayout.Centered(new Vector2(240, 190), at), 40f));
        }
        var buy = ShellUi.Button(panel, "Buy Button", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(420, 150), new Vector2(0, 120), new Vector2(0.5f, 0.5f)), SpriteNames.ButtonGreen, "");
        var price = buy.SceneObject.GetComponentInChildren<Label>()!;
        // The store's own product button: the store's price once it is known, the failure popup, the attempt reported.
        var product = buy.SceneObject.AddComponent(new GemItemView
        {
            Price = price, Button = buy, itemTag = GemItemView.ItemTag.IP_BP_GOLDEN_TICKET, updatePriceOnStart = false,
            // The sale applies this popup, which closes it; the button has nothing more to close.
            closePopupOnPurchaseSucceed = false,
        });
        var ok = ShellUi.Button(panel, "OK Button", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(420, 150), new Vector2(0, 120), new Vector2(0.5f, 0.5f)), SpriteNames.ButtonGreen, "OK");
        var popup = root.AddComponent(new BattlePassPurchasePopup
        {
            // Over the journal, which waits beneath it.
            alignType = AlignType.CENTER, Standalone = false, buyButton = buy, priceLabel = price, okButton = ok, premiumRewardViews = cards, product = product,
        });
        popup.BindCancel(close);
        popup.BindCancel(ok);
        return root;
    }

    protected override void Awake()
    {
        base.Awake();
        var locked = BattlePassEvent.Instance?.GetAllPremiumRewardsLocked() ?? true;
        buyButton.SceneObject.SetActive(locked);
        okButton.SceneObject.SetActive(!locked);
        foreach (var view in premiumRewardViews) view.Localize();
    }

    /// <summary>The ticket's product, with its price in dollars until the store's own price is known.</summary>
    public void SetProduct(float price, string productId)
    {
        productID = productId;
        product.productID = productId;
        product.price = price;
        product.Register();
        product.updatePriceManually();
    }

    /// <summary>The premium rewards of all stages summed by kind, largest first, as many as there are cards.</summary>
    public void SetRewards(IReadOnlyList<BPStage> stages)
    {
        var sums = BattlePassRewardSums.Premium(stages);
        for (var i = 0; i < premiumRewardViews.Count; i++)
        {
            var view = premiumRewardViews[i];
            view.SceneObject.SetActive(i < sums.Count);
            if (i < sums.Count) view.Show(sums[i], BattlePassRewardView.AmountText(sums[i]));
        }
    }
}
