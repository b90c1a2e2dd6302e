/*
 * Assembles the bonus wheel popup as a tree of scene objects and leaves its behaviour to the
 * BonusWheel component. Register stores Build under the popup's template name, so it has to run
 * before that template can be found. Build makes the parts, keeps a reference to each one the
 * component drives, and passes them over in one initializer at the end. Prize fills one sector
 * from BonusWheelPrize.Sectors, and Weights and PrizeIcons are read by the same index, so the
 * three lists must keep one order and length.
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
using Dwellora.Game.Art.Wheel;
using Dwellora.Game.BattlePass;
using Dwellora.Game.RoomScene;
using BoardSprites = Dwellora.Game.Art.Match.BoardSpriteNames;

namespace Dwellora.Game.EventRooms;

/// <summary>
/// Builds the bonus wheel: the title ribbon, the turning disc with a prize on each sector, its rim,
/// hub and pointer, the stage the won prize comes forward on, the jackpot's cheer and confetti, and
/// the spin, claim, double-by-video and okay buttons.
/// </summary>
public static class BonusWheelTemplate
{
    public const string TitleKey = "BONUS_WHEEL_TITLE";
    public const string SpinKey = "BONUS_WHEEL_SPIN";
    public const string ClaimKey = "BONUS_WHEEL_CLAIM";
    public const string JackpotKey = "BONUS_WHEEL_JACKPOT";
    public const string OkKey = "POPUP_MESSAGE_OK";
    /// <summary>
    /// Matches the factor BonusWheelPrize.Multiplier returns for a doubled sector, so the two must
    /// change together.
    /// </summary>
    public const string DoubleText = "x2";

    /// <summary>
    /// The draw weights by sector, out of 100: the small prizes come up most, the coins a fifth of the
    /// time and the jackpot once in a hundred spins.
    /// </summary>
    public static readonly IReadOnlyList<int> Weights = [20, 10, 20, 20, 15, 10, 4, 1];

    const float DiscSize = 860f;
    const float RimSize = 1000f;
    /// <summary>
    /// Measured from the disc's centre: an item 240 high reaches from 165 to 405, which clears the
    /// hub's 85 and stays inside the disc's edge at 430.
    /// </summary>
    const float PrizeRadius = 285f;
    const float PrizeIconSize = 150f;
    static readonly Vector2 WheelAt = new(0, 90);
    static readonly Vector2 ButtonSize = new(400, 170);
    static readonly Vector2 ButtonsAt = new(0, -600);

    /// <summary>
    /// Indexed by sector in the order of BonusWheelPrize.Sectors; a prize moved there without its
    /// picture here would show one thing and pay another.
    /// </summary>
    static readonly IReadOnlyList<string> PrizeIcons =
    [
        BoardSprites.Hammer, SpriteNames.IconGem, BoardSprites.Brush, SpriteNames.IconCoin,
        LevelScreenSprites.BoosterMoves, SpriteNames.IconGem, LevelScreenSprites.BoosterStripes, SpriteNames.IconCoin,
    ];

    public static void Register(World world) =>
        world.Templates.Register(PopupView.TemplateFolder + "/" + PopupType.ZN_BONUS_WHEEL, Build);

    static SceneObject Build(World world, SceneObject? parent)
    {
        var root = PopupFrame.Root(world, parent, PopupType.ZN_BONUS_WHEEL);
        var header = Fading(root.AddUi("Header", UiLayout.Centered(new Vector2(860, 190), new Vector2(0, 690))));
        ShellUi.Sliced(header.SceneObject, "Ribbon", UiLayout.Fill(), SpriteNames.Ribbon, 1.3f);
        // Climbs to the returned label's parent and fits each label found below it, so the title's
        // other labels get the same treatment as the returned one.
        foreach (var label in ShellUi.ShadowedKey(header.SceneObject, "Title", UiLayout.Fill(120, 40, 120, 28), TitleKey, 76f).SceneObject.Parent!.GetComponentsInChildren<Label>())
            ShellUi.FitOneLine(label);

        var holder = root.AddUi("Wheel Holder", UiLayout.Centered(new Vector2(RimSize), WheelAt));
        ShellUi.Icon(holder, "Glow", UiLayout.Centered(new Vector2(RimSize * 1.15f)), SpriteNames.Highlight);
        // The prizes become children of the disc and turn with it, while the rim, hub and pointer
        // hang from the holder and stay still.
        var disc = ShellUi.Icon(holder, "Wheel", UiLayout.Centered(new Vector2(DiscSize)), WheelSprites.Disc);
        var wheelFade = Fading(disc.SceneObject);
        // ToList runs Prize once per sector right here; a lazy sequence would build the scene
        // objects again at each enumeration.
        var sectors = Enumerable.Range(0, BonusWheelPrize.Sectors.Count).Select(i => new BonusWheel.Sector { item = Prize(disc.SceneObject, i), weight = Weights[i] }).ToList();
        var frame = Fading(holder.AddUi("Wheel Frame", UiLayout.Fill()));
        ShellUi.Icon(frame.SceneObject, "Rim", UiLayout.Fill(), WheelSprites.Rim);
        ShellUi.Icon(frame.SceneObject, "Hub", UiLayout.Centered(new Vector2(170)), WheelSprites.Hub);
        // The pointer's centre lies at 500 - 40 = 460 above the wheel's centre, so its 162 of
        // height spans 379 to 541 and overlaps both the rim and the disc's edge at 430.
        var arrow = Fading(ShellUi.Icon(holder, "Wheel Arrow", UiLayout.Centered(new Vector2(130, 162), new Vector2(0, RimSize / 2f - 40f)), WheelSprites.Pointer).SceneObject);

        // Has no size of its own and marks the wheel's centre; being added after the disc and
        // frame, it comes later among the holder's children.
        var stage = holder.AddUi("Prize Stage", UiLayout.Centered(Vector2.Zero));
        var prizeFx = Fading(stage.AddUi("Prize Fx", UiLayout.Centered(Vector2.Zero)));
        ShellUi.Icon(prizeFx.SceneObject, "Rays", UiLayout.Centered(new Vector2(900)), CelebrationSprites.Rays);
        ShellUi.Icon(prizeFx.SceneObject, "Glow", UiLayout.Centered(new Vector2(520)), SpriteNames.Highlight);
        // Starts inactive, as the cheer below does, so neither shows until it is activated.
        prizeFx.SceneObject.SetActive(false);
        var excellent = Fading(root.AddUi("Excellent Fx", UiLayout.Centered(new Vector2(520, 130), new Vector2(0, 500))));
        ShellUi.FitOneLine(ShellUi.ShadowedKey(excellent.SceneObject, "Text", UiLayout.Fill(), JackpotKey, 64f, Color.FromRgba8(0xFF, 0xE0, 0x4A)));
        excellent.SceneObject.SetActive(false);
        var confetti = new[]
        {
            ConfettiWave.Build(root, "Confetti Left", new Vector2(-420, -300), 20f, 36, 52),
            ConfettiWave.Build(root, "Confetti Right", new Vector2(420, -300), -20f, 36, 53),
        };

        var spin = ShellUi.Button(root, "Spin Button", UiLayout.Centered(ButtonSize, ButtonsAt), SpriteNames.ButtonGreen, SpinKey, 72f);
        // Claim and video stand 230 either side of the centre; at 400 wide they leave a gap of 60
        // between them.
        var claim = ShellUi.Button(root, "Claim Button", UiLayout.Centered(ButtonSize, ButtonsAt + new Vector2(-230, 0)), SpriteNames.ButtonGreen, ClaimKey, 64f);
        var (watch, _) = Services.Shop.ShopUi.IconButton(root, "Watch Ad Button", UiLayout.Centered(ButtonSize, ButtonsAt + new Vector2(230, 0)), SpriteNames.ButtonBlue,
            Art.Shop.ShopSprites.Video, DoubleText);
        // Takes the same place as the spin button, so the two must not be shown together.
        var okay = ShellUi.Button(root, "Okay Button", UiLayout.Centered(ButtonSize, ButtonsAt), SpriteNames.ButtonGreen, OkKey, 64f);
        // The claim button gets two places: the one it was built at, left of the video button, and
        // the centre for when it stands alone.
        var view = root.AddComponent(new BonusWheel
        {
            alignType = PopupView.AlignType.CENTER,
            Wheel = disc.Transform, wheelFade = wheelFade, wheelFrame = frame, wheelArrow = arrow, wheelHeader = header,
            SpinButton = spin, ClaimButton = claim, WatchAdButton = watch, OkayButton = okay,
            sectors = sectors, claimBesideVideoAt = claim.RectTransform.AnchoredPosition, claimAloneAt = ButtonsAt, prizeStage = stage, prizeFx = prizeFx, excellentFx = excellent, confettiFX = confetti,
        });
        return view.SceneObject;
    }

    /// <summary>A sector's prize: its picture and amount, turned to face out from the centre in the middle of its sector.</summary>
    static SceneObject Prize(SceneObject wheel, int sector)
    {
        // The half step aims at the middle of a sector: with eight sectors, sector 0 lies at 22.5
        // degrees and sector 7 at 337.5.
        var angle = (sector + 0.5f) * 360f / BonusWheelPrize.Sectors.Count;
        var radians = angle * MathF.PI / 180f;
        // The negative sine makes sectors run counter-clockwise from the top: sector 0 lands near
        // (-109, 263), left of the pointer, and sector 7 near (109, 263), right of it.
        var at = new Vector2(-MathF.Sin(radians), MathF.Cos(radians)) * PrizeRadius;
        var item = wheel.AddUi("Sector " + sector, UiLayout.Centered(new Vector2(220, 240), at));
        // Takes degrees, unlike the sine and cosine above, and the same angle points the item's
        // top away from the centre.
        item.Transform.LocalRotation = angle;
        item.AddComponent(new CanvasGroup());
        var prize = BonusWheelPrize.Sectors[sector];
        var jackpot = sector == BonusWheelPrize.JACKPOT_SECTOR;
        ShellUi.Icon(item, "Icon", UiLayout.Centered(new Vector2(jackpot ? PrizeIconSize * 1.2f : PrizeIconSize), new Vector2(0, 30)), PrizeIcons[sector]);
        // Coins and gems read as grouped numbers, 10000 as 10,000, and counted boosters as x2; the
        // amount is the one before any doubling.
        var amount = prize.reward.type is QuestReward.Type.COINS or QuestReward.Type.GEMS
            ? prize.reward.amount.ToString("N0", CultureInfo.InvariantCulture)
            : "x" + prize.reward.amount.ToString(CultureInfo.InvariantCulture);
        ShellUi.FitOneLine(ShellUi.ShadowedText(item, "Amount", UiLayout.Centered(new Vector2(220, 76), new Vector2(0, -76)), amount, jackpot ? 58f : 54f));
        return item;
    }

    static CanvasGroup Fading(SceneObject node) => node.AddComponent(new CanvasGroup());
}
