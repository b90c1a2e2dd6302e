/*
 * Registers three popup builders as templates, one per popup type, and each builder assembles its
 * popup in code rather than loading a layout. A builder takes a root and a panel from PopupFrame,
 * adds texts, icons and buttons through ShellUi, and last attaches the view component, which
 * receives references to the controls it works with. The out-of-moves and quit popups share
 * GoalsAndLoss, which puts the goal list and two loss lines in the same spot. Controls that must
 * not show at first are built inactive and still handed to the view. The class keeps no state of
 * its own, so a builder depends only on the world and parent passed in.
 */
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Game.App.Boards;
using Dwellora.Game.App.Popups;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;
using Dwellora.Game.LevelUi.Goals;

namespace Dwellora.Game.LevelUi.End;

/// <summary>Builds the popups that end or leave a level: out of moves, quit level and no more shuffles.</summary>
public static class LevelEndTemplates
{
    /// <summary>
    /// These constants are text keys, handed to PopupFrame.Panel, ShellUi.Key and ShellUi.Button in
    /// place of display text. Amounts such as "-1" or "+2" go through the text helpers as literal
    /// strings instead. GiveUpKey serves both the large and the small give-up button, so a change
    /// to it alters both.
    /// </summary>
    public const string OutOfMovesTitleKey = "OUT_OF_MOVES_TITLE";
    public const string OutOfMovesTextKey = "OUT_OF_MOVES_TEXT";
    public const string ContinueKey = "OUT_OF_MOVES_CONTINUE";
    public const string GiveUpKey = "OUT_OF_MOVES_GIVE_UP";
    public const string AdMovesKey = "OUT_OF_MOVES_AD";
    public const string LostCouponsKey = "LEVEL_LOST_COUPONS";
    public const string LostCoinsKey = "LEVEL_LOST_COINS";
    public const string QuitTitleKey = "QUIT_LEVEL_TITLE";
    public const string QuitTextKey = "QUIT_LEVEL_TEXT";
    public const string QuitStayKey = "QUIT_LEVEL_STAY";
    public const string QuitLeaveKey = "QUIT_LEVEL_LEAVE";
    public const string ShufflesTitleKey = "NO_MORE_SHUFFLES_TITLE";
    public const string ShufflesTextKey = "NO_MORE_SHUFFLES_TEXT";
    public const string ShufflesOkKey = "NO_MORE_SHUFFLES_OK";

    /// <summary>
    /// Passes the build methods themselves, not finished popups, so a builder receives its world
    /// and parent when it is invoked.
    /// </summary>
    public static void Register(World world)
    {
        Register(world, PopupType.OUT_OF_MOVES, OutOfMoves);
        Register(world, PopupType.QUIT_LEVEL, QuitLevel);
        Register(world, PopupType.NO_MORE_AVAILABLE_SHUFFLES, NoMoreShuffles);
    }

    /// <summary>
    /// The template path is the popup folder, a slash and the type's own text, for example a path
    /// ending in "/QUIT_LEVEL". Renaming a PopupType member therefore changes the path its template
    /// is registered under.
    /// </summary>
    static void Register(World world, PopupType type, Func<World, SceneObject?, SceneObject> build) =>
        world.Templates.Register(PopupView.TemplateFolder + "/" + type, build);

    static SceneObject OutOfMoves(World world, SceneObject? parent)
    {
        var root = PopupFrame.Root(world, parent, PopupType.OUT_OF_MOVES);
        var (panel, close) = PopupFrame.Panel(root, new Vector2(920, 1200), OutOfMovesTitleKey);
        ShellUi.Key(panel, "Text", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(800, 150), new Vector2(0, -150)), OutOfMovesTextKey, 54f, ShellUi.TextBody);
        var (list, coupons, couponsAmount, coins, coinsAmount) = GoalsAndLoss(panel, -320);
        var price = PriceButton(panel, "Continue Button", new Vector2(0, 240), new Vector2(560, 200), SpriteNames.ButtonGreen, ContinueKey, out var priceLabel);
        var okay = ShellUi.Button(panel, "Okay Button", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(420, 140), new Vector2(0, 70)), SpriteNames.ButtonRed, GiveUpKey, 54f);
        // This button and the ad button form a pair that lies over the Continue button's area: 380
        // wide with centres 400 apart, they leave a gap of 20. Both are switched off below, so the
        // popup starts with the single Continue button and the large give-up button.
        var okaySmall = ShellUi.Button(panel, "Okay Small Button", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(380, 160), new Vector2(-200, 250)), SpriteNames.ButtonRed, GiveUpKey, 50f);
        var ad = ShellUi.Button(panel, "Ad Button", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(380, 160), new Vector2(200, 250)), SpriteNames.ButtonBlue, AdMovesKey, 50f);
        var adAmount = ShellUi.Text(ad.SceneObject, "Amount", UiLayout.At(new Vector2(1f, 1f), new Vector2(110, 70), new Vector2(-40, 0)), "+2", 48f, Color.White, bold: true);
        okaySmall.SceneObject.SetActive(false);
        ad.SceneObject.SetActive(false);
        var gems = GemsBoard(panel, new Vector2(0, 485));
        // The view is attached after all its controls exist, because the initializer takes
        // references to them. The corner button is not among them: its click is wired below and
        // looks the view up on the root at the moment of the click.
        root.AddComponent(new OutOfMovesView
        {
            alignType = PopupView.AlignType.CENTER, txtPrice = priceLabel, goalListView = list, GemsBoard = gems,
            LostCoupons = coupons, LostCouponsAmount = couponsAmount, LostCoins = coins, LostCoinsAmount = coinsAmount, ContinueBtn = price, OkayBtn = okay, OkayBtnSmall = okaySmall, adBtn = ad, adMovesAmount = adAmount,
        });
        // Giving up is the cancel: the corner button does what the okay button does.
        close.OnClick += () => root.GetComponent<OutOfMovesView>()?.OnCancel();
        return root;
    }

    static SceneObject QuitLevel(World world, SceneObject? parent)
    {
        var root = PopupFrame.Root(world, parent, PopupType.QUIT_LEVEL);
        var (panel, close) = PopupFrame.Panel(root, new Vector2(920, 1000), QuitTitleKey);
        ShellUi.Key(panel, "Text", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(800, 150), new Vector2(0, -150)), QuitTextKey, 50f, ShellUi.TextBody);
        var (list, coupons, couponsAmount, coins, coinsAmount) = GoalsAndLoss(panel, -320);
        ShellUi.Icon(panel, "Heart", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(130, 130), new Vector2(0, 280)), SpriteNames.IconHeart);
        // Uses the same anchor, size and offset as the heart, so the "-1" sits on top of it. Move
        // or resize the two together.
        ShellUi.ShadowedText(panel, "Life", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(130, 130), new Vector2(0, 280)), "-1", 54f);
        var stay = ShellUi.Button(panel, "Stay Button", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(360, 150), new Vector2(-200, 90)), SpriteNames.ButtonGreen, QuitStayKey);
        var leave = ShellUi.Button(panel, "Leave Button", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(360, 150), new Vector2(200, 90)), SpriteNames.ButtonRed, QuitLeaveKey);
        // Unlike the out-of-moves popup, no click is wired here: the corner, stay and leave
        // buttons are all handed to the view.
        root.AddComponent(new QuitLevelView
        {
            alignType = PopupView.AlignType.CENTER, goalListView = list, LostCoupons = coupons, LostCouponsAmount = couponsAmount,
            LostCoins = coins, LostCoinsAmount = coinsAmount, CloseButton = close, StayButton = stay, LeaveButton = leave,
        });
        return root;
    }

    static SceneObject NoMoreShuffles(World world, SceneObject? parent)
    {
        var root = PopupFrame.Root(world, parent, PopupType.NO_MORE_AVAILABLE_SHUFFLES);
        var (panel, close) = PopupFrame.Panel(root, new Vector2(880, 760), ShufflesTitleKey);
        // PopupFrame.Panel supplies a corner button with the panel; here it is hidden and not
        // given to the view, which leaves the Ok button as the one control handed over.
        close.SceneObject.SetActive(false);
        // The insets run left, bottom, right, top. On the 880 by 760 panel they leave a text area
        // 720 wide and 320 high, with the larger inset at the bottom keeping room for the Ok
        // button.
        ShellUi.Key(panel, "Text", UiLayout.Fill(80, 260, 80, 180), ShufflesTextKey, 52f, ShellUi.TextBody);
        var ok = ShellUi.Button(panel, "Ok Button", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(420, 150), new Vector2(0, 90)), SpriteNames.ButtonGreen, ShufflesOkKey);
        root.AddComponent(new NoMoreAvailableShufflesView { alignType = PopupView.AlignType.CENTER, OkButton = ok });
        return root;
    }

    /// <summary>
    /// The goals on a frame, and in their place what leaving would lose: a bonus room's coupons, or the
    /// coins a coin-rush level has at stake.
    /// </summary>
    static (GoalListView List, SceneObject Coupons, Label CouponsAmount, SceneObject Coins, Label CoinsAmount) GoalsAndLoss(SceneObject panel, float y)
    {
        var frame = ShellUi.Sliced(panel, "Goals", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(760, 240), new Vector2(0, y)), SpriteNames.Frame, 1.1f).SceneObject;
        var list = frame.AddUi("Goal List", UiLayout.Centered(new Vector2(720, 200))).AddComponent(new GoalListView { Template = GoalIconTemplate.Result, Spacing = 170f });
        // Both loss lines hang on the panel beside the frame, not inside it, so switching the
        // frame's object off would not hide them. They share the frame's y and come back inactive,
        // so the goals show first; showing a line without hiding the goals would overlay the two.
        var (coupons, couponsAmount) = LossLine(panel, "Lost Coupons", LostCouponsKey, y, null);
        var (coins, coinsAmount) = LossLine(panel, "Lost Coins", LostCoinsKey, y, SpriteNames.IconCoin);
        return (list, coupons, couponsAmount, coins, coinsAmount);
    }

    /// <summary>
    /// Returns the line inactive together with its amount label, which starts empty, so a caller
    /// has to fill the label and activate the line. A null icon selects the plain layout, 200 high,
    /// and any other value the 240 high layout with an icon.
    /// </summary>
    static (SceneObject Line, Label Amount) LossLine(SceneObject panel, string name, string key, float y, string? icon)
    {
        if (icon is null)
        {
            var plain = panel.AddUi(name, UiLayout.At(new Vector2(0.5f, 1f), new Vector2(760, 200), new Vector2(0, y)));
            // The bottom inset of 80 here and the top inset of 120 on the amount split the 200
            // units exactly: the warning takes the upper 120 and the amount the lower 80.
            ShellUi.Key(plain, "Text", UiLayout.Fill(0, 80, 0, 0), key, 46f, ShellUi.TextBody);
            var count = ShellUi.Text(plain, "Amount", UiLayout.Fill(0, 0, 0, 120), "", 60f, ShellUi.TextDark, bold: true);
            plain.SetActive(false);
            return (plain, count);
        }
        // The whole frame, inside its border: the warning may take two lines above the amount and its icon.
        var line = panel.AddUi(name, UiLayout.At(new Vector2(0.5f, 1f), new Vector2(760, 240), new Vector2(0, y)));
        ShellUi.Key(line, "Text", UiLayout.Fill(36, 112, 36, 18), key, 40f, ShellUi.TextBody);
        // With insets of 10 and 136 in a height of 240 the amount fills the band from 10 to 104,
        // just under the warning, which starts at 112. The left inset of 110 moves the middle of
        // that area 55 units right, making room for the icon on the left.
        var amount = ShellUi.Text(line, "Amount", UiLayout.Fill(110, 10, 0, 136), "", 60f, ShellUi.TextDark, bold: true);
        ShellUi.Icon(line, "Icon", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(80, 80), new Vector2(-95, 58)), icon);
        line.SetActive(false);
        return (line, amount);
    }

    /// <summary>The player's gems beside the price, so a player short of them sees why the offer cannot be bought.</summary>
    static ZNGemsScoreBoard GemsBoard(SceneObject panel, Vector2 position)
    {
        var board = ShellUi.Sliced(panel, "Gems Board", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(300, 110), position), SpriteNames.PanelDark, 0.9f).SceneObject;
        ShellUi.Icon(board, "Icon", UiLayout.At(new Vector2(0f, 0.5f), new Vector2(100, 100), new Vector2(24, 2), new Vector2(0.5f, 0.5f)), SpriteNames.IconGem);
        var amount = ShellUi.Text(board, "Amount", UiLayout.Fill(84, 0, 16, 4), "", 52f, Color.White, bold: true);
        // The shop popup is opened inside the callback, so building the board does not open it.
        ScoreBoardHud.AddShopButton(board, () => PopupCommand.Open(PopupType.ZN_GEM_SHOP));
        return board.AddComponent(new ZNGemsScoreBoard { Amount = amount });
    }

    /// <summary>A button with its caption above and the gem price below.</summary>
    static Engine.UI.Controls.Button PriceButton(SceneObject panel, string name, Vector2 position, Vector2 size, string sprite, string caption, out Label price)
    {
        var button = ShellUi.Button(panel, name, UiLayout.At(new Vector2(0.5f, 0f), size, position), sprite, caption, 52f);
        // Relies on ShellUi.Button naming its caption child "Caption". The null-forgiving mark
        // checks nothing at run time, so a renamed child would make the next line throw.
        var captionHolder = button.SceneObject.Find("Caption")!;
        // The bottom inset grows with the button's height to keep the lower part free for the gem
        // and price. At the height of 200 used for Continue it is 96, which with the top inset of
        // 12 leaves the caption 92 units.
        UiLayout.Fill(24, size.Y * 0.48f, 24, 12).ApplyTo(captionHolder.RectTransform!);
        ShellUi.Icon(button.SceneObject, "Gem", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(64, 64), new Vector2(-50, 30)), SpriteNames.IconGem);
        price = ShellUi.Text(button.SceneObject, "Price", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(160, 70), new Vector2(40, 28)), "30", 54f, Color.White, bold: true);
        return button;
    }
}
