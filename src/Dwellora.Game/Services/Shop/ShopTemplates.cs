/*
 * Registers the popup builders and the booster shop service with a world, and assembles two of the
 * popups in code. Each builder here creates a root, a backdrop and the controls, then hands those
 * controls to the popup component it adds last. One table of booster pictures feeds both popups:
 * the shop gets an icon per entry, and PurchaseCongratsView looks a bought kind up in it.
 * CongratsIcon reaches that view as a callback, called when several boosters are congratulated at
 * once. Layout is fixed here, while the congratulation's words and motion come later from its
 * view.
 */
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Game.App.Popups;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;
using Dwellora.Game.Board;
using Dwellora.Game.LevelUi;
using BoardSprites = Dwellora.Game.Art.Match.BoardSpriteNames;

namespace Dwellora.Game.Services.Shop;

/// <summary>Builds the booster shop and the purchase congratulation it ends in.</summary>
public static class ShopTemplates
{
    public const string BoosterShopTitleKey = "BOOSTER_SHOP_TITLE";
    public const string BuyKey = "BOOSTER_SHOP_BUY";
    public const string CongratsTitleKey = "PURCHASE_CONGRATS_TITLE";
    public const string CongratsOkKey = "PURCHASE_CONGRATS_OK";

    /// <summary>The picture of every booster the shop sells, as the board and the level detail popup draw it.</summary>
    public static readonly IReadOnlyDictionary<BoosterType, string> BoosterSprites = new Dictionary<BoosterType, string>
    {
        [BoosterType.HUMMER] = BoardSprites.Hammer,
        [BoosterType.BRUSH] = BoardSprites.Brush,
        [BoosterType.BOWL] = BoardSprites.Bowl,
        [BoosterType.PRE_LEVEL_EXTRA_MOVES] = LevelScreenSprites.BoosterMoves,
        [BoosterType.PRE_LEVEL_STRIPE_BOMBS] = LevelScreenSprites.BoosterStripes,
        [BoosterType.PRE_LEVEL_SUPER_COLORS] = LevelScreenSprites.BoosterColor,
    };

    public static void Register(World world)
    {
        // The name joins the template folder and the popup type, and the builders are passed as
        // delegates, so registering creates no scene objects for these two popups.
        world.Templates.Register(PopupView.TemplateFolder + "/" + PopupType.BOOSTER_SHOP, BoosterShop);
        world.Templates.Register(PopupView.TemplateFolder + "/" + PopupType.PURCHASE_CONGRATS, PurchaseCongrats);
        LifeShopTemplate.Register(world);
        GemShopTemplate.Register(world);
        world.Services.Add<IBoosterShop>(new BoosterShop());
    }

    static SceneObject BoosterShop(World world, SceneObject? parent)
    {
        var root = PopupFrame.Root(world, parent, PopupType.BOOSTER_SHOP);
        ShopUi.Backdrop(root);
        var (panel, close) = PopupFrame.Panel(root, new Vector2(880, 980), BoosterShopTitleKey);
        // The board hangs on the root, not the panel, so its height is worked out from the
        // panel's: 980 / 2 + 150 puts its centre 640 above the middle. A change to the panel
        // height above must be repeated here.
        ShopUi.GemsBoard(root, UiLayout.Centered(new Vector2(300, 110), new Vector2(0, 980 / 2f + 150)));
        var stage = ShellUi.Sliced(panel, "Stage", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(420, 340), new Vector2(0, -150)), SpriteNames.Slot, 1.2f).SceneObject;
        ShellUi.Icon(stage, "Glow", UiLayout.Centered(new Vector2(380)), SpriteNames.Highlight);
        // The icons share one spot on the stage, each paired with its booster type for the popup.
        // ToList creates them now and once; a lazy query would create a fresh set on each
        // enumeration.
        var icons = BoosterSprites.Select(entry => (entry.Key, ShellUi.Icon(stage, entry.Key.ToString(), UiLayout.Centered(new Vector2(240), new Vector2(0, 10)), entry.Value).SceneObject)).ToList();
        var amount = ShellUi.Text(stage, "Amount", UiLayout.At(new Vector2(1f, 0f), new Vector2(170, 90), new Vector2(-70, 40)), "", 64f, ShellUi.TextDark, bold: true);
        var description = ShellUi.Key(panel, "Description", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(760, 170), new Vector2(0, -530)), "", 50f, ShellUi.TextBody);
        var buy = ShellUi.Button(panel, "Buy Button", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(480, 180), new Vector2(0, 90)), SpriteNames.ButtonGreen, BuyKey, 56f);
        // Refits the caption to leave room for the gem and the price below. The button must own a
        // child named "Caption", or this line throws.
        UiLayout.Fill(24, 90, 24, 12).ApplyTo(buy.SceneObject.Find("Caption")!.RectTransform!);
        ShellUi.Icon(buy.SceneObject, "Gem", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(64, 64), new Vector2(-55, 34)), SpriteNames.IconGem);
        var price = ShellUi.Text(buy.SceneObject, "Price", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(170, 72), new Vector2(40, 30)), "", 56f, Color.White, bold: true);
        // The shop and its congratulation open over the popup or the level that sent the player here, never queued behind it.
        root.AddComponent(new BoosterShopPopup
        {
            alignType = PopupView.AlignType.CENTER, Standalone = false, BoostersAmount = amount, GemsAmount = price, Description = description, BoosterIcons = icons,
            BuyButton = buy, CloseButton = close,
        });
        return root;
    }

    static SceneObject PurchaseCongrats(World world, SceneObject? parent)
    {
        var root = PopupFrame.Root(world, parent, PopupType.PURCHASE_CONGRATS);
        ShopUi.Backdrop(root);
        // Rays and icon group share the centre (0, 120), so the rays turn around the prize; move
        // both together.
        var rays = ShellUi.Icon(root, "Rays", UiLayout.Centered(new Vector2(1100), new Vector2(0, 120)), LevelScreenSprites.Rays).SceneObject;
        var header = root.AddUi("Header", UiLayout.Centered(new Vector2(900, 200), new Vector2(0, 560)));
        ShellUi.Sliced(header, "Ribbon", UiLayout.Fill(), SpriteNames.Ribbon, 1.3f);
        // Searching from the parent reaches the title's shadow as well as the returned label, so
        // both are fitted.
        foreach (var label in ShellUi.ShadowedKey(header, "Title", UiLayout.Fill(120, 40, 120, 30), CongratsTitleKey, 74f).SceneObject.Parent!.GetComponentsInChildren<Label>())
            ShellUi.FitOneLine(label);
        // The view fades this group's alpha from 0 to 1, which brings in the glow, the main icon
        // and any added icons together.
        var group = root.AddUi("Icons", UiLayout.Centered(new Vector2(420), new Vector2(0, 120))).AddComponent(new CanvasGroup());
        ShellUi.Icon(group.SceneObject, "Glow", UiLayout.Centered(new Vector2(420)), SpriteNames.Highlight);
        // The moves picture is only a start value: SetIcon replaces it, but an empty sprite name
        // or a booster kind missing from the table leaves it showing.
        var icon = ShellUi.Icon(group.SceneObject, "Icon", UiLayout.Centered(new Vector2(300)), LevelScreenSprites.BoosterMoves);
        // The lives board marks infinite lives the same way: the sign drawn over the heart.
        var infinity = ShellUi.Text(icon.SceneObject, "Infinity", UiLayout.Fill(0, 30, 0, 0), "∞", 170f, Color.White, bold: true).SceneObject;
        // Starts empty because the view writes the words before opening, through the
        // ZNTextLocalization on this label; without that component its text calls do nothing.
        var description = ShellUi.Key(root, "Description", UiLayout.Centered(new Vector2(900, 200), new Vector2(0, -220)), "", 62f, Color.White, bold: true);
        var ok = ShellUi.Button(root, "OK Button", UiLayout.Centered(new Vector2(420, 170), new Vector2(0, -450)), SpriteNames.ButtonGreen, CongratsOkKey, 64f);
        // The view's Awake collects the graphics under the rays and the header to hide and later
        // fade them, so both must be complete by now. Single lives and the daily deal share the
        // heart; the infinity sign tells them apart.
        root.AddComponent(new PurchaseCongratsView
        {
            alignType = PopupView.AlignType.CENTER, Standalone = false, Rays = rays, Header = header, IconsParent = group, Icon = icon, Description = description, OK = ok,
            BoosterSprites = BoosterSprites, AddIcon = CongratsIcon, InfinitySign = infinity,
            sprGem = SpriteNames.IconGem, sprFunds = SpriteNames.IconCoin, sprLife = SpriteNames.IconHeart, sprDailyUnlimitedLives = SpriteNames.IconHeart,
        });
        return root;
    }

    /// <summary>One booster of the several-boosters congratulation: its picture with the amount on a badge at its corner.</summary>
    static Image CongratsIcon(SceneObject parent, string sprite, int amount)
    {
        // Centred because the view then sets the position as an offset from the group's middle,
        // 300 apart: three icons land at -300, 0 and 300, leaving 40 between pictures 260 wide.
        var icon = ShellUi.Icon(parent, "Added Icon", UiLayout.Centered(new Vector2(260)), sprite);
        var badge = ShellUi.Icon(icon.SceneObject, "Badge", UiLayout.At(new Vector2(1f, 0f), new Vector2(130, 110), new Vector2(-30, 30)), LevelScreenSprites.AmountBadge);
        ShellUi.Text(badge.SceneObject, "Amount", UiLayout.Fill(), amount.ToString(System.Globalization.CultureInfo.InvariantCulture), 60f, Color.White, bold: true);
        return icon;
    }
}
