/*
 * Lays out the match board's sprites on one still page. Build makes the camera and canvas, fills a
 * detached tree of UiNodes and hangs that tree on the canvas as its last step. A running y carries
 * the layout: Row places a label with its tiles at a given top and returns the top for the next
 * row, so the order of the calls is the order on the page. Looks turns a family's element kinds
 * into sprite paths for Row, while HandPanel and Words start from positions that Build works out.
 */
using Dwellora.Engine.Core;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.Rendering;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Game.Art;
using Dwellora.Game.Art.Elements;
using Dwellora.Game.Art.Match;
using Dwellora.Game.Board;
using static Dwellora.Game.DevTools.GalleryKit;

namespace Dwellora.Game.DevTools;

/// <summary>
/// A developer scene that lays out every sprite of the match board in labelled rows, with a small
/// board built from the cell pieces on top, so one screenshot shows the whole look. Opened with
/// <c>--scene board-art-gallery</c>; no game screen leads here.
/// </summary>
public static class BoardArtGallery
{
    public const string SceneName = "board-art-gallery";
    const float Margin = 24f;
    const float LabelWidth = 150f;
    const float Tile = 60f;
    const float Gap = 4f;

    /// <summary>
    /// Build turns each entry into one labelled row, in this order, and within a row the order of
    /// the kinds sets the order of their looks. A kind with neither a look nor a stage name adds no
    /// tile and raises no error, so a missing tile has to be spotted by eye.
    /// </summary>
    static readonly (string Label, ElementType[] Kinds)[] Families =
    [
        ("Pieces", [ElementType.SIMPLE, ElementType.COLOR_CHANGING, ElementType.CHARGING_CRYSTAL]),
        ("Boosters", [ElementType.BOOSTER_STRIPE_HORIZONTAL, ElementType.BOOSTER_STRIPE_VERTICAL, ElementType.BOOSTER_DIAGONALS, ElementType.BOOSTER_SQUARE, ElementType.BOOSTER_FLYER, ElementType.BOOSTER_SUPER_COLOR]),
        ("Blockers", [ElementType.BLOCKER_COCOS, ElementType.BLOCKER_BUSH, ElementType.BLOCKER_STONE, ElementType.STONE_ROCK, ElementType.BLOCKER_STONE_HEAD, ElementType.BLOCKER_DJEMBE_DRUM, ElementType.BLOCKER_COIN, ElementType.BLOCKER_COLLECTION]),
        ("Covers", [ElementType.CAGE, ElementType.STEELCAGE, ElementType.ICE, ElementType.JELLY_CHAIN, ElementType.JELLY, ElementType.BEE_HONEY, ElementType.SPREADING_GRASS, ElementType.STEEL_PLATE, ElementType.AUFEIS, ElementType.AUFEIS_DIVAN]),
        ("Holders", [ElementType.CHEST, ElementType.SAFEBOX, ElementType.SAFEBOX_RING, ElementType.GIFT_BOX, ElementType.SURPRISE_BOX, ElementType.BOOKSHELF, ElementType.BOOK, ElementType.FRUIT_PLATE, ElementType.FIREFLY_JAR, ElementType.EGG_NEST, ElementType.EGG, ElementType.ROLLER_N_PAN]),
        ("Living", [ElementType.BLOCKER_CHARGING_FLOWER, ElementType.COLOR_FLOWER, ElementType.CLAM, ElementType.CLAM_PEARL, ElementType.BEE, ElementType.SINKER_TURTLE, ElementType.SINKER_SNAIL]),
        ("Gadgets", [ElementType.GEYSER, ElementType.ICE_GENERATOR, ElementType.TORCH, ElementType.PAPER_LANTERN_LAMP, ElementType.BUBBLE_SPONGE, ElementType.BUBBLE]),
    ];

    public static void Build(World world)
    {
        var kit = new GalleryKit(world);
        world.Rendering.MainCamera = world.CreateObject("BoardArtCamera").AddComponent(new Camera { Background = GalleryKit.Sky });
        var canvas = world.AddCanvas("BoardArtCanvas");
        var page = new UiNode("Page") { Layout = UiLayout.Fill() };
        page.Children.Add(new UiNode("Backdrop") { Layout = UiLayout.Fill(), Components = { new Image { Sprite = kit[SpriteNames.Sky], RaycastTarget = false } } });
        page.Children.Add(Text("Title", TopLeft(Margin, 12f, 800f, 56f), "Board art gallery", HeadingSize, TextAlignment.MiddleLeft, Engine.Backend.FontStyle.Bold, Color.White));
        const float board = 58f;
        page.Children.Add(GalleryBoard.Node(kit, Margin + board * 0.4f, 96f, board));
        var y = 96f;
        // The first two rows start at 24 + 58 * 7.8 = 476.4, to the right of the sample board, and
        // wrap within the space left there.
        var x = Margin + board * 7.8f;
        var right = Canvas.ReferenceResolution.X - Margin;
        y = Row(page, kit, "Cells", [BoardSpriteNames.Frame, .. BoardSpriteNames.Cells], x, y, right);
        y = Row(page, kit, "Markers", [BoardSpriteNames.TeleportInput, BoardSpriteNames.TeleportOutput, BoardSpriteNames.Selection, BoardSpriteNames.PieceGlow, BoardSpriteNames.Coupon, .. BoardSpriteNames.PieceColors.Select(BoardSpriteNames.Glow)], x, y, right);
        // Full-width rows must clear both the sample board and the two rows beside it, so they
        // start at the lower of the two ends. The board's share ends at 96 + 58 * 6.6 = 478.8;
        // without the Max, short rows would let the families run into the board.
        y = Math.Max(y, 96f + board * 6.6f);
        foreach (var (label, kinds) in Families)
            y = Row(page, kit, label, Looks(kinds), Margin, y, right);
        y = Row(page, kit, "Effects", BoardSpriteNames.Effects, Margin, y, right);
        var handTop = y;
        y = Row(page, kit, "Hand", BoardSpriteNames.HandBoosters, Margin, y, right);
        // The left edge counts the hand boosters as one unwrapped line: with three of them it is
        // 24 + 150 + 3 * 64 + 40 = 406. The buttons are 84 high against tiles of 60, so they start
        // 14 above the row and end at handTop + 70, just short of the words that follow a one-line
        // row at handTop + 72.
        HandPanel(page, kit, Margin + LabelWidth + BoardSpriteNames.HandBoosters.Length * (Tile + Gap) + 40f, handTop - 14f);
        Words(page, kit, y);
        canvas.SceneObject.Add(page);
    }

    /// <summary>
    /// Puts the plain looks first, kind by kind, then the stage names in the order of their own
    /// list. Stages are matched by prefix alone, so a kind whose prefix also begins another kind's
    /// names draws those too; Any keeps a name from appearing twice when several kinds match. Looks
    /// carry full paths already, while stage names need the folder put in front.
    /// </summary>
    static string[] Looks(ElementType[] kinds) =>
    [
        .. kinds.SelectMany(kind => ElementSpriteNames.All.Where(look => look.Kind == kind).Select(look => look.Path)),
        .. ElementStageNames.All.Where(name => kinds.Any(kind => name.StartsWith(ElementStageNames.Of(kind, ""), StringComparison.Ordinal))).Select(name => ElementSpriteNames.Folder + name),
    ];

    /// <summary>A label and the sprites after it, wrapped onto further lines; returns the top of the next row.</summary>
    static float Row(UiNode page, GalleryKit kit, string label, IReadOnlyList<string> sprites, float left, float top, float right)
    {
        page.Children.Add(Text(label, TopLeft(left, top, LabelWidth, Tile), label, SmallSize, TextAlignment.MiddleLeft, Engine.Backend.FontStyle.Bold, Color.White));
        var x = left + LabelWidth;
        var y = top;
        foreach (var name in sprites)
        {
            // Wraps before placing, so no tile passes the right edge as long as one fits on a
            // line. With left 24 and right 400, tiles go to 174, 238 and 302; the fourth would end
            // at 366 + 60 = 426, so it returns to 174, one line of 64 lower. An empty list still
            // leaves the label and takes up one line.
            if (x + Tile > right)
            {
                x = left + LabelWidth;
                y += Tile + Gap;
            }
            page.Children.Add(new UiNode(name)
            {
                Layout = TopLeft(x, y, Tile, Tile),
                Components = { new Image { Sprite = kit[name], PreserveAspect = true, RaycastTarget = false } },
            });
            x += Tile + Gap;
        }
        return y + Tile + Gap * 3f;
    }

    /// <summary>The hand-booster buttons as the panel puts them together: in stock, selected, out of stock, locked.</summary>
    static void HandPanel(UiNode page, GalleryKit kit, float left, float top)
    {
        (string Icon, string Button, string? Badge, string Count, bool Locked)[] buttons =
        [
            (BoardSpriteNames.Hammer, BoardSpriteNames.HandButton, BoardSpriteNames.AmountBadge, "3", false),
            (BoardSpriteNames.Brush, BoardSpriteNames.HandButtonSelected, BoardSpriteNames.AmountBadge, "1", false),
            (BoardSpriteNames.Bowl, BoardSpriteNames.HandButton, BoardSpriteNames.PlusBadge, "", false),
            (BoardSpriteNames.Hammer, BoardSpriteNames.HandButton, null, "", true),
        ];
        const float size = 84f;
        for (var i = 0; i < buttons.Length; i++)
        {
            var (icon, button, badge, count, locked) = buttons[i];
            var node = new UiNode($"HandButton {i}")
            {
                Layout = TopLeft(left + i * (size + 12f), top, size, size),
                Components = { new Image { Sprite = kit[button], RaycastTarget = false } },
                Children = { new UiNode("Icon") { Layout = UiLayout.Fill(16, 16, 16, 16), Components = { new Image { Sprite = kit[icon], Color = locked ? new Color(0.55f, 0.55f, 0.6f, 1f) : Color.White, RaycastTarget = false } } } },
            };
            // The count lives inside the badge, so a button without a badge shows no number
            // whatever its Count says. The anchor (1, 0) is the button's bottom right corner, and
            // the offset pulls the badge 12 inwards on both axes.
            if (badge != null)
                node.Children.Add(new UiNode("Badge")
                {
                    Layout = UiLayout.At(new(1f, 0f), new(34, 34), new(-12, 12)),
                    Components = { new Image { Sprite = kit[badge], RaycastTarget = false } },
                    Children = { Text("Count", UiLayout.Fill(), count, 22f, TextAlignment.MiddleCenter, Engine.Backend.FontStyle.Bold, Color.White) },
                });
            if (locked)
                node.Children.Add(new UiNode("Lock") { Layout = UiLayout.Centered(new(46, 46)), Components = { new Image { Sprite = kit[BoardSpriteNames.Lock], RaycastTarget = false } } });
            page.Children.Add(node);
        }
    }

    /// <summary>The praise words and the win banner, two to a line at their own proportions.</summary>
    static void Words(UiNode page, GalleryKit kit, float top)
    {
        string[] words = [.. BoardSpriteNames.Praise, BoardSpriteNames.YouWin];
        const float width = 340f;
        for (var i = 0; i < words.Length; i++)
        {
            var sprite = kit[words[i]];
            // The float width comes first, so the division keeps its fraction: a 200 by 100 sprite
            // becomes 340 by 170. Only the picture uses this height; lines are a fixed 120 apart,
            // three words to a line, so index 4 lands in the second column of the second line, at
            // 24 + 352 = 376.
            var height = width * sprite.Source.Height / sprite.Source.Width;
            page.Children.Add(new UiNode(words[i])
            {
                Layout = TopLeft(Margin + (i % 3) * (width + 12f), top + (i / 3) * 120f, width, height),
                Components = { new Image { Sprite = sprite, RaycastTarget = false } },
            });
        }
    }
}
