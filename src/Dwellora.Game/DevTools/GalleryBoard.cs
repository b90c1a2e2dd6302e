/*
 * Turns a small text map into a tree of UI images that looks like a game board. Node visits each
 * cell once, asks which neighbours are holes, and sorts the resulting sprites into four lists:
 * rims, corners, tiles and pieces. The lists are joined only at the end, because the order of the
 * children decides what covers what. PieceName translates a map character into a sprite name, and
 * Piece places a sprite over its cell.
 */
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Game.Art.Elements;
using Dwellora.Game.Art.Match;
using Dwellora.Game.Board;
using static Dwellora.Game.DevTools.GalleryKit;

namespace Dwellora.Game.DevTools;

/// <summary>
/// A small board with holes built from the cell pieces by the board's own visibility rules, so the
/// gallery shows how tiles, rims and corners join into one outline.
/// </summary>
internal static class GalleryBoard
{
    /// <summary>'.' is a hole; a letter is a piece colour; a digit picks one of <see cref="Specials"/>.</summary>
    static readonly string[] Layout =
    [
        ".RGBYP.",
        "OYR0GBR",
        "PB..YOG",
        "G1.2RPY",
        "RY3BO4.",
        ".GP5RB.",
    ];

    /// <summary>
    /// The map's digits index this list, so its order matters: '0' is the horizontal stripe and '5'
    /// the chest. A digit in the map needs an entry here.
    /// </summary>
    static readonly string[] Specials =
    [
        ElementSpriteNames.Of(ElementType.BOOSTER_STRIPE_HORIZONTAL, ElementColor.NONE),
        ElementSpriteNames.Of(ElementType.BOOSTER_SQUARE, ElementColor.NONE),
        ElementSpriteNames.Of(ElementType.BOOSTER_SUPER_COLOR, ElementColor.NONE),
        ElementSpriteNames.Of(ElementType.BOOSTER_FLYER, ElementColor.NONE),
        ElementSpriteNames.Of(ElementType.BLOCKER_STONE, ElementColor.NONE, 3),
        ElementSpriteNames.Of(ElementType.CHEST, ElementColor.NONE, 1),
    ];

    /// <summary>
    /// Takes the column count from the first row, so the map's rows must all be equally long; 7
    /// columns and 6 rows make a node 7 by 6 cells in size.
    /// </summary>
    public static UiNode Node(GalleryKit kit, float x, float y, float cell)
    {
        var rows = Layout.Length;
        var cols = Layout[0].Length;
        var node = new UiNode("MiniBoard") { Layout = TopLeft(x, y, cols * cell, rows * cell) };
        // Anything outside the map counts as a hole, which gives the outer edge its rims without
        // special cases. The bounds are tested before the map is read.
        bool Hole(int r, int c) => r < 0 || c < 0 || r >= rows || c >= cols || Layout[r][c] == '.';
        var borders = new List<UiNode>();
        var corners = new List<UiNode>();
        var backs = new List<UiNode>();
        var pieces = new List<UiNode>();
        for (var r = 0; r < rows; r++)
            for (var c = 0; c < cols; c++)
            {
                var hole = Hole(r, c);
                // Takes offsets from the current cell, row first: Open(-1, 0) asks about the cell
                // above.
                bool Open(int dr, int dc) => Hole(r + dr, c + dc);
                if (!hole)
                {
                    backs.Add(Piece(kit, (r + c) % 2 == 0 ? BoardSpriteNames.TileLight : BoardSpriteNames.TileDark, c, r, cell, 1f));
                    pieces.Add(Piece(kit, PieceName(Layout[r][c]), c, r, cell, 1f));
                    // A filled cell gets a rim on each side that faces a hole. Rim sprites are 1.5
                    // cells across and centred, so they reach a quarter cell beyond the tile.
                    if (Open(-1, 0)) borders.Add(Piece(kit, BoardSpriteNames.BorderTop, c, r, cell, 1.5f));
                    if (Open(1, 0)) borders.Add(Piece(kit, BoardSpriteNames.BorderBottom, c, r, cell, 1.5f));
                    if (Open(0, -1)) borders.Add(Piece(kit, BoardSpriteNames.BorderLeft, c, r, cell, 1.5f));
                    if (Open(0, 1)) borders.Add(Piece(kit, BoardSpriteNames.BorderRight, c, r, cell, 1.5f));
                    // An outer corner needs both sides and the diagonal between them open. The 'R'
                    // at row 0, column 1 has holes above, to the left and above left, so it gets
                    // the top left one.
                    if (Open(-1, 0) && Open(0, -1) && Open(-1, -1)) corners.Add(Piece(kit, BoardSpriteNames.OuterCornerTopLeft, c, r, cell, 1.5f));
                    if (Open(-1, 0) && Open(0, 1) && Open(-1, 1)) corners.Add(Piece(kit, BoardSpriteNames.OuterCornerTopRight, c, r, cell, 1.5f));
                    if (Open(1, 0) && Open(0, -1) && Open(1, -1)) corners.Add(Piece(kit, BoardSpriteNames.OuterCornerBottomLeft, c, r, cell, 1.5f));
                    if (Open(1, 0) && Open(0, 1) && Open(1, 1)) corners.Add(Piece(kit, BoardSpriteNames.OuterCornerBottomRight, c, r, cell, 1.5f));
                }
                // An inner corner is the reverse: both sides filled, only the diagonal open. The
                // 'Y' at row 1, column 1 has filled cells above and to the left but a hole at row
                // 0, column 0. These four tests stand outside the hole check, so they run for hole
                // cells too.
                if (!Open(-1, 0) && !Open(0, -1) && Open(-1, -1)) corners.Add(Piece(kit, BoardSpriteNames.InnerCornerTopLeft, c, r, cell, 1.5f));
                if (!Open(-1, 0) && !Open(0, 1) && Open(-1, 1)) corners.Add(Piece(kit, BoardSpriteNames.InnerCornerTopRight, c, r, cell, 1.5f));
                if (!Open(1, 0) && !Open(0, -1) && Open(1, -1)) corners.Add(Piece(kit, BoardSpriteNames.InnerCornerBottomLeft, c, r, cell, 1.5f));
                if (!Open(1, 0) && !Open(0, 1) && Open(1, 1)) corners.Add(Piece(kit, BoardSpriteNames.InnerCornerBottomRight, c, r, cell, 1.5f));
            }
        // The board draws rims first, then corners, then tiles, then pieces.
        node.Children.AddRange(borders);
        node.Children.AddRange(corners);
        node.Children.AddRange(backs);
        // Goes in between tiles and pieces, so the selection mark lies over its tile but under the
        // piece. Piece takes the column first, unlike Hole.
        node.Children.Add(Piece(kit, BoardSpriteNames.Selection, 1, 1, cell, 1f));
        node.Children.AddRange(pieces);
        // The teleport marks come last and so lie over the pieces.
        node.Children.Add(Piece(kit, BoardSpriteNames.TeleportInput, 0, 2, cell, 1f));
        node.Children.Add(Piece(kit, BoardSpriteNames.TeleportOutput, 4, 4, cell, 1f));
        return node;
    }

    static string PieceName(char code)
    {
        // Subtracting '0' turns the digit into an index: '3' picks the flyer.
        if (char.IsDigit(code)) return ElementSpriteNames.Folder + Specials[code - '0'];
        // Purple is the fallback, so 'P' and any unlisted letter both give it.
        var color = code switch
        {
            'R' => ElementColor.RED,
            'O' => ElementColor.ORANGE,
            'Y' => ElementColor.YELLOW,
            'G' => ElementColor.GREEN,
            'B' => ElementColor.BLUE,
            _ => ElementColor.PURPLE,
        };
        return ElementSpriteNames.Folder + ElementSpriteNames.Of(ElementType.SIMPLE, color);
    }

    /// <summary>A sprite centred on cell (column, row), the given number of cells across.</summary>
    static UiNode Piece(GalleryKit kit, string sprite, int column, int row, float cell, float cells)
    {
        // The extra size is split evenly around the cell: with a cell of 60 and 1.5 cells the
        // sprite is 90 across and starts 15 before the cell on both axes.
        var size = cell * cells;
        var offset = (size - cell) / 2f;
        return new UiNode(sprite)
        {
            Layout = TopLeft(column * cell - offset, row * cell - offset, size, size),
            Components = { new Image { Sprite = kit[sprite], RaycastTarget = false } },
        };
    }
}
