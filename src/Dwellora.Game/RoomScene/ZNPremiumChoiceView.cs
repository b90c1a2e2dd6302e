/*
 * Runs a panel that is built once, hidden, and reused for each premium choice. Open stores the
 * option being decided, fills in the pictures and price, and puts the deluxe look on the slot as a
 * trial. The picture buttons only preview, while the take buttons and the close button act on the
 * option and go through Finish. Finish closes the panel and tells the option that the choice is
 * complete, but only if something was really taken; otherwise the panel stays open.
 */
using System.Globalization;
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Tweens;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;

namespace Dwellora.Game.RoomScene;

/// <summary>
/// The premium choice without the host's dialogue: the classic and the deluxe look side by side, each
/// tried on the item by a tap on its picture, taken by its button; closing takes the classic one.
/// </summary>
public sealed class ZNPremiumChoiceView : Behaviour
{
    public const string TitleKey = "PREMIUM_CHOICE_TITLE";
    public const string TextKey = "PREMIUM_CHOICE_TEXT";
    public const string StandardKey = "PREMIUM_CHOICE_STANDARD";
    public const string FreeKey = "PREMIUM_CHOICE_FREE";
    public const string PremiumKey = "PREMIUM_CHOICE_PREMIUM";
    const float CellSize = 250f;

    /// <summary>
    /// Set by Open and cleared by Finish; null means there is no choice to make, and the buttons
    /// then do nothing.
    /// </summary>
    ZNPremiumItemOption? option;

    public Button StandardPicture { get; private init; } = null!;
    public Button PremiumPicture { get; private init; } = null!;
    public Button StandardButton { get; private init; } = null!;
    public Button PremiumButton { get; private init; } = null!;
    public Button CloseButton { get; private init; } = null!;
    public Label PriceText { get; private init; } = null!;

    public bool GetVisible() => SceneObject.ActiveSelf;

    public static ZNPremiumChoiceView Build(SceneObject canvas)
    {
        var panel = ShellUi.Sliced(canvas, "Premium Choice", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(900, 760), new Vector2(0, 470), new Vector2(0.5f, 0.5f)),
            SpriteNames.Panel, 1.2f).SceneObject;
        var ribbon = ShellUi.Sliced(panel, "Title Ribbon", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(760, 140), new Vector2(0, 10), new Vector2(0.5f, 0.5f)), SpriteNames.Ribbon, 1.2f).SceneObject;
        ShellUi.FitOneLine(ShellUi.ShadowedKey(ribbon, "Title", UiLayout.Fill(100, 28, 100, 16), TitleKey, 62f));
        var text = ShellUi.Key(panel, "Text", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(780, 110), new Vector2(0, -150), new Vector2(0.5f, 0.5f)), TextKey, 38f, ShellUi.TextBody);
        text.WordWrap = true;
        var standard = Cell(panel, "Standard", -200);
        var premium = Cell(panel, "Premium", 200);
        var standardButton = ShellUi.Button(panel, "Standard Button", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(330, 130), new Vector2(-200, 95), new Vector2(0.5f, 0.5f)),
            SpriteNames.ButtonGreen, FreeKey, 54f);
        var premiumButton = ShellUi.Button(panel, "Premium Button", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(330, 130), new Vector2(200, 95), new Vector2(0.5f, 0.5f)),
            SpriteNames.ButtonBlue, "", 54f);
        // Hides the button's own empty caption. It must run before the price is added below, or
        // the price's labels would be hidden as well.
        foreach (var label in premiumButton.SceneObject.GetComponentsInChildren<Label>()) label.SceneObject.Parent!.SetActive(false);
        ShellUi.Icon(premiumButton.SceneObject, "Gem", UiLayout.At(new Vector2(0f, 0.5f), new Vector2(80, 80), new Vector2(80, 6), new Vector2(0.5f, 0.5f)), SpriteNames.IconGem);
        var price = ShellUi.ShadowedText(premiumButton.SceneObject, "Price", UiLayout.Fill(120, 18, 30, 6), "", 58f);
        var close = ShellUi.CloseButton(panel);
        var view = panel.AddComponent(new ZNPremiumChoiceView
        {
            StandardPicture = standard, PremiumPicture = premium, StandardButton = standardButton, PremiumButton = premiumButton, CloseButton = close, PriceText = price,
        });
        // The handlers read the option at the time of the click, so this one wiring serves
        // whichever option Open stored last.
        standard.OnClick += () => view.option?.Preview(ZNPremiumItemOption.StandardVariant);
        premium.OnClick += () => view.option?.Preview(ZNPremiumItemOption.PremiumVariant);
        // Comparing with true makes both a refused take and a missing option count as not chosen,
        // and Finish then leaves the panel as it is.
        standardButton.OnClick += () => view.Finish(view.option?.SetOriginalItem() == true);
        premiumButton.OnClick += () => view.Finish(view.option?.SetPremiumItem() == true);
        close.OnClick += view.OnBackPressed;
        panel.SetActive(false);
        return view;
    }

    /// <summary>
    /// The name does more than label the object: exactly "Standard" picks the classic caption, and
    /// any other name gets the premium one. The child called "Item" is the one Picture looks up
    /// later.
    /// </summary>
    static Button Cell(SceneObject panel, string name, float x)
    {
        var cell = ShellUi.Button(panel, name + " Picture", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(CellSize), new Vector2(x, 330), new Vector2(0.5f, 0.5f)), SpriteNames.Slot, "");
        var picture = ShellUi.Icon(cell.SceneObject, "Item", UiLayout.Fill(18, 18, 18, 18), SpriteNames.Slot);
        picture.PreserveAspect = true;
        ShellUi.Key(cell.SceneObject, "Name", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(300, 60), new Vector2(0, 36), new Vector2(0.5f, 0.5f)),
            name == "Standard" ? StandardKey : ZNPremiumChoiceView.PremiumKey, 40f, ShellUi.TextDark, bold: true);
        return cell;
    }

    /// <summary>Shows the two looks of the slot and tries the deluxe one on it.</summary>
    public void Open(ZNPremiumItemOption premium, ZNRoomStuffView slot)
    {
        option = premium;
        Picture(StandardPicture).Sprite = slot.Picture.Preview(slot.Name, ZNPremiumItemOption.StandardVariant);
        Picture(PremiumPicture).Sprite = slot.Picture.Preview(slot.Name, ZNPremiumItemOption.PremiumVariant);
        // A slot without data shows a price of 0.
        var price = (slot.Data?.gemsPerPremium ?? 0).ToString(CultureInfo.InvariantCulture);
        foreach (var label in PriceText.SceneObject.Parent!.GetComponentsInChildren<Label>(includeInactive: true)) label.Text = price;
        SceneObject.SetActive(true);
        // Reopening during an earlier punch would start from a half-changed scale, so running
        // tweens are stopped and the scale is reset to 1 first.
        Transform.KillTweens();
        Transform.LocalScale = Vector2.One;
        Transform.TweenPunchScale(new Vector2(0.06f), 0.25f, 5, 1f).SetEase(Ease.InBack);
        // Only a trial on the slot: nothing is taken until a take button or closing settles it.
        slot.SetVariantActive(ZNPremiumItemOption.PremiumVariant, appearanceAnimation: true);
    }

    /// <summary>
    /// Relies on the "Item" child made by Cell; renaming it there would make this lookup fail.
    /// </summary>
    static Image Picture(Button cell) => cell.SceneObject.Find("Item")!.GetComponent<Image>()!;

    /// <summary>The close button and the back key: the classic look, for free.</summary>
    public void OnBackPressed()
    {
        // A back press with the panel hidden or the choice already settled must not take anything.
        if (!GetVisible() || option is null) return;
        option.TakeStandardForFree();
        Finish(true);
    }

    /// <summary>
    /// The option is cleared and the panel hidden before the completion call. A repeated click then
    /// finds no option, and if the completion opens another choice, its option and panel are not
    /// wiped by this one.
    /// </summary>
    void Finish(bool chosen)
    {
        if (!chosen || option is not { } done) return;
        option = null;
        SceneObject.SetActive(false);
        done.OnChoiceComplete();
    }
}
