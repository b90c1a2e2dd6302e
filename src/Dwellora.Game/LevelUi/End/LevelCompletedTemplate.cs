/*
 * Builds the win popup from one registered template: helper methods lay out the parts, a
 * LevelCompletedView receives them, and a Timeline is filled with clips that call back into that
 * view. Control passes back and forth by name, since the view's trigger constants name both the
 * triggers and the clips they start. Optional parts, such as the piggy bank, coupons, items and
 * gift, start hidden, and the view or a clip switches them on. Several of them share the same area
 * of the panel, so the clips also hide one before showing the next.
 */
using System.Numerics;
using Dwellora.Engine.Animation;
using Dwellora.Engine.Core;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Game.App.Popups;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;
using Dwellora.Game.App.Widgets;

namespace Dwellora.Game.LevelUi.End;

/// <summary>
/// Builds the win screen: the title ribbon, the cheer, the coin reward, the piggy bank when one is
/// active, and the buttons; its timeline plays the piggy bank, then the coins, then the buttons.
/// </summary>
public static class LevelCompletedTemplate
{
    public const string CheerKey = "LEVEL_COMPLETED_CHEER";
    public const string NextKey = "LEVEL_COMPLETED_NEXT";
    public const string QuitKey = "LEVEL_COMPLETED_HOME";
    public const string AdCoinsKey = "LEVEL_COMPLETED_AD_COINS";
    public const string DoubleFundsKey = "LEVEL_COMPLETED_DOUBLE_FUNDS";
    public const string PiggyFullKey = "LEVEL_COMPLETED_PIGGY_FULL";
    /// <summary>
    /// The row in BuildItems is sized for this count. A fifth slot would end at 4 * 146 + 140 =
    /// 724, past the row's width of 580.
    /// </summary>
    public const int ItemSlots = 4;
    public const string ClaimKey = "LEVEL_COMPLETED_CLAIM";
    /// <summary>
    /// The width equals the step of 110 in GiftCell, so neighbouring cells touch. Change the two
    /// together.
    /// </summary>
    static readonly Vector2 GiftCellSize = new(110, 110);

    static readonly Vector2 PanelSize = new(940, 1260);
    /// <summary>
    /// One piggy picture is built for each tint, in this order, so the length of this array sets
    /// how many pictures PiggyBankView receives.
    /// </summary>
    static readonly Color[] TierTints = [Color.White, Color.FromRgba8(0xFF, 0xD8, 0x7A), Color.FromRgba8(0xC9, 0xA8, 0xFF)];

    public static void Register(World world) =>
        world.Templates.Register(PopupView.TemplateFolder + "/" + PopupType.LEVEL_COMPLETED, (w, parent) => Build(w, parent));

    static SceneObject Build(World world, SceneObject? parent)
    {
        var root = PopupFrame.Root(world, parent, PopupType.LEVEL_COMPLETED);
        var (panel, close) = PopupFrame.Panel(root, PanelSize, LevelCompletedView.LevelKey);
        // PopupFrame.Panel makes a close button as well. Here it is hidden and not handed to the
        // view, which leaves the popup's own buttons as the way out.
        close.SceneObject.SetActive(false);
        // Relies on the object names PopupFrame.Panel gives the ribbon; if the path changed, Find
        // would come back empty and the build would fail here.
        var titles = panel.Find("Title Ribbon/Title")!.GetComponentsInChildren<Label>();
        ShellUi.FitOneLine(ShellUi.Key(panel, "Cheer", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(820, 110), new Vector2(0, -140)), CheerKey, 80f, ShellUi.TextDark, bold: true));
        var coins = ShellUi.Sliced(panel, "Coin Reward", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(560, 200), new Vector2(0, -270)), SpriteNames.Slot, 1.1f).SceneObject;
        ShellUi.Icon(coins, "Coin", UiLayout.At(new Vector2(0f, 0.5f), new Vector2(150, 150), new Vector2(40, 0)), SpriteNames.IconCoin);
        // The left margin of 190 is where the coin ends: offset 40 plus width 150.
        var amount = ShellUi.Text(coins, "Amount", UiLayout.Fill(190, 10, 30, 10), "0", 110f, ShellUi.TextDark, bold: true, alignment: TextAlignment.MiddleLeft);
        var doubleFunds = BuildDoubleFundsSign(coins);
        var passPoint = BuildPassPoint(coins);
        // Holds coupons on the left and items on the right: 230 + 580 = 810 of the 820 width, so
        // both groups can show at once without touching.
        var collected = panel.AddUi("Collected", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(820, 130), new Vector2(0, -485)));
        var (coupons, couponsAmount) = BuildCoupons(collected);
        var (items, slots) = BuildItems(collected);
        var piggy = BuildPiggy(panel);
        var (gift, cells, roomItem) = BuildGiftCells(panel);
        var (square1, square2, round, claim) = BuildGiftBoxes(panel);
        var next = ShellUi.Button(panel, "Next Button", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(560, 170), new Vector2(0, 230)), SpriteNames.ButtonGreen, NextKey, 66f);
        var quit = ShellUi.Button(panel, "Quit Button", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(400, 140), new Vector2(0, 60)), SpriteNames.ButtonBlue, QuitKey, 54f);
        var ad = ShellUi.Button(panel, "Ad Coins Button", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(400, 140), new Vector2(210, 60)), SpriteNames.ButtonOrange, AdCoinsKey, 50f);
        // The timeline comes before the view because the view takes it as Anim. Its clips come
        // after the view because their callbacks capture it.
        var timeline = root.AddComponent(new Timeline());
        var popup = root.AddComponent(new LevelCompletedView
        {
            alignType = PopupView.AlignType.CENTER, levelText = titles, CoinReward = coins, CoinRewardAmount = amount,
            NextButton = next, QuitButton = quit, AdCoinsButton = ad, Anim = timeline, PiggyBank = piggy,
            CouponsReward = coupons, BattlePassStars = passPoint, CouponsAmount = couponsAmount, ItemsGroup = items, ItemCounters = slots, DoubleFundsSign = doubleFunds,
            RewardCells = cells, RoomItemCell = roomItem, Square1 = square1, Square2 = square2, Round = round, ClaimButton = claim,
        });
        AddClips(timeline, popup);
        AddGiftClips(timeline, popup, gift, claim.SceneObject);
        return root;
    }

    /// <summary>The badge of the double-funds deal, hanging off the coin reward until the deal's half is counted.</summary>
    static SceneObject BuildDoubleFundsSign(SceneObject coins)
    {
        // The pivot is the badge's centre, placed 10 beyond the corner on both axes, so with a
        // half size of 75 the badge overhangs the coin reward by 85.
        var sign = ShellUi.Icon(coins, "Double Funds", UiLayout.At(new Vector2(1f, 1f), new Vector2(150, 150), new Vector2(10, 10), new Vector2(0.5f, 0.5f)), SpriteNames.Disc);
        sign.Color = Color.FromRgba8(0xFF, 0x5A, 0x3C);
        // The text hangs under the badge's own object, so switching that one object shows or hides
        // both.
        ShellUi.ShadowedKey(sign.SceneObject, "Text", UiLayout.Fill(10, 20, 10, 20), DoubleFundsKey, 70f);
        sign.SceneObject.SetActive(false);
        return sign.SceneObject;
    }

    /// <summary>The season pass's star a won level adds, hanging off the coin reward's other corner; a win is always worth one.</summary>
    static SceneObject BuildPassPoint(SceneObject coins)
    {
        // Centred 20 left of the corner with a half size of 80, the star reaches 100 past the left
        // edge and 80 above the top.
        var star = ShellUi.Icon(coins, "Pass Point", UiLayout.At(new Vector2(0f, 1f), new Vector2(160, 160), new Vector2(-20, 0), new Vector2(0.5f, 0.5f)), CelebrationSprites.GoldStar);
        ShellUi.Text(star.SceneObject, "Amount", UiLayout.Fill(10, 36, 10, 30), "+1", 58f, ShellUi.TextDark, bold: true);
        star.SceneObject.SetActive(false);
        return star.SceneObject;
    }

    /// <summary>The coupons a bonus-room level won, shown only when there are some.</summary>
    static (SceneObject Group, Label Amount) BuildCoupons(SceneObject row)
    {
        var group = ShellUi.Sliced(row, "Coupons", UiLayout.At(new Vector2(0f, 0.5f), new Vector2(230, 120), new Vector2(0, 0)), SpriteNames.Slot, 1.1f).SceneObject;
        ShellUi.Icon(group, "Coupon", UiLayout.At(new Vector2(0f, 0.5f), new Vector2(100, 100), new Vector2(10, 0)), Art.Match.BoardSpriteNames.Coupon);
        // The margin of 110 clears the coupon picture, which ends at 10 + 100. The label is
        // returned beside the group so that the view can write the amount.
        var amount = ShellUi.Text(group, "Amount", UiLayout.Fill(110, 0, 10, 0), "0", 60f, ShellUi.TextDark, bold: true, alignment: TextAlignment.MiddleLeft);
        group.SetActive(false);
        return (group, amount);
    }

    /// <summary>One slot for every item kind a level can carry; the level's counts are copied in.</summary>
    static (SceneObject Group, IReadOnlyList<LevelUi.Counters.ZNCollectedItemsCounter> Slots) BuildItems(SceneObject row)
    {
        var group = row.AddUi("Items", UiLayout.At(new Vector2(1f, 0.5f), new Vector2(580, 120), Vector2.Zero));
        var slots = new List<LevelUi.Counters.ZNCollectedItemsCounter>();
        for (var i = 0; i < ItemSlots; i++)
        {
            // Slots are 140 wide and step by 146, a gap of 6. The fourth starts at 438 and ends at
            // 578, just inside the row's 580.
            var slot = group.AddUi("Slot " + i, UiLayout.At(new Vector2(0f, 0.5f), new Vector2(140, 100), new Vector2(i * 146f, 0)));
            slots.Add(Hud.LevelHud.CollectedItemsCounter(slot));
        }
        // Only the group is switched off here; the slots keep their own active state, so showing
        // the group brings back whichever slots are still on.
        group.SetActive(false);
        return (group, slots);
    }

    /// <summary>The cells a forwarded gift fills, hidden until its box is opened; each shows its kind's picture and amount.</summary>
    static (SceneObject Group, IReadOnlyDictionary<LevelGiftCell, ZNRewardItem> Cells, ZNRewardItem RoomItem) BuildGiftCells(SceneObject panel)
    {
        // The cells lie in the same band as the piggy bank and the gift boxes: this row covers 680
        // to 810 below the panel's top, and the piggy bank 630 to 850. They must take turns, which
        // the gift clips see to.
        var group = panel.AddUi("Gift", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(880, 130), new Vector2(0, -680)));
        // The order here is the order on screen, because each cell's index sets its offset. A new
        // kind of gift cell needs an entry, or the dictionary handed to the view has no cell for
        // it.
        var pictures = new (LevelGiftCell Cell, string Sprite)[]
        {
            (LevelGiftCell.GEMS, SpriteNames.IconGem), (LevelGiftCell.PREBOOSTERS, LevelScreenSprites.BoosterStripes),
            (LevelGiftCell.HAMMERS, Art.Match.BoardSpriteNames.Hammer), (LevelGiftCell.BRUSHES, Art.Match.BoardSpriteNames.Brush),
            (LevelGiftCell.INFINITE_LIVES, SpriteNames.IconHeart), (LevelGiftCell.BOWLS, Art.Match.BoardSpriteNames.Bowl),
            (LevelGiftCell.EXTRA_MOVES, LevelScreenSprites.BoosterMoves),
        };
        var cells = new Dictionary<LevelGiftCell, ZNRewardItem>();
        for (var i = 0; i < pictures.Length; i++) cells[pictures[i].Cell] = GiftCell(group, i, pictures[i].Sprite);
        // The room item has no entry among the pictures above, so it takes the next index and is
        // returned on its own. As the eighth cell it starts at 7 * 110 = 770 and ends at 880,
        // exactly the group's width; one more cell would need a wider group.
        var roomItem = GiftCell(group, pictures.Length, SpriteNames.IconPaintRoller);
        group.SetActive(false);
        return (group, cells, roomItem);
    }

    static ZNRewardItem GiftCell(SceneObject group, int index, string sprite)
    {
        var cell = ShellUi.Sliced(group, "Cell " + index, UiLayout.At(new Vector2(0f, 0.5f), GiftCellSize, new Vector2(index * 110f, 0)), SpriteNames.Slot, 0.8f).SceneObject;
        var icon = ShellUi.Icon(cell, "Icon", UiLayout.Centered(new Vector2(80), new Vector2(0, 8)), sprite);
        var amount = ShellUi.Text(cell, "Amount", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(100, 44), new Vector2(0, 2)), "", 38f, ShellUi.TextDark, bold: true);
        var item = cell.AddComponent(new ZNRewardItem { Icon = icon, Amount = amount });
        // Each cell is hidden on its own as well as through the group. The opening clip shows only
        // the group, so a cell appears only if it has been activated itself.
        cell.SetActive(false);
        return item;
    }

    /// <summary>The gift's box in its three shapes and the button that opens it; all hidden until a gift is forwarded.</summary>
    static (SceneObject Square1, SceneObject Square2, SceneObject Round, Engine.UI.Controls.Button Claim) BuildGiftBoxes(SceneObject panel)
    {
        // The boxes hang from one point, so whichever shape is shown appears in the same place.
        // They differ in size, sprite and tint; the two square ones share a sprite.
        SceneObject Box(string name, float size, string sprite, Color tint)
        {
            var box = ShellUi.Icon(panel, name, UiLayout.At(new Vector2(0.5f, 1f), new Vector2(size), new Vector2(0, -610)), sprite);
            box.Color = tint;
            box.SceneObject.SetActive(false);
            return box.SceneObject;
        }
        var square1 = Box("Square1", 220, LevelScreenSprites.GiftBox, Color.White);
        var square2 = Box("Square2", 250, LevelScreenSprites.GiftBox, Color.FromRgba8(0xC9, 0xA8, 0xFF));
        var round = Box("Round", 240, LevelScreenSprites.GiftRound, Color.White);
        // Covers nearly the same spot as the Next button: 240 + 160 and 230 + 170 both end at 400.
        // The two should not be up together, so the opening clip hides this one at its start and
        // asks for the other buttons at its end.
        var claim = ShellUi.Button(panel, "Claim Button", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(460, 160), new Vector2(0, 240)), SpriteNames.ButtonGreen, ClaimKey, 60f);
        claim.SceneObject.SetActive(false);
        return (square1, square2, round, claim);
    }

    static PiggyBankView BuildPiggy(SceneObject panel)
    {
        var holder = panel.AddUi("Piggy Bank", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(600, 220), new Vector2(0, -630)));
        var pictures = new List<SceneObject>();
        foreach (var tint in TierTints)
        {
            // The pictures are stacked on one spot and all left active; only the holder's state
            // hides them here. PiggyBankView gets them in tint order and has to choose which one
            // shows.
            var picture = ShellUi.Icon(holder, "Piggy", UiLayout.At(new Vector2(0f, 0.5f), new Vector2(240, 210), new Vector2(30, 0)), LevelScreenSprites.Piggy);
            picture.Color = tint;
            pictures.Add(picture.SceneObject);
        }
        // Anchored on the right, the board spans 290 to 570 of the holder's 600, which leaves 20
        // beside the picture, whose right edge is at 270.
        var board = ShellUi.Sliced(holder, "Gem Board", UiLayout.At(new Vector2(1f, 0.5f), new Vector2(280, 120), new Vector2(-30, -20)), SpriteNames.Slot, 1f).SceneObject;
        ShellUi.Icon(board, "Gem", UiLayout.At(new Vector2(0f, 0.5f), new Vector2(80, 80), new Vector2(60, 0)), SpriteNames.IconGem);
        var gems = ShellUi.Text(board, "Amount", UiLayout.Fill(110, 0, 10, 0), "0", 64f, ShellUi.TextDark, bold: true, alignment: TextAlignment.MiddleLeft);
        var gain = ShellUi.Text(holder, "Gain", UiLayout.At(new Vector2(1f, 1f), new Vector2(200, 80), new Vector2(-70, 0)), "", 60f, Color.FromRgba8(0xC4, 0x1A, 0x6E), bold: true);
        gain.SceneObject.SetActive(false);
        // The centred pivot at 150 puts the banner in line with the middle of the piggy picture,
        // 30 + 240 / 2. Moving the picture means moving this too.
        var banner = ShellUi.Sliced(holder, "Full Banner", UiLayout.At(new Vector2(0f, 0f), new Vector2(230, 80), new Vector2(150, 20), new Vector2(0.5f, 0.5f)), SpriteNames.Ribbon, 0.6f).SceneObject;
        // ShadowedKey returns a single label, so the loop climbs to its parent and fits each label
        // found there. Fitting only the returned one could leave the text and its shadow at
        // different sizes.
        foreach (var label in ShellUi.ShadowedKey(banner, "Text", UiLayout.Fill(40, 12, 40, 8), PiggyFullKey, 40f).SceneObject.Parent!.GetComponentsInChildren<Label>())
            ShellUi.FitOneLine(label);
        // Hidden by scale instead of SetActive: the banner stays an active object of no size, and
        // raising its scale is what reveals it.
        banner.Transform.LocalScale = Vector2.Zero;
        var view = holder.AddComponent(new PiggyBankView
        {
            TierPictures = pictures, GemBoard = board, GemsAmount = gems, Gain = gain, PiggyBankFullnessBanner = banner,
        });
        holder.SetActive(false);
        return view;
    }

    // A forwarded gift shows its box and the claim button; opening it shows what it held, then the buttons.
    static void AddGiftClips(Timeline timeline, LevelCompletedView popup, SceneObject gift, SceneObject claim)
    {
        // The gift takes the piggy bank's place, whose filling is over by then.
        timeline.AddClip(new TimelineClip(LevelCompletedView.ForwardIceCreamGift, 0.3f)
            .At(0f, () =>
            {
                // The bank may be missing from the view, hence the null check. It goes at the same
                // moment the box appears, because the two overlap.
                popup.PiggyBank?.SceneObject.SetActive(false);
                // The argument acts as a switch: 1 shows the box, and the opening clip passes 0 to
                // hide it.
                popup.SetGiftBoxActive_AnimationEvent(1);
            })
            .At(0.3f, () => claim.SetActive(true)));
        // Same course as the ice-cream clip, but the box is shown through the calendar's own
        // method. Both end by offering the same claim button.
        timeline.AddClip(new TimelineClip(LevelCompletedView.ForwardRoomCalendarGift, 0.3f)
            .At(0f, () =>
            {
                popup.PiggyBank?.SceneObject.SetActive(false);
                popup.SetRoomCalendarGiftBoxActive_AnimationEvent(1);
            })
            .At(0.3f, () => claim.SetActive(true)));
        // Serves both kinds of gift. The button, the box call and the cells all change at time 0,
        // so no frame shows an empty place, and the popup's buttons follow at 0.6, once the gift
        // has been in view for a while.
        timeline.AddClip(new TimelineClip(LevelCompletedView.OpenGiftBoxTrigger, 0.6f)
            .At(0f, () =>
            {
                claim.SetActive(false);
                popup.SetGiftBoxActive_AnimationEvent(0);
                gift.SetActive(true);
            })
            .At(0.6f, () => popup.SetButtonsActive_AnimationEvent(1)));
        // Each trigger carries the name of the clip it starts. A clip added above also needs its
        // name in this list to be started by a trigger.
        foreach (var trigger in new[] { LevelCompletedView.ForwardIceCreamGift, LevelCompletedView.ForwardRoomCalendarGift, LevelCompletedView.OpenGiftBoxTrigger })
            timeline.AddTrigger(trigger, trigger);
    }

    // The animator of the popup: each trigger's clip calls the popup at its point.
    static void AddClips(Timeline timeline, LevelCompletedView popup)
    {
        // An empty clip of zero length that calls nothing. As the default clip it lets the popup
        // rest until the view fires a trigger.
        timeline.AddClip(new TimelineClip("idle", 0f));
        // The callback sits at the clip's very end, so the filling starts only after the full 0.5
        // has played. The coin and button clips below follow the same pattern with 0.3.
        timeline.AddClip(new TimelineClip(LevelCompletedView.FillPiggyBank, 0.5f).At(0.5f, popup.StartPiggyBankFilling_AnimationEvent));
        timeline.AddClip(new TimelineClip(LevelCompletedView.StartRewardingCoins, 0.3f).At(0.3f, popup.StartRewardingCoins_AnimationEvent));
        timeline.AddClip(new TimelineClip(LevelCompletedView.NextLevel, 0.3f).At(0.3f, () => popup.SetButtonsActive_AnimationEvent(1)));
        // Unlike its neighbours this one acts at time 0, and the lambda looks the bank up when the
        // clip plays, doing nothing if the view has none.
        timeline.AddClip(new TimelineClip(LevelCompletedView.ReadyToCollectPiggyBank, 0.6f).At(0f, () => popup.PiggyBank?.ShowReady()));
        timeline.AddTrigger(LevelCompletedView.FillPiggyBank, LevelCompletedView.FillPiggyBank);
        timeline.AddTrigger(LevelCompletedView.StartRewardingCoins, LevelCompletedView.StartRewardingCoins);
        timeline.AddTrigger(LevelCompletedView.NextLevel, LevelCompletedView.NextLevel);
        timeline.AddTrigger(LevelCompletedView.ReadyToCollectPiggyBank, LevelCompletedView.ReadyToCollectPiggyBank);
        timeline.DefaultClip = "idle";
    }
}
