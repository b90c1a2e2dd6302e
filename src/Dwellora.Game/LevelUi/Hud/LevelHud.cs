using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.UI.Builder;
using Dwellora.Game.App.Audio;
using Dwellora.Game.App.Popups;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;
using Dwellora.Game.LevelUi.Counters;
using Dwellora.Game.LevelUi.Goals;

namespace Dwellora.Game.LevelUi.Hud;

/// <summary>
/// The level screen around the board: the top board with the moves, the goals and the level header,
/// the five-moves-left banner, the place of the bonus-coin counter, and the scene's popup canvas and sounds.
/// </summary>
public static class LevelHud
{
    public const string MovesKey = "HUD_MOVES";
    public const string FiveMovesLeftKey = "HUD_FIVE_MOVES_LEFT";
    public const float TopBoardHeight = 360f;
    public const float TopBoardInset = 30f;
    /// <summary>The goal row's width between the moves box and the level header; up to four goals share it.</summary>
    public const float GoalRowWidth = 480f;

    /// <summary>How far down from the top of the screen the top board reaches.</summary>
    public const float TopBoardReach = TopBoardHeight + TopBoardInset;

    public static void Build(World world)
    {
        var canvas = world.AddCanvas("Hud Canvas", sortingOrder: 5).SceneObject;
        var banner = BuildFiveMovesBanner(canvas);
        var top = ShellUi.Sliced(canvas, "Top Board", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(1100, TopBoardHeight), new Vector2(0, -TopBoardInset)),
            SpriteNames.PanelDark, 1.2f).SceneObject;
        var moves = BuildMoves(top, banner);
        var goals = BuildGoals(top);
        var header = BuildHeader(top);
        top.AddComponent(new ZNGemFlightStart { Gems = [moves, goals, header, moves.SceneObject.Find("Amount")!.Transform] });
        BuildBonusCoins(canvas);
        BuildCoupons(canvas);
        BuildCollectedItems(canvas);
        banner.SetAsLastSibling();
        BuildMenu(canvas, top, header);
        PopupCommand.BuildCanvas(world, ShellUi.ShroudColor);
        SceneAudio.BuildEffects(world);
    }

    static Transform BuildMoves(SceneObject top, SceneObject banner)
    {
        var box = ShellUi.Sliced(top, "Moves", UiLayout.At(new Vector2(0f, 0.5f), new Vector2(250, 270), new Vector2(40, -10)), SpriteNames.Slot, 1.1f).SceneObject;
        ShellUi.Key(box, "Caption", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(230, 60), new Vector2(0, -22)), MovesKey, 40f, ShellUi.TextBody, bold: true);
        var amount = ShellUi.Text(box, "Amount", UiLayout.Centered(new Vector2(230, 130), new Vector2(0, -25)), "0", 110f, ShellUi.TextDark, bold: true);
        var icon = ShellUi.Icon(box, "Pre Booster", UiLayout.At(new Vector2(1f, 1f), new Vector2(90, 90), new Vector2(-10, -10), new Vector2(0.5f, 0.5f)),
            LevelScreenSprites.BoosterMoves).SceneObject;
        icon.SetActive(false);
        box.AddComponent(new PlayerMovesView { text = amount, preBoosterIcon = icon, gFiveMovesLeft = banner });
        return box.Transform;
    }

    static Transform BuildGoals(SceneObject top)
    {
        var frame = ShellUi.Sliced(top, "Goals", UiLayout.Centered(new Vector2(520, 250), new Vector2(0, -15)), SpriteNames.Frame, 1.1f).SceneObject;
        var list = frame.AddUi("Goal List", UiLayout.Centered(new Vector2(GoalRowWidth, 200)))
            .AddComponent(new GoalListView { Template = GoalIconTemplate.Counting, Width = GoalRowWidth });
        frame.AddComponent(new ObjectiveView { goalList = list, objectivePlaceType = ObjectivePlaceType.MATCHSCENEPLACE });
        return frame.Transform;
    }

    static Transform BuildHeader(SceneObject top)
    {
        var header = top.AddUi("Level Header", UiLayout.At(new Vector2(1f, 0.5f), new Vector2(260, 270), new Vector2(-40, -10)));
        var title = ShellUi.FitOneLine(ShellUi.Key(header, "Level", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(260, 80), new Vector2(0, 60)),
            ZNLevelView.LevelKey, 54f, Engine.Mathematics.Color.White, bold: true));
        header.AddComponent(new ZNLevelView { levelText = title });
        return header.Transform;
    }

    /// <summary>The unfolded menu's first button hangs below the top board; the others follow a step apart.</summary>
    public const float MenuFirstDrop = 440f;
    public const float MenuStep = 180f;

    /// <summary>
    /// The in-level menu: its settings button in the header, its three buttons over a shroud that
    /// dims the board and folds the menu when tapped.
    /// </summary>
    static void BuildMenu(SceneObject canvas, SceneObject top, Transform header)
    {
        var shroud = canvas.AddImage("Menu Shroud", UiLayout.Fill(), null, new Engine.Mathematics.Color(0.05f, 0.03f, 0.1f, 0.55f));
        shroud.SceneObject.AddComponent<Engine.UI.Controls.Button>();
        // The board takes no swipe through it.
        shroud.SceneObject.Tag = App.UtilsVX.SHROUD_TAG;
        shroud.SceneObject.SetSiblingIndex(top.SiblingIndex);
        shroud.SceneObject.SetActive(false);
        var gear = header.SceneObject.AddButton("Settings Button", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(140, 140), new Vector2(0, -20)), null,
            ShellUi.Sprite(canvas.World, HudIconSprites.Settings));
        var anchors = Enumerable.Range(1, 3)
            .Select(i => header.SceneObject.AddUi("Menu Anchor " + i, UiLayout.At(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0, -MenuFirstDrop - (i - 1) * MenuStep))).Transform)
            .ToArray();
        canvas.AddComponent(new GameMenuView
        {
            gShroud = shroud.SceneObject, bSettings = gear,
            toggleBGM = MenuButton(canvas, "Music Switch", HudIconSprites.Music, muted: true), bgmAnchor = anchors[0],
            toggleSFX = MenuButton(canvas, "Sound Switch", HudIconSprites.Sound, muted: true), sfxAnchor = anchors[1],
            gHome = MenuButton(canvas, "Home Button", HudIconSprites.Home, muted: false), homeAnchor = anchors[2],
        });
    }

    static Engine.UI.Controls.Button MenuButton(SceneObject canvas, string name, string icon, bool muted)
    {
        var button = canvas.AddButton(name, UiLayout.At(new Vector2(0.5f, 0.5f), new Vector2(140, 140)), null, ShellUi.Sprite(canvas.World, icon));
        if (muted) ShellUi.Icon(button.SceneObject, GameMenuView.MutedMark, UiLayout.Fill(), HudIconSprites.Muted).SceneObject.SetActive(false);
        return button;
    }

    /// <summary>Only the place of the bonus-coin counter: the counter itself comes when a level has coin blockers.</summary>
    static void BuildBonusCoins(SceneObject canvas)
    {
        var place = canvas.AddUi("Bonus Coins", UiLayout.At(new Vector2(1f, 1f), new Vector2(220, 110), new Vector2(-150, -TopBoardReach - 12f)));
        place.AddComponent(new ZNBonusCoinCounterManager { CounterParent = place, CounterTemplate = BonusCoinCounter });
    }

    /// <summary>The coupon counter stays hidden outside a bonus room.</summary>
    static void BuildCoupons(SceneObject canvas)
    {
        var box = ShellUi.Sliced(canvas, "Coupons", UiLayout.At(new Vector2(0f, 1f), new Vector2(220, 110), new Vector2(150, -TopBoardReach - 12f)), SpriteNames.Slot, 1.1f).SceneObject;
        ShellUi.Icon(box, "Coupon", UiLayout.At(new Vector2(0f, 0.5f), new Vector2(100, 100), new Vector2(10, 0)), Art.Match.BoardSpriteNames.Coupon);
        var amount = ShellUi.Text(box, "Amount", UiLayout.At(new Vector2(1f, 0.5f), new Vector2(100, 90), new Vector2(-12, 0)), "", 60f, ShellUi.TextDark, bold: true);
        box.AddComponent(new ZNBonusRoomBeanCounter { amountView = amount });
    }

    /// <summary>The collection event's counters stack up from beside the hand boosters, one per item kind the level turns up.</summary>
    static void BuildCollectedItems(SceneObject canvas)
    {
        var group = canvas.AddUi("Collected Items", UiLayout.At(new Vector2(0f, 0f), new Vector2(200, 90), new Vector2(24, 120)));
        group.AddComponent(new ZNCollectedItemsGroupView { ItemCounterTemplate = CollectedItemsCounter });
    }

    /// <summary>One item kind's counter: its picture and how many the level has collected.</summary>
    public static ZNCollectedItemsCounter CollectedItemsCounter(SceneObject parent)
    {
        var box = ShellUi.Sliced(parent, "Item Counter", UiLayout.Fill(0, 0, 0, 0), SpriteNames.Slot, 1.1f).SceneObject;
        var image = ShellUi.Icon(box, "Item", UiLayout.At(new Vector2(0f, 0.5f), new Vector2(64, 64), new Vector2(10, 0)), SpriteNames.IconGem);
        var amount = ShellUi.Text(box, "Amount", UiLayout.At(new Vector2(1f, 0.5f), new Vector2(60, 80), new Vector2(-8, 0)), "0", 52f, ShellUi.TextDark, bold: true);
        return box.AddComponent(new ZNCollectedItemsCounter { image = image, Amount = amount });
    }

    static ZNBonusCoinCounter BonusCoinCounter(SceneObject parent)
    {
        var box = ShellUi.Sliced(parent, "Bonus Coin Counter", UiLayout.Fill(0, 0, 0, 0), SpriteNames.Slot, 1.1f).SceneObject;
        ShellUi.Icon(box, "Coin", UiLayout.At(new Vector2(0f, 0.5f), new Vector2(90, 90), new Vector2(14, 0)), SpriteNames.IconCoin);
        var amount = ShellUi.Text(box, "Amount", UiLayout.At(new Vector2(1f, 0.5f), new Vector2(100, 90), new Vector2(-12, 0)), "", 60f, ShellUi.TextDark, bold: true);
        return box.AddComponent(new ZNBonusCoinCounter { Amount = amount });
    }

    /// <summary>Waits at scale 0 in the middle of the screen until a player's move leaves five.</summary>
    static SceneObject BuildFiveMovesBanner(SceneObject canvas)
    {
        var banner = ShellUi.Sliced(canvas, "Five Moves Left", UiLayout.Centered(new Vector2(940, 220), new Vector2(0, 120)), SpriteNames.Ribbon, 1.4f).SceneObject;
        var text = ShellUi.ShadowedKey(banner, "Text", UiLayout.Fill(120, 40, 120, 30), FiveMovesLeftKey, 76f);
        foreach (var label in text.SceneObject.Parent!.GetComponentsInChildren<Engine.UI.Label>()) ShellUi.FitOneLine(label);
        banner.Transform.LocalScale = Vector2.Zero;
        return banner;
    }
}
