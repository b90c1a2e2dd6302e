/*
 * Lays out the row of three currency boards and connects each board component to the labels,
 * objects and waypoints it drives. Build makes the bar and its boards; the coins and gems boards
 * share Frame, while Lives assembles its own because it switches between a count and an
 * infinite-life display. Boards hold their flyer templates only as keys, looked up when a flight
 * starts, so RegisterFlyers must have run for the same world by then for the icons to appear. Taps
 * are added separately through AddShopButton.
 */
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;

namespace Dwellora.Game.App.Boards;

/// <summary>Builds the HUD's coin, lives and gem boards across the top of a canvas, and the flying icons' templates.</summary>
public static class ScoreBoardHud
{
    public const string CoinFlyer = "prefab/flyers/coin";
    public const string GemFlyer = "prefab/flyers/gem";
    public const string InfiniteLifeFlyer = "prefab/flyers/infinite-life";
    public const string LivesFullKey = "HUD_LIVES_FULL";

    /// <summary>
    /// With centres at -370, 0 and 370, boards 300 wide span -520 to 520 in the 1080 wide bar,
    /// which leaves 70 between neighbours and 20 at either end. A wider board has to keep within
    /// those gaps.
    /// </summary>
    static readonly Vector2 BoardSize = new(300, 100);

    /// <summary>
    /// Registers the templates with one world, so each world that shows flights needs its own call.
    /// </summary>
    public static void RegisterFlyers(World world)
    {
        world.Templates.Register(CoinFlyer, (w, parent) => Flyer(w, parent, SpriteNames.IconCoin));
        world.Templates.Register(GemFlyer, (w, parent) => Flyer(w, parent, SpriteNames.IconGem));
        world.Templates.Register(InfiniteLifeFlyer, (w, parent) => Flyer(w, parent, SpriteNames.IconHeart));
    }

    public const string BarName = "Score Boards";

    /// <summary>The row of boards, centred this far under the canvas's top centre; its boards take taps.</summary>
    public static readonly Vector2 BarSize = new(1080, 140);
    /// <summary>
    /// The bar is placed by its centre: at 90 below the top edge and 140 high, it covers the strip
    /// from 20 to 160 below that edge.
    /// </summary>
    public static readonly Vector2 BarOffset = new(0, -90);

    /// <summary>The three boards in a row under the top edge; the waypoints lead each flight up to its board.</summary>
    public static (ZNCoinsScoreBoard Coins, ZNLivesScoreBoard Lives, ZNGemsScoreBoard Gems) Build(SceneObject canvas)
    {
        var bar = canvas.AddUi(BarName, UiLayout.At(new Vector2(0.5f, 1f), BarSize, BarOffset, new Vector2(0.5f, 0.5f)));
        var (coinsBoard, coinsAmount) = Frame(bar, "Coins Board", new Vector2(-370, 0), SpriteNames.IconCoin);
        // The waypoints are children of the board, so they follow it when it moves. The last one
        // has the same anchor and offset as the board's icon, which makes a flight end on the
        // icon's centre.
        var coins = coinsBoard.AddComponent(new ZNCoinsScoreBoard { Amount = coinsAmount, FlyerTemplate = CoinFlyer, FlightWaypoints = Waypoints(coinsBoard) });
        var lives = Lives(bar, Vector2.Zero);
        var (gemsBoard, gemsAmount) = Frame(bar, "Gems Board", new Vector2(370, 0), SpriteNames.IconGem);
        var gems = gemsBoard.AddComponent(new ZNGemsScoreBoard { Amount = gemsAmount, FlyerTemplate = GemFlyer, FlightWaypoints = Waypoints(gemsBoard) });
        return (coins, lives, gems);
    }

    static ZNLivesScoreBoard Lives(SceneObject bar, Vector2 at)
    {
        var board = ShellUi.Sliced(bar, "Lives Board", UiLayout.Centered(BoardSize, at), SpriteNames.PanelDark, 0.9f).SceneObject;
        // Holds the heart and the count together, so that the lives board can hide both with one
        // call while infinite lives run.
        var lives = board.AddUi("Lives", UiLayout.At(new Vector2(0f, 0.5f), new Vector2(118, 118), new Vector2(30, 4), new Vector2(0.5f, 0.5f)));
        ShellUi.Icon(lives, "Icon", UiLayout.Fill(), SpriteNames.IconHeart);
        var amount = ShellUi.Text(lives, "Amount", UiLayout.Fill(0, 8, 0, 0), "", 50f, Color.White, bold: true);
        // The timer and the "Lives Full" label fill the same area. LivesFullHint keeps them apart
        // by enabling the label only while the timer's text is empty, so the timer must be cleared
        // to an empty string, not to a placeholder.
        var timer = ShellUi.Text(board, "Life Recovery Timer", UiLayout.Fill(96, 0, 16, 4), "", 46f, Color.White, bold: true);
        var full = ShellUi.Key(board, "Lives Full", UiLayout.Fill(96, 0, 16, 4), LivesFullKey, 46f, Color.White, bold: true);
        board.AddComponent(new LivesFullHint { Timer = timer, Hint = full });
        // Starts hidden and is switched on by the lives board. Its heart has the same place and
        // size as the normal one, so the swap does not shift the icon.
        var infinite = board.AddUi("Infinite Life", UiLayout.Fill());
        infinite.SetActive(false);
        ShellUi.Icon(infinite, "Icon", UiLayout.At(new Vector2(0f, 0.5f), new Vector2(118, 118), new Vector2(30, 4), new Vector2(0.5f, 0.5f)), SpriteNames.IconHeart);
        ShellUi.Text(infinite, "Sign", UiLayout.At(new Vector2(0f, 0.5f), new Vector2(118, 118), new Vector2(30, 10), new Vector2(0.5f, 0.5f)),
            "∞", 64f, Color.White, bold: true);
        var infiniteTimer = ShellUi.Text(infinite, "Infinite Life Timer", UiLayout.Fill(96, 0, 16, 0), "", 40f, Color.White, bold: true);
        return board.AddComponent(new ZNLivesScoreBoard
        {
            InfiniteLifePrefab = InfiniteLifeFlyer,
            LifeFlightWaypoints = Waypoints(board),
            Lives = lives,
            LivesAmount = amount,
            LifeRecoveryTimer = timer,
            InfiniteLife = infinite,
            InfiniteLifeTimer = infiniteTimer,
        });
    }

    /// <summary>Makes the whole board a button, marked by a plus badge over its right end, for the shop of its currency.</summary>
    public static Button AddShopButton(SceneObject board, Action onClick)
    {
        // Call it once for a board, since each call adds another button and badge. The badge is
        // centred 12 beyond the right edge, so with its width of 84 it reaches 54 past the board.
        var button = board.AddComponent(new Button());
        ShellUi.Icon(board, "Add", UiLayout.At(new Vector2(1f, 0.5f), new Vector2(84, 84), new Vector2(12, 0), new Vector2(0.5f, 0.5f)), LevelScreenSprites.PlusBadge);
        button.OnClick += onClick;
        return button;
    }

    /// <summary>A dark slot with the icon overlapping its left end and the number beside it.</summary>
    static (SceneObject Board, Label Amount) Frame(SceneObject bar, string name, Vector2 at, string icon)
    {
        var board = ShellUi.Sliced(bar, name, UiLayout.Centered(BoardSize, at), SpriteNames.PanelDark, 0.9f).SceneObject;
        ShellUi.Icon(board, "Icon", UiLayout.At(new Vector2(0f, 0.5f), new Vector2(118, 118), new Vector2(30, 4), new Vector2(0.5f, 0.5f)), icon);
        // The left inset of 96 clears the icon, whose right edge lies at 30 + 118 / 2 = 89.
        var amount = ShellUi.Text(board, "Amount", UiLayout.Fill(96, 0, 16, 4), "", 54f, Color.White, bold: true);
        return (board, amount);
    }

    /// <summary>Flights rise from their start through a point beside the board and land on it.</summary>
    static Transform[] Waypoints(SceneObject board) =>
    [
        board.AddUi("Waypoint Approach", UiLayout.Centered(Vector2.One, new Vector2(-160, -420))).Transform,
        board.AddUi("Waypoint Board", UiLayout.At(new Vector2(0f, 0.5f), Vector2.One, new Vector2(30, 4), new Vector2(0.5f, 0.5f))).Transform,
    ];

    static SceneObject Flyer(World world, SceneObject? parent, string icon)
    {
        var flyer = world.CreateUiObject("Flyer", parent);
        flyer.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(100, 100));
        ShellUi.Icon(flyer, "Icon", UiLayout.Fill(), icon);
        return flyer;
    }
}
