/*
 * Shows up to four variant previews in a panel with a confirm button, and turns taps into
 * VariantClicked and OkClicked. Build creates the cells once and keeps their parts in parallel
 * arrays, where one index stands for one cell; Open refills those cells and hides the ones it does
 * not need. A tap changes nothing here by itself, so the caller moves the mark, replaces a preview
 * or clears its locks through the public methods. Opening can lead into the tutorial's variant
 * step, and Close marks that step as passed.
 */
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.Tweens;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;
using Dwellora.Game.RoomScene.Tutor;

namespace Dwellora.Game.RoomScene;

/// <summary>
/// The strip of variant previews over a bought slot: a tap tries a variant on the slot, the tick
/// confirms the choice. The room decides what a tap does; the browser only shows and reports.
/// </summary>
public sealed class ZNRoomItemVariantsBrowser : Behaviour
{
    /// <summary>
    /// Sets the length of the per-cell arrays and the width of the panel; Open reads no variant
    /// beyond this count.
    /// </summary>
    public const int MaxPreviews = 4;
    const float CellSize = 210f;
    const float CellGap = 24f;
    const float CellY = 40f;
    const float PunchSeconds = 0.25f;
    const float PunchAmount = 0.06f;

    readonly Button[] previews = new Button[MaxPreviews];
    readonly Image[] pictures = new Image[MaxPreviews];
    readonly SceneObject[] selectors = new SceneObject[MaxPreviews];
    readonly SceneObject[] lockIcons = new SceneObject[MaxPreviews];
    readonly SceneObject[] priceTags = new SceneObject[MaxPreviews];
    readonly Label[] priceTexts = new Label[MaxPreviews];
    readonly Image[] frames = new Image[MaxPreviews];
    Button okButton = null!;
    /// <summary>
    /// Where Build placed the panel; Open puts it back there.
    /// </summary>
    Vector2 defaultPosition;

    public Button OkButton => okButton;

    /// <summary>Raised with the variant index of a tapped preview.</summary>
    public event Action<int>? VariantClicked;

    public event Action? OkClicked;

    /// <summary>The frame of a coin-locked preview.</summary>
    public static readonly Color coinLockedFrameColor = new(1f, 0.7131286f, 0.6273585f, 1f);

    /// <summary>
    /// The index must be 0 to 3: this and the three accessors below do no range check and throw
    /// outside it, unlike SetVariantPreview and ClearLocks, which ignore such an index.
    /// </summary>
    public Button Preview(int index) => previews[index];

    public bool IsLockShown(int index) => lockIcons[index].ActiveSelf;

    public bool IsPriceShown(int index) => priceTags[index].ActiveSelf;

    public string PriceText(int index) => priceTexts[index].Text;

    public bool GetVisible() => SceneObject.ActiveSelf;

    public static ZNRoomItemVariantsBrowser Build(SceneObject canvas)
    {
        // Four cells of 210 plus five gaps of 24, three between the cells and one at each end: 840
        // + 120 = 960.
        var width = MaxPreviews * CellSize + (MaxPreviews + 1) * CellGap;
        var panel = ShellUi.Sliced(canvas, "Variants Browser", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(width, 420), new Vector2(0, 560), new Vector2(0.5f, 0.5f)),
            SpriteNames.Panel, 1.2f).SceneObject;
        var browser = panel.AddComponent<ZNRoomItemVariantsBrowser>();
        browser.defaultPosition = panel.RectTransform!.AnchoredPosition;
        for (var i = 0; i < MaxPreviews; i++)
        {
            // A fresh copy for each pass: the loop variable is shared by the lambdas, so capturing
            // i itself would make every cell report 4.
            var index = i;
            var cell = ShellUi.Button(panel, "Preview " + (i + 1), UiLayout.Centered(new Vector2(CellSize), new Vector2(CellX(i, MaxPreviews), CellY)), SpriteNames.Slot, "");
            cell.OnClick += () => browser.VariantClicked?.Invoke(index);
            var selector = ShellUi.Sliced(cell.SceneObject, "Selected", UiLayout.Fill(-12, -12, -12, -12), SpriteNames.Frame, 0.8f);
            selector.RaycastTarget = false;
            browser.selectors[i] = selector.SceneObject;
            var picture = ShellUi.Icon(cell.SceneObject, "Item", UiLayout.Fill(18, 18, 18, 18), SpriteNames.Slot);
            picture.RaycastTarget = false;
            picture.PreserveAspect = true;
            browser.previews[i] = cell;
            browser.pictures[i] = picture;
            // The button's own background image, which is tinted to mark a coin lock.
            browser.frames[i] = cell.GetComponent<Image>()!;
            browser.lockIcons[i] = ShellUi.Icon(cell.SceneObject, "Lock", UiLayout.At(new Vector2(1f, 1f), new Vector2(84, 84), new Vector2(-30, -30), new Vector2(0.5f, 0.5f)), LevelScreenSprites.Lock).SceneObject;
            var price = ShellUi.Sliced(cell.SceneObject, "Price", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(170, 62), new Vector2(0, 10), new Vector2(0.5f, 0.5f)), SpriteNames.PanelDark, 0.5f);
            price.RaycastTarget = false;
            ShellUi.Icon(price.SceneObject, "Coin", UiLayout.At(new Vector2(0f, 0.5f), new Vector2(52, 52), new Vector2(30, 0), new Vector2(0.5f, 0.5f)), SpriteNames.IconCoin);
            browser.priceTexts[i] = ShellUi.Text(price.SceneObject, "Amount", UiLayout.Fill(58, 4, 8, 4), "", 38f, Color.White, bold: true);
            browser.priceTags[i] = price.SceneObject;
        }
        browser.okButton = ShellUi.Button(panel, "OK Button", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(300, 130), new Vector2(0, 20), new Vector2(0.5f, 0.5f)),
            SpriteNames.ButtonGreen, "");
        ShellUi.Icon(browser.okButton.SceneObject, "Tick", UiLayout.Centered(new Vector2(96, 96), new Vector2(0, 6)), SpriteNames.IconTick).RaycastTarget = false;
        browser.okButton.OnClick += () => browser.OkClicked?.Invoke();
        panel.SetActive(false);
        return browser;
    }

    /// <summary>Shows the previews of a slot's variants with their locks, the chosen one marked, with a short punch.</summary>
    public void Open(IReadOnlyList<VariantPreview> variants, int selected)
    {
        for (var i = 0; i < MaxPreviews; i++)
        {
            var shown = i < variants.Count;
            previews[i].SceneObject.SetActive(shown);
            // A hidden cell is skipped and keeps its former content until a later Open needs it.
            if (!shown) continue;
            SetVariantPreview(i, variants[i]);
            // The shown cells sit centred, whatever their number.
            previews[i].RectTransform.AnchoredPosition = new Vector2(CellX(i, variants.Count), CellY);
        }
        SetVariantPreviewSelected(selected);
        var transform = RectTransform;
        transform.AnchoredPosition = defaultPosition;
        // The old punch is stopped and the scale reset before a new one starts, so a quick reopen
        // does not begin from a half-punched size.
        transform.KillTweens();
        transform.LocalScale = Vector2.One;
        SceneObject.SetActive(true);
        transform.TweenPunchScale(new Vector2(PunchAmount), PunchSeconds, 5, 1f).SetEase(Ease.InBack).OnComplete(OpenSelectVariantStep);
    }

    static void OpenSelectVariantStep()
    {
        // Runs when the opening punch completes; the check keeps a passed step from being shown
        // again.
        if (!ZNRoomTutorialExtension.IsPassed(TutorStep.SELECT_VARIANT)) ZNRoomTutorialExtension.Open(TutorStep.SELECT_VARIANT, "", requireText: false, tapEnabled: false);
    }

    /// <summary>
    /// Spreads the cells evenly around zero at a pitch of 210 + 24 = 234. Three cells sit at -234,
    /// 0 and 234; four sit at -351, -117, 117 and 351. Dividing by 2f keeps the half step that an
    /// even count needs.
    /// </summary>
    static float CellX(int index, int count) => (index - (count - 1) / 2f) * (CellSize + CellGap);

    /// <summary>
    /// The lock icon follows AdLocked alone, while the price tag, its text and the frame tint
    /// follow CoinLocked, so they must change together. A variant without a picture gets the plain
    /// slot sprite.
    /// </summary>
    public void SetVariantPreview(int index, VariantPreview variant)
    {
        if (index is < 0 or >= MaxPreviews) return;
        pictures[index].Sprite = variant.Picture ?? ShellUi.Sprite(World, SpriteNames.Slot);
        lockIcons[index].SetActive(variant.AdLocked);
        priceTags[index].SetActive(variant.CoinLocked);
        priceTexts[index].Text = variant.CoinLocked ? variant.CoinPrice.ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
        frames[index].Color = variant.CoinLocked ? coinLockedFrameColor : Color.White;
    }

    /// <summary>A variant bought or unlocked: its locks come off.</summary>
    public void ClearLocks(int index)
    {
        if (index is < 0 or >= MaxPreviews) return;
        // The price label keeps its text, so after this PriceText can still return the old amount;
        // IsPriceShown tells whether it is on view.
        lockIcons[index].SetActive(false);
        priceTags[index].SetActive(false);
        frames[index].Color = Color.White;
    }

    /// <summary>
    /// Marks at most one cell; an index that matches none, such as -1, clears the marks.
    /// </summary>
    public void SetVariantPreviewSelected(int index)
    {
        for (var i = 0; i < MaxPreviews; i++) selectors[i].SetActive(i == index);
    }

    /// <summary>
    /// Closing counts as passing the tutorial step, whether or not a variant was tapped.
    /// </summary>
    public void Close()
    {
        ZNRoomTutorialExtension.SetPassed(TutorStep.SELECT_VARIANT, true);
        SceneObject.SetActive(false);
    }
}
