/*
 * Assembles the pass tab's object tree in code and hands every finished part to one
 * BattlePassWindow component. Build works from the outside in: the timer and progress row, then
 * the masked viewport with its scrolling content, cells and grand prize, then the reward overlay.
 * Each helper adds its visuals first and attaches its view component last, because the component
 * takes those visuals as init-only properties. Texts and states here are only starting values; the
 * window fills captions, places cells and switches locks, banners and ticks from the running pass.
 */
using System.Globalization;
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;

namespace Dwellora.Game.BattlePass.PassWindow;

/// <summary>Builds the pass tab's window: the bar and ticket row, the recycled stage row with the grand prize, and the reward overlay.</summary>
public static class BattlePassWindowTemplate
{
    /// <summary>
    /// Counts cells, not stages: the window gives each cell a stage index and moves it there. Seven
    /// cells at a step of 310 span 2170 units, against a progress row 980 wide.
    /// </summary>
    public const int CellCount = 7;
    /// <summary>
    /// These are localization keys, handed to ShadowedKey or Button in place of display text.
    /// </summary>
    public const string PremiumKey = "BATTLE_PASS_PREMIUM";
    public const string FreeKey = "BATTLE_PASS_FREE";
    public const string ClaimKey = "BATTLE_PASS_CLAIM";
    public const string CompletedKey = "BATTLE_PASS_COMPLETED";
    public const string CongratulationsKey = "BATTLE_PASS_CONGRATULATIONS";
    public const string GrandPrizeKey = "BATTLE_PASS_GRAND_PRIZE";
    /// <summary>
    /// Shared by both cards of a cell; the card offsets in Cell are derived from its height, so a
    /// new height moves the cards with it.
    /// </summary>
    static readonly Vector2 CardSize = new(280, 290);
    static readonly Color Gold = Color.FromRgba8(0xFF, 0xD2, 0x5A);

    /// <summary>
    /// The window is added last because its Awake copies stageViews and subscribes to the buttons
    /// and the scroll, so these must exist by then.
    /// </summary>
    public static BattlePassWindow Build(SceneObject parent)
    {
        var root = parent.AddUi("Battle Pass Window", UiLayout.Fill());
        var timer = ShellUi.Text(root, "Timer", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(900, 60), new Vector2(0, -40), new Vector2(0.5f, 0.5f)), "", 40f, ShellUi.TextBody, bold: true);
        var (bar, ticket, buyImage, ticketTick) = ProgressRow(root);
        // The progress row is centred 170 below the top and 170 high, so it ends at 255; the inset
        // of 270 leaves 15 units between it and the stage row.
        var viewport = ShellUi.Sliced(root, "Stage Row", UiLayout.Fill(10, 20, 10, 270), SpriteNames.Slot, 1.2f).SceneObject;
        viewport.AddComponent(new Mask());
        var content = viewport.AddUi("Content", UiLayout.At(new Vector2(0f, 0.5f), new Vector2(RECYCLE(CellCount), 0), Vector2.Zero, new Vector2(0f, 0.5f)));
        // Both x anchors stay at 0, so the width remains the cells' 2170, while the y anchors span
        // the viewport. The height of 0 given above then means exactly as tall as the viewport.
        content.RectTransform!.AnchorMin = new Vector2(0f, 0f);
        content.RectTransform.AnchorMax = new Vector2(0f, 1f);
        // ToList runs the lazy Select here, once, so the cells stand in the content in index order
        // before the grand prize is added. They all start at x = 0 until the window places them.
        var cells = Enumerable.Range(0, CellCount).Select(i => Cell(content, i)).ToList();
        var prize = GrandPrize(content);
        var scroll = viewport.AddComponent(new ScrollView { Horizontal = true, Vertical = false, Content = content.RectTransform, Movement = ScrollMovement.Elastic });
        // Added after the bar and the stage row, so it comes later among the root's children than
        // the parts it has to cover.
        var overlay = Overlay(root);
        return root.AddComponent(new BattlePassWindow
        {
            Timer = timer, StageRowScroll = scroll, stageViews = cells, GrandPrize = prize, StageProgress = bar,
            ActivateGoldenTicketButton = ticket, ActivateGoldenTicketPurchaseButtonImage = buyImage, ActivateGoldenTicketCheckmark = ticketTick, rewardPopup = overlay,
        });
    }

    /// <summary>
    /// Uses the window's own step, so the content's width and the positions set by the window's
    /// Place cannot drift apart.
    /// </summary>
    static float RECYCLE(int cells) => cells * BattlePassWindow.RECYCLE_STEP;

    /// <summary>
    /// The last two results are both SceneObject, the purchase image and then the checkmark.
    /// Swapping them would still compile and would invert what the ticket button shows.
    /// </summary>
    static (BattlePassStageProgressBar, Button, SceneObject, SceneObject) ProgressRow(SceneObject root)
    {
        var row = root.AddUi("Progress Row", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(980, 170), new Vector2(0, -170), new Vector2(0.5f, 0.5f)));
        // Shares its centre with the star box and is larger, 260 against 150, so the rays show
        // around it; it is added first and starts hidden.
        var rays = ShellUi.Icon(row, "Stage Rays", UiLayout.At(new Vector2(0f, 0.5f), new Vector2(260), new Vector2(95, 0), new Vector2(0.5f, 0.5f)), CelebrationSprites.Rays).SceneObject;
        rays.SetActive(false);
        var box = ShellUi.Icon(row, "Stage Box", UiLayout.At(new Vector2(0f, 0.5f), new Vector2(150), new Vector2(95, 0), new Vector2(0.5f, 0.5f)), CelebrationSprites.GoldStar).SceneObject;
        var caption = ShellUi.ShadowedText(box, "Stage Caption", UiLayout.Fill(20, 30, 20, 20), "", 52f);
        // Measured from the row's left edge, the star box covers 20 to 170, the track 185 to 655
        // and the ticket button 695 to 975. Widening one of them means moving its neighbours.
        var track = ShellUi.Sliced(row, "Progress Slider", UiLayout.At(new Vector2(0f, 0.5f), new Vector2(470, 76), new Vector2(420, 0), new Vector2(0.5f, 0.5f)), SpriteNames.PanelDark).SceneObject;
        var fill = ShellUi.Icon(track, "Fill", UiLayout.Fill(6, 6, 6, 6), SpriteNames.BarFill);
        // FillAmount shows part of the sprite only for a Filled image. The aspect is released so
        // the sprite stretches over the track's inner 458 by 64 units.
        fill.Type = ImageType.Filled;
        fill.PreserveAspect = false;
        fill.FillAmount = 0f;
        var status = ShellUi.ShadowedText(track, "Status", UiLayout.Fill(), "", 42f);
        // The returned label sits inside a holder, and it is the holder that is hidden and handed
        // to the bar, so everything drawn for the text goes on and off together.
        var completed = ShellUi.ShadowedKey(track, "Completed Text", UiLayout.Fill(), CompletedKey, 42f).SceneObject.Parent!;
        completed.SetActive(false);
        var ticket = ShellUi.Button(row, "Golden Ticket Button", UiLayout.At(new Vector2(1f, 0.5f), new Vector2(280, 150), new Vector2(-145, 0), new Vector2(0.5f, 0.5f)), SpriteNames.ButtonOrange, BattlePassPurchasePopup.TitleKey, 36f);
        // The purchase image and the checkmark occupy the same corner. The window's
        // InvalidateTicket shows exactly one of them, depending on whether the premium rewards are
        // locked.
        var buyImage = ShellUi.Icon(ticket.SceneObject, "Purchase Image", UiLayout.At(new Vector2(0f, 1f), new Vector2(70), new Vector2(10, -10), new Vector2(0.5f, 0.5f)), CelebrationSprites.GoldStar).SceneObject;
        var tick = ShellUi.Icon(ticket.SceneObject, "Checkmark", UiLayout.At(new Vector2(0f, 1f), new Vector2(70), new Vector2(10, -10), new Vector2(0.5f, 0.5f)), SpriteNames.IconTick).SceneObject;
        tick.SetActive(false);
        var bar = row.AddComponent(new BattlePassStageProgressBar
        {
            Fill = fill, Status = status, StageCaption = caption, CompletedText = completed, StageRays = rays, StageBox = box,
        });
        // Goes through the caption's holder so that every label in it is blank, not just the one
        // returned, until InvalidatePoints names a stage.
        foreach (var label in caption.SceneObject.Parent!.GetComponentsInChildren<Label>()) label.Text = "";
        return (bar, ticket, buyImage, tick);
    }

    static BattlePassStageView Cell(SceneObject content, int i)
    {
        var cell = content.AddUi("Stage " + i.ToString(CultureInfo.InvariantCulture), UiLayout.At(new Vector2(0f, 0.5f), new Vector2(BattlePassWindow.RECYCLE_STEP, 900), new Vector2(0, 0), new Vector2(0.5f, 0.5f)));
        // Stretches the cell over the content's height. The 900 in the layout above is replaced by
        // the SizeDelta below, whose -20 makes the cell 20 units shorter than the content.
        cell.RectTransform!.AnchorMin = new Vector2(0f, 0f);
        cell.RectTransform.AnchorMax = new Vector2(0f, 1f);
        cell.RectTransform.SizeDelta = new Vector2(BattlePassWindow.RECYCLE_STEP, -20);
        // Half the card's height plus a margin of 14 gives 145 + 14 = 159, so each card's outer
        // edge lies 14 units inside the cell: premium at the top, free at the bottom, with the
        // stage disc between them.
        var premium = Card(cell, "Premium Reward", new Vector2(0.5f, 1f), new Vector2(0, -CardSize.Y / 2f - 14), true);
        var free = Card(cell, "Free Reward", new Vector2(0.5f, 0f), new Vector2(0, CardSize.Y / 2f + 14), false);
        var disc = ShellUi.Sliced(cell, "Stage Disc", UiLayout.Centered(new Vector2(120), Vector2.Zero), SpriteNames.Disc).SceneObject;
        var caption = ShellUi.Text(disc, "Caption", UiLayout.Fill(), "", 50f, ShellUi.TextDark, bold: true);
        var initial = ShellUi.Icon(disc, "Initial Icon", UiLayout.Fill(18, 18, 18, 18), CelebrationSprites.GoldStar).SceneObject;
        var padlock = ShellUi.Icon(disc, "Lock", UiLayout.At(new Vector2(1f, 0f), new Vector2(80), new Vector2(-6, 10), new Vector2(0.5f, 0.5f)), LevelScreenSprites.Lock).SceneObject;
        padlock.SetActive(false);
        // The lock component sits on the disc and drives the padlock; the cell view receives this
        // component rather than the padlock object itself.
        var lockView = disc.AddComponent(new BattlePassStageLock { LockHandle = padlock });
        return cell.AddComponent(new BattlePassStageView { Caption = caption, InitialIcon = initial, PremiumReward = premium, FreeReward = free, LockHandle = lockView });
    }

    static BattlePassStageRewardView Card(SceneObject cell, string name, Vector2 anchor, Vector2 position, bool premium)
    {
        var button = ShellUi.Button(cell, name, UiLayout.At(anchor, CardSize, position, new Vector2(0.5f, 0.5f)), premium ? SpriteNames.ButtonOrange : SpriteNames.ButtonBlue, "", 40f);
        // The card draws its own rank and reward, so the button's built-in caption is switched
        // off. It is looked up by name, and a button without a child called "Caption" would throw
        // here.
        button.SceneObject.Find("Caption")!.SetActive(false);
        var back = button.SceneObject.GetComponent<Image>()!;
        ShellUi.ShadowedKey(button.SceneObject, "Rank", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(250, 50), new Vector2(0, -34), new Vector2(0.5f, 0.5f)), premium ? PremiumKey : FreeKey, 32f, Color.White);
        var reward = RewardIcon(button.SceneObject, "Reward", UiLayout.Centered(new Vector2(220, 180), new Vector2(0, 14)), 44f);
        reward.Localize();
        // The banner, padlock and checkmark all start hidden; the window's SetCard chooses between
        // them through SetRewardAsCollected and SetRewardAsLocked.
        var banner = ShellUi.Sliced(button.SceneObject, "Collect Banner", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(240, 66), new Vector2(0, 42), new Vector2(0.5f, 0.5f)), SpriteNames.ButtonGreen, 0.5f).SceneObject;
        ShellUi.FitOneLine(ShellUi.ShadowedKey(banner, "Text", UiLayout.Fill(16, 8, 16, 4), ClaimKey, 36f));
        banner.SetActive(false);
        var padlock = ShellUi.Icon(button.SceneObject, "Lock", UiLayout.At(new Vector2(1f, 1f), new Vector2(80), new Vector2(-45, -85), new Vector2(0.5f, 0.5f)), LevelScreenSprites.Lock).SceneObject;
        padlock.SetActive(false);
        // In the lock's corner, which a claimed card no longer needs, so the amount stays readable.
        var tick = ShellUi.Icon(button.SceneObject, "Checkmark", UiLayout.At(new Vector2(1f, 1f), new Vector2(100), new Vector2(-50, -90), new Vector2(0.5f, 0.5f)), SpriteNames.IconTick).SceneObject;
        tick.SetActive(false);
        // Attached to the button's own object, so when SetCard deactivates the view's object for a
        // stage without rewards, the whole card disappears, click area included.
        return button.SceneObject.AddComponent(new BattlePassStageRewardView
        {
            CardBack = back, CollectButton = button, Lock = padlock, CollectBanner = banner, Checkmark = tick, Reward = reward,
        });
    }

    /// <summary>A reward's icon with its amount under it and the minutes label beside the amount.</summary>
    public static BattlePassRewardView RewardIcon(SceneObject parent, string name, UiLayout layout, float textSize)
    {
        // Both texts start empty, and Localize is left to the caller; the cards and the overlay
        // each call it on the view they get back. The minutes label is 0.7 of the given size, so
        // 44 gives 30.8.
        var holder = parent.AddUi(name, layout);
        var icon = ShellUi.Icon(holder, "Icon", UiLayout.Fill(30, 50, 30, 0), LevelScreenSprites.GiftBox);
        var amount = ShellUi.ShadowedText(holder, "Amount", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(200, 56), new Vector2(-20, 26), new Vector2(0.5f, 0.5f)), "", textSize);
        var minutes = ShellUi.ShadowedText(holder, "Minutes", UiLayout.At(new Vector2(1f, 0f), new Vector2(90, 44), new Vector2(-40, 22), new Vector2(0.5f, 0.5f)), "", textSize * 0.7f);
        return holder.AddComponent(new BattlePassRewardView { Icon = icon, AmountView = amount, AbbreviationText = minutes });
    }

    static BattlePassGrandPrizeView GrandPrize(SceneObject content)
    {
        var card = ShellUi.Sliced(content, "Grand Prize", UiLayout.At(new Vector2(0f, 0.5f), new Vector2(360, 620), Vector2.Zero, new Vector2(0.5f, 0.5f)), SpriteNames.Panel, 1f).SceneObject;
        ShellUi.FitOneLine(ShellUi.ShadowedKey(card, "Title", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(320, 70), new Vector2(0, -60), new Vector2(0.5f, 0.5f)), GrandPrizeKey, 44f, Gold));
        ShellUi.Icon(card, "Glow", UiLayout.Centered(new Vector2(340), new Vector2(0, 30)), SpriteNames.Highlight);
        ShellUi.Icon(card, "Prize", UiLayout.Centered(new Vector2(230), new Vector2(0, 30)), LevelScreenSprites.GiftBox);
        // Buy and collect share one place on the card. InvalidateStageList never enables both,
        // since buying needs the premium rewards locked and collecting needs them unlocked.
        var buy = ShellUi.Button(card, "Buy Button", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(300, 120), new Vector2(0, 90), new Vector2(0.5f, 0.5f)), SpriteNames.ButtonOrange, BattlePassPurchasePopup.TitleKey, 32f);
        var collect = ShellUi.Button(card, "Collect Button", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(300, 120), new Vector2(0, 90), new Vector2(0.5f, 0.5f)), SpriteNames.ButtonGreen, ClaimKey, 40f);
        collect.SceneObject.SetActive(false);
        var tick = ShellUi.Icon(card, "Checkmark", UiLayout.Centered(new Vector2(160), new Vector2(0, 30)), SpriteNames.IconTick).SceneObject;
        tick.SetActive(false);
        return card.AddComponent(new BattlePassGrandPrizeView { BuyButton = buy, CollectButton = collect, Checkmark = tick });
    }

    static BattlePassStageRewardPopup Overlay(SceneObject root)
    {
        // The negative insets push the shroud 40 units past the root on each side. The layer is
        // left active here; the window's Awake closes the popup.
        var layer = root.AddImage("Reward Overlay", UiLayout.Fill(-40, -40, -40, -40), ShellUi.Sprite(root.World, SpriteNames.Dot), ShellUi.ShroudColor).SceneObject;
        var text = ShellUi.ShadowedKey(layer, "Congratulations", UiLayout.At(new Vector2(0.5f, 0.5f), new Vector2(900, 120), new Vector2(0, 330), new Vector2(0.5f, 0.5f)), CongratulationsKey, 80f).SceneObject.Parent!;
        ShellUi.Icon(layer, "Rays", UiLayout.Centered(new Vector2(900), new Vector2(0, 20)), CelebrationSprites.Rays);
        var list = layer.AddUi("Reward List", UiLayout.Centered(new Vector2(900, 240), new Vector2(0, 20)));
        // Four slots, each 220 wide and 220 apart, have centres at -330, -110, 110 and 330.
        // Together they cover -440 to 440 within the list's 900 units.
        var views = Enumerable.Range(0, 4)
            .Select(i => RewardIcon(list, "Reward " + i.ToString(CultureInfo.InvariantCulture), UiLayout.Centered(new Vector2(220, 220), new Vector2(-330 + i * 220, 0)), 52f))
            .ToList();
        foreach (var view in views) view.Localize();
        var claim = ShellUi.Button(layer, "Claim Button", UiLayout.Centered(new Vector2(380, 140), new Vector2(0, -300)), SpriteNames.ButtonGreen, ClaimKey, 56f);
        return layer.AddComponent(new BattlePassStageRewardPopup { ClaimButton = claim, CongratulationsText = text, rewardViews = views });
    }
}
