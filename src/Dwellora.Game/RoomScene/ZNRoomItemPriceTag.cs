/*
 * Shows a slot's localized name and price on one reusable button tag and reports taps on it. Build
 * creates the widgets once and leaves them inactive; Open then fills in the text, places the tag
 * and pops it in, and Close shrinks it away again. The slot stored by the latest Open is the one a
 * tap passes to onClick, so the purchase itself is up to whoever subscribes.
 */
using System.Globalization;
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Tweens;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App.Audio;
using Dwellora.Game.App.Localization;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;
using Dwellora.Game.Rooms;
using Dwellora.Game.RoomScene.Tutor;

namespace Dwellora.Game.RoomScene;

/// <summary>
/// The tag that pops up over a locked slot with the item's name and price; a tap on it asks the
/// room to buy the slot.
/// </summary>
public sealed class ZNRoomItemPriceTag : Behaviour
{
    static readonly Vector2 TagSize = RoomHudLayout.PriceTagSize;
    /// <summary>
    /// Opening overshoots to 1.2 in 0.2 s and settles to 1 in another 0.1 s, 0.3 s in all.
    /// </summary>
    const float PopSeconds = 0.2f;
    const float SettleSeconds = 0.1f;
    const float PopScale = 1.2f;

    Label itemName = null!;
    Label itemPrice = null!;
    SceneObject priceGroup = null!;
    SceneObject coinIcon = null!;
    SceneObject couponIcon = null!;
    Button button = null!;

    /// <summary>
    /// Set by Open, even when that returns early for want of data, and left in place by Close, so
    /// it can still name a slot while the tag is hidden.
    /// </summary>
    public IRoomStuffView? roomItem { get; private set; }
    public Button Button => button;
    public string ShownName => itemName.Text;
    /// <summary>
    /// Reads as empty while the price group is off, although the label still holds its number.
    /// </summary>
    public string ShownPrice => priceGroup.ActiveSelf ? itemPrice.Text : "";

    public event Action<IRoomStuffView>? onClick;

    /// <summary>
    /// Stays true through the closing shrink, because the object is switched off only when that
    /// tween completes.
    /// </summary>
    public bool GetVisible() => SceneObject.ActiveSelf;

    /// <summary>Builds the tag, closed, on a canvas.</summary>
    public static ZNRoomItemPriceTag Build(SceneObject canvas)
    {
        var button = ShellUi.Button(canvas, "Price Tag", UiLayout.Centered(TagSize), SpriteNames.Panel, "");
        var root = button.SceneObject;
        var tag = root.AddComponent<ZNRoomItemPriceTag>();
        tag.button = button;
        tag.itemName = ShellUi.Text(root, "Item Name", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(460, 80), new Vector2(0, -62), new Vector2(0.5f, 0.5f)),
            "", 50f, ShellUi.TextDark, bold: true);
        ShellUi.FitOneLine(tag.itemName);
        tag.priceGroup = root.AddUi("Price", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(440, 110), new Vector2(0, 70), new Vector2(0.5f, 0.5f)));
        var pill = ShellUi.Sliced(tag.priceGroup, "Pill", UiLayout.Fill(), SpriteNames.ButtonGreen, 0.8f);
        pill.RaycastTarget = false;
        tag.coinIcon = ShellUi.Icon(pill.SceneObject, "Coin Icon", UiLayout.At(new Vector2(0f, 0.5f), new Vector2(90, 90), new Vector2(70, 4), new Vector2(0.5f, 0.5f)), SpriteNames.IconCoin).SceneObject;
        tag.couponIcon = ShellUi.Icon(pill.SceneObject, "Coupon Icon", UiLayout.At(new Vector2(0f, 0.5f), new Vector2(90, 90), new Vector2(70, 4), new Vector2(0.5f, 0.5f)), SpriteNames.Ribbon).SceneObject;
        tag.itemPrice = ShellUi.ShadowedText(pill.SceneObject, "Item Price", UiLayout.Fill(120, 10, 30, 6), "", 64f);
        // Only the root takes raycasts, so the name, pill and icons lying on the button cannot
        // catch its taps.
        foreach (var graphic in root.GetComponentsInChildren<Graphic>()) graphic.RaycastTarget = graphic.SceneObject == root;
        button.OnClick += tag.OnTap;
        root.SetActive(false);
        return tag;
    }

    /// <summary>Shows the item's name and price over the slot's selector point and pops in.</summary>
    public void Open(IRoomStuffView? slot, bool coins, Vector2 selectorCanvasPosition)
    {
        roomItem = slot;
        // Without a slot or its data the text, place and visibility stay as they were.
        if (slot?.Data is not { } item) return;
        UpdateItemName(item.title);
        UpdateItemPrice(item.price, coins);
        RectTransform.AnchoredPosition = RoomHudLayout.PriceTagCentre(selectorCanvasPosition);
        SetVisible(true);
    }

    public void Close() => SetVisible(false);

    public void UpdateItemName(string key) => itemName.Text = ZNLocalization.GetString(key, ZNLocalization.Domain.ROOM);

    /// <summary>A free item shows no price at all.</summary>
    public void UpdateItemPrice(int price, bool coins)
    {
        priceGroup.SetActive(price > 0);
        itemPrice.Text = price.ToString(CultureInfo.InvariantCulture);
        // The two icons share one place in the pill, so exactly one of them is on.
        coinIcon.SetActive(coins);
        couponIcon.SetActive(!coins);
    }

    public void SetVisible(bool shown)
    {
        var transform = RectTransform;
        // Stops a running pop or shrink first; otherwise a close still under way could switch off
        // a tag that was just reopened.
        transform.KillTweens();
        if (shown)
        {
            transform.LocalScale = Vector2.Zero;
            SceneObject.SetActive(true);
            World.Tweens.Sequence().SetTarget(transform)
                .Append(transform.TweenScale(PopScale, PopSeconds))
                .Append(transform.TweenScale(1f, SettleSeconds));
            return;
        }
        if (!SceneObject.ActiveSelf) return;
        transform.TweenScale(0f, PopSeconds).OnComplete(() => SceneObject.SetActive(false));
    }

    void OnTap()
    {
        if (roomItem is not { } slot) return;
        AudioManager.Play(SFX.Type.BUTTON_CLICKED);
        // The step is recorded before the event is raised, so subscribers already find it passed.
        if (!ZNRoomTutorialExtension.IsPassed(TutorStep.TAP_PRICE_TAG)) ZNRoomTutorialExtension.SetPassed(TutorStep.TAP_PRICE_TAG, true);
        onClick?.Invoke(slot);
    }
}
