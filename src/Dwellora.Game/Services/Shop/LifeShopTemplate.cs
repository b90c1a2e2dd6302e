/*
 * Builds the scene tree of the life shop popup: a panel whose content holds a refill card and a
 * daily card, the latter hidden at first. Build collects the controls of the refill card in
 * RefillCardParts and hands them, with the daily card, to the LifeShopView it adds to the root.
 * The template decides where things stand and how they look, while the view receives the buttons
 * and labels to work with. When the view reports a new content width through
 * OnContentWidthChanged, FitPanel resizes the panel, its ribbon and its shadow and scales the
 * frame.
 */
using System.Globalization;
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Game.App.Popups;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;
using Dwellora.Game.Services.Store;

namespace Dwellora.Game.Services.Shop;

/// <summary>Builds the life shop: the refill card with its video button, and the daily infinite-lives card beside it.</summary>
public static class LifeShopTemplate
{
    public const string TitleKey = "LIFE_SHOP_TITLE";
    public const string OkKey = "POPUP_MESSAGE_OK";
    public const string DailyTitleKey = "LIFE_SHOP_DAILY_TITLE";
    public const string DailyTextKey = "LIFE_SHOP_DAILY_TEXT";
    public const string AdLives = "+1";

    /// <summary>
    /// Feeds both the price label and the item view's price, so the two start out equal.
    /// </summary>
    const float DailyPrice = 4.99f;
    const float PanelMargin = 70f;
    const float PanelHeight = 1000f;
    const float ContentHeight = 780f;
    /// <summary>
    /// The widest panel shown at full scale; FitPanel shrinks the frame for anything wider.
    /// </summary>
    const float FitWidth = 1080f;
    const float RibbonMaxWidth = 1100f;
    const float DailyCardWidth = 460f;
    static readonly Vector2 RowButtonSize = new(360, 170);
    static readonly Vector2 RefillAt = new(0, 100);
    /// <summary>
    /// With buttons 360 wide, centres at -192 and 192 span -372 to -12 and 12 to 372, a gap of 24.
    /// A button left in the middle, at -180 to 180, would overlap the video button, hence the
    /// second position.
    /// </summary>
    static readonly Vector2 ButtonsAsideAt = new(-192, 100);
    static readonly Vector2 AdAt = new(192, 100);

    public static void Register(World world) =>
        world.Templates.Register(PopupView.TemplateFolder + "/" + PopupType.LIFE_SHOP, Build);

    static SceneObject Build(World world, SceneObject? parent)
    {
        var (root, frame) = ShopUi.Root(world, parent, PopupType.LIFE_SHOP);
        var panelSize = new Vector2(LifeShopView.CONTENT_BASE_WIDTH + PanelMargin, PanelHeight);
        var (panel, close) = PopupFrame.Panel(frame, panelSize, TitleKey);
        // Fetched once by name and captured by the width callback below; a frame without a "Panel
        // Shadow" child fails here, while the popup is built, and not at the first resize.
        var shadow = frame.Find("Panel Shadow")!.RectTransform!;
        var gems = ShopUi.GemsBoard(frame, UiLayout.Centered(new Vector2(300, 110), new Vector2(0, PanelHeight / 2f + 150)));
        gems.SceneObject.SetActive(true);
        // Standing on the panel's bottom edge, 40 up and 780 high, the content leaves 1000 - 820 =
        // 180 units at the top for the title.
        var content = panel.AddUi("Content", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(LifeShopView.CONTENT_BASE_WIDTH, ContentHeight), new Vector2(0, 40), new Vector2(0.5f, 0f)));
        var refill = RefillCard(content);
        var daily = DailyCard(content);
        // At the base width the refill card fills the content and the daily card would cover its
        // right 460 units, so it starts hidden.
        daily.SetActive(false);
        // Opened over the level detail that found no life, it shows at once rather than waiting for that popup to close.
        var view = root.AddComponent(new LifeShopView
        {
            alignType = PopupView.AlignType.CENTER, Standalone = false, CloseButton = close,
            LivesAmount = refill.Lives, textPrice = refill.Price, description = refill.Description.GetComponent<App.Localization.ZNTextLocalization>(),
            content = content.RectTransform, lifeItem = refill.Card, dailyInfiniteLives = daily,
            button = refill.Refill, adBtn = refill.Ad, okayNewPosition = refill.Aside, OkayBtn = refill.Ok,
            OnContentWidthChanged = width => FitPanel(frame, panel, shadow, width),
        });
        return view.SceneObject;
    }

    // The wide form with the daily deal is narrower than the canvas only once scaled down, so the whole frame shrinks to fit.
    static void FitPanel(SceneObject frame, SceneObject panel, RectTransform shadow, float contentWidth)
    {
        // Sizes and scale are worked out afresh from the content width, never from the last
        // result, so repeated calls do not add up and a narrower width restores the frame. A
        // content of 1370 gives a panel of 1440 and a scale of 1080 / 1440 = 0.75.
        var width = contentWidth + PanelMargin;
        panel.RectTransform!.SizeDelta = new Vector2(width, PanelHeight);
        var ribbon = panel.Find("Title Ribbon")!.RectTransform!;
        // The ribbon takes 86 percent of the panel's width but stops growing at a panel of 1100,
        // so at 946 units; its height is kept.
        ribbon.SizeDelta = new Vector2(MathF.Min(width, RibbonMaxWidth) * 0.86f, ribbon.SizeDelta.Y);
        shadow.SizeDelta = new Vector2(width + 70, PanelHeight + 70);
        // One factor serves both axes, so nothing is distorted. It is set on the frame and not the
        // panel, so the shadow and the gems board shrink along with it.
        frame.Transform.LocalScale = new Vector2(MathF.Min(1f, FitWidth / width));
    }

    /// <summary>
    /// Carries the refill card's controls back to Build, which can hand them to the view only once
    /// both cards exist.
    /// </summary>
    sealed record RefillCardParts(SceneObject Card, Label Lives, Label Description, Label Price, Engine.UI.Controls.Button Refill, Engine.UI.Controls.Button Ad,
        Engine.UI.Controls.Button Ok, RectTransform Aside);

    static RefillCardParts RefillCard(SceneObject content)
    {
        // Anchored to the content's left edge with a fixed width, the card stays in place when the
        // content grows, and the new room opens on its right.
        var card = ShellUi.Sliced(content, "Life Item", UiLayout.At(new Vector2(0f, 0.5f), new Vector2(LifeShopView.CONTENT_BASE_WIDTH, ContentHeight), Vector2.Zero, new Vector2(0f, 0.5f)),
            SpriteNames.Slot, 1.2f).SceneObject;
        card.AddComponent(new Engine.UI.Controls.Button());
        ShellUi.Icon(card, "Glow", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(460), new Vector2(0, -215), new Vector2(0.5f, 0.5f)), SpriteNames.Highlight);
        var heart = ShellUi.Icon(card, "Heart", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(300), new Vector2(0, -215), new Vector2(0.5f, 0.5f)), SpriteNames.IconHeart).SceneObject;
        var lives = ShellUi.Key(heart, "Lives Amount", UiLayout.Fill(40, 60, 40, 50), "", 120f, Color.White, bold: true);
        ShellUi.FitOneLine(lives);
        var description = ShellUi.Key(card, "Description", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(700, 120), new Vector2(0, -440), new Vector2(0.5f, 0.5f)), LifeShopView.RefillKey, 66f, ShellUi.TextDark, bold: true);
        ShellUi.FitOneLine(description);
        var (refill, price) = ShopUi.IconButton(card, "Refill Button", UiLayout.At(new Vector2(0.5f, 0f), RowButtonSize, RefillAt), SpriteNames.ButtonGreen, SpriteNames.IconGem, "");
        // Has the same place and size as the refill button, so the two cover each other and only
        // one is meant to be seen at a time; the view gets both.
        var ok = ShellUi.Button(card, "Okay Button", UiLayout.At(new Vector2(0.5f, 0f), RowButtonSize, RefillAt), SpriteNames.ButtonGreen, OkKey, 64f);
        // The label is dropped because its text is fixed, while the refill button's label goes to
        // the view as textPrice.
        var (ad, _) = ShopUi.IconButton(card, "Ad Button", UiLayout.At(new Vector2(0.5f, 0f), RowButtonSize, AdAt), SpriteNames.ButtonBlue, Art.Shop.ShopSprites.Video, AdLives);
        ad.SceneObject.SetActive(false);
        // An empty object that only marks a position; the view receives its rectangle as
        // okayNewPosition. It shares the buttons' bottom centre anchor, so its position reads on
        // the same terms as theirs.
        var aside = card.AddUi("Okay New Position", UiLayout.At(new Vector2(0.5f, 0f), Vector2.One, ButtonsAsideAt)).RectTransform!;
        return new RefillCardParts(card, lives, description, price, refill, ad, ok, aside);
    }

    static SceneObject DailyCard(SceneObject content)
    {
        // Anchored to the right edge, it clears the refill card only when the content is at least
        // 460 wider than the base width.
        var card = ShellUi.Sliced(content, "Daily Infinite Lives", UiLayout.At(new Vector2(1f, 0.5f), new Vector2(DailyCardWidth, ContentHeight), Vector2.Zero, new Vector2(1f, 0.5f)),
            SpriteNames.Frame, 1.2f).SceneObject;
        var title = ShellUi.Key(card, "Title", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(400, 110), new Vector2(0, -90), new Vector2(0.5f, 0.5f)), DailyTitleKey, 58f, ShellUi.TextDark, bold: true);
        ShellUi.FitOneLine(title);
        var heart = ShellUi.Icon(card, "Heart", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(250), new Vector2(0, -280), new Vector2(0.5f, 0.5f)), SpriteNames.IconHeart).SceneObject;
        ShellUi.Text(heart, "Infinity", UiLayout.Fill(20, 50, 20, 30), "∞", 130f, Color.White, bold: true);
        ShellUi.Key(card, "Text", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(400, 120), new Vector2(0, -460), new Vector2(0.5f, 0.5f)), DailyTextKey, 46f, ShellUi.TextBody);
        var buy = ShellUi.Button(card, "Buy Button", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(340, 150), new Vector2(0, 80)), SpriteNames.ButtonGreen, "", 56f);
        // Hides the button's own caption, since the price label added next fills the same space.
        buy.SceneObject.Find("Caption")!.SetActive(false);
        var price = ShellUi.FitOneLine(ShellUi.Text(buy.SceneObject, "Price", UiLayout.Fill(24, 14, 24, 6), "$ " + DailyPrice.ToString("0.00", CultureInfo.InvariantCulture), 56f,
            Color.White, bold: true));
        // The same item view as on the gem shop's cards sells this deal, told apart by its tag and
        // product; no gem amount is set, as the card offers lives.
        card.AddComponent(new GemItemView
        {
            gBusyShroud = ShopUi.BusyShroud(card), Price = price, Button = buy, price = DailyPrice, itemTag = GemItemView.ItemTag.IP_DAILY_INFINITE_LIFE,
            productID = LifeShopView.DailyInfiniteLivesProduct,
        });
        return card;
    }
}
