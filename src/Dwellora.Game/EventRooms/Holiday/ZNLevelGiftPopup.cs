/*
 * Plays a level's gift as a popup, from a swaying closed box to the claim. SetLevelReward has to
 * fill the cells before the popup opens, because only cells active by then are launched.
 * StartOpening hides the cells and sets the box swaying, then OnOpen lifts the lid and starts
 * OpenBox, which sends each flyer from the box to its own cell and then shows the claim button.
 * Claim closes the popup with the callback that OnClaim stored. BuildTemplate builds the object
 * tree these steps rely on, down to the child order inside a cell.
 */
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Routines;
using Dwellora.Engine.Tweens;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App;
using Dwellora.Game.App.Localization;
using Dwellora.Game.App.Popups;
using Dwellora.Game.App.Shell;
using Dwellora.Game.App.Widgets;
using Dwellora.Game.Art;
using System.Collections;
using BoardSprites = Dwellora.Game.Art.Match.BoardSpriteNames;

namespace Dwellora.Game.EventRooms.Holiday;

/// <summary>
/// The gift a holiday room pays when its path reaches a level: the box wobbles, opens, and the gems
/// and boosters it held fly out of it one after another before the claim button shows.
/// </summary>
public sealed class ZNLevelGiftPopup : PopupView
{
    public const string TitleKey = "HOLIDAY_GIFT_TITLE";
    public const string ObjectiveKey = "HOLIDAY_GIFT_OBJECTIVE";
    public const string ClaimKey = "BONUS_WHEEL_CLAIM";
    /// <summary>
    /// The delays count from the same moment in OpenBox: the first flyer leaves at 1.5 s, and a
    /// fourth at 1.5 + 3 * 0.15 = 1.95 s.
    /// </summary>
    public const float FirstFlightDelay = 1.5f;
    public const float FlightStagger = 0.15f;
    /// <summary>
    /// With a flight of 1 s the first flyer lands at 2.5 s, just as the claim button appears, while
    /// a fourth lands at 2.95 s.
    /// </summary>
    public const float ClaimDelay = 2.5f;
    const float FlightSeconds = 1f;
    const float FlightArc = 1300f;
    const float CellSpacing = 200f;

    Action? onClaim;

    public SceneObject? UnqualifiedGift { get; init; }
    public SceneObject? QualifiedGift { get; init; }
    public SceneObject? Reward { get; init; }
    public ZNTextLocalization? objective { get; init; }
    public SceneObject? UnqualifiedBox { get; init; }
    public SceneObject? QualifiedBox { get; init; }
    public SceneObject? QualifiedLid { get; init; }
    public SceneObject? BoxOpenButton { get; init; }
    public Button? RewardClaimButton { get; init; }
    public SceneObject? RewardRaysCircle { get; init; }
    public ZNRewardItem? gem { get; init; }
    public ZNRewardItem? prebooster { get; init; }
    public ZNRewardItem? hammer { get; init; }
    public ZNRewardItem? brush { get; init; }

    /// <summary>The flights of the last opening, in the order they take off, for the screens that wait on them.</summary>
    public IReadOnlyList<SceneObject> Flyers => flyers;
    /// <summary>
    /// One list is reused for each opening, so a caller holding Flyers sees it emptied and refilled
    /// by OpenBox.
    /// </summary>
    readonly List<SceneObject> flyers = [];

    public static void RegisterTemplate(World world) =>
        world.Templates.Register(TemplateFolder + "/" + PopupType.ZN_LEVEL_GIFT, (w, parent) => BuildTemplate(w, parent));

    protected override void Awake()
    {
        base.Awake();
        if (RewardClaimButton is not null) RewardClaimButton.OnClick += Claim;
    }

    public void SetLevelReward(int level, Reward reward, bool qualified)
    {
        QualifiedGift?.SetActive(qualified);
        UnqualifiedGift?.SetActive(!qualified);
        objective?.SetTextFormat(ObjectiveKey, level);
        ShowRewardAmount(gem, reward.gemAmount);
        ShowRewardAmount(prebooster, reward.preboosterAmount);
        ShowRewardAmount(hammer, reward.hammerAmount);
        ShowRewardAmount(brush, reward.brushAmount);
        // The centring comes last because it reads which cells are active once the amounts are in.
        CentreShownCells();
    }

    // The cells the gift holds stand side by side in the middle, however few there are.
    void CentreShownCells()
    {
        // Tests the cell's own flag and not its parents', so a cell counts as shown even while
        // StartOpening keeps Reward hidden.
        var shown = new[] { gem, prebooster, hammer, brush }.Where(cell => cell is { IsAlive: true } && cell.SceneObject.ActiveSelf).ToList();
        for (var i = 0; i < shown.Count; i++)
        {
            // The offsets are symmetric about zero: one cell stands at 0, two at -100 and 100,
            // three at -200, 0 and 200.
            if (shown[i]!.SceneObject.RectTransform is { } cell) cell.AnchoredPosition = new Vector2((i - (shown.Count - 1) / 2f) * CellSpacing, 0);
        }
    }

    static void ShowRewardAmount(ZNRewardItem? item, int amount) => item?.SetAmount(amount, null);

    public void OnClaim(Action? callback) => onClaim = callback;

    public void Claim() => Close(onClaim);

    public override void StartOpening()
    {
        Reward?.SetActive(false);
        // One loop lasts 16 s and turns the box at a steady 1.25 degrees a second: 5 in 4 s, 10
        // back in 8 s, 5 in 4 s. Ending at 0 lets the next loop start without a jump.
        foreach (var box in new[] { UnqualifiedBox, QualifiedBox })
        {
            if (box is null) continue;
            // A slow sway that never ends while the popup is up: the box is waiting to be opened.
            World.Tweens.Sequence()
                .Append(box.Transform.TweenLocalRotate(5f, 4f).SetEase(Ease.Linear))
                .Append(box.Transform.TweenLocalRotate(-5f, 8f).SetEase(Ease.Linear))
                .Append(box.Transform.TweenLocalRotate(0f, 4f).SetEase(Ease.Linear))
                .SetLoops(-1).SetTarget(box.Transform);
        }
        if (QualifiedBox is not null) BoxOpenButton?.SetActive(false);
        base.StartOpening();
    }

    protected override void OnOpen()
    {
        if (QualifiedBox is null) return;
        if (QualifiedLid is { } lid)
        {
            // The lid climbs 160 from wherever it stands. Only when it is up does the whole gift
            // vanish, box and lid together, and the rays take its place.
            lid.Transform.TweenLocalMove(lid.Transform.LocalPosition + new Vector2(0, 160f), 0.45f).SetEase(Ease.OutBack).OnComplete(() =>
            {
                QualifiedGift?.SetActive(false);
                RewardRaysCircle?.SetActive(true);
            });
        }
        StartRoutine(OpenBox());
    }

    IEnumerator OpenBox()
    {
        RewardRaysCircle?.SetActive(false);
        RewardClaimButton?.SceneObject.SetActive(false);
        // Reward has to be active before the search below, which drops cells that are not active
        // in the hierarchy.
        Reward?.SetActive(true);
        flyers.Clear();
        if (Reward is null) yield break;
        var start = QualifiedBox!.Transform.Position;
        foreach (var item in Reward.GetComponentsInChildren<ZNRewardItem>())
        {
            if (!item.SceneObject.ActiveInHierarchy || item.SceneObject.Children.Count == 0) continue;
            var flyer = item.SceneObject.Children[0];
            if (!flyer.ActiveSelf) continue;
            // Scale zero keeps the flyer unseen until its flight grows it, while its place still
            // marks where it must land.
            flyer.Transform.LocalScale = Vector2.Zero;
            flyers.Add(flyer);
        }
        yield return WaitForEndOfFrame.Instance;
        // The flyer's present position is taken as the landing point before FlyRewardItem moves it
        // onto the box.
        for (var i = 0; i < flyers.Count; i++) FlyRewardItem(flyers[i], start, flyers[i].Transform.Position, FirstFlightDelay + FlightStagger * i);
        yield return new WaitForSeconds(ClaimDelay);
        RewardClaimButton?.SceneObject.SetActive(true);
    }

    void FlyRewardItem(SceneObject item, Vector2 start, Vector2 end, float delay)
    {
        if (!item.ActiveInHierarchy) return;
        // The move is immediate although the flight waits for its delay; the flyer's zero scale
        // hides the jump.
        item.Transform.Position = start;
        // The path bends halfway across and 1300 above the box, whatever the landing height: from
        // (0, 60) to (-100, -170) it turns at (-50, 1360).
        var top = new Vector2(end.X + (start.X - end.X) * 0.5f, start.Y + FlightArc);
        World.Tweens.Sequence()
            .Append(item.Transform.TweenScale(1f, FlightSeconds))
            .Join(item.Transform.TweenPath([start, top, end], FlightSeconds))
            .SetEase(Ease.OutSine).SetDelay(delay).SetTarget(item.Transform);
    }

    static SceneObject BuildTemplate(World world, SceneObject? parent)
    {
        var root = PopupFrame.Root(world, parent, PopupType.ZN_LEVEL_GIFT);
        var (panel, close) = PopupFrame.Panel(root, new Vector2(900, 1100), TitleKey);
        var text = ShellUi.Key(panel, "Objective", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(760, 120), new Vector2(0, -190)), ObjectiveKey, 46f, ShellUi.TextBody);
        text.WordWrap = true;
        var line = text.SceneObject.GetComponent<ZNTextLocalization>();
        var qualified = panel.AddUi("Qualified Gift", UiLayout.Centered(new Vector2(360, 360), new Vector2(0, 60)));
        // The rays belong to the panel and not to the gift, so they can still show once the gift
        // is switched off.
        var rays = ShellUi.Icon(panel, "Rays", UiLayout.Centered(new Vector2(700), new Vector2(0, 0)), CelebrationSprites.Rays).SceneObject;
        rays.SetSiblingIndex(0);
        rays.SetActive(false);
        var box = qualified.AddUi("Box", UiLayout.Centered(new Vector2(340, 340)));
        ShellUi.Icon(box, "Glow", UiLayout.Centered(new Vector2(480)), SpriteNames.Highlight);
        ShellUi.Icon(box, "Body", UiLayout.Centered(new Vector2(300, 234), new Vector2(0, -50)), CelebrationSprites.BoxBody);
        var lid = ShellUi.Icon(box, "Lid", UiLayout.Centered(new Vector2(338, 197), new Vector2(0, 70)), CelebrationSprites.BoxLid).SceneObject;
        var reward = panel.AddUi("Reward", UiLayout.Centered(new Vector2(800, 240), new Vector2(0, -170)));
        // The order matters: cells[0] to cells[3] below are matched to their properties by index.
        // The cells start at -300, -100, 100 and 300, until CentreShownCells moves the shown ones.
        var cells = new (string name, string icon)[] { ("Gem", SpriteNames.IconGem), ("Prebooster", LevelScreenSprites.BoosterStripes), ("Hammer", BoardSprites.Hammer), ("Brush", BoardSprites.Brush) }
            .Select((cell, i) => Cell(reward, cell.name, cell.icon, new Vector2((i - 1.5f) * CellSpacing, 0))).ToArray();
        var claim = ShellUi.Button(panel, "Claim Button", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(420, 150), new Vector2(0, 125), new Vector2(0.5f, 0.5f)),
            SpriteNames.ButtonGreen, ClaimKey);
        // With the frame's close button hidden, the player leaves through Claim, which passes the
        // stored callback on.
        close.SceneObject.SetActive(false);
        root.AddComponent(new ZNLevelGiftPopup
        {
            alignType = AlignType.CENTER, QualifiedGift = qualified, Reward = reward, objective = line, QualifiedBox = box, QualifiedLid = lid,
            RewardClaimButton = claim, RewardRaysCircle = rays, gem = cells[0], prebooster = cells[1], hammer = cells[2], brush = cells[3],
        });
        return root;
    }

    /// <summary>A reward cell whose first child is what flies out of the box: the icon with the amount under it.</summary>
    static ZNRewardItem Cell(SceneObject reward, string name, string icon, Vector2 at)
    {
        var cell = reward.AddUi(name, UiLayout.Centered(new Vector2(190, 230), at));
        // OpenBox takes the cell's first child, so this must be added before any other. Moving it
        // and not the cell leaves the layout of CentreShownCells alone.
        var flyer = cell.AddUi("Flyer", UiLayout.Fill());
        var image = ShellUi.Icon(flyer, "Icon", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(150, 150), new Vector2(0, -4)), icon);
        var amount = ShellUi.Text(flyer, "Amount", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(190, 70), new Vector2(0, 0)), "", 60f, ShellUi.TextDark, bold: true);
        return cell.AddComponent(new ZNRewardItem { Icon = image, Amount = amount });
    }
}
