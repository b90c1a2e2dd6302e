/*
 * Builds and drives the party window from a template registered per popup type. Build lays out the
 * controls and hands them to the component, and Awake wires the buttons. The opener then calls
 * SetProgress and, if a gift was just paid, sets firstGift or finalGift, all before Open.
 * StartOpening turns those values into the reward row, text and gift mark, and OnOpen animates the
 * bar. Nothing here pays a reward; the gift properties only choose what is displayed.
 */
using System.Globalization;
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.Tweens;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App;
using Dwellora.Game.App.Localization;
using Dwellora.Game.App.Popups;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;
using Dwellora.Game.Art.Match;
using Dwellora.Game.Events;

namespace Dwellora.Game.EventRooms.BonusRooms;

/// <summary>
/// The party's window: the time left, the furniture of both rooms on one bar with the first gift's
/// mark on it, and, when a gift was just paid, what it held. The gift is paid before the window opens.
/// </summary>
public sealed class ZNBonusRoomsPartyMainPopup : PopupView
{
    public const string TitleKey = "BONUS_PARTY_TITLE";
    public const string TextKey = "BONUS_PARTY_TEXT";
    public const string FirstGiftKey = "BONUS_PARTY_FIRST_GIFT";
    public const string FinalGiftKey = "BONUS_PARTY_FINAL_GIFT";
    public const float ProgressSeconds = 1f;
    const float BarWidth = 700f;

    public required Button OkButton { get; init; }
    public required Button CloseButton { get; init; }
    public required Label Timer { get; init; }
    public required Label Text { get; init; }
    public required Image Progress { get; init; }
    public required RectTransform FirstGift { get; init; }
    public required Label ProgressCount { get; init; }
    public required SceneObject Rewards { get; init; }
    public required Label GemReward { get; init; }
    public required Label PreboosterReward { get; init; }
    public required Label HammerReward { get; init; }
    public required Label BrushReward { get; init; }

    /// <summary>
    /// Set before Open, because StartOpening and OnOpen read it; a value with nothing in it means
    /// no gift to show. If both gifts were set, this one would decide the amounts, text and bar
    /// movement.
    /// </summary>
    public Reward firstGift { get; set; }
    public Reward finalGift { get; set; }
    public ZNProgress progress { get; private set; }
    /// <summary>
    /// Kept from SetProgress so that StartOpening can decide on the mark and OnOpen can start the
    /// final gift's animation from it.
    /// </summary>
    public int firstGiftPoint { get; private set; }

    /// <summary>
    /// The type is captured by the builder, so this one window can be registered under several
    /// popup types.
    /// </summary>
    public static void Register(World world, PopupType type) =>
        world.Templates.Register(TemplateFolder + "/" + type, (w, parent) => Build(w, parent, type));

    public static ZNBonusRoomsPartyMainPopup? Create(PopupType type) => PopupCommand.Create<ZNBonusRoomsPartyMainPopup>(type);

    static SceneObject Build(World world, SceneObject? parent, PopupType type)
    {
        var root = PopupFrame.Root(world, parent, type);
        var (panel, close) = PopupFrame.Panel(root, new Vector2(900, 1000), TitleKey);
        var timer = ShellUi.FitOneLine(ShellUi.Text(panel, "Timer", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(600, 80), new Vector2(0, -150), new Vector2(0.5f, 0.5f)), "", 56f, ShellUi.TextDark, bold: true));
        var text = ShellUi.Key(panel, "Text", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(760, 170), new Vector2(0, -280), new Vector2(0.5f, 0.5f)), TextKey, 44f, ShellUi.TextBody);
        var track = ShellUi.Sliced(panel, "Progress Track", UiLayout.At(new Vector2(0.5f, 0.5f), new Vector2(BarWidth, 64), new Vector2(0, 60), new Vector2(0.5f, 0.5f)), SpriteNames.PanelDark, 0.5f);
        track.RaycastTarget = false;
        var fill = track.SceneObject.AddImage("Progress", UiLayout.Fill(8, 8, 8, 8), ShellUi.Sprite(world, SpriteNames.BarFill), Color.FromRgba8(0x6C, 0xD0, 0x4A));
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        // Starts empty; SetProgress gives the bar its real length.
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        // Anchored to the track's left edge, so SetProgress can place it by a plain distance from
        // the start of the bar.
        var marker = ShellUi.Icon(track.SceneObject, "First Gift", UiLayout.At(new Vector2(0f, 0.5f), new Vector2(96, 96), Vector2.Zero, new Vector2(0.5f, 0.5f)), SpriteNames.Sparkle);
        marker.RaycastTarget = false;
        var count = ShellUi.ShadowedText(track.SceneObject, "Progress Count", UiLayout.Fill(), "", 40f);
        var rewards = root.World.CreateUiObject("Rewards", panel);
        rewards.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(760, 130), new Vector2(0, -110));
        var gems = Cell(rewards, "Gem Reward", 0, SpriteNames.IconGem);
        var prebooster = Cell(rewards, "Prebooster Reward", 1, BoardSpriteNames.StripeRocket);
        var hammer = Cell(rewards, "Hammer Reward", 2, BoardSpriteNames.Hammer);
        var brush = Cell(rewards, "Brush Reward", 3, BoardSpriteNames.Brush);
        var ok = ShellUi.Button(panel, "OK", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(400, 150), new Vector2(0, 130), new Vector2(0.5f, 0.5f)), SpriteNames.ButtonGreen, "OK");
        root.AddComponent(new ZNBonusRoomsPartyMainPopup
        {
            alignType = AlignType.CENTER, OkButton = ok, CloseButton = close, Timer = timer, Text = text, Progress = fill, FirstGift = marker.RectTransform,
            ProgressCount = count, Rewards = rewards, GemReward = gems, PreboosterReward = prebooster, HammerReward = hammer, BrushReward = brush,
        });
        return root;
    }

    static Label Cell(SceneObject row, string name, int index, string icon)
    {
        // Centres fall at 95, 285, 475 and 665, which divides the 760-wide row into four steps of
        // 190 with a gap of 10 between the 180-wide cells.
        var cell = row.AddUi(name, UiLayout.At(new Vector2(0f, 0.5f), new Vector2(180, 130), new Vector2(95 + index * 190, 0), new Vector2(0.5f, 0.5f)));
        ShellUi.Icon(cell, "Icon", UiLayout.At(new Vector2(0.5f, 0.5f), new Vector2(100, 100), new Vector2(-30, 0), new Vector2(0.5f, 0.5f)), icon).RaycastTarget = false;
        // The label must stay a direct child of the cell, since ShowAmount hides the cell through
        // the label's parent.
        return ShellUi.Text(cell, "Amount", UiLayout.Fill(100, 0, 0, 0), "", 46f, ShellUi.TextDark, bold: true, TextAlignment.MiddleLeft);
    }

    protected override void Awake()
    {
        base.Awake();
        OkButton.OnClick += OnApply;
        BindCancel(CloseButton);
        // The row stays hidden unless StartOpening finds a gift, so a window opened just to look
        // at progress shows no rewards.
        Rewards.SetActive(false);
    }

    /// <summary>
    /// Setting one label is enough, as the timer is built as plain text, unlike the shadowed count
    /// on the bar.
    /// </summary>
    public void UpdateTimer(TimeSpan span) => Timer.Text = ZNEvent.FormatTimer_InDaysFormat(span, true);

    public void SetProgress(ZNProgress value, int firstGiftProgressPoint)
    {
        progress = value;
        firstGiftPoint = firstGiftProgressPoint;
        // The mark sits at the gift's share of the track: a point of 16 out of 40 items gives 700
        // * 0.4 = 280 from the left edge.
        FirstGift.AnchoredPosition = new Vector2(BarWidth * Fraction(firstGiftProgressPoint), 0);
        ShowProgress(progress.Value);
    }

    public override void StartOpening()
    {
        var gift = firstGift.Any() ? firstGift : finalGift;
        if (gift.Any())
        {
            Rewards.SetActive(true);
            ShowAmount(GemReward, gift.gemAmount);
            ShowAmount(PreboosterReward, gift.preboosterAmount);
            ShowAmount(HammerReward, gift.hammerAmount);
            ShowAmount(BrushReward, gift.brushAmount);
            // Swaps the general party text for the one naming the gift, through the localization
            // component rather than the label's own text.
            if (Text.GetComponent<ZNTextLocalization>() is { } text) text.SetText(firstGift.Any() ? FirstGiftKey : FinalGiftKey, ZNLocalization.Domain.MAIN);
        }
        // The mark shows only while the first gift is still ahead: with a point of 16 it is
        // visible at 15 items and gone at 16. A final gift hides it in any case.
        FirstGift.SceneObject.SetActive(!finalGift.Any() && firstGiftPoint > progress.Value);
        base.StartOpening();
    }

    protected override void OnOpen()
    {
        // With no gift the bar stays where SetProgress put it.
        if (!firstGift.Any() && !finalGift.Any()) return;
        // For the first gift the bar grows from empty to the present count. For the final gift it
        // runs from the first gift's point to full: with a point of 16 and 32 of 32 installed,
        // from 0.5 to 1.
        var from = firstGift.Any() ? 0 : Math.Min(firstGiftPoint, progress.Value);
        var to = firstGift.Any() ? progress.Value : progress.MaxValue;
        ShowProgress(from);
        World.Tweens.To(() => Progress.FillAmount, amount => Progress.FillAmount = amount, Fraction(to), ProgressSeconds).SetEase(Ease.InOutSine).SetTarget(this);
    }

    void ShowProgress(int value)
    {
        Progress.FillAmount = Fraction(value);
        // The count comes from progress, not from the argument, so it reads the true total even
        // while OnOpen sets the bar back to its starting point.
        var text = string.Create(CultureInfo.InvariantCulture, $"{progress.Value}/{progress.MaxValue}");
        foreach (var label in ProgressCount.SceneObject.Parent!.GetComponentsInChildren<Label>()) label.Text = text;
    }

    /// <summary>
    /// A maximum of 0, as before SetProgress, gives 0 instead of a division by zero; the clamp
    /// keeps a count above the maximum at a full bar.
    /// </summary>
    float Fraction(int value) => progress.MaxValue > 0 ? Math.Clamp((float)value / progress.MaxValue, 0f, 1f) : 0f;

    static void ShowAmount(Label label, int amount)
    {
        // The parent is the whole cell, so an amount of 0 hides icon and number together; the
        // other cells keep their places.
        label.SceneObject.Parent!.SetActive(amount > 0);
        label.Text = amount.ToString(CultureInfo.InvariantCulture);
    }
}
